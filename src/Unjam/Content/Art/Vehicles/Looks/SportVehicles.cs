/*
 * Builds racing vehicles as meshes, using one paint list for all shapes. Build sends Car and Van
 * to their own static methods and anything else to the transporter. Stripes is shared by all three
 * and Wing serves the racer; both take heights as plain numbers, so a change to a body or cabin
 * height means changing the matching calls. The paint's accent colours the wheels and stripes,
 * which ties the three vehicles together.
 */
using Engine.Rendering;

/// <summary>Low, wide racers with stripes and rear wings, a rally pickup and a team transporter, in neon colours.</summary>
internal sealed class SportVehicles : VehicleLook
{
    private static readonly VehiclePaint[] Paints3 =
    [
        new("#FF2E63", "#FFFFFF", "#FF2E63"),
        new("#08D9D6", "#252A34", "#08D9D6"),
        new("#B8F20F", "#252A34", "#B8F20F"),
        new("#FF9F1C", "#FFFFFF", "#FF9F1C"),
        new("#7B2FF7", "#FFFFFF", "#7B2FF7"),
    ];

    public override string Name => "Racing";

    public override Color StoreColor => Color.FromHex("#FF6F91");

    protected override VehiclePaint[] Paints(VehicleShape shape) => Paints3;

    protected override void Build(MeshBuilder b, VehicleShape shape, VehiclePaint paint)
    {
        switch (shape)
        {
            case VehicleShape.Car:
                Racer(b, paint);
                break;
            case VehicleShape.Van:
                RallyPickup(b, paint);
                break;
            default:
                Transporter(b, paint);
                break;
        }
    }

    /// <summary>Two racing stripes along the top of a body.</summary>
    private static void Stripes(MeshBuilder b, float y, float z, float length, Color color) =>
        b.Pair(new Vector3(0.09f, y, z), new Vector3(0.08f, 0.02f, length), color);

    private static void Wing(MeshBuilder b, float z, float y, float width, Color color)
    {
        // The posts stand at 0.3 of the width on either side, at 0.24 for a wing 0.8 wide. They
        // end at y and the plate starts at y - 0.01, so the two join.
        b.Pair(new Vector3(width * 0.3f, y - 0.06f, z), new Vector3(0.04f, 0.12f, 0.06f), VehicleColors.Black);
        b.AddBox(new Vector3(0f, y + 0.01f, z), new Vector3(width, 0.04f, 0.16f), color);
    }

    private static void Racer(MeshBuilder b, VehiclePaint paint)
    {
        var length = VehicleShape.Car.BodyLength();
        b.Wheels(0.37f, 0.16f, 0.17f, VehicleColors.Black, paint.Accent, 0.56f, -0.56f);
        // The wedge is centred at 0.25 and 0.22 high, so it ends at 0.36, the height at which the
        // cabin starts.
        b.AddTaperedBox(new Vector3(0f, 0.25f, 0f), new Vector2(0.84f, length), new Vector2(0.74f, length - 0.2f), 0.22f, paint.Body);
        b.AddRoundedBox(new Vector3(0f, 0.33f, 0.62f), new Vector3(0.7f, 0.08f, 0.5f), 0.04f, paint.Body, segments: 1);
        // A low bubble cockpit set back.
        b.Cabin(-0.15f, 0.36f, 0.18f, new Vector2(0.64f, 0.82f), new Vector2(0.5f, 0.4f), paint.Roof);
        // The front slab's top is 0.37, so these stripes are half sunk in it. The next call
        // repeats the cabin's z of -0.15 to stay centred on the roof.
        Stripes(b, 0.37f, 0.45f, 0.7f, paint.Accent);
        Stripes(b, 0.575f, -0.15f, 0.4f, paint.Accent);
        Wing(b, -length * 0.5f + 0.1f, 0.5f, 0.8f, paint.Accent);
        b.Lamps(length, 0.28f, 0.27f, new Vector3(0.16f, 0.04f, 0.05f));
    }

