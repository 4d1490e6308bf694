using Engine.Storage;

namespace Engine.Hosting;

/// <summary>
/// What a window remembers between launches, in the stored preferences: its windowed size, once it has
/// rested at one for <see cref="RestSeconds"/> (a drag resizes it every frame), and whether it was
/// fullscreen (at once). A fullscreen window leaves the windowed size alone: that is the one to come back to.
/// </summary>
internal sealed class WindowMemory(PreferenceStore store)
{
    public const string WIDTH_KEY = "window_width";
    public const string HEIGHT_KEY = "window_height";
    public const string FULLSCREEN_KEY = "window_fullscreen";
    public const double RestSeconds = 0.5;
    public const int MIN_SIDE = 64;
    public const int MAX_SIDE = 16384;

    private (int Width, int Height) stored = (store.GetInt(WIDTH_KEY), store.GetInt(HEIGHT_KEY));
    private bool storedFullscreen = store.GetInt(FULLSCREEN_KEY) == 1;
    private (int Width, int Height) seen;
    private double seenSince;

    /// <summary>The remembered windowed size, if a usable one is stored.</summary>
    public (int Width, int Height)? Size => Valid(stored.Width, stored.Height) ? stored : null;

    public bool Fullscreen => storedFullscreen;

    /// <summary>The window as it is at a moment (seconds on any steady clock); flush writes a size that has not rested yet.</summary>
    public void Observe(int width, int height, bool fullscreen, double now, bool flush = false)
    {
        if (fullscreen != storedFullscreen)
        {
            storedFullscreen = fullscreen;
            store.SetInt(FULLSCREEN_KEY, fullscreen ? 1 : 0);
        }
        if (fullscreen)
        {
            return;
        }
        if ((width, height) != seen)
        {
            (seen, seenSince) = ((width, height), now);
        }
        if ((width, height) != stored && Valid(width, height) && (flush || now - seenSince >= RestSeconds))
        {
            stored = (width, height);
            store.SetInt(WIDTH_KEY, width);
            store.SetInt(HEIGHT_KEY, height);
        }
    }

    public static bool Valid(int width, int height) => width is >= MIN_SIDE and <= MAX_SIDE && height is >= MIN_SIDE and <= MAX_SIDE;

    /// <summary>The size and fullscreen choice a window opens with: a size asked for wins (windowed), else the remembered ones, else the default.</summary>
    public static (int Width, int Height, bool Fullscreen) Opening(HostOptions options, WindowMemory? memory)
    {
        if (memory is null || options.ScreenSizeGiven)
        {
            return (options.ScreenWidth, options.ScreenHeight, false);
        }
        var (width, height) = memory.Size ?? (options.ScreenWidth, options.ScreenHeight);
        return (width, height, memory.Fullscreen);
    }
}
