using System.Numerics;
using Engine.Maths;

namespace Engine.UI;

/// <summary>The icon outlines as signed distances in the unit square (-1..1, y up), and how each is painted.</summary>
internal static class IconShapes
{
    private static readonly Vector2[] Cart = [new(-0.58f, 0.42f), new(0.78f, 0.42f), new(0.6f, -0.2f), new(-0.4f, -0.2f)];
    private static readonly Vector2[] Speaker = [new(-0.78f, 0.22f), new(-0.42f, 0.22f), new(-0.02f, 0.6f), new(-0.02f, -0.6f), new(-0.42f, -0.22f), new(-0.78f, -0.22f)];
    private static readonly Vector2[] Lens = [new(0.3f, 0f), new(0.88f, 0.36f), new(0.88f, -0.36f)];
    private static readonly Vector2[] SkipFirst = [new(-0.78f, 0.5f), new(-0.1f, 0f), new(-0.78f, -0.5f)];
    private static readonly Vector2[] SkipSecond = [new(-0.14f, 0.5f), new(0.54f, 0f), new(-0.14f, -0.5f)];
    private static readonly Vector2[] ArrowHead = [new(0.8f, 0f), new(0.12f, 0.58f), new(0.12f, -0.58f)];
    private static readonly Vector2[] StarPoints = StarPolygon(0.86f, 0.38f);

    /// <summary>Paints one icon into a square raster: outlined icons get a dark rim (which tinting keeps dark).</summary>
    public static void Paint(Raster raster, IconKind kind, bool outlined)
    {
        if (kind == IconKind.Coin)
        {
            PaintCoin(raster);
            return;
        }
        if (outlined)
        {
            raster.Icon(p => Distance(kind, p) - 0.09f, new Color(0.12f, 0.14f, 0.2f));
        }
        raster.Icon(p => Distance(kind, p), Color.White);
    }

    public static float Distance(IconKind kind, Vector2 p) => kind switch
    {
        IconKind.Gear => Gear(p),
        IconKind.Replay => Replay(p),
        IconKind.Skip => Round(Min(Sdf.Polygon(p, SkipFirst), Sdf.Polygon(p, SkipSecond), Sdf.RoundedBox(p, new Vector2(0.66f, 0f), new Vector2(0.08f, 0.46f), 0f)), 0.06f),
        IconKind.Shop => Shop(p),
        IconKind.Video => Min(Sdf.RoundedBox(p, new Vector2(-0.2f, 0f), new Vector2(0.56f, 0.42f), 0.16f), Round(Sdf.Polygon(p, Lens), 0.06f)),
        IconKind.SoundOn => Min(SpeakerShape(p), Sdf.Arc(p, new Vector2(-0.02f, 0f), 0.36f, 0.08f, -45f, 45f), Sdf.Arc(p, new Vector2(-0.02f, 0f), 0.66f, 0.08f, -48f, 48f)),
        IconKind.SoundOff => Min(SpeakerShape(p), Sdf.Capsule(p, new Vector2(0.26f, 0.28f), new Vector2(0.8f, -0.26f), 0.085f), Sdf.Capsule(p, new Vector2(0.26f, -0.26f), new Vector2(0.8f, 0.28f), 0.085f)),
        IconKind.VibrationOn => Min(Phone(p), Shakes(p)),
        IconKind.VibrationOff => VibrationOff(p),
        IconKind.Lock => Lock(p),
        IconKind.QuestionMark => Min(Sdf.Arc(p, new Vector2(0f, 0.3f), 0.34f, 0.13f, -70f, 190f), Sdf.Capsule(p, new Vector2(0.12f, -0.02f), new Vector2(0f, -0.22f), 0.13f), Sdf.Circle(p, new Vector2(0f, -0.64f), 0.15f)),
        IconKind.HandPointer => Hand(p),
        IconKind.Close => Min(Sdf.Capsule(p, new Vector2(-0.58f, -0.58f), new Vector2(0.58f, 0.58f), 0.15f), Sdf.Capsule(p, new Vector2(-0.58f, 0.58f), new Vector2(0.58f, -0.58f), 0.15f)),
        IconKind.Arrow => Min(Sdf.Capsule(p, new Vector2(-0.7f, 0f), new Vector2(0.3f, 0f), 0.14f), Round(Sdf.Polygon(p, ArrowHead), 0.06f)),
        IconKind.Star => Round(Sdf.Polygon(p, StarPoints), 0.07f),
        IconKind.Check => Min(Sdf.Capsule(p, new Vector2(-0.62f, 0.02f), new Vector2(-0.18f, -0.42f), 0.15f), Sdf.Capsule(p, new Vector2(-0.18f, -0.42f), new Vector2(0.66f, 0.5f), 0.15f)),
        _ => 1f,
    };

