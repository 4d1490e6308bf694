/*
 * Tween cases for a Transform's local scale, whole or one axis at a time. They follow the same
 * pattern as the position cases: Read and Write expose the property, and the base classes take the
 * target. Axis cases can stretch an object on separate axes at once, while the whole-vector case
 * sets all three.
 */
namespace Brindle;

/// <summary>Local scale.</summary>
public sealed class TweenCaseTransfomScale(Transform tweenObject, Vector3 resultValue) : TweenCaseVector3Property<Transform>(tweenObject, resultValue)
{
    protected override Vector3 Read() => tweenObject.LocalScale;

    protected override void Write(Vector3 value) => tweenObject.LocalScale = value;
}

/// <summary>Local scale x.</summary>
public sealed class TweenCaseTransfomScaleX(Transform tweenObject, float resultValue) : TweenCaseFloatProperty<Transform>(tweenObject, resultValue)
{
    protected override float Read() => tweenObject.LocalScale.X;

    /// <summary>
    /// Keeps the current y and z: at scale (1, 1, 1), Write(2) gives (2, 1, 1), a stretch along
    /// local x.
    /// </summary>
    protected override void Write(float value) => tweenObject.LocalScale = tweenObject.LocalScale.SetX(value);
}

/// <summary>Local scale y.</summary>
public sealed class TweenCaseTransfomScaleY(Transform tweenObject, float resultValue) : TweenCaseFloatProperty<Transform>(tweenObject, resultValue)
{
    protected override float Read() => tweenObject.LocalScale.Y;

    protected override void Write(float value) => tweenObject.LocalScale = tweenObject.LocalScale.SetY(value);
}

/// <summary>Local scale z.</summary>
public sealed class TweenCaseTransfomScaleZ(Transform tweenObject, float resultValue) : TweenCaseFloatProperty<Transform>(tweenObject, resultValue)
{
    protected override float Read() => tweenObject.LocalScale.Z;

    protected override void Write(float value) => tweenObject.LocalScale = tweenObject.LocalScale.SetZ(value);
}
