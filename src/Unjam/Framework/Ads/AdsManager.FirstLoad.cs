using System.Collections;

namespace Brindle;

public static partial class AdsManager
{
    /// <summary>
    /// Starts the first-load routine: 1 s after the call, then after 1, 2, 3 ... s of game time, it tries
    /// until every format's module is ready and the first ads are requested. Nothing before the manager starts.
    /// </summary>
    public static void TryToLoadFirstAds()
    {
        if (isModuleInitialized && settings is not null)
        {
            Tween.InvokeCoroutine(LoadFirstAdsCoroutine());
        }
    }

    private static IEnumerator LoadFirstAdsCoroutine()
    {
        yield return new WaitForSeconds(1f);
        while (!LoadFirstAds())
        {
            // Two routines may run at once (start-up and the Initialiser); they share the counter.
            yield return new WaitForSeconds(initAttemps + 1);
            initAttemps++;
        }
    }

    private static bool LoadFirstAds()
    {
        if (isFirstAdLoaded)
        {
            return true;
        }
        if (settings is null || (settings.IsGDPREnabled && !IsGDPRStateExist()))
        {
            return false;
        }
        if (!IsFormatReady(settings.RewardedVideoType) || !IsFormatReady(settings.InterstitialType) || !IsFormatReady(settings.BannerType))
        {
            return false;
        }
        if (settings.RewardedVideoType != AdvertisingModules.Disable)
        {
            RequestRewardBasedVideo();
        }
        if (settings.InterstitialType != AdvertisingModules.Disable)
        {
            RequestInterstitial();
        }
        if (settings.BannerType != AdvertisingModules.Disable)
        {
            ShowBanner();
        }
        isFirstAdLoaded = true;
        SystemLog("[AdsManager]: First ads have loaded!");
        return true;
    }

    private static bool IsFormatReady(AdvertisingModules type) => type == AdvertisingModules.Disable || IsModuleInititalized(type);
}
