/*
 * Holds two doubles that callers can read as range ends or as separate values. Operators work per
 * component and return a new pair, leaving both operands unchanged; division and text go through
 * DuoText.
 */
namespace Brindle;

/// <summary>A pair of doubles: a range or two values.</summary>
public struct DuoDouble(double firstValue, double secondValue)
{
    public double firstValue = firstValue;
    public double secondValue = secondValue;

    public DuoDouble(double value)
        : this(value, value)
    {
    }

    /// <summary>
    /// Uses the generator directly because ExtendedRandom.Range works in floats and would lose
    /// precision. For (2, 6) a draw of 0.25 gives 3; a reversed pair works too, (6, 2) giving 5.
    /// </summary>
    public readonly double RandomBetween() => firstValue + ((secondValue - firstValue) * ExtendedRandom.Generator.NextDouble());

    public static DuoDouble operator *(DuoDouble a, DuoDouble b) => new(a.firstValue * b.firstValue, a.secondValue * b.secondValue);

    public static DuoDouble operator *(DuoDouble a, double k) => new(a.firstValue * k, a.secondValue * k);

    /// <summary>Per component; a zero divisor raises <see cref="DivideByZeroException"/>.</summary>
    public static DuoDouble operator /(DuoDouble a, DuoDouble b) => new(DuoText.Divide(a.firstValue, b.firstValue), DuoText.Divide(a.secondValue, b.secondValue));

    public static DuoDouble operator /(DuoDouble a, double k) => new(DuoText.Divide(a.firstValue, k), DuoText.Divide(a.secondValue, k));

    public override readonly string ToString() => DuoText.Pair(DuoText.Number(firstValue), DuoText.Number(secondValue));
}
