namespace Brindle;

/// <summary>
/// A cubic Bézier arc whose end follows a moving transform: the key points stay where they were computed,
/// the end point is the target's current position. Valid while the moved object exists.
/// </summary>
public sealed class TweenCaseBezierTransfomFollow : TweenCase
{
    public Vector3 startPosition;
    public Transform fromTransform;
    public Transform toTransform;
    public Vector3 keyPoint1;
    public Vector3 keyPoint2;
    public float upOffset;
    public float rightOffset;

    public TweenCaseBezierTransfomFollow(Transform fromTransform, Transform toTransform, float upOffset, float rightOffset)
    {
        this.fromTransform = fromTransform;
        this.toTransform = toTransform;
        this.upOffset = upOffset;
        this.rightOffset = rightOffset;
        parentObject = fromTransform.SceneObject;
        startPosition = fromTransform.Position;
        (keyPoint1, keyPoint2) = BezierKeyPoints.Compute(startPosition, toTransform.Position, upOffset, rightOffset);
    }

    public override bool Validate() => SceneObject.Exists(parentObject);

    public override void Invoke(float deltaTime) =>
        fromTransform.Position = Bezier.EvaluateCubic(startPosition, keyPoint1, keyPoint2, toTransform.Position, easeFunction(state));

    public override void DefaultComplete() => fromTransform.Position = toTransform.Position;
}
