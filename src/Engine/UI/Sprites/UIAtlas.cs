using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Pages shared by glyphs and generated sprites, so that panels, icons and text usually draw from one
/// texture in one batch. Each picture gets a cell of its own on an 8-pixel grid, with a margin whose inner half
/// repeats its edge pixels: bilinear filtering never reaches a neighbour, and each of the four mip levels kept is
/// averaged from the cell alone. Cells are placed by the page's skyline. Pages keep only their cells in memory (no
/// page-sized copy) and upload each new cell alone, with its levels, when next drawn. A page is 2048 × 1536: the
/// game's whole interface fits one, and the device holds every texel of a page (16 MB with its levels; a square
/// page would be 21 MB), from the level nearest the size it is drawn at: on a screen half the layout's size, from
/// half size (4 MB). A device copy from full size holds the cells whole, so their pixels in memory are then freed
/// (read back from the device when asked for).
/// </summary>
internal sealed class UIAtlas
{
    public const int PageWidth = 2048;
    public const int PageHeight = 1536;

    /// <summary>Mip levels kept (level 0 and three halvings, down to an eighth: text and icons drawn far smaller than painted).</summary>
    public const int Levels = 4;

    private const int Grid = 1 << (Levels - 1);
    private const int Margin = 4;
    private const int Extrude = 2;

    private readonly List<Texture> pages = [];
    private readonly List<SkylinePacker> packers = [];

    public static UIAtlas Shared { get; } = new();

    public IReadOnlyList<Texture> Pages => pages;

    /// <summary>Bytes the pages hold in memory (their cells not yet on the device, or read back from it).</summary>
    public long Bytes
    {
        get
        {
            var bytes = 0L;
            foreach (var page in pages)
            {
                bytes += page.Patches!.Bytes;
            }
            return bytes;
        }
    }

    /// <summary>
    /// Adds an 8-bit coverage bitmap (rows top first) as white pixels with that alpha. Given how to make the bitmap
    /// again, the cell may free its pixels while the screen draws the page small (see <see cref="Texture.FinestLevel"/>)
    /// and paint them again when a larger one needs them.
    /// </summary>
    public (Texture Page, Rect Pixels) AddCoverage(ReadOnlySpan<byte> coverage, int width, int height, Func<byte[]>? again = null) =>
        Place(CoverageCell(coverage, width, height), again is null ? null : () => CoverageCell(Checked(again(), width * height), width, height).Pixels);

    /// <summary>Adds an RGBA picture (rows top first, straight alpha); <paramref name="again"/> as for <see cref="AddCoverage"/>.</summary>
    public (Texture Page, Rect Pixels) AddRgba(ReadOnlySpan<byte> rgba, int width, int height, Func<byte[]>? again = null) =>
        Place(RgbaCell(rgba, width, height), again is null ? null : () => RgbaCell(Checked(again(), width * height * 4), width, height).Pixels);

    private static Cell CoverageCell(ReadOnlySpan<byte> coverage, int width, int height)
    {
        var cell = new Cell(width, height);
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                var i = cell.Index(Margin + column, Margin + row);
                cell.Pixels[i] = 255;
                cell.Pixels[i + 1] = 255;
                cell.Pixels[i + 2] = 255;
                cell.Pixels[i + 3] = coverage[(row * width) + column];
            }
        }
        cell.ExtrudeEdges();
        return cell;
    }

    private static Cell RgbaCell(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var cell = new Cell(width, height);
        for (var row = 0; row < height; row++)
        {
            rgba.Slice(row * width * 4, width * 4).CopyTo(cell.Pixels.AsSpan(cell.Index(Margin, Margin + row), width * 4));
        }
        cell.ExtrudeEdges();
        return cell;
    }

    // A picture painted again must come out the size it was.
    private static byte[] Checked(byte[] painted, int length) => painted.Length == length
        ? painted
        : throw new InvalidOperationException($"A picture painted again holds {painted.Length} bytes, not the {length} it first held.");

    /// <summary>Texture coordinates (left, top, right, bottom) of a pixel rectangle of a page.</summary>
    public static Vector4 UV(Rect pixels) =>
        new(pixels.XMin / PageWidth, pixels.YMin / PageHeight, pixels.XMax / PageWidth, pixels.YMax / PageHeight);

    private (Texture Page, Rect Pixels) Place(Cell cell, Func<byte[]>? again)
    {
        var (page, x, y) = Allocate(cell.Width, cell.Height);
        page.Patches!.Add(x, y, cell.Width, cell.Height, cell.Pixels, again);
        return (page, new Rect(x + Margin, y + Margin, cell.PictureWidth, cell.PictureHeight));
    }

    private (Texture Page, int X, int Y) Allocate(int width, int height)
    {
        if (width > PageWidth || height > PageHeight)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A {width - (2 * Margin)} x {height - (2 * Margin)} picture does not fit a {PageWidth} x {PageHeight} atlas page.");
        }
        for (var i = 0; i < pages.Count; i++)
        {
            if (packers[i].TryPlace(width, height, out var x, out var y))
            {
                return (pages[i], x, y);
            }
        }
        pages.Add(new Texture(PageWidth, PageHeight, $"UI atlas {pages.Count + 1}", new TexturePatches(Levels)) { FreePixelsAfterUpload = true });
        packers.Add(new SkylinePacker(PageWidth, PageHeight, Grid));
        packers[^1].TryPlace(width, height, out var newX, out var newY);
        return (pages[^1], newX, newY);
    }

    /// <summary>A picture in its cell: the margin around it, the whole rounded up to the grid.</summary>
    private sealed class Cell
    {
        public Cell(int pictureWidth, int pictureHeight)
        {
            if (pictureWidth < 1 || pictureHeight < 1)
            {
                throw new ArgumentOutOfRangeException(nameof(pictureWidth), $"A {pictureWidth} x {pictureHeight} picture is empty.");
            }
            PictureWidth = pictureWidth;
            PictureHeight = pictureHeight;
            Width = RoundUp(pictureWidth + (2 * Margin));
            Height = RoundUp(pictureHeight + (2 * Margin));
            Pixels = new byte[Width * Height * 4];
        }

        public int PictureWidth { get; }

        public int PictureHeight { get; }

        public int Width { get; }

        public int Height { get; }

        public byte[] Pixels { get; }

        public int Index(int x, int y) => ((y * Width) + x) * 4;

        /// <summary>Repeats the picture's outermost pixels into the margin's inner half (corners included).</summary>
        public void ExtrudeEdges()
        {
            var (x, y, width, height) = (Margin, Margin, PictureWidth, PictureHeight);
            for (var e = 1; e <= Extrude; e++)
            {
                for (var row = 0; row < height; row++)
                {
                    Copy(x, y + row, x - e, y + row);
                    Copy(x + width - 1, y + row, x + width - 1 + e, y + row);
                }
                for (var column = -Extrude; column < width + Extrude; column++)
                {
                    var cx = Math.Clamp(x + column, x - Extrude, x + width - 1 + Extrude);
                    Copy(cx, y, cx, y - e);
                    Copy(cx, y + height - 1, cx, y + height - 1 + e);
                }
            }
        }

        private void Copy(int fromX, int fromY, int toX, int toY) =>
            Pixels.AsSpan(Index(fromX, fromY), 4).CopyTo(Pixels.AsSpan(Index(toX, toY), 4));

        private static int RoundUp(int size) => (size + Grid - 1) / Grid * Grid;
    }
}
