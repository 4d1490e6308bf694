using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;

/// <summary>
/// The window bench's two yardsticks: the engine's empty window (the peak working set of a process whose window has
/// drawn frames with no scene, at the same size, run by the same bench), against which the game's share of memory
/// is given, and the bare library (the meshes of the game's frame drawn straight through raylib's default shader,
/// the same triangles in the same number of draws, in the game's own window), against which its frame time is given.
/// </summary>
internal static class WindowYardsticks
{
    private const int EMPTY_FRAMES = 60;
    private const int ROUNDS = 9;
    private const int FRAMES_PER_ROUND = 12;

    private const string EMPTY_WINDOW_LINE = "empty window peak working set, MB: ";

    /// <summary>--bench --window --empty-window: the engine's window with no scene draws frames; its peak is printed.</summary>
    public static int RunEmptyWindow(HostOptions options, TextWriter output)
    {
        using (var window = new WindowHost(options with { WriteLogFile = false }))
        {
            window.MeasureDrawing(EMPTY_FRAMES, bare: false);
        }
        output.WriteLine(EMPTY_WINDOW_LINE + PeakMb().ToString("0.0", CultureInfo.InvariantCulture));
        return 0;
    }

    /// <summary>The engine's empty window at this size, measured in a process of its own (peaks are per process); NaN if it failed.</summary>
    public static double EmptyWindowPeakMb(int width, int height)
    {
        var report = WindowBenchSizes.RunSelf("--bench", "--window", "--empty-window", "--size", string.Create(CultureInfo.InvariantCulture, $"{width}x{height}"));
        var line = report?.Split('\n').FirstOrDefault(l => l.StartsWith(EMPTY_WINDOW_LINE, StringComparison.Ordinal));
        return line is not null && double.TryParse(line[EMPTY_WINDOW_LINE.Length..], NumberStyles.Float, CultureInfo.InvariantCulture, out var mb) ? mb : double.NaN;
    }

    /// <summary>
    /// The scene as it stands drawn in full, bare and in full with its shadow map drawn whole, in turn (the machine's
    /// speed drifts), and the median of each kind's rounds: milliseconds per frame, and milliseconds of processor time
    /// per frame over all the process's threads (a software renderer's included; on a loaded machine the steadier).
    /// </summary>
    public static Yardstick CompareWithBare(WindowHost window)
    {
        window.MeasureDrawing(FRAMES_PER_ROUND, bare: true); // the bare path's first frames pay for its set-up
        var game = new (double Wall, double Processor)[ROUNDS];
        var bare = new (double Wall, double Processor)[ROUNDS];
        var wholeShadows = new (double Wall, double Processor)[ROUNDS];
        for (var i = 0; i < ROUNDS; i++)
        {
            game[i] = Measure(window, bare: false);
            bare[i] = Measure(window, bare: true);
            wholeShadows[i] = Measure(window, bare: false, wholeShadows: true);
        }
        return new Yardstick(Median(game, r => r.Wall), Median(bare, r => r.Wall), Median(game, r => r.Processor), Median(bare, r => r.Processor), Median(wholeShadows, r => r.Wall));
    }

    /// <summary>Processor time the process has used so far, over all its threads, in milliseconds.</summary>
    public static double ProcessorMs()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime.TotalMilliseconds;
    }

    private static (double Wall, double Processor) Measure(WindowHost window, bool bare, bool wholeShadows = false)
    {
        var processor = ProcessorMs();
        var wall = window.MeasureDrawing(FRAMES_PER_ROUND, bare, wholeShadows);
        return (wall, (ProcessorMs() - processor) / FRAMES_PER_ROUND);
    }

    private static double Median((double Wall, double Processor)[] rounds, Func<(double Wall, double Processor), double> figure)
    {
        var values = rounds.Select(figure).Order().ToArray();
        return values[values.Length / 2];
    }

    public static double PeakMb() => Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0;
}

/// <summary>
/// The game's frame against the bare library's: milliseconds per frame and processor milliseconds per frame, and the
/// game's frame with its shadow map drawn whole each frame (a still scene otherwise keeps it).
/// </summary>
internal readonly record struct Yardstick(double Game, double Bare, double GameProcessor, double BareProcessor, double GameWholeShadows)
{
    public static Yardstick None => new(double.NaN, double.NaN, double.NaN, double.NaN, double.NaN);
}
