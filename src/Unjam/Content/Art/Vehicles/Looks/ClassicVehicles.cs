/*
 * Builds a hatchback, a van and a bus as plain meshes, and offers a separate paint list for each
 * shape. Paints and Build branch the same way, Car and Van by name and anything else as the bus,
 * so a new shape needs a branch in both. Each building method reads the body length for its own
 * shape, then adds wheels, shells, glass, trim and lamps to the builder it was given. Parts
 * overlap or stand slightly proud of one another on purpose, because surfaces at the same depth
 * would flicker.
 */
using Engine.Rendering;

/// <summary>Friendly rounded hatchbacks, delivery vans and city buses in bright primary colours.</summary>
internal sealed class ClassicVehicles : VehicleLook
{
    private static readonly VehiclePaint[] CarPaints =
    [
        new("#FF5A4E", "#FFFFFF", "#FF5A4E"),
        new("#3FA7F5", "#FFFFFF", "#3FA7F5"),
        new("#FFC93C", "#FFFFFF", "#FFC93C"),
        new("#3DD6A0", "#FFFFFF", "#3DD6A0"),
        new("#FF8A3D", "#FFFFFF", "#FF8A3D"),
        new("#8E6CF0", "#FFFFFF", "#8E6CF0"),
    ];

    /// <summary>
    /// The yellow entry is the one whose second colour is red and not white, so its side stripe and
    /// roof rails stand out against a light roof or body.
    /// </summary>
    private static readonly VehiclePaint[] VanPaints =
    [
        new("#3FA7F5", "#FFFFFF", "#3FA7F5"),
        new("#FFC93C", "#FF5A4E", "#FFC93C"),
        new("#3DD6A0", "#FFFFFF", "#3DD6A0"),
        new("#FF5A4E", "#FFFFFF", "#FF5A4E"),
    ];

    private static readonly VehiclePaint[] BusPaints =
    [
        new("#3FA7F5", "#FFFFFF", "#3FA7F5"),
        new("#FF8A3D", "#FFFFFF", "#FF8A3D"),
        new("#3DD6A0", "#FFFFFF", "#3DD6A0"),
    ];

    public override string Name => "Classic";

    public override Color StoreColor => Color.FromHex("#7CC6FF");

    protected override VehiclePaint[] Paints(VehicleShape shape) => shape switch
    {
        VehicleShape.Car => CarPaints,
        VehicleShape.Van => VanPaints,
        _ => BusPaints,
    };

    protected override void Build(MeshBuilder b, VehicleShape shape, VehiclePaint paint)
    {
        switch (shape)
        {
            case VehicleShape.Car:
                Hatchback(b, paint);
                break;
            case VehicleShape.Van:
                DeliveryVan(b, paint);
                break;
            default:
                CityBus(b, paint);
                break;
        }
    }

    private static void Hatchback(MeshBuilder b, VehiclePaint paint)
    {
        var length = VehicleShape.Car.BodyLength();
        b.Wheels(0.36f, 0.17f, 0.14f, VehicleColors.Hub, 0.52f, -0.52f);
        b.AddRoundedBox(new Vector3(0f, 0.3f, 0f), new Vector3(0.8f, 0.3f, length), 0.12f, paint.Body);
        // The cabin starts at 0.44 while the body ends at 0.45, so its base is sunk 0.01 and no
        // slit shows between them.
        b.Cabin(-0.12f, 0.44f, 0.27f, new Vector2(0.72f, 1.02f), new Vector2(0.6f, 0.66f), paint.Roof);
        b.Bumpers(length, 0.76f, 0.2f, VehicleColors.Trim);
        b.Lamps(length, 0.36f, 0.25f, new Vector3(0.14f, 0.07f, 0.05f));
    }

