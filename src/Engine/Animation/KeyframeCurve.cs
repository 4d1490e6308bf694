using System.Numerics;

namespace Engine.Animation;

internal enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,

    /// <summary>A smooth curve through the keys (Catmull-Rom), easing in and out of the first and last.</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}

/// <summary>A key of a curve: a value (position, Euler angles in degrees, scale, or x &gt; 0.5 for "active") at a time in seconds.</summary>
internal readonly record struct VectorKey(float Time, Vector3 Value);

/// <summary>A three-component value over time; before the first key it holds the first value, after the last the last.</summary>
internal sealed class KeyframeCurve
{
    private readonly VectorKey[] keys;

    public KeyframeCurve(CurveInterpolation interpolation, params VectorKey[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }
        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
            {
                throw new ArgumentException($"Curve keys must be in increasing time ({keys[i].Time} comes after {keys[i - 1].Time}).", nameof(keys));
            }
        }
        Interpolation = interpolation;
        this.keys = keys;
    }

    public CurveInterpolation Interpolation { get; }

    public float Duration => keys[^1].Time;

    public Vector3 Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }
        var i = 1;
        while (keys[i].Time < time)
        {
            i++;
        }
        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        var t = span > 0f ? (time - a.Time) / span : 1f;
        switch (Interpolation)
        {
            case CurveInterpolation.Step:
                return a.Value;
            case CurveInterpolation.Smooth:
                // Tangents from the neighbours (zero at the ends, so motion eases in and out).
                var before = i >= 2 ? (b.Value - keys[i - 2].Value) / MathF.Max(b.Time - keys[i - 2].Time, 1e-6f) : Vector3.Zero;
                var after = i + 1 < keys.Length ? (keys[i + 1].Value - a.Value) / MathF.Max(keys[i + 1].Time - a.Time, 1e-6f) : Vector3.Zero;
                var t2 = t * t;
                var t3 = t2 * t;
                return (a.Value * ((2f * t3) - (3f * t2) + 1f)) + (before * span * (t3 - (2f * t2) + t)) +
                       (b.Value * ((-2f * t3) + (3f * t2))) + (after * span * (t3 - t2));
            default:
                return Vector3.Lerp(a.Value, b.Value, t);
        }
    }
}
