using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Brindle;
using Engine.Hosting;

/// <summary>
/// --bench: the largest level of the shipped set played by the level bot (every vehicle driving out,
/// one after another as the traffic allows), then the ×3 offer taken and the video watched, so five
/// times the base coins rain. Headless, one session plays it over and over (the game's own replay): after two
/// warm-up plays the engine's frame (game logic and physics, no drawing) is timed and its managed allocations
/// counted, frame by frame; a last play with the frame probe on says where the time and the allocations went.
/// Frames in which a game event happened (a swipe, a road reached, a coin landing) are told apart from the
/// others; neither kind may allocate. With --window the same scenario is played in the window: the frame rate,
/// the memory over the engine's empty window, the frame against the bare library (<see cref="WindowYardsticks"/>)
/// and the time to the first frame are measured. Figures are printed
/// beside the design's budgets, and the start's milestones: the first drawn frame, the game scene's first
/// frame and the start panel taking touches.
/// </summary>
internal static class BenchTool
{
    public const float DT = 1f / 60f;
    private const float TIMEOUT_SECONDS = 180f;
    private const int WARM_UP_PLAYS = 2;

    // Further warm-up plays while the runtime still compiles (tiered compilation), each after a quiet spell.
    private const int MAX_SETTLING_PLAYS = 8;
    private const int SETTLED_COMPILATIONS = 10; // rarely taken paths still reach the threshold now and then
    private const int COMPILER_POLL_MS = 100;
    private const int COMPILER_QUIET_POLLS = 3;
    private const double COMPILER_WAIT_LIMIT_S = 5.0;

    // The design's budgets.
    private const double LOGIC_BUDGET_MS = 0.5;
    private const double FPS_BUDGET = 60.0;
    private const double WINDOW_BUDGET_S = 1.0;
    private const double MEMORY_BUDGET_MB = 300.0;
    private const double FULL_RESOLUTION_MEMORY_BUDGET_MB = 330.0;
    private const double GAME_SHARE_BUDGET_MB = 60.0;

    /// <summary>The steady frame of the window bench at which the game's frame is measured against the bare library.</summary>
    private const int YARDSTICK_FRAME = 240;

    public static int Run(HostOptions options, bool inWindow, TextWriter output, string? plotPath = null) =>
        inWindow ? RunWindow(options, output) : ToolProgress.Run(output, "Bench", WARM_UP_PLAYS + 2, run => RunHeadless(options, run, plotPath));

