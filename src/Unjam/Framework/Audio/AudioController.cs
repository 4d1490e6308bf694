using System.Reflection;
using Engine.Audio;

namespace Brindle;

/// <summary>
/// The framework's audio module: one per process, made by the audio init module. It owns the audio
/// sources on its carrier object (four made at start, more only when all play at once), plays clips on
/// them, and keeps the master volume and the vibration switch, both stored through the preference
/// settings. Its operations are static and act on the one instance; while none exists they do nothing.
/// </summary>
public sealed partial class AudioController
{
    public enum AudioType
    {
        Music = 0,
        Sound = 1,
    }

    public delegate void VolumeChangedCallback(float volume);

    public delegate void VibrationChangedCallback(bool state);

    private const int AUDIO_SOURCES_AMOUNT = 4;

    private static AudioController? audioController;
    private static bool vibrationState;
    private static float volume;
    private static AudioClip?[] musicAudioClips = [];
    private static Sounds? sounds;
    private static Music? music;
    private static Vibrations? vibrations;

    private FieldInfo[] fields = [];
    private SceneObject? targetObject;
    private readonly List<AudioSource> audioSources = [];
    private readonly List<AudioSource> activeSounds = [];
    private readonly List<AudioSource> activeMusic = [];
    private readonly List<AudioSource> customSources = [];
    private readonly List<AudioCaseCustom> activeCustomSourcesCases = [];

    /// <summary>Raised after the master volume changes.</summary>
    public static VolumeChangedCallback? OnVolumeChanged;

    /// <summary>Raised after the vibration switch changes.</summary>
    public static VibrationChangedCallback? OnVibrationChanged;

    public static AudioClip?[] MusicAudioClips => musicAudioClips;

    public static Sounds? Sounds => sounds;

    public static Music? Music => music;

    public static Vibrations? Vibrations => vibrations;

    /// <summary>The running module: set by <see cref="Init"/>, gone with its carrier object (the engine's end).</summary>
    private static AudioController? Instance => audioController is not null && SceneObject.Exists(audioController.targetObject) ? audioController : null;

    public void Init(AudioSettings? settings, SceneObject targetObject)
    {
        if (Instance is not null)
        {
            Log.Info("[Audio Controller]: Module already exists!");
            return;
        }
        if (settings is null)
        {
            Log.Error("[AudioController]: Audio Settings is NULL! Please assign audio settings scriptable on Audio Controller script.");
            return;
        }
        this.targetObject = targetObject;
        audioController = this;

        // Every public field of the music record is an entry of the list; one that is not a clip stays empty.
        fields = [.. typeof(Music).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken)];
        musicAudioClips = [.. fields.Select(f => f.GetValue(settings.music) as AudioClip)];
        music = settings.music;
        sounds = settings.sounds;
        vibrations = settings.vibrations;

        audioSources.Clear();
        for (var i = 0; i < AUDIO_SOURCES_AMOUNT; i++)
        {
            audioSources.Add(CreateAudioSourceObject(AudioType.Sound));
        }
        vibrationState = PrefsSettings.GetBool(PrefsSettings.Key.Vibration);
        volume = PrefsSettings.GetFloat(PrefsSettings.Key.Volume);
    }

    /// <summary>Resets a source: stored volume, loop for music only, no clip, pitch 1, 2D, not muted.</summary>
    public static void SetSourceDefaultSettings(AudioSource source, AudioType type = AudioType.Sound)
    {
        source.Volume = PrefsSettings.GetFloat(PrefsSettings.Key.Volume);
        switch (type)
        {
            case AudioType.Music:
                source.Loop = true;
                break;
            case AudioType.Sound:
                source.Loop = false;
                break;
        }
        source.Clip = null;
        source.Pitch = 1f;
        source.SpatialBlend = 0f;
        source.Mute = false;
    }

    /// <summary>Sets and stores the master volume and applies it to every started source (dropping play-time percentages).</summary>
    public static void SetVolume(float value)
    {
        volume = value;
        PrefsSettings.SetFloat(PrefsSettings.Key.Volume, value);
        if (Instance is { } controller)
        {
            foreach (var source in controller.activeSounds)
            {
                source.Volume = value;
            }
            foreach (var source in controller.activeMusic)
            {
                source.Volume = value;
            }
            foreach (var customCase in controller.activeCustomSourcesCases)
            {
                customCase.source.Volume = value;
            }
        }
        OnVolumeChanged?.Invoke(value);
    }

    public static float GetVolume() => volume;

    public static void SetVibrationState(bool state)
    {
        vibrationState = state;
        PrefsSettings.SetBool(PrefsSettings.Key.Vibration, state);
        OnVibrationChanged?.Invoke(state);
    }

    public static bool IsVibrationEnabled() => vibrationState;

    /// <summary>The stored vibration switch.</summary>
    public static bool IsVibrationModuleEnabled() => PrefsSettings.GetBool(PrefsSettings.Key.Vibration);

    /// <summary>The stored volume is above (about) zero.</summary>
    public static bool IsAudioModuleEnabled() => PrefsSettings.GetFloat(PrefsSettings.Key.Volume) + (-0.00005f) >= 0f;

    private AudioSource CreateAudioSourceObject(AudioType type)
    {
        var source = targetObject!.AddComponent<AudioSource>();
        SetSourceDefaultSettings(source, type);
        return source;
    }
}
