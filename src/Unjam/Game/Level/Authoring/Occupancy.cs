/// <summary>
/// Which cells of a field are taken, as bit masks per row and per column (fields up to 64 × 64), so a
/// whole lane is tested with one mask per row or column it crosses.
/// </summary>
public sealed class Occupancy
{
    public const int MAX_SIDE = 64;

    private readonly ulong[] rows;
    private readonly ulong[] columns;

    public Occupancy(int width, int height)
    {
        if (width < 1 || height < 1 || width > MAX_SIDE || height > MAX_SIDE)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Fields are 1 to {MAX_SIDE} cells a side, not {width} × {height}.");
        }
        Width = width;
        Height = height;
        rows = new ulong[height];
        columns = new ulong[width];
    }

    public int Width { get; }

    public int Height { get; }

    public void Clear()
    {
        Array.Clear(rows);
        Array.Clear(columns);
    }

    public void Add(CellRect rect) => Set(rect, true);

    public void Remove(CellRect rect) => Set(rect, false);

    public bool IsTaken(int x, int y) => (rows[y] & (1UL << x)) != 0;

    /// <summary>True when no cell of the rectangle is taken.</summary>
    public bool IsFree(CellRect rect)
    {
        var mask = Span(rect.X0, rect.X1);
        for (var y = rect.Y0; y <= rect.Y1; y++)
        {
            if ((rows[y] & mask) != 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>True when every cell from the rectangle to the field's edge in the direction is free.</summary>
    public bool IsLaneClear(CellRect rect, FieldDirection direction)
    {
        switch (direction)
        {
            case FieldDirection.PlusZ:
                return ColumnsClear(rect.X0, rect.X1, Below(rect.Y0));
            case FieldDirection.MinusZ:
                return ColumnsClear(rect.X0, rect.X1, ~Below(rect.Y1 + 1));
            case FieldDirection.PlusX:
                return RowsClear(rect.Y0, rect.Y1, ~Below(rect.X1 + 1));
            default:
                return RowsClear(rect.Y0, rect.Y1, Below(rect.X0));
        }
    }

    private bool ColumnsClear(int x0, int x1, ulong rowMask)
    {
        for (var x = x0; x <= x1; x++)
        {
            if ((columns[x] & rowMask) != 0)
            {
                return false;
            }
        }
        return true;
    }

    private bool RowsClear(int y0, int y1, ulong columnMask)
    {
        for (var y = y0; y <= y1; y++)
        {
            if ((rows[y] & columnMask) != 0)
            {
                return false;
            }
        }
        return true;
    }

    private void Set(CellRect rect, bool taken)
    {
        var rowBits = Span(rect.X0, rect.X1);
        var columnBits = Span(rect.Y0, rect.Y1);
        for (var y = rect.Y0; y <= rect.Y1; y++)
        {
            rows[y] = taken ? rows[y] | rowBits : rows[y] & ~rowBits;
        }
        for (var x = rect.X0; x <= rect.X1; x++)
        {
            columns[x] = taken ? columns[x] | columnBits : columns[x] & ~columnBits;
        }
    }

    /// <summary>Bits 0 .. n − 1.</summary>
    private static ulong Below(int n) => n >= 64 ? ulong.MaxValue : (1UL << n) - 1;

    /// <summary>Bits from .. to, inclusive.</summary>
    private static ulong Span(int from, int to) => Below(to + 1) & ~Below(from);
}
