using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Signed distances to 2D shapes (negative inside), for drawing anti-aliased sprites: the sprite kit's own shapes and
/// the icons a game adds to it (<see cref="IconDesign"/>) are made of these.
/// </summary>
public static class SignedDistance
{
    /// <summary>A disc around centre.</summary>
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A box of half size h around centre with corners rounded by r.</summary>
    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 h, float r)
    {
        var q = Vector2.Abs(p - centre) - h + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>A stroke of thickness 2r from a to b with round ends.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length() - r;
    }

    /// <summary>A circular stroke of thickness 2r from angle a0 counter-clockwise to a1 (degrees), round ends.</summary>
    public static float Arc(Vector2 p, Vector2 centre, float radius, float r, float a0, float a1)
    {
        var d = p - centre;
        var angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        var sweep = a1 - a0 >= 360f ? 360f : Repeat(a1 - a0);
        if (sweep >= 360f || Repeat(angle - a0) <= sweep)
        {
            return MathF.Abs(d.Length() - radius) - r;
        }
        var e0 = centre + (Direction(a0) * radius);
        var e1 = centre + (Direction(a1) * radius);
        return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - r;
    }

    /// <summary>Any simple polygon (points in order, either winding).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c0 = p.Y >= v[i].Y;
            var c1 = p.Y < v[j].Y;
            var c2 = (e.X * w.Y) > (e.Y * w.X);
            if ((c0 && c1 && c2) || (!c0 && !c1 && !c2))
            {
                sign = -sign;
            }
        }
        return sign * MathF.Sqrt(d);
    }

    /// <summary>The unit vector at that angle (degrees, counter-clockwise from +x).</summary>
    public static Vector2 Direction(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    /// <summary>The point turned counter-clockwise about the origin (degrees).</summary>
    public static Vector2 Rotate(Vector2 p, float degrees)
    {
        var d = Direction(degrees);
        return new Vector2((p.X * d.X) - (p.Y * d.Y), (p.X * d.Y) + (p.Y * d.X));
    }

    /// <summary>The ten corners of a five-pointed star with a point straight up, for <see cref="Polygon"/>.</summary>
    public static Vector2[] StarPolygon(float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            points[i] = Direction(90f + (i * 36f)) * (i % 2 == 0 ? outer : inner);
        }
        return points;
    }

    /// <summary>Rounds a shape's corners by r (the shape grows by r: its points were drawn r inside).</summary>
    public static float Round(float distance, float r) => distance - r;

    /// <summary>The union of shapes: the nearest of their distances.</summary>
    public static float Min(float a, float b) => MathF.Min(a, b);

    public static float Min(float a, float b, float c) => MathF.Min(a, MathF.Min(b, c));

    public static float Min(float a, float b, float c, float d) => MathF.Min(MathF.Min(a, b), MathF.Min(c, d));

    public static float Min(float a, float b, float c, float d, float e) => MathF.Min(Min(a, b, c, d), e);

    private static float Repeat(float degrees)
    {
        var r = degrees % 360f;
        return r < 0f ? r + 360f : r;
    }
}
