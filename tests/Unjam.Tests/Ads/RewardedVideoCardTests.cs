/*
 * Runs the placeholder rewarded video with the game's own clip, from start-up to the answer. Start
 * builds the host, stores consent, creates the initialiser and opens a video; the tests then
 * compare three things as time passes: the card's progress and buttons, the player inside
 * VideoManager, and the answers in the results list. Start must come first in every test, since
 * the other helpers and Dispose use the fields it sets.
 */
using System.Numerics;
using Brindle;
using Container.Video;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;

namespace Unjam.Tests.Ads;

/// <summary>The placeholder rewarded video playing the game's own clip, from the game's start-up with its authored ads.</summary>
public sealed class RewardedVideoCardTests : IDisposable
{
    private readonly List<bool> results = [];
    /// <summary>
    /// Set in Start and not in a constructor, because one test needs a different content directory.
    /// </summary>
    private TestHost host = null!;
    private LogCapture log = null!;
    private AdsDummyController dummy = null!;

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// A null directory leaves the choice of content to TestHost. The order matters: the log
    /// capture begins before the initialiser runs, so start-up errors are caught, and consent is
    /// stored before the ads manager starts.
    /// </summary>
    private void Start(string? contentDirectory = null)
    {
        host = TestHost.Create(contentDirectory: contentDirectory);
        log = Log.Capture();
        Prefs.SetInt(AdsManager.GDPR_PREF_NAME, 0); // consent answered: the ads start at once
        GameInitSettings.CreateInitialiser();
        dummy = SceneObject.FindObjectOfType<AdsDummyController>(includeInactive: true)!;
        host.Host.StepSeconds(1.2f); // the first ads load a second after start
        AdsManager.ShowRewardBasedVideo(results.Add, showErrorMessage: true);
        host.Step(2);
        Assert.True(dummy.IsRewardedVideoShown);
    }

    private RewardedVideoCard Card => dummy.rewardedVideoObject!.GetComponent<RewardedVideoCard>()!;

    private Engine.Video.VideoPlayer Player => VideoManager.Instance!.mVideoPlayer!;

    /// <summary>
    /// Taps the middle of the named button, found from opposite corners, then runs 0.2 s of frames
    /// so that the click takes effect. A button that is not interactable gets the same tap, which
    /// lets the tests check that nothing happens.
    /// </summary>
    private void TapButton(string name)
    {
        var rect = (RectTransform)dummy.rewardedVideoObject!.Transform.Find("Card/Buttons/" + name)!;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        host.Host.Input.Tap(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        host.Host.StepSeconds(0.2f);
    }

    [Fact]
    public void The_clip_plays_the_bar_follows_it_and_the_reward_waits_for_its_end()
    {
        Start();
        Assert.True(Player.IsPlaying);
        Assert.Equal(AdClip.SECONDS, Player.Length, 0.05f);
        // The manager looks at the player every half second: the picture is on the screen by then.
        Assert.True(host.Host.StepUntil(() => VideoManager.Instance!.mScreen!.Texture == VideoManager.Instance.screen, VideoManager.PREPARE_CHECK_SECONDS + 0.05f));
        Assert.True(VideoManager.Instance!.root!.SceneObject.ActiveInHierarchy);
        Assert.False(Card.stillPicture!.ActiveSelf);
        Assert.True(AdsManager.IsShowingFullScreenAd); // what stands the level's clock
        Assert.False(Card.rewardButton!.Interactable);

        host.Host.StepSeconds(2.5f);
        Assert.Equal(Player.Time / Player.Length, Card.Progress, 0.001f);
        Assert.InRange(Card.Progress, 0.45f, 0.55f);
        // The bar is filled by moving its right anchor: a progress of 0.5 puts AnchorMax.X at 0.5,
        // half the width.
        Assert.Equal(Card.Progress, Card.progressFill!.AnchorMax.X);
        TapButton("Get Reward"); // too early: nothing
        Assert.True(dummy.IsRewardedVideoShown);
        Assert.Empty(results);

        // Together with the time already played, this runs past the end of the clip.
        host.Host.StepSeconds(3.2f);
        Assert.True(Card.Watched);
        Assert.True(Card.rewardButton.Interactable);
        Assert.False(Player.IsPlaying); // at its end
        TapButton("Get Reward");
        host.Step();
        Assert.False(dummy.IsRewardedVideoShown);
        Assert.Equal([true], results);
        Assert.False(VideoManager.Instance.root.SceneObject.ActiveInHierarchy);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Closed_early_it_pays_nothing_stops_the_clip_and_the_next_show_starts_from_the_beginning()
    {
        Start();
        host.Host.StepSeconds(2f);
        TapButton("Close");
        host.Step();
        Assert.Equal([false], results);
        Assert.False(Player.IsPlaying);
        // Closing rewinds as well as stops, and the screen texture is released.
        Assert.Equal(0f, Player.Time);
        Assert.True(VideoManager.Instance!.screen!.IsReleased);

        AdsManager.ShowRewardBasedVideo(results.Add, showErrorMessage: true);
        host.Host.StepSeconds(0.5f);
        Assert.True(Player.IsPlaying);
        // Half a second after reopening, the clip can be at 0.5 s at most. Had it resumed where it
        // was closed, it would be at about 2 s or more.
        Assert.InRange(Player.Time, 0.3f, 0.5f);
        Assert.InRange(Card.Progress, 0.04f, 0.09f);
    }

    [Fact]
    public void Without_its_clip_the_card_shows_its_still_picture_logs_once_and_the_bar_runs_its_own_time()
    {
        // An existing but empty content directory: the host starts normally, and only the clip is
        // missing.
        var empty = TestHost.NewDataDirectory();
        Directory.CreateDirectory(empty);
        try
        {
            Start(contentDirectory: empty);
            host.Host.StepSeconds(0.5f);
            Assert.True(Card.stillPicture!.ActiveSelf);
            Assert.Single(log.Errors);
            Assert.StartsWith("[Video] The clip \"rewarded-ad\" cannot be played:", log.Errors[0], StringComparison.Ordinal);
            Assert.False(Card.rewardButton!.Interactable);
            // Half a second has already passed, so waiting the full fallback time surely takes the
            // bar to its end.
            host.Host.StepSeconds(Card.fallbackSeconds);
            Assert.True(Card.rewardButton.Interactable);
            TapButton("Get Reward");
            host.Step();
            Assert.Equal([true], results);
            // Checked again after the whole show, since an error repeated in each frame would have
            // piled up by now.
            Assert.Single(log.Errors);
        }
        finally
        {
            // Runs even when an assertion fails, so no directory is left behind.
            Directory.Delete(empty, recursive: true);
        }
    }
}
