using System.Numerics;
using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// A picture painted from shapes given as signed distances: each layer covers the pixels inside its
/// shape, anti-aliased over one pixel (or blurred over more, for shadows), and is laid over the layers
/// before it. Shape coordinates are pixels with y up, or the unit square -1..1 for <see cref="Icon"/>.
/// </summary>
internal sealed class Raster
{
    private readonly Vector4[] premultiplied;

    public Raster(int width, int height)
    {
        Width = width;
        Height = height;
        premultiplied = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints a shape in pixel coordinates (y up, pixel centres at +0.5); blur widens the edge.</summary>
    public void Fill(Func<Vector2, float> distance, Color color, float blur = 1f)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, Height - y - 0.5f);
                var coverage = Coverage(distance(p), blur);
                if (coverage > 0f)
                {
                    Over(x, y, color, coverage);
                }
            }
        }
    }

    /// <summary>Paints a shape given in the unit square (-1..1, y up) scaled to the whole picture.</summary>
    public void Icon(Func<Vector2, float> distance, Color color)
    {
        var scale = 2f / Width;
        Fill(p => distance(new Vector2((p.X * scale) - 1f, (p.Y * scale) - 1f)) / scale, color);
    }

    /// <summary>Paints a colour that varies down the picture (top to bottom) inside a shape.</summary>
    public void FillGradient(Func<Vector2, float> distance, Color top, Color bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            var color = Color.Lerp(top, bottom, Height == 1 ? 0f : (float)y / (Height - 1));
            for (var x = 0; x < Width; x++)
            {
                var coverage = Coverage(distance(new Vector2(x + 0.5f, Height - y - 0.5f)), 1f);
                if (coverage > 0f)
                {
                    Over(x, y, color, coverage);
                }
            }
        }
    }

    /// <summary>Straight-alpha RGBA bytes, rows top first; transparent pixels take their neighbours' colour so filtering adds no dark fringe.</summary>
    public byte[] ToRgba()
    {
        var rgba = new byte[Width * Height * 4];
        var colour = new Vector3[Width * Height];
        var known = new bool[Width * Height];
        for (var i = 0; i < premultiplied.Length; i++)
        {
            var p = premultiplied[i];
            if (p.W > 1e-4f)
            {
                colour[i] = new Vector3(p.X, p.Y, p.Z) / p.W;
                known[i] = true;
            }
        }
        Bleed(colour, known);
        for (var i = 0; i < premultiplied.Length; i++)
        {
            var (r, g, b, a) = new Color(colour[i].X, colour[i].Y, colour[i].Z, premultiplied[i].W).ToBytes();
            rgba[i * 4] = r;
            rgba[(i * 4) + 1] = g;
            rgba[(i * 4) + 2] = b;
            rgba[(i * 4) + 3] = a;
        }
        return rgba;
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

    private void Over(int x, int y, Color color, float coverage)
    {
        var i = (y * Width) + x;
        var a = color.A * coverage;
        var source = new Vector4(color.R * a, color.G * a, color.B * a, a);
        premultiplied[i] = source + (premultiplied[i] * (1f - a));
    }

    /// <summary>Spreads known colours into unknown pixels a few steps, then fills the rest with the average.</summary>
    private void Bleed(Vector3[] colour, bool[] known)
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
                                sum += colour[(ny * Width) + nx];
                                count++;
                            }
                        }
                    }
                    if (count > 0)
                    {
                        colour[i] = sum / count;
                        next[i] = true;
                    }
                }
            }
            Array.Copy(next, known, known.Length);
        }
        var average = Vector3.Zero;
        var n = 0;
        for (var i = 0; i < colour.Length; i++)
        {
            if (known[i])
            {
                average += colour[i];
                n++;
            }
        }
        average = n > 0 ? average / n : Vector3.One;
        for (var i = 0; i < colour.Length; i++)
        {
            if (!known[i])
            {
                colour[i] = average;
            }
        }
    }
}
