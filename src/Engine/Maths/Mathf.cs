using System.Numerics;

namespace Engine.Maths;

/// <summary>Single-precision helpers used across the engine and the game.</summary>
public static class Mathf
{
    public const float PI = 3.1415927f;
    public const float Deg2Rad = 0.017453292f;
    public const float Rad2Deg = 57.29578f;
    public const float Epsilon = 1.401298E-45f;

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;

    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    public static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    /// <summary>Nearest integer; halves go to the even neighbour.</summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    public static float Round(float v) => MathF.Round(v, MidpointRounding.ToEven);

    /// <summary>True when the two values differ by less than a tiny relative tolerance.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);

    /// <summary>Angle in degrees wrapped into [0, 360).</summary>
    public static float Repeat360(float degrees)
    {
        var r = degrees % 360f;
        return r < 0f ? r + 360f : r;
    }

    /// <summary>Moves a point toward a target by at most maxDistance without overshooting.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        if (distance <= maxDistance || distance == 0f)
        {
            return target;
        }
        return current + (delta / distance * maxDistance);
    }

    /// <summary>Vectors closer than 1e-5 count as equal (the engine's vector equality).</summary>
    public static bool SameVector(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 9.99999944E-11f;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    public static Vector3 Normalized(Vector3 v)
    {
        var length = v.Length();
        return length > 1E-05f ? v / length : Vector3.Zero;
    }
}
