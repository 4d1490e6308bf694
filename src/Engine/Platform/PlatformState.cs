using System.Globalization;
using Engine.Maths;

namespace Engine.Platform;

/// <summary>The machine facts of one runtime, kept by its host.</summary>
public sealed class PlatformState(IPlatformServices services)
{
    public IPlatformServices Services { get; } = services;

    public int ScreenWidth { get; internal set; } = 540;

    public int ScreenHeight { get; internal set; } = 960;

    /// <summary>Set by the host; the whole screen unless it says otherwise.</summary>
    public Rect? SafeAreaOverride { get; set; }

    public Rect SafeArea => SafeAreaOverride ?? new Rect(0f, 0f, ScreenWidth, ScreenHeight);

    /// <summary>Set to tell the game the network is (or is not) reachable whatever the machine says (a demo of the offline start).</summary>
    public bool? NetworkReachableOverride { get; set; }

    public int RefreshRate { get; internal set; } = 60;

    public int SleepTimeout { get; set; } = Platform.SleepTimeout.SystemSetting;

    /// <summary>-1 lets the host choose (vertical sync on a window, as fast as stepped headless).</summary>
    public int TargetFrameRate { get; set; } = -1;

    public int VSyncCount { get; set; } = 1;

    public SystemLanguage SystemLanguage { get; set; } = LanguageOf(CultureInfo.CurrentUICulture);

    public bool QuitRequested { get; internal set; }

    public bool IsFocused { get; internal set; } = true;

    public bool IsPaused { get; internal set; }

    internal void Resize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    internal void SetRefreshRate(int hertz) => RefreshRate = hertz > 0 ? hertz : 60;

    public static SystemLanguage LanguageOf(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "en" => SystemLanguage.English,
        "ko" => SystemLanguage.Korean,
        "de" => SystemLanguage.German,
        "fr" => SystemLanguage.French,
        "es" => SystemLanguage.Spanish,
        "it" => SystemLanguage.Italian,
        "pt" => SystemLanguage.Portuguese,
        "ru" => SystemLanguage.Russian,
        "ja" => SystemLanguage.Japanese,
        "zh" => culture.Name.Contains("Hant", StringComparison.Ordinal) || culture.Name is "zh-TW" or "zh-HK" ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified,
        "nl" => SystemLanguage.Dutch,
        "pl" => SystemLanguage.Polish,
        "tr" => SystemLanguage.Turkish,
        "uk" => SystemLanguage.Ukrainian,
        "sv" => SystemLanguage.Swedish,
        "iv" => SystemLanguage.English, // the invariant culture
        _ => SystemLanguage.Unknown,
    };
}
