namespace Brindle;

/// <summary>A parking field: its size in cells (X = columns, Y = rows) and its placements in authored order.</summary>
public sealed class Level
{
    private readonly Vector2Int size;
    private readonly ObstacleData[] obstacles;
    private readonly MovableObjectData[] movableObjects;

    /// <summary>A new, empty 15 × 15 level.</summary>
    public Level()
        : this(new Vector2Int(15, 15), [], [])
    {
    }

    public Level(Vector2Int size, ObstacleData[] obstacles, MovableObjectData[] movableObjects)
    {
        this.size = size;
        this.obstacles = obstacles;
        this.movableObjects = movableObjects;
    }

    public Vector2Int Size => size;

    /// <summary>The vehicle placements (the array itself; placement index = vehicle index in the level).</summary>
    public MovableObjectData[] MovableObjects => movableObjects;

    public int ObstaclesCount => obstacles.Length;

    /// <summary>The obstacle placement at index, which must be in range.</summary>
    public ObstacleData GetObstacle(int index) => obstacles[index];
}
