/*
 * Checks VideoPlayer on a generated GIF whose red column gives away the frame on show. A test adds
 * a player to a headless host, calls Prepare or Play, steps until the worker thread has read the
 * clip, then advances simulated time and compares clock, frame, texture and the events gathered in
 * heard. Reading takes real time while playback follows the host's steps, so the wait must come
 * before timed stepping. xUnit makes a new instance for each test, which gives each its own host
 * and event list.
 */
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Timing;
using Engine.Video;
using Engine.Video.Gif;

namespace Engine.Tests.Video;

public sealed class VideoPlayerTests : IDisposable
{
    private const int FRAMES = 8;
    private const float FRAME_SECONDS = 0.1f;

    private readonly TestHost host = TestHost.Create();
    /// <summary>
    /// Filled by the listeners that Player attaches, in order of arrival, so tests can check both
    /// order and count.
    /// </summary>
    private readonly List<string> heard = [];

    public void Dispose() => host.Dispose();

    /// <summary>Eight 16 × 8 frames of a tenth of a second; frame f paints column f red on blue.</summary>
    public static byte[] Clip()
    {
        var pictures = new List<byte[]>();
        for (var f = 0; f < FRAMES; f++)
        {
            var picture = new byte[16 * 8 * 4];
            for (var i = 0; i < 16 * 8; i++)
            {
                // i counts pixels row by row, so i % 16 is the column: in frame 3, pixels 3, 19,
                // 35 and so on are red.
                var red = i % 16 == f;
                picture[i * 4] = (byte)(red ? 248 : 0);
                picture[(i * 4) + 2] = (byte)(red ? 0 : 248);
                picture[(i * 4) + 3] = 255;
            }
            pictures.Add(picture);
        }
        return GifEncoder.Encode(16, 8, pictures, [.. Enumerable.Repeat(FRAME_SECONDS, FRAMES)]);
    }

    /// <summary>
    /// Creates the player without starting it; the clip stays unprepared until Prepare or Play. An
    /// error is recorded without its text, which tests read from the log.
    /// </summary>
    private VideoPlayer Player(byte[] bytes, bool loop = false, bool unscaled = false)
    {
        var player = new SceneObject("Player").AddComponent(new VideoPlayer { Clip = VideoClip.FromBytes("test", bytes), IsLooping = loop, UnscaledTime = unscaled });
        player.LoopPointReached.AddListener(_ => heard.Add("end"));
        player.PrepareCompleted.AddListener(_ => heard.Add("prepared"));
        player.ErrorReceived.AddListener(e => heard.Add("error"));
        return player;
    }

    /// <summary>The clip is read on a worker thread, in real time, while headless frames fly by.</summary>
    private void Prepared(VideoPlayer player) =>
        Assert.True(host.StepUntilReal(() => player.IsPrepared || player.HasFailed) && player.IsPrepared, "the clip was never prepared: " + player.Error);

    /// <summary>
    /// Accepts failure as well as success and drops the timeout result, so the caller must assert
    /// which outcome it got.
    /// </summary>
    private void Settled(VideoPlayer player) => host.StepUntilReal(() => player.IsPrepared || player.HasFailed);

    /// <summary>The red column in the texture: the frame shown.</summary>
    private static int RedColumn(VideoPlayer player) => Enumerable.Range(0, 16).Single(x => player.Texture!.Pixels[x * 4] > 200);

    [Fact]
    public void A_prepared_clip_shows_its_first_frame_then_each_frame_at_its_time_and_stops_on_the_last()
    {
        var player = Player(Clip());
        host.Step();
        Assert.False(player.IsPrepared);
        player.Prepare();
        Prepared(player);
        Assert.Equal(["prepared"], heard);
        Assert.Equal((16, 8, FRAMES), (player.Texture!.Width, player.Texture.Height, player.FrameCount));
        Assert.Equal(0.8f, player.Length, 1e-5f);
        Assert.Equal(0, RedColumn(player));
        Assert.False(player.IsPlaying);

        player.Play();
        host.Step(21); // 0.35 s
        // Frame f is on show from f × 0.1 s, so 0.35 s falls in frame 3.
        Assert.Equal(3, player.Frame);
        Assert.Equal(3, RedColumn(player));
        Assert.Equal(0.35f, player.Time, 0.001f);

        // 0.35 + 0.5 = 0.85 s runs past the 0.8 s clip, so the time is held at Length and the last
        // picture stays.
        host.Host.StepSeconds(0.5f);
        Assert.False(player.IsPlaying);
        Assert.Equal(player.Length, player.Time);
        Assert.Equal(7, RedColumn(player));
        Assert.Equal(["prepared", "end"], heard);

        player.Play(); // from the start again
        host.Step();
        Assert.True(player.IsPlaying);
        Assert.Equal(0, RedColumn(player));
    }

