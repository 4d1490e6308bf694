using Brindle;

/// <summary>
/// One object pool per vehicle and obstacle kind of the level database, built from the templates of the
/// selected skins, so elements are reused from level to level and rebuilt when a skin changes. Vehicle
/// pools are named by footprint: two kinds of one footprint share the first kind's pool.
/// </summary>
public sealed class LevelPoolHandler : Behaviour
{
    private const int POOL_SIZE = 5;

    private static Dictionary<Obstacle, Pool> obstaclePools = [];
    private static Dictionary<MovableObject, Pool> movablePools = [];

    public static void InitPools()
    {
        obstaclePools = [];
        movablePools = [];
        InitObstaclePools();
        InitMovablePools();
    }

    public static void InitObstaclePools()
    {
        var database = GameController.LevelDatabase;
        for (var i = 0; i < database.ObstaclesCount; i++)
        {
            var kind = database.GetObstacle(i)!;
            obstaclePools[kind] = PoolManager.AddPool(new PoolSettings("Obstacle_" + i, kind.Prefab, POOL_SIZE, true));
        }
    }

    public static void InitMovablePools()
    {
        var database = GameController.LevelDatabase;
        for (var i = 0; i < database.MovableObjectsCount; i++)
        {
            var kind = database.GetMovableObject(i)!;
            var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Movable_{0}x{1}", kind.Size.X, kind.Size.Y);
            movablePools[kind] = PoolManager.AddPool(new PoolSettings(name, kind.Prefab, POOL_SIZE, true));
        }
    }

    public static Pool GetObstaclePool(Obstacle kind) => obstaclePools[kind];

    public static Pool GetMovablePool(MovableObject kind) => movablePools[kind];

    /// <summary>The pool of a kind; false (and an error line) for a kind the level database does not list.</summary>
    public static bool TryGetPool(Obstacle kind, out Pool pool) => Found(obstaclePools.TryGetValue(kind, out pool!), kind.Name);

    /// <inheritdoc cref="TryGetPool(Obstacle, out Pool)"/>
    public static bool TryGetPool(MovableObject kind, out Pool pool) => Found(movablePools.TryGetValue(kind, out pool!), kind.Name);

    private static bool Found(bool found, string kind)
    {
        if (!found)
        {
            Log.Error($"[Levels] The kind \"{kind}\" is not in the level database and has no pool.");
        }
        return found;
    }

    /// <summary>Every obstacle back to its pool (deactivated where it stands).</summary>
    public static void ReturnObstaclesToPool()
    {
        foreach (var pool in obstaclePools.Values)
        {
            pool.ReturnToPoolEverything();
        }
    }

    /// <summary>Every vehicle back to its pool (deactivated where it stands).</summary>
    public static void ReturnMovablesToPool()
    {
        foreach (var pool in movablePools.Values)
        {
            pool.ReturnToPoolEverything();
        }
    }

    public static void ReturnEverythingToPool()
    {
        ReturnObstaclesToPool();
        ReturnMovablesToPool();
    }

    /// <summary>Destroys the obstacle pools with their objects.</summary>
    public static void DeleteObstaclePools()
    {
        foreach (var pool in obstaclePools.Values.Distinct())
        {
            PoolManager.DestroyPool(pool);
        }
        obstaclePools.Clear();
    }

    /// <summary>Destroys the vehicle pools with their objects.</summary>
    public static void DeleteMovablesPools()
    {
        foreach (var pool in movablePools.Values.Distinct())
        {
            PoolManager.DestroyPool(pool);
        }
        movablePools.Clear();
    }

    /// <summary>Rebuilds the obstacle pools from the selected environment skin, then places the obstacles again if asked.</summary>
    public static void ResetObstaclesSkinPools(bool withSpawn)
    {
        ReturnObstaclesToPool();
        DeleteObstaclePools();
        InitObstaclePools();
        if (withSpawn)
        {
            LevelObjectsSpawner.SpawnObstacles(true);
        }
    }
}
