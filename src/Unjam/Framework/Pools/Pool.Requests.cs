namespace Brindle;

public partial class Pool
{
    // The plain requests share their settings (a request only reads them): objects are taken all through play.
    private static readonly PooledObjectSettings Activated = new(activate: true);
    private static readonly PooledObjectSettings LeftInactive = new(activate: false);

    /// <summary>A free object (own flag off), switched on unless told otherwise; none when nothing is free and growth is off.</summary>
    public SceneObject? GetPooledObject(bool activateObject = true) => GetPooledObject(activateObject ? Activated : LeftInactive);

    public SceneObject? GetPooledObject(Vector3 position, bool activateObject = true) =>
        GetPooledObject(new PooledObjectSettings(activateObject).SetPosition(position));

    /// <summary>A free object by the hierarchy test: one under an inactive parent counts as free.</summary>
    public SceneObject? GetHierarchyPooledObject(bool activateObject = true) => GetPooledObject(new PooledObjectSettings(activateObject, true));

    public SceneObject? GetHierarchyPooledObject(Vector3 position, bool activateObject = true) =>
        GetPooledObject(new PooledObjectSettings(activateObject, true).SetPosition(position));

    public SceneObject? GetPooledObject(bool checkTypeActiveSelf, bool activateObject, bool setPosition, Vector3 position) =>
        GetPooledObject(SettingsFor(checkTypeActiveSelf, activateObject, setPosition, position));

    public SceneObject? GetPooledObject(PooledObjectSettings settings) => Request(settings, -1, out _, out _);

    /// <summary>An object of entry index of a multi-type pool, without a random pick.</summary>
    public SceneObject? GetMultiPooledObjectByIndex(int index, PooledObjectSettings setting) => Request(setting, index, out _, out _);

    protected static PooledObjectSettings SettingsFor(bool checkTypeActiveSelf, bool activateObject, bool setPosition, Vector3 position)
    {
        var settings = new PooledObjectSettings(activateObject, !checkTypeActiveSelf);
        return setPosition ? settings.SetPosition(position) : settings;
    }

    /// <summary>
    /// The general request: the earliest-made free object of the pool (or of the entry: multiIndex, or a
    /// weighted random pick when -1), set up with the settings; one more object when none is free and growth
    /// is on. Reports where the object sits (entry and slot) for the generic pool's component lists.
    /// </summary>
    protected SceneObject? Request(PooledObjectSettings settings, int multiIndex, out int entry, out int slot)
    {
        entry = 0;
        slot = -1;
        List<SceneObject> objects;
        if (type == PoolType.Single)
        {
            if (!inited)
            {
                InitializeAsSingleTypePool();
                if (!inited)
                {
                    return null;
                }
            }
            objects = pooledObjects;
        }
        else
        {
            if (!inited)
            {
                InitializeAsMultiTypePool();
                if (!inited)
                {
                    return null;
                }
            }
            if (multiPoolPrefabsList.Count == 0)
            {
                Log.Error(NoMultiPrefabMessage());
                return null;
            }
            while (multiPooledObjects.Count < multiPoolPrefabsList.Count)
            {
                multiPooledObjects.Add([]); // a cleared pool refills on demand
            }
            entry = multiIndex == -1 ? PickEntry(ExtendedRandom.Range(1, 101)) : multiIndex;
            if (entry < 0 || entry >= multiPoolPrefabsList.Count)
            {
                Log.Error($"[PoolManager] Entry {entry} is out of range at pool: \"{name}\"");
                return null;
            }
            objects = multiPooledObjects[entry];
        }

        slot = FindFree(objects, settings.useActiveOnHierarchy);
        if (slot < 0)
        {
            if (!autoSizeIncrement)
            {
                return null;
            }
            var added = type == PoolType.Single ? AddObjectToPoolSingleType(" e") : AddObjectToPoolMultiType(entry, " e");
            if (added is null)
            {
                return null;
            }
            slot = objects.Count - 1;
        }
        var pooledObject = objects[slot];
        settings.ApplyTo(pooledObject);
        return pooledObject;
    }

    /// <summary>The entry whose running weight sum first reaches r (1 to 100); entry 0, with an error, when the weights fall short.</summary>
    internal int PickEntry(int r)
    {
        var sum = 0;
        for (var i = 0; i < multiPoolPrefabsList.Count; i++)
        {
            sum += multiPoolPrefabsList[i].weight;
            if (sum >= r)
            {
                return i;
            }
        }
        Log.Error("[Pool Manager] Random value(" + r + ") is out of weights sum range at pool: \"" + name + "\"");
        return 0;
    }

    private static int FindFree(List<SceneObject> objects, bool useActiveOnHierarchy)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (candidate.IsDestroyed)
            {
                continue;
            }
            if (useActiveOnHierarchy ? !candidate.ActiveInHierarchy : !candidate.ActiveSelf)
            {
                return i;
            }
        }
        return -1;
    }
}
