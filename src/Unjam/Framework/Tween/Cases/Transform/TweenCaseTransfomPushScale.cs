namespace Brindle;

/// <summary>
/// Scales in two legs: from the current scale to the first scale in firstTime seconds, then to the second
/// scale in secondTime seconds, each leg with its own easing (the case's own easing is not used).
/// </summary>
public sealed class TweenCaseTransfomPushScale : TweenCaseObject<Transform>
{
    public Vector3 startValue;
    public Vector3 firstScaleValue;
    public Vector3 secondScaleValue;
    public float firstTime;
    public float secondTime;
    public Ease.Type firstScaleEasing;
    public Ease.Type secondScaleEasing;

    /// <summary>Seconds elapsed in the last pass.</summary>
    public float relativeState;

    public TweenCaseTransfomPushScale(Transform tweenObject, Vector3 firstScaleValue, Vector3 secondScaleValue, float firstTime, float secondTime, Ease.Type firstScaleEasing, Ease.Type secondScaleEasing)
        : base(tweenObject) => Set(firstScaleValue, secondScaleValue, firstTime, secondTime, firstScaleEasing, secondScaleEasing);

    public override void Invoke(float deltaTime)
    {
        relativeState = delay * state;
        if (relativeState > firstTime)
        {
            var p = Mathf.InverseLerp(firstTime, delay, relativeState);
            tweenObject.LocalScale = Vector3.Lerp(firstScaleValue, secondScaleValue, Ease.Interpolate(p, secondScaleEasing));
        }
        else
        {
            var p = Mathf.InverseLerp(0f, firstTime, relativeState);
            tweenObject.LocalScale = Vector3.Lerp(startValue, firstScaleValue, Ease.Interpolate(p, firstScaleEasing));
        }
    }

    public override void DefaultComplete() => tweenObject.LocalScale = secondScaleValue;

    /// <summary>An idle push scale set up afresh on the transform, or a new one.</summary>
    internal static TweenCaseTransfomPushScale Rent(Transform tweenObject, Vector3 firstScaleValue, Vector3 secondScaleValue, float firstTime, float secondTime, Ease.Type firstScaleEasing, Ease.Type secondScaleEasing)
    {
        if (TweenCasePools.Take<TweenCaseTransfomPushScale>() is not { } tweenCase)
        {
            return new TweenCaseTransfomPushScale(tweenObject, firstScaleValue, secondScaleValue, firstTime, secondTime, firstScaleEasing, secondScaleEasing);
        }
        tweenCase.ResetCase();
        tweenCase.tweenObject = tweenObject;
        tweenCase.parentObject = tweenObject.SceneObject;
        tweenCase.relativeState = 0f;
        tweenCase.Set(firstScaleValue, secondScaleValue, firstTime, secondTime, firstScaleEasing, secondScaleEasing);
        return tweenCase;
    }

    internal override void ReturnToPool() => TweenCasePools.Return(this);

    private void Set(Vector3 first, Vector3 second, float firstSeconds, float secondSeconds, Ease.Type firstEasing, Ease.Type secondEasing)
    {
        startValue = tweenObject.LocalScale;
        firstScaleValue = first;
        secondScaleValue = second;
        firstTime = firstSeconds;
        secondTime = secondSeconds;
        firstScaleEasing = firstEasing;
        secondScaleEasing = secondEasing;
        delay = firstSeconds + secondSeconds;
    }
}
