using System.Globalization;
using Brindle;
using Engine.Hosting;

/// <summary>
/// The soak's invariants, checked after every frame: chances never below zero, the clock standing on the
/// start panel, after the end and behind a popup, the store, how to play, the consent question, a full-screen ad or the settings column, and running while play goes on; no coin
/// reward and no level advance after a lost attempt until an attempt is won; no error in the log; and,
/// sampled every half minute of play, the counts that must not grow without bound: scene objects, frame
/// routines, pooled objects and managed memory.
/// </summary>
internal sealed class SoakChecks(Runtime runtime, LogCapture log)
{
    public const float SAMPLE_SECONDS = 30f;

    // Growth allowed between the first and the last third of the run before it counts as unbounded.
    private const float GROWTH_SHARE = 0.10f;
    private const int GROWTH_SLACK = 64;
    private const long MEMORY_SLACK = 8L * 1024 * 1024;

    private const int MAX_REPORTED = 20;

    // The store's coins for a video land a moment after its flight starts, maybe just after the store has closed.
    private const float STORE_COINS_SECONDS = 3f;

    private readonly List<string> problems = [];
    private readonly HashSet<string> reportedKinds = [];
    private int lastErrors = Log.ErrorCount;
    private bool wasStopped;
    private bool wasPlaying;
    private float lastTime;
    private float nextSample;
    private bool lostSinceWin;
    private int? lastCoins;
    private int lastLevel;
    private float storeSeenAt = float.NegativeInfinity;

    public IReadOnlyList<string> Problems => problems;

    /// <summary>Frames checked.</summary>
    public int Frames { get; private set; }

    /// <summary>Problems found beyond the first <see cref="MAX_REPORTED"/>, which are only counted.</summary>
    public int MoreProblems { get; private set; }

    public List<SoakSample> Samples { get; } = [];

    public void AfterFrame()
    {
        Frames++;
        var now = Time.UnscaledTime;
        var clock = GameController.currentTime;
        if (GameController.currentChance < 0)
        {
            Report("chances", $"chances fell to {GameController.currentChance}");
        }
        // Screens over the field stop the clock: popups, the store, how to play, the consent question, a full-screen ad,
        // the settings column.
        var blocked = GameScreen.PopupShown || GameScreen.StoreShown || GameScreen.HowToPlayShown || GameScreen.ConsentShown
            || GameScreen.InterstitialShown || GameScreen.RewardedVideoShown || GameScreen.SettingsOpen;
        var stopped = GameController.StartStage || GameController.WinStage || blocked;
        if (stopped && wasStopped && clock < lastTime)
        {
            Report("clock-stopped", $"the clock ran from {lastTime:0.000} to {clock:0.000} while {(GameController.StartStage ? "on the start panel" : GameController.WinStage ? "the attempt had ended" : GameScreen.StoreShown ? "the store was open" : "a screen was over the field")}");
        }
        CheckLostAttemptPaysNothing();
        var playing = !stopped && Time.DeltaTime > 0f;
        if (playing && wasPlaying && clock >= lastTime)
        {
            Report("clock-running", $"the clock stood at {clock:0.000} during play");
        }
        if (Log.ErrorCount != lastErrors)
        {
            lastErrors = Log.ErrorCount;
            var errors = log.Errors;
            Report("error " + (errors.Count > 0 ? errors[^1] : lastErrors.ToString(CultureInfo.InvariantCulture)), "error logged: " + (errors.Count > 0 ? errors[^1] : "(not captured)"));
        }
        (wasStopped, wasPlaying, lastTime) = (stopped, playing, clock);
        if (now >= nextSample)
        {
            nextSample = now + SAMPLE_SECONDS;
            Samples.Add(Sample(now));
        }
    }

    /// <summary>Hears the end of every attempt: a lost one may not pay or move on until one is won (or skipped).</summary>
    public void AttemptEnded(AttemptResult result) => lostSinceWin = result.Outcome == "lost";

    private void CheckLostAttemptPaysNothing()
    {
        var (coins, level) = (GameController.CoinsCount, GameController.CurrentLevelId);
        if (GameScreen.StoreShown)
        {
            storeSeenAt = Time.UnscaledTime;
        }
        var paid = coins - (lastCoins ?? coins);
        var storeCoins = Time.UnscaledTime - storeSeenAt <= STORE_COINS_SECONDS && paid == StoreController.Database.CoinsForAdsAmount;
        if (lostSinceWin && paid > 0 && !storeCoins)
        {
            Report("lost-paid", $"{paid} coins paid after a lost attempt, with no win since");
        }
        if (lostSinceWin && level > lastLevel)
        {
            Report("lost-advanced", $"the level moved on from {lastLevel + 1} to {level + 1} after a lost attempt, with no win since");
        }
        (lastCoins, lastLevel) = (coins, level);
    }

    /// <summary>Compares the last third of the samples with the first third (after the first, warm-up sample).</summary>
    public void CheckGrowth()
    {
        if (Samples.Count < 4)
        {
            return;
        }
        var third = (Samples.Count - 1) / 3;
        var early = Samples.Skip(1).Take(Math.Max(1, third)).ToList();
        var late = Samples.Skip(Samples.Count - Math.Max(1, third)).ToList();
        Grows("scene objects", early.Max(s => s.Objects), late.Max(s => s.Objects));
        Grows("frame routines", early.Max(s => s.Routines), late.Max(s => s.Routines));
        Grows("pooled objects", early.Max(s => s.Pooled), late.Max(s => s.Pooled));
        var (before, after) = (early.Max(s => s.ManagedBytes), late.Max(s => s.ManagedBytes));
        if (after > before + MEMORY_SLACK + (long)(before * GROWTH_SHARE))
        {
            Report("memory", string.Create(CultureInfo.InvariantCulture, $"managed memory grew from {before / 1048576.0:0.0} MB to {after / 1048576.0:0.0} MB"));
        }
    }

    private void Grows(string what, int before, int after)
    {
        if (after > before + GROWTH_SLACK + (int)(before * GROWTH_SHARE))
        {
            Report(what, $"{what} grew from {before} to {after}");
        }
    }

    private SoakSample Sample(float now) => new(
        now, runtime.ObjectCount, runtime.RoutineCount, PooledObjects(), GC.GetTotalMemory(forceFullCollection: true));

    private static int PooledObjects()
    {
        var count = 0;
        if (PoolManager.instance is { } manager)
        {
            foreach (var pool in manager.poolsList)
            {
                count += pool.pooledObjects.Count;
                foreach (var list in pool.multiPooledObjects)
                {
                    count += list.Count;
                }
            }
        }
        return count;
    }

    // One line per kind of problem: the first time it is seen, with the time and the level.
    private void Report(string kind, string message)
    {
        if (!reportedKinds.Add(kind))
        {
            return;
        }
        if (problems.Count >= MAX_REPORTED)
        {
            MoreProblems++;
            return;
        }
        problems.Add(string.Create(CultureInfo.InvariantCulture, $"at {Time.UnscaledTime:0.00} s (frame {Time.FrameCount}, level {GameController.CurrentLevelId + 1}): {message}"));
    }
}

/// <summary>The counts sampled at one moment of the soak.</summary>
internal readonly record struct SoakSample(float Time, int Objects, int Routines, int Pooled, long ManagedBytes);
