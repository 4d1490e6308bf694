using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Text in the world: laid out with the interface's fonts and glyph atlas (so it is measured headless exactly as
/// drawn, rich-text tags included), one batch of glyph quads at its transform, facing it or the camera, drawn with
/// the transparent pass. <see cref="FontSize"/> is in points and <see cref="CharacterSize"/> turns points into world
/// units (0.01: a size of 100 is one unit tall, as on a world canvas). <see cref="Anchor"/> is the point of the text
/// block at the transform; <see cref="Alignment"/> lines the lines up. Lines break only at line feeds. An outline
/// (<see cref="OutlineWidth"/> points wide) keeps the text readable over any ground. The glyphs come from a 72-pixel
/// raster with mipmaps, so text stays clean both close up and far away.
/// </summary>
public sealed class TextMesh : QuadRenderer
{
    private const float Diagonal = 0.70710677f;

    private readonly TextGenerator generator = new();
    private readonly UIMesh layout = new();
    private string text = "";
    private Font? font;
    private int fontSize = 40;
    private FontStyle fontStyle;
    private float characterSize = 0.01f;
    private float lineSpacing = 1f;
    private TextAnchor anchor = TextAnchor.MiddleCenter;
    private TextAlignment alignment = TextAlignment.Center;
    private bool richText = true;
    private Color outlineColor = Color.Black;
    private float outlineWidth;
    private Vector2 textSize;

    /// <summary>The text shown (null shows nothing).</summary>
    public string Text
    {
        get => text;
        set => SetQuadField(ref text, value ?? "");
    }

    /// <summary>The font; <see cref="Engine.UI.Font.Default"/> unless set.</summary>
    public Font Font
    {
        get => font ?? Font.Default;
        set => SetQuadField(ref font, value);
    }

    /// <summary>Whole points, at least 1.</summary>
    public int FontSize
    {
        get => fontSize;
        set => SetQuadField(ref fontSize, Math.Max(1, value));
    }

    public FontStyle FontStyle
    {
        get => fontStyle;
        set => SetQuadField(ref fontStyle, value);
    }

    /// <summary>World units per point (before the transform's scale).</summary>
    public float CharacterSize
    {
        get => characterSize;
        set => SetQuadField(ref characterSize, value);
    }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => SetQuadField(ref lineSpacing, value);
    }

    /// <summary>The point of the text block that sits at the transform.</summary>
    public TextAnchor Anchor
    {
        get => anchor;
        set => SetQuadField(ref anchor, value);
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set => SetQuadField(ref alignment, value);
    }

    /// <summary>Reads the tags &lt;b&gt;, &lt;i&gt;, &lt;color&gt; and &lt;size&gt;.</summary>
    public bool RichText
    {
        get => richText;
        set => SetQuadField(ref richText, value);
    }

    /// <summary>Colour of the outline; it fades with <see cref="QuadRenderer.Color"/>'s alpha but keeps its own colour.</summary>
    public Color OutlineColor
    {
        get => outlineColor;
        set => SetQuadField(ref outlineColor, value);
    }

    /// <summary>Width of the outline in points (0: none).</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set => SetQuadField(ref outlineWidth, Math.Max(0f, value));
    }

    /// <summary>Width and height of the laid-out text in world units (before the transform's scale), outline not counted.</summary>
    public Vector2 TextSize
    {
        get
        {
            _ = Quads;
            return textSize;
        }
    }

    /// <summary>Lines of the current layout.</summary>
    internal int LineCount
    {
        get
        {
            _ = Quads;
            return generator.LineCount;
        }
    }

    protected override void Populate(QuadMesh mesh)
    {
        var vertical = (int)anchor / 3;
        var settings = new TextSettings(text, Font, fontSize, fontStyle, lineSpacing, (TextAnchor)((vertical * 3) + (int)alignment), false, false, richText);
        var size = generator.Measure(settings);
        var horizontal = (int)anchor % 3;
        var x = horizontal switch
        {
            0 => 0f,
            1 => -size.X * 0.5f,
            _ => -size.X,
        };
        var y = vertical switch
        {
            0 => -size.Y,
            1 => -size.Y * 0.5f,
            _ => 0f,
        };
        layout.Clear();
        generator.Populate(settings, new Rect(x, y, size.X, size.Y), layout);
        textSize = size * characterSize;
        if (outlineWidth > 0f && outlineColor.A > 0f)
        {
            // Eight copies around the glyphs, drawn first so they lie behind.
            var w = outlineWidth;
            var d = outlineWidth * Diagonal;
            Copy(mesh, new Vector2(w, 0f), true);
            Copy(mesh, new Vector2(-w, 0f), true);
            Copy(mesh, new Vector2(0f, w), true);
            Copy(mesh, new Vector2(0f, -w), true);
            Copy(mesh, new Vector2(d, d), true);
            Copy(mesh, new Vector2(-d, d), true);
            Copy(mesh, new Vector2(d, -d), true);
            Copy(mesh, new Vector2(-d, -d), true);
        }
        Copy(mesh, Vector2.Zero, false);
    }

    /// <summary>The laid-out glyph quads into the mesh, moved by offset (points) and scaled to world units.</summary>
    private void Copy(QuadMesh mesh, Vector2 offset, bool outline)
    {
        var vertices = layout.Vertices;
        var indices = layout.Indices;
        var sections = layout.Sections;
        for (var s = 0; s < sections.Count; s++)
        {
            var section = sections[s];
            mesh.UseTexture(section.Texture);
            // The generator adds every glyph as a quad (a, b, c) (c, d, a).
            var end = section.IndexStart + section.IndexCount;
            for (var i = section.IndexStart; i + 6 <= end; i += 6)
            {
                mesh.AddQuad(
                    Corner(vertices[indices[i]], offset, outline),
                    Corner(vertices[indices[i + 1]], offset, outline),
                    Corner(vertices[indices[i + 2]], offset, outline),
                    Corner(vertices[indices[i + 4]], offset, outline));
            }
        }
    }

    private QuadVertex Corner(in UIVertex v, Vector2 offset, bool outline) => new()
    {
        Position = (v.Position + offset) * characterSize,
        UV = v.UV,
        Color = outline ? outlineColor with { A = outlineColor.A * v.Color.A } : v.Color,
        OwnColor = outline || v.OwnColor,
    };
}
