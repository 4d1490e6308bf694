using Brindle;

/// <summary>The daily puzzle as the game plays it: today's level (made once per day) and the player's streak.</summary>
public sealed class DailyRun(DailyPuzzle puzzles, DailyStreak streak)
{
    private DateOnly day;
    private Level? level;

    public DailyStreak Streak { get; } = streak;

    /// <summary>Today's level; a new day makes a new one.</summary>
    public Level Today()
    {
        var today = Streak.Today;
        if (level is null || today != day)
        {
            (day, level) = (today, puzzles.For(today).Level);
        }
        return level;
    }
}
