using Engine.Storage;

namespace Engine.Hosting;

/// <summary>How a host sets up its runtime. Folders left empty are resolved from the environment.</summary>
public sealed record HostOptions
{
    public string AppName { get; init; } = "unjam";

    public string Title { get; init; } = "Unjam";

    public string Version { get; init; } = "1.0.0";

    /// <summary>Screen (window or virtual) size in pixels; portrait by default.</summary>
    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    /// <summary>The size was asked for (the command line): a window opens at it even where another is remembered.</summary>
    public bool ScreenSizeGiven { get; init; }

    /// <summary>The window keeps its size and fullscreen choice in the stored preferences and opens with them next time.</summary>
    public bool RememberWindow { get; init; }

    /// <summary>The safe area in pixels (y from the bottom) to report instead of the whole screen, as a notched phone would.</summary>
    public Maths.Rect? SafeArea { get; init; }

    /// <summary>The per-user data folder; see <see cref="DataFolder"/> for the fallbacks.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The content folder; the "data" folder beside the executable by default.</summary>
    public string? ContentDirectory { get; init; }

    public float FixedDeltaTime { get; init; } = 0.02f;

    /// <summary>The window host advances every frame by this many seconds whatever the clock says (recordings); null: real time.</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>Lifecycle exceptions are logged and the frame goes on; tests may ask for them to propagate.</summary>
    public bool RethrowExceptions { get; init; }

    /// <summary>Open the sound device (the window host sets it; headless runs never have one).</summary>
    public bool UseAudioDevice { get; init; }

    /// <summary>
    /// A scene's preparation work runs while frames go on (the window sets it). Off, the end of the frame that
    /// would build the scene waits for the work, so a stepped run loads on the same frame however fast the machine is.
    /// </summary>
    public bool PrepareScenesInBackground { get; init; }

    /// <summary>Also write the log to "log.txt" in the data folder.</summary>
    public bool WriteLogFile { get; init; }

    public string ResolvedDataDirectory => resolvedData ??= DataFolder.Resolve(AppName, DataDirectory);

    public string ResolvedContentDirectory => resolvedContent ??=
        Path.GetFullPath(string.IsNullOrWhiteSpace(ContentDirectory) ? Path.Combine(AppContext.BaseDirectory, "data") : ContentDirectory);

    private string? resolvedData;
    private string? resolvedContent;
}
