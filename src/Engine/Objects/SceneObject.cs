using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Objects;

/// <summary>
/// A node of the scene: a name, an active flag, a tag, a physics layer, a transform and components.
/// Created inside the running <see cref="Runtime"/>; belongs to the scene of its root.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    /// <summary>Creates an object under parent (or at the root of the active scene).</summary>
    /// <param name="transform">A specialised transform (for example a rect transform); a plain one by default.</param>
    public SceneObject(string name = "Scene Object", Transform? parent = null, Transform? transform = null)
    {
        Name = name;
        Runtime = Runtime.Current;
        Transform = transform ?? new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Scene = parent?.SceneObject.Scene ?? Runtime.Scenes.SceneForNewObjects;
        ActiveInHierarchy = parent?.SceneObject.ActiveInHierarchy ?? true;
        Runtime.Objects.Register(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, false);
        }
        else
        {
            Scene.AddRoot(this);
        }
    }

    internal Runtime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            }
            layer = value;
        }
    }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all its ancestors active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Marked for destruction at the end of this frame.</summary>
    public bool IsDestroying { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a new component; outside a template or scene build its creation steps run at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component instance built by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to a scene object.");
        }
        if (component is Transform)
        {
            throw new InvalidOperationException("A scene object has exactly one transform.");
        }
        if (IsDestroying || IsDestroyed)
        {
            // It would never wake: the object goes (or has gone) at the end of the frame.
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to \"{Name}\": the object is {(IsDestroyed ? "destroyed" : "being destroyed")}.");
        }
        component.Attach(this);
        components.Add(component);
        if (component is Behaviour behaviour)
        {
            Runtime.Objects.OnBehaviourAdded(behaviour);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Destroys this object and its descendants at the end of the frame.</summary>
    public void Destroy() => Runtime.Objects.DestroyObject(this);

    /// <summary>Keeps this root object loaded when scenes change.</summary>
    public void SurviveSceneChanges()
    {
        var root = Transform.Root.SceneObject;
        root.MoveToScene(Runtime.Scenes.SurvivorScene);
    }

    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool Exists(SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;

    /// <summary>The first loaded component of type T on an active object (or any object), in creation order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Current.Objects.FindFirst<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Current.Objects.FindAll<T>(includeInactive);

    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal int RootIndex() => Scene.RootIndex(this);

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            Scene.RemoveRoot(this);
            SetSceneRecursive(parent.SceneObject.Scene);
        }
        RefreshActiveInHierarchy();
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent is not null)
        {
            throw new InvalidOperationException($"Only root objects can move between scenes ({Name} has a parent).");
        }
        Scene.RemoveRoot(this);
        SetSceneRecursive(scene);
        scene.AddRoot(this);
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.SetSceneRecursive(scene);
        }
    }

    private void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var shouldBeActive = activeSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
        if (shouldBeActive == ActiveInHierarchy || IsDestroyed)
        {
            return;
        }
        ActiveInHierarchy = shouldBeActive;
        Runtime.Objects.OnActiveChanged(this);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.RefreshActiveInHierarchy();
        }
    }
}
