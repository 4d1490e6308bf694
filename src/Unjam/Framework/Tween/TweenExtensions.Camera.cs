using Engine.Rendering;

namespace Brindle;

public static partial class TweenExtensions
{
    /// <summary>The orthographic size.</summary>
    public static TweenCase DOSize(this Camera tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new TweenCaseCameraSize(tweenObject, resultValue).Run(time, unscaledTime, tweenType);

    public static TweenCase DOFieldOfView(this Camera tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new TweenCaseCameraFOV(tweenObject, resultValue).Run(time, unscaledTime, tweenType);
}
