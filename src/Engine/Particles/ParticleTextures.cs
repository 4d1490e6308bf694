using Engine.Maths;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>Sprites for particles, drawn once in memory (uploaded when first drawn).</summary>
public static class ParticleTextures
{
    private const int Size = 64;

    /// <summary>A round dot fading smoothly to its edge: puffs, smoke, glows (the default).</summary>
    public static Texture SoftCircle { get; } = Paint("Particle Soft Circle", static d => Smooth(1f - d) * Smooth(1f - d));

    /// <summary>A filled square with a soft rim: confetti.</summary>
    public static Texture Square { get; } = Paint("Particle Square", static _ => 1f, square: true);

    private static Texture Paint(string name, Func<float, float> alphaAtDistance, bool square = false)
    {
        var texture = new Texture(Size, Size, name) { Filter = FilterMode.Bilinear };
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = ((x + 0.5f) / Size * 2f) - 1f;
                var v = ((y + 0.5f) / Size * 2f) - 1f;
                var distance = square ? MathF.Max(MathF.Abs(u), MathF.Abs(v)) : MathF.Sqrt((u * u) + (v * v));
                var alpha = square ? Mathf.Clamp01((1f - distance) * Size * 0.5f) : alphaAtDistance(distance);
                texture.SetPixel(x, y, Color.White.WithAlpha(Mathf.Clamp01(alpha)));
            }
        }
        return texture;
    }

    private static float Smooth(float t)
    {
        t = Mathf.Clamp01(t);
        return t * t * (3f - (2f * t));
    }
}
