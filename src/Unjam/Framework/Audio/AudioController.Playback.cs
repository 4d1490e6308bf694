/*
 * Starts, stops and recycles the audio sources of the one running controller. Static entry points
 * look up the instance, do nothing or return null without it, and pass the work to private
 * helpers. General sources come from a shared pool and are also listed as active sounds or music
 * once started; silence, not list membership, makes them reusable. Custom sources move between a
 * free list and a list of active cases, and stay with the caller until released. Stops and
 * releases act at once when the fade time is 0, otherwise when the volume tween completes.
 */
using Engine.Audio;

namespace Brindle;

public sealed partial class AudioController
{
    private const string NULL_CLIP_ERROR = "[AudioController]: Audio clip is null";

    /// <summary>Plays a one-shot sound at master volume × percentage.</summary>
    public static void PlaySound(AudioClip? clip, float volumePercentage = 1f, float pitch = 1f) =>
        Instance?.StartSound(clip, volumePercentage, pitch, asCase: false);

    /// <summary>
    /// Same start as PlaySound, but returns a handle for fades, stopping and end notification; the
    /// result is null only while no controller runs.
    /// </summary>
    public static AudioCase? PlaySmartSound(AudioClip? clip, float volumePercentage = 1f, float pitch = 1f) =>
        Instance?.StartSound(clip, volumePercentage, pitch, asCase: true);

    /// <summary>Plays looping music at master volume × percentage.</summary>
    public static void PlayMusic(AudioClip? clip, float volumePercentage = 1f) =>
        Instance?.StartMusic(clip, volumePercentage, pitch: 1f, asCase: false);

    public static AudioCase? PlaySmartMusic(AudioClip? clip, float volumePercentage = 1f, float pitch = 1f) =>
        Instance?.StartMusic(clip, volumePercentage, pitch, asCase: true);

    /// <summary>Plays one clip of the music list, chosen at random, at full percentage.</summary>
    public static void PlayRandomMusic()
    {
        // The list is empty until Init fills it. Without this guard Next(0) would return 0 and
        // indexing the empty array would throw.
        if (musicAudioClips.Length > 0)
        {
            PlayMusic(musicAudioClips[Random.Shared.Next(musicAudioClips.Length)], 1f);
        }
    }

    /// <summary>Stops a started sound: at once (clearing its clip), or after a volume fade of fadeTime seconds.</summary>
    public static void StopSound(AudioSource source, float fadeTime = 0f)
    {
        if (Instance is { } controller)
        {
            Stop(controller.activeSounds, source, fadeTime);
        }
    }

    /// <summary>
    /// Looks only in the music list, so a source that was not started as music is left alone.
    /// </summary>
    public static void StopMusic(AudioSource source, float fadeTime = 0f)
    {
        if (Instance is { } controller)
        {
            Stop(controller.activeMusic, source, fadeTime);
        }
    }

    /// <summary>
    /// Picks the list from the type stored in the case. Overloads are chosen at compile time, so a
    /// custom case reaches the overload below only through a variable declared as AudioCaseCustom.
    /// </summary>
    public static void StopStream(AudioCase audioCase, float fadeTime = 0f)
    {
        if (audioCase.type == AudioType.Sound)
        {
            StopSound(audioCase.source, fadeTime);
        }
        else
        {
            StopMusic(audioCase.source, fadeTime);
        }
    }

    public static void StopStream(AudioCaseCustom audioCase, float fadeTime = 0f) => ReleaseCustomSource(audioCase, fadeTime);

    /// <summary>
    /// Stops started music without a fade, clears the clips and empties the list; the sources
    /// remain in the general pool for reuse.
    /// </summary>
    public static void ReleaseMusic()
    {
        if (Instance is { } controller)
        {
            Release(controller.activeMusic);
        }
    }

    public static void ReleaseSounds()
    {
        if (Instance is { } controller)
        {
            Release(controller.activeSounds);
        }
    }

    /// <summary>Gives back every custom source handed out with auto-release; the others stay with their callers.</summary>
    public static void ReleaseCustomStreams()
    {
        if (Instance is not { } controller)
        {
            return;
        }
        var cases = controller.activeCustomSourcesCases;
        // Walks backwards because RemoveAt shifts later entries down: removing index 1 of 3 moves
        // index 2 to 1, which has already been visited.
        for (var i = cases.Count - 1; i >= 0; i--)
        {
            var customCase = cases[i];
            if (customCase.autoRelease)
            {
                customCase.source.Stop();
                customCase.source.Clip = null;
                cases.RemoveAt(i);
                controller.customSources.Add(customCase.source);
            }
        }
    }

    /// <summary>
    /// Silences started music and sounds at once; custom sources handed out without auto-release
    /// keep running.
    /// </summary>
    public static void ReleaseStreams()
    {
        ReleaseMusic();
        ReleaseSounds();
        ReleaseCustomStreams();
    }