    private static void RallyPickup(MeshBuilder b, VehiclePaint paint)
    {
        var length = VehicleShape.Van.BodyLength();
        var half = length * 0.5f;
        b.Wheels(0.38f, 0.21f, 0.18f, VehicleColors.Black, paint.Accent, half - 0.45f, -half + 0.5f);
        b.AddRoundedBox(new Vector3(0f, 0.4f, 0f), new Vector3(0.84f, 0.34f, length), 0.1f, paint.Body);
        b.Cabin(0.3f, 0.56f, 0.3f, new Vector2(0.76f, 0.9f), new Vector2(0.64f, 0.62f), paint.Roof);
        // Open bed with a roll bar.
        b.AddBox(new Vector3(0f, 0.58f, -0.72f), new Vector3(0.66f, 0.02f, 1.05f), VehicleColors.Black);
        // The bed is not hollow. A black sheet lies on top of the solid body and these raised
        // sides make it look deep. Their inner edge at 0.33 meets the edge of the sheet, which is
        // 0.66 wide.
        b.Pair(new Vector3(0.36f, 0.66f, -0.72f), new Vector3(0.06f, 0.16f, 1.1f), paint.Body);
        b.Pair(new Vector3(0.3f, 0.85f, -0.2f), new Vector3(0.05f, 0.3f, 0.05f), VehicleColors.Black);
        // The crossbar is centred at 1.0, where the posts end (0.85 plus half of 0.3), so it caps
        // them.
        b.AddBox(new Vector3(0f, 1.0f, -0.2f), new Vector3(0.66f, 0.05f, 0.05f), VehicleColors.Black);
        Stripes(b, 0.58f, 0.95f, 0.7f, paint.Accent);
        Stripes(b, 0.88f, 0.3f, 0.6f, paint.Accent);
        b.Bumpers(length, 0.8f, 0.24f, VehicleColors.Black);
        b.Lamps(length, 0.45f, 0.27f, new Vector3(0.15f, 0.07f, 0.05f));
    }

    private static void Transporter(MeshBuilder b, VehiclePaint paint)
    {
        var length = VehicleShape.Bus.BodyLength();
        var half = length * 0.5f;
        // One front axle and two rear ones, 0.45 apart, all measured from the ends so that they
        // follow the length.
        b.Wheels(0.39f, 0.19f, 0.16f, VehicleColors.Black, paint.Accent, half - 0.4f, -half + 0.45f, -half + 0.9f);
        // Cab-over tractor and a box trailer with a big stripe.
        b.AddRoundedBox(new Vector3(0f, 0.6f, half - 0.38f), new Vector3(0.86f, 0.86f, 0.72f), 0.14f, paint.Body);
        b.AddBox(new Vector3(0f, 0.75f, half - 0.02f), new Vector3(0.72f, 0.3f, 0.04f), VehicleColors.Glass);
        b.Pair(new Vector3(0.43f, 0.75f, half - 0.32f), new Vector3(0.02f, 0.26f, 0.32f), VehicleColors.Glass);
        // The trailer starts at half - 0.78 and the cab ends at half - 0.74, which leaves a 0.04
        // gap that separates tractor and trailer. The trailer is white with any paint; the paint
        // shows in the band and the roof panel.
        b.AddRoundedBox(new Vector3(0f, 0.68f, -0.38f), new Vector3(0.88f, 1.02f, length - 0.8f), 0.1f, VehicleColors.White);
        b.WindowBand(0.88f, 0.7f, 0.26f, -0.38f, length - 1.0f, paint.Body);
        b.AddBox(new Vector3(0f, 1.2f, -0.38f), new Vector3(0.8f, 0.03f, length - 0.95f), paint.Body);
        // The height 1.215 is the top of the roof panel, 1.2 plus half of 0.03, so the stripes
        // rise 0.01 above it. They are 0.15 shorter than the panel and share its centre, so both
        // ends stay on it.
        Stripes(b, 1.215f, -0.38f, length - 1.1f, paint.Accent);
        b.Bumpers(length, 0.84f, 0.2f, VehicleColors.Black);
        b.Lamps(length, 0.3f, 0.3f, new Vector3(0.14f, 0.08f, 0.05f));
    }
}
