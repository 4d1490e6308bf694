using Engine.Hosting;

namespace Engine.Platform;

/// <summary>The running application: folders, frame rate, language, network, browser and quitting.</summary>
public static class Application
{
    private static PlatformState State => Runtime.Current.Platform;

    /// <summary>The per-user data folder (stored preferences, saves, the log).</summary>
    public static string PersistentDataPath => Runtime.Current.Options.ResolvedDataDirectory;

    /// <summary>The game's content folder (authored data files shipped beside the executable).</summary>
    public static string DataPath => Runtime.Current.Options.ResolvedContentDirectory;

    public static RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    public static bool IsMobilePlatform => Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    /// <summary>Frames per second the host aims for; -1 lets the host decide.</summary>
    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    /// <summary>0 turns vertical sync off; 1 waits for every display refresh.</summary>
    public static int VSyncCount
    {
        get => State.VSyncCount;
        set => State.VSyncCount = value;
    }

    public static SystemLanguage SystemLanguage => State.SystemLanguage;

    public static NetworkReachability InternetReachability =>
        (State.NetworkReachableOverride ?? State.Services.IsNetworkReachable) ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    public static bool IsFocused => State.IsFocused;

    public static string Version => Runtime.Current.Options.Version;

    public static void OpenUrl(string url) => State.Services.OpenUrl(url);

    /// <summary>Asks the host to end the run after the current frame.</summary>
    public static void Quit() => State.QuitRequested = true;
}
