/*
 * Builds emergency vehicles as meshes and supplies their paints, one list per shape. Build hands
 * the builder and the paint to one static method for the shape, with the fire engine as the
 * fallback for anything but Car and Van. All three end up with a light bar in the fixed lamp
 * colours, which do not depend on the paint. The van and the fire engine are made of a front and a
 * rear block, and their offsets from half keep those blocks, the glass and the roof parts lined
 * up.
 */
using Engine.Rendering;

/// <summary>Emergency services: police cars with light bars, ambulances with a roof cross and fire engines with ladders.</summary>
internal sealed class RescueVehicles : VehicleLook
{
    /// <summary>
    /// Lamp colours for the light bars. The car and the van pass red and blue, the fire engine
    /// passes red for both halves.
    /// </summary>
    private static readonly Color LampRed = Color.FromHex("#FF3040");
    private static readonly Color LampBlue = Color.FromHex("#2E7BFF");

    private static readonly VehiclePaint[] PolicePaints =
    [
        new("#FFFFFF", "#2457C5", "#FFFFFF"),
        new("#FFFFFF", "#2A2C36", "#2A2C36"),
    ];

    private static readonly VehiclePaint[] AmbulancePaints =
    [
        new("#FFFFFF", "#F0343C", "#FFFFFF"),
        new("#F4F76B", "#2E7BFF", "#FFFFFF"),
    ];

    private static readonly VehiclePaint[] FirePaints =
    [
        new("#E8313A", "#FFFFFF", "#E8313A"),
        new("#F23D2E", "#FFD23F", "#F23D2E"),
    ];

    public override string Name => "Rescue";

    public override Color StoreColor => Color.FromHex("#6FA8FF");

    protected override VehiclePaint[] Paints(VehicleShape shape) => shape switch
    {
        VehicleShape.Car => PolicePaints,
        VehicleShape.Van => AmbulancePaints,
        _ => FirePaints,
    };

    protected override void Build(MeshBuilder b, VehicleShape shape, VehiclePaint paint)
    {
        switch (shape)
        {
            case VehicleShape.Car:
                Police(b, paint);
                break;
            case VehicleShape.Van:
                Ambulance(b, paint);
                break;
            default:
                FireEngine(b, paint);
                break;
        }
    }

    private static void Police(MeshBuilder b, VehiclePaint paint)
    {
        var length = VehicleShape.Car.BodyLength();
        b.Wheels(0.36f, 0.17f, 0.14f, VehicleColors.Hub, 0.55f, -0.55f);
        b.AddRoundedBox(new Vector3(0f, 0.29f, 0f), new Vector3(0.8f, 0.28f, length), 0.1f, paint.Body);
        // Coloured hood and trunk, doors in white.
        b.AddBox(new Vector3(0f, 0.4f, 0.62f), new Vector3(0.74f, 0.05f, 0.5f), paint.Accent);
        b.AddBox(new Vector3(0f, 0.4f, -0.72f), new Vector3(0.74f, 0.05f, 0.3f), paint.Accent);
        // The stripe covers z from -0.35 to 0.35 and so stays on the doors, clear of the coloured
        // panels at hood and trunk.
        b.WindowBand(0.8f, 0.3f, 0.1f, 0f, 0.7f, paint.Accent);
        b.Cabin(-0.08f, 0.42f, 0.26f, new Vector2(0.74f, 0.92f), new Vector2(0.62f, 0.6f), paint.Roof);
        b.LightBar(0.72f, -0.05f, 0.5f, LampRed, LampBlue);
        b.Bumpers(length, 0.78f, 0.19f, VehicleColors.DarkTrim);
        b.Lamps(length, 0.34f, 0.26f, new Vector3(0.13f, 0.06f, 0.05f));
    }

