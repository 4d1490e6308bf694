/*
 * Builds the box-and-cylinder meshes of one vehicle look and lists the paints it offers. Paints
 * picks a colour list by shape, and Build passes the mesh builder and one paint to a static method
 * per shape, which adds its parts in turn and keeps no state. Y points up, +z is the front and
 * -half the tail, so parts placed from half follow the body length while plain z numbers stay put.
 * Any shape that is not Car or Van falls to the bus branch in Build and to the camper paints in
 * Paints.
 */
using Engine.Rendering;

/// <summary>Ready for a trip: jeeps with roof racks and a spare wheel, pop-top campers with a surfboard, motorhomes.</summary>
internal sealed class CamperVehicles : VehicleLook
{
    /// <summary>
    /// Fixed colours for the tent, the bag and the surfboard, which stay the same whichever paint
    /// is passed in.
    /// </summary>
    private static readonly Color Canvas = Color.FromHex("#F2E2B8");
    private static readonly Color Luggage = Color.FromHex("#B5713E");
    private static readonly Color Board = Color.FromHex("#FF7F50");

    private static readonly VehiclePaint[] JeepPaints =
    [
        new("#8A9A5B", "#3B3F2E", "#8A9A5B"),
        new("#D9C38C", "#5C4A32", "#D9C38C"),
        new("#D9733B", "#3B3F2E", "#D9733B"),
    ];

    /// <summary>
    /// Shared by the camper and the motorhome, so an edit here recolours both. The third colour is
    /// white in each entry, whereas the jeep entries repeat their first colour there.
    /// </summary>
    private static readonly VehiclePaint[] CamperPaints =
    [
        new("#2F8F9D", "#F2E2B8", "#FFFFFF"),
        new("#3E7B5B", "#F2E2B8", "#FFFFFF"),
        new("#D9733B", "#F2E2B8", "#FFFFFF"),
    ];

    public override string Name => "Adventure";

    public override Color StoreColor => Color.FromHex("#9BD1A0");

    protected override VehiclePaint[] Paints(VehicleShape shape) => shape == VehicleShape.Car ? JeepPaints : CamperPaints;

    protected override void Build(MeshBuilder b, VehicleShape shape, VehiclePaint paint)
    {
        switch (shape)
        {
            case VehicleShape.Car:
                Jeep(b, paint);
                break;
            case VehicleShape.Van:
                Camper(b, paint);
                break;
            default:
                Motorhome(b, paint);
                break;
        }
    }

    private static void Jeep(MeshBuilder b, VehiclePaint paint)
    {
        var length = VehicleShape.Car.BodyLength();
        var half = length * 0.5f;
        // The axles sit at fixed z values, but the bull bar, spare wheel and lamps are placed from
        // the length. A new car length would move the ends and leave the wheels where they are.
        b.Wheels(0.36f, 0.2f, 0.17f, VehicleColors.Tyre, paint.Accent, 0.52f, -0.5f);
        b.AddRoundedBox(new Vector3(0f, 0.36f, 0f), new Vector3(0.82f, 0.34f, length - 0.1f), 0.06f, paint.Body);
        // The cabin starts at 0.53, exactly the top of the body: centre 0.36 plus half of the 0.34
        // height. Raise one and the other has to follow.
        b.Cabin(-0.2f, 0.53f, 0.28f, new Vector2(0.76f, 0.9f), new Vector2(0.72f, 0.8f), paint.Roof);
        // Roof rack with a bag, a bull bar and the spare wheel on the tailgate.
        b.Pair(new Vector3(0.3f, 0.86f, -0.2f), new Vector3(0.04f, 0.04f, 0.8f), paint.Accent);
        // The bag reaches 0.22 to each side and the rack rails begin at 0.28, so it lies between
        // them with 0.06 to spare.
        b.AddRoundedBox(new Vector3(0f, 0.9f, -0.25f), new Vector3(0.44f, 0.12f, 0.44f), 0.04f, Luggage, segments: 1);
        b.AddBox(new Vector3(0f, 0.3f, half - 0.02f), new Vector3(0.7f, 0.16f, 0.06f), paint.Accent);
        b.AddCylinder(new Vector3(0f, 0.42f, -half - 0.02f), 0.16f, 0.1f, VehicleColors.Tyre, Rotation.Euler(90f, 0f, 0f), 10);
        // The hub is as thick as the tyre but its centre is 0.02 further back, so its face stands
        // 0.02 proud. At the same z the two end faces would coincide and flicker.
        b.AddCylinder(new Vector3(0f, 0.42f, -half - 0.04f), 0.08f, 0.1f, paint.Accent, Rotation.Euler(90f, 0f, 0f), 8);
        b.Lamps(length, 0.44f, 0.27f, new Vector3(0.12f, 0.08f, 0.05f));
    }

