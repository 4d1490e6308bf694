/*
 * Starts a volume tween on a source and returns it, so that callers can chain OnComplete.
 */
using Engine.Audio;

namespace Brindle;

public static partial class TweenExtensions
{
    public static TweenCase DOVolume(this AudioSource tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new TweenCaseAudioSourceVolume(tweenObject, resultValue).Run(time, unscaledTime, tweenType);
}
