using Brindle;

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

    /// <summary>Today's level: the prepared one, or made now when it is not ready or the day has turned since.</summary>
    public Level Today()
    {
        var today = Streak.Today;
        if (made is { IsCompletedSuccessfully: true } && made.Result.Day == today)
        {
            return made.Result.Level;
        }
        var level = puzzles.For(today).Level;
        made = Task.FromResult((today, level));
        return level;
    }
}