    /// <summary>Hands out a source with the defaults of the type, for the caller to drive until it is released.</summary>
    public static AudioCaseCustom? GetCustomSource(bool autoRelease, AudioType audioType)
    {
        if (Instance is not { } controller)
        {
            return null;
        }
        AudioSource source;
        if (controller.customSources.Count > 0)
        {
            // A reused source still has the volume, pitch and loop flag of its last user, and a
            // faded one is at volume 0, so the defaults must be applied again. A newly created
            // source gets them on creation.
            source = controller.customSources[0];
            controller.customSources.RemoveAt(0);
            SetSourceDefaultSettings(source, audioType);
        }
        else
        {
            source = controller.CreateAudioSourceObject(audioType);
        }
        var customCase = new AudioCaseCustom(null, source, audioType, autoRelease);
        controller.activeCustomSourcesCases.Add(customCase);
        return customCase;
    }

    public static void ReleaseCustomSource(AudioCaseCustom audioCase, float fadeTime = 0f)
    {
        if (Instance is not { } controller)
        {
            return;
        }
        var cases = controller.activeCustomSourcesCases;
        // Matches on the source rather than the handle. When no active case holds it, as after a
        // finished release, the call ends without adding it to the free list again.
        var index = cases.FindIndex(c => c.source == audioCase.source);
        if (index < 0)
        {
            return;
        }
        var source = cases[index].source;
        if (fadeTime == 0f)
        {
            source.Stop();
            source.Clip = null;
            cases.RemoveAt(index);
            controller.customSources.Add(source);
            return;
        }
        // The source joins the free list only when the fade ends, so GetCustomSource cannot hand
        // it out from this release while it is still audible.
        source.DOVolume(0f, fadeTime).OnComplete(() =>
        {
            cases.Remove(audioCase);
            source.Stop();
            controller.customSources.Add(source);
        });
    }

    private AudioCase? StartSound(AudioClip? clip, float volumePercentage, float pitch, bool asCase)
    {
        var source = Start(clip, volumePercentage, pitch, AudioType.Sound, asCase, out var audioCase);
        // A sound that ends by itself stays listed until it is stopped or released, so a reused
        // source may already be here; the check prevents a duplicate entry.
        if (!activeSounds.Contains(source))
        {
            activeSounds.Add(source);
        }
        return audioCase;
    }

    private AudioCase? StartMusic(AudioClip? clip, float volumePercentage, float pitch, bool asCase)
    {
        var source = Start(clip, volumePercentage, pitch, AudioType.Music, asCase, out var audioCase);
        if (!activeMusic.Contains(source))
        {
            activeMusic.Add(source);
        }
        return audioCase;
    }

    private AudioSource Start(AudioClip? clip, float volumePercentage, float pitch, AudioType type, bool asCase, out AudioCase? audioCase)
    {
        if (clip is null)
        {
            Log.Error(NULL_CLIP_ERROR); // reported; the source still starts, silently
        }
        var source = GetAudioSource();
        // Must come before the lines below, since it resets volume, pitch and clip. With a stored
        // volume of 0.8 and a percentage of 0.5, the source then plays at 0.4.
        SetSourceDefaultSettings(source, type);
        source.Volume *= volumePercentage;
        source.Pitch = pitch;
        if (asCase)
        {
            // The constructor assigns the clip to the source, so this branch does not set it
            // itself.
            audioCase = new AudioCase(clip, source, type);
            audioCase.Play();
        }
        else
        {
            audioCase = null;
            source.Clip = clip;
            source.Play();
        }
        return source;
    }

    /// <summary>The first general source that is silent; when all play, a new one joins the pool for good.</summary>
    private AudioSource GetAudioSource()
    {
        foreach (var source in audioSources)
        {
            if (!source.IsPlaying)
            {
                return source;
            }
        }
        // The Sound type given here is provisional: Start applies the defaults of the requested
        // type afterwards, which turns looping on for music.
        var added = CreateAudioSourceObject(AudioType.Sound);
        audioSources.Add(added);
        return added;
    }

    /// <summary>
    /// Shared by StopSound and StopMusic; a source missing from the given list is ignored.
    /// </summary>
    private static void Stop(List<AudioSource> started, AudioSource source, float fadeTime)
    {
        var index = started.IndexOf(source);
        if (index < 0)
        {
            return;
        }
        if (fadeTime == 0f)
        {
            source.Stop();
            source.Clip = null;
            started.RemoveAt(index);
            return;
        }
        // Removes by value, not by the index found above, because the list may have changed by the
        // time the fade ends.
        source.DOVolume(0f, fadeTime).OnComplete(() =>
        {
            started.Remove(source);
            source.Stop();
        });
    }

    private static void Release(List<AudioSource> started)
    {
        // Runs from the end so that removals do not shift entries still to be visited.
        for (var i = started.Count - 1; i >= 0; i--)
        {
            started[i].Stop();
            started[i].Clip = null;
            started.RemoveAt(i);
        }
    }
}
