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
        : base(tweenObject)
    {
        startValue = tweenObject.LocalScale;
        this.firstScaleValue = firstScaleValue;
        this.secondScaleValue = secondScaleValue;
        this.firstTime = firstTime;
        this.secondTime = secondTime;
        this.firstScaleEasing = firstScaleEasing;
        this.secondScaleEasing = secondScaleEasing;
        delay = firstTime + secondTime;
    }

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
}
