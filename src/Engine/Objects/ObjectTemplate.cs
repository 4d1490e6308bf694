using Engine.Hosting;

namespace Engine.Objects;

/// <summary>
/// A named recipe that builds a fresh object hierarchy with its components and authored field values.
/// Instantiating builds the whole hierarchy first and then runs the creation steps of every component
/// (so Awake sees the authored values); Start runs before the copy's first frame.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<Transform?, SceneObject> build;

    /// <param name="name">The template's name; the copy's root is named after it.</param>
    /// <param name="build">Creates the hierarchy under the given parent and returns its root.</param>
    public ObjectTemplate(string name, Func<Transform?, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a copy under parent (world pose as authored, relative to the parent).</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        var objects = Runtime.Current.Objects;
        objects.BeginBatch();
        SceneObject root;
        try
        {
            root = build(parent);
        }
        finally
        {
            objects.EndBatch();
        }
        return root;
    }

    /// <summary>Builds a copy and returns its component of type T (the template must have one on its root).</summary>
    public T Instantiate<T>(Transform? parent = null) where T : class
    {
        var root = Instantiate(parent);
        return root.GetComponent<T>() ?? throw new InvalidOperationException($"Template \"{Name}\" has no {typeof(T).Name} on its root.");
    }

    public override string ToString() => Name;
}
