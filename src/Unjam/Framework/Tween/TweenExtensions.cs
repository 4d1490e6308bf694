namespace Brindle;

/// <summary>
/// Starts tweens on engine objects in one call: each operation builds the case, sets its duration, loop kind
/// and time mode, starts it and returns it so that easing and callbacks can be chained.
/// </summary>
public static partial class TweenExtensions
{
    /// <summary>Hands start value, result value and eased progress to the action every pass; the object is not used.</summary>
    public static TweenCase DOAction<T>(this object _, Action<T, T, float> action, T startValue, T resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new TweenCaseAction<T>(startValue, resultValue, action).Run(time, unscaledTime, tweenType);

    internal static TweenCase Run(this TweenCase tweenCase, float time, bool unscaledTime, TweenType tweenType) =>
        tweenCase.SetTime(time).SetUnscaledMode(unscaledTime).SetType(tweenType).StartTween();
}