    private static void Camper(MeshBuilder b, VehiclePaint paint)
    {
        var length = VehicleShape.Van.BodyLength();
        var half = length * 0.5f;
        b.Wheels(0.37f, 0.19f, 0.15f, VehicleColors.Tyre, VehicleColors.Hub, half - 0.5f, -half + 0.5f);
        // The lower shell takes the roof colour and the upper one the body colour. They span 0.15
        // to 0.57 and 0.54 to 0.90 in height, and the 0.03 overlap closes the seam.
        b.AddRoundedBox(new Vector3(0f, 0.36f, 0f), new Vector3(0.84f, 0.42f, length), 0.14f, paint.Roof, segments: 3);
        b.AddRoundedBox(new Vector3(0f, 0.72f, -0.05f), new Vector3(0.82f, 0.36f, length - 0.1f), 0.14f, paint.Body, segments: 3);
        b.WindowBand(0.82f, 0.72f, 0.18f, -0.1f, length - 0.7f);
        b.AddBox(new Vector3(0f, 0.72f, half - 0.08f), new Vector3(0.68f, 0.2f, 0.06f), VehicleColors.Glass);
        // Pop-up tent roof and a surfboard beside it.
        b.AddTaperedBox(new Vector3(0f, 1.0f, -0.25f), new Vector2(0.7f, 1.6f), new Vector2(0.7f, 0.7f), 0.2f, Canvas);
        // The lid spans 1.09 to 1.13 and the canvas ends at 1.10, so the lid sinks slightly into
        // the tent and leaves no gap.
        b.AddBox(new Vector3(0f, 1.11f, -0.6f), new Vector3(0.72f, 0.04f, 0.75f), paint.Body);
        b.AddRoundedBox(new Vector3(0.25f, 0.93f, 0.55f), new Vector3(0.2f, 0.05f, 0.9f), 0.025f, Board, segments: 2);
        b.Bumpers(length, 0.82f, 0.2f, VehicleColors.DarkTrim);
        b.Lamps(length, 0.4f, 0.28f, new Vector3(0.13f, 0.08f, 0.05f));
    }

    private static void Motorhome(MeshBuilder b, VehiclePaint paint)
    {
        var length = VehicleShape.Bus.BodyLength();
        var half = length * 0.5f;
        b.Wheels(0.39f, 0.2f, 0.15f, VehicleColors.Tyre, VehicleColors.Hub, half - 0.5f, -half + 0.7f);
        // Driver's cab, the living box with a bunk over the cab, a coloured swoosh and a bike on the back.
        b.AddRoundedBox(new Vector3(0f, 0.38f, half - 0.4f), new Vector3(0.82f, 0.46f, 0.8f), 0.12f, VehicleColors.White);
        b.AddBox(new Vector3(0f, 0.66f, half - 0.4f), new Vector3(0.72f, 0.22f, 0.08f), VehicleColors.Glass, Rotation.Euler(-25f, 0f, 0f));
        // Moving the box back by 0.35, half of the 0.7 taken off its length, keeps its rear at
        // -half and ends its front at half - 0.7. The cab reaches back to half - 0.8, so the two
        // overlap by 0.1.
        b.AddRoundedBox(new Vector3(0f, 0.68f, -0.35f), new Vector3(0.88f, 1.0f, length - 0.7f), 0.12f, paint.Roof);
        // The bunk runs from half - 1.05 to half - 0.15, which joins it to the living box and lets
        // it hang over the cab.
        b.AddRoundedBox(new Vector3(0f, 0.95f, half - 0.6f), new Vector3(0.84f, 0.44f, 0.9f), 0.16f, paint.Roof);
        b.WindowBand(0.88f, 0.5f, 0.14f, -0.35f, length - 0.9f, paint.Body);
        b.WindowBand(0.88f, 0.84f, 0.2f, -0.6f, 1.6f);
        // A roof in the paint colour with a skylight, so the motorhome reads from above.
        b.AddBox(new Vector3(0f, 1.185f, -0.3f), new Vector3(0.78f, 0.03f, length - 0.5f), paint.Body);
        b.AddBox(new Vector3(0f, 1.22f, -0.7f), new Vector3(0.4f, 0.06f, 0.4f), paint.Accent);
        b.AddBox(new Vector3(0f, 0.7f, -half - 0.03f), new Vector3(0.6f, 0.04f, 0.04f), VehicleColors.DarkTrim);
        b.AddCylinder(new Vector3(0.16f, 0.62f, -half - 0.06f), 0.13f, 0.03f, VehicleColors.DarkTrim, Rotation.Euler(0f, 0f, 90f), 10);
        b.AddCylinder(new Vector3(-0.16f, 0.62f, -half - 0.06f), 0.13f, 0.03f, VehicleColors.DarkTrim, Rotation.Euler(0f, 0f, 90f), 10);
        b.Bumpers(length, 0.84f, 0.2f, VehicleColors.DarkTrim);
        b.Lamps(length, 0.34f, 0.28f, new Vector3(0.14f, 0.08f, 0.05f));
    }
}
