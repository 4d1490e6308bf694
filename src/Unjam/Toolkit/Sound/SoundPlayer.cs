/*
 * Plays music on one audio source and effects on SoundObject voices, which are tracked in a shared
 * list. Awake must run first: it makes the source and the basic voice where missing, and indexes
 * the effect clips by type. The PlaySound overloads all end in the longest one, which picks the
 * basic voice or makes a new one. A voice leaves the list through its end report, or through the
 * stop methods, which must remove it themselves because a stopped voice reports nothing.
 */
using System.Collections;
using Engine.Audio;

namespace Container.Sound;

/// <summary>
/// The toolkit's sound service: one looping music channel and effect voices. One reusable basic voice
/// plays whenever nothing else is playing; otherwise (or while the game is paused) a new voice named
/// <see cref="SOUND_NAME"/> is made under it and removes itself when done.
/// </summary>
public class SoundPlayer : Behaviour
{
    /// <summary>The music source (authored; made on this object when missing).</summary>
    public AudioSource? audio_bgm;

    /// <summary>The reusable voice (authored with isDestroyWhenPlayEnd off; made when missing).</summary>
    public SoundObject? audio_basic;

    /// <summary>Effect clips, each named after its <see cref="SoundType"/>.</summary>
    public AudioClip[] arr_AudioEffectClip = [];

    public string SOUND_NAME = "_Sound";
    public float BGM_VOLUME = 0.5f;

    /// <summary>
    /// The basic voice sits at index 0, and StopSound relies on that; voices made by PlaySound are
    /// appended after it.
    /// </summary>
    private readonly List<SoundObject> list_Sound = [];
    private readonly Dictionary<SoundType, AudioClip> dic_EffectSound = [];

    public static SoundPlayer? Instance { get; private set; }

    public bool IsBgmPlaying => audio_bgm is not null && audio_bgm.IsPlaying;

