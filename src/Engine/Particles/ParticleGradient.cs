using Engine.Maths;

namespace Engine.Particles;

/// <summary>A colour over a particle's life (0 at birth, 1 at death), blended linearly between keys; it multiplies the start colour.</summary>
public sealed class ParticleGradient
{
    private readonly float[] times;
    private readonly Color[] colors;

    /// <param name="keys">(time 0..1, colour) pairs in increasing time.</param>
    internal ParticleGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        }
        times = new float[keys.Length];
        colors = new Color[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            if (i > 0 && keys[i].Time < keys[i - 1].Time)
            {
                throw new ArgumentException("Gradient keys must be in increasing time.", nameof(keys));
            }
            times[i] = keys[i].Time;
            colors[i] = keys[i].Color;
        }
    }

    /// <summary>Full colour at birth, fading to transparent at death.</summary>
    public static ParticleGradient FadeOut() => new((0f, Color.White), (0.6f, Color.White), (1f, Color.White.WithAlpha(0f)));

    public Color Evaluate(float t)
    {
        if (t <= times[0])
        {
            return colors[0];
        }
        for (var i = 1; i < times.Length; i++)
        {
            if (t <= times[i])
            {
                var span = times[i] - times[i - 1];
                return Color.LerpUnclamped(colors[i - 1], colors[i], span > 0f ? (t - times[i - 1]) / span : 1f);
            }
        }
        return colors[^1];
    }
}
