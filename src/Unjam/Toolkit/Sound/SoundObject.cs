using System.Collections;
using Engine.Audio;

namespace Container.Sound;

/// <summary>
/// One effect voice: plays its clip after an optional delay, reports the end through a callback after one
/// clip length (game time) and then, unless it loops or is told to stay, removes its scene object.
/// Its scene object always carries the audio source it plays on.
/// </summary>
public class SoundObject : Behaviour
{
    public AudioSource? audio_Source;
    public AudioClip? audio_Clip;
    public bool isStopEnable = true;
    public bool isDestroyWhenPlayEnd = true;

    private Routine? obj_CurrentRotine;
    private Action? action_FinishListener;
    private bool isPlaying;

    public AudioSource? Audio
    {
        get => audio_Source;
        set => audio_Source = value;
    }

    public AudioClip? Clip
    {
        get => audio_Clip;
        set => audio_Clip = value;
    }

    /// <summary>From the play request until the end report (the delay counts as playing).</summary>
    public bool IsPlaying => isPlaying;

    protected override void Awake() => audio_Source = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();

    public void Play(float volume, float delaySeconds, bool isLoop, bool isStopEnable, Action? finishLisener)
    {
        if (audio_Source is null)
        {
            Log.Info("Audio Source is Null");
            return;
        }
        this.isStopEnable = isStopEnable;
        audio_Source.Clip = audio_Clip;
        audio_Source.Volume = volume;
        audio_Source.Loop = isLoop;
        action_FinishListener = finishLisener;
        StopRoutine(obj_CurrentRotine);
        obj_CurrentRotine = StartRoutine(PlayRoutine(delaySeconds));
    }

    private IEnumerator PlayRoutine(float delaySeconds)
    {
        isPlaying = true;
        if (delaySeconds > 0f)
        {
            yield return new WaitForSeconds(delaySeconds);
        }
        audio_Source!.Play();
        yield return new WaitForSeconds(audio_Clip?.Length ?? 0f);
        isPlaying = false;
        action_FinishListener?.Invoke();
        if (!audio_Source.Loop)
        {
            DestroySound();
        }
    }

    public void Pause() => audio_Source?.Pause();

#pragma warning disable IDE1006 // the toolkit's own name for it
    public void unPause() => audio_Source?.UnPause();
#pragma warning restore IDE1006

    /// <summary>Interrupts the voice when it is stoppable: silence, no end report, then removal.</summary>
    public void Stop()
    {
        if (!isStopEnable)
        {
            return;
        }
        audio_Source?.Stop();
        StopRoutine(obj_CurrentRotine);
        obj_CurrentRotine = null;
        isPlaying = false;
        DestroySound();
    }

    public void DestroySound()
    {
        if (!isDestroyWhenPlayEnd)
        {
            return;
        }
        try
        {
            SceneObject.Destroy();
        }
        catch (Exception exception)
        {
            Log.Error(exception.ToString());
        }
    }
}
