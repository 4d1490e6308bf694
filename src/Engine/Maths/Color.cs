/*
 * Stores a colour as four floats and converts it to and from hex text, packed integers, bytes and
 * hue. Hex text goes from FromHex through TryParseHex to FromRgba32, which unpacks red from the
 * highest byte down to alpha in the lowest. The operators work on all four components, alpha
 * included, without clamping, so results can leave 0..1 until ToBytes limits them.
 */
using System.Globalization;

namespace Engine.Maths;

/// <summary>A linear RGBA colour with components in 0..1 (values above 1 are allowed for HDR tints).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathf.Clamp01(t);
        return LerpUnclamped(a, b, t);
    }

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is scaled too: White * 0.5f is half transparent as well as grey.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    /// <summary>Grey value by the usual luminance weights.</summary>
    public float Grayscale => (0.299f * R) + (0.587f * G) + (0.114f * B);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional).</summary>
    public static Color FromHex(string hex)
    {
        if (!TryParseHex(hex, out var color))
        {
            throw new FormatException($"Not a colour: \"{hex}\"");
        }
        return color;
    }

    public static bool TryParseHex(string? hex, out Color color)
    {
        // A failed parse returns false and leaves White in the out parameter.
        color = White;
        if (string.IsNullOrEmpty(hex))
        {
            return false;
        }
        var span = hex.AsSpan().TrimStart('#');
        // The length is checked separately because the number parser alone would accept shorter
        // text such as "FFF".
        if ((span.Length != 6 && span.Length != 8) ||
            !uint.TryParse(span, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }
        if (span.Length == 6)
        {
            // Six digits carry no alpha, so they move up one byte and an opaque alpha fills the
            // gap: FF8000 becomes FF8000FF.
            value = (value << 8) | 0xFF;
        }
        color = FromRgba32(value);
        return true;
    }

    public static Color FromRgba32(uint rgba) =>
        new(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Components as bytes, clamped to 0..255.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Rounds first, then clamps the integer: 0.5 gives 127.5 and rounds to the even 128, while 2
    /// gives 510 and is cut to 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Hue (0..1), saturation and value to a colour.</summary>
    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        // Wraps the hue into one turn, negatives included, and scales it to six sectors: -0.25
        // becomes 0.75, then 4.5, so i is 4 and f is 0.5.
        h = ((h % 1f) + 1f) % 1f * 6f;
        var i = (int)MathF.Floor(h);
        var f = h - i;
        // p is the low channel, q falls and t rises across the sector; with s at 0 all three equal
        // v, which gives a grey.
        var p = v * (1f - s);
        var q = v * (1f - (s * f));
        var t = v * (1f - (s * (1f - f)));
        return i switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }
}
