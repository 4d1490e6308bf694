/*
 * Times the ui demo's frames and counts the managed bytes they allocate on the calling thread.
 * RunHeadless steps a headless host by hand and passes three workloads through Measure, which
 * warms up and then averages a fixed number of runs; its exit code is 0 only if no workload
 * allocated. RunWindow instead lets a window drive a per-frame callback through timed phases, and
 * reports the rates without judging them.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.UI;

namespace Demos.EngineDemos;

/// <summary>
/// Measures the user interface on the ui demo: headless (--bench-ui) the frame with continuous scroll drags,
/// an idle frame and a label relabelled every frame; in a window (--bench-ui-render, under Xvfb) the frame
/// rate with the interface shown and hidden. Reports times and managed bytes allocated, which must stay 0.
/// </summary>
public static class UiBenchmark
{
    private const int Frames = 2000;

    public static int RunHeadless(TextWriter output)
    {
        Log.ConsoleEnabled = false;
        // A fresh folder for each run keeps runs from sharing data; the finally block deletes it.
        var folder = Path.Combine(Path.GetTempPath(), "unjam-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDirectory = folder });
            host.Start([DemoRegistry.SceneOf(new UiDemo())], "demo-ui");
            host.Step(2);
            var scroll = SceneObject.FindObjectOfType<ScrollRect>()!;
            var centre = scroll.Transform.TransformPoint(Vector3.Zero);
            var from = new Vector2(centre.X, centre.Y);

            var (dragMicros, dragBytes) = Measure(host, () =>
            {
                // Refill only when the queued input has run out, so drags follow one another
                // without piling up. The opposite 120-unit swipes bring the grid back instead of
                // leaving it at one end.
                if (host.Input.Pending == 0)
                {
                    host.Input.Swipe(from, from - new Vector2(0f, 120f), steps: 30).Swipe(from, from + new Vector2(0f, 120f), steps: 30);
                }
            });
            var (idleMicros, idleBytes) = Measure(host, static () => { });

            var label = SceneObject.FindObjectsOfType<Text>().Find(static t => t.Content == "LEVEL 12")
                ?? throw new InvalidOperationException("The ui demo has no \"LEVEL 12\" label.");
            // The strings are made before measuring, so formatting them is not counted against the
            // label. Neighbours differ, "00:07" then "00:08", so each pass really changes the
            // text.
            var texts = new string[100];
            for (var i = 0; i < texts.Length; i++)
            {
                texts[i] = string.Create(CultureInfo.InvariantCulture, $"00:{i:00}");
            }
            var index = 0;
            var (relabelMicros, relabelBytes) = Measure(host, () =>
            {
                label.Content = texts[index++ % texts.Length];
                // Reading Mesh brings the rebuild into the measured time, as no frame is stepped
                // here.
                _ = label.Mesh;
            }, stepFrame: false);

            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"UI frame while dragging the scroll grid: {dragMicros,8:0.0} µs per frame (whole engine frame), {dragBytes} bytes over {Frames} frames"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"UI frame, idle:                         {idleMicros,8:0.0} µs per frame (whole engine frame), {idleBytes} bytes over {Frames} frames"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Label relabelled and its mesh rebuilt:   {relabelMicros,8:0.0} µs per rebuild, {relabelBytes} bytes over {Frames} rebuilds"));
            return dragBytes == 0 && idleBytes == 0 && relabelBytes == 0 ? 0 : 1;
        }
        finally
        {
            // The host is disposed by now, since its scope is the try block. The folder may not
            // exist if startup failed early, and that must not hide the first exception.
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
    }

    /// <summary>Frames per second of the ui demo in a window, with the interface shown and then hidden.</summary>
    public static int RunWindow(TextWriter output, int width, int height)
    {
        using var host = new WindowHost(new HostOptions { ScreenWidth = width, ScreenHeight = height });
        host.Start([DemoRegistry.SceneOf(new UiDemo())], "demo-ui");
        const double phaseSeconds = 4.0;
        // 0 warms up for a second, 1 counts with the interface, 2 counts without it. Each change
        // resets frames and start, so a phase measures only itself.
        var phase = 0;
        var frames = 0;
        var start = Stopwatch.GetTimestamp();
        var shown = 0.0;
        var hidden = 0.0;
        var bytesBefore = 0L;
        var shownBytes = 0L;
        host.Run(() =>
        {
            frames++;
            var elapsed = Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (phase == 0 && elapsed > 1.0)
            {
                // Warm-up done: measure with the interface.
                phase = 1;
                frames = 0;
                start = Stopwatch.GetTimestamp();
                bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            }
            else if (phase == 1 && elapsed > phaseSeconds)
            {
                // Dividing by the real elapsed time allows for the last frame's overrun: 242
                // frames in 4.02 s give 60.2 per second.
                shown = frames / elapsed;
                // Read before the canvas search below, so that whatever the search allocates is
                // not counted.
                shownBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
                foreach (var canvas in SceneObject.FindObjectsOfType<Canvas>())
                {
                    canvas.SceneObject.SetActive(false);
                }
                phase = 2;
                frames = 0;
                start = Stopwatch.GetTimestamp();
            }
            else if (phase == 2 && elapsed > phaseSeconds)
            {
                hidden = frames / elapsed;
                Application.Quit();
            }
        });
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ui demo at {width} x {height}: {shown:0} frames/s with the interface ({1000.0 / shown:0.00} ms), {hidden:0} frames/s without it ({1000.0 / hidden:0.00} ms); {shownBytes} bytes allocated over {phaseSeconds:0} s with the interface"));
        return 0;
    }

    /// <summary>
    /// Returns the mean microseconds per run but the total bytes of all the runs: 500 ms over 2000
    /// runs is 250 µs. With stepFrame false only perFrame is timed, with no engine frame around it.
    /// </summary>
    private static (double Microseconds, long Bytes) Measure(HeadlessHost host, Action perFrame, bool stepFrame = true)
    {
        // Warm up long enough for the optimising compiler.
        var warmUpEnd = Stopwatch.GetTimestamp() + Stopwatch.Frequency;
        while (Stopwatch.GetTimestamp() < warmUpEnd)
        {
            perFrame();
            if (stepFrame)
            {
                host.Step();
            }
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < Frames; i++)
        {
            perFrame();
            if (stepFrame)
            {
                host.Step();
            }
        }
        var elapsed = Stopwatch.GetElapsedTime(start);
        return (elapsed.TotalMicroseconds / Frames, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
