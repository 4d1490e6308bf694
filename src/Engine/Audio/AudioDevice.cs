/*
 * Opens the sound card and lets raylib's audio thread pull the engine's mix block by block.
 * TryOpen initialises the device, creates the stream, publishes the mixer and only then attaches
 * the callback and starts playback. From then on Feed runs on the audio thread and renders inside
 * the mixer's Gate. Dispose stops the stream before it withdraws the mixer.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// The sound card through raylib: one stereo float stream whose audio-thread callback renders the
/// engine's mixer. Opening fails softly (logged once) when no device exists.
/// </summary>
internal sealed unsafe class AudioDevice : IDisposable
{
    // raylib pans a stream's centre at 0.6875 per side; this brings the mix back to unity.
    private const float CentreCompensation = 1f / 0.6875f;

    /// <summary>
    /// Static because the native callback receives only a buffer and a frame count, no instance;
    /// Volatile access makes a write on one thread visible to the other.
    /// </summary>
    private static AudioMixer? feeding;
    private AudioStream stream;
    private bool open = true;

    private AudioDevice(AudioStream stream) => this.stream = stream;

    public static AudioDevice? TryOpen(AudioMixer mixer)
    {
        try
        {
            if (!Log.Verbose)
            {
                // Has to come before InitAudioDevice, since opening the device is what makes ALSA
                // print.
                AlsaMessages.Silence();
            }
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("[Audio]: No sound device could be opened; the game plays silently.");
                return null;
            }
            // 32-bit samples in two channels match the interleaved float span that Feed fills.
            var stream = Raylib.LoadAudioStream(AudioMixer.OutputRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                // The device did open at this point, and with no AudioDevice returned nobody else
                // would close it.
                Raylib.CloseAudioDevice();
                Log.Warning("[Audio]: The sound device refused an output stream; the game plays silently.");
                return null;
            }
            Volatile.Write(ref feeding, mixer);
            Raylib.SetAudioStreamCallback(stream, &Feed);
            Raylib.SetAudioStreamVolume(stream, CentreCompensation);
            Raylib.PlayAudioStream(stream);
            return new AudioDevice(stream);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"[Audio]: Sound is unavailable ({exception.Message}); the game plays silently.");
            return null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(void* buffer, uint frames)
    {
        // A frame is one left and one right float, so 512 frames give a span of 1024.
        var output = new Span<float>(buffer, (int)frames * 2);
        var mixer = Volatile.Read(ref feeding);
        if (mixer is null)
        {
            output.Clear();
            return;
        }
        try
        {
            using (mixer.Gate.EnterScope())
            {
                mixer.Render(output);
            }
        }
        catch (Exception)
        {
            output.Clear(); // an exception must never reach the audio thread's native caller
        }
    }

    public void Dispose()
    {
        if (!open)
        {
            return;
        }
        open = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        // A callback that finds null here writes silence instead of rendering.
        Volatile.Write(ref feeding, null);
        stream = default;
    }
}
