using Engine.Rendering;

/// <summary>A float RGBA picture painted layer by layer with "over" blending (straight alpha), then turned into a texture.</summary>
internal sealed class PixelPainter(int width, int height)
{
    private readonly Color[] pixels = new Color[width * height];

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Lays colour over the pixel with the given coverage (0..1) times the colour's alpha.</summary>
    public void Blend(int x, int y, Color color, float coverage)
    {
        var a = color.A * coverage;
        if (a <= 0f)
        {
            return;
        }
        ref var dst = ref pixels[(y * Width) + x];
        var outA = a + (dst.A * (1f - a));
        if (outA <= 0f)
        {
            return;
        }
        var keep = dst.A * (1f - a);
        dst = new Color(
            ((color.R * a) + (dst.R * keep)) / outA,
            ((color.G * a) + (dst.G * keep)) / outA,
            ((color.B * a) + (dst.B * keep)) / outA,
            outA);
    }

    /// <summary>
    /// Paints a shape given by its signed distance (in pixels) within a box of pixels. Rows are painted side by side
    /// (each pixel by one call only, so the picture is the same as painted in order): distance must not keep state.
    /// </summary>
    public void Fill(Func<Vector2, float> distance, Color color, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(Width, x1);
        y1 = Math.Min(Height, y1);
        Parallel.For(y0, Math.Max(y0, y1), y =>
        {
            for (var x = x0; x < x1; x++)
            {
                Blend(x, y, color, Sdf.Coverage(distance(new Vector2(x + 0.5f, y + 0.5f))));
            }
        });
    }

    public Texture ToTexture(string name)
    {
        var texture = new Texture(Width, Height, name);
        var bytes = texture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            var (r, g, b, a) = pixels[i].ToBytes();
            bytes[(i * 4) + 0] = r;
            bytes[(i * 4) + 1] = g;
            bytes[(i * 4) + 2] = b;
            bytes[(i * 4) + 3] = a;
        }
        texture.Apply();
        return texture;
    }
}
