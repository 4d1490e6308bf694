using Engine.Diagnostics;
using Raylib_cs;
using RaylibImage = Raylib_cs.Image;

namespace Engine.UI;

/// <summary>
/// A TrueType or OpenType face read from a file. Glyphs are rasterised on the CPU by raylib's font
/// loader (stb_truetype), one code point at a time, so measuring and laying out text needs no graphics
/// device; only drawing uploads the atlas.
/// </summary>
internal sealed unsafe class TrueTypeFace : FontFace
{
    private const int Size = 72;
    private readonly byte[] data;

    private TrueTypeFace(string path, byte[] data)
    {
        Path = path;
        this.data = data;
    }

    public string Path { get; }

    public override string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    public override int BaseSize => Size;

    /// <summary>The face in a file, or null (logged) when it cannot be read or has no Latin letters nor Hangul.</summary>
    public static TrueTypeFace? Open(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font \"{path}\" could not be read: {exception.Message}");
            return null;
        }
        if (FontCollection.IsCollection(bytes))
        {
            if (FontCollection.FirstFace(bytes) is not { } first)
            {
                Log.Warning($"Font collection \"{path}\" is damaged.");
                return null;
            }
            bytes = first;
        }
        var face = new TrueTypeFace(path, bytes);
        if (!face.TryGetGlyph('A', out _) && !face.TryGetGlyph(0xAC00, out _))
        {
            Log.Warning($"Font \"{path}\" has no usable glyphs.");
            return null;
        }
        return face;
    }

    protected override Glyph? Load(int codepoint)
    {
        GlyphInfo* info;
        fixed (byte* file = data)
        {
            info = Raylib.LoadFontData(file, data.Length, Size, &codepoint, 1, FontType.Default);
        }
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
            var (page, pixels) = UIAtlas.Shared.AddCoverage(coverage, image.Width, image.Height);
            return new Glyph(g.AdvanceX, g.OffsetX, g.OffsetY, image.Width, image.Height, page, UIAtlas.UV(pixels));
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
