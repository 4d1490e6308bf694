/*
 * Pins down AdsManager's rules with the placeholder module serving the formats, so no network
 * timing is involved. A test starts a host with adjusted settings, steps to a game time, calls
 * AdsManager and presses buttons on the dummy controller. Answers are not delivered inside the
 * call: they pass through the main-thread queue, so a Step must come between an action and the
 * check of its result. Times follow the frame clock, and the margins around each limit allow for
 * whole frames.
 */
using Brindle;

namespace Unjam.Tests.Ads;

/// <summary>The manager's rules on the placeholder module (every format served by <see cref="DummyHandler"/>).</summary>
public sealed class AdsManagerTests : IDisposable
{
    /// <summary>
    /// Interstitial and reward answers share one list, so the tests can check their order as well
    /// as their number.
    /// </summary>
    private readonly List<string> results = [];
    private AdsTestHost? ads;

    public void Dispose() => ads?.Dispose();

    /// <summary>
    /// Keeps the host in the field so that Dispose releases it even when an assertion fails, and
    /// returns it so that tests can use a non-null reference.
    /// </summary>
    private AdsTestHost Start(Action<AdsData>? configure = null, bool loadAdOnStart = true)
    {
        ads = AdsTestHost.Create(configure).Start(loadAdOnStart);
        return ads;
    }

    private void Interstitial(bool shown) => results.Add($"interstitial {shown}");

    private void Reward(bool hasReward) => results.Add($"reward {hasReward}");

