namespace Brindle;

/// <summary>
/// The scene's pools by name: the authored ones, initialised when the manager is created, and those added
/// at run time. Every pooled object is instantiated here, so the manager counts them (the count is part of
/// each object's name).
/// </summary>
public sealed class PoolManager : Behaviour
{
    public const string CACHE_FILE_NAME = "PoolManagerCache";

    public static PoolManager? instance;

    public Transform? objectsContainer;
    public List<Pool> poolsList = [];
    public Dictionary<string, Pool> poolsDictionary = [];

    /// <summary>Set once <see cref="Init"/> has run, so a manager found early is not initialised twice.</summary>
    public bool isInited;
    public int spawnedObjectAmount;
    public PoolManagerCache cache = new();
    public string currentCacheId = string.Empty;

    public static int SpawnedObjectsAmount => instance?.spawnedObjectAmount ?? 0;

    protected override void Awake()
    {
        if (instance == this && isInited)
        {
            return; // already registered and initialised by an early lookup
        }
        instance = this;
        Init();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Builds, registers and initialises a pool; a taken name logs an error and returns the existing pool.</summary>
    public static Pool AddPool(PoolSettings poolBuilder)
    {
        var manager = Manager();
        if (manager is not null && manager.poolsDictionary.TryGetValue(poolBuilder.name ?? string.Empty, out var existing))
        {
            Log.Error("[Pool manager] Adding a new pool failed. Name \"" + poolBuilder.name + "\" already exists.");
            return existing;
        }
        var pool = new Pool(poolBuilder);
        if (manager is not null)
        {
            manager.poolsDictionary.Add(pool.name, pool);
            manager.poolsList.Add(pool);
        }
        pool.Initialize();
        return pool;
    }

    /// <summary>The registered pool of that name, or none.</summary>
    public static Pool? GetPoolByName(string poolName)
    {
        var manager = Manager();
        return manager is not null && manager.poolsDictionary.TryGetValue(poolName, out var pool) ? pool : null;
    }

    public static bool PoolExists(string name) => instance is not null && instance.poolsDictionary.ContainsKey(name);

    /// <summary>Destroys the pool's objects and forgets the pool.</summary>
    public static void DestroyPool(Pool pool)
    {
        pool.Clear();
        if (instance is null)
        {
            return;
        }
        if (instance.poolsDictionary.TryGetValue(pool.name, out var registered) && registered == pool)
        {
            instance.poolsDictionary.Remove(pool.name);
        }
        instance.poolsList.Remove(pool);
    }

    /// <summary>Counts and instantiates one object under parrent (the scene root when none); none without a manager.</summary>
    public static SceneObject? SpawnObject(ObjectTemplate template, Transform? parrent)
    {
        var manager = Manager();
        if (manager is null)
        {
            Log.Error("[PoolManager] There's no PoolManager in the scene; pools cannot make objects without one.");
            return null;
        }
        manager.spawnedObjectAmount++;
        return template.Instantiate(parrent);
    }

    /// <summary>Registers and initialises the manager found among the loaded scene objects, if any.</summary>
    public static void InitSingletone()
    {
        var found = SceneObject.FindObjectOfType<PoolManager>();
        if (found is null)
        {
            return;
        }
        instance = found;
        found.Init();
    }

    /// <summary>Registers every authored pool by name, then initialises them in list order.</summary>
    public void Init()
    {
        if (instance is null)
        {
            return;
        }
        isInited = true;
        poolsDictionary = [];
        var authored = poolsList.ToArray();
        poolsList.Clear();
        foreach (var pool in authored)
        {
            if (!poolsDictionary.TryAdd(pool.name, pool))
            {
                Log.Error("[Pool manager] Adding a new pool failed. Name \"" + pool.name + "\" already exists.");
                continue;
            }
            poolsList.Add(pool);
        }
        foreach (var pool in poolsList.ToArray())
        {
            pool.Initialize();
        }
    }

    public bool IsAllPrefabsAssignedAtPool(int poolIndex) => poolIndex >= poolsList.Count || poolsList[poolIndex].IsAllPrefabsAssigned();

    public void RecalculateWeightsAtPool(int poolIndex) => poolsList[poolIndex].RecalculateWeights();

    private static PoolManager? Manager()
    {
        if (instance is null || !instance.IsAlive)
        {
            instance = null;
            InitSingletone();
        }
        return instance;
    }
}
