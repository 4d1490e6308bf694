namespace Brindle;

/// <summary>Turns toward a point: spherical interpolation from the start rotation to facing the point (world up).</summary>
public sealed class TweenCaseTransfomLookAt : TweenCaseFunction<Transform, Vector3>
{
    public Quaternion startRotation;

    public TweenCaseTransfomLookAt(Transform tweenObject, Vector3 resultValue)
        : base(tweenObject, resultValue)
    {
        parentObject = tweenObject.SceneObject;
        startValue = tweenObject.Position;
        startRotation = tweenObject.Rotation;
    }

    public override bool Validate() => SceneObject.Exists(parentObject);

    public override void Invoke(float deltaTime) =>
        tweenObject.Rotation = Quaternion.Slerp(startRotation, Facing(startValue, resultValue, startRotation), Mathf.Clamp01(easeFunction(state)));

    public override void DefaultComplete() => FaceTowards(tweenObject, resultValue);

    /// <summary>Turns the transform so that its forward axis points at the point (world up); a point on the transform leaves it.</summary>
    internal static void FaceTowards(Transform transform, Vector3 point) =>
        transform.Rotation = Facing(transform.Position, point, transform.Rotation);

    private static Quaternion Facing(Vector3 from, Vector3 point, Quaternion fallback)
    {
        var direction = point - from;
        return direction.LengthSquared() < 1e-12f ? fallback : Rotation.LookRotation(direction, Rotation.Up);
    }
}
