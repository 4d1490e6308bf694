using System.Diagnostics;
using Engine.Hosting;

/// <summary>What happened in a frame, for the plot of a run (several at once as bits).</summary>
[Flags]
internal enum BenchEvents
{
    None = 0,
    Swipe = 1,
    RoadReached = 2,
    Crash = 4,
    CoinLanded = 8,
}

/// <summary>The part of the scenario a frame belongs to; only driving and coin frames are steady play.</summary>
internal enum BenchPhase
{
    Other,
    Driving,
    Coins,
}

/// <summary>
/// Runs and records frames: the phase, whether a game event happened in the frame or just before it
/// (anything starting or ending, by <see cref="PlaySignature"/>), the time the engine's frame took and the managed bytes it
/// allocated on the main thread. With the frame probe on, it also adds up, by source, what allocated in
/// frames with and without events, and where the time of driving and coin frames went.
/// </summary>
internal sealed class FrameRecorder
{
    /// <summary>
    /// Frames after an event that still count as its frames: a body switched on or off joins or leaves the
    /// physics world at the next physics step, which may fall one frame later (steps run at 50 Hz).
    /// </summary>
    private const int EVENT_TAIL_FRAMES = 2;

    private readonly List<FrameSample> samples = new(16384);
    private int framesSinceEvent = int.MaxValue;

    public IReadOnlyList<FrameSample> Samples => samples;

    /// <summary>Sources of allocation in steady frames without a game event.</summary>
    public SourceTotals EventFreeAllocations { get; } = new();

    /// <summary>Sources of allocation in steady frames with a game event.</summary>
    public SourceTotals EventAllocations { get; } = new();

    /// <summary>Where the time of driving frames went.</summary>
    public SourceTotals DrivingTime { get; } = new();

    /// <summary>Where the time of coin frames went.</summary>
    public SourceTotals CoinsTime { get; } = new();

    // The probe's entries of every steady frame, by the frame's place in probedFrames: the slowest frames' share.
    private readonly List<(int Frame, FrameProbe.Entry Entry)> probedEntries = [];
    private readonly List<double> probedFrames = [];

    /// <summary>
    /// Runs one frame of the runtime and records it. The phase is the one the frame began in, unless the frame
    /// moved on to the next level (its set-up is no steady play).
    /// </summary>
    public void Tick(Runtime runtime, float dt, BenchPhase phase)
    {
        var level = GameController.CurrentLevelId;
        var before = PlaySignature.Of();
        var counted = EventCounts.Now();
        FrameProbe.Clear();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        runtime.Tick(dt);
        var elapsed = Stopwatch.GetTimestamp() - start;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        if (GameController.CurrentLevelId != level)
        {
            phase = BenchPhase.Other;
        }
        framesSinceEvent = PlaySignature.Of() != before ? 0 : framesSinceEvent == int.MaxValue ? framesSinceEvent : framesSinceEvent + 1;
        var sample = new FrameSample(phase, Time.FrameCount, framesSinceEvent <= EVENT_TAIL_FRAMES, elapsed * 1_000_000.0 / Stopwatch.Frequency, bytes, EventCounts.Now().Since(counted));
        samples.Add(sample);
        if (FrameProbe.Enabled && phase != BenchPhase.Other)
        {
            var allocations = sample.Event ? EventAllocations : EventFreeAllocations;
            var time = phase == BenchPhase.Driving ? DrivingTime : CoinsTime;
            foreach (var entry in FrameProbe.Recorded)
            {
                if (entry.Bytes > 0)
                {
                    allocations.Add(entry);
                }
                time.Add(entry);
                probedEntries.Add((probedFrames.Count, entry));
            }
            probedFrames.Add(sample.Microseconds);
        }
    }

    /// <summary>Where the time of the slowest steady frames went (those at or above the given percentile) and how many they are.</summary>
    public (SourceTotals Time, int Frames) SlowestTime(double share)
    {
        var totals = new SourceTotals();
        if (probedFrames.Count == 0)
        {
            return (totals, 0);
        }
        var threshold = Percentile([.. probedFrames.Order()], share);
        foreach (var (frame, entry) in probedEntries)
        {
            if (probedFrames[frame] >= threshold)
            {
                totals.Add(entry);
            }
        }
        return (totals, probedFrames.Count(t => t >= threshold));
    }

    public PhaseStats Stats(Func<FrameSample, bool> which)
    {
        var chosen = samples.Where(which).ToList();
        if (chosen.Count == 0)
        {
            return new PhaseStats(0, 0, 0, 0, 0, 0, 0);
        }
        var times = chosen.Select(s => s.Microseconds).Order().ToArray();
        return new PhaseStats(
            chosen.Count, Percentile(times, 0.5), Percentile(times, 0.99), times[^1], times.Average(),
            chosen.Sum(s => s.Bytes), chosen.Count(s => s.Bytes > 0));
    }

    private static double Percentile(double[] sorted, double share) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
}

internal readonly record struct FrameSample(BenchPhase Phase, int Frame, bool Event, double Microseconds, long Bytes, BenchEvents Kinds)
{
    public bool Steady => Phase != BenchPhase.Other;
}

/// <summary>Frame times (µs) and allocations over a set of frames.</summary>
internal readonly record struct PhaseStats(int Frames, double Median, double P99, double Max, double Mean, long Bytes, int AllocatingFrames);

/// <summary>Bytes, time and brackets added up by source (the part of the frame and the type that ran).</summary>
internal sealed class SourceTotals
{
    private readonly Dictionary<(string Part, Type Source), (long Bytes, double Microseconds, int Calls)> totals = [];

    public IEnumerable<KeyValuePair<(string Part, Type Source), (long Bytes, double Microseconds, int Calls)>> All => totals;

    public void Add(FrameProbe.Entry entry)
    {
        var (bytes, microseconds, calls) = totals.GetValueOrDefault((entry.Part, entry.Source));
        totals[(entry.Part, entry.Source)] = (bytes + entry.Bytes, microseconds + entry.Microseconds, calls + 1);
    }
}

/// <summary>Counters of what has happened so far in play, read around a frame to name its events.</summary>
internal readonly record struct EventCounts(int Moving, int Finishing, int Chances, int Landed)
{
    public static EventCounts Now()
    {
        var (moving, finishing) = (0, 0);
        for (var i = 0; i < LevelObjectsSpawner.MovablesCount; i++)
        {
            var movable = LevelObjectsSpawner.GetCar(i);
            moving += movable.isMoving && !movable.IsFinishing ? 1 : 0;
            finishing += movable.IsFinishing ? 1 : 0;
        }
        var landed = 0;
        if (Brindle.PoolManager.GetPoolByName(CoinsRain.COINS_POOL_NAME) is { } coins)
        {
            foreach (var coin in coins.pooledObjects)
            {
                landed += coin.ActiveSelf && coin.GetComponent<Coin>() is { collided: true } ? 1 : 0;
            }
        }
        return new EventCounts(moving, finishing, GameController.currentChance, landed);
    }

    /// <summary>The events between an earlier count and this one.</summary>
    public BenchEvents Since(EventCounts before) =>
        (Moving > before.Moving ? BenchEvents.Swipe : BenchEvents.None)
        | (Finishing > before.Finishing ? BenchEvents.RoadReached : BenchEvents.None)
        | (Chances < before.Chances ? BenchEvents.Crash : BenchEvents.None)
        | (Landed > before.Landed ? BenchEvents.CoinLanded : BenchEvents.None);
}
