namespace Container.Pooling;

/// <summary>
/// Named rings of copies made before the first frame and handed out in turn: with a ring of N copies the
/// (N + 1)-th request hands out the first copy again, in use or not. The rings never grow.
/// </summary>
public sealed class ObjectPoolingManager : Behaviour
{
    /// <summary>One authored ring: its name, the template it copies and how many copies it holds.</summary>
    public sealed class Pool
    {
        public string tag = "";
        public ObjectTemplate? prefab;
        public int size;
    }

    public List<Pool> list_Pools = [];

    private readonly Dictionary<string, Queue<SceneObject>> dic_pool = [];

    public static ObjectPoolingManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        foreach (var pool in list_Pools)
        {
            if (dic_pool.ContainsKey(pool.tag))
            {
                Log.Error($"[ObjectPoolingManager]: the pool tag \"{pool.tag}\" is used twice; tags must be unique, so that pool is not made.");
                continue;
            }
            if (pool.prefab is null)
            {
                Log.Error($"[ObjectPoolingManager]: the pool \"{pool.tag}\" has no template; it is not made.");
                continue;
            }
            var ring = new Queue<SceneObject>(Math.Max(0, pool.size));
            for (var i = 0; i < pool.size; i++)
            {
                var copy = pool.prefab.Instantiate(Transform);
                copy.SetActive(false);
                ring.Enqueue(copy);
            }
            dic_pool.Add(pool.tag, ring);
        }
    }

    /// <summary>The next copy of the tag's ring, active, at the given pose; none (logged) for an unknown tag or an empty ring.</summary>
    public SceneObject? SpawnFromPool(string tag, Vector3 position, Quaternion rotation)
    {
        if (!dic_pool.TryGetValue(tag, out var ring))
        {
            Log.Info("요청하신 Key가 Dictionary에 없습니다.");
            return null;
        }
        // A copy destroyed by its user leaves the ring for good.
        while (ring.Count > 0 && !SceneObject.Exists(ring.Peek()))
        {
            ring.Dequeue();
        }
        if (ring.Count == 0)
        {
            return null;
        }
        var copy = ring.Dequeue();
        copy.SetActive(true);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.GetComponent<IPooledObject>()?.OnObjectSpawn();
        ring.Enqueue(copy);
        return copy;
    }
}
