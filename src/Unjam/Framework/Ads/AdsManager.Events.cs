/*
 * Lets game code follow module start-up and the life of banners, interstitials and rewarded
 * videos. Each raise method invokes its static event at once on the calling thread, not through
 * the main-thread queue. Init hooks the interstitial delay onto four of these events.
 * OnExecutorDestroyed drops all subscribers through ClearEvents, so listeners must subscribe again
 * after a restart.
 */
namespace Brindle;

public static partial class AdsManager
{
    public delegate void OnAdsCallback();

    public delegate void OnAdsModuleInitializedCallback(AdvertisingModules advertisingModules);

    // Raised by the modules on the main thread (modules with events from other threads queue them first).
    public static event OnAdsModuleInitializedCallback? OnAdsModuleInitializedEvent;
    public static event OnAdsCallback? OnBannerAdLoadedEvent;
    public static event OnAdsCallback? OnBannerAdLoadFailedEvent;
    public static event OnAdsCallback? OnBannerAdClickedEvent;
    public static event OnAdsCallback? OnInterstitialLoadedEvent;
    public static event OnAdsCallback? OnInterstitialLoadFailedEvent;
    /// <summary>
    /// Init subscribes ResetInterstitialDelayTime here, so closing an interstitial restarts the
    /// gap: hidden at second 100 with a delay of 30, the next can show only after 130.
    /// </summary>
    public static event OnAdsCallback? OnInterstitialHiddenEvent;
    public static event OnAdsCallback? OnInterstitialDisplayedEvent;
    public static event OnAdsCallback? OnRewardedAdLoadedEvent;
    public static event OnAdsCallback? OnRewardedAdLoadFailedEvent;
    public static event OnAdsCallback? OnRewardedAdDisplayedEvent;
    /// <summary>
    /// The placeholder canvas raises this with or without a reward, so a skipped video also pushes
    /// back the next interstitial.
    /// </summary>
    public static event OnAdsCallback? OnRewardedAdHiddenEvent;
    public static event OnAdsCallback? OnRewardedAdReceivedRewardEvent;

    /// <summary>
    /// Without subscribers the event is null and nothing happens; an exception in one subscriber
    /// reaches the raiser and skips those after it.
    /// </summary>
    internal static void RaiseModuleInitialized(AdvertisingModules advertisingModule) => OnAdsModuleInitializedEvent?.Invoke(advertisingModule);

    internal static void RaiseBannerAdLoaded() => OnBannerAdLoadedEvent?.Invoke();

    internal static void RaiseBannerAdLoadFailed() => OnBannerAdLoadFailedEvent?.Invoke();

    internal static void RaiseBannerAdClicked() => OnBannerAdClickedEvent?.Invoke();

    internal static void RaiseInterstitialLoaded() => OnInterstitialLoadedEvent?.Invoke();

    internal static void RaiseInterstitialLoadFailed() => OnInterstitialLoadFailedEvent?.Invoke();

    internal static void RaiseInterstitialHidden() => OnInterstitialHiddenEvent?.Invoke();

    internal static void RaiseInterstitialDisplayed() => OnInterstitialDisplayedEvent?.Invoke();

    internal static void RaiseRewardedAdLoaded() => OnRewardedAdLoadedEvent?.Invoke();

    internal static void RaiseRewardedAdLoadFailed() => OnRewardedAdLoadFailedEvent?.Invoke();

    internal static void RaiseRewardedAdDisplayed() => OnRewardedAdDisplayedEvent?.Invoke();

    internal static void RaiseRewardedAdHidden() => OnRewardedAdHiddenEvent?.Invoke();

    internal static void RaiseRewardedAdReceivedReward() => OnRewardedAdReceivedRewardEvent?.Invoke();

    /// <summary>
    /// Static events outlive the engine: uncleared, they would keep old listeners alive and the
    /// next Init would add ResetInterstitialDelayTime twice. A new event needs its own line here.
    /// </summary>
    private static void ClearEvents()
    {
        OnAdsModuleInitializedEvent = null;
        OnBannerAdLoadedEvent = null;
        OnBannerAdLoadFailedEvent = null;
        OnBannerAdClickedEvent = null;
        OnInterstitialLoadedEvent = null;
        OnInterstitialLoadFailedEvent = null;
        OnInterstitialHiddenEvent = null;
        OnInterstitialDisplayedEvent = null;
        OnRewardedAdLoadedEvent = null;
        OnRewardedAdLoadFailedEvent = null;
        OnRewardedAdDisplayedEvent = null;
        OnRewardedAdHiddenEvent = null;
        OnRewardedAdReceivedRewardEvent = null;
    }
}
