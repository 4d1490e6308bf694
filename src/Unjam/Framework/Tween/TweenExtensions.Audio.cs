/*
 * Starts a volume tween on an audio source through the shared case pools.
 */
using Engine.Audio;

namespace Brindle;

public static partial class TweenExtensions
{
    /// <summary>
    /// Rearms an idle case if one waits; otherwise the lambda builds one.
    /// </summary>
    public static TweenCase DOVolume(this AudioSource tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseAudioSourceVolume(o, v)).Run(time, unscaledTime, tweenType);
}
