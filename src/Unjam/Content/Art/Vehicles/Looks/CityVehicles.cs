/*
 * Builds city traffic meshes from boxes, quads and window bands, with one static method per shape
 * chosen in Build. The two yellow cabs share the helpers Checkers and RoofSign, and the bus uses
 * neither. A shape other than Car or Van gets the double-decker, which takes its length from
 * VehicleShape.Bus and not from the argument. Heights and widths are plain numbers that must agree
 * between parts, for instance the half width given to Checkers and the width of the body under it.
 */
using Engine.Rendering;

/// <summary>Big-city traffic: checkered taxis with roof signs, taxi vans and red double-decker buses.</summary>
internal sealed class CityVehicles : VehicleLook
{
    private static readonly VehiclePaint[] TaxiPaints =
    [
        new("#FFC629", "#2A2C36", "#FFC629"),
        new("#FFB000", "#2A2C36", "#FFB000"),
        new("#FFD84D", "#2A2C36", "#FFD84D"),
    ];

    private static readonly VehiclePaint[] BusPaints =
    [
        new("#E8343A", "#FFFFFF", "#E8343A"),
        new("#D62B30", "#FFD34D", "#D62B30"),
    ];

    public override string Name => "Big City";

    public override Color StoreColor => Color.FromHex("#FFD460");

    /// <summary>
    /// Cars and vans share the taxi list. The test is on Bus here but Build uses its default branch
    /// for the bus, so a new shape would get taxi paints on a double-decker body.
    /// </summary>
    protected override VehiclePaint[] Paints(VehicleShape shape) => shape == VehicleShape.Bus ? BusPaints : TaxiPaints;

    protected override void Build(MeshBuilder b, VehicleShape shape, VehiclePaint paint)
    {
        switch (shape)
        {
            case VehicleShape.Car:
                Taxi(b, paint);
                break;
            case VehicleShape.Van:
                TaxiVan(b, paint);
                break;
            default:
                DoubleDecker(b, paint);
                break;
        }
    }

    /// <summary>A black band along both sides at belt height with white squares on it in a checker.</summary>
    private static void Checkers(MeshBuilder b, float halfWidth, float y, float from, float to)
    {
        const float square = 0.1f;
        // The band is 0.02 wider than the body, which puts it 0.01 outside each flank. Its height
        // is two squares, one for each row of the checker. The caller must pass from smaller than
        // to, or the box gets no positive length.
        b.AddBox(new Vector3(0f, y, (from + to) * 0.5f), new Vector3((halfWidth * 2f) + 0.02f, square * 2f, to - from), VehicleColors.Black);
        // Opposite quarter turns about z make each quad face away from its own side of the
        // vehicle.
        var outward = Rotation.Euler(0f, 0f, -90f);
        var inward = Rotation.Euler(0f, 0f, 90f);
        // The cast drops a fraction, so a span that is no multiple of 0.1 ends in a plain black
        // piece at the front. The taxi's -0.6 to 0.6 gives 12 columns.
        var count = (int)((to - from) / square);
        for (var i = 0; i < count; i++)
        {
            var z = from + ((i + 0.5f) * square);
            // Even columns go to the lower row and odd ones to the upper. With y = 0.32 the
            // centres alternate between 0.27 and 0.37.
            var rowY = y + (((i % 2) - 0.5f) * square);
            // At 0.012 outside the body the squares lie 0.002 beyond the black band, enough to
            // keep the surfaces from coinciding.
            b.AddQuad(new Vector3(halfWidth + 0.012f, rowY, z), new Vector2(square, square), VehicleColors.White, outward);
            b.AddQuad(new Vector3(-halfWidth - 0.012f, rowY, z), new Vector2(square, square), VehicleColors.White, inward);
        }
    }

