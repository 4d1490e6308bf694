/*
 * Runs a random player against the game for a set time and turns what the per-frame checks saw
 * into a text report and an exit code. The public Run gets its progress output from ToolProgress
 * and hands over to the private one, which wires everything up before the session starts. On each
 * frame the tracker, checks and visits look first, and only then does the player take its next
 * step. After the loop the growth check adds its findings, and the report is written from the same
 * objects.
 */
using System.Globalization;

/// <summary>
/// --soak SECONDS: the restless player plays for that long (game time) while the checks watch every
/// frame; then it prints what it did, what it saw, what it checked and what it found. The exit code is 1
/// when anything was found.
/// </summary>
internal static class SoakTool
{
    public static int Run(float seconds, int seed, ToolSession session, TextWriter output, ScreenshotTrigger? screenshot = null) =>
        ToolProgress.Run(output, "Soak", seconds, progress => Run(seconds, seed, session, progress, screenshot));

    private static int Run(float seconds, int seed, ToolSession session, ProgressRun progress, ScreenshotTrigger? screenshot)
    {
        var output = progress.Output;
        using var log = Log.Capture();
        // The player makes its choices from this one generator, so an extra draw anywhere shifts
        // the later ones for the same seed.
        var random = new Random(seed);
        var player = new SoakPlayer(new BotHands(session.Input), random);
        var plan = new PlanRunner(player.PlayOn());
        var tracker = new AttemptTracker();
        var checks = new SoakChecks(session.Host.Runtime, log);
        tracker.Ended += checks.AttemptEnded;
        var visits = new SoakVisits();
        session.Start();
        session.Run(() =>
        {
            // The tracker goes before the checks, so an attempt end it raises here is known to
            // them when they judge the same frame's coins and level.
            tracker.AfterFrame();
            checks.AfterFrame();
            visits.AfterFrame();
            if (progress.Due())
            {
                progress.Report(Time.UnscaledTime, Invariant($"{TimeSpan.FromSeconds(Time.UnscaledTime):hh\\:mm\\:ss} · {tracker.Results.Count} tries, {tracker.Results.Count(r => r.Won)} won · {checks.Problems.Count + checks.MoreProblems} problems"));
            }
            // A saved picture ends the run before its time is up; the growth check and the report
            // still follow. Without a screenshot, null == true is false and play goes on.
            if (screenshot?.AfterFrame() == true)
            {
                return false;
            }
            // Only the player pauses while a picture is pending; the checks and the clock carry
            // on. A null screenshot also passes this test.
            if (screenshot?.Pending != true)
            {
                plan.Step();
            }
            return Time.UnscaledTime < seconds;
        });
        // Must come before the report and the exit code, since it can add problems. It judges
        // nothing below four samples, which at 30 s apart take about 90 s of play.
        checks.CheckGrowth();
        Report(output, seconds, seed, player, tracker, checks, visits);
        // Problems alone decides, because MoreProblems only rises once that list is full.
        return checks.Problems.Count == 0 ? 0 : 1;
    }

    private static void Report(TextWriter output, float seconds, int seed, SoakPlayer player, AttemptTracker tracker, SoakChecks checks, SoakVisits visits)
    {
        var results = tracker.Results;
        output.WriteLine(Invariant($"soak: {seconds:0} s of game time, {checks.Frames} frames, seed {seed}"));
        output.WriteLine("  did:  " + string.Join(", ", player.Actions.OrderByDescending(a => a.Value).Select(a => $"{a.Key} {a.Value}")));
        var won = results.Count(r => r.Won);
        var byTime = results.Count(r => r is { Won: false, Reason: "time" });
        var byChances = results.Count(r => r is { Won: false, Reason: "chances" });
        var skipped = results.Count(r => r is { Won: false, Reason: "skipped" });
        output.WriteLine(Invariant($"  saw:  {results.Count} attempts on {results.Select(r => r.Index).Distinct().Count()} levels: {won} won, {byTime} lost on time, {byChances} lost on chances, {skipped} skipped, {results.Sum(r => r.Crashes)} crashes, {Replays(results)} replays of a lost level, {visits.StoreVisits} store visits, {visits.SkinChanges} skin changes; progress at level {GameController.CurrentLevelId + 1}, {GameController.CoinsCount} coins"));
        output.WriteLine("  checked every frame: chances never below 0, the clock standing on the start panel, after the end and behind a popup, the store, how to play, the consent question, a full-screen ad or the settings column, the clock running during play, no coin reward and no level advance after a lost attempt before a win, no error logged");
        // A window closed before the game is up leaves no samples, and the indexing below would
        // throw.
        if (checks.Samples.Count > 0)
        {
            var (first, last) = (checks.Samples[0], checks.Samples[^1]);
            // Each peak is taken separately, so the peaks on one line may come from different
            // samples.
            output.WriteLine(Invariant($"  sampled every {SoakChecks.SAMPLE_SECONDS:0} s ({checks.Samples.Count} samples, first → peak → last): scene objects {first.Objects} → {checks.Samples.Max(s => s.Objects)} → {last.Objects}, routines {first.Routines} → {checks.Samples.Max(s => s.Routines)} → {last.Routines}, pooled objects {first.Pooled} → {checks.Samples.Max(s => s.Pooled)} → {last.Pooled}, managed memory {Mb(first.ManagedBytes)} → {Mb(checks.Samples.Max(s => s.ManagedBytes))} → {Mb(last.ManagedBytes)} MB"));
        }
        if (checks.Problems.Count == 0)
        {
            output.WriteLine("  found: nothing wrong");
            return;
        }
        // The total can exceed the lines listed: 20 kept and 3 only counted print as 23 above 20
        // lines.
        output.WriteLine(Invariant($"  found: {checks.Problems.Count + checks.MoreProblems} problem(s):"));
        foreach (var problem in checks.Problems)
        {
            output.WriteLine("    " + problem);
        }
    }

    /// <summary>Attempts that played the level of a lost attempt again.</summary>
    public static int Replays(IReadOnlyList<AttemptResult> results)
    {
        var replays = 0;
        for (var i = 1; i < results.Count; i++)
        {
            // Compares each attempt with the one just before it: level indexes 4 lost, 4 lost, 4
            // won, 5 give 2 replays.
            replays += !results[i - 1].Won && results[i].Index == results[i - 1].Index ? 1 : 0;
        }
        return replays;
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Taking a FormattableString delays the formatting until here; a string parameter would
    /// already hold numbers in the current culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
