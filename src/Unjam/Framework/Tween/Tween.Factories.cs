namespace Brindle;

public sealed partial class Tween
{
    /// <summary>Calls back after delay seconds; a delay of 0 or less calls back at once and returns none.</summary>
    public static TweenCase? DelayedCall(float delay, TweenCallback callback, bool unscaledTime = false, TweenType tweenType = TweenType.Update)
    {
        if (delay <= 0f)
        {
            callback?.Invoke();
            return null;
        }
        return TweenCaseDefault.Rent().SetTime(delay).SetUnscaledMode(unscaledTime).OnComplete(callback).SetType(tweenType).StartTween();
    }

    /// <summary>
    /// Calls back framesOffset passes of that loop later (offset 1 from outside the loop: its next pass).
    /// None for a kind outside the three.
    /// </summary>
    public static TweenCase? NextFrame(TweenCallback callback, int framesOffset = 1, bool unscaledTime = false, TweenType updateMethod = TweenType.Update)
    {
        TweenCaseNextFrame? tweenCase = updateMethod switch
        {
            TweenType.Update => TweenCaseNextFrame.Rent(callback, framesOffset, static (c, f) => new TweenCaseUpdateNextFrame(c, f)),
            TweenType.FixedUpdate => TweenCaseNextFrame.Rent(callback, framesOffset, static (c, f) => new TweenCaseFixedUpdateNextFrame(c, f)),
            TweenType.LateUpdate => TweenCaseNextFrame.Rent(callback, framesOffset, static (c, f) => new TweenCaseLateUpdateNextFrame(c, f)),
            _ => null,
        };
        return tweenCase?.SetTime(float.MaxValue).SetUnscaledMode(unscaledTime).SetType(updateMethod).StartTween();
    }

    /// <summary>Calls back every pass with the case until the callback calls <see cref="TweenCase.Complete"/> on it.</summary>
    public static TweenCase DoWaitForCondition(TweenCaseCondition.TweenConditionCallback callback, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new TweenCaseCondition(callback).SetTime(float.MaxValue).SetUnscaledMode(unscaledTime).SetType(tweenType).StartTween();

    /// <summary>Calls back every pass with the value between start and result.</summary>
    public static TweenCase DoFloat(float startValue, float resultValue, float time, TweenCaseFloat.TweenFloatCallback callback, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCaseFloat.Rent(startValue, resultValue, callback).SetTime(time).SetUnscaledMode(unscaledTime).SetType(tweenType).StartTween();

    /// <summary>Calls back every pass with the colour between start and result (each channel interpolated).</summary>
    public static TweenCase DoColor(Color startValue, Color resultValue, float time, TweenCaseColor.TweenColorCallback callback, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new TweenCaseColor(startValue, resultValue, callback).SetTime(time).SetUnscaledMode(unscaledTime).SetType(tweenType).StartTween();
}
