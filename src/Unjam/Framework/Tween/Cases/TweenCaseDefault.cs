namespace Brindle;

/// <summary>Animates nothing: a timer whose completion callbacks do the work (delayed calls).</summary>
public sealed class TweenCaseDefault : TweenCase
{
    public override bool Validate() => true;

    public override void Invoke(float deltaTime)
    {
    }

    public override void DefaultComplete()
    {
    }

    /// <summary>An idle timer set up afresh, or a new one.</summary>
    internal static TweenCaseDefault Rent()
    {
        var tweenCase = TweenCasePools.Take<TweenCaseDefault>();
        tweenCase?.ResetCase();
        return tweenCase ?? new TweenCaseDefault();
    }

    internal override void ReturnToPool() => TweenCasePools.Return(this);
}
