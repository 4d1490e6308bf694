/*
 * Builds the body meshes of one vehicle skin from simple solids, with a separate recipe for car,
 * van and bus. VehicleLook.Body picks a paint from AllPaints and calls Build with a new
 * MeshBuilder, which Build passes on to the recipe for the shape. Parts are placed from the
 * shape's BodyLength, with the front at +Z and the ground at y = 0. VehicleArt takes the collider,
 * shadow box and hit anchor height from the finished mesh's bounds, so a part that sticks out can
 * change those too.
 */
using Engine.Rendering;

/// <summary>Chunky toy vehicles in candy colours: bubble cars, an ice-cream van with a cone on top and a jelly-bean bus.</summary>
internal sealed class ToyVehicles : VehicleLook
{
    private static readonly Color ToyTyre = Color.FromHex("#4B3B6B");
    private static readonly Color Cone = Color.FromHex("#E8B36A");
    private static readonly Color Scoop = Color.FromHex("#FF8CC6");

    /// <summary>
    /// The position in this list is the paint index, which VehicleLook.Body wraps by the length:
    /// with six entries, 7 gives the second and -1 the last.
    /// </summary>
    private static readonly VehiclePaint[] AllPaints =
    [
        new("#FF8CC6", "#FFFFFF", "#FF8CC6"),
        new("#FFE66D", "#FF8CC6", "#FFE66D"),
        new("#7FE7C4", "#FFFFFF", "#7FE7C4"),
        new("#B79CFF", "#FFE66D", "#B79CFF"),
        new("#FFB38A", "#FFFFFF", "#FFB38A"),
        new("#7FD1FF", "#FFFFFF", "#7FD1FF"),
    ];

    public override string Name => "Candy Toys";

    public override Color StoreColor => Color.FromHex("#FFA8D8");

    protected override VehiclePaint[] Paints(VehicleShape shape) => AllPaints;

    protected override void Build(MeshBuilder b, VehicleShape shape, VehiclePaint paint)
    {
        switch (shape)
        {
            case VehicleShape.Car:
                BubbleCar(b, paint);
                break;
            case VehicleShape.Van:
                IceCreamVan(b, paint);
                break;
            // Takes the bus; a new shape would also be built as a bus until it has its own case.
            default:
                JellyBus(b, paint);
                break;
        }
    }

    private static void BubbleCar(MeshBuilder b, VehiclePaint paint)
    {
        var length = VehicleShape.Car.BodyLength();
        b.Wheels(0.33f, 0.22f, 0.18f, ToyTyre, paint.Accent, 0.5f, -0.5f);
        b.AddRoundedBox(new Vector3(0f, 0.36f, 0f), new Vector3(0.74f, 0.34f, length - 0.1f), 0.17f, paint.Body, segments: 3);
        // The dome's centre is only 0.03 above the body's top (0.36 + 0.17 = 0.53), so almost half
        // of the sphere is hidden inside the body.
        b.AddSphere(new Vector3(0f, 0.56f, -0.1f), 0.3f, VehicleColors.GlassLight, 12, 8);
        b.AddRoundedBox(new Vector3(0f, 0.78f, -0.1f), new Vector3(0.34f, 0.1f, 0.34f), 0.05f, paint.Roof, segments: 2);
        b.PairSphere(new Vector3(0.22f, 0.42f, (length * 0.5f) - 0.12f), 0.07f, VehicleColors.White);
        b.PairSphere(new Vector3(0.22f, 0.44f, -(length * 0.5f) + 0.12f), 0.05f, VehicleColors.TailLight);
    }

    private static void IceCreamVan(MeshBuilder b, VehiclePaint paint)
    {
        var length = VehicleShape.Van.BodyLength();
        var half = length * 0.5f;
        b.Wheels(0.35f, 0.24f, 0.18f, ToyTyre, paint.Accent, half - 0.5f, -half + 0.5f);
        b.AddRoundedBox(new Vector3(0f, 0.56f, -0.1f), new Vector3(0.8f, 0.74f, length - 0.25f), 0.2f, paint.Body, segments: 3);
        b.AddRoundedBox(new Vector3(0f, 0.4f, half - 0.25f), new Vector3(0.76f, 0.4f, 0.5f), 0.16f, paint.Body, segments: 3);
        // The main body ends at z = 1.165 and this pane reaches 1.21, so the glass shows in front
        // of it.
        b.AddRoundedBox(new Vector3(0f, 0.74f, half - 0.25f), new Vector3(0.64f, 0.24f, 0.14f), 0.06f, VehicleColors.GlassLight, segments: 2);
        // Scalloped awning band and a giant cone on the roof.
        for (var z = -half + 0.3f; z < half - 0.5f; z += 0.22f)
        {
            // The spheres reach x = 0.4 + 0.1 = 0.5, the edge of the one-cell-wide footprint.
            b.PairSphere(new Vector3(0.4f, 0.72f, z), 0.1f, paint.Accent);
        }
        b.AddCone(new Vector3(0f, 1.08f, -0.3f), 0.05f, 0.2f, 0.36f, Cone, null, 10);
        b.AddSphere(new Vector3(0f, 1.32f, -0.3f), 0.21f, Scoop, 12, 8);
        // The van's highest point, about 1.5 + 0.06 = 1.56, which sets the collider's height.
        b.AddSphere(new Vector3(0.02f, 1.5f, -0.3f), 0.06f, VehicleColors.TailLight, 8, 5);
    }

    private static void JellyBus(MeshBuilder b, VehiclePaint paint)
    {
        var length = VehicleShape.Bus.BodyLength();
        var half = length * 0.5f;
        b.Wheels(0.37f, 0.25f, 0.2f, ToyTyre, paint.Accent, half - 0.65f, -half + 0.7f);
        b.AddRoundedBox(new Vector3(0f, 0.62f, 0f), new Vector3(0.84f, 0.9f, length - 0.1f), 0.3f, paint.Body, segments: 3);
        // Porthole windows along both sides and a big front window.
        for (var z = -half + 0.55f; z < half - 0.35f; z += 0.42f)
        {
            // The panes reach x = 0.43 and the body 0.42, so they stand 0.01 proud instead of
            // vanishing inside it.
            b.Pair(new Vector3(0.4f, 0.74f, z), new Vector3(0.06f, 0.24f, 0.24f), VehicleColors.GlassLight);
        }
        b.AddRoundedBox(new Vector3(0f, 0.74f, half - 0.08f), new Vector3(0.6f, 0.34f, 0.08f), 0.08f, VehicleColors.GlassLight, segments: 2);
        // Passing the accent as the glass colour turns the window band into a low stripe.
        b.WindowBand(0.84f, 0.38f, 0.08f, 0f, length - 0.5f, paint.Accent);
        for (var z = -half + 0.6f; z < half - 0.4f; z += 0.6f)
        {
            // The centres lie 0.02 below the roof's top at 1.07, so about 0.1 of each sphere
            // shows.
            b.AddSphere(new Vector3(0f, 1.05f, z), 0.12f, paint.Accent, 10, 6);
        }
        b.PairSphere(new Vector3(0.27f, 0.4f, half - 0.07f), 0.07f, VehicleColors.White);
        b.PairSphere(new Vector3(0.27f, 0.42f, -half + 0.08f), 0.05f, VehicleColors.TailLight);
    }
}
