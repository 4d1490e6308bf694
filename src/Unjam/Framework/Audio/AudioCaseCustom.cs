using Engine.Audio;

namespace Brindle;

/// <summary>A source handed out for the caller to drive itself, until it is given back.</summary>
public class AudioCaseCustom(AudioClip? clip, AudioSource source, AudioController.AudioType type, bool autoRelease) : AudioCase(clip, source, type)
{
    /// <summary>Given back by <see cref="AudioController.ReleaseCustomStreams"/>.</summary>
    public bool autoRelease = autoRelease;

    public override void Play()
    {
        if (source.Clip is null)
        {
            Log.Info("Audio clip is null");
            return;
        }
        source.Play();
    }

    public void Play(AudioClip? clip)
    {
        source.Clip = clip;
        source.Play();
    }

    public void SetSourceTypeDefaultSettings(AudioController.AudioType audioType) => AudioController.SetSourceDefaultSettings(source, audioType);

    public void ReleaseCustomSource(float fadeTime = 0f) => AudioController.ReleaseCustomSource(this, fadeTime);
}
