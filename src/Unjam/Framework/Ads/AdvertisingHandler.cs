namespace Brindle;

/// <summary>
/// An ad module: serves banners, interstitials and rewarded videos for the <see cref="AdsManager"/>, which
/// routes every format to the module chosen for it in the settings. Results reach the game only through
/// <see cref="AdsManager.ExecuteInterstitialCallback"/> and <see cref="AdsManager.ExecuteRewardVideoCallback"/>.
/// </summary>
public abstract class AdvertisingHandler
{
    protected readonly AdvertisingModules moduleType;
    protected AdsData? adsSettings;
    protected bool isInitialized;

    protected AdvertisingHandler(AdvertisingModules moduleType) => this.moduleType = moduleType;

    public delegate void InterstitialCallback(bool isDisplayed);

    public delegate void RewardedVideoCallback(bool hasReward);

    public AdvertisingModules ModuleType => moduleType;

    public bool IsInitialized() => isInitialized;

    public abstract void Init(AdsData adsSettings);

    public abstract bool IsGDPRRequired();

    public abstract void SetGDPR(bool state);

    public abstract void ShowBanner();

    public abstract void HideBanner();

    public abstract void DestroyBanner();

    public abstract void RequestInterstitial();

    public abstract void ShowInterstitial(InterstitialCallback? callback);

    public abstract bool IsInterstitialLoaded();

    public abstract void RequestRewardedVideo();

    public abstract void ShowRewardedVideo(RewardedVideoCallback? callback);

    public abstract bool IsRewardedVideoLoaded();

    public abstract string GetBannerID();

    public abstract string GetInterstitialID();

    public abstract string GetRewardedVideoID();
}
