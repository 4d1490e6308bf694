/*
 * Moves an object across the horizontal plane, with start values captured at construction and a
 * single eased progress for both axes, so that they stay in step.
 */
namespace Brindle;

/// <summary>World x and z with one eased progress; y stays free for other movers.</summary>
public sealed class TweenCaseTransfomPositionXZ : TweenCaseObject<Transform>
{
    public float resultValueX;
    public float resultValueZ;
    public float startValueX;
    public float startValueZ;
    public float intepolatedState;

    public TweenCaseTransfomPositionXZ(Transform tweenObject, float resultValueX, float resultValueZ)
        : base(tweenObject)
    {
        this.resultValueX = resultValueX;
        this.resultValueZ = resultValueZ;
        startValueX = tweenObject.Position.X;
        startValueZ = tweenObject.Position.Z;
    }

    public override void Invoke(float deltaTime)
    {
        intepolatedState = easeFunction(state);
        // Read afresh on each pass so that the y written by another mover, such as a jump, is
        // kept.
        var position = tweenObject.Position;
        // Unclamped, so an easing that overshoots carries through: from 0 to 10, progress 1.1
        // gives 11.
        position.X = Mathf.LerpUnclamped(startValueX, resultValueX, intepolatedState);
        position.Z = Mathf.LerpUnclamped(startValueZ, resultValueZ, intepolatedState);
        tweenObject.Position = position;
    }

    public override void DefaultComplete() => tweenObject.Position = tweenObject.Position with { X = resultValueX, Z = resultValueZ };
}
