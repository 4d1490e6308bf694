/*
 * Exercises the audio controller through its static calls and checks the result on the audio
 * sources of the carrier object. The controller keeps its state statically, so each test gets a
 * new host that sets it up and clears its callbacks on disposal. Fades and completion callbacks
 * advance only when the host steps, by 0.02 s a frame, so the frame counts below are chosen to
 * land just before or after a deadline.
 */
using Brindle;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Storage;

namespace Unjam.Tests.Audio;

public sealed class AudioControllerTests : IDisposable
{
    private readonly AudioTestHost audio = AudioTestHost.Create();

    public void Dispose() => audio.Dispose();

    /// <summary>
    /// Makes a mono clip of constant level 0.1 whose sample count sets its length: 0.1 s is 4410
    /// samples at 44100 a second.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "clip") =>
        AudioClip.Create(name, Enumerable.Repeat(0.1f, (int)(seconds * 44100)).ToArray(), 1, 44100);

    [Fact]
    public void Four_sources_are_made_at_start_a_fifth_sound_adds_one_and_later_sounds_reuse_the_first_silent_one()
    {
        Assert.Equal(4, audio.Sources.Count);
        // The first four sounds take the four sources made at start and the fifth finds none free.
        // The two short ones sit second and fourth, so they free known places in the list.
        float[] lengths = [1f, 0.1f, 1f, 0.3f, 1f];
        foreach (var length in lengths)
        {
            AudioController.PlaySound(Clip(length));
        }
        var sources = audio.Sources;
        Assert.Equal(5, sources.Count);
        Assert.All(sources, s => Assert.True(s.IsPlaying));

        audio.Step(20); // 0.4 s: the second and the fourth have fallen silent
        var next = Clip(1f, "next");
        // The search runs from the front of the list, so the second source is taken first, then
        // the fourth, and the third request has to add a source.
        AudioController.PlaySound(next);
        Assert.Same(next, sources[1].Clip);
        AudioController.PlaySound(next);
        Assert.Same(next, sources[3].Clip);
        AudioController.PlaySound(next);
        Assert.Equal(6, audio.Sources.Count); // all busy again: the pool grows and never shrinks
    }

    [Fact]
    public void A_sound_plays_at_master_volume_times_its_percentage_until_SetVolume_resets_every_started_source()
    {
        AudioController.SetVolume(0.8f);
        var heard = new List<float>();
        // Set after the first SetVolume, so the list holds only the later change to 1.
        AudioController.OnVolumeChanged = v => heard.Add(v);

        AudioController.PlaySound(Clip(1f), volumePercentage: 0.5f, pitch: 1.5f);
        AudioController.PlayMusic(Clip(1f), volumePercentage: 0.25f);
        var custom = AudioController.GetCustomSource(false, AudioController.AudioType.Sound)!;
        // A hand-set level that is neither the master volume nor a share of it, so the reset to 1
        // below can be seen on this source as well.
        custom.source.Volume = 0.1f;
        var sound = audio.Sources.First(s => s.IsPlaying && !s.Loop);
        var music = audio.Sources.First(s => s.IsPlaying && s.Loop);
        // 0.8 master times 0.5 gives 0.4 here, and 0.8 times 0.25 gives 0.2 for the music.
        Assert.Equal(0.4f, sound.Volume, 5);
        Assert.Equal(1.5f, sound.Pitch);
        Assert.Equal(0.2f, music.Volume, 5);

        AudioController.SetVolume(1f);
        Assert.Equal((1f, 1f, 1f), (sound.Volume, music.Volume, custom.source.Volume));
        Assert.Equal([1f], heard);
        Assert.Equal(1f, AudioController.GetVolume());
        Assert.Equal(1f, Prefs.GetFloat("settings_Volume"));
    }