    private static int RunHeadless(HostOptions options, ProgressRun run, string? plotPath)
    {
        var output = run.Output;
        using var session = OpenOnLargestLevel(options, inWindow: false, out var level);
        var (warmUp, measured, warmUpPlays, compiledWhileMeasured) = PlayWarmedUp(session, level, run, settleCode: true);
        Replay(level);
        run.Report(WARM_UP_PLAYS + 1, "the probe's play (where the time and the bytes go)");
        var attribution = RunPass(session, level, attribute: true);
        run.Report(WARM_UP_PLAYS + 2, "done");
        var process = Process.GetCurrentProcess();
        process.Refresh();

        var frames = measured.Recorder;
        var steady = frames.Stats(f => f.Steady);
        var eventFree = frames.Stats(f => f.Steady && !f.Event);
        var withEvents = frames.Stats(f => f.Steady && f.Event);
        var peakMb = process.PeakWorkingSet64 / 1048576.0;
        output.WriteLine(Invariant($"bench: level {measured.Level} ({measured.Size.X}x{measured.Size.Y}, {measured.Vehicles} vehicles), {measured.Result}, {measured.Swipes} swipes, ×3 offer taken: {measured.RewardCoins} coins paid, at most {measured.PeakCoins} in the air; {frames.Samples.Count} frames at 60 Hz (warm-up run: {warmUp.Result})"));
        output.WriteLine(Invariant($"  warmed up by {warmUpPlays} plays (the last ones until a play made the runtime compile at most {SETTLED_COMPILATIONS} methods); methods compiled during the measured play: {compiledWhileMeasured}"));
        output.WriteLine("  engine frame (game logic, physics, input, interface; no drawing), µs:");
        output.WriteLine(Invariant($"    vehicles driving        {Line(frames.Stats(f => f.Phase == BenchPhase.Driving))}"));
        output.WriteLine(Invariant($"    coins raining           {Line(frames.Stats(f => f.Phase == BenchPhase.Coins))}"));
        output.WriteLine(Invariant($"    steady play             {Line(steady)}"));
        output.WriteLine("  where the time goes, µs per frame (probe run, whose brackets add a little):");
        WriteTimes(output, "vehicles driving", attribution.Recorder.DrivingTime, attribution.Recorder.Stats(f => f.Phase == BenchPhase.Driving).Frames);
        WriteTimes(output, "coins raining", attribution.Recorder.CoinsTime, attribution.Recorder.Stats(f => f.Phase == BenchPhase.Coins).Frames);
        var (slowest, slowFrames) = attribution.Recorder.SlowestTime(0.99);
        WriteTimes(output, Invariant($"slowest {slowFrames} frames (from the 99th percentile)"), slowest, slowFrames);
        output.WriteLine("  managed allocation on the main thread in steady play (driving and coins):");
        output.WriteLine(Invariant($"    frames without a game event: {eventFree.Bytes} bytes over {eventFree.Frames} frames ({eventFree.AllocatingFrames} allocated)"));
        WriteAllocations(output, attribution.Recorder.EventFreeAllocations);
        output.WriteLine(Invariant($"    frames with a game event (a swipe, a road reached, a stage, a crash, a coin landing or arriving): {withEvents.Bytes} bytes over {withEvents.Frames} frames ({withEvents.AllocatingFrames} allocated)"));
        WriteAllocations(output, attribution.Recorder.EventAllocations);
        output.WriteLine(Invariant($"    collections during the measured run: {measured.Collections}"));
        output.WriteLine(Invariant($"  peak working set: {peakMb:0} MB"));
        output.WriteLine("  budgets:");
        var logicMs = steady.P99 / 1000.0;
        output.WriteLine(Invariant($"    logic + physics per 60 Hz frame, largest level, vehicles driving and {measured.PeakCoins} coins raining: median {steady.Median / 1000.0:0.000} ms, p99 {logicMs:0.000} ms, max {steady.Max / 1000.0:0.000} ms  (budget ≤ {LOGIC_BUDGET_MS:0.0} ms)  {Verdict(logicMs <= LOGIC_BUDGET_MS)}"));
        output.WriteLine(Invariant($"    managed allocation per frame in steady play: {eventFree.Bytes} bytes in {eventFree.Frames} frames without an event  (budget 0)  {Verdict(eventFree.Bytes == 0)}"));
        output.WriteLine(Invariant($"    managed allocation per frame with a game event: {withEvents.Bytes} bytes in {withEvents.Frames} frames  (budget 0)  {Verdict(withEvents.Bytes == 0)}"));
        output.WriteLine(Invariant($"    memory: peak working set {peakMb:0} MB, of which the managed heap {ManagedHeapMb():0} MB  (budget < {MEMORY_BUDGET_MB:0} MB)  {Verdict(peakMb < MEMORY_BUDGET_MB)}"));
        output.WriteLine("    frames per second and time to the window: --bench --window under Xvfb");
        if (plotPath is not null)
        {
            BenchPlot.Write(measured.Recorder.Samples, plotPath, Invariant($"bench: level {measured.Level}, {measured.Vehicles} vehicles, the measured play's {measured.Recorder.Samples.Count} frames"));
            output.WriteLine($"  the measured play's frame times and events: {plotPath}");
        }
        var passed = measured.Won && logicMs <= LOGIC_BUDGET_MS && eventFree.Bytes == 0 && withEvents.Bytes == 0 && peakMb < MEMORY_BUDGET_MB && measured.Errors == 0;
        return passed ? 0 : 1;
    }

    private static void WriteAllocations(TextWriter output, SourceTotals sources)
    {
        foreach (var ((part, source), (bytes, _, calls)) in sources.All.OrderByDescending(s => s.Value.Bytes).Take(12))
        {
            output.WriteLine(Invariant($"      {bytes,8} B in {calls,4} × {part} {SourceName(source)}"));
        }
    }

    private static void WriteTimes(TextWriter output, string phase, SourceTotals sources, int frames)
    {
        var top = sources.All.OrderByDescending(s => s.Value.Microseconds).Take(6)
            .Select(s => Invariant($"{s.Key.Part} {SourceName(s.Key.Source)} {s.Value.Microseconds / Math.Max(1, frames):0.0}"));
        output.WriteLine($"    {phase}: " + string.Join(", ", top));
    }

