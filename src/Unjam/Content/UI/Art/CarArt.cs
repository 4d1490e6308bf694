using Engine.Rendering;
using Engine.UI;

/// <summary>
/// A little red car seen from above, nose to the right, in the style of the logo: navy outline, a darker
/// lower side for depth, roof, windows and headlights. Its design space is 180 × 110 pixels around (0, 0).
/// </summary>
internal static class CarArt
{
    private static readonly Color Navy = Color.FromHex("1E2747");
    private static readonly Color Body = Color.FromHex("F2433A");
    private static readonly Color BodySide = Color.FromHex("B52A25");
    private static readonly Color Roof = Color.FromHex("FF6F61");
    private static readonly Color Glass = Color.FromHex("A8E6FF");
    private static readonly Color Tyre = Color.FromHex("23283A");
    private static readonly Color Headlight = Color.FromHex("FFF1A6");

    private static Sprite? icon;

    /// <summary>The car alone on a transparent ground (the overlay's chances sign).</summary>
    public static Sprite Icon => icon ??= Sprite.Create(PaintIcon(), name: "CarIcon");

    private static Texture PaintIcon()
    {
        const int width = 200;
        const int height = 130;
        var painter = new PixelPainter(width, height);
        var centre = new Vector2(width * 0.5f, (height * 0.5f) - 4f);
        Paint(painter, p => p - centre, 0, 0, width, height);
        var texture = painter.ToTexture("CarIcon");
        // Also drawn small over the field (a crash's badge), where it is shrunk several times over.
        texture.Mipmaps = true;
        texture.Filter = FilterMode.Trilinear;
        texture.FreePixelsAfterUpload = true;
        return texture;
    }

    /// <summary>Paints the car into the pixel box; toCar maps a pixel to the car's design space.</summary>
    public static void Paint(PixelPainter painter, Func<Vector2, Vector2> toCar, int x0, int y0, int x1, int y1)
    {
        var down = new Vector2(0f, 8f);
        void Layer(Func<Vector2, float> shape, Color color) => painter.Fill(p => shape(toCar(p)), color, x0, y0, x1, y1);
        Layer(q => MathF.Min(MathF.Min(Shell(q), Shell(q - down)), Wheels(q)) - 7f, Navy);
        Layer(Wheels, Tyre);
        Layer(q => Shell(q - down), BodySide);
        Layer(Shell, Body);
        Layer(q => Sdf.RoundedBox(q, new Vector2(-10f, 0f), new Vector2(30f, 31f), 14f), Roof);
        Layer(q => Sdf.RoundedBox(q, new Vector2(32f, 0f), new Vector2(12f, 30f), 9f), Glass);
        Layer(q => Sdf.RoundedBox(q, new Vector2(-50f, 0f), new Vector2(8f, 27f), 6f), Glass);
        Layer(q => MathF.Min(Sdf.Circle(q, new Vector2(74f, -25f), 7f), Sdf.Circle(q, new Vector2(74f, 25f), 7f)), Headlight);
    }

    private static float Shell(Vector2 q) => Sdf.RoundedBox(q, Vector2.Zero, new Vector2(84f, 42f), 28f);

    private static float Wheels(Vector2 q)
    {
        var d = float.MaxValue;
        for (var i = 0; i < 4; i++)
        {
            var centre = new Vector2(i < 2 ? -52f : 52f, i % 2 == 0 ? -46f : 46f);
            d = MathF.Min(d, Sdf.RoundedBox(q, centre, new Vector2(18f, 10f), 6f));
        }
        return d;
    }
}
