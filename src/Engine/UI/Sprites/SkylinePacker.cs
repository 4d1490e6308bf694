namespace Engine.UI;

/// <summary>
/// Places rectangles on a page by its skyline: the height already filled in each column of <see cref="Grid"/>
/// pixels. A rectangle goes where its top ends lowest (leftmost of equals), so tall pictures beside short glyphs
/// waste little of the page (rows of shelves left the space above every short picture of a tall shelf unused).
/// </summary>
internal sealed class SkylinePacker
{
    private readonly int[] filled;

    public SkylinePacker(int width, int height, int grid)
    {
        if (width % grid != 0 || height % grid != 0)
        {
            throw new ArgumentException($"A page's sides are multiples of its {grid}-pixel grid.");
        }
        Grid = grid;
        Height = height;
        filled = new int[width / grid];
    }

    public int Grid { get; }

    public int Height { get; }

    /// <summary>The place for a rectangle whose sides are multiples of the grid; false when the page has no room.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        var columns = width / Grid;
        var bestTop = int.MaxValue;
        var bestColumn = -1;
        for (var start = 0; start + columns <= filled.Length; start++)
        {
            var top = 0;
            for (var c = start; c < start + columns && top < bestTop; c++)
            {
                top = Math.Max(top, filled[c]);
            }
            if (top < bestTop)
            {
                (bestTop, bestColumn) = (top, start);
            }
        }
        if (bestColumn < 0 || bestTop + height > Height)
        {
            (x, y) = (0, 0);
            return false;
        }
        Array.Fill(filled, bestTop + height, bestColumn, columns);
        (x, y) = (bestColumn * Grid, bestTop);
        return true;
    }
}
