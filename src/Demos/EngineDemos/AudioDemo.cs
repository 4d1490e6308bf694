/*
 * Synthesises its own sounds and plays them from one scene object. Build puts a listener, a
 * looping drone source and the Arpeggio behaviour on that object. Once started, Arpeggio adds two
 * more sources there and runs an endless routine that gives them notes in turn. Tones supplies the
 * clips by sampling a wave function into a mono buffer.
 */
using System.Collections;
using Engine.Audio;

namespace Demos.EngineDemos;

/// <summary>Plays a plucked arpeggio over a soft looping drone: checks that the sound device renders the mix.</summary>
public sealed class AudioDemo : IDemo
{
    public string Name => "audio";

    public string Description => "A plucked arpeggio over a looping drone, played through the sound device.";

    public void Build(Scene scene)
    {
        var player = new SceneObject("Audio Demo");
        player.AddComponent<AudioListener>();
        var drone = player.AddComponent<AudioSource>();
        drone.Clip = Tones.Drone(130.81f, 2f);
        drone.Loop = true;
        drone.Volume = 0.4f;
        drone.Play();
        player.AddComponent<Arpeggio>();
    }

    /// <summary>Steps through the notes on two alternating sources, so each note rings into the next.</summary>
    private sealed class Arpeggio : Behaviour
    {
        private static readonly float[] Notes = [261.63f, 329.63f, 392f, 523.25f, 392f, 329.63f];

        protected internal override void Start() => StartRoutine(Play());

        private IEnumerator Play()
        {
            // Each source gets a new note every 0.5 s (two steps of 0.25 s), so a 0.6 s pluck
            // still sounds when the other source starts the next one.
            var voices = new[] { SceneObject.AddComponent<AudioSource>(), SceneObject.AddComponent<AudioSource>() };
            var clips = Array.ConvertAll(Notes, f => Tones.Pluck(f, 0.6f));
            var step = new WaitForSeconds(0.25f);
            for (var i = 0; ; i++)
            {
                var voice = voices[i % voices.Length];
                voice.Clip = clips[i % clips.Length];
                voice.Play();
                yield return step;
            }
        }
    }

    private static class Tones
    {
        private const int Rate = AudioMixer.OutputRate;

        /// <summary>
        /// The attack ramps up over 1/400 s = 2.5 ms to avoid a click, and the decay is down to
        /// about 3% at 0.6 s.
        /// </summary>
        public static AudioClip Pluck(float frequency, float seconds) => Render("pluck", seconds, t =>
            MathF.Exp(-6f * t) * MathF.Min(1f, t * 400f) * 0.5f * (Sine(frequency, t) + (0.3f * Sine(2f * frequency, t))));

        /// <summary>A root and its fifth, tuned to whole cycles of the clip so that the loop is seamless.</summary>
        public static AudioClip Drone(float frequency, float seconds)
        {
            // Rounds to an even number of cycles, because the fifth at 1.5 times the root needs
            // whole cycles too. For 130.81 Hz over 2 s this gives 131 Hz: 262 cycles of the root
            // and 393 of the fifth.
            var tuned = MathF.Round(frequency * seconds / 2f) * 2f / seconds;
            return Render("drone", seconds, t => 0.3f * (Sine(tuned, t) + (0.5f * Sine(1.5f * tuned, t))));
        }

        private static float Sine(float frequency, float t) => MathF.Sin(2f * MathF.PI * frequency * t);

        private static AudioClip Render(string name, float seconds, Func<float, float> wave)
        {
            var samples = new float[(int)(seconds * Rate)];
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = wave(i / (float)Rate);
            }
            return AudioClip.Create(name, samples, 1, Rate);
        }
    }
}
