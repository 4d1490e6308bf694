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

    [Theory]
    [InlineData(2.0f, 0)]
    [InlineData(1.0f, 0)]
    [InlineData(0.72f, 0)]
    [InlineData(0.70f, 1)] // nearer half size than full size
    [InlineData(0.5f, 1)]
    [InlineData(0.36f, 1)]
    [InlineData(0.35f, 2)]
    [InlineData(0.01f, 3)] // no coarser than the levels kept
    [InlineData(0f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    public void The_device_copy_starts_at_the_level_nearest_the_size_drawn(float screenPixelsPerTexel, int finest) =>
        Assert.Equal(finest, Texture.FinestLevelFor(screenPixelsPerTexel, UIAtlas.Levels));

    [Fact]
    public void A_page_keeps_the_detail_of_its_largest_draw_and_a_texture_with_pixels_keeps_all_of_it()
    {
        var atlas = new UIAtlas();
        var page = atlas.AddRgba(Solid(16, 16, 255, 255, 255, 255), 16, 16).Page;
        Assert.Equal(0, page.FinestLevel); // whole until a draw says how large it is drawn

        // (scale noted, finest level after it): a smaller draw later keeps the detail a larger one needed.
        (float Scale, int Finest)[] draws = [(0.5f, 1), (0.3f, 1), (0.2f, 1), (1f, 0), (0.5f, 0)];
        foreach (var (scale, finest) in draws)
        {
            page.NoteDrawScale(scale);
            Assert.Equal(finest, page.FinestLevel);
        }

        // A page made later starts from what the first draw said, whatever it is given.
        var fresh = new UIAtlas();
        var second = fresh.AddRgba(Solid(8, 8, 0, 0, 0, 255), 8, 8).Page;
        second.NoteDrawScale(0.25f);
        Assert.Equal(2, second.FinestLevel);

        var plain = new Texture(64, 64);
        plain.NoteDrawScale(0.25f);
        Assert.Equal(0, plain.FinestLevel);
    }
}
