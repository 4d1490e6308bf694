/*
 * Holds a scene's name, loaded flag and ordered root objects; internal callers change the list
 * through AddRoot and RemoveRoot, and RootObjects shows that same live list.
 */
using Engine.Objects;

namespace Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects in creation order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> RootObjects => roots;

    internal void AddRoot(SceneObject sceneObject)
    {
        // Adding a root again keeps its first position.
        if (!roots.Contains(sceneObject))
        {
            roots.Add(sceneObject);
        }
    }

    internal void RemoveRoot(SceneObject sceneObject) => roots.Remove(sceneObject);

    /// <summary>
    /// Gives -1 for an object that is not a root here.
    /// </summary>
    internal int RootIndex(SceneObject sceneObject) => roots.IndexOf(sceneObject);

    public override string ToString() => Name;
}
