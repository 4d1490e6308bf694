/*
 * Feeds an eased float to a callback on each pass and the exact result at completion, reusing idle
 * cases through Rent and ReturnToPool.
 */
namespace Brindle;

/// <summary>Calls back with a float between two values; animates no object.</summary>
public sealed class TweenCaseFloat(float startValue, float resultValue, TweenCaseFloat.TweenFloatCallback callback) : TweenCase
{
    public float startValue = startValue;
    public float resultValue = resultValue;
    public TweenFloatCallback callback = callback;

    public delegate void TweenFloatCallback(float value);

    public override bool Validate() => true;

    /// <summary>
    /// Not clamped: between 2 and 10, an easing that returns 1.1 hands the callback 10.8.
    /// </summary>
    public override void Invoke(float deltaTime) => callback(Mathf.LerpUnclamped(startValue, resultValue, easeFunction(state)));

    public override void DefaultComplete() => callback(resultValue);

    /// <summary>An idle case set up afresh, or a new one.</summary>
    internal static TweenCaseFloat Rent(float startValue, float resultValue, TweenFloatCallback callback)
    {
        if (TweenCasePools.Take<TweenCaseFloat>() is not { } tweenCase)
        {
            return new TweenCaseFloat(startValue, resultValue, callback);
        }
        // Resets only the base class state, so the three fields below must be assigned too, or the
        // previous tween's values and callback would carry over.
        tweenCase.ResetCase();
        tweenCase.startValue = startValue;
        tweenCase.resultValue = resultValue;
        tweenCase.callback = callback;
        return tweenCase;
    }

    internal override void ReturnToPool() => TweenCasePools.Return(this);
}
