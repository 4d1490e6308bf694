/*
 * Checks how a required consent answer gates the start of the ad modules. Each test builds an
 * AdsTestHost with consent switched on, steps game time or lets the simulated network settle, and
 * then reads AdsManager's static state. SetGDPR stores the answer and lets waiting modules start.
 * The host must be disposed after each test because AdsManager, Prefs and the simulation are
 * reached statically.
 */
using Brindle;
using Brindle.AdNetwork;
using Engine.Storage;

namespace Unjam.Tests.Ads;

/// <summary>The consent choice under "GDPR_STATE" and how it holds the modules back.</summary>
public sealed class AdsConsentTests : IDisposable
{
    private AdsTestHost? ads;

    public void Dispose() => ads?.Dispose();

    [Fact]
    public void With_consent_required_and_no_stored_choice_nothing_loads_until_an_answer_starts_the_modules()
    {
        ads = AdsTestHost.Create(s =>
        {
            s.isGDPREnabled = true;
            s.rewardedVideoType = AdvertisingModules.AdMob;
        }).Start();
        // The load attempts at 1 and 2 s have failed by now, and the next is due at 4 s.
        ads.StepToTime(3.5f);
        ads.SettleNetwork();

        Assert.False(AdsManager.IsGDPRStateExist());
        Assert.False(AdsManager.IsModuleInititalized(AdvertisingModules.Dummy));
        Assert.False(AdsManager.IsModuleInititalized(AdvertisingModules.AdMob));
        Assert.False(ads.Dummy!.IsBannerShown);
        Assert.Empty(ads.Network.Loads);

        AdsManager.SetGDPR(false);
        // The default of -1 separates a stored 0 (refused) from a missing key.
        Assert.Equal(0, Prefs.GetInt(AdsManager.GDPR_PREF_NAME, -1));
        Assert.True(AdsManager.IsGDPRStateExist());
        Assert.False(AdsManager.GetGDPRState());

        ads.StepUntil(() => ads.Dummy.IsBannerShown, "the retry routine loads the first ads");
        ads.StepUntil(() => AdsManager.IsRewardBasedVideoLoaded(), "the network's video loads");
        Assert.True(AdsManager.IsModuleInititalized(AdvertisingModules.AdMob));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_stored_choice_starts_the_modules_at_once_and_reads_back(bool state, int stored)
    {
        ads = AdsTestHost.Create(s => s.isGDPREnabled = true, storedConsent: state).Start();
        // Just past the first load attempt at 1 s, so no retry is needed.
        ads.StepToTime(1.1f);

        Assert.Equal(stored, Prefs.GetInt(AdsManager.GDPR_PREF_NAME));
        Assert.Equal(state, AdsManager.GetGDPRState());
        Assert.True(ads.Dummy!.IsBannerShown);
    }

    [Fact]
    public void A_second_answer_while_the_network_starts_does_not_start_it_twice()
    {
        ads = AdsTestHost.Create(s =>
        {
            s.isGDPREnabled = true;
            s.bannerType = s.interstitialType = s.rewardedVideoType = AdvertisingModules.AdMob;
        }).Start();
        ads.Step();

        // Both answers arrive with no frame between them, so the second finds the network still
        // starting. A repeated start would create a second RewardedAd and a second banner load.
        AdsManager.SetGDPR(true);
        AdsManager.SetGDPR(false);
        ads.SettleNetwork();

        Assert.True(AdsManager.IsModuleInititalized(AdvertisingModules.AdMob));
        Assert.Single(ads.Network.Ads.OfType<RewardedAd>());
        Assert.Single(ads.Loads(AdFormat.Banner));
    }
}
