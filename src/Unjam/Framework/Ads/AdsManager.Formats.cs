using System.Globalization;

namespace Brindle;

public static partial class AdsManager
{
    private static double lastInterstitialTime;
    private static double unixTimeAnchor = double.NaN;
    private static AdvertisingHandler.RewardedVideoCallback? rewardedVideoCallback;
    private static AdvertisingHandler.InterstitialCallback? interstitalCallback;
    private static bool waitingForRewardVideoCallback;

    public delegate bool IsAdsReadyCallback();

    /// <summary>An interstitial or a rewarded video is on screen (shown and not yet answered).</summary>
    public static bool IsShowingFullScreenAd => interstitalCallback is not null || (waitingForRewardVideoCallback && rewardedVideoCallback is not null);

    /// <summary>Must all answer true before an interstitial shows; the time gate is the first.</summary>
    public static List<IsAdsReadyCallback> ExtraInterstitialReadyConditions { get; } = [];

    /// <summary>Must all answer true before a banner shows.</summary>
    public static List<IsAdsReadyCallback> ExtraBannerReadyConditions { get; } = [];

    private static AdvertisingModules BannerModule => settings?.BannerType ?? AdvertisingModules.Disable;

    private static AdvertisingModules InterstitialModule => settings?.InterstitialType ?? AdvertisingModules.Disable;

    private static AdvertisingModules RewardedVideoModule => settings?.RewardedVideoType ?? AdvertisingModules.Disable;

    // Banner

    public static void ShowBanner() => ShowBanner(BannerModule);

    public static void ShowBanner(AdvertisingModules advertisingModule)
    {
        if (TryGetActiveModule(advertisingModule, out var module) && CheckExtraBannerCondition())
        {
            module.ShowBanner();
        }
    }

    public static void HideBanner() => HideBanner(BannerModule);

    public static void HideBanner(AdvertisingModules advertisingModule)
    {
        if (TryGetActiveModule(advertisingModule, out var module))
        {
            module.HideBanner();
        }
    }

    public static void DestroyBanner() => DestroyBanner(BannerModule);

    public static void DestroyBanner(AdvertisingModules advertisingModule)
    {
        if (TryGetActiveModule(advertisingModule, out var module))
        {
            module.DestroyBanner();
        }
    }

    // Interstitial

    public static void RequestInterstitial() => RequestInterstitial(InterstitialModule);

    public static void RequestInterstitial(AdvertisingModules advertisingModule)
    {
        if (TryGetActiveModule(advertisingModule, out var module) && !module.IsInterstitialLoaded())
        {
            module.RequestInterstitial();
        }
    }

    public static bool IsInterstitialLoaded() => IsInterstitialLoaded(InterstitialModule);

    public static bool IsInterstitialLoaded(AdvertisingModules advertisingModule) =>
        TryGetActiveModule(advertisingModule, out var module) && module.IsInterstitialLoaded();

    /// <summary>Shows an interstitial when the module has one and every condition allows it; callback(false) otherwise.</summary>
    public static void ShowInterstitial(AdvertisingHandler.InterstitialCallback? callback) => ShowInterstitial(InterstitialModule, callback);

    public static void ShowInterstitial(AdvertisingModules advertisingModule, AdvertisingHandler.InterstitialCallback? callback)
    {
        interstitalCallback = callback;
        if (TryGetActiveModule(advertisingModule, out var module) && CheckExtraInterstitialCondition() && module.IsInterstitialLoaded())
        {
            module.ShowInterstitial(callback);
            return;
        }
        ExecuteInterstitialCallback(false);
    }

    /// <summary>Answers the current interstitial request at the next drain of the queue (once per request).</summary>
    public static void ExecuteInterstitialCallback(bool isDisplayed)
    {
        var callback = interstitalCallback;
        if (callback is null)
        {
            return;
        }
        interstitalCallback = null;
        CallEventInMainThread(() => callback(isDisplayed));
    }

    /// <summary>Moves the earliest moment of the next interstitial to now + the showing delay.</summary>
    public static void ResetInterstitialDelayTime() => lastInterstitialTime = Now() + (settings?.InterstitialShowingDelay ?? 0f);