    private static void RoofSign(MeshBuilder b, float y, float z)
    {
        b.AddBox(new Vector3(0f, y + 0.05f, z), new Vector3(0.34f, 0.1f, 0.16f), VehicleColors.White);
        // The black strip is wider than the white box but shallower in z, so it shows only at the
        // two side ends, 0.01 out. The y passed in is the bottom of the sign.
        b.AddBox(new Vector3(0f, y + 0.05f, z), new Vector3(0.36f, 0.04f, 0.12f), VehicleColors.Black);
    }

    private static void Taxi(MeshBuilder b, VehiclePaint paint)
    {
        var length = VehicleShape.Car.BodyLength();
        b.Wheels(0.36f, 0.17f, 0.14f, VehicleColors.Hub, 0.55f, -0.55f);
        b.AddRoundedBox(new Vector3(0f, 0.29f, 0f), new Vector3(0.8f, 0.28f, length), 0.09f, paint.Body);
        b.Cabin(-0.05f, 0.42f, 0.26f, new Vector2(0.74f, 0.9f), new Vector2(0.62f, 0.58f), paint.Roof);
        Checkers(b, 0.4f, 0.32f, -0.6f, 0.6f);
        RoofSign(b, 0.7f, -0.05f);
        b.Bumpers(length, 0.78f, 0.19f, VehicleColors.DarkTrim);
        b.Lamps(length, 0.34f, 0.26f, new Vector3(0.13f, 0.06f, 0.05f));
    }

    private static void TaxiVan(MeshBuilder b, VehiclePaint paint)
    {
        var length = VehicleShape.Van.BodyLength();
        var half = length * 0.5f;
        b.Wheels(0.37f, 0.18f, 0.15f, VehicleColors.Hub, half - 0.5f, -half + 0.5f);
        b.AddRoundedBox(new Vector3(0f, 0.34f, 0f), new Vector3(0.84f, 0.4f, length), 0.11f, paint.Body);
        // One long glasshouse with a sloped windscreen.
        b.Cabin(-0.12f, 0.53f, 0.32f, new Vector2(0.78f, length - 0.55f), new Vector2(0.7f, length - 0.95f), paint.Roof);
        Checkers(b, 0.42f, 0.38f, -half + 0.3f, half - 0.4f);
        RoofSign(b, 0.86f, 0.25f);
        b.Bumpers(length, 0.82f, 0.2f, VehicleColors.DarkTrim);
        b.Lamps(length, 0.4f, 0.27f, new Vector3(0.14f, 0.07f, 0.05f));
    }

    private static void DoubleDecker(MeshBuilder b, VehiclePaint paint)
    {
        var length = VehicleShape.Bus.BodyLength();
        var half = length * 0.5f;
        b.Wheels(0.39f, 0.2f, 0.15f, VehicleColors.Hub, half - 0.6f, -half + 0.7f);
        b.AddRoundedBox(new Vector3(0f, 0.73f, 0f), new Vector3(0.88f, 1.14f, length), 0.16f, paint.Body);
        // Lower and upper deck windows, a cream band between them and the windscreen.
        b.WindowBand(0.88f, 0.6f, 0.24f, -0.1f, length - 0.6f);
        b.WindowBand(0.88f, 1.0f, 0.22f, 0f, length - 0.35f);
        b.WindowBand(0.88f, 0.8f, 0.07f, 0f, length - 0.2f, paint.Accent);
        // One pane from 0.51 to 1.09 serves both decks and crosses the height of the band between
        // them. Its face stands 0.01 ahead of the body, or it would be hidden inside.
        b.AddBox(new Vector3(0f, 0.8f, half - 0.01f), new Vector3(0.76f, 0.58f, 0.04f), VehicleColors.Glass);
        b.AddBox(new Vector3(0f, 1.3f, 0f), new Vector3(0.76f, 0.03f, length - 0.35f), paint.Roof);
        b.AddBox(new Vector3(0f, 1.31f, half - 0.35f), new Vector3(0.6f, 0.04f, 0.3f), VehicleColors.Trim);
        b.Bumpers(length, 0.84f, 0.2f, VehicleColors.DarkTrim);
        b.Lamps(length, 0.33f, 0.29f, new Vector3(0.14f, 0.08f, 0.05f));
    }
}
