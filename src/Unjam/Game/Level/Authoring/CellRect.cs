/// <summary>
/// A rectangle of grid cells, corners inclusive. Every placement covers one: the cells of
/// <see cref="Brindle.FieldElement.GetGridCells"/> always form a rectangle.
/// </summary>
public readonly record struct CellRect(int X0, int Y0, int X1, int Y1)
{
    public int Width => X1 - X0 + 1;

    public int Height => Y1 - Y0 + 1;

    /// <summary>The cells a footprint covers when anchored at cell and turned by angle (0, 90, 180 or 270).</summary>
    public static CellRect Of(Vector2Int anchor, int angle, Vector2Int footprint)
    {
        var (x, y, across, along) = (anchor.X, anchor.Y, footprint.X, footprint.Y);
        return angle switch
        {
            0 => new CellRect(x, y, x + across - 1, y + along - 1),
            90 => new CellRect(x - along + 1, y, x, y + across - 1),
            180 => new CellRect(x - across + 1, y - along + 1, x, y),
            270 => new CellRect(x, y - across + 1, x + along - 1, y),
            _ => throw new ArgumentOutOfRangeException(nameof(angle), angle, "Placements turn by 0, 90, 180 or 270 degrees."),
        };
    }

    /// <summary>The anchor cell of a placement covering this rectangle at angle (the inverse of <see cref="Of"/>).</summary>
    public Vector2Int AnchorFor(int angle) => angle switch
    {
        0 => new Vector2Int(X0, Y0),
        90 => new Vector2Int(X1, Y0),
        180 => new Vector2Int(X1, Y1),
        270 => new Vector2Int(X0, Y1),
        _ => throw new ArgumentOutOfRangeException(nameof(angle), angle, "Placements turn by 0, 90, 180 or 270 degrees."),
    };

    public bool Intersects(CellRect other) => other.X0 <= X1 && other.X1 >= X0 && other.Y0 <= Y1 && other.Y1 >= Y0;

    public bool Contains(int x, int y) => x >= X0 && x <= X1 && y >= Y0 && y <= Y1;

    public bool IsInside(int width, int height) => X0 >= 0 && Y0 >= 0 && X1 < width && Y1 < height;

    /// <summary>The cells between this rectangle and the field's edge in a direction (empty when it touches that edge).</summary>
    public CellRect LaneTo(FieldDirection direction, int width, int height) => direction switch
    {
        FieldDirection.PlusZ => new CellRect(X0, 0, X1, Y0 - 1),
        FieldDirection.MinusZ => new CellRect(X0, Y1 + 1, X1, height - 1),
        FieldDirection.PlusX => new CellRect(X1 + 1, Y0, width - 1, Y1),
        _ => new CellRect(0, Y0, X0 - 1, Y1),
    };

    public bool IsEmpty => X1 < X0 || Y1 < Y0;
}
