/*
 * Builds rounded vintage vehicles whose shape comes from rounded boxes with large radii and from
 * spheres. Build picks one static method per shape, with the coach for anything but Car and Van,
 * and one paint list serves all shapes. The builders end with ChromeBumpers, the shared helper
 * here, and make their lamps from mirrored spheres. The van and the coach stack a coloured lower
 * shell and a cream upper one, so their heights must keep overlapping.
 */
using Engine.Rendering;

/// <summary>Rounded vintage bugs, two-tone hippie vans and a streamlined coach, in soft pastels with chrome.</summary>
internal sealed class RetroVehicles : VehicleLook
{
    /// <summary>
    /// Wheels, upper shells and the V on the nose are drawn with this field and not from the paint,
    /// so they look the same on every paint. The same value also stands second in each paint below.
    /// </summary>
    private static readonly Color Cream = Color.FromHex("#FFF3DC");

    private static readonly VehiclePaint[] AllPaints =
    [
        new("#8FD6B8", "#FFF3DC", "#8FD6B8"),
        new("#F7A493", "#FFF3DC", "#F7A493"),
        new("#9CC9F0", "#FFF3DC", "#9CC9F0"),
        new("#EDC25E", "#FFF3DC", "#EDC25E"),
        new("#C3A6E8", "#FFF3DC", "#C3A6E8"),
    ];

    public override string Name => "Vintage";

    public override Color StoreColor => Color.FromHex("#F7C59F");

    protected override VehiclePaint[] Paints(VehicleShape shape) => AllPaints;

    protected override void Build(MeshBuilder b, VehicleShape shape, VehiclePaint paint)
    {
        switch (shape)
        {
            case VehicleShape.Car:
                Bug(b, paint);
                break;
            case VehicleShape.Van:
                Microbus(b, paint);
                break;
            default:
                Coach(b, paint);
                break;
        }
    }

    private static void ChromeBumpers(MeshBuilder b, float length, float width, float y)
    {
        // The quarter turn about z lays the cylinder across the vehicle, so its height argument
        // becomes the bumper's width.
        var turn = Rotation.Euler(0f, 0f, 90f);
        // The centre is 0.02 inside the end of the body and the radius is 0.035, so the bar sticks
        // out by 0.015.
        b.AddCylinder(new Vector3(0f, y, (length * 0.5f) - 0.02f), 0.035f, width, VehicleColors.Chrome, turn, 8);
        b.AddCylinder(new Vector3(0f, y, -(length * 0.5f) + 0.02f), 0.035f, width, VehicleColors.Chrome, turn, 8);
    }

    private static void Bug(MeshBuilder b, VehiclePaint paint)
    {
        var length = VehicleShape.Car.BodyLength();
        b.Wheels(0.35f, 0.16f, 0.12f, VehicleColors.Tyre, Cream, 0.5f, -0.5f);
        // Round fenders over the wheels, a domed body and a round cabin.
        foreach (var z in (ReadOnlySpan<float>)[0.5f, -0.5f])
        {
            // The z values repeat the axle positions given to Wheels and must change with them.
            // Each sphere reaches x = 0.47, well outside the body's 0.36, and that bulge is the
            // fender.
            b.PairSphere(new Vector3(0.3f, 0.27f, z), 0.17f, paint.Body);
        }
        b.AddRoundedBox(new Vector3(0f, 0.3f, 0f), new Vector3(0.72f, 0.32f, length - 0.05f), 0.16f, paint.Body, segments: 3);
        b.AddRoundedBox(new Vector3(0f, 0.5f, -0.12f), new Vector3(0.64f, 0.3f, 0.9f), 0.14f, VehicleColors.Glass, segments: 3);
        // The roof cap tops out at 0.67, 0.02 above the glass dome, and is smaller in width and
        // length. The glass therefore shows around it as windows.
        b.AddRoundedBox(new Vector3(0f, 0.58f, -0.14f), new Vector3(0.6f, 0.18f, 0.7f), 0.09f, paint.Roof, segments: 3);
        b.PairSphere(new Vector3(0.22f, 0.36f, (length * 0.5f) - 0.12f), 0.06f, VehicleColors.Headlight);
        b.PairSphere(new Vector3(0.22f, 0.36f, -(length * 0.5f) + 0.12f), 0.045f, VehicleColors.TailLight);
        ChromeBumpers(b, length, 0.74f, 0.18f);
    }

