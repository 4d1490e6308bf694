/*
 * Checks the game's own sound and vibration calls, which sit on top of the audio controller and
 * add muting, thinning and delays. The controller is brought up first by the host, then the game
 * component is created on its own object, and the static calls are made at chosen clock times.
 * Results are read by counting the sources that play a given clip, or from the lengths the
 * recording vibrator has collected.
 */
using Brindle;
using Engine.Objects;
using Engine.Timing;

namespace Unjam.Tests.Audio;

public sealed class GameAudioControllerTests : IDisposable
{
    private readonly AudioTestHost audio = AudioTestHost.Create();
    private readonly GameAudioController game;

    /// <summary>
    /// Field initialisers run before this body, so the audio module and its settings are in place
    /// when the component is created and starts the music.
    /// </summary>
    public GameAudioControllerTests()
    {
        game = new SceneObject("Game Audio").AddComponent<GameAudioController>();
    }

    public void Dispose() => audio.Dispose();

    private static Sounds Sounds => AudioController.Sounds!;

    [Fact]
    public void It_starts_the_music_when_created_and_applies_the_stored_volume_before_its_first_frame()
    {
        Assert.Same(game, GameAudioController.instance);
        Assert.Equal(1, audio.Playing(AudioController.Music!.gameMusic));
        var volumes = new List<float>();
        // The callback is set after creation and before the first step, so the single 1 it hears
        // comes from that first frame.
        AudioController.OnVolumeChanged = volumes.Add;
        audio.Step();
        Assert.Equal([1f], volumes);
    }

    [Fact]
    public void Coin_and_bounce_sounds_are_thinned_to_one_per_0_07_seconds_each_and_none_in_the_first_0_07()
    {
        // The clock stands at 0.05 s, inside the opening 0.07 s, so both requests are dropped.
        audio.StepTo(0.05f);
        GameAudioController.PlayFinalCoinCollect(1f);
        GameAudioController.PlayBounceSpawn(1f);
        Assert.Equal(0, audio.Playing(Sounds.finalCoinCollectClip));
        Assert.Equal(0, audio.Playing(Sounds.bounceSpawnAudioClip));

        audio.StepTo(1f);
        GameAudioController.PlayFinalCoinCollect(1.2f);
        GameAudioController.PlayBounceSpawn(1f); // its own window
        GameAudioController.PlayBounceHide(1f);
        // 0.05 s after the accepted coin sound, so the next one is dropped. The pitch checked
        // below is still 1.2, which tells that the first request was the one played.
        audio.StepTo(1.05f);
        GameAudioController.PlayFinalCoinCollect(1.3f);
        Assert.Equal(1, audio.Playing(Sounds.finalCoinCollectClip));
        Assert.Equal(1, audio.Playing(Sounds.bounceSpawnAudioClip));
        Assert.Equal(1, audio.Playing(Sounds.bounceHideAudioClip));
        Assert.Equal(1.2f, audio.Sources.Single(s => s.IsPlaying && s.Clip == Sounds.finalCoinCollectClip).Pitch);

        // 0.08 s after the accepted sound the window has passed. The count becomes 2 because the
        // first clip is still sounding.
        audio.StepTo(1.08f);
        GameAudioController.PlayFinalCoinCollect(1.4f);
        Assert.Equal(2, audio.Playing(Sounds.finalCoinCollectClip));
    }

    [Fact]
    public void With_the_volume_at_0_no_game_sound_plays_and_the_throttles_are_left_alone()
    {
        // Moves past the opening 0.07 s first, so that the silence below can only come from the
        // volume.
        audio.StepTo(1f);
        AudioController.SetVolume(0f);
        GameAudioController.PlayFinalCoinCollect(1f);
        GameAudioController.PlayButtonAudio();
        GameAudioController.PlayHornShortAudio();
        // 0.2 s of frames, longer than the short horn's 0.1 s delay, so a horn scheduled in spite
        // of the mute would show up.
        audio.Step(10);
        Assert.All(audio.Sources, s => Assert.False(s.IsPlaying && s.Clip != AudioController.Music!.gameMusic));

        AudioController.PlaySound(Sounds.buttonSound); // the controller itself still plays, at volume 0
        Assert.Equal(0f, audio.Sources.Single(s => s.IsPlaying && s.Clip == Sounds.buttonSound).Volume);

        AudioController.SetVolume(1f);
        GameAudioController.PlayFinalCoinCollect(1f); // not thinned: the muted request did not count
        Assert.Equal(1, audio.Playing(Sounds.finalCoinCollectClip));
    }

