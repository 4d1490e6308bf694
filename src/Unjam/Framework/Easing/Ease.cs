namespace Brindle;

/// <summary>
/// Easing curves: map a progress p (0 at the start, 1 at the end) to an eased progress. All arithmetic is
/// single precision and p is not clamped. Evaluation allocates nothing; the function of each kind is made
/// once and cached, so an animation may fetch it at start and call it every frame.
/// </summary>
public static partial class Ease
{
    public const float PI = 3.1415927f;
    public const float HALF_PI = 1.5707964f;

    /// <summary>13 × <see cref="HALF_PI"/>, the frequency of the elastic curves.</summary>
    private const float ELASTIC_FREQUENCY = 13f * HALF_PI;

    private static readonly EaseFunction?[] Functions = new EaseFunction?[31];
    private static readonly EaseFunction LinearFunction = static p => p;

    public delegate float EaseFunction(float p);

    public enum Type
    {
        Linear = 0,
        QuadIn = 1,
        QuadOut = 2,
        QuadOutIn = 3,
        CubicIn = 4,
        CubicOut = 5,
        CubicInOut = 6,
        QuartIn = 7,
        QuartOut = 8,
        QuartInOut = 9,
        QuintIn = 10,
        QuintOut = 11,
        QuintInOut = 12,
        SineIn = 13,
        SineOut = 14,
        SineInOut = 15,
        CircIn = 16,
        CircOut = 17,
        CircInOut = 18,
        ExpoIn = 19,
        ExpoOut = 20,
        ExpoInOut = 21,
        ElasticIn = 22,
        ElasticOut = 23,
        ElastinInOut = 24,
        BackIn = 25,
        BackOut = 26,
        BackInOut = 27,
        BounceIn = 28,
        BounceOut = 29,
        BounceInOut = 30,
    }

    /// <summary>The cached function of the curve; the identity for <see cref="Type.Linear"/> and unknown kinds.</summary>
    public static EaseFunction GetFunction(Type ease)
    {
        var index = (int)ease;
        if (index <= 0 || index >= Functions.Length)
        {
            return LinearFunction;
        }
        return Functions[index] ??= Evaluator(ease);
    }

    // Made apart from GetFunction: a lambda there would capture its parameter, and the capture is allocated on
    // every call, cached function or not.
    private static EaseFunction Evaluator(Type ease) => p => Interpolate(p, ease);

    /// <summary>Evaluates the curve of the kind at p.</summary>
    public static float Interpolate(float p, Type ease) => ease switch
    {
        Type.QuadIn => p * p,
        Type.QuadOut => -(p * (p - 2f)),
        Type.QuadOutIn => p < 0.5f ? 2f * p * p : (-2f * p * p) + (4f * p) - 1f,
        Type.CubicIn => p * p * p,
        Type.CubicOut => CubicOut(p),
        Type.CubicInOut => CubicInOut(p),
        Type.QuartIn => p * p * p * p,
        Type.QuartOut => QuartOut(p),
        Type.QuartInOut => QuartInOut(p),
        Type.QuintIn => p * p * p * p * p,
        Type.QuintOut => QuintOut(p),
        Type.QuintInOut => QuintInOut(p),
        Type.SineIn => MathF.Sin((p - 1f) * HALF_PI) + 1f,
        Type.SineOut => MathF.Sin(p * HALF_PI),
        Type.SineInOut => 0.5f * (1f - MathF.Cos(p * PI)),
        Type.CircIn => 1f - MathF.Sqrt(1f - (p * p)),
        Type.CircOut => MathF.Sqrt((2f - p) * p),
        Type.CircInOut => CircInOut(p),
        Type.ExpoIn => p == 0f ? p : MathF.Pow(2f, 10f * (p - 1f)),
        Type.ExpoOut => p == 1f ? 1f : 1f - MathF.Pow(2f, -10f * p),
        Type.ExpoInOut => ExpoInOut(p),
        Type.ElasticIn => MathF.Sin(ELASTIC_FREQUENCY * p) * MathF.Pow(2f, 10f * (p - 1f)),
        Type.ElasticOut => (MathF.Sin(-ELASTIC_FREQUENCY * (p + 1f)) * MathF.Pow(2f, -10f * p)) + 1f,
        Type.ElastinInOut => ElasticInOut(p),
        Type.BackIn => BackIn(p),
        Type.BackOut => 1f - BackIn(1f - p),
        Type.BackInOut => BackInOut(p),
        Type.BounceIn => BounceEaseIn(p),
        Type.BounceOut => BounceEaseOut(p),
        Type.BounceInOut => BounceEaseInOut(p),
        _ => p,
    };

    private static float CubicOut(float p)
    {
        var f = p - 1f;
        return (f * f * f) + 1f;
    }

    private static float CubicInOut(float p)
    {
        if (p < 0.5f)
        {
            return 4f * p * p * p;
        }
        var f = (2f * p) - 2f;
        return (0.5f * f * f * f) + 1f;
    }

    private static float QuartOut(float p)
    {
        var f = p - 1f;
        return (f * f * f * (1f - p)) + 1f;
    }

    private static float QuartInOut(float p)
    {
        if (p < 0.5f)
        {
            return 8f * p * p * p * p;
        }
        var f = p - 1f;
        return (-8f * f * f * f * f) + 1f;
    }

    private static float QuintOut(float p)
    {
        var f = p - 1f;
        return (f * f * f * f * f) + 1f;
    }

    private static float QuintInOut(float p)
    {
        if (p < 0.5f)
        {
            return 16f * p * p * p * p * p;
        }
        var f = (2f * p) - 2f;
        return (0.5f * f * f * f * f * f) + 1f;
    }

    private static float CircInOut(float p) => p < 0.5f
        ? 0.5f * (1f - MathF.Sqrt(1f - (4f * (p * p))))
        : 0.5f * (MathF.Sqrt(-((2f * p) - 3f) * ((2f * p) - 1f)) + 1f);

    private static float ExpoInOut(float p)
    {
        if (p == 0f || p == 1f)
        {
            return p;
        }
        return p < 0.5f
            ? 0.5f * MathF.Pow(2f, (20f * p) - 10f)
            : (-0.5f * MathF.Pow(2f, (-20f * p) + 10f)) + 1f;
    }

    private static float ElasticInOut(float p)
    {
        if (p < 0.5f)
        {
            return 0.5f * MathF.Sin(ELASTIC_FREQUENCY * (2f * p)) * MathF.Pow(2f, 10f * ((2f * p) - 1f));
        }
        var q = (2f * p) - 1f;
        return 0.5f * ((MathF.Sin(-ELASTIC_FREQUENCY * (q + 1f)) * MathF.Pow(2f, -10f * q)) + 2f);
    }

    private static float BackIn(float p) => (p * p * p) - (p * MathF.Sin(p * PI));

    private static float BackInOut(float p)
    {
        if (p < 0.5f)
        {
            return 0.5f * BackIn(2f * p);
        }
        return (0.5f * (1f - BackIn(1f - ((2f * p) - 1f)))) + 0.5f;
    }
}
