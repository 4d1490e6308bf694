/*
 * Computes how far a point lies from the outline of a kit icon, negative inside and positive
 * outside. Distance picks the formula by kind, either inline or in a helper for the more complex
 * icons. Shapes are joined by taking the smallest distance, and one is cut out of another by
 * taking the larger of the first and the negated second. The functions keep no state; they share
 * only the polygons, which are built once.
 */
using System.Numerics;
using Engine.Maths;
using static Engine.UI.SignedDistance;

namespace Engine.UI;

/// <summary>The kit's icon outlines as signed distances in the unit square (-1..1, y up).</summary>
internal static class IconShapes
{
    /// <summary>
    /// The right edge at x = -0.02 is also the centre of the sound arcs in Distance, so the two
    /// have to move together.
    /// </summary>
    private static readonly Vector2[] Speaker = [new(-0.78f, 0.22f), new(-0.42f, 0.22f), new(-0.02f, 0.6f), new(-0.02f, -0.6f), new(-0.42f, -0.22f), new(-0.78f, -0.22f)];
    private static readonly Vector2[] SkipFirst = [new(-0.78f, 0.5f), new(-0.1f, 0f), new(-0.78f, -0.5f)];
    /// <summary>
    /// SkipFirst moved right by 0.64, so a change to one triangle belongs in the other too.
    /// </summary>
    private static readonly Vector2[] SkipSecond = [new(-0.14f, 0.5f), new(0.54f, 0f), new(-0.14f, -0.5f)];
    private static readonly Vector2[] ArrowHead = [new(0.8f, 0f), new(0.12f, 0.58f), new(0.12f, -0.58f)];
    private static readonly Vector2[] StarPoints = StarPolygon(0.86f, 0.38f);

    /// <summary>
    /// An unknown kind gives 1 everywhere, which counts as outside, so a new IconKind without a
    /// case here has no shape.
    /// </summary>
    public static float Distance(IconKind kind, Vector2 p) => kind switch
    {
        IconKind.Gear => Gear(p),
        IconKind.Replay => Replay(p),
        IconKind.Skip => Round(Min(Polygon(p, SkipFirst), Polygon(p, SkipSecond), RoundedBox(p, new Vector2(0.66f, 0f), new Vector2(0.08f, 0.46f), 0f)), 0.06f),
        IconKind.SoundOn => Min(SpeakerShape(p), Arc(p, new Vector2(-0.02f, 0f), 0.36f, 0.08f, -45f, 45f), Arc(p, new Vector2(-0.02f, 0f), 0.66f, 0.08f, -48f, 48f)),
        IconKind.SoundOff => Min(SpeakerShape(p), Capsule(p, new Vector2(0.26f, 0.28f), new Vector2(0.8f, -0.26f), 0.085f), Capsule(p, new Vector2(0.26f, -0.26f), new Vector2(0.8f, 0.28f), 0.085f)),
        IconKind.VibrationOn => Min(Phone(p), Shakes(p)),
        IconKind.VibrationOff => VibrationOff(p),
        IconKind.Lock => Lock(p),
        IconKind.QuestionMark => Min(Arc(p, new Vector2(0f, 0.3f), 0.34f, 0.13f, -70f, 190f), Capsule(p, new Vector2(0.12f, -0.02f), new Vector2(0f, -0.22f), 0.13f), Circle(p, new Vector2(0f, -0.64f), 0.15f)),
        IconKind.HandPointer => Hand(p),
        IconKind.Close => Min(Capsule(p, new Vector2(-0.58f, -0.58f), new Vector2(0.58f, 0.58f), 0.15f), Capsule(p, new Vector2(-0.58f, 0.58f), new Vector2(0.58f, -0.58f), 0.15f)),
        IconKind.Arrow => Min(Capsule(p, new Vector2(-0.7f, 0f), new Vector2(0.3f, 0f), 0.14f), Round(Polygon(p, ArrowHead), 0.06f)),
        IconKind.Star => Round(Polygon(p, StarPoints), 0.07f),
        IconKind.Check => Min(Capsule(p, new Vector2(-0.62f, 0.02f), new Vector2(-0.18f, -0.42f), 0.15f), Capsule(p, new Vector2(-0.18f, -0.42f), new Vector2(0.66f, 0.5f), 0.15f)),
        _ => 1f,
    };

    private static float Gear(Vector2 p)
    {
        // Eight teeth: fold the point into the nearest tooth's frame.
        var angle = MathF.Atan2(p.Y, p.X) * Mathf.Rad2Deg;
        // Rounds to a multiple of 45 degrees: a point at 50 degrees belongs to the tooth at 45 and
        // is turned back to 5, so the single box on the x axis stands for all eight teeth. The
        // angles -180 and 180 lead to the same tooth.
        var tooth = MathF.Round(angle / 45f) * 45f;
        var q = Rotate(p, -tooth);
        var teeth = RoundedBox(q, new Vector2(0.7f, 0f), new Vector2(0.2f, 0.19f), 0.07f);
        var body = Circle(p, Vector2.Zero, 0.64f);
        var hole = Circle(p, Vector2.Zero, 0.27f);
        return MathF.Max(MathF.Min(body, teeth), -hole);
    }

