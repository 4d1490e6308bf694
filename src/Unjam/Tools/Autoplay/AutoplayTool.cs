using System.Globalization;
using System.Text.Json;
using Engine.Hosting;

/// <summary>
/// --autoplay N: the level bot plays N level attempts from the stored progress (or --from-level), headless
/// or in the window, and prints one JSON line per attempt and a summary line. Every level must be won
/// without a crash and without an error in the log; the exit code says whether it was.
/// </summary>
internal static class AutoplayTool
{
    /// <summary>Seconds of play without an attempt ending after which the run is reported as stuck.</summary>
    public const float STUCK_SECONDS = 120f;

    public static int Run(int attempts, ToolSession session, TextWriter output, ScreenshotTrigger? screenshot = null) =>
        ToolProgress.Run(output, "Autoplay", attempts, progress =>
        {
            using var errors = Log.Capture();
            var run = new AutoplayRun(session, attempts);
            run.Tracker.Ended += result =>
            {
                progress.Output.WriteLine(result.ToJson());
                Report(progress, run, attempts);
            };
            session.Start();
            session.Run(() =>
            {
                if (progress.Due())
                {
                    Report(progress, run, attempts);
                }
                return screenshot?.AfterFrame() != true && run.AfterFrame(holdStill: screenshot?.Pending == true);
            });
            var summary = run.Summarise(errors.Errors.Count);
            progress.Output.WriteLine(summary.ToJson());
            foreach (var message in errors.Errors)
            {
                progress.Output.WriteLine($"{{\"error\":{JsonSerializer.Serialize(message)}}}");
            }
            return summary.Passed ? 0 : 1;
        });

    // Levels done and won, the level now, game time and the rate (the display works out the time left).
    private static void Report(ProgressRun progress, AutoplayRun run, int attempts)
    {
        if (!progress.IsLive)
        {
            return;
        }
        var results = run.Tracker.Results;
        var gameTime = TimeSpan.FromSeconds(Time.UnscaledTime);
        var perMinute = Time.UnscaledTime > 1f ? results.Count / (Time.UnscaledTime / 60f) : 0f;
        progress.Report(results.Count, string.Create(CultureInfo.InvariantCulture,
            $"{results.Count}/{attempts} won {results.Count(r => r.Won)} · level {GameController.CurrentLevelId + 1} · {gameTime:mm\\:ss} · {perMinute:0.0}/min"));
    }
}

/// <summary>One autoplay run: the bot, the attempt tracker, and when to stop.</summary>
internal sealed class AutoplayRun
{
    private readonly int attempts;
    private readonly PlanRunner plan;
    private float lastProgress;

    public AutoplayRun(ToolSession session, int attempts)
    {
        this.attempts = attempts;
        Bot = new LevelBot(new BotHands(session.Input));
        plan = new PlanRunner(Bot.PlayOn());
        Tracker.Ended += _ => lastProgress = Time.UnscaledTime;
    }

    public AttemptTracker Tracker { get; } = new();

    public LevelBot Bot { get; }

    /// <summary>The run stopped because no attempt ended for <see cref="AutoplayTool.STUCK_SECONDS"/>.</summary>
    public bool Stuck { get; private set; }

    /// <summary>Watches the frame and lets the bot act; false when the run is over.</summary>
    public bool AfterFrame(bool holdStill = false)
    {
        Tracker.AfterFrame();
        if (Tracker.Results.Count >= attempts && (Tracker.InAttempt || !GameController.WinStage))
        {
            return false; // the last level is done and the game has moved on from it
        }
        if (Time.UnscaledTime - lastProgress > AutoplayTool.STUCK_SECONDS)
        {
            Stuck = true;
            return false;
        }
        if (!holdStill)
        {
            plan.Step();
        }
        return true;
    }

    public AutoplaySummary Summarise(int errors)
    {
        var results = Tracker.Results;
        return new AutoplaySummary(
            results.Count, results.Count(r => r.Won), results.Sum(r => r.Crashes), results.Sum(r => r.Seconds),
            results.Sum(r => r.Frames), results.Count == 0 ? 0f : results.Max(r => r.Seconds), Bot.Swipes, Bot.Misses, Bot.Resends, errors, Stuck, attempts);
    }
}

/// <summary>The totals of an autoplay run.</summary>
internal readonly record struct AutoplaySummary(
    int Attempts, int Won, int Crashes, float Seconds, int Frames, float LongestSeconds, int Swipes, int Misses, int Resends, int Errors, bool Stuck, int Asked)
{
    public bool Passed => Attempts == Asked && Won == Attempts && Crashes == 0 && Errors == 0 && !Stuck;

    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"summary\":{{\"attempts\":{Attempts},\"won\":{Won},\"lost\":{Attempts - Won},\"crashes\":{Crashes},\"seconds\":{Seconds:0.00},\"longest\":{LongestSeconds:0.00},\"frames\":{Frames},\"swipes\":{Swipes},\"misses\":{Misses},\"resends\":{Resends},\"errors\":{Errors},\"stuck\":{(Stuck ? "true" : "false")},\"passed\":{(Passed ? "true" : "false")}}}}}");
}