    [Fact]
    public void Default_settings_show_the_placeholder_banner_about_one_second_after_start_and_request_the_other_formats()
    {
        var host = Start();
        Assert.Equal(AdvertisingModules.Dummy, host.Settings.BannerType);
        Assert.Equal(30f, host.Settings.InterstitialShowingDelay);
        Assert.False(host.Settings.IsGDPREnabled);

        // StepToTime takes an absolute time since start, not a duration: 0.95 s is just before the
        // first load and 1.1 s just after it.
        host.StepToTime(0.95f);
        Assert.False(host.Dummy!.IsBannerShown);
        Assert.False(AdsManager.IsInterstitialLoaded());

        host.StepToTime(1.1f);
        Assert.True(host.Dummy.IsBannerShown);
        Assert.True(AdsManager.IsInterstitialLoaded());
        Assert.True(AdsManager.IsRewardBasedVideoLoaded());
        Assert.True(AdsManager.IsModuleInititalized(AdvertisingModules.Dummy));
        // Neither selected by the default settings nor started, so the network module must not
        // count as active.
        Assert.False(AdsManager.IsModuleActive(AdvertisingModules.AdMob));
        Assert.Empty(host.Log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_video_answers_with_the_button_pressed_at_the_next_drain(bool getReward)
    {
        var host = Start();
        host.StepToTime(1.1f);

        AdsManager.ShowRewardBasedVideo(Reward, showErrorMessage: true);
        Assert.True(host.Dummy!.IsRewardedVideoShown);
        if (getReward)
        {
            host.Dummy.GetRewardButton();
        }
        else
        {
            host.Dummy.CloseRewardedVideoButton();
        }
        Assert.False(host.Dummy.IsRewardedVideoShown);
        Assert.Empty(results); // never inside the click: always through the main-thread queue

        host.Step();
        Assert.Equal([$"reward {getReward}"], results);
        // Ten more frames would expose a late or repeated answer.
        host.Step(10);
        Assert.Single(results);
    }

    [Fact]
    public void A_rewarded_video_with_a_failure_and_a_close_answers_exactly_once()
    {
        var host = Start();
        host.StepToTime(1.1f);

        AdsManager.ShowRewardBasedVideo(Reward, showErrorMessage: false);
        // The first report uses up the pending request. The panel is still open, so its button
        // reports again, but no request is left to answer and "reward True" must not appear.
        AdsManager.ExecuteRewardVideoCallback(false); // the module reports a failure...
        host.Step();
        host.Dummy!.GetRewardButton(); // ...and the panel still closes with a reward
        host.Step(5);

        Assert.Equal(["reward False"], results);

        // The next show is a new request and is answered again.
        AdsManager.ShowRewardBasedVideo(Reward, showErrorMessage: false);
        host.Dummy.GetRewardButton();
        host.Step();
        Assert.Equal(["reward False", "reward True"], results);
    }

    /// <summary>
    /// Walks through the 30 s gap twice: refused at 10 s, shown at 30.2 s, refused 10 s after that
    /// one closes, and allowed again after 10 + 20.2 = 30.2 s.
    /// </summary>
    [Fact]
    public void Interstitials_keep_the_gap_after_start_up_and_after_each_shown_one()
    {
        var host = Start();
        host.StepToTime(10f);
        AdsManager.ShowInterstitial(Interstitial);
        Assert.False(host.Dummy!.IsInterstitialShown);
        host.Step();
        Assert.Equal(["interstitial False"], results); // 10 s after start: inside the 30 s gap

        host.StepToTime(30.2f);
        AdsManager.ShowInterstitial(Interstitial);
        Assert.True(host.Dummy.IsInterstitialShown);
        // Closing produces the "True" answer. Without it the request would stay open and the next
        // check would find one result fewer.
        host.Dummy.CloseInterstitialButton();
        host.Step();
        Assert.Equal(["interstitial False", "interstitial True"], results);

        host.StepSeconds(10f);
        AdsManager.ShowInterstitial(Interstitial);
        host.Step();
        Assert.Equal(["interstitial False", "interstitial True", "interstitial False"], results);

        host.StepSeconds(20.2f);
        AdsManager.ShowInterstitial(Interstitial);
        Assert.True(host.Dummy.IsInterstitialShown);
    }

    [Fact]
    public void An_interstitial_request_is_answered_once_even_when_a_module_reports_twice()
    {
        // A zero delay removes the time gate, so the interstitial can be shown as soon as the
        // first load is done.
        var host = Start(s => s.interstitialShowingDelay = 0f);
        host.StepToTime(1.1f);

        AdsManager.ShowInterstitial(Interstitial);
        host.Dummy!.CloseInterstitialButton();
        // Both reports come before a frame runs, so the request must be used up by the first
        // report and not only when the queue drains. The first value, true, wins.
        AdsManager.ExecuteInterstitialCallback(false); // a stray second report of the same show
        host.Step(2);

        Assert.Equal(["interstitial True"], results);
    }

    [Fact]
    public void After_a_rewarded_video_closes_interstitials_are_refused_for_the_showing_delay()
    {
        var host = Start(s => s.interstitialShowingDelay = 5f);
        // At 6 s the 5 s start-up gap has passed, so a later refusal can only come from the video.
        host.StepToTime(6f);
        AdsManager.ShowRewardBasedVideo(Reward, showErrorMessage: false);
        host.StepSeconds(2f);
        // The delay counts from the close at about 8 s, not from the opening at 6 s. A request 4.9
        // s after the close is refused, although 6.9 s have passed since the video opened; 0.2 s
        // later, at about 5.1 s, it is accepted.
        host.Dummy!.CloseRewardedVideoButton();

        host.StepSeconds(4.9f);
        AdsManager.ShowInterstitial(Interstitial);
        host.Step();
        Assert.Equal(["reward False", "interstitial False"], results);

        host.StepSeconds(0.2f);
        AdsManager.ShowInterstitial(Interstitial);
        Assert.True(host.Dummy.IsInterstitialShown);
    }

    [Fact]
    public void Extra_conditions_run_after_the_time_gate_in_order_and_stop_at_the_first_refusal()
    {
        var host = Start(s =>
        {
            s.interstitialShowingDelay = 0f;
            s.systemLogs = true;
        });
        // Records which conditions are evaluated and in what order. The second entry must be
        // missing while the first one refuses.
        var asked = new List<string>();
        var gameAllows = false;
        AdsManager.ExtraInterstitialReadyConditions.Add(() =>
        {
            asked.Add("game");
            return gameAllows;
        });
        AdsManager.ExtraInterstitialReadyConditions.Add(() =>
        {
            asked.Add("second");
            return true;
        });
        host.StepToTime(1.1f);

        AdsManager.ShowInterstitial(Interstitial);
        host.Step();
        // Loading has asked nothing: the only entry comes from the show request.
        Assert.Equal(["game"], asked);
        Assert.Equal(["interstitial False"], results);
        Assert.Contains("[AdsManager]: Extra condition interstitial state: False", host.Log.Infos);

        gameAllows = true;
        AdsManager.ShowInterstitial(Interstitial);
        // The list still holds the "game" of the refused request. The allowed one adds "game" and
        // "second", and it is checked without a Step because conditions run inside
        // ShowInterstitial.
        Assert.Equal(["game", "game", "second"], asked);
        Assert.True(host.Dummy!.IsInterstitialShown);
        Assert.Contains("[AdsManager]: Extra condition interstitial state: True", host.Log.Infos);
    }

    [Fact]
    public void Banner_conditions_and_the_banner_operations_go_to_the_banner_module()
    {
        var host = Start();
        // The lambda captures the variable, so changing it later changes the answer of the
        // condition already registered.
        var allowed = false;
        AdsManager.ExtraBannerReadyConditions.Add(() => allowed);
        // The first load has run by now, but the condition kept the banner hidden.
        host.StepToTime(1.1f);
        Assert.False(host.Dummy!.IsBannerShown);

        allowed = true;
        AdsManager.ShowBanner();
        Assert.True(host.Dummy.IsBannerShown);
        AdsManager.HideBanner();
        Assert.False(host.Dummy.IsBannerShown);
        // Shown again first, so that DestroyBanner has a visible banner to remove.
        AdsManager.ShowBanner();
        AdsManager.DestroyBanner();
        Assert.False(host.Dummy.IsBannerShown);
    }

    /// <summary>
    /// The edge is the vertical anchor and pivot value: 1 is the top of the parent and 0 the
    /// bottom. Anchors from x = 0 to x = 1 stretch the banner over the full width, and a zero
    /// position leaves it flush with that edge.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Top, 1f)]
    [InlineData(BannerPosition.Bottom, 0f)]
    public void The_placeholder_banner_hangs_from_the_chosen_edge(BannerPosition position, float edge)
    {
        var host = Start(s => s.dummyContainer.bannerPosition = position);
        var banner = (Engine.UI.RectTransform)host.Dummy!.bannerObject!.Transform;

        Assert.Equal(new System.Numerics.Vector2(0.5f, edge), banner.Pivot);
        Assert.Equal(new System.Numerics.Vector2(0f, edge), banner.AnchorMin);
        Assert.Equal(new System.Numerics.Vector2(1f, edge), banner.AnchorMax);
        Assert.Equal(System.Numerics.Vector2.Zero, banner.AnchoredPosition);
    }

    [Fact]
    public void The_first_load_retries_after_1_1_2_3_and_4_seconds_until_the_modules_are_ready()
    {
        // Consent is required and missing, so every attempt fails until an answer is stored.
        var host = Start(s => s.isGDPREnabled = true, loadAdOnStart: false);
        // The waits add up: 1, 1 + 1 = 2, 2 + 2 = 4, 4 + 3 = 7 and 7 + 4 = 11 s.
        host.StepToTime(7.5f); // attempts at 1, 2, 4 and 7 s have failed; the next is at 11 s
        AdsManager.SetGDPR(false);

        // Storing the answer does not cut the running wait short: the banner is still hidden just
        // before 11 s and appears with the attempt at 11 s.
        host.StepToTime(10.95f);
        Assert.False(host.Dummy!.IsBannerShown);
        host.StepToTime(11.05f);
        Assert.True(host.Dummy.IsBannerShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_video_without_an_active_module_answers_false_at_the_next_drain_and_tells_the_player_when_asked(bool showErrorMessage)
    {
        var host = Start(s => s.rewardedVideoType = AdvertisingModules.Disable);
        host.StepToTime(1.1f);
        // The floating message is created by the start-up modules, so it can be read only after
        // Start.
        var message = FloatingMessage.floatingMessage!;

        AdsManager.ShowRewardBasedVideo(Reward, showErrorMessage);
        // Even an immediate refusal goes through the queue, so the caller is not called back from
        // inside its own request.
        Assert.Empty(results);
        host.Step();

        Assert.Equal(["reward False"], results);
        // The window opens only if the caller asked for a message; otherwise it stays inactive and
        // its text empty.
        Assert.Equal(showErrorMessage, message.windowRectTransform!.SceneObject.ActiveSelf);
        Assert.Equal(showErrorMessage ? AdsManager.NO_ADS_MESSAGE : "", message.floatingText!.Content);
        Assert.Equal("No ads. Please try again later.", AdsManager.NO_ADS_MESSAGE);
    }

    [Fact]
    public void Selected_types_without_a_module_are_reported_with_system_logs_and_never_become_ready()
    {
        var host = Start(s =>
        {
            s.systemLogs = true;
            // Only the banner points to a module that is not there; the other formats keep the
            // placeholder.
            s.bannerType = AdvertisingModules.UnityAds;
        });
        // Covers the attempts at 1, 2 and 4 s. The placeholder initialises, yet the missing banner
        // module holds back its interstitial too.
        host.StepToTime(5f);

        Assert.Contains("[AdsManager]: Banner type (UnityAds) is selected, but isn't active!", host.Log.Warnings);
        Assert.Contains("[AdsManager]: Module Dummy has initialized!", host.Log.Infos);
        Assert.False(AdsManager.IsInterstitialLoaded()); // the first load waits for every selected format
        Assert.DoesNotContain("[AdsManager]: First ads have loaded!", host.Log.Infos);
    }

    [Fact]
    public void A_second_init_only_warns()
    {
        var host = Start();
        // The second settings differ visibly from the first, so the Same check below shows that
        // they were dropped and the running manager was left as it was.
        AdsManager.Init(new AdsManagerInitModule { settings = new AdsData { bannerType = AdvertisingModules.Disable } }, loadOnStart: true);

        Assert.Equal(["[AdsManager]: Module already exists!"], host.Log.Warnings);
        Assert.Same(host.Settings, AdsManager.Settings);
    }

    [Fact]
    public void Without_settings_start_up_stops_with_an_error_and_requests_still_get_their_no()
    {
        // The init module gets null settings, although the host still has its own Settings object.
        ads = AdsTestHost.Create().Start(withSettings: false);
        ads.Step();
        AdsManager.ShowInterstitial(Interstitial);
        AdsManager.ShowRewardBasedVideo(Reward, showErrorMessage: false);
        AdsManager.ShowBanner();
        // Drains the two refusals. ShowBanner has no callback, so the check for it is that no
        // further error is logged.
        ads.Step();

        Assert.Equal(["[AdsManager]: Settings don't exist!"], ads.Log.Errors);
        Assert.Equal(["interstitial False", "reward False"], results);
    }

    [Fact]
    public void Without_the_placeholder_canvas_the_module_logs_and_answers_false()
    {
        // The template builds an object without an AdsDummyController, so the module has nothing
        // to show its ads on. The zero delay lets the interstitial request get as far as the
        // module.
        ads = AdsTestHost.Create(s => s.interstitialShowingDelay = 0f).Start(dummyCanvas: new Engine.Objects.ObjectTemplate("Empty", p => new Engine.Objects.SceneObject("Empty", p)));
        ads.StepToTime(1.1f);
        AdsManager.ShowInterstitial(Interstitial);
        AdsManager.ShowRewardBasedVideo(Reward, showErrorMessage: false);
        ads.Step();

        // Exactly one error is expected, although two requests follow.
        Assert.Equal(["[AdsManager]: Dummy controller can't be null!"], ads.Log.Errors);
        Assert.Equal(["interstitial False", "reward False"], results);
    }

    [Fact]
    public void The_manager_starts_afresh_with_the_next_engine()
    {
        // Start puts the first host in the field, and it is disposed by hand below. The field is
        // then replaced, so Dispose releases the second host only.
        var first = Start();
        first.StepToTime(1.1f);
        AdsManager.ShowRewardBasedVideo(Reward, showErrorMessage: false);
        first.Dummy!.GetRewardButton(); // queued, never drained
        first.Dispose();

        ads = AdsTestHost.Create(s => s.bannerType = AdvertisingModules.Disable).Start();
        ads.StepToTime(1.1f);
        // A manager left over from the first engine would log "Module already exists!" here and
        // keep its old banner type.
        Assert.Empty(ads.Log.Warnings);
        Assert.Equal(AdvertisingModules.Disable, AdsManager.Settings!.BannerType);
        Assert.False(ads.Dummy!.IsBannerShown);
        Assert.Empty(results); // the first engine's queued answer went with it
    }
}
