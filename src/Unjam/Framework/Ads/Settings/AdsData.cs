namespace Brindle;

/// <summary>
/// The ads settings: which module serves each format, the network and placeholder settings, the
/// interstitial gap and the consent options. The defaults serve every format with the placeholder ads.
/// </summary>
public sealed class AdsData
{
    public AdvertisingModules bannerType = AdvertisingModules.Dummy;
    public AdvertisingModules interstitialType = AdvertisingModules.Dummy;
    public AdvertisingModules rewardedVideoType = AdvertisingModules.Dummy;

    public AdMobData adMobContainer = new();
    public AdNetworkKeys unityAdsContainer = new();
    public AdNetworkKeys ironSourceContainer = new();
    public DummyContainer dummyContainer = new();

    /// <summary>Enables every diagnostic line of the ads layer.</summary>
    public bool systemLogs;

    /// <summary>Seconds between interstitial opportunities.</summary>
    public float interstitialShowingDelay = 30f;

    /// <summary>Ask for consent before any module starts.</summary>
    public bool isGDPREnabled;

    public string trackingDescription = "Your data will be used to deliver personalized ads to you.";
    public string privacyLink = "https://example.com/privacy";
    public string termsOfUseLink = "https://example.com/terms";

    public AdvertisingModules BannerType => bannerType;
    public AdvertisingModules InterstitialType => interstitialType;
    public AdvertisingModules RewardedVideoType => rewardedVideoType;
    public AdMobData AdMobSettings => adMobContainer;
    public DummyContainer DummySettings => dummyContainer;
    public bool SystemLogs => systemLogs;
    public float InterstitialShowingDelay => interstitialShowingDelay;
    public bool IsGDPREnabled => isGDPREnabled;
    public string TrackingDescription => trackingDescription;
    public string PrivacyLink => privacyLink;
    public string TermsOfUseLink => termsOfUseLink;

    public bool IsDummyEnabled() =>
        bannerType == AdvertisingModules.Dummy || interstitialType == AdvertisingModules.Dummy || rewardedVideoType == AdvertisingModules.Dummy;
}
