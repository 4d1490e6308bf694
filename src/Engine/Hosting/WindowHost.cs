using System.Diagnostics;
using Engine.Diagnostics;
using Engine.Inputs;
using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// A resizable desktop window with vertical sync, real input and sound, drawn at the display's own
/// resolution on high-DPI screens (the game sees the window's size in points; raylib scales the drawing).
/// <see cref="Run"/> owns the loop: one <see cref="Runtime.Tick"/> and one <see cref="Runtime.Render"/> per
/// displayed frame. F11 or Alt+Enter toggles fullscreen (<see cref="WindowMode"/>). A given input source (a
/// script, for the autoplay bot) replaces the mouse and keyboard.
/// </summary>
public sealed class WindowHost : Host
{
    private readonly List<string> screenshotRequests = [];
    private WindowMode? mode;
    private int appliedTargetFrameRate = int.MinValue;
    private bool focused = true;
    private bool minimized;

    /// <summary>
    /// Windows up to this many pixels are multisampled (4×). Four samples of colour and depth per pixel cost a
    /// software renderer most of its frame at a phone's full resolution (1080 × 1920: 64 MB and about half the
    /// frame), where the pixels are small enough that the edges no longer show; smaller windows keep it.
    /// </summary>
    public const int MultisamplingPixelLimit = 1280 * 1024;

    public WindowHost(HostOptions options, IInputSource? input = null)
        : base(new Runtime(options with { UseAudioDevice = true, PrepareScenesInBackground = true }, new DesktopServices(), input ?? new RaylibInput()))
    {
        // The runtime comes first: the stored preferences say how big the window opens.
        var memory = Runtime.Options.RememberWindow ? new WindowMemory(Runtime.Preferences) : null;
        var (width, height, fullscreen) = WindowMemory.Opening(Runtime.Options, memory);
        mode = new WindowMode(memory);
        Raylib.SetTraceLogLevel(Log.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        var multisampling = width * height <= MultisamplingPixelLimit ? ConfigFlags.Msaa4xHint : 0;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | multisampling | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(width, height, options.Title);
        GraphicsContext.Begin();
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        WindowMode.Open(fullscreen);
        Runtime.HasGraphicsDevice = true;
        RenderSystem.Of(Runtime); // it clears the screen each frame, whatever the scene holds
        Runtime.SetRefreshRate(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        Runtime.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Saves the next rendered frame to a PNG file.</summary>
    public void RequestScreenshot(string path) => screenshotRequests.Add(Path.GetFullPath(path));

    /// <summary>
    /// Draws the scene as it stands, frames times without advancing it, and returns the mean milliseconds from the
    /// start of a frame to its swap: the whole picture, or (bare) only its meshes straight through raylib's default
    /// shader (<see cref="RenderSystem.RenderBare"/>). For benchmarks that compare the two in the same window. With
    /// wholeShadows the shadow map is drawn whole every frame, as if every caster moved.
    /// </summary>
    public double MeasureDrawing(int frames, bool bare, bool wholeShadows = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        ApplyPlatformSettings();
        var scene = RenderSystem.Of(Runtime);
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            if (wholeShadows)
            {
                scene.RedrawShadows();
            }
            if (bare)
            {
                scene.RenderBare();
            }
            else
            {
                Runtime.Render();
            }
            Raylib.EndDrawing();
        }
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds / frames;
    }

    /// <summary>Runs frames until the window is closed or the game quits; afterFrame runs after each one.</summary>
    public void Run(Action? afterFrame = null)
    {
        while (!Raylib.WindowShouldClose() && !Runtime.Platform.QuitRequested)
        {
            ApplyPlatformSettings();
            TrackWindowState();
            Runtime.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Runtime.Tick(Runtime.Options.FixedFrameTime ?? Raylib.GetFrameTime());
            mode?.AfterTick(Runtime.Input);

            Raylib.BeginDrawing();
            Runtime.Render();
            TakeRequestedScreenshots();
            Raylib.EndDrawing();
            afterFrame?.Invoke();
        }
    }

    private void ApplyPlatformSettings()
    {
        var target = Runtime.Platform.TargetFrameRate;
        if (target != appliedTargetFrameRate)
        {
            appliedTargetFrameRate = target;
            Raylib.SetTargetFPS(target > 0 ? target : 0);
        }
    }

    private void TrackWindowState()
    {
        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            Runtime.BroadcastFocus(focused);
        }
        var nowMinimized = Raylib.IsWindowMinimized();
        if (nowMinimized != minimized)
        {
            minimized = nowMinimized;
            Runtime.BroadcastPause(minimized);
        }
    }

    private void TakeRequestedScreenshots()
    {
        if (screenshotRequests.Count == 0)
        {
            return;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            foreach (var path in screenshotRequests)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (!Raylib.ExportImage(image, path))
                {
                    Log.Error($"Screenshot \"{path}\" could not be written.");
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
            screenshotRequests.Clear();
        }
    }

    public override void Dispose()
    {
        mode?.Flush();
        mode = null;
        try
        {
            base.Dispose();
        }
        finally
        {
            // Pictures kept only on this window's device come back for the next window (static content outlives it).
            GraphicsContext.End();
            Raylib.CloseWindow();
        }
    }
}
