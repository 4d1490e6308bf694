/*
 * Tween cases that move a Transform, in world space or relative to its parent, as a whole vector
 * or along one axis. Each case supplies only Read and Write for its property; the target goes to
 * the shared base classes. The single-axis cases fetch the current vector on each write and
 * replace one component, so tweens on different axes of one object can run together. A
 * whole-vector case writes all three components and would override them.
 */
namespace Brindle;

/// <summary>World position.</summary>
public sealed class TweenCaseTransfomPosition(Transform tweenObject, Vector3 resultValue) : TweenCaseVector3Property<Transform>(tweenObject, resultValue)
{
    protected override Vector3 Read() => tweenObject.Position;

    protected override void Write(Vector3 value) => tweenObject.Position = value;
}

/// <summary>World x; y and z stay free for other movers.</summary>
public sealed class TweenCaseTransfomPositionX(Transform tweenObject, float resultValue) : TweenCaseFloatProperty<Transform>(tweenObject, resultValue)
{
    protected override float Read() => tweenObject.Position.X;

    /// <summary>
    /// The vector is fetched, changed and assigned back as a whole, because a component of a
    /// struct-valued property can't be set in place. At (1, 2, 3), Write(5) gives (5, 2, 3).
    /// </summary>
    protected override void Write(float value) => tweenObject.Position = tweenObject.Position.SetX(value);
}

/// <summary>World y; x and z stay free for other movers.</summary>
public sealed class TweenCaseTransfomPositionY(Transform tweenObject, float resultValue) : TweenCaseFloatProperty<Transform>(tweenObject, resultValue)
{
    protected override float Read() => tweenObject.Position.Y;

    protected override void Write(float value) => tweenObject.Position = tweenObject.Position.SetY(value);
}

/// <summary>World z; x and y stay free for other movers.</summary>
public sealed class TweenCaseTransfomPositionZ(Transform tweenObject, float resultValue) : TweenCaseFloatProperty<Transform>(tweenObject, resultValue)
{
    protected override float Read() => tweenObject.Position.Z;

    protected override void Write(float value) => tweenObject.Position = tweenObject.Position.SetZ(value);
}

/// <summary>Local position.</summary>
public sealed class TweenCaseTransfomLocalMove(Transform tweenObject, Vector3 resultValue) : TweenCaseVector3Property<Transform>(tweenObject, resultValue)
{
    protected override Vector3 Read() => tweenObject.LocalPosition;

    /// <summary>
    /// Relative to the parent, so the object still travels with a parent that moves during the
    /// tween.
    /// </summary>
    protected override void Write(Vector3 value) => tweenObject.LocalPosition = value;
}

/// <summary>Local x.</summary>
public sealed class TweenCaseTransfomLocalPositionX(Transform tweenObject, float resultValue) : TweenCaseFloatProperty<Transform>(tweenObject, resultValue)
{
    protected override float Read() => tweenObject.LocalPosition.X;

    /// <summary>
    /// Local y and z are taken as they stand at this write, not as they were when the tween began.
    /// </summary>
    protected override void Write(float value) => tweenObject.LocalPosition = tweenObject.LocalPosition.SetX(value);
}

/// <summary>Local y.</summary>
public sealed class TweenCaseTransfomLocalPositionY(Transform tweenObject, float resultValue) : TweenCaseFloatProperty<Transform>(tweenObject, resultValue)
{
    protected override float Read() => tweenObject.LocalPosition.Y;

    protected override void Write(float value) => tweenObject.LocalPosition = tweenObject.LocalPosition.SetY(value);
}

/// <summary>Local z.</summary>
public sealed class TweenCaseTransfomLocalPositionZ(Transform tweenObject, float resultValue) : TweenCaseFloatProperty<Transform>(tweenObject, resultValue)
{
    protected override float Read() => tweenObject.LocalPosition.Z;

    protected override void Write(float value) => tweenObject.LocalPosition = tweenObject.LocalPosition.SetZ(value);
}
