/*
 * Starts orthographic size and field of view tweens on a camera, each renting its own case type
 * from the shared pools and starting it through Run.
 */
using Engine.Rendering;

namespace Brindle;

public static partial class TweenExtensions
{
    /// <summary>The orthographic size.</summary>
    public static TweenCase DOSize(this Camera tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseCameraSize(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>
    /// Hands the target angle on as given, with no range check here.
    /// </summary>
    public static TweenCase DOFieldOfView(this Camera tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseCameraFOV(o, v)).Run(time, unscaledTime, tweenType);
}
