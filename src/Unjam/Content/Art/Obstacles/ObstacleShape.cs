/// <summary>The obstacle bodies, numbered like the obstacle kinds' shop indices.</summary>
public enum ObstacleShape
{
    /// <summary>1 × 1.</summary>
    Cone = 0,

    /// <summary>1 × 1.</summary>
    Bollard = 1,

    /// <summary>1 × 2 (across × along).</summary>
    Barrier = 2,

    /// <summary>2 × 2.</summary>
    Planter = 3,

    /// <summary>1 × 2 with an arm that sinks into the ground to open.</summary>
    Gate = 4,
}

internal static class ObstacleShapes
{
    public const int COUNT = 5;

    /// <summary>Footprint in cells: x across, y along the element's axis (world z at angle 0).</summary>
    public static Vector2Int Footprint(this ObstacleShape shape) => shape switch
    {
        ObstacleShape.Barrier or ObstacleShape.Gate => new Vector2Int(1, 2),
        ObstacleShape.Planter => new Vector2Int(2, 2),
        _ => new Vector2Int(1, 1),
    };

    public static ObstacleShape FromShopIndex(int shopIndex) =>
        shopIndex is >= 0 and < COUNT
            ? (ObstacleShape)shopIndex
            : throw new ArgumentOutOfRangeException(nameof(shopIndex), shopIndex, "Obstacle looks exist for shop indices 0 to 4 (cone, bollard, barrier, planter, gate).");
}
