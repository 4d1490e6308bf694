using Brindle;

/// <summary>The daily puzzle in the level flow: played in place of the player's level, which waits untouched.</summary>
public sealed partial class GameController
{
    /// <summary>Coins the day's first solve pays: two ordinary wins' worth, a reason to come back each day.</summary>
    public const int DAILY_REWARD = 50;

    public const string DAILY_STARTED = "Daily puzzle";
    public const string DAILY_WAIT_FOR_REWARD = "Collect your coins first";

    /// <summary>Today's puzzle and the streak; none: the scene offers no daily puzzle.</summary>
    public DailyRun? daily;

    /// <summary>The daily puzzle is on the field; the player's own level waits.</summary>
    public static bool PlayingDaily { get; private set; }

    // The day whose puzzle is on the field: a replay plays it again and its solve counts for it, midnight or not.
    private static DateOnly dailyDay;

    public static DailyRun? Daily => instance?.daily;

    /// <summary>
    /// Puts today's puzzle on the field with a transition, from the start panel or in the middle of an
    /// attempt (which is dropped, as a replay would). Refused while a won level waits for its coins to be
    /// collected or a replay runs. True when the puzzle started.
    /// </summary>
    public static bool StartDaily()
    {
        if (Daily is not { } daily)
        {
            return false;
        }
        if ((WinStage && !AttemptLost) || LevelController.isReplaying)
        {
            // Only a won level's panel waits for the player; a replay or a level settling in is over in a moment.
            if (LevelController.Environment?.EnvironmentWinPanel?.IsShown == true)
            {
                FloatingMessage.ShowMessage(Localized(DAILY_WAIT_FOR_REWARD), 1f);
            }
            return false;
        }
        (dailyDay, var level) = daily.Today();
        if (StartStage)
        {
            StartStage = false;
            LevelController.Environment?.FirstTap();
        }
        else
        {
            LevelController.DestroyLevel();
        }
        WinStage = true; // until the puzzle has settled on the field
        StartLevelWithTransition(level, daily: true);
        FloatingMessage.ShowMessage(Localized(DAILY_STARTED), 1f);
        return true;
    }

    /// <summary>
    /// What a win pays: the level's reward, or for the daily puzzle its reward while its day has not paid yet and
    /// nothing after (the solve is recorded with the coins, when the player moves on).
    /// </summary>
    public static int RewardFor(Level level)
    {
        if (PlayingDaily)
        {
            return Daily?.Streak.IsPaid(dailyDay) == false ? DAILY_REWARD : 0;
        }
        return LevelController.RewardCoins(level.MovableObjects.Length, CurrentLevelId);
    }

    /// <summary>The puzzle on the field again (a replay after a game over): the same day's, past midnight too.</summary>
    private static Level? DailyLevel() => Daily?.Of(dailyDay);

    private static string Localized(string key) => Container.Localization.LocalizationManager.Instance?.GetText(key) ?? key;
}
