using System.Diagnostics;

/// <summary>The part of the scenario a frame belongs to; only driving and coin frames are steady play.</summary>
internal enum BenchPhase
{
    Other,
    Driving,
    Coins,
}

/// <summary>Per frame: its phase, the time the engine's frame took and the managed bytes it allocated on the main thread.</summary>
internal sealed class FrameRecorder
{
    private readonly List<FrameSample> samples = new(16384);

    public IReadOnlyList<FrameSample> Samples => samples;

    /// <summary>Runs one frame of the runtime and records it.</summary>
    public void Tick(Engine.Hosting.Runtime runtime, float dt, BenchPhase phase)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        runtime.Tick(dt);
        var elapsed = Stopwatch.GetTimestamp() - start;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        samples.Add(new FrameSample(phase, Time.FrameCount, elapsed * 1_000_000.0 / Stopwatch.Frequency, bytes));
    }

    public PhaseStats Stats(params BenchPhase[] phases)
    {
        var chosen = samples.Where(s => phases.Contains(s.Phase)).ToList();
        if (chosen.Count == 0)
        {
            return new PhaseStats(0, 0, 0, 0, 0, 0, 0, []);
        }
        var times = chosen.Select(s => s.Microseconds).Order().ToArray();
        var allocating = chosen.Where(s => s.Bytes > 0).ToList();
        return new PhaseStats(
            chosen.Count,
            Percentile(times, 0.5),
            Percentile(times, 0.99),
            times[^1],
            times.Average(),
            chosen.Sum(s => s.Bytes),
            allocating.Count,
            [.. allocating.OrderByDescending(s => s.Bytes).Take(5)]);
    }

    private static double Percentile(double[] sorted, double share) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
}

internal readonly record struct FrameSample(BenchPhase Phase, int Frame, double Microseconds, long Bytes);

/// <summary>Frame times (µs) and allocations over some phases.</summary>
internal readonly record struct PhaseStats(
    int Frames, double Median, double P99, double Max, double Mean, long Bytes, int AllocatingFrames, FrameSample[] WorstFrames);
