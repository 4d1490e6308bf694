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
}
