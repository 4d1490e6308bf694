namespace Brindle;

/// <summary>Moves the world position along a cubic Bézier arc from where the object is to the result point.</summary>
public sealed class TweenCaseBezierTransfomPosition : TweenCaseFunction<Transform, Vector3>
{
    public Vector3 keyPoint1;
    public Vector3 keyPoint2;

    public TweenCaseBezierTransfomPosition(Transform tweenObject, Vector3 resultValue, float upOffset, float rightOffset)
        : base(tweenObject, resultValue)
    {
        parentObject = tweenObject.SceneObject;
        startValue = tweenObject.Position;
        (keyPoint1, keyPoint2) = BezierKeyPoints.Compute(startValue, resultValue, upOffset, rightOffset);
    }

    public override bool Validate() => SceneObject.Exists(parentObject);

    public override void Invoke(float deltaTime) =>
        tweenObject.Position = Bezier.EvaluateCubic(startValue, keyPoint1, keyPoint2, resultValue, easeFunction(state));

    public override void DefaultComplete() => tweenObject.Position = resultValue;
}
