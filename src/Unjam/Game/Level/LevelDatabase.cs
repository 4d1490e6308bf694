namespace Brindle;

/// <summary>
/// The game's levels in play order (index = level id) and the catalogues of vehicle and obstacle kinds.
/// Lookups outside the arrays give null; callers handle it.
/// </summary>
public sealed class LevelDatabase
{
    private readonly Level[] levels;
    private readonly Obstacle[] obstacles;
    private readonly MovableObject[] movableObjects;

    public LevelDatabase(Level[] levels, Obstacle[] obstacles, MovableObject[] movableObjects)
    {
        this.levels = levels;
        this.obstacles = obstacles;
        this.movableObjects = movableObjects;
    }

    public int LevelsCount => levels.Length;

    public int ObstaclesCount => obstacles.Length;

    public int MovableObjectsCount => movableObjects.Length;

    public Level? GetLevel(int index) => At(levels, index);

    public Obstacle? GetObstacle(int index) => At(obstacles, index);

    public MovableObject? GetMovableObject(int index) => At(movableObjects, index);

    private static T? At<T>(T[] items, int index)
        where T : class => index >= 0 && index < items.Length ? items[index] : null;
}