    private static void Microbus(MeshBuilder b, VehiclePaint paint)
    {
        var length = VehicleShape.Van.BodyLength();
        var half = length * 0.5f;
        b.Wheels(0.37f, 0.18f, 0.13f, VehicleColors.Tyre, Cream, half - 0.55f, -half + 0.55f);
        // Colour below the belt, cream above, with a row of windows and a V on the nose.
        b.AddRoundedBox(new Vector3(0f, 0.33f, 0f), new Vector3(0.84f, 0.38f, length), 0.14f, paint.Body, segments: 3);
        // The upper shell begins at 0.48, below the lower one's top at 0.52, so the rounded edges
        // meet without a gap.
        b.AddRoundedBox(new Vector3(0f, 0.7f, -0.02f), new Vector3(0.82f, 0.44f, length - 0.06f), 0.2f, Cream, segments: 3);
        b.WindowBand(0.82f, 0.72f, 0.2f, -0.12f, length - 0.7f);
        b.AddBox(new Vector3(0f, 0.73f, half - 0.05f), new Vector3(0.66f, 0.22f, 0.06f), VehicleColors.Glass);
        // The turn has the same sign as x, so the outer end rises and the inner end drops. The bar
        // runs from about (0.02, 0.35) to (0.26, 0.53), and its mirror image completes the V.
        // Swapping the signs would turn it upside down.
        b.AddBox(new Vector3(0.14f, 0.44f, half - 0.01f), new Vector3(0.3f, 0.06f, 0.04f), Cream, Rotation.Euler(0f, 0f, 35f));
        b.AddBox(new Vector3(-0.14f, 0.44f, half - 0.01f), new Vector3(0.3f, 0.06f, 0.04f), Cream, Rotation.Euler(0f, 0f, -35f));
        b.AddBox(new Vector3(0f, 0.93f, -0.2f), new Vector3(0.6f, 0.05f, length - 0.9f), paint.Body);
        // The sphere's centre lies just inside the nose, so only its front part shows and forms a
        // round lamp 0.04 deep.
        b.PairSphere(new Vector3(0.27f, 0.34f, half - 0.02f), 0.06f, VehicleColors.Headlight);
        b.PairSphere(new Vector3(0.28f, 0.36f, -half + 0.03f), 0.045f, VehicleColors.TailLight);
        ChromeBumpers(b, length, 0.8f, 0.18f);
    }

    private static void Coach(MeshBuilder b, VehiclePaint paint)
    {
        var length = VehicleShape.Bus.BodyLength();
        var half = length * 0.5f;
        b.Wheels(0.39f, 0.19f, 0.13f, VehicleColors.Tyre, Cream, half - 0.6f, -half + 0.65f);
        b.AddRoundedBox(new Vector3(0f, 0.38f, 0f), new Vector3(0.88f, 0.46f, length), 0.16f, paint.Body, segments: 3);
        b.AddRoundedBox(new Vector3(0f, 0.76f, -0.03f), new Vector3(0.86f, 0.5f, length - 0.08f), 0.24f, Cream, segments: 3);
        b.WindowBand(0.86f, 0.78f, 0.22f, -0.1f, length - 0.8f);
        b.AddBox(new Vector3(0f, 0.78f, half - 0.09f), new Vector3(0.7f, 0.24f, 0.06f), VehicleColors.Glass);
        // The strip covers 0.54 to 0.58, inside the 0.51 to 0.61 zone where the two shells
        // overlap, and so trims the colour change. Its width is that of the lower, wider shell.
        b.WindowBand(0.88f, 0.56f, 0.04f, 0f, length - 0.2f, VehicleColors.Chrome);
        b.AddBox(new Vector3(0f, 1.01f, -0.05f), new Vector3(0.54f, 0.04f, length - 0.9f), paint.Body);
        b.PairSphere(new Vector3(0.3f, 0.36f, half - 0.02f), 0.065f, VehicleColors.Headlight);
        b.PairSphere(new Vector3(0.3f, 0.38f, -half + 0.03f), 0.05f, VehicleColors.TailLight);
        ChromeBumpers(b, length, 0.84f, 0.18f);
    }
}
