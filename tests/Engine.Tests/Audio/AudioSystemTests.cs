/*
 * Follows a source's settings from the component through the audio system into rendered samples.
 * RenderingSystem turns rendering on, the test plays a source, Step hands its state to the mixer,
 * and Render pulls a block whose samples are compared with level times gain. A changed setting is
 * heard only after another step, and then not at once, because gains glide and stopped voices
 * fade. The last test renders nothing and compares allocated bytes instead.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Maths;
using Engine.Objects;

namespace Engine.Tests.Audio;

/// <summary>The system hands the sources' state to the mixer; a rendering mixer stands in for the device.</summary>
public sealed class AudioSystemTests
{
    private static AudioSystem RenderingSystem(TestHost test)
    {
        var system = test.Host.Runtime.GetSystem<AudioSystem>();
        system.Mixer.Rendering = true;
        return system;
    }

    /// <summary>
    /// Returns interleaved stereo, hence two floats a frame: even indexes are left, odd ones right.
    /// A call also moves the mixer on, so a call whose result is dropped lets a glide or fade
    /// finish.
    /// </summary>
    private static float[] Render(AudioSystem system, int frames = 512)
    {
        var buffer = new float[frames * 2];
        system.Mixer.Render(buffer);
        return buffer;
    }

    [Fact]
    public void Headless_runs_open_no_device()
    {
        using var test = TestHost.Create();
        Assert.False(test.Host.Runtime.GetSystem<AudioSystem>().HasDevice);
    }

    [Fact]
    public void A_playing_source_is_heard_at_its_volume_and_falls_silent_when_stopped()
    {
        using var test = TestHost.Create();
        var system = RenderingSystem(test);
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Clips.Constant(1f, 0.5f);
        source.Volume = 0.5f;
        source.Play();
        test.Step();

        // Clip level 0.5 times volume 0.5 gives 0.25; index 100 is the left sample of frame 50.
        Assert.Equal(0.25f, Render(system)[100], 3);

        source.Volume = 1f;
        test.Step();
        Render(system, 4096); // the gain glides to its new value
        Assert.Equal(0.5f, Render(system)[100], 3);

        source.Mute = true;
        test.Step();
        Render(system, 4096);
        Assert.Equal(0f, Clips.Peak(Render(system)), 3);

        source.Stop();
        test.Step();
        Render(system, 4096);
        // Stopping must free the voice and not just silence it, and this holds only once the fade
        // has been rendered.
        Assert.Equal(0, system.Mixer.ActiveVoices);
    }

    [Fact]
    public void Playing_again_restarts_the_voice_and_the_master_volume_scales_the_mix()
    {
        using var test = TestHost.Create();
        var system = RenderingSystem(test);
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Clips.Constant(1f, 0.5f);
        source.Play();
        test.Step();
        var first = source.Voice;

        source.Play();
        AudioListener.Volume = 0.5f;
        test.Step();
        // Playing again takes a new voice instead of rewinding the old one, so for a short while
        // both are in the mix.
        Assert.NotEqual(first, source.Voice);
        Render(system, 4096); // the old voice fades out
        Assert.Equal(1, system.Mixer.ActiveVoices);
        // Clip level 0.5 times master volume 0.5; a leftover old voice would raise the sum.
        Assert.Equal(0.25f, Render(system)[100], 3);
    }

    [Fact]
    public void A_spatial_source_is_placed_relative_to_the_listener()
    {
        using var test = TestHost.Create();
        var system = RenderingSystem(test);
        new SceneObject("Ears").AddComponent<AudioListener>();
        var source = new SceneObject("Right of the ears").AddComponent<AudioSource>();
        source.Transform.Position = new Vector3(4f, 0f, 0f);
        source.Clip = Clips.Constant(1f, 0.5f);
        source.SpatialBlend = 1f;
        // The source is 4 units from the listener, so the distance gain is 2 / 4 = 0.5, and the
        // clip's level of 0.5 comes out as 0.25 on the right.
        source.MinDistance = 2f;
        source.Play();
        test.Step();

        var block = Render(system);
        Assert.Equal(0f, block[100], 3); // fully right: nothing on the left
        Assert.Equal(0.25f, block[101], 3); // at twice the full-volume distance: half as loud
    }

    [Fact]
    public void Steady_play_allocates_no_more_than_an_idle_frame()
    {
        using var test = TestHost.Create();
        var clip = Clips.Tone(0.3f);
        var sources = Enumerable.Range(0, 6).Select(i => new SceneObject($"Speaker {i}").AddComponent<AudioSource>()).ToArray();
        sources[0].Loop = true;
        foreach (var source in sources)
        {
            source.Clip = clip;
        }
        // Restarts the sources that have run out and steps five frames; a source still playing,
        // such as the looping one, is left alone.
        void PlayRound()
        {
            foreach (var source in sources)
            {
                if (!source.IsPlaying)
                {
                    source.Play();
                }
            }
            test.Step(5);
        }
        // Warms up, so that JIT work and growing lists do not count in the measurement below.
        for (var i = 0; i < 20; i++)
        {
            PlayRound();
        }

        var idleStart = GC.GetAllocatedBytesForCurrentThread();
        // 250 frames match the 50 rounds of 5 frames measured next, so the two byte counts differ
        // only by what restarting and playing cost.
        test.Step(250);
        var idle = GC.GetAllocatedBytesForCurrentThread() - idleStart;
        var playStart = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            PlayRound();
        }
        Assert.Equal(idle, GC.GetAllocatedBytesForCurrentThread() - playStart);
    }
}