    // Routine iterators are compiler-named ("<MoveToTarget>d__94"); the method name is what the reader knows.
    private static string SourceName(Type type)
    {
        var name = type.Name;
        var close = name.IndexOf('>', StringComparison.Ordinal);
        var owner = type.DeclaringType is { } declaring ? declaring.Name + "." : "";
        return name.StartsWith('<') && close > 1 ? owner + name[1..close] : name;
    }

    private static int RunWindow(HostOptions options, TextWriter output)
    {
        var launched = Process.GetCurrentProcess().StartTime;
        using var session = OpenOnLargestLevel(options, inWindow: true, out var level, out var windowOpened);
        var yardstick = Yardstick.None;
        var windowSeconds = (windowOpened - launched).TotalSeconds;
        var start = new StartTimes();
        BenchPass? pass = null;
        var steadyFrames = 0;
        var steadySeconds = 0.0;
        var steadyProcessorMs = 0.0;
        var processorFrames = 0;
        var spanFrame = -1;
        var spanStartMs = 0.0;
        var frameTimes = new List<double>(8192);
        var last = Stopwatch.GetTimestamp();
        session.RunFromFirstFrame(() =>
        {
            // Uncapped, so the figure says what the machine can draw, not what the display's rate allows.
            Application.TargetFrameRate = 0;
            var now = Stopwatch.GetTimestamp();
            var frameSeconds = (double)(now - last) / Stopwatch.Frequency;
            last = now;
            start.AfterFrame((DateTime.Now - launched).TotalSeconds);
            if (!ToolSession.GameIsUp)
            {
                return true;
            }
            if (pass is null)
            {
                pass = new BenchPass(session, level);
            }
            else if (pass.Phase() != BenchPhase.Other)
            {
                steadyFrames++;
                steadySeconds += frameSeconds;
                frameTimes.Add(frameSeconds * 1000.0);
                // Processor time is read every tenth frame (reading it allocates), over runs of steady frames.
                if (steadyFrames % 10 == 0)
                {
                    var processorNow = WindowYardsticks.ProcessorMs();
                    if (spanFrame >= 0)
                    {
                        steadyProcessorMs += processorNow - spanStartMs;
                        processorFrames += steadyFrames - spanFrame;
                    }
                    (spanFrame, spanStartMs) = (steadyFrames, processorNow);
                }
                if (steadyFrames == YARDSTICK_FRAME)
                {
                    yardstick = WindowYardsticks.CompareWithBare(session.Window!);
                    last = Stopwatch.GetTimestamp(); // the yardstick's frames are not the next frame's
                    (spanFrame, spanStartMs) = (steadyFrames, WindowYardsticks.ProcessorMs());
                }
            }
            else
            {
                spanFrame = -1;
            }
            return pass.AfterFrame();
        });
        if (pass is null)
        {
            output.WriteLine("bench in the window: the window closed before the game scene was up.");
            return 1;
        }
        frameTimes.Sort();
        var fps = steadySeconds > 0 ? steadyFrames / steadySeconds : 0;
        var median = frameTimes.Count > 0 ? frameTimes[frameTimes.Count / 2] : 0;
        var p99 = frameTimes.Count > 0 ? frameTimes[Math.Min(frameTimes.Count - 1, (int)(frameTimes.Count * 0.99))] : 0;
        var peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0;
        output.WriteLine(Invariant($"bench in the window ({Screen.Width}x{Screen.Height}, frame rate uncapped): level {pass.Level}, {pass.Result}, {steadyFrames} frames of driving and coins"));
        var processorPerFrame = processorFrames > 0 ? steadyProcessorMs / processorFrames : double.NaN;
        output.WriteLine(Invariant($"    frames per second in steady play: {fps:0.0} (frame median {median:0.0} ms, p99 {p99:0.0} ms; processor time {processorPerFrame:0} ms per frame over all threads)  (budget ≥ {FPS_BUDGET:0})  {Verdict(fps >= FPS_BUDGET)}"));
        output.WriteLine(Invariant($"    window shown {windowSeconds:0.00} s after launch  (budget ≤ {WINDOW_BUDGET_S:0.0} s)  {Verdict(windowSeconds <= WINDOW_BUDGET_S)}"));
        start.Write(output);
        var memoryBudget = Screen.Width * Screen.Height > 540 * 960 ? FULL_RESOLUTION_MEMORY_BUDGET_MB : MEMORY_BUDGET_MB;
        var emptyWindowMb = WindowYardsticks.EmptyWindowPeakMb(Screen.Width, Screen.Height);
        var gameShare = peakMb - emptyWindowMb;
        output.WriteLine(Invariant($"    memory: peak working set {peakMb:0} MB, of which the managed heap {ManagedHeapMb():0} MB  (budget < {memoryBudget:0} MB)  {Verdict(peakMb < memoryBudget)}"));
        output.WriteLine(Invariant($"      the interface atlas: {Engine.UI.InterfaceAtlas.Pages} page(s) of {Engine.UI.InterfaceAtlas.PageWidth} x {Engine.UI.InterfaceAtlas.PageHeight}, {Engine.UI.InterfaceAtlas.Bytes / 1048576.0:0.0} MB of pictures in memory, the device holding it from {Engine.UI.InterfaceAtlas.PageWidth >> Engine.UI.InterfaceAtlas.DeviceFinestLevel} x {Engine.UI.InterfaceAtlas.PageHeight >> Engine.UI.InterfaceAtlas.DeviceFinestLevel} (the detail this screen draws)"));
        output.WriteLine(Invariant($"    the game's share: {gameShare:0} MB over the engine's empty window ({emptyWindowMb:0} MB, the same program and size in a process of its own)  (budget ≤ {GAME_SHARE_BUDGET_MB:0} MB)  {Verdict(gameShare <= GAME_SHARE_BUDGET_MB)}"));
        var ratio = yardstick.Game / yardstick.Bare;
        output.WriteLine(Invariant($"    renderer over the bare library: {ratio:0.00} × (the frame {yardstick.Game:0.0} ms, its meshes straight through raylib's default shader {yardstick.Bare:0.0} ms, same window, in turn; processor time {yardstick.GameProcessor:0} ms against {yardstick.BareProcessor:0} ms per frame, {yardstick.GameProcessor / yardstick.BareProcessor:0.00} ×; the scene stands still, so its shadow map is kept: drawn whole each frame {yardstick.GameWholeShadows:0.0} ms, {yardstick.GameWholeShadows / yardstick.Bare:0.00} ×)  (aim: as close to 1 as lighting and shadows allow)"));
        return pass.Won && fps >= FPS_BUDGET && windowSeconds <= WINDOW_BUDGET_S && start.Met && peakMb < memoryBudget && gameShare <= GAME_SHARE_BUDGET_MB ? 0 : 1;
    }

