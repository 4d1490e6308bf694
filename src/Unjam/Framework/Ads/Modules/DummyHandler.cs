/*
 * Stands in for an ad network without loading anything: initialisation and requests finish inside
 * the call and raise their manager events before returning. Shows go to the canvas given through
 * SetDummyController. The callbacks passed to the show methods are not used here, as answers go
 * through AdsManager's Execute methods.
 */
namespace Brindle;

/// <summary>
/// The placeholder module for builds without a network: always has an interstitial and a video "loaded"
/// and shows them as panels of the <see cref="AdsDummyController"/> canvas, whose buttons answer the game.
/// </summary>
public sealed class DummyHandler : AdvertisingHandler
{
    /// <summary>
    /// While this is null, banner calls do nothing and full-screen shows answer false.
    /// </summary>
    private AdsDummyController? dummyController;
    /// <summary>
    /// Set by the first request and not cleared by a show, so the ad can be shown again without a
    /// new request.
    /// </summary>
    private bool isInterstitialLoaded;
    private bool isRewardVideoLoaded;

    public DummyHandler()
        : base(AdvertisingModules.Dummy)
    {
    }

    public void SetDummyController(AdsDummyController controller) => dummyController = controller;

    public override void Init(AdsData adsSettings)
    {
        this.adsSettings = adsSettings;
        isInitialized = true;
        if (adsSettings.SystemLogs)
        {
            Log.Info($"[AdsManager]: Module {moduleType} has initialized!");
        }
        // Raised last, so that listeners already find the module initialized.
        AdsManager.RaiseModuleInitialized(moduleType);
    }

    public override bool IsGDPRRequired() => false;

    /// <summary>
    /// Nothing to pass on, because this module sends no ad requests.
    /// </summary>
    public override void SetGDPR(bool state)
    {
    }

    public override void ShowBanner() => dummyController?.ShowBanner();

    public override void HideBanner() => dummyController?.HideBanner();

    /// <summary>
    /// Only hides the banner; the controller is kept, so a later ShowBanner still works.
    /// </summary>
    public override void DestroyBanner() => dummyController?.HideBanner();

    public override void RequestInterstitial()
    {
        isInterstitialLoaded = true;
        AdsManager.RaiseInterstitialLoaded();
    }

    public override void ShowInterstitial(InterstitialCallback? callback)
    {
        if (dummyController is null)
        {
            // Without the canvas there is no close button to answer with.
            AdsManager.ExecuteInterstitialCallback(false);
            return;
        }
        dummyController.ShowInterstitial();
        AdsManager.RaiseInterstitialDisplayed();
    }

    public override bool IsInterstitialLoaded() => isInterstitialLoaded;

    public override void RequestRewardedVideo()
    {
        isRewardVideoLoaded = true;
        AdsManager.RaiseRewardedAdLoaded();
    }

    public override void ShowRewardedVideo(RewardedVideoCallback? callback)
    {
        // Answers at once, since no panel can report a result.
        if (dummyController is null)
        {
            AdsManager.ExecuteRewardVideoCallback(false);
            return;
        }
        dummyController.ShowRewardedVideo();
        AdsManager.RaiseRewardedAdDisplayed();
    }

    public override bool IsRewardedVideoLoaded() => isRewardVideoLoaded;

    public override string GetBannerID() => "dummyBanner";

    public override string GetInterstitialID() => "dummyInterstitial";

    public override string GetRewardedVideoID() => "dummyRewardedVideo";
}
