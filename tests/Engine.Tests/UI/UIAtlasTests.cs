using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The atlas keeps each picture in a cell of its own on the mip grid, with its edge repeated into the margin; the
/// mip levels are averaged by coverage.
/// </summary>
public sealed class UIAtlasTests
{
    private static byte[] Solid(int width, int height, byte r, byte g, byte b, byte a)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
        }
        return rgba;
    }

    [Fact]
    public void Pictures_get_cells_of_their_own_on_the_grid_with_their_edges_repeated_and_keep_only_those_in_memory()
    {
        var atlas = new UIAtlas();
        var sizes = new[] { (13, 7), (160, 160), (1, 1), (30, 90), (2040, 5) };
        var placed = sizes.Select((size, i) => (Size: size, Colour: (byte)(40 + (i * 40)), Place: atlas.AddRgba(Solid(size.Item1, size.Item2, (byte)(40 + (i * 40)), 0, 0, 255), size.Item1, size.Item2))).ToList();

        // The last one starts a shelf of its own; one wider than the page with its margin does not fit at all.
        Assert.Single(atlas.Pages);
        Assert.Throws<ArgumentOutOfRangeException>(() => atlas.AddRgba(Solid(2041, 1, 0, 0, 0, 255), 2041, 1));
        var cells = new List<(Texture Page, Rect Cell)>();
        foreach (var ((width, height), colour, (page, rect)) in placed)
        {
            Assert.Equal((width, height), ((int)rect.Width, (int)rect.Height));
            var (x, y) = ((int)rect.X, (int)rect.Y);
            Assert.Equal(colour, page.GetPixel(x, y).ToBytes().R);
            Assert.Equal(colour, page.GetPixel(x + width - 1, y + height - 1).ToBytes().R);
            // Two pixels of repeated edge, then nothing.
            Assert.Equal(colour, page.GetPixel(x - 2, y - 2).ToBytes().R);
            Assert.Equal(colour, page.GetPixel(x + width + 1, y + height - 1).ToBytes().R);
            Assert.Equal(0, page.GetPixel(x - 3, y).ToBytes().A);
            cells.Add((page, new Rect(x - 4, y - 4, width + 8, height + 8)));
        }
        foreach (var (page, cell) in cells)
        {
            Assert.Equal(0, cell.X % 8);
            Assert.Equal(0, cell.Y % 8);
            Assert.DoesNotContain(cells, other => other.Cell != cell && other.Page == page && other.Cell.Overlaps(cell));
        }
        Assert.Throws<InvalidOperationException>(() => atlas.Pages[0].Pixels);
        Assert.True(atlas.Bytes < 2 * 200 * 200 * 4 + (2048 * 16 * 4), $"the pages hold their cells only ({atlas.Bytes} bytes)");
    }

    [Fact]
    public void Small_pictures_fill_the_room_beside_a_tall_one()
    {
        var atlas = new UIAtlas();
        atlas.AddRgba(Solid(600, 600, 255, 255, 255, 255), 600, 600);
        for (var i = 0; i < 300; i++)
        {
            atlas.AddCoverage(new byte[56 * 56], 56, 56);
        }
        // In rows of shelves the 300 would stand under the tall one's shelf and need a second page.
        Assert.Single(atlas.Pages);
    }

    [Fact]
    public void Smaller_levels_weigh_colours_by_coverage_and_fold_an_odd_last_row_into_its_neighbour()
    {
        // A white pixel beside three transparent black ones stays white at a quarter coverage.
        byte[] block = [255, 255, 255, 200, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        Assert.Equal([255, 255, 255, 50], MipLevels.HalfSize(block, 2, 2));

        // 3 x 1: the half is 1 x 1, from the first two pixels (the third is left to the level's rounding).
        byte[] row = [100, 0, 0, 255, 200, 0, 0, 255, 0, 0, 0, 0];
        Assert.Equal([150, 0, 0, 255], MipLevels.HalfSize(row, 3, 1));
        Assert.Equal(9, MipLevels.FullChain(384, 256));
    }
}
