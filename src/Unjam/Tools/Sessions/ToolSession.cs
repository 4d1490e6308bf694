using Brindle;
using Engine.Hosting;

/// <summary>
/// The game scene under a tool: headless (time stepped at 60 frames per second) or in the window, in
/// both cases with a scripted input in place of the mouse, so the tool's player acts through the same
/// path as a person. The game's log goes to its file, not to the console, which the tool's report owns.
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

    public void Start(GameSceneContent? content = null) => Host.Start([GameScene.Definition(content ?? new GameSceneContent())], GameScene.NAME);

    /// <summary>Runs frames, calling afterFrame after each, until it answers false or the window closes.</summary>
    public void Run(Func<bool> afterFrame)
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
