using System.Globalization;

namespace Brindle;

/// <summary>Text forms shared by the value pairs: one decimal with a point, whatever the culture.</summary>
internal static class DuoText
{
    public static string Number(double value) => value.ToString("0.0", CultureInfo.InvariantCulture).Replace(',', '.');

    public static string Pair(string first, string second) => "(" + first + ", " + second + ")";

    public static string Vector(Vector3 v) => "(" + Number(v.X) + ", " + Number(v.Y) + ", " + Number(v.Z) + ")";

    public static float Divide(float value, float divisor) => divisor == 0f ? throw new DivideByZeroException() : value / divisor;

    public static double Divide(double value, double divisor) => divisor == 0d ? throw new DivideByZeroException() : value / divisor;
}
