namespace Brindle;

/// <summary>
/// One vehicle placement of a level. The instance is also the vehicle's identity within its level
/// (maps are keyed by it), so equal values never make two placements one: it compares by reference.
/// </summary>
public sealed class MovableObjectData
{
    private readonly MovableObject element;
    private readonly Vector2Int position;
    private readonly int angle;

    public MovableObjectData(MovableObject element, Vector2Int position, int angle)
    {
        this.element = element;
        this.position = position;
        this.angle = angle;
    }

    public MovableObject MovableObject => element;

    /// <summary>The anchor cell: X = column, Y = row (row 0 is the far edge).</summary>
    public Vector2Int Position => position;

    /// <summary>Degrees about the vertical axis, a quarter turn.</summary>
    public int Angle => angle;

    public List<Vector2Int> GetGridCells() => element.FieldElement.GetGridCells(position, angle);

    public override string ToString() => $"{element.Name} at {position}, {angle}°";
}
