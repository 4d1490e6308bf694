/*
 * Builds a rich-text string step by step: each constructor ends in the hex one, which wraps the
 * text in a colour tag, and later calls rewrite that one string in place. Call order therefore
 * matters, since a style or case change covers only what has been added so far.
 */
using System.Globalization;

namespace Brindle;

/// <summary>Named colours of the coloured debug lines.</summary>
public enum CustomColor
{
    /// <summary>
    /// The values serve as indices into ColorDebugSettings.colorInfos, so renumbering an entry
    /// changes the colour it finds.
    /// </summary>
    WarmOrange = 0,
    VeryLightYellow = 1,
    Turquoise = 2,
    DirtyViollet = 3,
}

/// <summary>A rich-text fragment for coloured log lines; every operation returns the same object.</summary>
public sealed class ColoredText
{
    public string text;

    public ColoredText(Color color, string text)
        : this(color.ToHex(), text)
    {
    }

    /// <summary>
    /// The colour is looked up here and fixed in the tag; settings registered later don't recolour
    /// this text.
    /// </summary>
    public ColoredText(CustomColor color, string text)
        : this(ColorDebugSettings.GetColorByEnum(color), text)
    {
    }

    public ColoredText(string hexColor, string text) => this.text = "<color=" + hexColor + ">" + text + "</color>";

    public ColoredText MakeBold()
    {
        text = "<b>" + text + "</b>";
        return this;
    }

    public ColoredText MakeItalic()
    {
        text = "<i>" + text + "</i>";
        return this;
    }

    public ColoredText ToUpper()
    {
        text = text.ToUpperInvariant();
        return this;
    }

    public ColoredText ToLower()
    {
        text = text.ToLowerInvariant();
        return this;
    }

    public ColoredText Append(int value) => Append(value.ToString(CultureInfo.InvariantCulture));

    public ColoredText Append(float value) => Append(value.ToString(CultureInfo.InvariantCulture));

    public ColoredText Append(double value) => Append(value.ToString(CultureInfo.InvariantCulture));

    public ColoredText Append(Vector3 value) => Append(value.ToString());

    public ColoredText Append(ColoredText value) => Append(value.text);

    /// <summary>
    /// Added after the closing tag, so the new text lies outside this object's colour.
    /// </summary>
    public ColoredText Append(string value)
    {
        text += value;
        return this;
    }

    public override string ToString() => text;
}