    /// <summary>
    /// The scenario played headless in a fresh data folder, warmed up: the measured play's frames and the first
    /// warm-up's result. For the allocation test, which asserts what the bench reports.
    /// </summary>
    public static (FrameRecorder Frames, bool Won, string WarmUpResult) MeasureWarmedUp(HostOptions options)
    {
        using var session = OpenOnLargestLevel(options, inWindow: false, out var level);
        var (warmUp, measured, _, _) = PlayWarmedUp(session, level, null, settleCode: true);
        return (measured.Recorder, measured.Won, warmUp.Result);
    }

    /// <summary>
    /// Plays the level WARM_UP_PLAYS times to warm everything up (code, pools, the bodies parked for pooled objects,
    /// tween cases, the physics world's tables; a second play grows what the first left short), then, when asked to
    /// settle the code, more plays until one makes the JIT compile next to nothing: the runtime compiles hot methods again,
    /// optimised, on a worker a while after their first calls (tiered compilation), and a bench of a few seconds
    /// would otherwise time the first, unoptimised code with the compiler at work beside it, which minutes of play
    /// never see. Then a full collection and one more play (the collection trims the shared array pool), then the
    /// measured play.
    /// </summary>
    private static WarmedUp PlayWarmedUp(ToolSession session, int level, ProgressRun? run, bool settleCode)
    {
        run?.Report(0, Invariant($"warm-up play 1 of {WARM_UP_PLAYS}"));
        var warmUp = RunPass(session, level, attribute: false);
        Replay(level);
        var plays = 1;
        for (; plays < WARM_UP_PLAYS; plays++)
        {
            run?.Report(plays, Invariant($"warm-up play {plays + 1} of {WARM_UP_PLAYS}"));
            RunPass(session, level, attribute: false);
            Replay(level);
        }
        while (settleCode && plays < WARM_UP_PLAYS + MAX_SETTLING_PLAYS)
        {
            run?.Report(WARM_UP_PLAYS, Invariant($"warm-up play {plays + 1}: until the compiler is done"));
            WaitForTheCompiler();
            var compiled = JitInfo.GetCompiledMethodCount();
            RunPass(session, level, attribute: false);
            Replay(level);
            plays++;
            if (JitInfo.GetCompiledMethodCount() - compiled <= SETTLED_COMPILATIONS)
            {
                break;
            }
        }
        // A full collection now, so that none falls in the measured play; it also trims the shared array pool, which
        // the physics library rents from in its step, so one more play takes its arrays back first.
        GC.Collect();
        RunPass(session, level, attribute: false);
        Replay(level);
        plays++;
        if (settleCode)
        {
            WaitForTheCompiler();
        }
        run?.Report(WARM_UP_PLAYS, "the measured play");
        var before = JitInfo.GetCompiledMethodCount();
        var measured = RunPass(session, level, attribute: false);
        return new WarmedUp(warmUp, measured, plays, JitInfo.GetCompiledMethodCount() - before);
    }

