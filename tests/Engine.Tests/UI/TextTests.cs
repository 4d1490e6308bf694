/*
 * Checks text layout through measured sizes, mesh bounds and vertex counts, so no picture has to
 * be compared. Label builds a text on a new screen canvas, the test sets its options, and reading
 * Mesh lays the text out with them; LineCount and ResolvedFontSize are read after that. A drawn
 * glyph takes four vertices, which lets the tests count glyphs. The later tests load fonts from a
 * file to control which characters are available and how a font collection is read.
 */
using System.Numerics;
using Engine.Maths;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextTests
{
    /// <summary>
    /// Needs a TestHost created first, as it builds scene objects. Two labels in one test stand on
    /// separate canvases and do not affect each other's layout.
    /// </summary>
    private static Text Label(string content, Vector2 size, int fontSize = 40)
    {
        var canvas = UiKit.ScreenCanvas();
        var rect = RectTransform.Create("Label", canvas.Transform);
        rect.SizeDelta = size;
        var text = rect.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        return text;
    }

    [Fact]
    public void Text_is_measured_without_a_graphics_device_and_grows_with_its_size()
    {
        using var test = TestHost.Create();
        var text = Label("LEVEL 12", new Vector2(1000f, 100f));

        var width40 = text.PreferredWidth;
        text.FontSize = 80;
        var width80 = text.PreferredWidth;

        Assert.InRange(width40, 100f, 300f); // eight glyphs of a 40-unit sans-serif
        Assert.Equal(2f * width40, width80, 2f);
        // A single line is as high as the font size, which the wrapping test uses to turn lines
        // into a height.
        Assert.Equal(80f, text.PreferredHeight, 0.01f);
        Assert.Equal("DejaVu Sans", Font.Default.Name);
    }

    [Fact]
    public void Long_text_wraps_at_spaces_to_the_width_and_the_preferred_height_counts_the_lines()
    {
        using var test = TestHost.Create();
        var text = Label("Your data will be used to deliver personalized ads to you.", new Vector2(400f, 1000f));
        // The preferred width is that of the unwrapped text, so it can exceed the 400 units of the
        // rectangle.
        var oneLine = text.PreferredWidth;

        var height = text.PreferredHeight;
        // Read for its effect: the layout has to run before LineCount is compared.
        _ = text.Mesh;

        Assert.True(oneLine > 400f);
        Assert.True(text.LineCount >= 3, $"{text.LineCount} lines");
        // Three lines of a 40-unit font, for example, must give a height of 120.
        Assert.Equal(text.LineCount * 40f, height, 0.01f);
        Assert.True(text.Mesh.Bounds.Width <= 400f + 0.01f);

        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        _ = text.Mesh;
        Assert.Equal(1, text.LineCount);
    }

    /// <summary>
    /// The rectangle is 500 x 100 around the origin, so its edges lie at -250 and 250 across and at
    /// -50 and 50 up.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -250f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, 0f, 0f)]
    [InlineData(TextAnchor.LowerRight, 250f, -50f)]
    public void Alignment_places_the_text_block_in_its_rectangle(TextAnchor alignment, float expectedX, float expectedY)
    {
        using var test = TestHost.Create();
        var text = Label("Hi", new Vector2(500f, 100f));
        text.Alignment = alignment;
        var bounds = text.Mesh.Bounds;

        // Picks the edge of the text that the alignment should press against the rectangle; for
        // the centred case it is the middle.
        var x = alignment switch { TextAnchor.UpperLeft => bounds.XMin, TextAnchor.LowerRight => bounds.XMax, _ => bounds.Center.X };
        var y = alignment switch { TextAnchor.UpperLeft => bounds.YMax, TextAnchor.LowerRight => bounds.YMin, _ => bounds.Center.Y };
        // The tolerances leave room for the gap between the glyph shapes and the line box they
        // stand in.
        Assert.Equal(expectedX, x, 6f);
        Assert.Equal(expectedY, y, 12f);
    }

    [Fact]
    public void Rich_text_tags_colour_and_embolden_their_spans_and_unknown_tags_stay_text()
    {
        using var test = TestHost.Create();
        var text = Label("a<color=#FF0000>b</color><b>c</b><wave>", new Vector2(1000f, 100f));
        var plain = Label("abc<wave>", new Vector2(1000f, 100f));

        var vertices = text.Mesh.Vertices.ToArray();
        // Both show the nine glyphs of abc<wave>, so the known tags add no vertices and the
        // unknown one is drawn in both.
        Assert.Equal(plain.Mesh.VertexCount, text.Mesh.VertexCount);
        // Four vertices are one glyph: the b alone carries the red, and nothing before or after
        // it.
        Assert.Equal(4, vertices.Count(v => v.OwnColor && v.Color == new Color(1f, 0f, 0f)));
        Assert.True(text.PreferredWidth > plain.PreferredWidth, "the bold c is wider");

        // The raw string has 39 characters against nine, so doubling the width is a wide margin.
        text.SupportRichText = false;
        Assert.True(text.PreferredWidth > 2f * plain.PreferredWidth, "tags shown as text");
    }

    [Fact]
    public void Best_fit_shrinks_the_size_until_the_text_fits()
    {
        using var test = TestHost.Create();
        var text = Label("COLLECT FIVE TIMES THE COINS", new Vector2(300f, 60f), fontSize: 40);
        // Without wrapping, the text has to fit on one line, so the width of 300 is what forces
        // the size down; a line at the maximum of 60 would still fit the height.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 8;
        text.ResizeTextMaxSize = 60;

        _ = text.Mesh;

        // The upper bound lies below the FontSize of 40, so a result that merely kept the set size
        // fails.
        Assert.InRange(text.ResolvedFontSize, 8, 39);
        Assert.True(text.Mesh.Bounds.Width <= 300f + 0.5f);
    }

    [Fact]
    public void Hangul_comes_from_a_fallback_font_when_the_system_has_one()
    {
        using var test = TestHost.Create();
        var text = Label("팝업 닫기", new Vector2(1000f, 100f));
        // U+AC00 is the first Hangul syllable. The answer depends on the machine, so the test
        // compares with it and does not assume either case.
        var hasHangul = Font.Default.HasCharacter(0xAC00);

        _ = text.Mesh;

        // Without a Hangul font each syllable shows the missing-glyph box; with one, real glyphs.
        Assert.Equal(4 * 4, text.Mesh.VertexCount);
        Assert.Equal(hasHangul, Font.Default.Fallbacks.Count > 0);
    }

    // The interface font's file (CI installs it): it has Latin letters and no Hangul.
    private static string DejaVu => SystemFonts.Find("DejaVu Sans", FontStyle.Normal) ?? throw new InvalidOperationException("DejaVu Sans is not installed.");

    [Fact]
    public void Text_no_font_can_show_is_drawn_as_boxes_and_said_once_in_the_log()
    {
        using var test = TestHost.Create();
        using var log = Engine.Diagnostics.Log.Capture();
        // The record of characters already reported is static, so without the reset an earlier
        // test could have used up the warning expected here.
        MissingCharacters.Reset();
        // A font built from this one file keeps Hangul fonts installed on the machine from
        // supplying the syllables.
        var latinOnly = Font.FromFiles(DejaVu);
        var first = Label("닫기 가나", new Vector2(1000f, 100f));
        first.Font = latinOnly;
        var second = Label("확인", new Vector2(1000f, 100f));
        second.Font = latinOnly;

        _ = first.Mesh;
        _ = second.Mesh;

        Assert.Equal(4 * 4, first.Mesh.VertexCount); // a box per syllable
        // Both labels lack glyphs and their syllables differ, yet one warning must cover them.
        var warning = Assert.Single(log.Messages(Engine.Diagnostics.LogLevel.Warning));
        Assert.Contains("fonts-nanum or fonts-noto-cjk", warning);
        // The code point of the first syllable of the first label.
        Assert.Contains("U+B2EB", warning);
    }

    [Fact]
    public void The_first_face_of_a_font_collection_is_read_like_a_font_file()
    {
        using var test = TestHost.Create();
        var folder = TestHost.NewDataDirectory();
        Directory.CreateDirectory(folder);
        try
        {
            // A collection of one face: the "ttcf" header, then the font with its table offsets moved past the header.
            var font = File.ReadAllBytes(DejaVu);
            // Tag, version, face count and one face offset, four bytes each.
            const int header = 16;
            var collection = new byte[header + font.Length];
            "ttcf"u8.CopyTo(collection);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(4), 0x00010000);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(8), 1);
            // The single face begins right after the header, where the font is copied next.
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(12), header);
            font.CopyTo(collection, header);
            // The table count stands at byte 4 of a font file, and all these numbers are
            // big-endian.
            var tables = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
            for (var i = 0; i < tables; i++)
            {
                // A 12-byte font header comes first, then 16-byte table records with the offset at
                // byte 8. Table 0 gives 16 + 12 + 8 = 36, table 1 gives 52.
                var at = header + 12 + (i * 16) + 8;
                var offset = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(collection.AsSpan(at));
                // Table offsets count from the start of the file, so they would point 16 bytes too
                // early if left as copied.
                System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(at), offset + header);
            }
            var path = Path.Combine(folder, "Collection.ttc");
            File.WriteAllBytes(path, collection);

            var fromCollection = Font.FromFiles(path);
            var plain = Font.FromFiles(DejaVu);

            Assert.True(fromCollection.HasCharacter('A'));
            var a = Label("Collection", new Vector2(1000f, 100f));
            a.Font = fromCollection;
            var b = Label("Collection", new Vector2(1000f, 100f));
            b.Font = plain;
            // The 3 is an int and so means decimal places, unlike the float tolerances used
            // elsewhere here.
            Assert.Equal(b.PreferredWidth, a.PreferredWidth, 3);
            // Bytes that merely begin like a collection must be answered with null, not with an
            // exception.
            Assert.Null(FontCollection.FirstFace("ttcf\0\u0001\0\0\0\0\u0001\0\0\u00ff\u00ff"u8));
        }
        finally
        {
            // Runs after a failed assert too, so the copied font does not stay on the disk.
            Directory.Delete(folder, recursive: true);
        }
    }
}
