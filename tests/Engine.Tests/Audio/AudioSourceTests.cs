/*
 * Checks how a source's position and IsPlaying change as a test host steps frames of 0.02 s,
 * without listening to any samples. A test first creates the host, which runs the engine that
 * scene objects, time and the audio system depend on. NewSource then builds a source with its
 * clip, the test sets it up and calls Play, and Step moves the clock on. Expected values follow
 * from frames times 0.02 s times pitch, compared with the clip's length.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Timing;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private const float Frame = 0.02f;

    private static AudioSource NewSource(AudioClip? clip = null)
    {
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Theory]
    [InlineData(1f, 25)] // 0.5 s at 0.02 s a frame
    [InlineData(2f, 13)] // twice as fast: 0.25 s
    [InlineData(0.5f, 50)] // half as fast: 1 s
    public void A_one_shot_plays_for_its_length_at_its_pitch(float pitch, int framesUntilSilent)
    {
        using var test = TestHost.Create();
        var source = NewSource(Clips.Tone(0.5f));
        source.Pitch = pitch;
        source.Play();

        // Stops one frame short of the end. At pitch 1, 24 frames cover 0.48 s of the 0.5 s clip
        // and the 25th reaches its end; at pitch 2 a frame covers 0.04 s of clip, so 12 frames
        // reach 0.48 s and the 13th passes the end.
        test.Step(framesUntilSilent - 1, Frame);
        Assert.True(source.IsPlaying);
        test.Step(1, Frame);
        Assert.False(source.IsPlaying);
        // A finished one-shot goes back to position 0 instead of resting at the clip's length.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_sound_started_during_a_frame_starts_moving_in_the_next_one()
    {
        using var test = TestHost.Create();
        var source = NewSource(Clips.Tone(1f));
        test.Step(1, Frame);
        source.Play();
        Assert.Equal(0f, source.Time);
        test.Step(1, Frame);
        Assert.Equal(Frame, source.Time, 5);
    }

    [Fact]
    public void A_looping_source_wraps_and_keeps_playing()
    {
        using var test = TestHost.Create();
        var source = NewSource(Clips.Tone(0.1f));
        source.Loop = true;
        source.Play();
        test.Step(12, Frame); // 0.24 s: two whole loops and 0.04 s of the third
        Assert.True(source.IsPlaying);
        Assert.Equal(0.04f, source.Time, 3);
    }

    [Fact]
    public void Audio_keeps_time_while_the_game_is_paused()
    {
        using var test = TestHost.Create();
        var source = NewSource(Clips.Tone(0.1f));
        // With game time stopped, six frames still add up to 0.12 s, more than the 0.1 s clip, so
        // falling silent shows that playback runs on unscaled time.
        Time.TimeScale = 0f;
        source.Play();
        test.Step(6, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_until_unpaused()
    {
        using var test = TestHost.Create();
        var source = NewSource(Clips.Tone(0.2f));
        source.Play();
        test.Step(5, Frame);
        source.Pause();
        Assert.False(source.IsPlaying);
        // A whole second passes, five times the clip's length, yet the position stays at the 0.1 s
        // reached before the pause. The five frames after UnPause then play just the remaining 0.1
        // s.
        test.Step(50, Frame);
        Assert.Equal(0.1f, source.Time, 4);

        source.UnPause();
        Assert.True(source.IsPlaying);
        test.Step(5, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_muted_source_keeps_playing_for_its_length()
    {
        using var test = TestHost.Create();
        var source = NewSource(Clips.Tone(0.1f));
        source.Mute = true;
        source.Play();
        test.Step(4, Frame);
        Assert.True(source.IsPlaying);
        test.Step(1, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stopping_changing_the_clip_disabling_or_destroying_ends_playback()
    {
        using var test = TestHost.Create();
        var clip = Clips.Tone(1f);
        // One source for each way of ending playback, picked by index below. ToArray matters: the
        // query is lazy, so without it each enumeration would build new sources.
        var sources = Enumerable.Range(0, 4).Select(_ => NewSource(clip)).ToArray();
        foreach (var source in sources)
        {
            source.Play();
        }
        test.Step(1, Frame);

        sources[0].Stop();
        // The new clip is as long as the old one but a different object, so it is the assignment
        // itself that ends playback.
        sources[1].Clip = Clips.Tone(1f);
        sources[2].Enabled = false;
        sources[3].SceneObject.Destroy();
        // Destroy takes effect at the end of a frame, so a step is needed before the sources and
        // the system's count are read.
        test.Step(1, Frame);

        Assert.All(sources, s => Assert.False(s.IsPlaying));
        Assert.Equal(0, test.Host.Runtime.GetSystem<AudioSystem>().ActiveSources);
    }

    [Fact]
    public void Playing_without_a_clip_or_on_an_inactive_object_stays_silent()
    {
        using var test = TestHost.Create();
        using var log = Log.Capture();
        var empty = NewSource();
        // A missing clip is ignored without a log entry, while an inactive object, below, gets a
        // warning.
        empty.Play();
        Assert.False(empty.IsPlaying);
        Assert.Empty(log.Entries);

        var hidden = NewSource(Clips.Tone(1f));
        hidden.SceneObject.SetActive(false);
        hidden.Play();
        Assert.False(hidden.IsPlaying);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Can not play a disabled audio source", StringComparison.Ordinal));
    }

    [Fact]
    public void Settings_are_kept_in_range()
    {
        using var test = TestHost.Create();
        var source = NewSource();
        source.Volume = 1.5f;
        source.Pitch = -1f;
        source.SpatialBlend = float.NaN;
        Assert.Equal((1f, 0f, 0f), (source.Volume, source.Pitch, source.SpatialBlend));
        source.Pitch = 10f;
        Assert.Equal(AudioSource.MaxPitch, source.Pitch);
    }
}
