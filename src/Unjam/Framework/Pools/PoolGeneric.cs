/*
 * Lets callers take a component directly instead of looking it up on each pooled object. The base
 * pool calls the two InitGeneric hooks after listing a new object, and they append its component
 * to the matching list. A request then uses the entry and slot reported by the base pool as
 * indexes into those lists.
 */
namespace Brindle;

/// <summary>A pool that also hands out a component of type T of each object (kept in lists parallel to the objects).</summary>
public sealed class PoolGeneric<T> : Pool
    where T : Component
{
    public List<T> pooledComponents = [];
    public List<List<T>> multiPooledComponents = [];

    public PoolGeneric()
    {
    }

    public PoolGeneric(PoolSettings builder)
        : base(builder)
    {
    }

    public T? GetPooledComponent(bool activateObject = true) => GetPooledComponent(new PooledObjectSettings(activateObject));

    public T? GetPooledComponent(Vector3 position, bool activateObject = true) =>
        GetPooledComponent(new PooledObjectSettings(activateObject).SetPosition(position));

    public T? GetPooledComponent(bool checkTypeActiveSelf, bool activateObject, bool setPosition, Vector3 position) =>
        GetPooledComponent(SettingsFor(checkTypeActiveSelf, activateObject, setPosition, position));

    /// <summary>
    /// With ten objects all in use and growth on, Request adds an eleventh, the hook appends its
    /// component, and slot 10 indexes both lists.
    /// </summary>
    public T? GetPooledComponent(PooledObjectSettings settings)
    {
        var pooledObject = Request(settings, -1, out var entry, out var slot);
        if (pooledObject is null)
        {
            return null;
        }
        var objects = type == PoolType.Single ? pooledObjects : multiPooledObjects[entry];
        // If one of ten objects lacks the component, nine components face ten objects and a slot
        // could point at a neighbour's, so the count test bypasses the list.
        var components = type == PoolType.Single ? pooledComponents : (entry < multiPooledComponents.Count ? multiPooledComponents[entry] : null);
        // The lists run in parallel unless an object lacked the component; then ask the object itself.
        return components is not null && components.Count == objects.Count ? components[slot] : pooledObject.GetComponent<T>();
    }

    protected override void InitGenericSingleObject(SceneObject prefab)
    {
        if (prefab.GetComponent<T>() is { } component)
        {
            pooledComponents.Add(component);
        }
        else
        {
            Log.Error(MissingComponentMessage());
        }
    }

    protected override void InitGenericMultiObject(int poolIndex, SceneObject prefab)
    {
        // An entry without a template never reaches this hook, so empty lists are added to keep
        // indexes aligned: a first call with poolIndex 1 adds two.
        while (multiPooledComponents.Count < poolIndex + 1)
        {
            multiPooledComponents.Add([]);
        }
        if (prefab.GetComponent<T>() is { } component)
        {
            multiPooledComponents[poolIndex].Add(component);
        }
        else
        {
            Log.Error(MissingComponentMessage());
        }
    }

    /// <summary>
    /// Components left behind would shift the positions of those added when the pool refills.
    /// </summary>
    protected override void OnPoolCleared()
    {
        foreach (var list in multiPooledComponents)
        {
            list.Clear();
        }
        multiPooledComponents.Clear();
        pooledComponents.Clear();
    }

    private string MissingComponentMessage() =>
        "There's no attached component of type: " + typeof(T).FullName + " on prefab at pool called: " + name;
}
