/*
 * Drives AdsManager and its AdMob module against a simulated ad network. Tests set up the
 * simulation and the settings through StartOnNetwork or StartLoaded, act through the manager, step
 * the host until the network has answered, and then check the load requests, the ad objects, the
 * manager's events and the answers gathered in results. Network answers arrive over later frames,
 * so asserts about them need SettleNetwork or StepUntil first. The host is kept in ads so that
 * Dispose can close it.
 */
using Brindle;
using Brindle.AdNetwork;
using Engine.Timing;

namespace Unjam.Tests.Ads;

/// <summary>The network module on the simulated network: start, requests, retries and rewarded results.</summary>
public sealed class AdMobHandlerTests : IDisposable
{
    /// <summary>
    /// Answers given to the Interstitial and Reward callbacks, in order; comparing the whole list
    /// also catches a callback that is called twice.
    /// </summary>
    private readonly List<string> results = [];
    /// <summary>
    /// Null until StartOnNetwork runs, so Dispose also copes with a test that fails before that.
    /// </summary>
    private AdsTestHost? ads;

    public void Dispose() => ads?.Dispose();

    private AdsTestHost StartOnNetwork(Action<NetworkSimulation>? network = null, Action<AdsData>? configure = null)
    {
        ads = AdsTestHost.Create(s =>
        {
            // Sends all three ad types to the AdMob module and takes away the interstitial's
            // showing delay. configure runs last, so a test can override these settings.
            s.bannerType = s.interstitialType = s.rewardedVideoType = AdvertisingModules.AdMob;
            s.interstitialShowingDelay = 0f;
            configure?.Invoke(s);
        }, network).Start();
        return ads;
    }

    /// <summary>Runs until the first ads are requested and every load has answered.</summary>
    private AdsTestHost StartLoaded(Action<NetworkSimulation>? network = null, Action<AdsData>? configure = null)
    {
        var host = StartOnNetwork(network, configure);
        // The banner is requested after the video and the interstitial, so a visible banner means
        // those two requests are out. It becomes visible even when loads fail, so this wait also
        // works with FailLoads set.
        host.StepUntil(() => host.Network.Ads.OfType<BannerView>().Any(b => b.IsVisible), "the first ads");
        host.SettleNetwork();
        return host;
    }

    private void Interstitial(bool shown) => results.Add($"interstitial {shown}");

    private void Reward(bool hasReward) => results.Add($"reward {hasReward}");

    [Fact]
    public void The_module_starts_on_the_main_thread_after_the_network_reports_ready()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var initialized = new List<(AdvertisingModules Module, int Thread)>();
        var host = StartOnNetwork(configure: s => s.systemLogs = true);
        // Subscribing after Start is early enough because the module does not finish starting
        // within that call, as the next assert confirms. The thread id is recorded to show that
        // the event is raised on the main thread.
        AdsManager.OnAdsModuleInitializedEvent += m => initialized.Add((m, Environment.CurrentManagedThreadId));
        Assert.False(AdsManager.IsModuleInititalized(AdvertisingModules.AdMob));

        host.StepUntil(() => initialized.Count > 0, "the module's start");

