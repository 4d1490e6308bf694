/*
 * Checks how a VideoManager ties a player, an image and a texture together: when the picture is
 * assigned, when playback starts and when the texture is released. Manager builds the scene around
 * a small GIF generated by Clip, optionally without its image or its player. Tests wait for
 * preparation with StepUntilReal, while playback advances by simulated steps.
 * VideoManager.Instance is static, so Dispose clears it before the next test.
 */
using Container.Video;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Engine.Video;
using Engine.Video.Gif;

namespace Unjam.Tests.Toolkit;

public sealed class VideoManagerTests : IDisposable
{
    private readonly TestHost host = TestHost.Create();

    public void Dispose()
    {
        VideoManager.Instance = null;
        host.Dispose();
    }

    /// <summary>A clip of ten 8 × 4 frames of a tenth of a second.</summary>
    private static VideoClip Clip()
    {
        // Four bytes make a pixel: the fourth is 255 and the others are f * 24 plus 0, 8 or 16.
        // Frames therefore differ, and the largest value, 9 * 24 + 16 = 232, still fits a byte.
        var pictures = Enumerable.Range(0, 10).Select(f => Enumerable.Range(0, 8 * 4 * 4).Select(i => (byte)(i % 4 == 3 ? 255 : (f * 24) + (i % 4 * 8))).ToArray()).ToList();
        return VideoClip.FromBytes("clip", GifEncoder.Encode(8, 4, pictures, [.. Enumerable.Repeat(0.1f, 10)]));
    }

    /// <summary>A manager with its screen under a canvas and its player beside it, as the ad card has them.</summary>
    private VideoManager Manager(bool image = true, bool player = true)
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        var screenRect = RectTransform.Create("Screen", canvas);
        var raw = screenRect.SceneObject.AddComponent<RawImage>();
        // Hidden from the start, so an active root later proves that Show turned it on.
        screenRect.SceneObject.SetActive(false);
        // The initializer runs before AddComponent is called, so the manager is attached with its
        // fields set and the player already on the canvas.
        var manager = canvas.SceneObject.AddComponent(new VideoManager
        {
            screen = new Texture(8, 4),
            root = screenRect,
            mScreen = image ? raw : null,
            mVideoPlayer = player ? canvas.SceneObject.AddComponent(new VideoPlayer { Clip = Clip() }) : null,
        });
        return manager;
    }

    [Fact]
    public void It_registers_itself_and_unregisters_when_destroyed()
    {
        var manager = Manager();
        Assert.Same(manager, VideoManager.Instance);
        manager.SceneObject.Destroy();
        host.Step();
        Assert.Null(VideoManager.Instance);
    }

    /// <summary>
    /// The first case lacks the image, the second the player. Show still has to activate the root
    /// in both, and StopVideo must leave the texture unreleased.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_an_image_or_a_player_nothing_is_prepared_and_play_and_stop_do_nothing(bool image, bool player)
    {
        var manager = Manager(image, player);
        host.Host.StepSeconds(2f);
        // Simulated seconds pass in little real time; the pause gives work outside the steps a
        // chance to finish before the check that nothing was prepared.
        Thread.Sleep(50);
        host.Host.StepSeconds(1f);
        Assert.False(manager.mVideoPlayer?.IsPrepared ?? false);
        Assert.Null(manager.mScreen?.Texture);
        manager.Show(autoPlay: true);
        manager.StopVideo();
        host.Host.StepSeconds(0.5f);
        Assert.True(manager.root!.SceneObject.ActiveSelf);
        Assert.False(manager.screen!.IsReleased);
        if (player)
        {
            Assert.False(host.StepUntilReal(() => manager.mVideoPlayer!.IsPlaying && manager.mScreen?.Texture is not null, 0.5f));
        }
    }

    [Fact]
    public void The_picture_reaches_the_image_within_half_a_second_of_the_player_being_ready()
    {
        var manager = Manager();
        var player = manager.mVideoPlayer!;
        host.Step();
        Assert.True(host.StepUntilReal(() => player.IsPrepared));
        // Taken once the player is ready, so the range below measures only the manager's own
        // delay: one check interval plus 0.02 s of tolerance for frame steps.
        var ready = Engine.Timing.Time.UnscaledTime;
        Assert.True(host.Host.StepUntil(() => manager.mScreen!.Texture is not null, 1f));
        Assert.InRange(Engine.Timing.Time.UnscaledTime - ready, 0f, VideoManager.PREPARE_CHECK_SECONDS + 0.02f);
        Assert.Same(manager.screen, manager.mScreen!.Texture); // the player draws into the authored screen
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Show_without_play_hide_while_playing_and_stop_only_once_and_only_while_playing()
    {
        var manager = Manager();
        var player = manager.mVideoPlayer!;
        host.Step();
        Assert.True(host.StepUntilReal(() => player.IsPrepared));

        manager.Show(autoPlay: false);
        // Leaves time for playback to start late, which would show that autoPlay was ignored.
        host.Host.StepSeconds(0.3f);
        Assert.True(manager.root!.SceneObject.ActiveSelf);
        Assert.False(player.IsPlaying);

        manager.PlayVideo();
        host.Host.StepSeconds(0.2f);
        manager.Hide();
        host.Host.StepSeconds(0.3f);
        Assert.False(manager.root.SceneObject.ActiveSelf);
        Assert.True(player.IsPlaying); // hiding does not stop the clip
        // 0.2 s before hiding and 0.3 s after it make 0.5 s, halfway through the one-second clip,
        // so its end cannot affect the reading.
        Assert.InRange(player.Time, 0.45f, 0.55f);

        player.Pause();
        manager.StopVideo(); // paused: left as it is
        Assert.True(player.IsPaused);
        Assert.False(manager.screen!.IsReleased);

        player.Play();
        // Stopping a playing clip rewinds it to 0 and releases the texture, unlike the paused case
        // above.
        manager.StopVideo();
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, player.Time);
        Assert.True(manager.screen.IsReleased);

        manager.screen.Apply(); // new pixels since: a second stop must leave them alone
        manager.StopVideo();
        Assert.False(manager.screen.IsReleased);
    }
}
