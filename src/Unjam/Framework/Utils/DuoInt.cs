namespace Brindle;

/// <summary>A pair of ints: a range (second excluded) or two values.</summary>
public struct DuoInt(int firstValue, int secondValue)
{
    public int firstValue = firstValue;
    public int secondValue = secondValue;

    public DuoInt(int value)
        : this(value, value)
    {
    }

    /// <summary>An int from the first value (included) to the second (excluded).</summary>
    public readonly int RandomBetween() => ExtendedRandom.Range(firstValue, secondValue);

    public static DuoInt operator *(DuoInt a, DuoInt b) => new(a.firstValue * b.firstValue, a.secondValue * b.secondValue);

    public static DuoInt operator *(DuoInt a, int k) => new(a.firstValue * k, a.secondValue * k);

    /// <summary>Per component; a zero divisor raises <see cref="DivideByZeroException"/>.</summary>
    public static DuoInt operator /(DuoInt a, DuoInt b) => new(a.firstValue / b.firstValue, a.secondValue / b.secondValue);

    public static DuoInt operator /(DuoInt a, int k) => new(a.firstValue / k, a.secondValue / k);

    public static implicit operator Vector2(DuoInt duo) => new(duo.firstValue, duo.secondValue);

    public static explicit operator DuoInt(Vector2 vector) => new((int)vector.X, (int)vector.Y);

    public override readonly string ToString() => DuoText.Pair(firstValue.ToString(System.Globalization.CultureInfo.InvariantCulture), secondValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
