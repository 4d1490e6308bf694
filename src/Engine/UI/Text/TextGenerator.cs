/*
 * Turns styled text into positioned glyph quads in three stages that share the lists below.
 * Prepare parses the text and measures each character, BreakLines groups those measurements into
 * lines for a width, and Populate walks the lines and emits quads with y pointing up. The
 * measuring methods run the first two stages and stop there. Each call overwrites the previous
 * line list, so LineCount describes whichever call ran last, including a BestFitSize probe.
 * Prepare must run before BreakLines, because line breaking reads only the cached measurements.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// Lays a label's text out in its rectangle: characters measured from the font's glyphs, lines broken at
/// spaces (or inside a word that cannot fit a line, and after CJK characters), each line as tall as its
/// largest character times the line spacing, aligned horizontally per line and vertically as a block.
/// Buffers are kept between layouts, so laying out the same label again does not allocate.
/// </summary>
internal sealed class TextGenerator
{
    private const int MissingGlyph = 0x25A1; // a white square
    private const float ItalicSlant = 0.2f;
    private const float SyntheticBoldOffset = 0.03f;

    private readonly List<StyledChar> chars = [];
    /// <summary>
    /// Runs parallel to chars: the same index means the same character, and Line ranges index both
    /// lists.
    /// </summary>
    private readonly List<Measured> measured = [];
    private readonly List<Line> lines = [];
    /// <summary>
    /// The parsed fields are the key of the cached measurements; parsedSize also gives an empty
    /// line its height.
    /// </summary>
    private string? parsedText;
    private bool parsedRich;
    private FontStyle parsedStyle;
    private float parsedSize;
    private Font? parsedFont;

    private struct Measured
    {
        public Glyph Glyph;
        public bool HasGlyph;
        /// <summary>
        /// Styles the font had no real glyph for, which EmitGlyph imitates by slanting or doubling
        /// the quad.
        /// </summary>
        public FontStyle Synthetic;
        public float Scale; // canvas units per glyph pixel
        public float Advance; // canvas units
        public bool IsSpace;
        public bool BreaksAfter;
        public bool IsNewline;
    }

    /// <summary>
    /// End is exclusive and the range keeps trailing spaces, while Width leaves them out.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width, float MaxSize);

    /// <summary>Number of lines of the last layout.</summary>
    public int LineCount => lines.Count;

    /// <summary>Width and height of the text if nothing wrapped it.</summary>
    public Vector2 Measure(in TextSettings settings)
    {
        Prepare(settings);
        BreakLines(float.PositiveInfinity);
        return new Vector2(MaxLineWidth(), TotalHeight(lines.Count, settings.LineSpacing));
    }

    /// <summary>Height of the text wrapped to a width (all lines, none truncated).</summary>
    public float MeasureHeight(in TextSettings settings, float width)
    {
        Prepare(settings);
        BreakLines(settings.Wrap ? width : float.PositiveInfinity);
        return TotalHeight(lines.Count, settings.LineSpacing);
    }

    /// <summary>The largest whole size from min to max at which the text fits the rectangle.</summary>
    public int BestFitSize(in TextSettings settings, Rect rect, int minSize, int maxSize)
    {
        minSize = Math.Max(1, minSize);
        maxSize = Math.Max(minSize, maxSize);
        // Binary search that relies on a larger size never fitting where a smaller one did not. If
        // only minSize is left it is returned even when it does not fit.
        var lo = minSize;
        var hi = maxSize;
        while (lo < hi)
        {
            // Rounds up so that lo = mid always advances: with lo 12 and hi 13, mid is 13, whereas
            // rounding down would give 12 and loop forever.
            var mid = (lo + hi + 1) / 2;
            if (Fits(settings with { Size = mid }, rect))
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return lo;
    }

    /// <summary>Fills the mesh with the glyph quads of the text laid out in rect.</summary>
    public void Populate(in TextSettings settings, Rect rect, UIMesh mesh)
    {
        Prepare(settings);
        BreakLines(settings.Wrap ? rect.Width : float.PositiveInfinity);
        var shown = lines.Count;
        if (settings.Truncate)
        {
            var height = 0f;
            for (var i = 0; i < lines.Count; i++)
            {
                height += lines[i].MaxSize * settings.LineSpacing;
                if (height > rect.Height + 0.01f && i > 0)
                {
                    shown = i;
                    break;
                }
            }
        }
        // Only the shown lines count, so a truncated block is still centred or bottom-aligned by
        // what is visible.
        var total = TotalHeight(shown, settings.LineSpacing);
        // The anchor is a 3 by 3 grid counted row by row from the top left: value 5 gives row 1,
        // column 2, which is middle right.
        var vertical = (int)settings.Alignment / 3;
        var top = vertical switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + (total * 0.5f),
            _ => rect.YMin + total,
        };
        var horizontal = (int)settings.Alignment % 3;
        for (var l = 0; l < shown; l++)
        {
            var line = lines[l];
            var x = horizontal switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - (line.Width * 0.5f),
                _ => rect.XMax - line.Width,
            };
            for (var i = line.Start; i < line.End; i++)
            {
                var m = measured[i];
                if (m.HasGlyph && m.Glyph.HasBitmap)
                {
                    EmitGlyph(mesh, m, chars[i], x, top, line.MaxSize);
                }
                // The pen moves on even when nothing is drawn, which is how spaces and tabs leave
                // their gap.
                x += m.Advance;
            }
            top -= line.MaxSize * settings.LineSpacing;
        }
    }

    private bool Fits(in TextSettings settings, Rect rect)
    {
        Prepare(settings);
        BreakLines(settings.Wrap ? rect.Width : float.PositiveInfinity);
        return TotalHeight(lines.Count, settings.LineSpacing) <= rect.Height + 0.01f && MaxLineWidth() <= rect.Width + 0.01f;
    }

    private static void EmitGlyph(UIMesh mesh, in Measured m, in StyledChar c, float penX, float lineTop, float lineSize)
    {
        var g = m.Glyph;
        var k = m.Scale;
        var x0 = penX + (g.OffsetX * k);
        // Lowers characters smaller than the line's largest so their boxes share a bottom edge:
        // size 20 in a line of 40 starts 20 below the line's top.
        var y1 = lineTop - (lineSize - c.Size) - (g.OffsetY * k);
        var x1 = x0 + (g.Width * k);
        var y0 = y1 - (g.Height * k);
        Span<Vector2> corners = [new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0)];
        Span<Vector2> uvs = [new(g.UV.X, g.UV.W), new(g.UV.X, g.UV.Y), new(g.UV.Z, g.UV.Y), new(g.UV.Z, g.UV.W)];
        // Bit tests: HasFlag boxes in unoptimised builds, and relaid-out text must not allocate.
        if ((m.Synthetic & FontStyle.Italic) != 0)
        {
            // Slanting about the middle of the character's box keeps it centred on its place: at
            // size 40, a corner 20 above moves 4 right and one 20 below moves 4 left.
            var middle = lineTop - (lineSize - c.Size) - (c.Size * 0.5f);
            for (var i = 0; i < 4; i++)
            {
                corners[i].X += (corners[i].Y - middle) * ItalicSlant;
            }
        }
        var color = c.HasColor ? c.Color : Color.White;
        mesh.UseTexture(g.Page);
        mesh.AddQuad(corners, uvs, color, c.HasColor);
        if ((m.Synthetic & FontStyle.Bold) != 0)
        {
            // A second copy slightly to the right thickens the strokes, 1.2 units at size 40. It
            // reuses the corners after any slant, so both copies lean alike.
            var shift = c.Size * SyntheticBoldOffset;
            for (var i = 0; i < 4; i++)
            {
                corners[i].X += shift;
            }
            mesh.AddQuad(corners, uvs, color, c.HasColor);
        }
    }

    private void Prepare(in TextSettings settings)
    {
        // Spacing, alignment, wrapping and truncation are missing here because they act only after
        // measuring. Any new setting that changes a character's size or glyph must join this key,
        // or stale measurements are reused.
        if (parsedText == settings.Text && parsedFont == settings.Font && parsedRich == settings.RichText && parsedStyle == settings.Style && parsedSize == settings.Size)
        {
            return;
        }
        parsedText = settings.Text;
        parsedFont = settings.Font;
        parsedRich = settings.RichText;
        parsedStyle = settings.Style;
        parsedSize = settings.Size;
        RichText.Parse(settings.Text, settings.RichText, settings.Style, settings.Size, chars);
        measured.Clear();
        foreach (var c in chars)
        {
            measured.Add(MeasureChar(settings.Font, c));
        }
    }

    private static Measured MeasureChar(Font font, in StyledChar c)
    {
        var cp = c.Codepoint;
        var result = new Measured
        {
            IsNewline = cp == '\n',
            IsSpace = cp is ' ' or '\t' or 0x3000,
            BreaksAfter = IsBreakAfter(cp),
        };
        // Both keep a zero advance and no glyph, so a carriage return before a line feed adds no
        // width.
        if (result.IsNewline || cp == '\r')
        {
            return result;
        }
        var lookup = cp == '\t' ? ' ' : cp;
        if (!font.TryGetGlyph(lookup, c.Style, out var glyph, out var synthetic, out var baseSize))
        {
            MissingCharacters.Report(lookup);
            // Tries the white square, then a question mark; with neither, the character becomes a
            // blank gap half its size wide.
            if (!font.TryGetGlyph(MissingGlyph, c.Style, out glyph, out synthetic, out baseSize) &&
                !font.TryGetGlyph('?', c.Style, out glyph, out synthetic, out baseSize))
            {
                result.Advance = c.Size * 0.5f;
                return result;
            }
        }
        result.Glyph = glyph;
        result.HasGlyph = true;
        result.Synthetic = synthetic;
        // Size 36 from a glyph rasterised at 72 gives 0.5.
        result.Scale = c.Size / baseSize;
        var advance = glyph.Advance * result.Scale;
        if ((synthetic & FontStyle.Bold) != 0)
        {
            // Makes room for the shifted second copy that EmitGlyph draws.
            advance += c.Size * SyntheticBoldOffset;
        }
        result.Advance = cp == '\t' ? advance * 4f : advance;
        return result;
    }

    /// <summary>Scripts written without spaces may break after any character.</summary>
    private static bool IsBreakAfter(int cp) =>
        cp is (>= 0x2E80 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or '-';

    private void BreakLines(float width)
    {
        lines.Clear();
        var start = 0;
        var x = 0f;
        var lastBreak = -1;
        for (var i = 0; i < measured.Count; i++)
        {
            var m = measured[i];
            if (m.IsNewline)
            {
                EndLine(start, i);
                start = i + 1;
                x = 0f;
                lastBreak = -1;
                continue;
            }
            var advance = m.Advance;
            // Spaces never start a new line; they hang past the edge and EndLine leaves them out
            // of the width. The i > start test puts at least one character on each line, so a very
            // narrow width still makes progress.
            if (x + advance > width + 0.01f && i > start && !m.IsSpace)
            {
                if (lastBreak >= start)
                {
                    EndLine(start, lastBreak + 1);
                    start = lastBreak + 1;
                }
                else
                {
                    EndLine(start, i);
                    start = i;
                }
                x = 0f;
                // Characters after the break move down to the new line, so their width is added
                // again. With advances of 3 and a width of 10, "a bbb" overflows at the second b;
                // the line ends after the space and x restarts at 3 for the first b.
                for (var j = start; j < i; j++)
                {
                    x += measured[j].Advance;
                }
                lastBreak = -1;
            }
            if (m.IsSpace || m.BreaksAfter)
            {
                lastBreak = i;
            }
            x += advance;
        }
        // Runs even for empty text or after a final line feed, so there is at least one line and
        // "a" plus a line feed makes two.
        EndLine(start, measured.Count);
    }

    private void EndLine(int start, int end)
    {
        var width = 0f;
        var visibleEnd = end;
        while (visibleEnd > start && (measured[visibleEnd - 1].IsSpace || measured[visibleEnd - 1].IsNewline))
        {
            visibleEnd--;
        }
        var maxSize = 0f;
        // Trailing spaces add no width but still count towards the line's height.
        for (var i = start; i < end; i++)
        {
            if (i < visibleEnd)
            {
                width += measured[i].Advance;
            }
            maxSize = MathF.Max(maxSize, chars[i].Size);
        }
        // A line without characters has no size of its own and takes the label's, so blank lines
        // keep their height.
        if (maxSize == 0f)
        {
            maxSize = parsedSize;
        }
        lines.Add(new Line(start, end, width, maxSize));
    }

    private float MaxLineWidth()
    {
        var max = 0f;
        foreach (var line in lines)
        {
            max = MathF.Max(max, line.Width);
        }
        return max;
    }

    /// <summary>
    /// The spacing multiplies every line, the last included, matching the steps Populate takes
    /// downwards.
    /// </summary>
    private float TotalHeight(int count, float lineSpacing)
    {
        var total = 0f;
        for (var i = 0; i < count; i++)
        {
            total += lines[i].MaxSize * lineSpacing;
        }
        return total;
    }
}
