using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Pages of glyph bitmaps shared by every font: white pixels whose alpha is the glyph's coverage,
/// packed in shelves with a gap that keeps mipmaps from bleeding. A page is uploaded on first use and
/// again after glyphs were added (rarely, once the common characters are in).
/// </summary>
internal sealed class GlyphAtlas
{
    public const int PageSize = 1024;
    private const int Gap = 4;

    private readonly List<Texture> pages = [];
    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    public static GlyphAtlas Shared { get; } = new();

    public IReadOnlyList<Texture> Pages => pages;

    /// <summary>Copies an 8-bit coverage bitmap (rows top first) into a free spot; returns its page and texture coordinates.</summary>
    public (Texture Page, Vector4 UV) Add(ReadOnlySpan<byte> coverage, int width, int height)
    {
        if (width + (2 * Gap) > PageSize || height + (2 * Gap) > PageSize)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A {width} x {height} glyph does not fit a {PageSize} atlas page.");
        }
        if (pages.Count == 0)
        {
            NewPage();
        }
        if (shelfX + width + Gap > PageSize)
        {
            shelfX = Gap;
            shelfY += shelfHeight + Gap;
            shelfHeight = 0;
        }
        if (shelfY + height + Gap > PageSize)
        {
            NewPage();
        }
        var page = pages[^1];
        var pixels = page.Pixels;
        for (var y = 0; y < height; y++)
        {
            var row = ((shelfY + y) * PageSize) + shelfX;
            for (var x = 0; x < width; x++)
            {
                pixels[((row + x) * 4) + 3] = coverage[(y * width) + x];
            }
        }
        page.Apply();
        var uv = new Vector4((float)shelfX / PageSize, (float)shelfY / PageSize, (float)(shelfX + width) / PageSize, (float)(shelfY + height) / PageSize);
        shelfX += width + Gap;
        shelfHeight = Math.Max(shelfHeight, height);
        return (page, uv);
    }

    private void NewPage()
    {
        var page = new Texture(PageSize, PageSize, $"Glyphs {pages.Count + 1}") { Mipmaps = true, Filter = FilterMode.Trilinear };
        var pixels = page.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
            pixels[i + 1] = 255;
            pixels[i + 2] = 255;
        }
        pages.Add(page);
        shelfX = Gap;
        shelfY = Gap;
        shelfHeight = 0;
    }
}
