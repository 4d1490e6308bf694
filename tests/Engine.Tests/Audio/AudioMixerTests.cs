/*
 * Tests the AudioMixer by calling Render and reading the samples it writes. Buffers hold
 * interleaved stereo, so frame 100 has its left sample at index 200 and its right at 201. Most
 * tests start voices on a RenderingMixer, let Render move them on by a chosen number of frames and
 * then check the levels or whether the voice is still active.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// With Rendering on, a released voice fades out over the following Render calls; without it,
    /// the voice is freed at once.
    /// </summary>
    private static AudioMixer RenderingMixer() => new() { Rendering = true };

    private static float[] Render(AudioMixer mixer, int frames)
    {
        var buffer = new float[frames * 2];
        mixer.Render(buffer);
        return buffer;
    }

    [Fact]
    public void A_voice_is_heard_at_its_gain_on_both_sides_and_ends_with_its_clip()
    {
        var mixer = RenderingMixer();
        var id = mixer.Start(Clips.Constant(0.01f, 0.5f), 0, gain: 0.8f, pan: 0.5f, pitch: 1f, loop: false);

        var block = Render(mixer, 400);
        // The clip's 0.5 times the gain of 0.8 is 0.4, and the centre pan of 0.5 lowers neither
        // side.
        Assert.Equal(0.4f, block[200], 4);
        Assert.Equal(0.4f, block[201], 4);

        Render(mixer, 100); // the clip has 441 frames
        Assert.False(mixer.IsActive(id));
        Assert.Equal(0f, Clips.Peak(Render(mixer, 100)));
    }

    [Fact]
    public void Pitch_changes_how_long_a_voice_lasts()
    {
        var mixer = RenderingMixer();
        var id = mixer.Start(Clips.Constant(0.02f, 0.5f), 0, 1f, 0.5f, pitch: 2f, loop: false);
        // The clip has 882 frames and lasts 441 at double pitch, so the voice is alive after 440
        // and gone after 442.
        Render(mixer, 440);
        Assert.True(mixer.IsActive(id));
        Render(mixer, 2);
        Assert.False(mixer.IsActive(id));
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.25f, 1f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    public void Pan_balances_the_sides(float pan, float left, float right)
    {
        var mixer = RenderingMixer();
        mixer.Start(Clips.Constant(1f, 0.5f), 0, 1f, pan, 1f, loop: true);
        var block = Render(mixer, 100);
        Assert.Equal(0.5f * left, block[100], 3);
        Assert.Equal(0.5f * right, block[101], 3);
    }

    [Fact]
    public void Release_and_pause_glide_to_silence_without_a_jump()
    {
        var mixer = RenderingMixer();
        var loud = Clips.Constant(2f, 0.7f);
        var released = mixer.Start(loud, 0, 1f, 0.5f, 1f, loop: true);
        Render(mixer, 64);
        mixer.Release(released);
        var tail = Render(mixer, 2000);
        // Cutting a level of 0.7 straight to 0 would be a step of 0.7, so this limit demands a
        // gradual fade.
        Assert.True(MaxStep(tail) < 0.01f, "the fade-out has no click");
        Assert.False(mixer.IsActive(released));

        var paused = mixer.Start(loud, 0, 1f, 0.5f, 1f, loop: true);
        Render(mixer, 64);
        // A pause fades like a release, but the voice stays active.
        mixer.Set(paused, 1f, 0.5f, 1f, loop: true, paused: true);
        var pausedTail = Render(mixer, 2000);
        Assert.True(MaxStep(pausedTail) < 0.01f);
        Assert.Equal(0f, pausedTail[^1]);
        Assert.True(mixer.IsActive(paused), "a paused voice is kept");
    }

    [Fact]
    public void Loud_overlapping_voices_are_limited_below_full_scale()
    {
        var mixer = RenderingMixer();
        for (var i = 0; i < 8; i++)
        {
            // Eight tones of 0.9 could add up to 7.2; the mix must stay within 1 and still be
            // loud.
            mixer.Start(Clips.Tone(0.1f, 220f + (i * 30f), amplitude: 0.9f), 0, 1f, 0.5f, 1f, loop: false);
        }
        var block = Render(mixer, 2000);
        Assert.InRange(Clips.Peak(block), 0.8f, 1f);
    }

    [Fact]
    public void Without_a_renderer_a_release_frees_the_voice_at_once()
    {
        var mixer = new AudioMixer();
        var id = mixer.Start(Clips.Tone(1f), 0, 1f, 0.5f, 1f, loop: false);
        Assert.Equal(1, mixer.ActiveVoices);
        mixer.Release(id);
        Assert.Equal(0, mixer.ActiveVoices);
        mixer.Set(id, 1f, 0.5f, 1f, false, false); // stale ids are ignored
        Assert.False(mixer.IsActive(id));
    }

    [Fact]
    public void When_every_voice_is_taken_a_releasing_one_is_reused_else_none()
    {
        var mixer = RenderingMixer();
        var clip = Clips.Tone(1f);
        var ids = Enumerable.Range(0, AudioMixer.MaxVoices).Select(_ => mixer.Start(clip, 0, 1f, 0.5f, 1f, false)).ToArray();
        Assert.Equal(AudioMixer.NoVoice, mixer.Start(clip, 0, 1f, 0.5f, 1f, false));

        // Nothing is rendered after the release, so this voice is still fading when the next start
        // takes its place, and its old id must then read as inactive.
        mixer.Release(ids[10]);
        var reused = mixer.Start(clip, 0, 1f, 0.5f, 1f, false);
        Assert.NotEqual(AudioMixer.NoVoice, reused);
        Assert.False(mixer.IsActive(ids[10]));
    }

    [Fact]
    public void A_stereo_clip_keeps_its_sides()
    {
        // These are 441 frames of two samples, with different levels and signs so that swapped or
        // mixed sides would show.
        var samples = new float[882];
        for (var i = 0; i < samples.Length; i += 2)
        {
            samples[i] = 0.25f;
            samples[i + 1] = -0.5f;
        }
        var mixer = RenderingMixer();
        mixer.Start(AudioClip.Create("stereo", samples, 2, Clips.Rate), 0, 1f, 0.5f, 1f, false);
        var block = Render(mixer, 100);
        Assert.Equal((0.25f, -0.5f), (block[50], block[51]));
    }

    private static float MaxStep(float[] stereo)
    {
        var max = 0f;
        for (var i = 2; i < stereo.Length; i++)
        {
            // Two places back is the previous frame on the same side; the direct neighbour belongs
            // to the other side.
            max = MathF.Max(max, MathF.Abs(stereo[i] - stereo[i - 2]));
        }
        return max;
    }
}
