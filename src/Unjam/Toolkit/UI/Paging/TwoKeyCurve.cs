namespace Container.UI;

/// <summary>
/// An animation curve of two keys (time, value, in- and out-tangent in value per second) with cubic Hermite
/// interpolation between them; before the first key it holds the first value, after the last the last.
/// </summary>
public readonly record struct TwoKeyCurve(CurveKey First, CurveKey Last)
{
    public float Evaluate(float time)
    {
        if (time >= Last.Time)
        {
            return Last.Value;
        }
        if (time <= First.Time)
        {
            return First.Value;
        }
        var span = Last.Time - First.Time;
        var s = (time - First.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (((2f * s3) - (3f * s2) + 1f) * First.Value)
            + ((s3 - (2f * s2) + s) * span * First.OutTangent)
            + (((-2f * s3) + (3f * s2)) * Last.Value)
            + ((s3 - s2) * span * Last.InTangent);
    }
}

/// <summary>One key of a <see cref="TwoKeyCurve"/>.</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent, float OutTangent);
