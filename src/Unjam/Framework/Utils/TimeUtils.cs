namespace Brindle;

/// <summary>
/// Unix-style timestamps in seconds, taken from the local clock (so they differ from true UTC Unix time by the
/// time-zone offset; two readings on one device compare correctly).
/// </summary>
public static class TimeUtils
{
    public static readonly DateTime DEFAULT_DATE_UNIX = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static double GetCurrentUnixTimestamp() => SecondsSinceEpoch(DateTime.Now);

    public static double GetCurrentUnixTimestampWithExtraTime(int weeks, int days, int hours, int minutes, int seconds) =>
        SecondsSinceEpoch(DateTime.Now + new TimeSpan((7 * weeks) + days, hours, minutes, seconds));

    /// <summary>Today at midnight (the sub-second part of now stays).</summary>
    public static double GetCurrentDayUnixTimestamp()
    {
        var now = DateTime.Now;
        return SecondsSinceEpoch(now - new TimeSpan(now.Hour, now.Minute, now.Second));
    }

    public static double GetUnixTimestampFromDateTime(DateTime target) =>
        (target - new DateTime(1970, 1, 1, 0, 0, 0, target.Kind)).TotalSeconds;

    public static DateTime GetDateTimeFromUnixTime(double unixTime) => DEFAULT_DATE_UNIX.AddSeconds(unixTime);

    private static double SecondsSinceEpoch(DateTime local) =>
        (DateTime.SpecifyKind(local, DateTimeKind.Unspecified) - DEFAULT_DATE_UNIX).TotalSeconds;
}
