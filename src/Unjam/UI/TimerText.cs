/// <summary>
/// The countdown's two labels: a time formatted as "ss\:ff" (seconds part and hundredths of a duration) split
/// at the colon, taken from a table of two-digit strings so that the every-frame update allocates nothing.
/// </summary>
internal static class TimerText
{
    public const string ZERO = "00";

    private static readonly string[] TwoDigits = [.. Enumerable.Range(0, 100).Select(i => i.ToString("00", System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>The seconds and hundredths of a positive time, "00" and "00" otherwise (NaN too); false when the time is too long for a duration.</summary>
    public static bool TrySplit(float time, out string seconds, out string hundredths)
    {
        seconds = ZERO;
        hundredths = ZERO;
        if (!(time > 0f))
        {
            return true;
        }
        TimeSpan span;
        try
        {
            span = TimeSpan.FromSeconds(time);
        }
        catch (OverflowException)
        {
            return false;
        }
        seconds = TwoDigits[span.Seconds];
        hundredths = TwoDigits[(int)(span.Ticks % TimeSpan.TicksPerSecond / (TimeSpan.TicksPerSecond / 100))];
        return true;
    }
}