    private static float Gear(Vector2 p)
    {
        // Eight teeth: fold the point into the nearest tooth's frame.
        var angle = MathF.Atan2(p.Y, p.X) * Mathf.Rad2Deg;
        var tooth = MathF.Round(angle / 45f) * 45f;
        var q = Sdf.Rotate(p, -tooth);
        var teeth = Sdf.RoundedBox(q, new Vector2(0.7f, 0f), new Vector2(0.2f, 0.19f), 0.07f);
        var body = Sdf.Circle(p, Vector2.Zero, 0.64f);
        var hole = Sdf.Circle(p, Vector2.Zero, 0.27f);
        return MathF.Max(MathF.Min(body, teeth), -hole);
    }

    private static float Replay(Vector2 p)
    {
        const float radius = 0.56f;
        var ring = Sdf.Arc(p, Vector2.Zero, radius, 0.12f, 80f, 370f);
        var end = Sdf.Direction(10f) * radius;
        var along = Sdf.Direction(100f);
        var across = Sdf.Direction(10f);
        Span<Vector2> head = [end + (along * 0.34f), end + (across * 0.3f) - (along * 0.04f), end - (across * 0.3f) - (along * 0.04f)];
        return MathF.Min(ring, Round(Sdf.Polygon(p, head), 0.04f));
    }

    private static float Shop(Vector2 p)
    {
        var basket = Round(Sdf.Polygon(p, Cart), 0.05f);
        var handle = Min(Sdf.Capsule(p, new Vector2(-0.92f, 0.66f), new Vector2(-0.66f, 0.66f), 0.08f), Sdf.Capsule(p, new Vector2(-0.66f, 0.66f), new Vector2(-0.44f, -0.36f), 0.08f));
        var rail = Sdf.Capsule(p, new Vector2(-0.44f, -0.36f), new Vector2(0.62f, -0.36f), 0.08f);
        var wheels = MathF.Min(Sdf.Circle(p, new Vector2(-0.28f, -0.66f), 0.13f), Sdf.Circle(p, new Vector2(0.5f, -0.66f), 0.13f));
        return Min(basket, handle, rail, wheels);
    }

    private static float SpeakerShape(Vector2 p) => Round(Sdf.Polygon(p, Speaker), 0.05f);

    private static float Phone(Vector2 p)
    {
        var body = Sdf.RoundedBox(p, Vector2.Zero, new Vector2(0.32f, 0.6f), 0.12f);
        var screen = Sdf.RoundedBox(p, new Vector2(0f, 0.02f), new Vector2(0.21f, 0.42f), 0.04f);
        return MathF.Max(body, -screen);
    }

    private static float Shakes(Vector2 p)
    {
        var x = MathF.Abs(p.X);
        var q = new Vector2(x, p.Y);
        return MathF.Min(Sdf.Capsule(q, new Vector2(0.55f, -0.24f), new Vector2(0.55f, 0.24f), 0.065f), Sdf.Capsule(q, new Vector2(0.76f, -0.14f), new Vector2(0.76f, 0.14f), 0.065f));
    }