    private static float Replay(Vector2 p)
    {
        const float radius = 0.56f;
        // The ring sweeps 290 degrees and leaves a gap from 10 to 80 degrees. It ends at 370,
        // which is 10 degrees, where the arrow head sits.
        var ring = Arc(p, Vector2.Zero, radius, 0.12f, 80f, 370f);
        var end = Direction(10f) * radius;
        // Direction 100 is at right angles to the radius at 10 degrees, so the head points
        // counter-clockwise into the gap. Its base lies 0.04 behind the end of the ring, so the
        // two overlap without a seam.
        var along = Direction(100f);
        var across = Direction(10f);
        Span<Vector2> head = [end + (along * 0.34f), end + (across * 0.3f) - (along * 0.04f), end - (across * 0.3f) - (along * 0.04f)];
        return MathF.Min(ring, Round(Polygon(p, head), 0.04f));
    }

    private static float SpeakerShape(Vector2 p) => Round(Polygon(p, Speaker), 0.05f);

    private static float Phone(Vector2 p)
    {
        var body = RoundedBox(p, Vector2.Zero, new Vector2(0.32f, 0.6f), 0.12f);
        var screen = RoundedBox(p, new Vector2(0f, 0.02f), new Vector2(0.21f, 0.42f), 0.04f);
        // Inside the screen the negated distance is positive and wins, which leaves the screen as
        // a hole.
        return MathF.Max(body, -screen);
    }

    private static float Shakes(Vector2 p)
    {
        // Mirrors the left half onto the right, so two strokes give four: a point at x = -0.55 is
        // measured as if at 0.55.
        var x = MathF.Abs(p.X);
        var q = new Vector2(x, p.Y);
        return MathF.Min(Capsule(q, new Vector2(0.55f, -0.24f), new Vector2(0.55f, 0.24f), 0.065f), Capsule(q, new Vector2(0.76f, -0.14f), new Vector2(0.76f, 0.14f), 0.065f));
    }

    private static float VibrationOff(Vector2 p)
    {
        var slash = Capsule(p, new Vector2(-0.72f, -0.72f), new Vector2(0.72f, 0.72f), 0.09f);
        // Same line as the slash but 0.1 wider on each side, which keeps a clear margin between
        // slash and phone. The slash is joined after the cut, or the gap would remove it as well.
        var gap = Capsule(p, new Vector2(-0.72f, -0.72f), new Vector2(0.72f, 0.72f), 0.19f);
        return MathF.Min(MathF.Max(Min(Phone(p), Shakes(p)), -gap), slash);
    }

    private static float Lock(Vector2 p)
    {
        var body = RoundedBox(p, new Vector2(0f, -0.28f), new Vector2(0.56f, 0.44f), 0.12f);
        // The legs stand at x = -0.32 and 0.32, the radius of the arc, and start at the height of
        // its centre, so they continue it smoothly. They reach down into the body.
        var shackle = Min(
            Arc(p, new Vector2(0f, 0.24f), 0.32f, 0.1f, 0f, 180f),
            Capsule(p, new Vector2(-0.32f, 0.24f), new Vector2(-0.32f, -0.1f), 0.1f),
            Capsule(p, new Vector2(0.32f, 0.24f), new Vector2(0.32f, -0.1f), 0.1f));
        var keyhole = MathF.Min(Circle(p, new Vector2(0f, -0.2f), 0.12f), RoundedBox(p, new Vector2(0f, -0.38f), new Vector2(0.05f, 0.16f), 0.04f));
        // The keyhole is cut from the body before the shackle is joined, so it cannot cut the
        // shackle.
        return MathF.Min(MathF.Max(body, -keyhole), shackle);
    }

    private static float Hand(Vector2 p)
    {
        // The fingertip reaches y = 0.76 + 0.15 = 0.91; the 0.09 rim of an outlined icon brings it
        // to 1, the edge of the unit square.
        var index = Capsule(p, new Vector2(-0.14f, 0.1f), new Vector2(-0.14f, 0.76f), 0.15f);
        var palm = RoundedBox(p, new Vector2(0.08f, -0.34f), new Vector2(0.42f, 0.4f), 0.22f);
        var middle = Capsule(p, new Vector2(0.16f, -0.05f), new Vector2(0.16f, 0.2f), 0.13f);
        var ring = Capsule(p, new Vector2(0.42f, -0.1f), new Vector2(0.42f, 0.1f), 0.12f);
        var thumb = Capsule(p, new Vector2(-0.26f, -0.32f), new Vector2(-0.6f, -0.02f), 0.13f);
        return Min(index, palm, middle, ring, thumb);
    }
}
