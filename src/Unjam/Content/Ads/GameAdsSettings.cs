using Brindle;

/// <summary>
/// The game's ads settings: every format on the placeholder ads (a desktop build has no ad network), the
/// banner at the bottom, a 30 s gap between interstitials, and the consent question before any ad loads.
/// </summary>
internal static class GameAdsSettings
{
    public static AdsData Create() => new()
    {
        bannerType = AdvertisingModules.Dummy,
        interstitialType = AdvertisingModules.Dummy,
        rewardedVideoType = AdvertisingModules.Dummy,
        dummyContainer = new DummyContainer { bannerPosition = BannerPosition.Bottom },
        interstitialShowingDelay = 30f,
        isGDPREnabled = true,
        privacyLink = SettingsContent.PRIVACY_URL,
        termsOfUseLink = SettingsContent.TERMS_URL,
    };

    public static AdsManagerInitModule CreateModule() => new()
    {
        settings = Create(),
        dummyCanvasPrefab = AdsDummyCanvas.Create(),
        loadAdOnStart = true,
    };
}
