/// <summary>What the command line asks of the game (parsed by <see cref="GameCommandLine"/>).</summary>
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
    public int Width { get; init; } = DEFAULT_WIDTH;
    public int Height { get; init; } = DEFAULT_HEIGHT;

    /// <summary>--size was given: the window opens at it rather than at the size it had last time (and the window bench measures only it).</summary>
    public bool SizeGiven { get; init; }
    public Rect? SafeArea { get; init; }
    public string? ExportAudioDirectory { get; init; }
    public bool SoundCheck { get; init; }
    public bool DumpPrefs { get; init; }
    public bool BenchTweens { get; init; }
    public bool BenchUi { get; init; }
    public bool BenchUiRender { get; init; }
    public bool BenchTable { get; init; }
    public bool BenchVideo { get; init; }
    public string? RecordAdClip { get; init; }
    public int? AutoplayLevels { get; init; }
    public int? FromLevel { get; init; }
    public bool InWindow { get; init; }
    public float? SoakSeconds { get; init; }
    public int? Seed { get; init; }
    public bool Bench { get; init; }

    /// <summary>--plot: the picture of the bench's measured play.</summary>
    public string? BenchPlot { get; init; }

    /// <summary>--empty-window: the window bench's yardstick, the engine's window with no scene.</summary>
    public bool EmptyWindow { get; init; }
    public string? ScreenshotAt { get; init; }
    public bool Verbose { get; init; }

    public const int DEFAULT_WIDTH = 540;
    public const int DEFAULT_HEIGHT = 960;

    /// <summary>
    /// The options of a command line that asks for the game or one of its tools (not the level tools);
    /// throws with the parser's first complaint when it refuses the line.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var (line, result) = GameCommandLine.Parse(args, TextWriter.Null);
        if (result.Errors.Count > 0)
        {
            throw new ArgumentException(result.Errors[0].Message);
        }
        return line.Options(result);
    }
}
