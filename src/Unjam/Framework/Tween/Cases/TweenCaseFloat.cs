namespace Brindle;

/// <summary>Calls back with a float between two values; animates no object.</summary>
public sealed class TweenCaseFloat(float startValue, float resultValue, TweenCaseFloat.TweenFloatCallback callback) : TweenCase
{
    public readonly float startValue = startValue;
    public readonly float resultValue = resultValue;
    public readonly TweenFloatCallback callback = callback;

    public delegate void TweenFloatCallback(float value);

    public override bool Validate() => true;

    public override void Invoke(float deltaTime) => callback(Mathf.LerpUnclamped(startValue, resultValue, easeFunction(state)));

    public override void DefaultComplete() => callback(resultValue);
}
