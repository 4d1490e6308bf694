namespace Brindle;

/// <summary>Hands the start value, the result value and the eased progress to an action every pass.</summary>
public sealed class TweenCaseAction<T>(T startValue, T resultValue, Action<T, T, float> action) : TweenCase
{
    public readonly Action<T, T, float> action = action;
    public readonly T startValue = startValue;
    public readonly T resultValue = resultValue;

    public override bool Validate() => true;

    public override void Invoke(float deltaTime) => action(startValue, resultValue, easeFunction(state));

    public override void DefaultComplete() => action(startValue, resultValue, 1f);
}