    [Fact]
    public void Stopping_with_a_fade_tweens_the_volume_down_and_drops_the_source_only_at_the_end()
    {
        var clip = Clip(2f);
        var smart = AudioController.PlaySmartSound(clip)!;
        var source = smart.source;

        AudioController.StopSound(source, 0.5f);
        audio.Step(12); // 0.24 s
        // 0.24 s into a 0.5 s fade from 1, a straight line would stand at 0.52. The range leaves
        // room around that.
        Assert.InRange(source.Volume, 0.4f, 0.6f);
        Assert.True(source.IsPlaying);
        audio.Step(14); // past 0.5 s
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Volume);
        Assert.Same(clip, source.Clip); // a faded stop keeps the clip

        AudioController.StopSound(source, 0.5f); // no longer started: nothing happens
        var immediate = AudioController.PlaySmartSound(clip)!.source;
        // Without a fade time the stop takes effect in the call itself, with no frame stepped, and
        // this path clears the clip too.
        AudioController.StopSound(immediate);
        Assert.False(immediate.IsPlaying);
        Assert.Null(immediate.Clip);
    }

    [Fact]
    public void Cases_fade_in_and_out_through_the_tween_engine()
    {
        var music = AudioController.PlaySmartMusic(Clip(5f), 0.1f)!;
        music.FadeIn(1f, 0.2f);
        // 11 frames are 0.22 s, just past the 0.2 s fade, so the target volume must have been
        // reached exactly.
        audio.Step(11);
        Assert.Equal(1f, music.source.Volume);

        music.FadeOut(0.3f, 0.2f);
        audio.Step(11);
        Assert.Equal(0.3f, music.source.Volume, 5);
        Assert.True(music.source.IsPlaying);

        // Only the stop flag ends playback: the fade to 0.3 above left the source running.
        music.FadeOut(0f, 0.2f, stop: true);
        audio.Step(11);
        Assert.False(music.source.IsPlaying);
    }

    [Fact]
    public void Custom_sources_are_handed_out_and_given_back_and_ReleaseCustomStreams_leaves_those_without_auto_release()
    {
        // The first argument decides whether ReleaseCustomStreams may take the source back, and
        // the type decides whether it loops.
        var auto = AudioController.GetCustomSource(true, AudioController.AudioType.Music)!;
        var kept = AudioController.GetCustomSource(false, AudioController.AudioType.Sound)!;
        Assert.Equal(6, audio.Sources.Count); // new sources, outside the general pool
        Assert.True(auto.source.Loop);
        Assert.False(kept.source.Loop);

        auto.Play(Clip(3f));
        kept.Play(Clip(3f));
        AudioController.ReleaseCustomStreams();
        Assert.False(auto.source.IsPlaying);
        Assert.Null(auto.source.Clip);
        Assert.True(kept.source.IsPlaying);

        // The source last served as music, so its loop flag has to be reset when it is handed out
        // as a sound.
        var again = AudioController.GetCustomSource(false, AudioController.AudioType.Sound)!;
        Assert.Same(auto.source, again.source); // the given-back source is handed out again
        Assert.False(again.source.Loop);

        // Releasing with a fade keeps the source busy until the fade ends: after 5 frames (0.1 s)
        // it still plays, after 12 (0.24 s) it is silent and can be handed out again.
        kept.ReleaseCustomSource(0.2f);
        audio.Step(5);
        Assert.True(kept.source.IsPlaying);
        audio.Step(7);
        Assert.False(kept.source.IsPlaying);
        Assert.Same(kept.source, AudioController.GetCustomSource(false, AudioController.AudioType.Sound)!.source);
    }

    [Fact]
    public void OnComplete_reports_the_end_after_the_clip_length_unless_stopped()
    {
        var ends = new List<string>();
        AudioController.PlaySmartSound(Clip(0.2f))!.OnComplete(() => ends.Add("first"));
        var stopped = AudioController.PlaySmartSound(Clip(0.2f))!.OnComplete(() => ends.Add("stopped"));
        var replaced = AudioController.PlaySmartSound(Clip(0.2f))!.OnComplete(() => ends.Add("old"));
        // A case holds one callback, so the second registration replaces the first and "old" is
        // never reported.
        replaced.OnComplete(() => ends.Add("new"));

        audio.Step(5);
        // Stopped at 0.1 s, halfway through its clip, so its callback must still be missing at
        // 0.24 s when the other two have reported.
        stopped.Stop();
        Assert.Empty(ends);
        audio.Step(7);
        Assert.Equal(["first", "new"], ends);

        using var log = Log.Capture();
        var silent = AudioController.GetCustomSource(false, AudioController.AudioType.Sound)!;
        // Nothing has been played on this source, so there is no clip length to wait for. The call
        // logs an error instead of scheduling a callback.
        silent.OnComplete(() => ends.Add("never"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Releasing_streams_stops_music_sounds_and_auto_released_custom_sources()
    {
        AudioController.PlayRandomMusic();
        // Single also proves that exactly one source is playing before the sounds are added.
        var music = audio.Sources.Single(s => s.IsPlaying);
        Assert.Same(AudioController.Music!.gameMusic, music.Clip);
        Assert.True(music.Loop);
        AudioController.PlaySound(Clip(1f));
        var custom = AudioController.GetCustomSource(true, AudioController.AudioType.Sound)!;
        custom.Play(Clip(1f));

        // Called without a fade, so every source must be silent and without a clip at once, with
        // no frame in between.
        AudioController.ReleaseStreams();
        Assert.All(audio.Sources, s => Assert.False(s.IsPlaying));
        Assert.All(audio.Sources, s => Assert.Null(s.Clip));
    }

    [Fact]
    public void Faults_are_reported_and_a_missing_clip_still_takes_a_source_silently()
    {
        using var log = Log.Capture();
        // A second Init while a module exists must only log. The source count on the same carrier
        // shows that it built nothing.
        new AudioController().Init(GameAudioSettings.Create(), audio.Carrier);
        Assert.Contains("[Audio Controller]: Module already exists!", log.Infos);
        Assert.Equal(4, audio.Sources.Count);

        AudioController.PlaySound(null);
        Assert.Contains("[AudioController]: Audio clip is null", log.Errors);
        Assert.All(audio.Sources, s => Assert.False(s.IsPlaying));

        var custom = AudioController.GetCustomSource(false, AudioController.AudioType.Sound)!;
        // Playing a custom source that was never given a clip is logged as information, while a
        // null clip passed to PlaySound is logged as an error.
        custom.Play();
        Assert.Contains("Audio clip is null", log.Infos);
    }

    [Fact]
    public void Without_settings_there_is_no_module_and_requests_are_ignored()
    {
        // The existing module has to go first, or Init would stop at "already exists" before it
        // looked at the settings. The step lets the destruction take effect.
        audio.Carrier.Destroy();
        audio.Step();
        using var log = Log.Capture();
        new AudioController().Init(null, new SceneObject("Other carrier"));
        Assert.Contains("[AudioController]: Audio Settings is NULL! Please assign audio settings scriptable on Audio Controller script.", log.Errors);
        Assert.Null(AudioController.PlaySmartSound(Clip(1f)));
        Assert.Null(AudioController.GetCustomSource(true, AudioController.AudioType.Sound));
    }

    [Fact]
    public void Vibration_and_volume_switches_are_stored()
    {
        var heard = new List<bool>();
        AudioController.OnVibrationChanged = heard.Add;
        AudioController.SetVibrationState(false);
        Assert.False(AudioController.IsVibrationEnabled());
        Assert.False(AudioController.IsVibrationModuleEnabled());
        Assert.Equal([false], heard);

        AudioController.SetVolume(0f);
        Assert.False(AudioController.IsAudioModuleEnabled());
        // The module counts as off at exactly 0, and a volume as small as 0.0001 already turns it
        // on.
        AudioController.SetVolume(0.0001f);
        Assert.True(AudioController.IsAudioModuleEnabled());
    }
}
