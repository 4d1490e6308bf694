using System.Globalization;
using Brindle;

/// <summary>
/// Watches the game frame by frame and writes down each level attempt: it begins when the clock starts
/// (the first tap, or the end of a level's transition) and ends when the game controller ends it, won
/// (every vehicle gone), lost (time or chances) or skipped (a watched skip video). Crashes are the chances spent.
/// </summary>
internal sealed class AttemptTracker
{
    private readonly List<AttemptResult> results = [];
    private bool active;
    private int levelIndex;
    private int levelNumber;
    private int vehicles;
    private int startFrame;
    private int crashes;
    private int lastChance;

    public IReadOnlyList<AttemptResult> Results => results;

    /// <summary>An attempt is under way: the clock runs.</summary>
    public bool InAttempt => active;

    public event Action<AttemptResult>? Ended;

    /// <summary>Call once after every frame.</summary>
    public void AfterFrame()
    {
        var playing = !GameController.StartStage && !GameController.WinStage;
        if (!active && playing && LevelController.CurrentLevel is { } level)
        {
            active = true;
            levelIndex = GameController.ActualLevelId;
            levelNumber = GameController.CurrentLevelId + 1;
            vehicles = level.MovableObjects.Length;
            startFrame = Time.FrameCount;
            crashes = 0;
            lastChance = GameController.currentChance;
        }
        if (!active)
        {
            return;
        }
        if (GameController.currentChance < lastChance)
        {
            crashes += lastChance - GameController.currentChance;
        }
        lastChance = GameController.currentChance;
        if (GameController.WinStage)
        {
            active = false;
            var won = LevelObjectsSpawner.IsMovablesEmpty;
            var reason = won ? "" : GameController.currentChance <= 0 ? "chances" : GameController.currentTime < 0f ? "time" : "skipped";
            var result = new AttemptResult(
                levelNumber, levelIndex, vehicles, won, reason, crashes,
                GameController.maxTime - MathF.Max(GameController.currentTime, 0f), Time.FrameCount - startFrame);
            results.Add(result);
            Ended?.Invoke(result);
        }
    }
}

/// <summary>One level attempt: which level, how it ended, the crashes, the clock used and the frames it took.</summary>
internal readonly record struct AttemptResult(int Level, int Index, int Vehicles, bool Won, string Reason, int Crashes, float Seconds, int Frames)
{
    /// <summary>"won", "lost" (with its reason) or "skipped".</summary>
    public string Outcome => Won ? "won" : Reason == "skipped" ? "skipped" : "lost";

    /// <summary>One line of JSON.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"index\":{Index},\"vehicles\":{Vehicles},\"result\":\"{Outcome}\"{(Outcome == "lost" ? $",\"reason\":\"{Reason}\"" : "")},\"crashes\":{Crashes},\"seconds\":{Seconds:0.00},\"frames\":{Frames}}}");
}
