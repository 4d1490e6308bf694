/*
 * Plays generated tones through a SoundPlayer built from its scene template and reads the
 * resulting voices and audio sources back. Each test starts sounds, advances the engine by whole
 * frames with TestHost.Step, and then checks which voices still play, which were destroyed and
 * which end callbacks have run. Time therefore moves only when a test steps it, and the step
 * counts are chosen to fall clearly before or after a clip's end. xUnit builds a new instance for
 * each test, so host and player are fresh every time.
 */
using Container.Sound;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Timing;

namespace Unjam.Tests.Audio;

public sealed class SoundPlayerTests : IDisposable
{
    /// <summary>
    /// Seconds per step: 5 frames make the 0.1 s of tap and 10 the 0.2 s of ping, so the tests stop
    /// a frame or more to either side of those limits.
    /// </summary>
    private const float Frame = 0.02f;
    private readonly TestHost test = TestHost.Create();
    private readonly SoundPlayer player;
    private readonly AudioClip tap = Tone("tap", 0.1f);
    private readonly AudioClip ping = Tone("ping", 0.2f);

    public SoundPlayerTests()
    {
        // The field initializer has already created the host by now, so the player is instantiated
        // inside a running test engine.
        player = new ObjectTemplate("Sound", SoundPlayerContent.Build).Instantiate<SoundPlayer>();
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Builds a mono clip of constant samples, its length set by the sample count: 0.1 s gives 4410
    /// samples at 44100 Hz.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => AudioClip.Create(name, Enumerable.Repeat(0.1f, (int)(seconds * 44100)).ToArray(), 1, 44100);

    private SoundObject Basic => player.audio_basic!;

    /// <summary>
    /// Searches the hierarchy afresh on each read, so a voice added or destroyed since the last
    /// read is reflected. The basic voice is among the results.
    /// </summary>
    private List<SoundObject> Voices => [.. player.SceneObject.GetComponentsInChildren<SoundObject>()];

    [Fact]
    public void The_basic_voice_plays_when_free_and_extra_voices_named_Sound_remove_themselves()
    {
        var ends = new List<string>();
        player.PlaySound(tap, () => ends.Add("tap"));
        // The basic voice is still busy with tap, so this sound needs a second voice.
        player.PlaySound(ping, () => ends.Add("ping"));

        Assert.True(Basic.IsPlaying);
        Assert.Equal(tap, Basic.Clip);
        var extra = Assert.Single(Voices, v => v != Basic);
        Assert.Equal("_Sound", extra.Name);
        Assert.Equal(Basic.Transform, extra.Transform.Parent);
        Assert.True(extra.Audio!.IsPlaying);

        // 0.08 s in, short of tap's 0.1 s, so neither callback may have run.
        test.Step(4, Frame);
        Assert.Empty(ends);
        test.Step(2, Frame); // 0.12 s
        Assert.Equal(["tap"], ends);
        Assert.False(Basic.IsPlaying);
        Assert.False(Basic.SceneObject.IsDestroyed); // the basic voice stays
        test.Step(5, Frame); // 0.22 s
        Assert.Equal(["tap", "ping"], ends);
        Assert.True(extra.SceneObject.IsDestroyed);
        Assert.False(player.IsPlaying());

        player.PlaySound(ping);
        Assert.True(Basic.IsPlaying, "a free basic voice is used again");
        Assert.Single(Voices);
    }

    [Fact]
    public void While_the_game_is_paused_every_effect_gets_a_new_voice_whose_end_waits_for_game_time()
    {
        // With game time stopped, even a free basic voice is passed over, as the checks below
        // show.
        Time.TimeScale = 0f;
        Assert.True(player.IsPause());
        player.PlaySound(tap);
        var voice = Assert.Single(Voices, v => v != Basic);
        Assert.False(Basic.IsPlaying);

        // 0.6 s of frames, far beyond tap's 0.1 s: the audio source finishes, while the voice's
        // own countdown stands still.
        test.Step(30, Frame);
        Assert.True(voice.IsPlaying, "the end report waits for game time");
        Assert.False(voice.Audio!.IsPlaying, "while the sound itself has played out");
        Time.TimeScale = 1f;
        // 0.12 s of game time now passes, enough for the countdown of 0.1 s to end and the extra
        // voice to go.
        test.Step(6, Frame);
        Assert.True(voice.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Effects_are_found_by_their_type_and_None_does_nothing()
    {
        using var log = Log.Capture();
        player.PlaySound(SoundType.None);
        Assert.False(player.IsPlaying());
        Assert.Empty(log.Entries);

        player.PlaySound(SoundType.eff_hit, 0.5f);
        Assert.Equal(GameSoundBank.Instance.EffHit, Basic.Clip);
        Assert.Equal(0.5f, Basic.Audio!.Volume);
        Assert.True(player.IsPlaying(GameSoundBank.Instance.EffHit));
        Assert.Equal(GameSoundBank.Instance.EffMove, player.GetSoundClip(SoundType.eff_move));
    }

    [Fact]
    public void Stopping_keeps_the_basic_voice_and_spares_voices_that_are_not_stoppable()
    {
        player.PlaySound(tap);
        // Basic is taken by tap, so the unstoppable ping lands in an extra voice.
        player.PlaySound(ping, 1f, 0f, false, isStopEnable: false, null);
        var keeper = Assert.Single(Voices, v => v != Basic);

        Assert.True(player.StopSound(tap));
        Assert.False(Basic.IsPlaying);
        Assert.False(Basic.Audio!.IsPlaying);
        // Clips are matched by object: this one was never handed to the player, so there is
        // nothing to stop.
        Assert.False(player.StopSound(Tone("never played", 0.1f)));

        Assert.True(player.StopAllSound());
        test.Step(1, Frame);
        Assert.True(keeper.IsPlaying, "a voice that is not stoppable plays on");
        Assert.False(player.IsPlaying(), "although the list no longer holds it");
        // With the earlier step this makes 0.22 s, past ping's 0.2 s, so the spared voice still
        // ends by itself.
        test.Step(10, Frame);
        Assert.True(keeper.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_delayed_voice_counts_as_playing_and_a_looping_one_reports_its_end_but_sounds_on()
    {
        var ended = 0;
        // Delay and clip take 0.1 s each, so the sound starts at 0.1 s and the end is reported at
        // 0.2 s, once, although the source loops.
        player.PlaySound(tap, 1f, 0.1f, isLoop: true, () => ended++);
        Assert.True(Basic.IsPlaying);
        Assert.False(Basic.Audio!.IsPlaying);
        test.Step(4, Frame);
        Assert.False(Basic.Audio.IsPlaying, "still in its delay");
        test.Step(2, Frame);
        Assert.True(Basic.Audio.IsPlaying);
        test.Step(6, Frame); // 0.24 s: delay and one clip length
        Assert.Equal(1, ended);
        Assert.False(Basic.IsPlaying);
        test.Step(10, Frame);
        Assert.True(Basic.Audio.IsPlaying);
    }

    [Fact]
    public void Music_plays_looping_at_half_volume_and_pauses()
    {
        using var log = Log.Capture();
        player.PlayBGM(null);
        Assert.Contains("BGM clip is null", log.Infos);
        Assert.False(player.IsBgmPlaying);

        player.PlayBGM(ping);
        Assert.True(player.IsBgmPlaying);
        Assert.Equal((0.5f, true), (player.audio_bgm!.Volume, player.audio_bgm.Loop));
        // 0.4 s is twice the length of ping, so only looping music can still be playing.
        test.Step(20, Frame);
        Assert.True(player.IsBgmPlaying);

        player.PauseBGM();
        Assert.False(player.IsBgmPlaying);
        player.UnpausBGM();
        Assert.True(player.IsBgmPlaying);
        player.StopAllSound(includeBGM: true);
        Assert.False(player.IsBgmPlaying);
    }

    [Fact]
    public void CoPlaySound_lasts_the_longer_of_the_clip_and_the_minimum()
    {
        // The expected waits are 0.3 s for tap (the minimum wins), 0.2 s for ping (the clip wins)
        // and 0.1 s without a clip. The checks at 0.12, 0.22 and 0.32 s each fall just after one
        // of them.
        var host = new SceneObject("Runner").AddComponent<RoutineHost>();
        var shortWait = host.StartRoutine(player.CoPlaySound(tap, 0.3f));
        var clipWait = host.StartRoutine(player.CoPlaySound(ping, 0.05f));
        var nullWait = host.StartRoutine(player.CoPlaySound(null, 0.1f));
        test.Step(6, Frame);
        Assert.False(nullWait.IsRunning);
        Assert.True(clipWait.IsRunning);
        test.Step(5, Frame);
        Assert.False(clipWait.IsRunning);
        Assert.True(shortWait.IsRunning);
        test.Step(5, Frame);
        Assert.False(shortWait.IsRunning);
    }

    /// <summary>
    /// Adds nothing of its own; it gives the tests a component to start routines on.
    /// </summary>
    private sealed class RoutineHost : Behaviour
    {
    }
}
