using Engine.Rendering;

namespace Brindle;

/// <summary>
/// The footprint of an element kind: <see cref="Size"/>.X cells across the element, <see cref="Size"/>.Y
/// cells along its driving axis. The picture and its insets are for level-editing views (y runs downward
/// there, row 0 on top); the game has no picture and leaves <see cref="Texture"/> empty.
/// </summary>
public sealed class FieldElement
{
    private readonly Texture? texture;
    private readonly float horizontalOffset;
    private readonly float verticalOffset;
    private readonly Vector2Int size;

    public FieldElement(Texture? texture, float horizontalOffset, float verticalOffset, Vector2Int size)
    {
        this.texture = texture;
        this.horizontalOffset = horizontalOffset;
        this.verticalOffset = verticalOffset;
        this.size = size;
    }

    public Texture? Texture => texture;

    public float HorizontalOffset => horizontalOffset;

    public float VerticalOffset => verticalOffset;

    public Vector2Int Size => size;

    public float GetWidth(float cellSize) => (size.X * cellSize) - (2f * horizontalOffset);

    public float GetHeight(float cellSize) => (size.Y * cellSize) - (2f * verticalOffset);

    public Rect GetFullRect(float startX, float startY, float cellSize) => new(startX, startY, size.X * cellSize, size.Y * cellSize);

    public Rect GetRect(float startX, float startY, float cellSize) =>
        new(startX + horizontalOffset, startY + verticalOffset, GetWidth(cellSize), GetHeight(cellSize));

    /// <summary>Where a rotated element's picture is drawn relative to its anchor cell in an editing view.</summary>
    public static Vector2 GetOffset(float cellSize, int angle)
    {
        switch (angle)
        {
            case 0:
                return Vector2.Zero;
            case 90:
                return new Vector2(cellSize, 0f);
            case 180:
                return new Vector2(cellSize, cellSize);
            case 270:
                return new Vector2(0f, cellSize);
            default:
                Log.Error("Incorect angle in GetOffset");
                return Vector2.Zero;
        }
    }

    /// <summary>The cells covered by this element anchored at position and turned by angle (0, 90, 180 or 270).</summary>
    public List<Vector2Int> GetGridCells(Vector2Int position, int angle)
    {
        var cells = new List<Vector2Int>(size.X * size.Y);
        if (angle is not (0 or 90 or 180 or 270))
        {
            Log.Error("Incorect angle in GetGridCells");
            return cells;
        }
        var (x, y) = (position.X, position.Y);
        for (var i = 0; i < size.X; i++)
        {
            for (var j = 0; j < size.Y; j++)
            {
                cells.Add(angle switch
                {
                    0 => new Vector2Int(x + i, y + j),
                    90 => new Vector2Int(x - j, y + i),
                    180 => new Vector2Int(x - i, y - j),
                    _ => new Vector2Int(x + j, y - i),
                });
            }
        }
        return cells;
    }
}
