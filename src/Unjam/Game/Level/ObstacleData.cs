namespace Brindle;

/// <summary>One obstacle placement of a level; compares by reference like <see cref="MovableObjectData"/>.</summary>
public sealed class ObstacleData
{
    private readonly Obstacle element;
    private readonly Vector2Int position;
    private readonly int angle;

    public ObstacleData(Obstacle element, Vector2Int position, int angle)
    {
        this.element = element;
        this.position = position;
        this.angle = angle;
    }

    public Obstacle Obstacle => element;

    /// <summary>The anchor cell: X = column, Y = row (row 0 is the far edge).</summary>
    public Vector2Int Position => position;

    /// <summary>Degrees about the vertical axis, a quarter turn.</summary>
    public int Angle => angle;

    public List<Vector2Int> GetGridCells() => element.FieldElement.GetGridCells(position, angle);

    public override string ToString() => $"{element.Name} at {position}, {angle}°";
}
