namespace Engine.Particles;

/// <summary>A value over a particle's life (0 at birth, 1 at death), linear between keys.</summary>
public sealed class ParticleCurve
{
    private readonly float[] times;
    private readonly float[] values;

    /// <param name="keys">(time 0..1, value) pairs in increasing time.</param>
    public ParticleCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }
        times = new float[keys.Length];
        values = new float[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            if (i > 0 && keys[i].Time < keys[i - 1].Time)
            {
                throw new ArgumentException("Curve keys must be in increasing time.", nameof(keys));
            }
            times[i] = keys[i].Time;
            values[i] = keys[i].Value;
        }
    }

    /// <summary>From start at birth to end at death.</summary>
    public static ParticleCurve Linear(float start, float end) => new((0f, start), (1f, end));

    public float Evaluate(float t)
    {
        if (t <= times[0])
        {
            return values[0];
        }
        for (var i = 1; i < times.Length; i++)
        {
            if (t <= times[i])
            {
                var span = times[i] - times[i - 1];
                var f = span > 0f ? (t - times[i - 1]) / span : 1f;
                return values[i - 1] + ((values[i] - values[i - 1]) * f);
            }
        }
        return values[^1];
    }
}
