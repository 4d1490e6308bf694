using Engine.Diagnostics;
using Raylib_cs;
using RaylibImage = Raylib_cs.Image;

namespace Engine.UI;

/// <summary>
/// A TrueType or OpenType face read from a file. Glyphs are rasterised on the CPU by raylib's font
/// loader (stb_truetype), one code point at a time, so measuring and laying out text needs no graphics
/// device; only drawing uploads the atlas. The file is mapped, not read: only the tables the glyphs asked
/// for come into memory (a Hangul font is several megabytes, of which a game shows a few characters).
/// </summary>
internal sealed unsafe class TrueTypeFace : FontFace
{
    private const int Size = 72;
    private readonly FontBytes data;

    private TrueTypeFace(string path, FontBytes data)
    {
        Path = path;
        this.data = data;
    }

    public string Path { get; }

    public override string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    public override int BaseSize => Size;

    /// <summary>
    /// The face in a file, or null (logged) when it cannot be read or has no Latin letters nor Hangul. Touches
    /// nothing but the file, so it may run on a worker.
    /// </summary>
    public static TrueTypeFace? Open(string path)
    {
        FontBytes bytes;
        try
        {
            bytes = FontBytes.Map(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Font \"{path}\" could not be read: {exception.Message}");
            return null;
        }
        if (FontCollection.IsCollection(bytes.Span))
        {
            var first = FontCollection.FirstFace(bytes.Span);
            bytes.Dispose();
            if (first is null)
            {
                Log.Warning($"Font collection \"{path}\" is damaged.");
                return null;
            }
            bytes = FontBytes.Of(first);
        }
        var face = new TrueTypeFace(path, bytes);
        if (!face.Has('A') && !face.Has(0xAC00))
        {
            Log.Warning($"Font \"{path}\" has no usable glyphs.");
            bytes.Dispose();
            return null;
        }
        return face;
    }

    /// <summary>Whether the face draws the character, asked of the file alone (nothing goes into the atlas).</summary>
    public override bool Has(int codepoint)
    {
        var info = Rasterise(codepoint);
        if (info is null)
        {
            return false;
        }
        var found = info[0].AdvanceX > 0 || (info[0].Image.Data is not null && info[0].Image.Width > 0);
        Raylib.UnloadFontData(info, 1);
        return found;
    }

    private GlyphInfo* Rasterise(int codepoint) => Raylib.LoadFontData(data.Pointer, data.Length, Size, &codepoint, 1, FontType.Default);

    protected override Glyph? Load(int codepoint)
    {
        var info = Rasterise(codepoint);
        if (info is null)
        {
            return null;
        }
        try
        {
            var g = info[0];
            var image = g.Image;
            // A missing glyph comes back without an advance or a bitmap.
            if (g.AdvanceX <= 0 && (image.Width <= 0 || image.Data is null))
            {
                return null;
            }
            if (codepoint == ' ' || image.Data is null || image.Width <= 0 || image.Height <= 0 || IsBlank(image))
            {
                return new Glyph(g.AdvanceX, g.OffsetX, g.OffsetY, 0, 0, null, default);
            }
            var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
            var (width, height) = (image.Width, image.Height);
            var (page, pixels) = UIAtlas.Shared.AddCoverage(coverage, width, height, () => CoverageAgain(codepoint, width, height));
            return new Glyph(g.AdvanceX, g.OffsetX, g.OffsetY, image.Width, image.Height, page, UIAtlas.UV(pixels));
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }

    // The glyph rasterised again, for an atlas cell that freed it (the same file gives the same bitmap).
    private byte[] CoverageAgain(int codepoint, int width, int height)
    {
        var coverage = new byte[width * height];
        var info = Rasterise(codepoint);
        if (info is null)
        {
            return coverage;
        }
        try
        {
            var image = info[0].Image;
            if (image.Data is not null && image.Width == width && image.Height == height)
            {
                new ReadOnlySpan<byte>(image.Data, coverage.Length).CopyTo(coverage);
            }
            return coverage;
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }

    private static bool IsBlank(RaylibImage image)
    {
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
        return !pixels.ContainsAnyExcept((byte)0);
    }
}
