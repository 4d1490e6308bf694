/*
 * Computes the target z angle once, at construction, then eases the z rotation from the starting
 * angle to it; later movement of the object doesn't change the aim.
 */
namespace Brindle;

/// <summary>Turns about z toward a point (2D): the chosen axis (up, or right/forward) ends up pointing at it.</summary>
public sealed class TweenCaseTransfomLookAt2D : TweenCaseFunction<Transform, Vector3>
{
    public LookAtType type;
    public float rotationZ;

    public TweenCaseTransfomLookAt2D(Transform tweenObject, Vector3 resultValue, LookAtType type)
        : base(tweenObject, resultValue)
    {
        this.type = type;
        parentObject = tweenObject.SceneObject;
        // Holds Euler angles in degrees, not a position; Invoke uses just its z.
        startValue = tweenObject.EulerAngles;
        var direction = Mathf.Normalized(resultValue - tweenObject.Position);
        rotationZ = MathF.Atan2(direction.Y, direction.X) * Mathf.Rad2Deg;
        if (type == LookAtType.Up)
        {
            // Atan2 measures from the x axis, but up is already at 90 degrees: a point straight
            // above gives 90 - 90 = 0, no turn.
            rotationZ -= 90f;
        }
    }

    public enum LookAtType
    {
        Up = 0,
        Right = 1,
        Forward = 2,
    }

    public override bool Validate() => SceneObject.Exists(parentObject);

    public override void Invoke(float deltaTime) =>
        tweenObject.Rotation = Rotation.Euler(0f, 0f, Mathf.LerpUnclamped(startValue.Z, rotationZ, easeFunction(state)));

    public override void DefaultComplete() => TweenCaseTransfomLookAt.FaceTowards(tweenObject, resultValue);
}
