/*
 * Gathers the values from which PoolManager.AddPool builds a Pool. A constructor or Reset fills
 * every field, and the setters then change one field each. As this is a struct, a setter changes
 * the value it is called on and returns a copy, so each later call in a chain works on the copy
 * before it. Copies still share the same entry list and scene references.
 */
namespace Brindle;

/// <summary>What a pool is built from; every setter returns the updated copy, so calls chain.</summary>
public struct PoolSettings
{
    public string name;
    public Pool.PoolType type;
    public ObjectTemplate? singlePoolPrefab;
    /// <summary>
    /// Null in a default struct value, for which no constructor has run; RecalculateWeights allows
    /// for that.
    /// </summary>
    public List<Pool.MultiPoolPrefab> multiPoolPrefabsList;
    public int size;
    public bool autoSizeIncrement;
    public Transform? objectsContainer;

    /// <summary>A single-type pool of one template.</summary>
    public PoolSettings(string name, ObjectTemplate? singlePoolPrefab, int size, bool willGrow, Transform? objectsContainer = null)
    {
        this.name = name;
        type = Pool.PoolType.Single;
        this.singlePoolPrefab = singlePoolPrefab;
        multiPoolPrefabsList = [];
        this.size = size;
        autoSizeIncrement = willGrow;
        this.objectsContainer = objectsContainer;
    }

    /// <summary>A multi-type pool of weighted templates (the list is used as is).</summary>
    public PoolSettings(string name, List<Pool.MultiPoolPrefab> multiPoolPrefabs, int size, bool willGrow, Transform? objectsContainer = null)
    {
        this.name = name;
        type = Pool.PoolType.Multi;
        singlePoolPrefab = null;
        // The caller's own list, so RecalculateWeights on these settings also changes the weights
        // the caller sees.
        multiPoolPrefabsList = multiPoolPrefabs;
        this.size = size;
        autoSizeIncrement = willGrow;
        this.objectsContainer = objectsContainer;
    }

    /// <summary>The settings of an existing pool, with a copy of its entry list.</summary>
    public PoolSettings(Pool origin)
    {
        name = origin.name;
        type = origin.type;
        singlePoolPrefab = origin.singlePoolPrefab;
        // RecalculateWeights replaces elements of the list, so with this copy the origin pool
        // keeps its own weights.
        multiPoolPrefabsList = [.. origin.multiPoolPrefabsList];
        size = origin.size;
        autoSizeIncrement = origin.autoSizeIncrement;
        objectsContainer = origin.objectsContainer;
    }

    /// <summary>
    /// Called on a variable s, s.SetName("a").SetSize(5) gives s the name, but the size lands only
    /// in the returned copy; assign the result to keep both.
    /// </summary>
    public PoolSettings SetName(string name)
    {
        this.name = name;
        return this;
    }

    public PoolSettings SetType(Pool.PoolType type)
    {
        this.type = type;
        return this;
    }

    public PoolSettings SetSinglePrefab(ObjectTemplate? singlePoolPrefab)
    {
        this.singlePoolPrefab = singlePoolPrefab;
        return this;
    }

    public PoolSettings SetMultiPrefabsList(List<Pool.MultiPoolPrefab> multiPoolPrefabsList)
    {
        this.multiPoolPrefabsList = multiPoolPrefabsList;
        return this;
    }

    public PoolSettings SetSize(int size)
    {
        this.size = size;
        return this;
    }

    public PoolSettings SetAutoSizeIncrement(bool autoSizeIncrement)
    {
        this.autoSizeIncrement = autoSizeIncrement;
        return this;
    }

    public PoolSettings SetObjectsContainer(Transform? objectsContainer)
    {
        this.objectsContainer = objectsContainer;
        return this;
    }

    public PoolSettings Reset()
    {
        name = string.Empty;
        type = Pool.PoolType.Single;
        singlePoolPrefab = null;
        // A new list rather than a cleared one, since other copies or the caller may still hold
        // the old list.
        multiPoolPrefabsList = [];
        size = 10;
        autoSizeIncrement = true;
        objectsContainer = null;
        return this;
    }

    /// <summary>Spreads the weights the locked entries leave over the unlocked ones.</summary>
    public PoolSettings RecalculateWeights()
    {
        multiPoolPrefabsList ??= [];
        // Entries are replaced inside the list, so every copy of these settings that shares it
        // gets the new weights too.
        PoolWeights.Recalculate(multiPoolPrefabsList);
        return this;
    }
}