    /// <summary>Waits (a few seconds at most) until the runtime has compiled no method for a while.</summary>
    private static void WaitForTheCompiler()
    {
        var started = Stopwatch.GetTimestamp();
        var quietPolls = 0;
        var last = JitInfo.GetCompiledMethodCount();
        while (quietPolls < COMPILER_QUIET_POLLS && Stopwatch.GetElapsedTime(started).TotalSeconds < COMPILER_WAIT_LIMIT_S)
        {
            Thread.Sleep(COMPILER_POLL_MS);
            var now = JitInfo.GetCompiledMethodCount();
            quietPolls = now == last ? quietPolls + 1 : 0;
            last = now;
        }
    }

    /// <summary>The first warm-up play, the measured play, how many warm-up plays ran and the methods compiled during the measured one.</summary>
    private readonly record struct WarmedUp(BenchPass WarmUp, BenchPass Measured, int WarmUpPlays, long CompiledWhileMeasured);

    private static BenchPass RunPass(ToolSession session, int level, bool attribute)
    {
        var pass = new BenchPass(session, level);
        var runtime = session.Host.Runtime;
        var collections = GC.CollectionCount(0);
        do
        {
            var phase = pass.Phase();
            FrameProbe.Enabled = attribute && phase != BenchPhase.Other;
            pass.Recorder.Tick(runtime, DT, phase);
        }
        while (pass.AfterFrame());
        FrameProbe.Enabled = false;
        pass.Collections = GC.CollectionCount(0) - collections;
        return pass;
    }

    /// <summary>
    /// Brings the scenario's level back as the game-over popup's replay does (the level slides in again), with
    /// the progress and the game's random draws set back, so the next play is the same as the last.
    /// </summary>
    private static void Replay(int levelNumber)
    {
        GameController.CurrentLevelId = levelNumber - 1;
        GameController.ActualLevelId = levelNumber - 1;
        ExtendedRandom.Generator = new Random(levelNumber);
        LevelController.DestroyLevel();
        GameController.StartLevelWithTransition(levelNumber - 1);
    }

    /// <summary>A session in a fresh data folder whose progress stands at the largest level of the shipped set.</summary>
    private static ToolSession OpenOnLargestLevel(HostOptions options, bool inWindow, out int levelNumber) =>
        OpenOnLargestLevel(options, inWindow, out levelNumber, out _);

    private static ToolSession OpenOnLargestLevel(HostOptions options, bool inWindow, out int levelNumber, out DateTime opened)
    {
        // The bench's own reading of the level set goes on a worker while the window opens, off the start's milestones.
        var content = options.ResolvedContentDirectory;
        var largest = Task.Run(() => LargestLevel(LevelDatabaseLoader.LoadShipped(content)));
        var session = ToolSession.OpenFresh(options, inWindow);
        opened = DateTime.Now;
        levelNumber = largest.GetAwaiter().GetResult() + 1;
        ToolSession.MoveProgressTo(levelNumber);
        ExtendedRandom.Generator = new Random(levelNumber);
        session.Start();
        return session;
    }

