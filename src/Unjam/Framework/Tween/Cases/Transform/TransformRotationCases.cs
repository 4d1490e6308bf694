namespace Brindle;

/// <summary>World Euler angles, per component in degrees with no wrap-around (350 to 10 turns back through 180).</summary>
public sealed class TweenCaseTransfomRotateAngle(Transform tweenObject, Vector3 resultValue) : TweenCaseVector3Property<Transform>(tweenObject, resultValue)
{
    protected override Vector3 Read() => tweenObject.EulerAngles;

    protected override void Write(Vector3 value) => tweenObject.EulerAngles = value;
}

/// <summary>Local Euler angles, per component in degrees with no wrap-around.</summary>
public sealed class TweenCaseTransfomLocalRotateAngle(Transform tweenObject, Vector3 resultValue) : TweenCaseVector3Property<Transform>(tweenObject, resultValue)
{
    protected override Vector3 Read() => tweenObject.LocalEulerAngles;

    protected override void Write(Vector3 value) => tweenObject.LocalEulerAngles = value;
}

/// <summary>World rotation.</summary>
public sealed class TweenCaseTransfomRotateQuaternion(Transform tweenObject, Quaternion resultValue) : TweenCaseQuaternionProperty<Transform>(tweenObject, resultValue)
{
    protected override Quaternion Read() => tweenObject.Rotation;

    protected override void Write(Quaternion value) => tweenObject.Rotation = value;
}

/// <summary>Local rotation.</summary>
public sealed class TweenCaseTransfomLocalRotate(Transform tweenObject, Quaternion resultValue) : TweenCaseQuaternionProperty<Transform>(tweenObject, resultValue)
{
    protected override Quaternion Read() => tweenObject.LocalRotation;

    protected override void Write(Quaternion value) => tweenObject.LocalRotation = value;
}
