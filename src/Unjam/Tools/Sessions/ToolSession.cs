using Brindle;
using Engine.Hosting;

/// <summary>
/// The game under a tool, started as a player starts it (the intro, the loading screen, then the game scene):
/// headless (time stepped at 60 frames per second) or in the window, in both cases with a scripted input in
/// place of the mouse, so the tool's player acts through the same path as a person. The tool's work begins
/// once the game scene is up. The game's log goes to its file, not to the console, which the tool's report owns.
/// </summary>
internal sealed class ToolSession : IDisposable
{
    private readonly HeadlessHost? headless;
    private readonly WindowHost? window;
    private string? temporaryFolder;

    private ToolSession(HostOptions options, bool inWindow)
    {
        Log.ConsoleEnabled = false;
        if (inWindow)
        {
            Input = new ScriptedInput();
            window = new WindowHost(options, Input);
            Host = window;
        }
        else
        {
            headless = new HeadlessHost(options);
            Input = headless.Input;
            Host = headless;
        }
    }

    public Host Host { get; }

    public ScriptedInput Input { get; }

    public HeadlessHost? Headless => headless;

    public WindowHost? Window => window;

    public bool InWindow => window is not null;

    /// <summary>Opens the host; a level number (1-based) moves the stored progress there first.</summary>
    public static ToolSession Open(HostOptions options, bool inWindow, int? fromLevel = null)
    {
        var session = new ToolSession(options, inWindow);
        if (fromLevel is { } number)
        {
            MoveProgressTo(number);
        }
        return session;
    }

    /// <summary>Opens the host on a new, empty data folder (a new player), removed again on dispose.</summary>
    public static ToolSession OpenFresh(HostOptions options, bool inWindow)
    {
        var folder = Path.Combine(Path.GetTempPath(), "unjam-tool-" + Guid.NewGuid().ToString("N"));
        var session = new ToolSession(options with { DataDirectory = folder, WriteLogFile = false }, inWindow) { temporaryFolder = folder };
        return session;
    }

    /// <summary>Stores the progress of a player who has reached the level with this number (1-based); before the scene starts.</summary>
    public static void MoveProgressTo(int number)
    {
        Prefs.SetInt(PrefsSettings.PREFS_PREFIX + nameof(PrefsSettings.Key.CurrentLevelID), number - 1);
        Prefs.SetInt(PrefsSettings.PREFS_PREFIX + nameof(PrefsSettings.Key.ActualLevelID), number - 1);
    }

    /// <summary>Game time the intro and the game scene's load may take before a headless start gives up.</summary>
    public const float START_TIMEOUT_SECONDS = 30f;

    /// <summary>The game scene is loaded and its controller has laid out the first level.</summary>
    public static bool GameIsUp => GameController.instance is { IsAlive: true, HasStarted: true };

    /// <summary>
    /// Starts the intro, which loads the game scene. Headless, frames run here until the game is up (so the
    /// tool's first frame is the game's); in the window, <see cref="Run"/> waits for it.
    /// </summary>
    public void Start(GameSceneContent? content = null)
    {
        Host.Start([IntroScene.Definition(), GameScene.Definition(content ?? new GameSceneContent())], IntroScene.NAME);
        if (headless is not null && !headless.StepUntil(() => GameIsUp, START_TIMEOUT_SECONDS))
        {
            throw new InvalidOperationException($"The game scene was not up {START_TIMEOUT_SECONDS:0} s after the intro started.");
        }
    }

    /// <summary>Runs frames, calling afterFrame after each once the game is up, until it answers false or the window closes.</summary>
    public void Run(Func<bool> afterFrame) => RunFromFirstFrame(() => !GameIsUp || afterFrame());

    /// <summary>Runs frames from the first one on (the intro's), calling afterFrame after each, until it answers false or the window closes.</summary>
    public void RunFromFirstFrame(Func<bool> afterFrame)
    {
        if (window is not null)
        {
            window.Run(() =>
            {
                if (!afterFrame())
                {
                    Application.Quit();
                }
            });
            return;
        }
        while (afterFrame())
        {
            headless!.Step();
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        if (temporaryFolder is not null && Directory.Exists(temporaryFolder))
        {
            Directory.Delete(temporaryFolder, recursive: true);
        }
        temporaryFolder = null;
    }
}
