namespace Brindle;

/// <summary>
/// Animates one property of an object: the start value is the property's value when the case is made, each
/// pass writes lerp(start, result, eased progress) (not clamped, so overshooting easings overshoot), and
/// completion writes the result exactly. A case on a component stops once that component's scene object
/// is gone; a case on any other object (a material) is always valid.
/// </summary>
public abstract class TweenCaseProperty<TObject, TValue> : TweenCaseFunction<TObject, TValue>
    where TObject : class
{
    protected TweenCaseProperty(TObject tweenObject, TValue resultValue)
        : base(tweenObject, resultValue)
    {
        parentObject = (tweenObject as Component)?.SceneObject;
        startValue = Read();
    }

    public override bool Validate() => tweenObject is not Component || SceneObject.Exists(parentObject);

    /// <summary>Sets an idle case up afresh, as the constructor does.</summary>
    internal void Rearm(TObject newObject, TValue newResult)
    {
        ResetCase();
        tweenObject = newObject;
        resultValue = newResult;
        parentObject = (newObject as Component)?.SceneObject;
        startValue = Read();
    }

    internal override void ReturnToPool() => TweenCasePools.Return(this);

    public override void Invoke(float deltaTime) => Write(Lerp(startValue, resultValue, easeFunction(state)));

    public override void DefaultComplete() => Write(resultValue);

    /// <summary>The property's current value (read once, when the case is made).</summary>
    protected abstract TValue Read();

    protected abstract void Write(TValue value);

    protected abstract TValue Lerp(TValue from, TValue to, float t);
}

/// <summary>A float property.</summary>
public abstract class TweenCaseFloatProperty<TObject>(TObject tweenObject, float resultValue)
    : TweenCaseProperty<TObject, float>(tweenObject, resultValue)
    where TObject : class
{
    protected override float Lerp(float from, float to, float t) => Mathf.LerpUnclamped(from, to, t);
}

/// <summary>A 3D vector property, per component.</summary>
public abstract class TweenCaseVector3Property<TObject>(TObject tweenObject, Vector3 resultValue)
    : TweenCaseProperty<TObject, Vector3>(tweenObject, resultValue)
    where TObject : class
{
    protected override Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, t);
}

/// <summary>A 2D vector property, per component.</summary>
public abstract class TweenCaseVector2Property<TObject>(TObject tweenObject, Vector2 resultValue)
    : TweenCaseProperty<TObject, Vector2>(tweenObject, resultValue)
    where TObject : class
{
    protected override Vector2 Lerp(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, t);
}

/// <summary>A colour property, per channel.</summary>
public abstract class TweenCaseColorProperty<TObject>(TObject tweenObject, Color resultValue)
    : TweenCaseProperty<TObject, Color>(tweenObject, resultValue)
    where TObject : class
{
    protected override Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);
}

/// <summary>A rotation property, by normalised linear interpolation.</summary>
public abstract class TweenCaseQuaternionProperty<TObject>(TObject tweenObject, Quaternion resultValue)
    : TweenCaseProperty<TObject, Quaternion>(tweenObject, resultValue)
    where TObject : class
{
    protected override Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Lerp(from, to, t);
}
