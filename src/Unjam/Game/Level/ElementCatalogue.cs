/// <summary>
/// The vehicle and obstacle kinds that levels are built from, looked up by name from level files. The game's own are
/// authored in its content and handed to what reads, makes or plays levels.
/// A kind's shop index selects its object template inside every skin, so the skins hold one template
/// per index listed here.
/// </summary>
public sealed class ElementCatalogue
{
    private readonly Dictionary<string, MovableObject> vehiclesByName;
    private readonly Dictionary<string, Obstacle> obstaclesByName;

    public ElementCatalogue(MovableObject[] vehicles, Obstacle[] obstacles)
    {
        Vehicles = vehicles;
        Obstacles = obstacles;
        vehiclesByName = vehicles.ToDictionary(v => v.Name, StringComparer.Ordinal);
        obstaclesByName = obstacles.ToDictionary(o => o.Name, StringComparer.Ordinal);
    }

    /// <summary>Vehicle kinds in shop-index order.</summary>
    public MovableObject[] Vehicles { get; }

    /// <summary>Obstacle kinds in shop-index order.</summary>
    public Obstacle[] Obstacles { get; }

    public MovableObject? FindVehicle(string name) => vehiclesByName.GetValueOrDefault(name);

    public Obstacle? FindObstacle(string name) => obstaclesByName.GetValueOrDefault(name);
}