    // Rewarded video

    public static void RequestRewardBasedVideo() => RequestRewardBasedVideo(RewardedVideoModule);

    public static void RequestRewardBasedVideo(AdvertisingModules advertisingModule)
    {
        if (TryGetActiveModule(advertisingModule, out var module) && !module.IsRewardedVideoLoaded())
        {
            module.RequestRewardedVideo();
        }
    }

    public static bool IsRewardBasedVideoLoaded() => IsRewardBasedVideoLoaded(RewardedVideoModule);

    public static bool IsRewardBasedVideoLoaded(AdvertisingModules advertisingModule) =>
        TryGetActiveModule(advertisingModule, out var module) && module.IsRewardedVideoLoaded();

    /// <summary>
    /// Shows a rewarded video; the callback hears exactly once whether the reward was earned. When no video
    /// can show it hears false, and the player sees "No ads. Please try again later." if asked.
    /// </summary>
    public static void ShowRewardBasedVideo(AdvertisingHandler.RewardedVideoCallback? callback, bool showErrorMessage = true) =>
        ShowRewardBasedVideo(RewardedVideoModule, callback, showErrorMessage);

    public static void ShowRewardBasedVideo(AdvertisingModules advertisingModule, AdvertisingHandler.RewardedVideoCallback? callback, bool showErrorMessage = true)
    {
        rewardedVideoCallback = callback;
        waitingForRewardVideoCallback = true;
        if (TryGetActiveModule(advertisingModule, out var module) && module.IsRewardedVideoLoaded())
        {
            module.ShowRewardedVideo(callback);
            return;
        }
        ExecuteRewardVideoCallback(false);
        if (showErrorMessage)
        {
            ShowErrorMessage();
        }
    }

    /// <summary>Delivers the first result of the current show at the next drain; later ones are dropped.</summary>
    public static void ExecuteRewardVideoCallback(bool hasReward)
    {
        var callback = rewardedVideoCallback;
        if (callback is null || !waitingForRewardVideoCallback)
        {
            return;
        }
        CallEventInMainThread(() => callback(hasReward));
        waitingForRewardVideoCallback = false;
        SystemLog($"[AdsManager]: Reward received: {hasReward}");
    }

    // Conditions

    private static bool CheckExtraInterstitialCondition() => CheckConditions(ExtraInterstitialReadyConditions, "interstitial");

    private static bool CheckExtraBannerCondition() => CheckConditions(ExtraBannerReadyConditions, "banner");

    private static bool CheckConditions(List<IsAdsReadyCallback> conditions, string format)
    {
        if (conditions.Count == 0)
        {
            return true;
        }
        var state = true;
        foreach (var condition in conditions)
        {
            if (!condition())
            {
                state = false;
                break;
            }
        }
        SystemLog($"[AdsManager]: Extra condition {format} state: {state}");
        return state;
    }

    private static bool CheckInterstitialTime()
    {
        var now = Now();
        SystemLog(string.Create(CultureInfo.InvariantCulture, $"[AdsManager]: Interstitial Time: {lastInterstitialTime}; Time: {now}"));
        return lastInterstitialTime < now;
    }

    /// <summary>
    /// Unix seconds on the engine's unscaled clock: anchored once to the wall clock, it then moves with the
    /// game's own time, so a change of the system clock can neither open nor freeze the interstitial gap.
    /// </summary>
    private static double Now()
    {
        if (double.IsNaN(unixTimeAnchor))
        {
            unixTimeAnchor = TimeUtils.GetCurrentUnixTimestamp() - Time.UnscaledTime;
        }
        return unixTimeAnchor + Time.UnscaledTime;
    }

    private static void ResetFormatState()
    {
        lastInterstitialTime = 0;
        unixTimeAnchor = double.NaN;
        rewardedVideoCallback = null;
        interstitalCallback = null;
        waitingForRewardVideoCallback = false;
        ExtraInterstitialReadyConditions.Clear();
        ExtraBannerReadyConditions.Clear();
    }
}
