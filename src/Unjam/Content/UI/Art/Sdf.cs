/// <summary>Signed distances (negative inside) of the flat shapes the interface art is drawn from; y points down.</summary>
internal static class Sdf
{
    /// <summary>Distance to the segment a–b.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>Distance to the circular arc around c of radius r from angle start, turning by sweep (radians, positive toward +y).</summary>
    public static float Arc(Vector2 p, Vector2 c, float r, float start, float sweep)
    {
        var d = p - c;
        var angle = MathF.Atan2(d.Y, d.X) - start;
        angle -= MathF.Floor(angle / MathF.Tau) * MathF.Tau;
        if (angle <= sweep)
        {
            return MathF.Abs(d.Length() - r);
        }
        var a = c + (r * new Vector2(MathF.Cos(start), MathF.Sin(start)));
        var b = c + (r * new Vector2(MathF.Cos(start + sweep), MathF.Sin(start + sweep)));
        return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b));
    }

    /// <summary>A box of the given half size around c with corners rounded by radius.</summary>
    public static float RoundedBox(Vector2 p, Vector2 c, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>How much of a pixel a shape at distance d covers (a one-pixel soft edge).</summary>
    public static float Coverage(float d) => Math.Clamp(0.5f - d, 0f, 1f);
}