    [Fact]
    public void A_looping_clip_starts_over_at_its_end_and_says_so_each_time()
    {
        var player = Player(Clip(), loop: true);
        player.Play(); // prepares first, then plays
        Prepared(player);
        // 2.05 s is two rounds of 0.8 s plus 0.45 s, hence two end events and frame 4. The time is
        // checked as a range because steps taken while waiting may already have moved the clock.
        host.Host.StepSeconds(2.05f);
        Assert.True(player.IsPlaying);
        Assert.InRange(player.Time, 0.4f, 0.5f);
        Assert.Equal(4, RedColumn(player));
        Assert.Equal(["prepared", "end", "end"], heard);
    }

    [Fact]
    public void Game_time_stands_still_at_time_scale_zero_unless_the_player_runs_on_real_time()
    {
        var game = Player(Clip());
        var real = Player(Clip(), unscaled: true);
        game.Play();
        real.Play();
        Prepared(game);
        Prepared(real);
        Time.TimeScale = 0f;
        host.Host.StepSeconds(0.25f);
        // The scale is static, so it goes back to 1 before the asserts, which may throw. The 0.25
        // s of unscaled time puts the second player in frame 2.
        Time.TimeScale = 1f;
        Assert.Equal(0, game.Frame);
        Assert.Equal(2, real.Frame);
    }

    [Fact]
    public void Stop_rewinds_and_lets_go_and_the_next_play_prepares_again_at_once()
    {
        var player = Player(Clip());
        player.Play();
        Prepared(player);
        host.Host.StepSeconds(0.25f);
        player.Pause();
        // Had the clock kept running it would reach 0.55 s and frame 5, so frame 2 proves the
        // pause.
        host.Host.StepSeconds(0.3f);
        Assert.True(player.IsPaused);
        Assert.Equal(2, player.Frame);

        player.Stop();
        Assert.False(player.IsPrepared);
        Assert.Equal((0f, -1), (player.Time, player.Frame));
        player.Play();
        host.Step();
        Assert.True(player.IsPrepared); // the clip was read before: no wait
        Assert.True(player.IsPlaying);
        Assert.Equal(0, RedColumn(player));
    }

    [Fact]
    public void A_damaged_clip_is_logged_once_and_the_player_stays_unprepared()
    {
        using var capture = Log.Capture();
        var player = Player(Clip()[..300]);
        player.Play();
        Settled(player);
        // Asking again after the failure must not log or raise the error a second time; the
        // asserts below expect one of each.
        player.Prepare();
        player.Play();
        host.Host.StepSeconds(0.5f);
        Assert.False(player.IsPrepared);
        Assert.True(player.HasFailed);
        Assert.Equal(["error"], heard);
        Assert.Equal(["[Video] The clip \"test\" cannot be played: the file ends too early"], capture.Errors);

        var missing = new SceneObject("Missing").AddComponent(new VideoPlayer { Clip = VideoClip.FromFile("/nonexistent/clip.gif") });
        missing.Prepare();
        Settled(missing);
        host.Step();
        Assert.Contains("clip.gif", capture.Errors[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Playing_allocates_nothing_once_started_nor_does_playing_again_after_a_stop()
    {
        // No listeners of the test's own: they would count.
        var player = new SceneObject("Player").AddComponent(new VideoPlayer { Clip = VideoClip.FromBytes("test", Clip()), IsLooping = true });
        player.Play();
        Prepared(player);
        // Warm-up: one second passes the loop point at 0.8 s, and a stop and replay follow, so
        // one-time allocations happen before the first reading.
        host.Host.StepSeconds(1f); // a round through the clip
        player.Stop();
        player.Play();
        host.Host.StepSeconds(0.5f);
        // Counts this thread's allocations, not those of workers. The 2 s measured next cross the
        // loop point at least twice, and another stop and replay follow.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Host.StepSeconds(2f);
        player.Stop();
        player.Play();
        host.Host.StepSeconds(0.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(player.IsPlaying);
    }
}
