using Brindle;

/// <summary>
/// The vehicle and obstacle kinds that levels are built from, looked up by name from level files.
/// A kind's shop index selects its object template inside every skin, so the skins hold one template
/// per index listed here.
/// </summary>
public sealed class ElementCatalogue
{
    // Picture insets of the editing views, in pixels of a 64-pixel cell.
    private const float VEHICLE_INSET_ACROSS = 8f;
    private const float VEHICLE_INSET_ALONG = 4f;

    private readonly Dictionary<string, MovableObject> vehiclesByName;
    private readonly Dictionary<string, Obstacle> obstaclesByName;

    public ElementCatalogue(MovableObject[] vehicles, Obstacle[] obstacles)
    {
        Vehicles = vehicles;
        Obstacles = obstacles;
        vehiclesByName = vehicles.ToDictionary(v => v.Name, StringComparer.Ordinal);
        obstaclesByName = obstacles.ToDictionary(o => o.Name, StringComparer.Ordinal);
    }

    /// <summary>The game's kinds: three vehicles of different lengths and five obstacles, one of them a moving gate.</summary>
    public static ElementCatalogue Default { get; } = new(
        [
            Vehicle("car", 0, 2),
            Vehicle("van", 1, 3),
            Vehicle("bus", 2, 4),
        ],
        [
            new Obstacle("cone", 0, new FieldElement(null, 16f, 16f, new Vector2Int(1, 1))),
            new Obstacle("bollard", 1, new FieldElement(null, 20f, 20f, new Vector2Int(1, 1))),
            new Obstacle("barrier", 2, new FieldElement(null, 12f, 4f, new Vector2Int(1, 2))),
            new Obstacle("planter", 3, new FieldElement(null, 4f, 4f, new Vector2Int(2, 2))),
            new Obstacle("gate", 4, new FieldElement(null, 12f, 2f, new Vector2Int(1, 2)), isMoving: true),
        ]);

    /// <summary>Vehicle kinds in shop-index order.</summary>
    public MovableObject[] Vehicles { get; }

    /// <summary>Obstacle kinds in shop-index order.</summary>
    public Obstacle[] Obstacles { get; }

    public MovableObject? FindVehicle(string name) => vehiclesByName.GetValueOrDefault(name);

    public Obstacle? FindObstacle(string name) => obstaclesByName.GetValueOrDefault(name);

    private static MovableObject Vehicle(string name, int shopIndex, int length) =>
        new(name, shopIndex, new FieldElement(null, VEHICLE_INSET_ACROSS, VEHICLE_INSET_ALONG, new Vector2Int(1, length)));
}
