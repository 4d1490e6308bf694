using System.Numerics;
using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// A picture painted from shapes given as signed distances: each layer covers the pixels inside its
/// shape, anti-aliased over one pixel (or blurred over more, for shadows), and is laid over the layers
/// before it. Shape coordinates are pixels with y up, or the unit square -1..1 for <see cref="Icon"/>.
/// The layers are kept until <see cref="ToRgba"/>, which lays them over each other pixel by pixel straight into
/// the bytes it returns: no picture-sized buffer of colours is made beside them (a 512-pixel disc would take 7 MB).
/// </summary>
internal sealed class Raster
{
    private readonly List<Layer> layers = [];

    public Raster(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints a shape in pixel coordinates (y up, pixel centres at +0.5); blur widens the edge.</summary>
    public void Fill(Func<Vector2, float> distance, Color color, float blur = 1f) =>
        layers.Add(new Layer(distance, color, color, blur, 0f));

    /// <summary>Paints a shape given in the unit square (-1..1, y up) scaled to the whole picture.</summary>
    public void Icon(Func<Vector2, float> distance, Color color) =>
        layers.Add(new Layer(distance, color, color, 1f, 2f / Width));

    /// <summary>Paints a colour that varies down the picture (top to bottom) inside a shape.</summary>
    public void FillGradient(Func<Vector2, float> distance, Color top, Color bottom) =>
        layers.Add(new Layer(distance, top, bottom, 1f, 0f));

    /// <summary>Straight-alpha RGBA bytes, rows top first; transparent pixels take their neighbours' colour so filtering adds no dark fringe.</summary>
    public byte[] ToRgba()
    {
        var rgba = new byte[Width * Height * 4];
        var known = new bool[Width * Height];
        for (var y = 0; y < Height; y++)
        {
            var down = Height == 1 ? 0f : (float)y / (Height - 1);
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, Height - y - 0.5f);
                var premultiplied = Vector4.Zero;
                foreach (var layer in layers)
                {
                    premultiplied = layer.Over(premultiplied, p, down);
                }
                var i = (y * Width) + x;
                if (premultiplied.W > 1e-4f)
                {
                    var (r, g, b, a) = new Color(premultiplied.X / premultiplied.W, premultiplied.Y / premultiplied.W, premultiplied.Z / premultiplied.W, premultiplied.W).ToBytes();
                    (rgba[i * 4], rgba[(i * 4) + 1], rgba[(i * 4) + 2], rgba[(i * 4) + 3]) = (r, g, b, a);
                    known[i] = true;
                }
            }
        }
        Bleed(rgba, known);
        return rgba;
    }

    /// <summary>Spreads known colours into unknown pixels a few steps, then fills the rest with the average.</summary>
    private void Bleed(byte[] rgba, bool[] known)
    {
        var next = (bool[])known.Clone();
        for (var pass = 0; pass < 4; pass++)
        {
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var i = (y * Width) + x;
                    if (known[i])
                    {
                        continue;
                    }
                    var sum = Vector3.Zero;
                    var count = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var nx = x + dx;
                            var ny = y + dy;
                            if (nx >= 0 && ny >= 0 && nx < Width && ny < Height && known[(ny * Width) + nx])
                            {
                                sum += ColourAt(rgba, (ny * Width) + nx);
                                count++;
                            }
                        }
                    }
                    if (count > 0)
                    {
                        SetColour(rgba, i, sum / count);
                        next[i] = true;
                    }
                }
            }
            Array.Copy(next, known, known.Length);
        }
        var average = Vector3.Zero;
        var n = 0;
        for (var i = 0; i < known.Length; i++)
        {
            if (known[i])
            {
                average += ColourAt(rgba, i);
                n++;
            }
        }
        average = n > 0 ? average / n : new Vector3(255f);
        for (var i = 0; i < known.Length; i++)
        {
            if (!known[i])
            {
                SetColour(rgba, i, average);
            }
        }
    }

    private static Vector3 ColourAt(byte[] rgba, int i) => new(rgba[i * 4], rgba[(i * 4) + 1], rgba[(i * 4) + 2]);

    private static void SetColour(byte[] rgba, int i, Vector3 colour)
    {
        rgba[i * 4] = (byte)MathF.Round(colour.X);
        rgba[(i * 4) + 1] = (byte)MathF.Round(colour.Y);
        rgba[(i * 4) + 2] = (byte)MathF.Round(colour.Z);
    }

    /// <summary>
    /// One shape and its colour (top to bottom: the same for a plain fill). A unit scale above zero reads the shape in
    /// the unit square: its distances are scaled back to pixels.
    /// </summary>
    private readonly record struct Layer(Func<Vector2, float> Distance, Color Top, Color Bottom, float Blur, float UnitScale)
    {
        public Vector4 Over(Vector4 below, Vector2 pixel, float down)
        {
            var distance = UnitScale > 0f
                ? Distance(new Vector2((pixel.X * UnitScale) - 1f, (pixel.Y * UnitScale) - 1f)) / UnitScale
                : Distance(pixel);
            var coverage = Coverage(distance, Blur);
            if (coverage <= 0f)
            {
                return below;
            }
            var color = Top == Bottom ? Top : Color.Lerp(Top, Bottom, down);
            var a = color.A * coverage;
            return new Vector4(color.R * a, color.G * a, color.B * a, a) + (below * (1f - a));
        }

        private static float Coverage(float distance, float blur)
        {
            if (blur <= 1f)
            {
                return Math.Clamp(0.5f - distance, 0f, 1f);
            }
            var t = Math.Clamp(0.5f - (distance / (2f * blur)), 0f, 1f);
            return t * t * (3f - (2f * t));
        }
    }
}
