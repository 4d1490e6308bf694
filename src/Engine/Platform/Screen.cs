using Engine.Hosting;
using Engine.Maths;

namespace Engine.Platform;

/// <summary>The screen of the running engine, in pixels.</summary>
public static class Screen
{
    private static PlatformState State => Runtime.Current.Platform;

    public static int Width => State.ScreenWidth;

    public static int Height => State.ScreenHeight;

    /// <summary>The part of the screen not covered by notches or bars, y measured from the bottom.</summary>
    public static Rect SafeArea => State.SafeArea;

    /// <summary>A desktop window has no sensor: portrait while it is at least as tall as wide, else landscape.</summary>
    public static ScreenOrientation Orientation => State.ScreenHeight >= State.ScreenWidth ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    public static int RefreshRate => State.RefreshRate;

    /// <summary>Seconds before the display dims, or <see cref="Platform.SleepTimeout.NeverSleep"/>.</summary>
    public static int SleepTimeout
    {
        get => State.SleepTimeout;
        set => State.SleepTimeout = value;
    }
}
