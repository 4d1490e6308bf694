namespace Brindle;

/// <summary>Calls its callback every pass; the callback ends the wait by completing the case.</summary>
public sealed class TweenCaseCondition(TweenCaseCondition.TweenConditionCallback callback) : TweenCase
{
    public readonly TweenConditionCallback callback = callback;

    public delegate void TweenConditionCallback(TweenCaseCondition tweenCase);

    public override bool Validate() => true;

    public override void Invoke(float deltaTime) => callback(this);

    public override void DefaultComplete()
    {
    }
}