    /// <summary>The level with the most vehicles, then the largest field; an odd index pays the higher reward.</summary>
    public static int LargestLevel(LevelDatabase database)
    {
        var best = 0;
        for (var i = 1; i < database.LevelsCount; i++)
        {
            if (Rank(database, i).CompareTo(Rank(database, best)) > 0)
            {
                best = i;
            }
        }
        return best;
    }

    private static (int, int, int) Rank(LevelDatabase database, int index)
    {
        var level = database.GetLevel(index)!;
        return (level.MovableObjects.Length, level.Size.X * level.Size.Y, index % 2);
    }

    /// <summary>Counts the active objects of the reward coins' pool.</summary>
    public static int CoinsInTheAir()
    {
        if (PoolManager.GetPoolByName(CoinsRain.COINS_POOL_NAME) is not { } pool)
        {
            return 0;
        }
        var count = 0;
        foreach (var coin in pool.pooledObjects)
        {
            count += coin.ActiveSelf ? 1 : 0;
        }
        return count;
    }

    private static string Line(PhaseStats s) =>
        Invariant($"{s.Frames,5} frames: median {s.Median,7:0.0}, p99 {s.P99,7:0.0}, max {s.Max,8:0.0}, mean {s.Mean,7:0.0}");

    private static double ManagedHeapMb() => GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0;

    private static string Verdict(bool met) => met ? "met" : "NOT MET";

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>One play of the scenario: the bot taking the reward offer, and when the scenario is over.</summary>
    private sealed class BenchPass
    {
        private readonly AttemptTracker tracker = new();
        private readonly LevelBot bot;
        private readonly PlanRunner plan;

        // Read when the pass begins, with the game scene up.
        private readonly int coinsAtStart = GameController.CoinsCount;
        private readonly int errorsAtStart = Log.ErrorCount;
        private readonly float startedAt = Time.UnscaledTime;

        public BenchPass(ToolSession session, int level)
        {
            Level = level;
            bot = new LevelBot(new BotHands(session.Input)) { TakeRewardOffer = true };
            plan = new PlanRunner(bot.PlayOn());
        }

        public int Level { get; }

        public FrameRecorder Recorder { get; } = new();

        public int Collections { get; set; }

        public int PeakCoins { get; private set; }

        public bool Won => tracker.Results is [{ Won: true }, ..];

        public int Swipes => bot.Swipes;

        public int Vehicles => LevelController.CurrentLevel?.MovableObjects.Length ?? 0;

        public Vector2Int Size => LevelController.CurrentLevel?.Size ?? default;

        /// <summary>Coins credited to the balance by the level.</summary>
        public int RewardCoins { get; private set; }

        public int Errors { get; private set; }

        public string Result => tracker.Results is [var first, ..]
            ? Invariant($"{(first.Won ? "won" : "lost")} in {first.Seconds:0.00} s of the clock with {first.Crashes} crashes")
            : "not finished";

        public BenchPhase Phase()
        {
            var coins = CoinsInTheAir();
            PeakCoins = Math.Max(PeakCoins, coins);
            if (coins > 0)
            {
                return BenchPhase.Coins;
            }
            return tracker.InAttempt && AnyVehicleDriving() ? BenchPhase.Driving : BenchPhase.Other;
        }

        /// <summary>False once the reward has been paid and the next level is on, or the scenario has run too long.</summary>
        public bool AfterFrame()
        {
            tracker.AfterFrame();
            if (tracker.Results.Count > 0 && !GameController.WinStage || Time.UnscaledTime - startedAt > TIMEOUT_SECONDS)
            {
                Errors = Log.ErrorCount - errorsAtStart;
                RewardCoins = GameController.CoinsCount - coinsAtStart;
                return false;
            }
            plan.Step();
            return true;
        }

        private static bool AnyVehicleDriving()
        {
            for (var i = 0; i < LevelObjectsSpawner.MovablesCount; i++)
            {
                var movable = LevelObjectsSpawner.GetCar(i);
                if (movable.isMoving || movable.IsFinishing)
                {
                    return true;
                }
            }
            return false;
        }
    }
}
