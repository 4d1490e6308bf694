namespace Brindle;

/// <summary>
/// Scene objects made in advance from one template (single-type) or from several weighted templates
/// (multi-type), kept inactive and handed out by switching them on; a user gives one back by switching it
/// off. Every object is made through the <see cref="PoolManager"/>, which numbers them.
/// </summary>
public partial class Pool
{
    public string name = string.Empty;
    public PoolType type = PoolType.Single;
    public ObjectTemplate? singlePoolPrefab;
    public List<MultiPoolPrefab> multiPoolPrefabsList = [];
    public int size = 10;
    public bool autoSizeIncrement = true;
    public Transform? objectsContainer;
    public bool isRuntimeCreated;
    public bool inited;
    public List<SceneObject> pooledObjects = [];
    public List<List<SceneObject>> multiPooledObjects = [];

    /// <summary>An authored pool; set its fields.</summary>
    public Pool()
    {
    }

    /// <summary>A pool built from settings; run-time created when no pool of that name is registered yet.</summary>
    public Pool(PoolSettings builder)
    {
        name = builder.name ?? string.Empty;
        type = builder.type;
        singlePoolPrefab = builder.singlePoolPrefab;
        multiPoolPrefabsList = builder.multiPoolPrefabsList ?? [];
        size = builder.size;
        autoSizeIncrement = builder.autoSizeIncrement;
        objectsContainer = builder.objectsContainer;
        isRuntimeCreated = !PoolManager.PoolExists(name);
    }

    public enum PoolType
    {
        Single = 0,
        Multi = 1,
    }

    public string Name => name;

    public PoolType Type => type;

    public ObjectTemplate? SinglePoolPrefab => singlePoolPrefab;

    public int MultiPoolPrefabsAmount => multiPoolPrefabsList.Count;

    public int Size => size;

    public bool AutoSizeIncrement => autoSizeIncrement;

    public Transform? ObjectsContainer => objectsContainer;

    /// <summary>One entry of a multi-type pool: a template and its share of random picks in percent.</summary>
    public struct MultiPoolPrefab(ObjectTemplate? prefab, int weight, bool isWeightLocked)
    {
        public ObjectTemplate? prefab = prefab;
        public int weight = weight;
        public bool isWeightLocked = isWeightLocked;
    }

    /// <summary>Makes <see cref="size"/> objects per template.</summary>
    public void Initialize()
    {
        if (type == PoolType.Single)
        {
            InitializeAsSingleTypePool();
        }
        else
        {
            InitializeAsMultiTypePool();
        }
    }

    public MultiPoolPrefab MultiPoolPrefabByIndex(int index) => multiPoolPrefabsList[index];

    /// <summary>Single-type: a template is set; multi-type: at least one entry and every entry has a template.</summary>
    public bool IsAllPrefabsAssigned()
    {
        if (type == PoolType.Single)
        {
            return singlePoolPrefab is not null;
        }
        if (multiPoolPrefabsList.Count == 0)
        {
            return false;
        }
        foreach (var entry in multiPoolPrefabsList)
        {
            if (entry.prefab is null)
            {
                return false;
            }
        }
        return true;
    }

    public void RecalculateWeights() => PoolWeights.Recalculate(multiPoolPrefabsList);

    /// <summary>Switches every object off, first re-parenting it to the pool's container when asked.</summary>
    public void ReturnToPoolEverything(bool resetParrent = false)
    {
        // Over the lists themselves rather than AllObjects: a level's end takes its obstacles back without allocating.
        if (type == PoolType.Single)
        {
            ReturnToPool(pooledObjects, resetParrent);
            return;
        }
        foreach (var list in multiPooledObjects)
        {
            ReturnToPool(list, resetParrent);
        }
    }

    private void ReturnToPool(List<SceneObject> objects, bool resetParrent)
    {
        foreach (var pooledObject in objects)
        {
            if (resetParrent)
            {
                pooledObject.Transform.SetParent(objectsContainer, worldPositionStays: true);
            }
            pooledObject.SetActive(false);
        }
    }

