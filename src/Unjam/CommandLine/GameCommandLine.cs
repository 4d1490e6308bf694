/*
 * Each option is a field, and the private constructor hangs them on one root command with the
 * level tools and the rules that span options. Parse builds a fresh instance and returns it with
 * the parse result, which RunLibraryAction then takes. That method answers help, the version,
 * errors and the level tools, and gives an exit status, or null when the game itself should run.
 * Only after null should Options be called, on the instance that came with the result, because
 * values are looked up by option object and not by name.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;

/// <summary>
/// The game's command line on System.CommandLine: every option typed and checked by the library (counts,
/// finite seconds, sizes, folders, moments), the library's help and error output, and the level tools as the
/// "levels" subcommand (also spelt "--levels"). A refused command line exits with status 2.
/// </summary>
internal sealed class GameCommandLine
{
    /// <summary>The exit status of a command line the parser refused.</summary>
    public const int USAGE_EXIT_CODE = 2;

    /// <summary>The name the usage lines give the program.</summary>
    public const string PROGRAM = "Unjam";

    private readonly Option<bool> headless = Flag("--headless", "run without a window (with --quit-after)");
    /// <summary>
    /// The folder check runs while parsing, so a folder that LaunchChecks.DataDirectory objects to
    /// becomes a parse error and ends with the usage exit status.
    /// </summary>
    private readonly Option<string?> dataDir = ValueParsers.Folder("--data-dir", "keep stored preferences and saves in DIR");
    private readonly Option<string?> contentDir = new("--content-dir") { Description = "read authored data files from DIR", HelpName = "DIR" };
    /// <summary>
    /// Null means the option was not given, which Options needs to know. "800x600" gives (800,
    /// 600), while "800X600" is refused because the text is split at a lower-case x.
    /// </summary>
    private readonly Option<(int Width, int Height)?> size = ValueParsers.ScreenSize("--size", "window or virtual screen size (default: the window's size last time, else 540x960)");
    /// <summary>
    /// Four numbers split at commas: "0,40,540,880" passes, since x and y may be zero, but a width
    /// or height of 0 is refused.
    /// </summary>
    private readonly Option<Rect?> safeArea = ValueParsers.ScreenPart("--safe-area", "report this part of the screen (pixels, y from the bottom) as the safe area, as a notched phone would (default: the whole screen)");
    private readonly Option<string?> demo = new("--demo") { Description = "show a demo scene (--demos lists them)", HelpName = "NAME" };
    private readonly Option<bool> demos = Flag("--demos", "list the demo scenes");
    private readonly Option<string?> screenshot = new("--screenshot") { Description = "save a PNG of the window after --screenshot-after seconds and quit", HelpName = "FILE" };
    /// <summary>
    /// Stays null when absent; Options fills in the 2 seconds. The default is also written in this
    /// description, so change both together.
    /// </summary>
    private readonly Option<float?> screenshotAfter = ValueParsers.Seconds("--screenshot-after", "when to take the screenshot (default 2)");
    /// <summary>
    /// The names in the help come from ScreenshotMoment.Names, so a moment added there is listed
    /// here by itself. The value stays plain text and is checked by the validator added in the
    /// constructor.
    /// </summary>
    private readonly Option<string?> screenshotAt = new("--screenshot-at")
    {
        Description = "take it at a moment of play instead, the bot playing: seconds, or one of " + string.Join(", ", ScreenshotMoment.Names.Keys),
        HelpName = "WHEN",
    };

    /// <summary>
    /// Count accepts digits only and starts at 1, so "0", "-3" and "+3" are all refused, and null
    /// can only mean that the option is absent.
    /// </summary>
    private readonly Option<int?> autoplay = ValueParsers.Count("--autoplay", "play N levels through the touch input (headless; --window to watch), one JSON line each");
    private readonly Option<int?> fromLevel = ValueParsers.Count("--from-level", "start the tools at level N (moves the stored progress there)");
    private readonly Option<float?> soak = ValueParsers.Seconds("--soak", "random play for SECS of game time, checking the game's invariants every frame");
    private readonly Option<bool> bench = Flag("--bench", "measure the largest level: logic and physics per frame, allocations, memory (--window: fps)");
    private readonly Option<string?> plot = new("--plot") { Description = "with --bench: draw the measured play's frame times and its events into a PNG picture", HelpName = "PNG" };
    /// <summary>
    /// Read by Count like the level numbers, so a seed of 0 is refused and null means that none was
    /// chosen.
    /// </summary>
    private readonly Option<int?> seed = ValueParsers.Count("--seed", "random seed of the soak and of the game's own draws");
    private readonly Option<bool> window = Flag("--window", "run --autoplay, --soak or --bench in the window");
    private readonly Option<bool> emptyWindow = Flag("--empty-window", "with --bench --window: only the engine's empty window, its peak memory (--size)");
    private readonly Option<float?> quitAfter = ValueParsers.Seconds("--quit-after", "quit after this many seconds of game time");
    private readonly Option<bool> prefs = Flag("--prefs", "print the stored preferences and quit");
    private readonly Option<string?> exportAudio = new("--export-audio") { Description = "write every game sound to DIR as WAV and print its levels", HelpName = "DIR" };
    private readonly Option<bool> soundCheck = Flag("--sound-check", "play every game sound in turn over the music");
    private readonly Option<bool> benchTweens = Flag("--bench-tweens", "measure the tween engine's frame pass (300 and 10,000 tweens)");
    private readonly Option<bool> benchUi = Flag("--bench-ui", "measure the user interface's frame headless (dragging, idle, relabelling)");
    private readonly Option<bool> benchUiRender = Flag("--bench-ui-render", "measure the frame rate of the ui demo in a window, with and without the interface");
    private readonly Option<bool> benchTable = Flag("--bench-table", "fling the developer panel's level list of 10,000 rows headless: rows alive, frame time, allocations");
    private readonly Option<bool> benchVideo = Flag("--bench-video", "the rewarded ad's clip headless: preparation, decode time per frame, allocations, memory");
    /// <summary>
    /// ZeroOrOne lets the option stand alone or carry a path. That makes three cases (absent, bare,
    /// with a path), which Options tells apart.
    /// </summary>
    private readonly Option<string?> recordAdClip = new("--record-ad-clip")
    {
        Description = "record the placeholder rewarded ad's clip from the game's own play in a window (under Xvfb, from the repository root; default " + AdClipRecorder.DEFAULT_PATH + ")",
        HelpName = "GIF",
        Arity = ArgumentArity.ZeroOrOne,
    };

    private readonly Option<bool> verbose = Flag("--verbose", "show every log line on the console (by default warnings and errors; log.txt keeps all)");

    /// <summary>
    /// A new option needs three places: its field, the list below that makes the parser know it,
    /// and a line in Options that hands its value on. Help and version are listed by hand because a
    /// plain Command, unlike the library's RootCommand, does not bring them.
    /// </summary>
    private GameCommandLine(TextWriter output)
    {
        // A plain command named for the game, so its usage reads "Unjam" however the program was started.
        Root = new Command(PROGRAM, "Unjam, a parking-lot puzzle. With no options it plays the game in a window.\n\n"
            + "Exit status: 0 done; 1 a tool or headless run found a problem; 2 a refused command line or data folder; "
            + "3 the data folder is in use by another game or tool.")
        {
            headless, dataDir, contentDir, size, safeArea, demo, demos, screenshot, screenshotAfter, screenshotAt,
            autoplay, fromLevel, soak, bench, plot, seed, window, emptyWindow, quitAfter, prefs, exportAudio, soundCheck,
            benchTweens, benchUi, benchUiRender, benchTable, benchVideo, recordAdClip, verbose,
            new HelpOption(), new VersionOption(),
            LevelCommands.Build(output),
        };
        screenshotAt.Validators.Add(result =>
        {
            // ScreenshotMoment.Problem returns null for text it accepts; otherwise its sentence is
            // reported as the parse error.
            if (result.GetValueOrDefault<string?>() is { } when && ScreenshotMoment.Problem(when) is { } problem)
            {
                result.AddError(problem);
            }
        });
        // The action also serves as a marker: RunLibraryAction recognises a request for the game
        // by this very object and returns null without invoking it, so the 0 is not the game's
        // exit status.
        Root.SetAction(_ => 0); // the game itself: the launcher runs it from the parsed options
        Root.Validators.Add(result =>
        {
            // "--bench --plot run.PNG" passes, as the ending is compared without case; "--plot
            // run.png" alone and "--bench --plot run.jpg" are both refused.
            if (result.GetValue(plot) is { } picture && (!result.GetValue(bench) || !picture.EndsWith(".png", StringComparison.OrdinalIgnoreCase)))
            {
                result.AddError("--plot draws a bench run: it goes with --bench and names a .png file.");
            }
            // The rule holds one way only: --screenshot may stand without --screenshot-at, and the
            // picture is then timed by --screenshot-after.
            if (result.GetValue(screenshotAt) is not null && result.GetValue(screenshot) is null)
            {
                result.AddError("--screenshot-at needs a picture to write: --screenshot PNG.");
            }
        });
    }

    public Command Root { get; }

    /// <summary>Parses a command line; output receives what the level tools print.</summary>
    public static (GameCommandLine Line, ParseResult Result) Parse(IReadOnlyList<string> args, TextWriter? output = null)
    {
        // One instance per parse keeps option objects and validators from being shared between
        // calls. The writer must be known here already, because the level commands receive it
        // while the tree is built.
        var line = new GameCommandLine(output ?? Console.Out);
        // "@file" stays a word: no response files.
        return (line, line.Root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null }));
    }

    /// <summary>The game's own options of a parse without errors.</summary>
    public LaunchOptions Options(ParseResult result)
    {
        // Width and height come from this one value, so either both are the user's or both are the
        // defaults. SizeGiven is kept beside them because a typed size may equal the default and
        // could not be told apart by its numbers.
        var screen = result.GetValue(size);
        // RecordAdClip asks GetResult first, since GetValue is null both for an absent option and
        // for a bare one. Absent gives null, a bare "--record-ad-clip" gives
        // AdClipRecorder.DEFAULT_PATH, and "--record-ad-clip my.gif" gives "my.gif".
        return new LaunchOptions
        {
            Headless = result.GetValue(headless),
            DataDirectory = result.GetValue(dataDir),
            ContentDirectory = result.GetValue(contentDir),
            Demo = result.GetValue(demo),
            ListDemos = result.GetValue(demos),
            ScreenshotPath = result.GetValue(screenshot),
            ScreenshotAfterSeconds = result.GetValue(screenshotAfter) ?? 2f,
            ScreenshotAt = result.GetValue(screenshotAt),
            QuitAfterSeconds = result.GetValue(quitAfter),
            Width = screen?.Width ?? LaunchOptions.DEFAULT_WIDTH,
            Height = screen?.Height ?? LaunchOptions.DEFAULT_HEIGHT,
            SizeGiven = screen is not null,
            SafeArea = result.GetValue(safeArea),
            ExportAudioDirectory = result.GetValue(exportAudio),
            SoundCheck = result.GetValue(soundCheck),
            DumpPrefs = result.GetValue(prefs),
            BenchTweens = result.GetValue(benchTweens),
            BenchUi = result.GetValue(benchUi),
            BenchUiRender = result.GetValue(benchUiRender),
            BenchTable = result.GetValue(benchTable),
            BenchVideo = result.GetValue(benchVideo),
            RecordAdClip = result.GetResult(recordAdClip) is null ? null : result.GetValue(recordAdClip) ?? AdClipRecorder.DEFAULT_PATH,
            AutoplayLevels = result.GetValue(autoplay),
            FromLevel = result.GetValue(fromLevel),
            InWindow = result.GetValue(window),
            SoakSeconds = result.GetValue(soak),
            Seed = result.GetValue(seed),
            Bench = result.GetValue(bench),
            BenchPlot = result.GetValue(plot),
            EmptyWindow = result.GetValue(emptyWindow),
            Verbose = result.GetValue(verbose),
        };
    }

    /// <summary>
    /// Runs what the library itself answers (help, the version, a refused command line, the level tools) and
    /// returns its exit status; null when the command line asks for the game itself.
    /// </summary>
    public static int? RunLibraryAction(ParseResult result, TextWriter output, TextWriter error)
    {
        // These writers catch what the library prints; the level tools were given their own writer
        // in Parse, so pass the same one to both to keep the output together.
        var configuration = new InvocationConfiguration { Output = output, Error = error };
        if (result.Errors.Count > 0)
        {
            // The help and the spelling suggestions must be switched on before Invoke, which does
            // the printing.
            if (result.Action is ParseErrorAction refusal)
            {
                refusal.ShowHelp = true;
                refusal.ShowTypoCorrections = true;
            }
            // Invoke is called for its printing only. Its status is dropped for USAGE_EXIT_CODE,
            // because 1 is promised in the help text to mean that a tool found a problem.
            result.Invoke(configuration);
            return USAGE_EXIT_CODE;
        }
        // With no subcommand, help or version asked for, the chosen action is the root's own and
        // the answer is null. For "--version" or "levels" it is another object, so it is invoked
        // here and its status returned.
        return ReferenceEquals(result.Action, result.RootCommandResult.Command.Action) ? null : result.Invoke(configuration);
    }

    /// <summary>
    /// Static so that the field initialisers can call it. A flag that is absent reads as false, and
    /// its bare name reads as true.
    /// </summary>
    private static Option<bool> Flag(string name, string description) => new(name) { Description = description };
}
