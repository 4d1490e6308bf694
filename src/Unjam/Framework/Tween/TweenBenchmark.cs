using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;

namespace Brindle;

/// <summary>
/// Measures one frame pass of the tween engine with many running move tweens (--bench-tweens): the time
/// per pass and the managed bytes allocated by the passes, which must stay 0.
/// </summary>
internal static class TweenBenchmark
{
    private const int MEASURED_PASSES = 2000;

    public static int Run(TextWriter output)
    {
        Log.ConsoleEnabled = false;
        var allocationFree = true;
        foreach (var count in new[] { 300, 10_000 })
        {
            var (microseconds, bytes) = Measure(count);
            allocationFree &= bytes == 0;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Tween update pass, {count,6} running move tweens: {microseconds,8:0.00} µs per pass, {bytes} bytes allocated over {MEASURED_PASSES} passes"));
        }
        return allocationFree ? 0 : 1;
    }

    /// <summary>Microseconds per pass and bytes allocated by the measured passes.</summary>
    internal static (double Microseconds, long Bytes) Measure(int count)
    {
        var folder = Path.Combine(Path.GetTempPath(), "unjam-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDirectory = folder });
            var tween = new SceneObject("Tween").AddComponent<Tween>();
            tween.Init(count, 0, 0, false);
            for (var i = 0; i < count; i++)
            {
                var moved = new SceneObject("Moved " + i).Transform;
                moved.DOMove(new Vector3(i, 1f, -i), 1e6f).SetEasing(Ease.Type.SineInOut);
            }
            var table = Tween.TableOf(TweenType.Update)!;
            const float step = 1f / 60f;
            // Warm up for long enough that the optimising compiler has replaced the first code.
            var warmUpEnd = Stopwatch.GetTimestamp() + Stopwatch.Frequency;
            while (Stopwatch.GetTimestamp() < warmUpEnd)
            {
                table.Run(step, step, false);
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < MEASURED_PASSES; i++)
            {
                table.Run(step, step, false);
            }
            var elapsed = Stopwatch.GetElapsedTime(start);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            return (elapsed.TotalMicroseconds / MEASURED_PASSES, bytes);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
