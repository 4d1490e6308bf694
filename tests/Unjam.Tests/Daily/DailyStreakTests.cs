/*
 * Checks how the daily streak counts, pays and stores solved days. A fake clock is handed to the
 * streak and moved by the tests, so the streak's idea of today changes without waiting. The record
 * lives in Prefs, which needs a live TestHost, and a second host on the same data folder plays the
 * part of a restart.
 */
using Engine.Diagnostics;
using Engine.Storage;

namespace Unjam.Tests.Daily;

public class DailyStreakTests
{
    [Fact]
    public void Consecutive_days_count_up_a_day_pays_once_and_a_missed_day_starts_again()
    {
        using var host = TestHost.Create();
        var calendar = new Calendar(new DateOnly(2026, 12, 25));
        var streak = new DailyStreak(calendar);

        // (day offset, solves that day, paid the first time, streak after)
        (int Day, bool Pays, int Streak)[] days =
        [
            (0, true, 1),
            (0, false, 1),
            (1, true, 2),
            (2, true, 3),
            (4, true, 1),
            (5, true, 2),
        ];
        foreach (var (day, pays, expected) in days)
        {
            // The clock moves before the solve is recorded. From offset 2 to 4 a day is missed, so
            // the count falls from 3 to 1, and offset 5 brings it to 2.
            calendar.Day = new DateOnly(2026, 12, 25).AddDays(day);

            Assert.Equal(pays, streak.RecordSolved(calendar.Day));
            Assert.True(streak.SolvedToday);
            Assert.Equal(expected, streak.Current);
        }

        // The day after the last solve still shows 2, because today can yet be solved; one day
        // later a whole day has been missed and it shows 0.
        calendar.Day = calendar.Day.AddDays(1);
        Assert.Equal(2, streak.Current);
        Assert.False(streak.SolvedToday);
        calendar.Day = calendar.Day.AddDays(1);
        Assert.Equal(0, streak.Current);

        // A clock set back finds the days up to the last one solved paid already.
        var last = new DateOnly(2026, 12, 30);
        // This is 28 December, offset 3, the very day that was skipped above. It counts as paid
        // although it was never solved, since only its place before the last solved day matters.
        calendar.Day = last.AddDays(-2);
        Assert.True(streak.IsPaid(calendar.Day));
        Assert.False(streak.RecordSolved(calendar.Day));
        Assert.False(streak.IsPaid(last.AddDays(1)));
    }

    [Fact]
    public void The_record_survives_a_restart_and_a_damaged_one_counts_as_none_with_one_warning()
    {
        var folder = TestHost.NewDataDirectory();
        var calendar = new Calendar(new DateOnly(2027, 1, 10));
        using (TestHost.Create(dataDirectory: folder))
        {
            var streak = new DailyStreak(calendar);
            streak.RecordSolved(calendar.Day);
            calendar.Day = calendar.Day.AddDays(1);
            streak.RecordSolved(calendar.Day);
        }

        using (TestHost.Create(dataDirectory: folder))
        {
            var streak = new DailyStreak(calendar);
            Assert.Equal(2, streak.Current);
            Assert.True(streak.SolvedToday);

            // The text is overwritten beneath a living streak object, so the reads that follow
            // must notice the stored value and not an earlier answer.
            Prefs.SetString(DailyStreak.KEY, "yesterday 7");
            using var capture = Log.Capture();
            Assert.Equal(0, streak.Current);
            Assert.False(streak.SolvedToday);
            Assert.True(streak.RecordSolved(calendar.Day));
            // Several reads met the damaged text, yet just one warning may be logged.
            Assert.Single(capture.Warnings);
            Assert.Equal(1, streak.Current);
        }
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A clock standing on a chosen day (local time is UTC here).</summary>
    private sealed class Calendar(DateOnly day) : TimeProvider
    {
        public DateOnly Day { get; set; } = day;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        /// <summary>
        /// Noon with a zero offset, together with the UTC zone above, makes the local date equal
        /// Day.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new(Day.ToDateTime(new TimeOnly(12, 0)), TimeSpan.Zero);
    }
}
