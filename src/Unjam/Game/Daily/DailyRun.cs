using Brindle;
using Engine.Threading;

/// <summary>
/// The daily puzzle as the game plays it: today's level and the player's streak. The level is made on a
/// worker when the scene starts (<see cref="Prepare"/>), so asking for it costs the frame nothing; a new day
/// makes a new one.
/// </summary>
public sealed class DailyRun(DailyPuzzle puzzles, DailyStreak streak)
{
    private Task<(DateOnly Day, Level Level)>? made;

    public DailyStreak Streak { get; } = streak;

    /// <summary>Starts making today's level on a worker.</summary>
    public void Prepare()
    {
        var today = Streak.Today;
        made = Task.Run(() => (today, puzzles.For(today).Level));
    }

    /// <summary>Today's level with its day: the prepared one, or made now when it is not ready or the day has turned since.</summary>
    public (DateOnly Day, Level Level) Today() => (Streak.Today, Of(Streak.Today));

    /// <summary>The level of that day: the one made last when it is that day's (the same instance), else made now.</summary>
    public Level Of(DateOnly day)
    {
        if (made.TryGetResult(out var ready) && ready.Day == day)
        {
            return ready.Level;
        }
        var level = puzzles.For(day).Level;
        made = Task.FromResult((day, level));
        return level;
    }
}