    private static void Ambulance(MeshBuilder b, VehiclePaint paint)
    {
        var length = VehicleShape.Van.BodyLength();
        var half = length * 0.5f;
        b.Wheels(0.37f, 0.19f, 0.15f, VehicleColors.Hub, half - 0.45f, -half + 0.5f);
        b.AddRoundedBox(new Vector3(0f, 0.33f, half - 0.3f), new Vector3(0.82f, 0.38f, 0.6f), 0.1f, paint.Body);
        b.AddBox(new Vector3(0f, 0.66f, half - 0.42f), new Vector3(0.74f, 0.26f, 0.08f), VehicleColors.Glass, Rotation.Euler(-18f, 0f, 0f));
        // The box is shortened by 0.4 and moved back by 0.2, which leaves its rear at -half and
        // its front at half - 0.4. It overlaps the nose by 0.2.
        b.AddRoundedBox(new Vector3(0f, 0.56f, -0.2f), new Vector3(0.86f, 0.84f, length - 0.4f), 0.1f, paint.Body);
        b.WindowBand(0.86f, 0.42f, 0.1f, -0.2f, length - 0.45f, paint.Accent);
        // A cross on the roof and a light bar over the cab.
        b.AddBox(new Vector3(0f, 0.99f, -0.35f), new Vector3(0.2f, 0.02f, 0.62f), paint.Accent);
        // This bar and the one before it share centre, height and colour and swap their x and z
        // sizes, which makes the cross. Both rest on the box roof at 0.98, so a taller box must
        // lift them and the light bar too.
        b.AddBox(new Vector3(0f, 0.99f, -0.35f), new Vector3(0.62f, 0.02f, 0.2f), paint.Accent);
        b.LightBar(0.98f, half - 0.5f, 0.6f, LampRed, LampBlue);
        b.Bumpers(length, 0.82f, 0.2f, VehicleColors.DarkTrim);
        b.Lamps(length, 0.38f, 0.27f, new Vector3(0.14f, 0.08f, 0.05f));
    }

    private static void FireEngine(MeshBuilder b, VehiclePaint paint)
    {
        var length = VehicleShape.Bus.BodyLength();
        var half = length * 0.5f;
        // Three z values give three axles: one in front and two at the rear, 0.45 apart.
        b.Wheels(0.39f, 0.2f, 0.16f, VehicleColors.Hub, half - 0.45f, -half + 0.55f, -half + 1.0f);
        b.AddRoundedBox(new Vector3(0f, 0.62f, half - 0.45f), new Vector3(0.86f, 0.9f, 0.86f), 0.14f, paint.Body);
        b.AddBox(new Vector3(0f, 0.8f, half - 0.02f), new Vector3(0.74f, 0.32f, 0.04f), VehicleColors.Glass);
        b.Pair(new Vector3(0.43f, 0.8f, half - 0.4f), new Vector3(0.02f, 0.28f, 0.5f), VehicleColors.Glass);
        // The height 1.07 is the cab roof, 0.62 plus half of 0.9.
        b.LightBar(1.07f, half - 0.4f, 0.6f, LampRed, LampRed);
        // The rear body ends at half - 0.9 and the cab begins at half - 0.88, which leaves a
        // narrow 0.02 gap between the two blocks.
        b.AddRoundedBox(new Vector3(0f, 0.5f, -0.45f), new Vector3(0.86f, 0.66f, length - 0.9f), 0.08f, paint.Body);
        // Locker doors and a silver ladder on top.
        b.WindowBand(0.86f, 0.5f, 0.36f, -0.45f, length - 1.2f, VehicleColors.Chrome);
        b.WindowBand(0.86f, 0.78f, 0.06f, -0.45f, length - 1.0f, paint.Accent);
        b.Pair(new Vector3(0.2f, 0.9f, -0.45f), new Vector3(0.05f, 0.05f, length - 1.1f), VehicleColors.Chrome);
        // Rungs are laid every 0.22 until half - 1.0, which is where the rails end: -0.45 plus
        // half of length - 1.1. The number of rungs thus follows the length; a half of 1.5 would
        // give eight, from -1.15 to 0.39. Move the rails and this limit must move with them.
        for (var z = -half + 0.35f; z < half - 1.0f; z += 0.22f)
        {
            // The rung is 0.4 wide and so reaches from the middle of one rail to the middle of the
            // other, at x = 0.2 on both sides.
            b.AddBox(new Vector3(0f, 0.9f, z), new Vector3(0.4f, 0.03f, 0.04f), VehicleColors.Chrome);
        }
        b.Bumpers(length, 0.84f, 0.2f, VehicleColors.Chrome);
        b.Lamps(length, 0.32f, 0.3f, new Vector3(0.14f, 0.08f, 0.05f));
    }
}
