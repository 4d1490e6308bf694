using System.Globalization;

/// <summary>The game's command line.</summary>
internal sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public string? DataDirectory { get; init; }
    public string? ContentDirectory { get; init; }
    public string? Demo { get; init; }
    public bool ListDemos { get; init; }
    public string? ScreenshotPath { get; init; }
    public float ScreenshotAfterSeconds { get; init; } = 2f;
    public float? QuitAfterSeconds { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

    /// <summary>--size was given (the window bench otherwise measures both of its sizes).</summary>
    public bool SizeGiven { get; init; }
    public Rect? SafeArea { get; init; }
    public bool Help { get; init; }
    public string? ExportAudioDirectory { get; init; }
    public bool SoundCheck { get; init; }
    public bool DumpPrefs { get; init; }
    public bool BenchTweens { get; init; }
    public bool BenchUi { get; init; }
    public bool BenchUiRender { get; init; }
    public bool BenchTable { get; init; }
    public int? AutoplayLevels { get; init; }
    public int? FromLevel { get; init; }
    public bool InWindow { get; init; }
    public float? SoakSeconds { get; init; }
    public int? Seed { get; init; }
    public bool Bench { get; init; }

    /// <summary>--empty-window: the window bench's yardstick, the engine's window with no scene.</summary>
    public bool EmptyWindow { get; init; }
    public string? ScreenshotAt { get; init; }
    public bool Verbose { get; init; }

    /// <summary>The level tools' arguments: everything after --levels.</summary>
    public IReadOnlyList<string>? LevelsCommand { get; init; }

    public const string Usage = """
        Unjam, a parking-lot puzzle.

          (no options)              play the game in a window
          --headless                run without a window (with --quit-after)
          --data-dir DIR            keep stored preferences and saves in DIR
          --content-dir DIR         read authored data files from DIR
          --size WxH                window or virtual screen size (default 540x960)
          --safe-area X,Y,W,H       report this part of the screen (pixels, y from the bottom) as the safe area,
                                    as a notched phone would (default: the whole screen)
          --demo NAME               show an engine demo scene (--demos lists them)
          --screenshot FILE         save a PNG of the window after --screenshot-after seconds and quit
          --screenshot-after SECS   when to take the screenshot (default 2)
          --screenshot-at WHEN      take it at a moment of play instead, the bot playing: seconds, or one of
                                    start-panel, first-vehicle-leaving, crash, win-panel, coins-collected, reward-paid,
                                    game-over, store-in-play, hint, daily-start
          --autoplay N              play N levels through the touch input (headless; --window to watch), one JSON line each
          --from-level N            start the tools at level N (moves the stored progress there)
          --soak SECS               random play for SECS of game time, checking the game's invariants every frame
          --bench                   measure the largest level: logic and physics per frame, allocations, memory (--window: fps)
          --seed N                  random seed of the soak and of the game's own draws
          --window                  run --autoplay, --soak or --bench in the window
          --empty-window            with --bench --window: only the engine's empty window, its peak memory (--size)
          --quit-after SECS         quit after this many seconds of game time
          --prefs                   print the stored preferences and quit
          --export-audio DIR        write every game sound to DIR as WAV and print its levels
          --sound-check             play every game sound in turn over the music
          --bench-tweens            measure the tween engine's frame pass (300 and 10,000 tweens)
          --bench-ui                measure the user interface's frame headless (dragging, idle, relabelling)
          --bench-ui-render         measure the frame rate of the ui demo in a window, with and without the interface
          --bench-table             fling the developer panel's level list of 10,000 rows headless: rows alive, frame time, allocations
          --levels COMMAND ...      level tools: validate, solve, generate, build, bench (--levels help)
          --verbose                 show every log line on the console (by default warnings and errors; log.txt keeps all)
          --help                    this text

        Exit status: 0 done; 1 a tool or headless run found a problem; 2 a refused command line or data folder;
        3 the data folder is in use by another game or tool.
        """;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == "--levels")
            {
                return options with { LevelsCommand = [.. args.Skip(i + 1)] };
            }
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value.");
            options = arg switch
            {
                "--headless" => options with { Headless = true },
                "--data-dir" => options with { DataDirectory = ParseDataDirectory(arg, Next()) },
                "--content-dir" => options with { ContentDirectory = Next() },
                "--demo" => options with { Demo = Next() },
                "--demos" => options with { ListDemos = true },
                "--screenshot" => options with { ScreenshotPath = Next() },
                "--screenshot-after" => options with { ScreenshotAfterSeconds = ParseSeconds(arg, Next()) },
                "--quit-after" => options with { QuitAfterSeconds = ParseSeconds(arg, Next()) },
                "--size" => ParseSize(options, Next()),
                "--safe-area" => options with { SafeArea = ParseSafeArea(Next()) },
                "--prefs" => options with { DumpPrefs = true },
                "--export-audio" => options with { ExportAudioDirectory = Next() },
                "--sound-check" => options with { SoundCheck = true },
                "--bench-tweens" => options with { BenchTweens = true },
                "--bench-ui" => options with { BenchUi = true },
                "--bench-ui-render" => options with { BenchUiRender = true },
                "--bench-table" => options with { BenchTable = true },
                "--autoplay" => options with { AutoplayLevels = ParseCount(arg, Next()) },
                "--from-level" => options with { FromLevel = ParseCount(arg, Next()) },
                "--window" => options with { InWindow = true },
                "--soak" => options with { SoakSeconds = ParseSeconds(arg, Next()) },
                "--seed" => options with { Seed = ParseCount(arg, Next()) },
                "--bench" => options with { Bench = true },
                "--empty-window" => options with { EmptyWindow = true },
                "--screenshot-at" => options with { ScreenshotAt = Next() },
                "--verbose" => options with { Verbose = true },
                "--help" or "-h" => options with { Help = true },
                _ => throw new ArgumentException($"Unknown option \"{arg}\"."),
            };
        }
        return options;
    }

    // A value that a check refused ends the parse with the check's sentence.
    private static T Checked<T>(string? problem, T value) => problem is null ? value : throw new ArgumentException(problem);

    private static string ParseDataDirectory(string option, string path) => Checked(LaunchChecks.DataDirectory(option, path), path);

    private static float ParseSeconds(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            ? Checked(LaunchChecks.Seconds(option, seconds), seconds)
            : throw new ArgumentException($"{option} takes a number of seconds, not \"{text}\".");

    private static int ParseCount(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count >= 1
            ? count
            : throw new ArgumentException($"{option} takes a whole number from 1, not \"{text}\".");

    private static Rect ParseSafeArea(string text)
    {
        var parts = text.Split(',');
        var values = new float[4];
        if (parts.Length == 4 && parts.Select((p, i) => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out values[i])).All(ok => ok)
            && values[0] >= 0f && values[1] >= 0f && values[2] > 0f && values[3] > 0f)
        {
            return new Rect(values[0], values[1], values[2], values[3]);
        }
        throw new ArgumentException($"--safe-area takes X,Y,WIDTH,HEIGHT in pixels (a positive size), not \"{text}\".");
    }

    private static LaunchOptions ParseSize(LaunchOptions options, string text)
    {
        var parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            return Checked(LaunchChecks.ScreenSize(w, h), options with { Width = w, Height = h, SizeGiven = true });
        }
        throw new ArgumentException($"--size takes WIDTHxHEIGHT (each side from {LaunchChecks.MIN_SCREEN_SIDE} to {LaunchChecks.MAX_SCREEN_SIDE}), not \"{text}\".");
    }
}
