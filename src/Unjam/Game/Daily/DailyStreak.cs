using System.Globalization;

/// <summary>
/// The player's record of daily puzzles, kept in the stored preferences under one key (the last day solved
/// and the run of consecutive days up to it, written together so a kill never splits them). A day's puzzle pays
/// once, and only a day after the last one recorded (a clock set back pays nothing again); a missed day breaks the
/// run. Solves are recorded for the puzzle's own day, so a puzzle finished after midnight counts for the day it
/// was started on. The calendar comes from a <see cref="TimeProvider"/> (the player's local date), so tests set
/// the day.
/// </summary>
public sealed class DailyStreak
{
    public const string KEY = "daily_record";
    private const string DATE_FORMAT = "yyyy-MM-dd";

    private readonly TimeProvider clock;
    private string? reported;

    public DailyStreak(TimeProvider clock)
    {
        this.clock = clock;
    }

    public DateOnly Today => DateOnly.FromDateTime(clock.GetLocalNow().DateTime);

    /// <summary>Today's puzzle has been solved (and paid).</summary>
    public bool SolvedToday => Read().LastSolved == Today;

    /// <summary>Consecutive days solved up to today or yesterday; 0 once a day has been missed.</summary>
    public int Current
    {
        get
        {
            var (last, streak) = Read();
            return last is { } day && day <= Today && day >= Today.AddDays(-1) ? streak : 0;
        }
    }

    /// <summary>The puzzle of that day has paid already (it is the last day recorded, or before it).</summary>
    public bool IsPaid(DateOnly day) => Read().LastSolved is { } last && day <= last;

    /// <summary>Records the solve of that day's puzzle; true the first time (the solve pays), false after that.</summary>
    public bool RecordSolved(DateOnly day)
    {
        var (last, streak) = Read();
        if (IsPaid(day))
        {
            return false;
        }
        streak = last == day.AddDays(-1) ? streak + 1 : 1;
        Prefs.SetString(KEY, day.ToString(DATE_FORMAT, CultureInfo.InvariantCulture) + " " + streak.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>The stored record; a missing or unreadable one is no record (logged once when damaged).</summary>
    private (DateOnly? LastSolved, int Streak) Read()
    {
        var text = Prefs.GetString(KEY);
        if (text.Length == 0)
        {
            return (null, 0);
        }
        var parts = text.Split(' ');
        if (parts.Length == 2
            && DateOnly.TryParseExact(parts[0], DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var streak)
            && streak >= 1)
        {
            return (day, streak);
        }
        if (reported != text)
        {
            reported = text;
            Log.Warning($"[Daily] The stored daily record \"{text}\" is not readable; it counts as no record.");
        }
        return (null, 0);
    }
}
