using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Pages shared by glyphs and generated sprites, so that panels, icons and text usually draw from one
/// texture in one batch. Pictures are packed in shelves with a gap whose inner half repeats their edge
/// pixels, which keeps bilinear filtering and the first mipmaps from bleeding in neighbours. Pages are
/// uploaded on first use and again after pictures were added (rarely, once the common ones are in).
/// </summary>
internal sealed class UIAtlas
{
    public const int PageSize = 2048;
    private const int Gap = 6;
    private const int Extrude = 2;

    private readonly List<Texture> pages = [];
    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    public static UIAtlas Shared { get; } = new();

    public IReadOnlyList<Texture> Pages => pages;

    /// <summary>Adds an 8-bit coverage bitmap (rows top first) as white pixels with that alpha.</summary>
    public (Texture Page, Rect Pixels) AddCoverage(ReadOnlySpan<byte> coverage, int width, int height)
    {
        var (page, x, y) = Allocate(width, height);
        var pixels = page.Pixels;
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                var i = Index(x + column, y + row);
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = coverage[(row * width) + column];
            }
        }
        ExtrudeEdges(page, x, y, width, height);
        page.Apply();
        return (page, new Rect(x, y, width, height));
    }

    /// <summary>Adds an RGBA picture (rows top first, straight alpha).</summary>
    public (Texture Page, Rect Pixels) AddRgba(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var (page, x, y) = Allocate(width, height);
        var pixels = page.Pixels;
        for (var row = 0; row < height; row++)
        {
            rgba.Slice(row * width * 4, width * 4).CopyTo(pixels.AsSpan(Index(x, y + row), width * 4));
        }
        ExtrudeEdges(page, x, y, width, height);
        page.Apply();
        return (page, new Rect(x, y, width, height));
    }

    /// <summary>Texture coordinates (left, top, right, bottom) of a pixel rectangle of a page.</summary>
    public static Vector4 UV(Rect pixels) =>
        new(pixels.XMin / PageSize, pixels.YMin / PageSize, pixels.XMax / PageSize, pixels.YMax / PageSize);

    private (Texture Page, int X, int Y) Allocate(int width, int height)
    {
        if (width < 1 || height < 1 || width + (2 * Gap) > PageSize || height + (2 * Gap) > PageSize)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A {width} x {height} picture does not fit a {PageSize} atlas page.");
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
        var at = (pages[^1], shelfX, shelfY);
        shelfX += width + Gap;
        shelfHeight = Math.Max(shelfHeight, height);
        return at;
    }

    private static int Index(int x, int y) => ((y * PageSize) + x) * 4;

    private static void ExtrudeEdges(Texture page, int x, int y, int width, int height)
    {
        var pixels = page.Pixels;
        for (var e = 1; e <= Extrude; e++)
        {
            for (var row = 0; row < height; row++)
            {
                Copy(pixels, x, y + row, x - e, y + row);
                Copy(pixels, x + width - 1, y + row, x + width - 1 + e, y + row);
            }
            for (var column = -Extrude; column < width + Extrude; column++)
            {
                var cx = Math.Clamp(x + column, x - Extrude, x + width - 1 + Extrude);
                Copy(pixels, cx, y, cx, y - e);
                Copy(pixels, cx, y + height - 1, cx, y + height - 1 + e);
            }
        }
    }

    private static void Copy(byte[] pixels, int fromX, int fromY, int toX, int toY) =>
        pixels.AsSpan(Index(fromX, fromY), 4).CopyTo(pixels.AsSpan(Index(toX, toY), 4));

    private void NewPage()
    {
        pages.Add(new Texture(PageSize, PageSize, $"UI atlas {pages.Count + 1}") { Mipmaps = true, Filter = FilterMode.Trilinear });
        shelfX = Gap;
        shelfY = Gap;
        shelfHeight = 0;
    }
}
