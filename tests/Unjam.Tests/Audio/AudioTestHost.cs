using Brindle;
using Engine.Audio;
using Engine.Objects;
using Engine.Timing;

namespace Unjam.Tests.Audio;

/// <summary>
/// A headless host with what the audio module needs from start-up: stored preferences, the tween engine,
/// and the audio controller on a carrier object with the game's audio settings. Vibrations are recorded.
/// </summary>
internal sealed class AudioTestHost : IDisposable
{
    private AudioTestHost(TestHost test, SceneObject carrier, RecordingVibrator vibrator)
    {
        Test = test;
        Carrier = carrier;
        Vibrator = vibrator;
    }

    public TestHost Test { get; }

    /// <summary>The object that carries the tween engine and every audio source.</summary>
    public SceneObject Carrier { get; }

    public RecordingVibrator Vibrator { get; }

    public static AudioTestHost Create()
    {
        var test = TestHost.Create();
        GamePrefsSettings.Create().Init();
        var carrier = new SceneObject("Initialiser");
        carrier.AddComponent<Tween>().Init(300, 30, 0, false);
        new AudioController().Init(GameAudioSettings.Create(), carrier);
        var vibrator = new RecordingVibrator();
        Vibration.Vibrator = vibrator;
        return new AudioTestHost(test, carrier, vibrator);
    }

    public List<AudioSource> Sources => Carrier.GetComponents<AudioSource>();

    /// <summary>How many sources are playing the clip now.</summary>
    public int Playing(AudioClip? clip) => Sources.Count(s => s.IsPlaying && s.Clip == clip);

    public void Step(int frames = 1, float dt = 0.02f) => Test.Step(frames, dt);

    /// <summary>Runs frames of dt until the game clock has reached the time.</summary>
    public void StepTo(float seconds, float dt = 0.01f)
    {
        while (Time.TimeSinceStart < seconds - 1e-5f)
        {
            Test.Step(1, dt);
        }
    }

    public void Dispose()
    {
        Vibration.Vibrator = null;
        AudioController.OnVolumeChanged = null;
        AudioController.OnVibrationChanged = null;
        Test.Dispose();
    }
}
