/*
 * Turns label text into a flat list of code points, each carrying its own style, size and colour.
 * Parse walks the string once and offers every '<' to TryTag, which either changes the current
 * style and is skipped, or is refused and leaves the '<' as ordinary text. Bold and italic are
 * depth counters local to a call, while colours and sizes are stacks in static lists whose last
 * entry applies. Parse empties those lists first, so calls must not overlap.
 */
using System.Globalization;
using Engine.Maths;

namespace Engine.UI;

/// <summary>One character of a label with the style its tags gave it.</summary>
internal struct StyledChar
{
    public int Codepoint;
    public FontStyle Style;
    public float Size;
    public Color Color;
    /// <summary>
    /// False when no colour tag is open; Color is then only a white filler, which this flag tells
    /// apart from an explicit white.
    /// </summary>
    public bool HasColor;
}

/// <summary>
/// Reads a label's text into styled characters. With rich text on, &lt;b&gt;, &lt;i&gt;,
/// &lt;color=#RRGGBB[AA]&gt; (or a colour name) and &lt;size=N&gt; apply until their closing tag; anything
/// else that looks like a tag, and closing tags without an opening one, stay as they are.
/// </summary>
internal static class RichText
{
    /// <summary>
    /// Largest distance from '&lt;' to '&gt;', so at most 47 characters lie between them; a stray
    /// '&lt;' far from any '&gt;' stays text.
    /// </summary>
    private const int MaxTagLength = 48;

    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = new(1f, 0f, 0f),
        ["green"] = new(0f, 0.5f, 0f),
        ["lime"] = new(0f, 1f, 0f),
        ["blue"] = new(0f, 0f, 1f),
        ["yellow"] = new(1f, 1f, 0f),
        ["orange"] = new(1f, 0.647f, 0f),
        ["cyan"] = new(0f, 1f, 1f),
        ["magenta"] = new(1f, 0f, 1f),
        ["purple"] = new(0.5f, 0f, 0.5f),
        ["grey"] = new(0.5f, 0.5f, 0.5f),
        ["gray"] = new(0.5f, 0.5f, 0.5f),
        ["brown"] = new(0.647f, 0.165f, 0.165f),
    };

    /// <summary>
    /// Innermost open tag last: closing a tag removes the last entry and brings back the one around
    /// it.
    /// </summary>
    private static readonly List<Color> Colors = [];
    private static readonly List<float> Sizes = [];

    /// <summary>
    /// Replaces whatever output held. Style and size apply where no tag overrides them; bold and
    /// italic tags add to style and cannot take away what it already has.
    /// </summary>
    public static void Parse(string text, bool rich, FontStyle style, float size, List<StyledChar> output)
    {
        output.Clear();
        Colors.Clear();
        Sizes.Clear();
        // Depths rather than flags, so in "<b><b>x</b>y</b>" the y is still bold.
        var bold = 0;
        var italic = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (rich && c == '<' && TryTag(text, i, ref bold, ref italic, out var end))
            {
                // Lands on the '>'; the loop's own increment then steps past it.
                i = end;
                continue;
            }
            int codepoint = c;
            // A surrogate pair becomes one entry and uses up two chars; an unpaired surrogate goes
            // through as its own value.
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(c, text[i + 1]);
                i++;
            }
            var charStyle = style;
            if (bold > 0)
            {
                charStyle |= FontStyle.Bold;
            }
            if (italic > 0)
            {
                charStyle |= FontStyle.Italic;
            }
            output.Add(new StyledChar
            {
                Codepoint = codepoint,
                Style = charStyle,
                Size = Sizes.Count > 0 ? Sizes[^1] : size,
                Color = Colors.Count > 0 ? Colors[^1] : Color.White,
                HasColor = Colors.Count > 0,
            });
        }
    }

    /// <summary>Applies a known tag starting at start; end is the index of its '&gt;'.</summary>
    private static bool TryTag(string text, int start, ref int bold, ref int italic, out int end)
    {
        // The nearest '>' ends the candidate even if another '<' comes before it. In "a < b <b>"
        // the first try reads "b <b" and fails, then the scan goes on and finds the real tag.
        end = text.IndexOf('>', start + 1);
        if (end < 0 || end - start > MaxTagLength)
        {
            return false;
        }
        var tag = text.AsSpan(start + 1, end - start - 1).Trim();
        var closing = tag.StartsWith("/");
        if (closing)
        {
            tag = tag[1..].Trim();
        }
        var equals = tag.IndexOf('=');
        var name = equals < 0 ? tag : tag[..equals].Trim();
        // Blanks go first, then double quotes, then single ones, so red, "red" and 'red' all give
        // the same value.
        var value = equals < 0 ? ReadOnlySpan<char>.Empty : tag[(equals + 1)..].Trim().Trim('"').Trim('\'');
        if (closing)
        {
            // A closing tag carrying a value, such as "</size=3>", is not a tag and stays visible.
            return equals < 0 && Close(name, ref bold, ref italic);
        }
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase) && equals < 0)
        {
            bold++;
            return true;
        }
        if (name.Equals("i", StringComparison.OrdinalIgnoreCase) && equals < 0)
        {
            italic++;
            return true;
        }
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase) && TryColor(value.ToString(), out var color))
        {
            Colors.Add(color);
            return true;
        }
        // The number replaces the label's size rather than scaling it. A missing, unreadable or
        // non-positive number makes the tag plain text, and nothing is pushed.
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase) &&
            float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0f)
        {
            Sizes.Add(size);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Each kind is tracked on its own, so tags may close in any order:
    /// "&lt;b&gt;&lt;i&gt;x&lt;/b&gt;y&lt;/i&gt;" leaves y italic only. With nothing open of that
    /// kind it returns false and the tag is shown as text.
    /// </summary>
    private static bool Close(ReadOnlySpan<char> name, ref int bold, ref int italic)
    {
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase) && bold > 0)
        {
            bold--;
            return true;
        }
        if (name.Equals("i", StringComparison.OrdinalIgnoreCase) && italic > 0)
        {
            italic--;
            return true;
        }
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase) && Colors.Count > 0)
        {
            Colors.RemoveAt(Colors.Count - 1);
            return true;
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase) && Sizes.Count > 0)
        {
            Sizes.RemoveAt(Sizes.Count - 1);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The leading '#' picks the hex parser; other values must be a key of Names, in any letter
    /// case.
    /// </summary>
    private static bool TryColor(string value, out Color color) =>
        value.StartsWith('#') ? Color.TryParseHex(value, out color) : Names.TryGetValue(value, out color);
}
