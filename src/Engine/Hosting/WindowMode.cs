using System.Diagnostics;
using Engine.Diagnostics;
using Engine.Inputs;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// The desktop window's fullscreen switch and its memory. F11 or Alt+Enter switches to fullscreen (a
/// borderless window over the whole monitor, so the monitor's mode never changes) and back to the window
/// where it was, at its size and place. With <see cref="HostOptions.RememberWindow"/> the window's
/// <see cref="WindowMemory"/> keeps its size and fullscreen choice for the next launch.
/// </summary>
internal sealed class WindowMode(WindowMemory? memory)
{
    private readonly Stopwatch clock = Stopwatch.StartNew();

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>After the window opened: no larger than its monitor, and fullscreen when chosen.</summary>
    public static void Open(bool fullscreen)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (maxWidth, maxHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (maxWidth > 0 && maxHeight > 0 && (Raylib.GetScreenWidth() > maxWidth || Raylib.GetScreenHeight() > maxHeight))
        {
            Raylib.SetWindowSize(Math.Min(Raylib.GetScreenWidth(), maxWidth), Math.Min(Raylib.GetScreenHeight(), maxHeight));
        }
        if (fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Once per frame after the frame's input: the fullscreen keys, and what to remember.</summary>
    public void AfterTick(InputState input)
    {
        // Alt counts when held or pressed during the frame: a quick chord may come and go between two frames.
        var alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt) || input.GetKeyDown(Key.LeftAlt) || input.GetKeyDown(Key.RightAlt);
        if (input.GetKeyDown(Key.F11) || (alt && input.GetKeyDown(Key.Enter)))
        {
            Raylib.ToggleBorderlessWindowed();
            Log.Info(IsFullscreen ? "[Window]: fullscreen." : "[Window]: back to the window.");
        }
        memory?.Observe(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), IsFullscreen, clock.Elapsed.TotalSeconds);
    }

    /// <summary>The window is closing: what changed is written now, rested or not.</summary>
    public void Flush() => memory?.Observe(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), IsFullscreen, clock.Elapsed.TotalSeconds, flush: true);
}
