namespace Brindle;

/// <summary>Bézier points and length estimates.</summary>
public static class Bezier
{
    /// <summary>The quadratic Bézier point at t (clamped to 0..1).</summary>
    public static Vector3 EvaluateQuadratic(Vector3 a, Vector3 b, Vector3 c, float t)
    {
        t = Mathf.Clamp01(t);
        return Vector3.Lerp(Vector3.Lerp(a, b, t), Vector3.Lerp(b, c, t), t);
    }

    /// <summary>The cubic Bézier point at t (clamped to 0..1).</summary>
    public static Vector3 EvaluateCubic(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        t = Mathf.Clamp01(t);
        return Vector3.Lerp(EvaluateQuadratic(a, b, c, t), EvaluateQuadratic(b, c, d, t), t);
    }

    /// <summary>The mean of the chord and the control polygon's length.</summary>
    public static float AproximateLength(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) =>
        (Vector3.Distance(p3, p0) + Vector3.Distance(p1, p0) + Vector3.Distance(p2, p1) + Vector3.Distance(p3, p2)) / 2f;

    /// <summary>The estimate for the first four points; 0 and an error when there are fewer.</summary>
    public static float AproximateLength(Vector3[] points)
    {
        if (points.Length < 4)
        {
            Log.Error($"[Bezier]: A length estimate needs four points, got {points.Length}.");
            return 0f;
        }
        return AproximateLength(points[0], points[1], points[2], points[3]);
    }
}
