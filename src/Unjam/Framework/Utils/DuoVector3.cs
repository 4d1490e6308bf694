namespace Brindle;

/// <summary>A pair of 3D vectors: a box of values or two values.</summary>
public struct DuoVector3(Vector3 firstValue, Vector3 secondValue)
{
    public Vector3 firstValue = firstValue;
    public Vector3 secondValue = secondValue;

    public DuoVector3(Vector3 value)
        : this(value, value)
    {
    }

    /// <summary>Each component drawn between the two vectors' components.</summary>
    public readonly Vector3 RandomBetween() => new(
        ExtendedRandom.Range(firstValue.X, secondValue.X),
        ExtendedRandom.Range(firstValue.Y, secondValue.Y),
        ExtendedRandom.Range(firstValue.Z, secondValue.Z));

    public static DuoVector3 operator *(DuoVector3 a, DuoVector3 b) => new(a.firstValue * b.firstValue, a.secondValue * b.secondValue);

    public static DuoVector3 operator *(DuoVector3 a, float k) => new(a.firstValue * k, a.secondValue * k);

    /// <summary>Per component; a zero divisor component raises <see cref="DivideByZeroException"/>.</summary>
    public static DuoVector3 operator /(DuoVector3 a, DuoVector3 b) => new(Divide(a.firstValue, b.firstValue), Divide(a.secondValue, b.secondValue));

    public static DuoVector3 operator /(DuoVector3 a, float k) => new(Divide(a.firstValue, new Vector3(k)), Divide(a.secondValue, new Vector3(k)));

    public override readonly string ToString() => DuoText.Pair(DuoText.Vector(firstValue), DuoText.Vector(secondValue));

    private static Vector3 Divide(Vector3 v, Vector3 d) => new(DuoText.Divide(v.X, d.X), DuoText.Divide(v.Y, d.Y), DuoText.Divide(v.Z, d.Z));
}
