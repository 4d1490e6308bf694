/*
 * Plays the game's real start-up and its authored placeholder ads through simulated screen taps.
 * The constructor stores a consent answer, creates the initialiser and finds the canvas
 * controller; the tests then step game time, ask AdsManager for an ad and tap buttons at positions
 * worked out from their world corners. Answers are collected through callbacks and compared after
 * the panel closes.
 */
using Engine.Storage;
using System.Numerics;
using Brindle;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.UI;

namespace Unjam.Tests.Ads;

/// <summary>The game's start-up with its authored ads: the placeholder canvas played through taps on the screen.</summary>
public sealed class AdsDummyCanvasTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in this order before the constructor body, so the host exists before
    /// Prefs is written and the capture already listens when start-up logs.
    /// </summary>
    private readonly TestHost host = TestHost.Create();
    private readonly LogCapture log = Log.Capture();
    private readonly List<string> results = [];
    private readonly AdsDummyController dummy;

    public AdsDummyCanvasTests()
    {
        // A player who has answered the consent question: the ads start at once.
        Prefs.SetInt(AdsManager.GDPR_PREF_NAME, 0);
        GameInitSettings.CreateInitialiser();
        // The search includes inactive objects, so the controller is found even while its canvas
        // is hidden.
        dummy = SceneObject.FindObjectOfType<AdsDummyController>(includeInactive: true)!;
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    private void Reward(bool hasReward) => results.Add($"reward {hasReward}");

    /// <summary>
    /// Averages two opposite corners, index 0 (bottom left) and 2 (top right). Corners (0, 0) and
    /// (540, 75) give (270, 37.5). The path must exist below the element, as a missing child is not
    /// handled.
    /// </summary>
    private static Vector2 CentreOf(SceneObject element, string path)
    {
        var rect = (RectTransform)element.Transform.Find(path)!;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>
    /// Feeds the tap through the input step, then runs 0.1 s of frames so that the click and its
    /// queued answer are both done before the caller asserts.
    /// </summary>
    private void Tap(Vector2 point)
    {
        host.Host.Input.Tap(point);
        host.Host.StepInput();
        host.Host.StepSeconds(0.1f);
    }

    [Fact]
    public void The_game_shows_the_placeholder_banner_along_the_bottom_edge_about_a_second_after_start()
    {
        host.Host.StepSeconds(0.9f);
        Assert.False(dummy.IsBannerShown);
        // 0.9 s + 0.25 s = 1.15 s, which brackets the first load at one second.
        host.Host.StepSeconds(0.25f);
        Assert.True(dummy.IsBannerShown);

        var banner = (RectTransform)dummy.bannerObject!.Transform;
        Span<Vector3> corners = stackalloc Vector3[4];
        banner.GetWorldCorners(corners);
        Assert.Equal(0f, corners[0].Y, 0.5f); // bottom edge of the 540 x 960 screen
        Assert.Equal((0f, 540f), (corners[0].X, corners[2].X));
        Assert.Equal(75f, corners[2].Y, 0.5f); // 150 of 1920 reference units
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData("Card/Buttons/Get Reward", true)]
    [InlineData("Card/Buttons/Close", false)]
    public void A_rewarded_video_is_finished_with_a_tap_on_its_buttons(string button, bool rewarded)
    {
        host.Host.StepSeconds(1.2f);
        AdsManager.ShowRewardBasedVideo(Reward, showErrorMessage: true);
        host.Host.Step();
        Assert.True(dummy.IsRewardedVideoShown);

        Tap(new Vector2(270f, 900f)); // the dimmed backdrop takes the press and does nothing
        Assert.True(dummy.IsRewardedVideoShown);
        Assert.Empty(results);

        // Only the reward button waits for the clip; Close works at once and answers false.
        if (rewarded)
        {
            var card = dummy.rewardedVideoObject!.GetComponent<RewardedVideoCard>()!;
            Tap(CentreOf(dummy.rewardedVideoObject!, button)); // the clip has not ended: no reward yet
            Assert.True(dummy.IsRewardedVideoShown);
            // StepUntil returns false if the clip has not been watched within 8 s, which fails the
            // test instead of hanging it.
            Assert.True(host.Host.StepUntil(() => card.Watched, 8f));
            host.Host.Step(2);
        }
        Tap(CentreOf(dummy.rewardedVideoObject!, button));
        Assert.False(dummy.IsRewardedVideoShown);
        Assert.Equal([$"reward {rewarded}"], results);
    }

    [Fact]
    public void An_interstitial_after_the_gap_closes_with_its_round_button_and_answers_shown()
    {
        var shown = new List<bool>();
        // Just beyond the default 30 s gap that follows start-up; an earlier request would be
        // refused.
        host.Host.StepSeconds(30.2f);
        AdsManager.ShowInterstitial(shown.Add);
        host.Host.Step();
        Assert.True(dummy.IsInterstitialShown);

        Tap(CentreOf(dummy.interstitialObject!, "Card/Close"));

        Assert.False(dummy.IsInterstitialShown);
        Assert.Equal([true], shown);
    }
}