    private static void DeliveryVan(MeshBuilder b, VehiclePaint paint)
    {
        var length = VehicleShape.Van.BodyLength();
        var half = length * 0.5f;
        b.Wheels(0.37f, 0.19f, 0.15f, VehicleColors.Hub, half - 0.45f, -half + 0.5f);
        // Cargo box and the lower nose in front of it.
        b.AddRoundedBox(new Vector3(0f, 0.53f, -0.18f), new Vector3(0.84f, 0.76f, length - 0.36f), 0.12f, paint.Body);
        // The nose runs from half - 0.6 to half, and the cargo box ends at half - 0.36. The 0.24
        // overlap joins them, and the nose top at 0.50 stays below the box top at 0.91.
        b.AddRoundedBox(new Vector3(0f, 0.32f, half - 0.3f), new Vector3(0.82f, 0.36f, 0.6f), 0.1f, paint.Body);
        // The pane is centred 0.01 ahead of the cargo box's front face and tilted about x, so it
        // leans against the box above the nose.
        b.AddBox(new Vector3(0f, 0.68f, half - 0.37f), new Vector3(0.74f, 0.28f, 0.08f), VehicleColors.Glass, Rotation.Euler(-18f, 0f, 0f));
        // The x of 0.42 is half the cargo box width, so these thin panes are half sunk in the wall
        // and show 0.01 outside it. A wider box needs a larger x.
        b.Pair(new Vector3(0.42f, 0.69f, half - 0.62f), new Vector3(0.02f, 0.22f, 0.34f), VehicleColors.Glass);
        // A stripe along the sides and a light panel on the roof.
        b.WindowBand(0.84f, 0.42f, 0.08f, -0.3f, length - 0.9f, paint.Accent);
        b.AddBox(new Vector3(0f, 0.92f, -0.25f), new Vector3(0.74f, 0.04f, length - 0.65f), paint.Roof);
        // The rails start at 0.94, just where the roof panel ends: 0.92 plus half of 0.04.
        b.Pair(new Vector3(0.3f, 0.96f, -0.25f), new Vector3(0.05f, 0.04f, length - 0.9f), paint.Accent);
        b.Bumpers(length, 0.8f, 0.2f, VehicleColors.DarkTrim);
        b.Lamps(length, 0.38f, 0.27f, new Vector3(0.14f, 0.08f, 0.05f));
    }

    private static void CityBus(MeshBuilder b, VehiclePaint paint)
    {
        var length = VehicleShape.Bus.BodyLength();
        var half = length * 0.5f;
        b.Wheels(0.39f, 0.2f, 0.15f, VehicleColors.Hub, half - 0.55f, -half + 0.75f);
        b.AddRoundedBox(new Vector3(0f, 0.6f, 0f), new Vector3(0.88f, 0.88f, length), 0.14f, paint.Body);
        b.WindowBand(0.88f, 0.73f, 0.28f, -0.1f, length - 0.55f);
        // The windscreen tops out at 0.87, level with the side windows (0.73 plus half of 0.28),
        // but reaches lower, to 0.45.
        b.AddBox(new Vector3(0f, 0.66f, half - 0.01f), new Vector3(0.74f, 0.42f, 0.04f), VehicleColors.Glass);
        b.WindowBand(0.88f, 0.4f, 0.07f, 0f, length - 0.3f, paint.Accent);
        b.AddBox(new Vector3(0f, 1.05f, 0f), new Vector3(0.76f, 0.04f, length - 0.3f), paint.Roof);
        // The roof unit starts at 1.05 and the roof panel ends at 1.07, so it is sunk by 0.02. Its
        // z range, -1.1 to -0.4, keeps it clear of the hatch, which spans 0.37 to 0.73.
        b.AddRoundedBox(new Vector3(0f, 1.1f, -0.75f), new Vector3(0.5f, 0.1f, 0.7f), 0.04f, VehicleColors.Trim, segments: 1);
        b.AddBox(new Vector3(0f, 1.08f, 0.55f), new Vector3(0.36f, 0.05f, 0.36f), paint.Accent);
        b.Bumpers(length, 0.84f, 0.2f, VehicleColors.DarkTrim);
        b.Lamps(length, 0.32f, 0.28f, new Vector3(0.14f, 0.08f, 0.05f));
    }
}