    /// <summary>Re-parents every object to the pool's container (the scene root when none).</summary>
    public void ResetParrents()
    {
        foreach (var pooledObject in AllObjects())
        {
            pooledObject.Transform.SetParent(objectsContainer, worldPositionStays: true);
        }
    }

    /// <summary>Destroys every object of the pool; the pool stays initialised and grows again on demand.</summary>
    public void Clear()
    {
        foreach (var pooledObject in AllObjects())
        {
            pooledObject.Destroy();
        }
        foreach (var list in multiPooledObjects)
        {
            list.Clear();
        }
        multiPooledObjects.Clear();
        pooledObjects.Clear();
        OnPoolCleared();
    }

    /// <summary>Called with each object just added to a single-type pool.</summary>
    protected virtual void InitGenericSingleObject(SceneObject prefab)
    {
    }

    /// <summary>Called with each object just added to entry poolIndex of a multi-type pool.</summary>
    protected virtual void InitGenericMultiObject(int poolIndex, SceneObject prefab)
    {
    }

    /// <summary>Called at the end of <see cref="Clear"/>.</summary>
    protected virtual void OnPoolCleared()
    {
    }

    private void InitializeAsSingleTypePool()
    {
        pooledObjects = [];
        if (singlePoolPrefab is null)
        {
            Log.Error(NoSinglePrefabMessage());
            return;
        }
        for (var i = 0; i < size; i++)
        {
            if (AddObjectToPoolSingleType(" ") is null)
            {
                return; // no manager to make objects: stay uninitialised and try again on the next request
            }
        }
        inited = true;
    }

    private void InitializeAsMultiTypePool()
    {
        multiPooledObjects = [];
        for (var entry = 0; entry < multiPoolPrefabsList.Count; entry++)
        {
            multiPooledObjects.Add([]);
            if (multiPoolPrefabsList[entry].prefab is null)
            {
                Log.Error(NoMultiPrefabMessage());
                continue;
            }
            var made = true;
            for (var i = 0; i < size && made; i++)
            {
                made = AddObjectToPoolMultiType(entry, " ") is not null;
            }
            inited |= made;
        }
    }

    private SceneObject? AddObjectToPoolSingleType(string nameAddition)
    {
        var pooledObject = AddObject(singlePoolPrefab, pooledObjects, nameAddition, NoSinglePrefabMessage);
        if (pooledObject is not null)
        {
            InitGenericSingleObject(pooledObject);
        }
        return pooledObject;
    }

    private SceneObject? AddObjectToPoolMultiType(int entry, string nameAddition)
    {
        var pooledObject = AddObject(multiPoolPrefabsList[entry].prefab, multiPooledObjects[entry], nameAddition, NoMultiPrefabMessage);
        if (pooledObject is not null)
        {
            InitGenericMultiObject(entry, pooledObject);
        }
        return pooledObject;
    }

    /// <summary>Makes one object through the manager, named with the spawn count, switched off and listed.</summary>
    private SceneObject? AddObject(ObjectTemplate? prefab, List<SceneObject> into, string nameAddition, Func<string> missingPrefabMessage)
    {
        if (prefab is null)
        {
            Log.Error(missingPrefabMessage());
            return null;
        }
        var pooledObject = PoolManager.SpawnObject(prefab, objectsContainer);
        if (pooledObject is null)
        {
            return null;
        }
        pooledObject.Name = pooledObject.Name + nameAddition + PoolManager.SpawnedObjectsAmount;
        pooledObject.SetActive(false);
        into.Add(pooledObject);
        return pooledObject;
    }

    private IEnumerable<SceneObject> AllObjects()
    {
        if (type == PoolType.Single)
        {
            return pooledObjects;
        }
        return multiPooledObjects.SelectMany(static list => list);
    }

    private string NoSinglePrefabMessage() => "[PoolManager] There's no attached prefab at pool: \"" + name + "\"";

    private string NoMultiPrefabMessage() => "[PoolManager] There's not attached prefab at pool: \"" + name + "\"";
}
