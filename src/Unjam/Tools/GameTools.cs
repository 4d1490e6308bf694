using Brindle;
using Engine.Hosting;

/// <summary>
/// The command-line tools that play the game: --autoplay, --soak, --bench and --screenshot-at. Each runs
/// the game scene under a tool session (headless, or the window with --window or a screenshot) and
/// drives it through the scripted touch input.
/// </summary>
internal static class GameTools
{
    public const int DEFAULT_SEED = 1;

    public static bool Wanted(LaunchOptions options) =>
        options.AutoplayLevels is not null || options.SoakSeconds is not null || options.Bench || options.ScreenshotAt is not null;

    public static int Run(LaunchOptions options, HostOptions hostOptions, TextWriter output)
    {
        // The command line has checked the moment and that a file goes with it.
        ScreenshotMoment? moment = options.ScreenshotAt is { } when ? ScreenshotMoment.Parse(when) : null;
        var seed = options.Seed ?? DEFAULT_SEED;
        ExtendedRandom.Generator = new Random(seed);
        if (options.Bench)
        {
            if (options.InWindow && !options.SizeGiven)
            {
                return WindowBenchSizes.RunEach(output);
            }
            return BenchTool.Run(hostOptions, options.InWindow, output, options.BenchPlot);
        }
        var inWindow = options.InWindow || moment is not null;
        using var session = ToolSession.Open(hostOptions, inWindow, options.FromLevel);
        var screenshot = moment is { } shot ? new ScreenshotTrigger(session.Window!, options.ScreenshotPath!, shot) : null;
        if (options.SoakSeconds is { } seconds)
        {
            return SoakTool.Run(seconds, seed, session, output, screenshot);
        }
        if (options.AutoplayLevels is { } levels)
        {
            return AutoplayTool.Run(levels, session, output, screenshot);
        }
        return ScreenshotTool.Run(session, screenshot!, moment!.Value, seed, output);
    }
}
