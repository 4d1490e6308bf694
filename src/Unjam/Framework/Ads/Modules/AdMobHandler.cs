using Brindle.AdNetwork;

namespace Brindle;

/// <summary>
/// The network module: one banner view, one interstitial and one rewarded video of the advertising
/// network. The network reports on its own threads; every handler queues its work for the main thread
/// through <see cref="AdsManager.CallEventInMainThread"/>. Failed interstitial and video loads retry after
/// 2, 3, 4 ... s of real time; a success resets the delay.
/// </summary>
public sealed partial class AdMobHandler : AdvertisingHandler
{
    public const int RETRY_ATTEMPT_DEFAULT_VALUE = 1;

    /// <summary>Devices that always get test ads from the network.</summary>
    public static readonly IReadOnlyList<string> TEST_DEVICES =
    [
        "3B9A7F1C2D4E5A6B8C0D1E2F3A4B5C6D",
        "A1B2C3D4E5F60718293A4B5C6D7E8F90",
        "5E6F7A8B9C0D1E2F3A4B5C6D7E8F9A0B",
    ];

    private static readonly AdMobData DefaultSettings = new();

    private int interstitialRetryAttempt = RETRY_ATTEMPT_DEFAULT_VALUE;
    private int rewardedRetryAttempt = RETRY_ATTEMPT_DEFAULT_VALUE;
    private BannerView? bannerView;
    private InterstitialAd? interstitial;
    private RewardedAd? rewardBasedVideo;
    private volatile bool isRewarded;
    private bool isInitializing;

    public AdMobHandler()
        : base(AdvertisingModules.AdMob)
    {
    }

    private AdMobData AdMobSettings => adsSettings?.AdMobSettings ?? DefaultSettings;

    private static bool IsIOS => Application.Platform == RuntimePlatform.IPhonePlayer;

    public override void Init(AdsData adsSettings)
    {
        this.adsSettings = adsSettings;
        // A second answer to the consent panel while the network is still starting must not start it twice.
        if (isInitialized || isInitializing)
        {
            return;
        }
        isInitializing = true;
        SystemLog("[AdsManager]: AdMob is trying to initialize!");
        MobileAds.SetiOSAppPauseOnBackground(true);
        MobileAds.SetRequestConfiguration(new RequestConfiguration
        {
            TagForChildDirectedTreatment = TagForChildDirectedTreatment.Unspecified,
            TestDeviceIds = TEST_DEVICES,
        });
        MobileAds.Initialize(InitCompleteAction);
    }

    /// <summary>The network is ready (any thread): the rest of the start runs on the main thread.</summary>
    public void InitCompleteAction(InitializationStatus status) => MobileAdsEventExecutor.ExecuteInUpdate(() =>
    {
        rewardBasedVideo = new RewardedAd(GetRewardedVideoID());
        SubscribeRewardedVideo(rewardBasedVideo);
        isInitialized = true;
        isInitializing = false;
        RequestRewardedVideo();
        RequestInterstitial();
        RequestBanner();
        AdsManager.RaiseModuleInitialized(AdvertisingModules.AdMob);
        SystemLog("[AdsManager]: AdMob is initialized!");
    });

    public override bool IsGDPRRequired() => true;

    // The consent state is read at every request (GetAdRequest).
    public override void SetGDPR(bool state)
    {
    }

    /// <summary>A request asking for non-personalised ads ("npa" = "1") when the stored consent state is true, else "0".</summary>
    public AdRequest GetAdRequest() => new AdRequest.Builder().AddExtra("npa", AdsManager.GetGDPRState() ? "1" : "0").Build();

    public void RequestBanner()
    {
        bannerView?.Destroy();
        var settings = AdMobSettings;
        bannerView = new BannerView(GetBannerID(), SizeOf(settings.BannerType), settings.BannerPosition == BannerPosition.Top ? AdPosition.Top : AdPosition.Bottom);
        SubscribeBanner(bannerView);
        bannerView.LoadAd(GetAdRequest());
    }

    public override void ShowBanner()
    {
        if (isInitialized)
        {
            bannerView?.Show();
        }
    }

    public override void HideBanner() => bannerView?.Hide();

    public override void DestroyBanner()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    public override void RequestInterstitial()
    {
        if (!isInitialized)
        {
            return;
        }
        interstitial?.Destroy();
        interstitial = new InterstitialAd(GetInterstitialID());
        SubscribeInterstitial(interstitial);
        interstitial.LoadAd(GetAdRequest());
    }

    public override void ShowInterstitial(InterstitialCallback? callback)
    {
        if (!isInitialized)
        {
            callback?.Invoke(false);
            return;
        }
        interstitial?.Show();
    }

    public override bool IsInterstitialLoaded() => interstitial is not null && interstitial.IsLoaded();

    public override void RequestRewardedVideo()
    {
        if (isInitialized)
        {
            rewardBasedVideo?.LoadAd(new AdRequest.Builder().Build());
        }
    }

    // The manager keeps the callback; the result comes from the close handler.
    public override void ShowRewardedVideo(RewardedVideoCallback? callback)
    {
        if (isInitialized)
        {
            rewardBasedVideo?.Show();
        }
    }

    public override bool IsRewardedVideoLoaded() => rewardBasedVideo is not null && rewardBasedVideo.IsLoaded();

    public override string GetBannerID() => IsIOS ? AdMobSettings.IOSBannerID : AdMobSettings.AndroidBannerID;

    public override string GetInterstitialID() => IsIOS ? AdMobSettings.IOSInterstitialID : AdMobSettings.AndroidInterstitialID;

    public override string GetRewardedVideoID() => IsIOS ? AdMobSettings.IOSRewardedVideoID : AdMobSettings.AndroidRewardedVideoID;

    private static AdSize SizeOf(AdMobData.BannerPlacementType type) => type switch
    {
        AdMobData.BannerPlacementType.MediumRectangle => AdSize.MediumRectangle,
        AdMobData.BannerPlacementType.IABBanner => AdSize.IABBanner,
        AdMobData.BannerPlacementType.Leaderboard => AdSize.Leaderboard,
        AdMobData.BannerPlacementType.SmartBanner => AdSize.SmartBanner,
        _ => AdSize.Banner,
    };

    private void SystemLog(string message)
    {
        if (adsSettings is { SystemLogs: true })
        {
            Log.Info(message);
        }
    }
}
