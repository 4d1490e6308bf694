/*
 * Measures how a long level list behaves while it is scrolled, and turns the allocation figure
 * into an exit code. Run builds the list in a headless host over a temporary data folder, fills
 * it, then calls Fling twice on the same list. The first call is there to get first-time work out
 * of the way, and the second supplies the frame times, distance and bytes that are printed. The
 * order matters: the rows must be shown and laid out before the viewport's centre is read as the
 * finger's starting point.
 */
using System.Diagnostics;
using System.Globalization;
using Brindle;
using Engine.Hosting;
using Engine.UI;

/// <summary>
/// --bench-table: the developer panel's level list with 10,000 rows, headless, flung down and up again and
/// again by the scripted finger. Reports the rows alive (made once, reused), the frame's time while the list
/// coasts and the managed bytes the frames allocate once every row has been shown.
/// </summary>
internal static class TableBench
{
    public const int ROWS = 10_000;
    private const int FRAMES_PER_FLING = 30;
    private const int FLINGS = 120;

    public static int Run(TextWriter output)
    {
        Log.ConsoleEnabled = false;
        var folder = Path.Combine(Path.GetTempPath(), "unjam-bench-table-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDirectory = folder });
            var list = Build(host);
            var made = Stopwatch.StartNew();
            var rows = Rows(LevelDatabaseLoader.LoadShipped());
            var rowMillis = made.Elapsed.TotalMilliseconds;
            list.Show(rows);
            host.Step(2);

            var viewport = list.ScrollRect!.Viewport!;
            var centre = viewport.TransformPoint(Vector3.Zero);
            var from = new Vector2(centre.X, centre.Y);
            // Half as many flings as the measured run, 60 × 30 = 1,800 frames. The list is not
            // reset afterwards, so the measured run starts wherever this one leaves it.
            var warm = Fling(host, list, from, FLINGS / 2);
            var measured = Fling(host, list, from, FLINGS);

            // Sorted so that an index picks a percentile: with 3,600 frames, p50 is entry 1800 and
            // p99 entry 3564, counted from 0.
            var times = measured.Micros.Order().ToArray();
            output.WriteLine($"Level list bench: {ROWS:N0} rows ({rowMillis:0} ms to make their texts), {FLINGS} flings of {FRAMES_PER_FLING} frames after {FLINGS / 2} to warm up");
            output.WriteLine($"  rows scrolled past: {measured.Distance / (DeveloperPanelContent.ROW_HEIGHT + 8f):N0} ({measured.Distance:N0} canvas units; end reached {measured.EndsReached} times)");
            output.WriteLine($"  rows alive: at most {measured.MostCells} (made while warming up: {warm.MostCells}; made after: {measured.MostCells - warm.MostCells})");
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  frame: mean {times.Average():0} µs, p50 {times[times.Length / 2]:0} µs, p99 {times[(int)(times.Length * 0.99)]:0} µs, max {times[^1]:0} µs"));
            output.WriteLine($"  managed bytes allocated by the measured frames: {measured.Bytes}");
            // Only allocation decides the exit code: a single byte in the measured frames gives 1,
            // while times and row counts are just printed.
            return measured.Bytes == 0 ? 0 : 1;
        }
        finally
        {
            // By now the host has been disposed, as it is scoped to the try block. The check
            // covers a failure before the folder existed.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>The list on a screen canvas as the overlay has it (1080 × 1920 reference), with the tween engine for the row taps.</summary>
    private static LevelListController Build(HeadlessHost host)
    {
        new SceneObject("Tween").AddComponent<Tween>().Init(300, 30, 20, false);
        var root = RectTransform.Create("Canvas");
        root.SceneObject.AddComponent<Canvas>();
        root.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        var panel = RectTransform.Create("Panel", root);
        panel.Stretch();
        var list = DeveloperPanelContent.BuildLevelList(panel);
        host.Step();
        return list;
    }

    /// <summary>Rows numbered 1 to 10,000 over the shipped levels in turn (each level's difficulty solved once).</summary>
    private static List<LevelListRow> Rows(LevelDatabase database)
    {
        var rows = new List<LevelListRow>(ROWS);
        for (var i = 0; i < ROWS; i++)
        {
            // The remainder wraps round the shipped levels: with 50 of them, row 50 uses level 0
            // again. An empty database would throw on the division.
            rows.Add(LevelListRow.Of(i, database.GetLevel(i % database.LevelsCount)!));
        }
        return rows;
    }

    /// <summary>
    /// Flings the list and records each coasting frame. Every call starts in the positive
    /// direction, wherever the list stands.
    /// </summary>
    private static Result Fling(HeadlessHost host, LevelListController list, Vector2 from, int flings)
    {
        var content = list.ScrollRect!.Content!;
        // Sized for every frame up front because the Add below falls between the two allocation
        // readings, so growing the list would count as the frame's bytes.
        var micros = new List<double>(flings * FRAMES_PER_FLING);
        var bytes = 0L;
        var distance = 0f;
        var ends = 0;
        var direction = 1f;
        var most = 0;
        for (var fling = 0; fling < flings; fling++)
        {
            var range = content.Rect.Height - list.ScrollRect.Viewport!.Rect.Height;
            var y = content.AnchoredPosition.Y;
            // Turns round within one unit of the end it is heading for. At the top with a positive
            // direction nothing flips, so a fresh list does not count as an end reached.
            if ((direction > 0f && y >= range - 1f) || (direction < 0f && y <= 1f))
            {
                direction = -direction;
                ends++;
            }
            // The finger travels 300 units centred on the start point, upwards when direction is
            // 1. The call sits outside the readings below, so its own work is not counted.
            host.Input.Drag(from - new Vector2(0f, direction * 150f), from + new Vector2(0f, direction * 150f), steps: 3).Release();
            for (var frame = 0; frame < FRAMES_PER_FLING; frame++)
            {
                var before = content.AnchoredPosition.Y;
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                host.Step();
                micros.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
                bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
                // Absolute movement, so a frame that moves back adds to the distance instead of
                // cancelling it.
                distance += MathF.Abs(content.AnchoredPosition.Y - before);
                most = Math.Max(most, list.Cells.Count);
            }
        }
        return new Result(micros, bytes, distance, ends, most);
    }

    private sealed record Result(List<double> Micros, long Bytes, float Distance, int EndsReached, int MostCells);
}
