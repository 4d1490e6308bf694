using Engine.Hosting;

namespace Engine.Objects;

/// <summary>
/// A part of a scene object. Plain components (transforms, data holders) have no lifecycle;
/// <see cref="Behaviour"/> adds the engine's fixed moments.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>True once the component (or its scene object) has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the component is attached and not destroyed.</summary>
    public bool IsAlive => owner is not null && !IsDestroyed;

    internal bool IsAttached => owner is not null;

    internal void Attach(SceneObject sceneObject) => owner = sceneObject;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => Runtime.Current.Objects.DestroyComponent(this);

    /// <summary>True when the reference is set and its target has not been destroyed.</summary>
    public static bool Exists(Component? component) => component is not null && component.IsAlive;

    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
