using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>
/// A typeface for text labels: up to four faces (regular, bold, italic, bold italic; a missing one is
/// synthesised from the regular face by thickening or slanting) and fallback fonts tried for characters
/// the faces lack (Hangul, for Korean text). <see cref="Default"/> is DejaVu Sans found through
/// fontconfig, with a Hangul-capable system font as its fallback and raylib's own font as the last
/// resort. Glyph metrics come from the font files on the CPU, so text is measured headless too.
/// </summary>
public sealed class Font
{
    // Found on a worker when asked ahead (fontconfig runs a process per face; the files are only mapped).
    private static readonly Lazy<Task<Font>> DefaultLoading = new(() => Task.Run(CreateDefault));
    private static Font? defaultFont;
    private readonly FontFace?[] faces = new FontFace?[4];
    private readonly List<Font> fallbacks = [];

    private Font(string name, FontFace regular)
    {
        Name = name;
        faces[0] = regular;
    }

    public string Name { get; }

    /// <summary>Fonts asked for characters this one lacks, in order.</summary>
    internal IReadOnlyList<Font> Fallbacks => fallbacks;

    /// <summary>The interface font: DejaVu Sans (any system sans-serif will do), Hangul from a system font when one exists.</summary>
#pragma warning disable RS0030 // the first text cannot be laid out without it: waits for the worker started ahead, if it has not finished
    public static Font Default => defaultFont ??= DefaultLoading.Value.GetAwaiter().GetResult();
#pragma warning restore RS0030

    /// <summary>Starts finding <see cref="Default"/> on a worker, so the first text drawn does not wait for it.</summary>
    public static Task LoadDefaultAhead() => DefaultLoading.Value;

    /// <summary>A font from TrueType files: the regular face and optionally the others.</summary>
    public static Font FromFiles(string regular, string? bold = null, string? italic = null, string? boldItalic = null)
    {
        var face = TrueTypeFace.Open(regular) ?? throw new IOException($"\"{regular}\" is not a readable font file.");
        var font = new Font(Path.GetFileNameWithoutExtension(regular), face);
        font.SetFace(FontStyle.Bold, bold is null ? null : TrueTypeFace.Open(bold));
        font.SetFace(FontStyle.Italic, italic is null ? null : TrueTypeFace.Open(italic));
        font.SetFace(FontStyle.BoldAndItalic, boldItalic is null ? null : TrueTypeFace.Open(boldItalic));
        return font;
    }

    /// <summary>Looks a family up through fontconfig; null when no file is found.</summary>
    public static Font? FromSystem(string family, string? language = null)
    {
        var regular = SystemFonts.Find(family, FontStyle.Normal, language);
        var face = regular is null ? null : TrueTypeFace.Open(regular);
        if (face is null)
        {
            return null;
        }
        var font = new Font(family, face);
        // Families without a face of their own for a style answer with one they have: the file is read once.
        var opened = new Dictionary<string, TrueTypeFace?> { [regular!] = face };
        foreach (var style in (ReadOnlySpan<FontStyle>)[FontStyle.Bold, FontStyle.Italic, FontStyle.BoldAndItalic])
        {
            var file = SystemFonts.Find(family, style, language);
            TrueTypeFace? styled = null;
            if (file is not null && !opened.TryGetValue(file, out styled))
            {
                styled = TrueTypeFace.Open(file);
                opened[file] = styled;
            }
            font.SetFace(style, styled);
        }
        return font;
    }

    public void AddFallback(Font font)
    {
        if (font != this && !fallbacks.Contains(font))
        {
            fallbacks.Add(font);
        }
    }

    /// <summary>Whether this font or one of its fallbacks can show the character.</summary>
    internal bool HasCharacter(int codepoint) => TryGetGlyph(codepoint, FontStyle.Normal, out _, out _, out _);

    /// <summary>
    /// The glyph for a character in a style: from the face of that style, else synthesised from the
    /// regular face (synthetic tells how), else from a fallback font.
    /// </summary>
    internal bool TryGetGlyph(int codepoint, FontStyle style, out Glyph glyph, out FontStyle synthetic, out int baseSize)
    {
        var face = faces[(int)style];
        if (face is not null && face.TryGetGlyph(codepoint, out glyph))
        {
            synthetic = FontStyle.Normal;
            baseSize = face.BaseSize;
            return true;
        }
        // A missing style is drawn from the nearest face: bold italic from bold (slanted), the rest from regular.
        if (style == FontStyle.BoldAndItalic && faces[(int)FontStyle.Bold] is { } bold && bold.TryGetGlyph(codepoint, out glyph))
        {
            synthetic = FontStyle.Italic;
            baseSize = bold.BaseSize;
            return true;
        }
        var regular = faces[0]!;
        if (style != FontStyle.Normal && regular.TryGetGlyph(codepoint, out glyph))
        {
            synthetic = style;
            baseSize = regular.BaseSize;
            return true;
        }
        foreach (var fallback in fallbacks)
        {
            if (fallback.TryGetGlyph(codepoint, style, out glyph, out synthetic, out baseSize))
            {
                return true;
            }
        }
        glyph = default;
        synthetic = FontStyle.Normal;
        baseSize = faces[0]!.BaseSize;
        return false;
    }

    private void SetFace(FontStyle style, FontFace? face) => faces[(int)style] = face;

    private static Font CreateDefault()
    {
        var font = FromSystem("DejaVu Sans") ?? FromSystem("sans-serif");
        if (font is null)
        {
            Log.Warning("No TrueType font found (is fontconfig with DejaVu fonts installed?); text uses raylib's built-in font.");
            font = new Font("raylib default", new RaylibDefaultFace());
        }
        var hangul = FromSystem("sans-serif", "ko");
        if (hangul is not null && hangul.faces[0]!.Has(0xAC00))
        {
            font.AddFallback(hangul);
            Log.Info($"[Fonts]: interface font {font.faces[0]!.Name}, Hangul from {hangul.faces[0]!.Name}.");
        }
        else
        {
            Log.Info($"[Fonts]: interface font {font.faces[0]!.Name}; no Hangul font is installed.");
        }
        return font;
    }
}