        Assert.Equal([(AdvertisingModules.AdMob, mainThread)], initialized);
        Assert.True(MobileAds.IsIOSAppPauseOnBackground);
        Assert.Equal(TagForChildDirectedTreatment.Unspecified, MobileAds.RequestConfiguration.TagForChildDirectedTreatment);
        Assert.Equal(AdMobHandler.TEST_DEVICES, MobileAds.RequestConfiguration.TestDeviceIds);
        Assert.Equal(3, AdMobHandler.TEST_DEVICES.Count);
        // Created and requested in that order, with the test units of the settings.
        Assert.Equal([AdFormat.Rewarded, AdFormat.Interstitial, AdFormat.Banner], host.Network.Loads.Select(l => l.Format));
        Assert.Equal(
            [AdMobData.ANDROID_REWARDED_VIDEO_TEST_ID, AdMobData.ANDROID_INTERSTITIAL_TEST_ID, AdMobData.ANDROID_BANNER_TEST_ID],
            host.Network.Loads.Select(l => l.AdUnitId));
        Assert.Equal(
            ["[AdsManager]: Module AdMob trying to initialize!", "[AdsManager]: AdMob is trying to initialize!", "[AdsManager]: AdMob is initialized!"],
            host.Log.Infos.Where(l => l.Contains("initialize")));
    }

    [Fact]
    public void Banner_and_interstitial_requests_carry_npa_from_the_stored_consent_and_videos_carry_no_extras()
    {
        var host = StartLoaded(n => n.FailLoads = true);
        Assert.All(host.Loads(AdFormat.Banner).Concat(host.Loads(AdFormat.Interstitial)), l => Assert.Equal("0", l.Request.Extras["npa"]));

        var interstitials = host.Loads(AdFormat.Interstitial).Count;
        var videos = host.Loads(AdFormat.Rewarded).Count;
        // Consent is read when a request is built, so the change shows in the next one: npa goes
        // from "0" to "1". FailLoads keeps retries coming, which supplies those new requests.
        AdsManager.SetGDPR(true);
        host.StepUntil(() => host.Loads(AdFormat.Interstitial).Count > interstitials, "the interstitial retry");
        host.StepUntil(() => host.Loads(AdFormat.Rewarded).Count > videos, "the video retry");

        Assert.Equal("1", host.Loads(AdFormat.Interstitial)[^1].Request.Extras["npa"]);
        Assert.All(host.Loads(AdFormat.Rewarded), l => Assert.Empty(l.Request.Extras));
        Assert.Equal(AdSize.Banner, host.Ad<BannerView>().Size);
        Assert.Equal(AdPosition.Bottom, host.Ad<BannerView>().Position);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void Failed_loads_retry_after_2_3_and_4_seconds_of_real_time_and_a_success_resets_the_delay(AdFormat format)
    {
        var host = StartLoaded();
        var failures = new List<(float Time, int Loads)>();
        // Stores the load count at the moment of failure, so that a higher count later marks the
        // retry.
        void Failed() => failures.Add((Time.UnscaledTime, host.Loads(format).Count));
        if (format == AdFormat.Interstitial)
        {
            AdsManager.OnInterstitialLoadFailedEvent += Failed;
        }
        else
        {
            AdsManager.OnRewardedAdLoadFailedEvent += Failed;
        }
        // At quarter speed, a 2 s wait counted in game time would take 8 s of unscaled time, far
        // outside the tolerance.
        Time.TimeScale = 0.25f; // retries count real time, not game time
        void ShowAndReload()
        {
            // Set before showing: the ad already loaded can still be shown, and the load that
            // follows its close is the one that fails.
            host.Network.FailLoads = true;
            if (format == AdFormat.Interstitial)
            {
                AdsManager.ShowInterstitial(Interstitial);
            }
            else
            {
                AdsManager.ShowRewardBasedVideo(Reward, showErrorMessage: false);
            }
        }

        float NextRetryDelay()
        {
            // Counting from the present number makes each call wait for a new failure. On return
            // the retry has been requested but has not failed yet, so calls made in a row measure
            // 2, 3 and 4 s in turn.
            var failed = failures.Count;
            host.StepUntil(() => failures.Count > failed, "a failed load");
            var (failedAt, loads) = failures[^1];
            while (host.Loads(format).Count == loads)
            {
                host.Step();
            }
            return Time.UnscaledTime - failedAt;
        }

        // The close of a shown ad asks for the next one, which fails, and so do its retries.
        ShowAndReload();
        Assert.Equal(2f, NextRetryDelay(), 0.05f);
        Assert.Equal(3f, NextRetryDelay(), 0.05f);
        Assert.Equal(4f, NextRetryDelay(), 0.05f);

        // That retry succeeds; the next failure after it waits 2 s again.
        host.Network.FailLoads = false;
        host.StepUntil(() => format == AdFormat.Interstitial ? AdsManager.IsInterstitialLoaded() : AdsManager.IsRewardBasedVideoLoaded(), "a successful load");
        ShowAndReload();
        Assert.Equal(2f, NextRetryDelay(), 0.05f);
    }

    /// <summary>
    /// The reward event may come before the close, after it or not at all. For AfterClose, the
    /// single true answer shows that the module waited for the late event instead of answering
    /// false at the close.
    /// </summary>
    [Theory]
    [InlineData(RewardTiming.Never, false)]
    [InlineData(RewardTiming.BeforeClose, true)]
    [InlineData(RewardTiming.AfterClose, true)]
    public void A_rewarded_video_gives_the_reward_only_when_the_reward_event_comes_with_the_close(RewardTiming timing, bool rewarded)
    {
        var host = StartLoaded(n => n.RewardTiming = timing);
        var hidden = 0;
        AdsManager.OnRewardedAdHiddenEvent += () => hidden++;

        AdsManager.ShowRewardBasedVideo(Reward, showErrorMessage: false);
        host.SettleNetwork();

        Assert.Equal([$"reward {rewarded}"], results);
        Assert.Equal(1, hidden);
        host.StepUntil(() => AdsManager.IsRewardBasedVideoLoaded(), "the next video");
    }

    /// <summary>
    /// Two paths lead to the next video and must not add up. With a close the count rises by one at
    /// once and is unchanged after 2.1 s; without one it holds, then rises by one when the 2 s
    /// retry fires.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_video_that_fails_to_show_answers_false_once_and_schedules_a_reload(bool alsoCloses)
    {
        var host = StartLoaded(n =>
        {
            n.FailShows = true;
            n.CloseAfterFailedShow = alsoCloses;
        }, s => s.systemLogs = true);
        var loads = host.Loads(AdFormat.Rewarded).Count;

        AdsManager.ShowRewardBasedVideo(Reward, showErrorMessage: false);
        host.SettleNetwork();

        Assert.Equal(["reward False"], results);
        Assert.Contains("[AdsManager]: HandleRewardBasedVideoFailedToShow event received with message: The video could not be played.", host.Log.Infos);
        // A close asks for the next video at once; otherwise the failure's retry does, 2 s later.
        Assert.Equal(loads + (alsoCloses ? 1 : 0), host.Loads(AdFormat.Rewarded).Count);
        host.StepSeconds(2.1f);
        Assert.Equal(loads + 1, host.Loads(AdFormat.Rewarded).Count);
    }

    [Fact]
    public void An_interstitial_is_displayed_answers_true_when_closed_and_is_loaded_again()
    {
        var host = StartLoaded(configure: s => s.systemLogs = true);
        var events = new List<string>();
        AdsManager.OnInterstitialDisplayedEvent += () => events.Add("displayed");
        AdsManager.OnInterstitialHiddenEvent += () => events.Add("hidden");

        Assert.True(AdsManager.IsInterstitialLoaded());
        AdsManager.ShowInterstitial(Interstitial);
        // Checked before any step: showing uses up the loaded ad at once, so the manager must not
        // offer it again while it is on screen.
        Assert.False(AdsManager.IsInterstitialLoaded());
        host.SettleNetwork();

        Assert.Equal(["displayed", "hidden"], events);
        Assert.Equal(["interstitial True"], results);
        Assert.True(AdsManager.IsInterstitialLoaded());
        Assert.Equal(2, host.Network.Ads.OfType<InterstitialAd>().Count());
        // The first interstitial is the one that was shown; it has to be destroyed, while the
        // second is its replacement.
        Assert.True(host.Network.Ads.OfType<InterstitialAd>().First().IsDestroyed);
        Assert.Contains("[AdsManager]: HandleInterstitialClosed event received", host.Log.Infos);
    }

    [Fact]
    public void Show_interstitial_before_the_network_is_ready_answers_false()
    {
        // The module itself answers at once.
        var handler = new AdMobHandler();
        var direct = new List<bool>();
        // This handler was not initialised and no host exists yet; the callback runs inside the
        // call, so the assert needs no step.
        handler.ShowInterstitial(direct.Add);
        Assert.Equal([false], direct);

        // Through the manager: the network has not reported ready yet, so there is nothing to show.
        var host = StartOnNetwork(n => n.InitializationDelay = TimeSpan.FromSeconds(5));
        // One frame is far short of the 5 s initialisation delay, so the request meets a module
        // that is still starting.
        host.Step();
        AdsManager.ShowInterstitial(Interstitial);
        host.Step();
        Assert.Equal(["interstitial False"], results);
    }

    [Fact]
    public void The_banner_shows_hides_and_reports_a_tap_as_a_click()
    {
        var host = StartLoaded(configure: s => s.adMobContainer.bannerPosition = BannerPosition.Top);
        var banner = host.Ad<BannerView>();
        var clicks = 0;
        AdsManager.OnBannerAdClickedEvent += () => clicks++;
        Assert.Equal(AdPosition.Top, banner.Position);

        banner.Click();
        host.SettleNetwork();
        Assert.Equal(1, clicks);

        // Hiding keeps the view, so ShowBanner can bring the same one back. Destroying it is
        // final: a later ShowBanner must leave the old view invisible.
        AdsManager.HideBanner();
        Assert.False(banner.IsVisible);
        AdsManager.ShowBanner();
        Assert.True(banner.IsVisible);
        AdsManager.DestroyBanner();
        Assert.True(banner.IsDestroyed);
        AdsManager.ShowBanner();
        Assert.False(banner.IsVisible);
    }
}
