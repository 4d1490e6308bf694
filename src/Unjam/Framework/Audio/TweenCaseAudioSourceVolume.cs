/*
 * Supplies the accessors of a volume tween: Read returns the source's current volume and Write
 * sets it.
 */
using Engine.Audio;

namespace Brindle;

/// <summary>An audio source's volume.</summary>
public sealed class TweenCaseAudioSourceVolume(AudioSource tweenObject, float resultValue) : TweenCaseFloatProperty<AudioSource>(tweenObject, resultValue)
{
    protected override float Read() => tweenObject.Volume;

    protected override void Write(float value) => tweenObject.Volume = value;
}
