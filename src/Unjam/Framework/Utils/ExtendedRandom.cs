namespace Brindle;

/// <summary>
/// The framework's uniform random source (shuffles, random picks, pool weights, shakes, Bézier key points).
/// <see cref="Generator"/> can be replaced by a seeded one for reproducible runs and tests.
/// </summary>
public static class ExtendedRandom
{
    public static Random Generator { get; set; } = new();

    /// <summary>A float uniformly in [0, 1).</summary>
    public static float Value => (float)Generator.NextDouble();

    public static bool TrueFalse() => Generator.Next(2) == 1;

    /// <summary>An int from min (included) to max (excluded); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Generator.Next(min, max);

    /// <summary>A float uniformly between min and max.</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>An int from the first value (included) to the second (excluded).</summary>
    public static int Range(DuoInt range) => Range(range.firstValue, range.secondValue);

    public static float Range(DuoFloat range) => Range(range.firstValue, range.secondValue);

    /// <summary>A random direction, uniformly distributed on the unit sphere.</summary>
    public static Vector3 OnUnitSphere()
    {
        var z = Range(-1f, 1f);
        var angle = Range(0f, 2f * MathF.PI);
        var radius = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector3(radius * cos, radius * sin, z);
    }

    /// <summary>A random point uniformly distributed inside the unit circle.</summary>
    public static Vector2 InsideUnitCircle()
    {
        var radius = MathF.Sqrt(Value);
        var (sin, cos) = MathF.SinCos(Range(0f, 2f * MathF.PI));
        return new Vector2(radius * cos, radius * sin);
    }
}
