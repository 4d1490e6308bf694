using Brindle;

/// <summary>One step of the wobble a struck vehicle or obstacle plays: the tilt it reaches, how long it takes and its easing.</summary>
public struct CollisionData
{
    public Ease.Type easeFunction;
    public float duration;
    public float offset;

    public CollisionData(Ease.Type easeFunction, float duration, float offset)
    {
        this.easeFunction = easeFunction;
        this.duration = duration;
        this.offset = offset;
    }

    public readonly Ease.Type EaseFunction => easeFunction;

    public readonly float Duration => duration;

    /// <summary>Tilt in degrees reached at the end of the step.</summary>
    public readonly float Offset => offset;
}
