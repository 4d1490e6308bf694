namespace Brindle;

/// <summary>
/// Turns the game's events into sounds and vibrations. Bursts are thinned: a coin, bounce-in or bounce-out
/// sound and a short vibration each play at most once per 0.07 s of game time, counted from launch
/// (so none plays in the first 0.07 s). Sounds play only while the stored volume is above 0.
/// </summary>
public sealed class GameAudioController : Behaviour
{
    private const float THROTTLE_SECONDS = 0.07f;
    private const float HORN_DELAY_SECONDS = 0.1f;

    private static readonly Tween.TweenCallback PlayHornShort = () => AudioController.PlaySound(AudioController.Sounds?.hornShort);
    private static readonly Tween.TweenCallback PlayHornLong = () => AudioController.PlaySound(AudioController.Sounds?.hornLong);

    public static GameAudioController? instance;

    private static float lastVibrationTime;
    private static float lastCoinCollectedSound;
    private static float lastBounceSpawnSound;
    private static float lastBounceHideSound;

    public static bool SoundEnabled => PrefsSettings.GetFloat(PrefsSettings.Key.Volume) != 0f;

    private static float GameClock => Time.TimeSinceStart;

    protected override void Awake()
    {
        instance = this;
        // The throttles count from this run's start, like the game clock they compare with.
        lastVibrationTime = lastCoinCollectedSound = lastBounceSpawnSound = lastBounceHideSound = 0f;
        AudioController.PlayRandomMusic();
    }

    protected override void Start() => AudioController.SetVolume(PrefsSettings.GetFloat(PrefsSettings.Key.Volume));

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public static void VibrateShort()
    {
        if (GameClock - lastVibrationTime < THROTTLE_SECONDS)
        {
            return;
        }
        lastVibrationTime = GameClock; // also while vibration is off: the window starts anyway
        if (AudioController.IsVibrationEnabled() && AudioController.Vibrations is { } lengths)
        {
            Vibration.Vibrate(lengths.shortVibration);
        }
    }

    public static void VibrateLevelFinish()
    {
        if (AudioController.IsVibrationEnabled() && AudioController.Vibrations is { } lengths)
        {
            Vibration.Vibrate(lengths.longVibration);
        }
    }

    public static void PlayButtonAudio() => PlayIfSoundOn(AudioController.Sounds?.buttonSound);

    public static void PlayFinishAudio() => PlayIfSoundOn(AudioController.Sounds?.finishAudioClip);

    public static void PlayObstacleHitAudio() => PlayIfSoundOn(AudioController.Sounds?.obstacleHitAudioClip);

    public static void PlayDrivingAwayAudio() => PlayIfSoundOn(AudioController.Sounds?.drivingAwayAudioClip);

    public static void PlayFinalCoinCollect(float pitch) => PlayThrottled(ref lastCoinCollectedSound, AudioController.Sounds?.finalCoinCollectClip, pitch);

    public static void PlayBounceSpawn(float pitch) => PlayThrottled(ref lastBounceSpawnSound, AudioController.Sounds?.bounceSpawnAudioClip, pitch);

    public static void PlayBounceHide(float pitch) => PlayThrottled(ref lastBounceHideSound, AudioController.Sounds?.bounceHideAudioClip, pitch);

    /// <summary>The short horn 0.1 s after the hit sound, which plays at once.</summary>
    public static void PlayHornShortAudio()
    {
        if (SoundEnabled)
        {
            Tween.DelayedCall(HORN_DELAY_SECONDS, PlayHornShort)?.Recycle();
            PlayObstacleHitAudio();
        }
    }

    public static void PlayHornLongAudio()
    {
        if (SoundEnabled)
        {
            Tween.DelayedCall(HORN_DELAY_SECONDS, PlayHornLong)?.Recycle();
        }
    }

    private static void PlayIfSoundOn(Engine.Audio.AudioClip? clip)
    {
        if (SoundEnabled)
        {
            AudioController.PlaySound(clip);
        }
    }

    private static void PlayThrottled(ref float lastTime, Engine.Audio.AudioClip? clip, float pitch)
    {
        if (!SoundEnabled || GameClock - lastTime < THROTTLE_SECONDS)
        {
            return;
        }
        lastTime = GameClock;
        AudioController.PlaySound(clip, 1f, pitch);
    }
}
