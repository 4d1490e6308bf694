namespace Brindle;

/// <summary>
/// Jitters the world position around where it was: each pass a new random direction times magnitude times the
/// eased progress (so with linear easing the shake grows; pick a decreasing easing to let it die down).
/// Completion puts the object back.
/// </summary>
public sealed class TweenCaseTransfomShake : TweenCaseObject<Transform>
{
    public Vector3 startPosition;
    public float magnitude;

    public TweenCaseTransfomShake(Transform tweenObject, float magnitude)
        : base(tweenObject)
    {
        startPosition = tweenObject.Position;
        this.magnitude = magnitude;
    }

    public override void Invoke(float deltaTime) =>
        tweenObject.Position = startPosition + (ExtendedRandom.OnUnitSphere() * magnitude * easeFunction(state));

    public override void DefaultComplete() => tweenObject.Position = startPosition;
}
