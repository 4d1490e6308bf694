namespace Brindle;

/// <summary>Calls back with a colour between two colours, each channel interpolated; animates no object.</summary>
public sealed class TweenCaseColor(Color startValue, Color resultValue, TweenCaseColor.TweenColorCallback callback) : TweenCase
{
    public readonly Color startValue = startValue;
    public readonly Color resultValue = resultValue;
    public readonly TweenColorCallback callback = callback;

    public delegate void TweenColorCallback(Color color);

    public override bool Validate() => true;

    public override void Invoke(float deltaTime) => callback(Color.LerpUnclamped(startValue, resultValue, easeFunction(state)));

    public override void DefaultComplete() => callback(resultValue);
}