    private static float VibrationOff(Vector2 p)
    {
        var slash = Sdf.Capsule(p, new Vector2(-0.72f, -0.72f), new Vector2(0.72f, 0.72f), 0.09f);
        var gap = Sdf.Capsule(p, new Vector2(-0.72f, -0.72f), new Vector2(0.72f, 0.72f), 0.19f);
        return MathF.Min(MathF.Max(Min(Phone(p), Shakes(p)), -gap), slash);
    }

    private static float Lock(Vector2 p)
    {
        var body = Sdf.RoundedBox(p, new Vector2(0f, -0.28f), new Vector2(0.56f, 0.44f), 0.12f);
        var shackle = Min(
            Sdf.Arc(p, new Vector2(0f, 0.24f), 0.32f, 0.1f, 0f, 180f),
            Sdf.Capsule(p, new Vector2(-0.32f, 0.24f), new Vector2(-0.32f, -0.1f), 0.1f),
            Sdf.Capsule(p, new Vector2(0.32f, 0.24f), new Vector2(0.32f, -0.1f), 0.1f));
        var keyhole = MathF.Min(Sdf.Circle(p, new Vector2(0f, -0.2f), 0.12f), Sdf.RoundedBox(p, new Vector2(0f, -0.38f), new Vector2(0.05f, 0.16f), 0.04f));
        return MathF.Min(MathF.Max(body, -keyhole), shackle);
    }

    private static float Hand(Vector2 p)
    {
        var index = Sdf.Capsule(p, new Vector2(-0.14f, 0.1f), new Vector2(-0.14f, 0.76f), 0.15f);
        var palm = Sdf.RoundedBox(p, new Vector2(0.08f, -0.34f), new Vector2(0.42f, 0.4f), 0.22f);
        var middle = Sdf.Capsule(p, new Vector2(0.16f, -0.05f), new Vector2(0.16f, 0.2f), 0.13f);
        var ring = Sdf.Capsule(p, new Vector2(0.42f, -0.1f), new Vector2(0.42f, 0.1f), 0.12f);
        var thumb = Sdf.Capsule(p, new Vector2(-0.26f, -0.32f), new Vector2(-0.6f, -0.02f), 0.13f);
        return Min(index, palm, middle, ring, thumb);
    }

    private static void PaintCoin(Raster raster)
    {
        raster.Icon(p => Sdf.Circle(p, Vector2.Zero, 0.94f), new Color(0.78f, 0.45f, 0.05f));
        raster.Icon(p => Sdf.Circle(p, new Vector2(0f, 0.05f), 0.84f), new Color(1f, 0.76f, 0.16f));
        raster.Icon(p => Sdf.Arc(p, new Vector2(0f, 0.05f), 0.64f, 0.045f, 0f, 360f), new Color(0.92f, 0.58f, 0.08f));
        raster.Icon(p => Round(Sdf.Polygon((p - new Vector2(0f, 0.03f)) / 0.5f, StarPoints) * 0.5f, 0.03f), new Color(0.9f, 0.55f, 0.06f));
        raster.Icon(p => Sdf.Arc(p, new Vector2(0f, 0.05f), 0.74f, 0.05f, 105f, 165f), new Color(1f, 0.95f, 0.7f));
    }

    private static Vector2[] StarPolygon(float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            points[i] = Sdf.Direction(90f + (i * 36f)) * (i % 2 == 0 ? outer : inner);
        }
        return points;
    }

    /// <summary>Rounds a shape's corners by r (the shape grows by r: its points were drawn r inside).</summary>
    private static float Round(float distance, float r) => distance - r;

    private static float Min(float a, float b) => MathF.Min(a, b);

    private static float Min(float a, float b, float c) => MathF.Min(a, MathF.Min(b, c));

    private static float Min(float a, float b, float c, float d) => MathF.Min(MathF.Min(a, b), MathF.Min(c, d));

    private static float Min(float a, float b, float c, float d, float e) => MathF.Min(Min(a, b, c, d), e);
}
