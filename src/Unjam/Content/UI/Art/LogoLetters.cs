/// <summary>
/// The rounded, heavy letters of the Unjam wordmark, drawn as strokes of one width with round ends. Each
/// letter lives in a box one unit high (y down) and <see cref="Width"/> wide; its distance is measured to
/// the strokes' centre lines, so the letter is every point nearer than half the stroke.
/// </summary>
internal static class LogoLetters
{
    /// <summary>Stroke width, in letter heights.</summary>
    public const float STROKE = 0.3f;

    private const float R = STROKE * 0.5f;

    public static float Width(char letter) => letter switch
    {
        'U' => 0.76f,
        'N' => 0.78f,
        'J' => 0.6f,
        'A' => 0.8f,
        'M' => 0.96f,
        _ => throw new ArgumentOutOfRangeException(nameof(letter), letter, "The wordmark draws only U, N, J, A and M."),
    };

    /// <summary>Distance from p to the letter's centre lines (letter units).</summary>
    public static float Distance(char letter, Vector2 p)
    {
        var w = Width(letter);
        var left = R;
        var right = w - R;
        var bowl = (w - STROKE) * 0.5f;
        return letter switch
        {
            'U' => Min(
                Sdf.Segment(p, new(left, R), new(left, 1f - R - bowl)),
                Sdf.Segment(p, new(right, R), new(right, 1f - R - bowl)),
                Sdf.Arc(p, new(w * 0.5f, 1f - R - bowl), bowl, 0f, MathF.PI)),
            'N' => Min(
                Sdf.Segment(p, new(left, R), new(left, 1f - R)),
                Sdf.Segment(p, new(right, R), new(right, 1f - R)),
                Sdf.Segment(p, new(left, R), new(right, 1f - R))),
            'J' => Min(
                Sdf.Segment(p, new(w * 0.28f, R), new(right, R)),
                Sdf.Segment(p, new(right, R), new(right, 1f - R - bowl)),
                Sdf.Arc(p, new(w * 0.5f, 1f - R - bowl), bowl, 0f, MathF.PI * 0.92f)),
            'A' => Min(
                Sdf.Arc(p, new(w * 0.5f, R + bowl), bowl, MathF.PI, MathF.PI),
                Sdf.Segment(p, new(left, R + bowl), new(left, 1f - R)),
                Sdf.Segment(p, new(right, R + bowl), new(right, 1f - R)),
                Sdf.Segment(p, new(left, 0.64f), new(right, 0.64f))),
            _ => Min(
                Sdf.Segment(p, new(left, R), new(left, 1f - R)),
                Sdf.Segment(p, new(right, R), new(right, 1f - R)),
                Sdf.Segment(p, new(left, R), new(w * 0.5f, 0.62f)),
                Sdf.Segment(p, new(right, R), new(w * 0.5f, 0.62f))),
        };
    }

    private static float Min(float a, float b, float c) => MathF.Min(a, MathF.Min(b, c));

    private static float Min(float a, float b, float c, float d) => MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
}
