/*
 * The float counterpart of DuoDouble, with the same per-component operators, which return new
 * pairs, and the same DuoText helpers. It also converts to and from Vector2 without a cast.
 */
namespace Brindle;

/// <summary>A pair of floats: a range or two values.</summary>
public struct DuoFloat(float firstValue, float secondValue)
{
    public float firstValue = firstValue;
    public float secondValue = secondValue;

    public DuoFloat(float value)
        : this(value, value)
    {
    }

    /// <summary>
    /// Interpolates from the first value to the second, so the order may be reversed and equal
    /// values return that value.
    /// </summary>
    public readonly float RandomBetween() => ExtendedRandom.Range(firstValue, secondValue);

    public static DuoFloat operator *(DuoFloat a, DuoFloat b) => new(a.firstValue * b.firstValue, a.secondValue * b.secondValue);

    public static DuoFloat operator *(DuoFloat a, float k) => new(a.firstValue * k, a.secondValue * k);

    /// <summary>Per component; a zero divisor raises <see cref="DivideByZeroException"/>.</summary>
    public static DuoFloat operator /(DuoFloat a, DuoFloat b) => new(DuoText.Divide(a.firstValue, b.firstValue), DuoText.Divide(a.secondValue, b.secondValue));

    /// <summary>
    /// Both components are checked against k, because plain float division by zero would give
    /// infinity or NaN instead of throwing.
    /// </summary>
    public static DuoFloat operator /(DuoFloat a, float k) => new(DuoText.Divide(a.firstValue, k), DuoText.Divide(a.secondValue, k));

    /// <summary>
    /// The first value maps to X and the second to Y; the reverse conversion keeps that order, so a
    /// round trip preserves both.
    /// </summary>
    public static implicit operator Vector2(DuoFloat duo) => new(duo.firstValue, duo.secondValue);

    public static implicit operator DuoFloat(Vector2 vector) => new(vector.X, vector.Y);

    public override readonly string ToString() => DuoText.Pair(DuoText.Number(firstValue), DuoText.Number(secondValue));
}