    [Fact]
    public void Each_game_event_plays_its_own_clip()
    {
        GameAudioController.PlayButtonAudio();
        GameAudioController.PlayFinishAudio();
        GameAudioController.PlayDrivingAwayAudio();
        foreach (var clip in new[] { Sounds.buttonSound, Sounds.finishAudioClip, Sounds.drivingAwayAudioClip })
        {
            Assert.Equal(1, audio.Playing(clip));
        }
    }

    [Fact]
    public void The_short_horn_sounds_0_1_seconds_after_the_hit_which_plays_at_once()
    {
        GameAudioController.PlayHornShortAudio();
        Assert.Equal(1, audio.Playing(Sounds.obstacleHitAudioClip));
        Assert.Equal(0, audio.Playing(Sounds.hornShort));
        // The checks at 0.09 s and 0.11 s bracket the 0.1 s delay.
        audio.StepTo(0.09f);
        Assert.Equal(0, audio.Playing(Sounds.hornShort));
        audio.StepTo(0.11f);
        Assert.Equal(1, audio.Playing(Sounds.hornShort));

        // Asked for at 0.11 s and checked at 0.22 s, which leaves room for a delay of 0.1 s. The
        // hit from the start is still sounding, so a second one would raise its count to 2.
        GameAudioController.PlayHornLongAudio();
        Assert.Equal(1, audio.Playing(Sounds.obstacleHitAudioClip)); // no second hit
        audio.StepTo(0.22f);
        Assert.Equal(1, audio.Playing(Sounds.hornLong));
    }

    [Fact]
    public void Short_vibrations_are_thinned_even_while_vibration_is_off()
    {
        audio.StepTo(0.05f);
        GameAudioController.VibrateShort();
        Assert.Empty(audio.Vibrator.Lengths); // the first 0.07 s

        audio.StepTo(1f);
        AudioController.SetVibrationState(false);
        GameAudioController.VibrateShort(); // off, but it opens the window
        AudioController.SetVibrationState(true);
        GameAudioController.VibrateShort();
        Assert.Empty(audio.Vibrator.Lengths);

        // 0.08 s after the request made while vibration was off, so the window that request opened
        // has closed.
        audio.StepTo(1.08f);
        GameAudioController.VibrateShort();
        GameAudioController.VibrateLevelFinish();
        GameAudioController.VibrateLevelFinish(); // not thinned
        Assert.Equal([GameAudioSettings.SHORT_VIBRATION_MS, GameAudioSettings.LONG_VIBRATION_MS, GameAudioSettings.LONG_VIBRATION_MS], audio.Vibrator.Lengths);

        // The long vibration is not thinned, but it does obey the switch: the count stays at the
        // three recorded above.
        AudioController.SetVibrationState(false);
        GameAudioController.VibrateLevelFinish();
        Assert.Equal(3, audio.Vibrator.Lengths.Count);
        Assert.Equal(1.08f, Time.TimeSinceStart, 2);
    }

    [Fact]
    public void A_steady_stream_of_coin_sounds_allocates_no_more_than_idle_frames()
    {
        void Frames(bool coins)
        {
            for (var i = 0; i < 200; i++)
            {
                // One request every 5 frames is one every 0.1 s, wider than the 0.07 s window, so
                // the steady stream is not thinned.
                if (coins && i % 5 == 0)
                {
                    GameAudioController.PlayFinalCoinCollect(1f + (i % 3 * 0.1f));
                }
                audio.Step();
            }
        }
        Frames(coins: true); // warm up: the pool has grown to what a stream of coins needs
        // The counter covers this thread only, so allocations on other threads do not disturb the
        // comparison.
        var idleStart = GC.GetAllocatedBytesForCurrentThread();
        Frames(coins: false);
        var idle = GC.GetAllocatedBytesForCurrentThread() - idleStart;
        var coinStart = GC.GetAllocatedBytesForCurrentThread();
        Frames(coins: true);
        // Both stretches run 200 frames, so the cost of the frames cancels out and anything left
        // over would come from the coin sounds.
        Assert.Equal(idle, GC.GetAllocatedBytesForCurrentThread() - coinStart);
    }
}
