namespace Brindle;

/// <summary>
/// An endless uniform scale pulse between minValue and maxValue, duration seconds each way: up with the case's
/// easing, down with <see cref="negativeEaseFunction"/>. It runs until killed (the scale stays where it is)
/// or completed (the scale returns to minValue).
/// </summary>
public sealed class TweenCaseTransfomPingPongScale : TweenCaseObject<Transform>
{
    public float minValue;
    public float maxValue;

    /// <summary>Seconds of one way.</summary>
    public float duration;
    public float totalTime;
    public float tempScaleValue;
    public bool direction;
    public Ease.EaseFunction negativeEaseFunction;

    public TweenCaseTransfomPingPongScale(Transform tweenObject, float minValue, float maxValue, float duration, Ease.Type positiveScaleEasing, Ease.Type negativeScaleEasing)
        : base(tweenObject)
    {
        this.minValue = minValue;
        this.maxValue = maxValue;
        this.duration = duration;
        easeFunction = Ease.GetFunction(positiveScaleEasing);
        negativeEaseFunction = Ease.GetFunction(negativeScaleEasing);
        delay = float.MaxValue;
    }

    public override void Invoke(float deltaTime)
    {
        totalTime += deltaTime;
        var rising = direction;
        var ping = PingPong(totalTime, duration) / duration;
        var value = rising
            ? Mathf.LerpUnclamped(minValue, maxValue, easeFunction(ping))
            : Mathf.LerpUnclamped(maxValue, minValue, negativeEaseFunction(1f - ping));
        tempScaleValue = value;
        tweenObject.LocalScale = new Vector3(value);
    }

    public override void DefaultComplete() => tweenObject.LocalScale = new Vector3(minValue);

    /// <summary>A triangle wave of period 2L; turns <see cref="direction"/> at its peaks and troughs.</summary>
    private float PingPong(float t, float length)
    {
        var period = 2f * length;
        var r = Mathf.Clamp(t - (MathF.Floor(t / period) * period), 0f, period);
        if (direction)
        {
            if (r - length >= 0f)
            {
                direction = false;
            }
        }
        else if (r - length <= 0f)
        {
            direction = true;
        }
        return length - MathF.Abs(r - length);
    }
}