    protected override void Awake()
    {
        Instance = this;
        audio_bgm ??= GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        // Needed before the list is filled below, since the basic voice becomes its first entry.
        audio_basic ??= CreateBasicVoice();
        dic_EffectSound.Clear();
        list_Sound.Add(audio_basic);
        foreach (var clip in arr_AudioEffectClip)
        {
            // TryParse also accepts numbers, so a clip named "7" would parse; IsDefined refuses it
            // because no SoundType has that value. The match is case-sensitive.
            if (!Enum.TryParse<SoundType>(clip.Name, out var type) || type == SoundType.None || !Enum.IsDefined(type))
            {
                Log.Warning($"Sound clip \"{clip.Name}\" is not named after a SoundType; it is not registered.");
            }
            else if (!dic_EffectSound.TryAdd(type, clip))
            {
                Log.Warning($"Sound clip \"{clip.Name}\" is registered twice; the first one is kept.");
            }
        }
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so a player that took over in its own
        // Awake stays registered.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>
    /// Looks at effect voices only, not the music. A voice still waiting out its delay counts as
    /// playing.
    /// </summary>
    public bool IsPlaying()
    {
        foreach (var voice in list_Sound)
        {
            if (voice.IsPlaying)
            {
                return true;
            }
        }
        return false;
    }

    public bool IsPlaying(AudioClip clip)
    {
        foreach (var voice in list_Sound)
        {
            // The clip alone is not enough: the basic voice keeps its last clip after it has
            // finished.
            if (voice.IsPlaying && voice.Clip == clip)
            {
                return true;
            }
        }
        return false;
    }

    public bool IsPause() => Time.TimeScale <= 0f;

    /// <summary>
    /// Gives null for a type without a registered clip; PlaySound then logs that and plays nothing.
    /// </summary>
    public AudioClip? GetSoundClip(SoundType type) => dic_EffectSound.GetValueOrDefault(type);

    public void PlayBGM(AudioClip? clip) => PlayBGM(clip, BGM_VOLUME);

    public void PlayBGM(AudioClip? clip, float volume) => PlayBGM(clip, volume, true);

    public void PlayBGM(AudioClip? clip, float volume, bool isloop)
    {
        if (clip is null)
        {
            Log.Info("BGM clip is null");
            return;
        }
        var music = audio_bgm!;
        if (music.IsPlaying)
        {
            music.Stop();
        }
        music.Clip = clip;
        music.Volume = volume;
        music.Loop = isloop;
        music.Play();
    }

    public void StopBGM() => audio_bgm?.Stop();

    public void PauseBGM()
    {
        if (IsBgmPlaying)
        {
            audio_bgm!.Pause();
        }
    }

    public void UnpausBGM() => audio_bgm?.UnPause();

    public void PlaySound(SoundType soundType) => PlaySound(soundType, true);

    public void PlaySound(SoundType soundType, bool isStopEnable)
    {
        // None is skipped silently, whereas an unregistered type goes on to the null clip message.
        if (soundType != SoundType.None)
        {
            PlaySound(GetSoundClip(soundType), 1f, 0f, false, isStopEnable, null);
        }
    }

    public void PlaySound(SoundType soundType, float volume)
    {
        if (soundType != SoundType.None)
        {
            PlaySound(GetSoundClip(soundType), volume, 0f, false, true, null);
        }
    }

    public void PlaySound(AudioClip? clip) => PlaySound(clip, 1f, 0f, false, true, null);

    public void PlaySound(AudioClip? clip, Action? finishListener) => PlaySound(clip, 1f, 0f, false, true, finishListener);

    public void PlaySound(AudioClip? clip, float volume, Action? finishListener) => PlaySound(clip, volume, 0f, false, true, finishListener);

    public void PlaySound(AudioClip? clip, float volume, float delaySeonds, Action? finishListener) =>
        PlaySound(clip, volume, delaySeonds, false, true, finishListener);

    public void PlaySound(AudioClip? clip, float volume, float delaySeonds, bool isLoop, Action? finishListener) =>
        PlaySound(clip, volume, delaySeonds, isLoop, true, finishListener);

    public void PlaySound(AudioClip? clip, float volume, float delaySeconds, bool isLoop, bool isStopEnable, Action? finishListener)
    {
        if (clip is null)
        {
            Log.Info("Sound Clip is Null");
            return;
        }
        // A voice has one source and one routine, so reusing the basic voice while it plays would
        // cut off its sound and lose the finish report of the earlier caller.
        if (IsPlaying() || IsPause())
        {
            var voice = CreateSoundObject(clip);
            list_Sound.Add(voice);
            voice.Play(volume, delaySeconds, isLoop, isStopEnable, () =>
            {
                // The voice leaves the list before the listener runs, and SoundObject removes its
                // scene object only after this callback, so the list does not keep a finished
                // voice that is about to be destroyed.
                list_Sound.Remove(voice);
                finishListener?.Invoke();
            });
            return;
        }
        var basic = audio_basic!;
        // Set before Play, which copies the voice's clip to its audio source.
        basic.Clip = clip;
        basic.Play(volume, delaySeconds, isLoop, isStopEnable, () => finishListener?.Invoke());
    }

    /// <summary>Plays the clip and ends after the longer of its length and minWaitSec (game time).</summary>
    public IEnumerator CoPlaySound(AudioClip? clip, float minWaitSec)
    {
        // As an iterator, this starts the sound when the routine is first advanced, not when the
        // method is called. A clip of 1.2 seconds with a minimum of 2 waits 2 seconds; with a
        // minimum of 0.5 it waits 1.2. A null clip plays nothing but still waits the minimum.
        if (clip is not null)
        {
            PlaySound(clip);
        }
        yield return new WaitForSeconds(clip is null ? minWaitSec : MathF.Max(clip.Length, minWaitSec));
    }

    /// <summary>
    /// Only creates the voice and gives it the clip. The caller has to add it to the list,
    /// otherwise IsPlaying and the pause and stop methods do not see it.
    /// </summary>
    public SoundObject CreateSoundObject(AudioClip? clip)
    {
        var voice = new SceneObject(SOUND_NAME, audio_basic!.Transform).AddComponent<SoundObject>();
        voice.Clip = clip;
        return voice;
    }

    public void PauseAllSound(bool includeBGM)
    {
        Log.Info("Pause All Sound");
        foreach (var voice in list_Sound)
        {
            voice.Pause();
        }
        if (includeBGM)
        {
            audio_bgm?.Pause();
        }
    }

    public void UnpauseAllSound(bool includeBGM)
    {
        foreach (var voice in list_Sound)
        {
            voice.unPause();
        }
        if (includeBGM)
        {
            audio_bgm?.UnPause();
        }
    }

    /// <summary>Stops the first voice playing the clip; the basic voice stays in the list, others leave it.</summary>
    public bool StopSound(AudioClip clip)
    {
        var index = list_Sound.FindIndex(voice => voice.Clip == clip);
        if (index < 0)
        {
            return false;
        }
        list_Sound[index].Stop();
        // Stop cancels the voice's routine, so the callback that would take it off the list never
        // runs; it is removed here. Index 0 is the basic voice, which must stay for reuse.
        if (index != 0)
        {
            list_Sound.RemoveAt(index);
        }
        return true;
    }

    /// <summary>Stops every effect voice (not the music).</summary>
    public bool StopAllSound() => StopAllSound(false);

    public bool StopAllSound(bool includeBGM)
    {
        // Stop makes no end report, so no callback changes the list during this loop;
        // ClearAllSound empties it afterwards.
        foreach (var voice in list_Sound)
        {
            voice.Stop();
        }
        if (includeBGM)
        {
            StopBGM();
        }
        ClearAllSound();
        return true;
    }

    /// <summary>
    /// Resets the list without stopping anything, and puts the basic voice back at index 0.
    /// </summary>
    public void ClearAllSound()
    {
        list_Sound.Clear();
        list_Sound.Add(audio_basic!);
    }

    private SoundObject CreateBasicVoice()
    {
        var voice = new SceneObject("Basic Sound", Transform).AddComponent<SoundObject>();
        // Without this the basic voice would remove its own scene object after its first sound and
        // could not be reused.
        voice.isDestroyWhenPlayEnd = false;
        return voice;
    }
}
