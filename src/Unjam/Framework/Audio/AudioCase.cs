using System.Collections;
using Engine.Audio;

namespace Brindle;

/// <summary>A handle on one playing source: end notification, stop and volume fades.</summary>
public class AudioCase
{
    public delegate void AudioCallback();

    public AudioSource source;
    public AudioController.AudioType type;
    public AudioCallback? onAudioEnded;
    public Routine? endCoroutine;

    public AudioCase(AudioClip? clip, AudioSource source, AudioController.AudioType type)
    {
        this.source = source;
        this.type = type;
        source.Clip = clip;
    }

    /// <summary>
    /// Calls back once the clip's length has passed in game time (through the tween engine's routine runner).
    /// A later call replaces the callback and restarts the wait.
    /// </summary>
    public AudioCase OnComplete(AudioCallback callback)
    {
        var clip = source.Clip;
        if (clip is null)
        {
            Log.Error("[AudioController]: OnComplete needs a clip on the audio source; no end will be reported.");
            return this;
        }
        onAudioEnded = callback;
        Tween.StopCustomCoroutine(endCoroutine);
        endCoroutine = Tween.InvokeCoroutine(WaitForEnd(clip.Length));
        return this;
    }

    private IEnumerator WaitForEnd(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        onAudioEnded?.Invoke();
    }

    public virtual void Play() => source.Play();

    /// <summary>Stops the source; a pending end notification is dropped.</summary>
    public void Stop()
    {
        source.Stop();
        if (endCoroutine is not null)
        {
            Tween.StopCustomCoroutine(endCoroutine);
        }
    }

    public void FadeOut(float value, float time, bool stop = false)
    {
        var fade = source.DOVolume(value, time);
        if (stop)
        {
            fade.OnComplete(source.Stop);
        }
    }

    public void FadeIn(float value, float time) => source.DOVolume(value, time);
}
