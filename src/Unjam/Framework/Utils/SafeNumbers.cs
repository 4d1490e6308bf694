using System.Globalization;

namespace Brindle;

/// <summary>An int never held as its plain value in memory: stored as value − offset with a random offset.</summary>
public readonly struct SafeInt
{
    public readonly int value;
    public readonly int offset;

    public SafeInt(int plain)
    {
        offset = SafeNumbers.NewOffset();
        value = plain - offset;
    }

    public int Value => value + offset;

    public static SafeInt operator +(SafeInt a, SafeInt b) => new(a.Value + b.Value);

    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A float never held as its plain value in memory, masked by a random whole-number offset.</summary>
public readonly struct SafeFloat
{
    public readonly float value;
    public readonly float offset;

    public SafeFloat(float plain)
    {
        offset = SafeNumbers.NewOffset();
        value = plain - offset;
    }

    public float Value => value + offset;

    public static SafeFloat operator +(SafeFloat a, SafeFloat b) => new(a.Value + b.Value);

    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A bool held as a random number that equals a random "true" number only when the bool is true.</summary>
public readonly struct SafeBool
{
    public readonly int value;
    public readonly int trueValue;

    public SafeBool(bool plain)
    {
        trueValue = SafeNumbers.NewOffset();
        if (plain)
        {
            value = trueValue;
            return;
        }
        var other = SafeNumbers.NewOffset();
        value = other == trueValue ? other + 1 : other;
    }

    public bool Value => value == trueValue;

    public override string ToString() => Value.ToString();
}

internal static class SafeNumbers
{
    /// <summary>A whole number from −9999 to 9998.</summary>
    public static int NewOffset() => ExtendedRandom.Range(-9999, 9999);
}
