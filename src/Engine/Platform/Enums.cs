/*
 * Defines the values in which the platform code expresses reachability, operating system and
 * language, plus two special sleep timeouts.
 */
namespace Engine.Platform;

public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}

/// <summary>Screen sleep settings: a number of seconds, or one of these.</summary>
public static class SleepTimeout
{
    /// <summary>
    /// Both constants are negative, so neither can be mistaken for a real number of seconds.
    /// </summary>
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

public enum SystemLanguage
{
    Unknown,
    English,
    Korean,
    German,
    French,
    Spanish,
    Italian,
    Portuguese,
    Russian,
    Japanese,
    ChineseSimplified,
    ChineseTraditional,
    Dutch,
    Polish,
    Turkish,
    Ukrainian,
    Swedish,
}
