using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// A touch between two colliders, as reported to one of them: every property describes the other side.
/// The engine reuses one instance for all reports, so read it during the call and copy what you keep.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> contacts = [];

    internal Collision()
    {
    }

    /// <summary>The collider that was touched.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The touched collider's rigid body; null for a static collider.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>The touched collider's rigid body's transform, else the collider's own.</summary>
    public Transform Transform { get; private set; } = null!;

    /// <summary>The scene object of the touched collider.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>This side's collider.</summary>
    public Collider ThisCollider { get; private set; } = null!;

    /// <summary>Where the colliders touch (at least one point).</summary>
    public IReadOnlyList<ContactPoint> Contacts => contacts;

    internal List<ContactPoint> ContactBuffer => contacts;

    internal void Set(Collider self, Collider other)
    {
        ThisCollider = self;
        Collider = other;
        Rigidbody = other.AttachedRigidbody;
        Transform = Rigidbody?.Transform ?? other.Transform;
        contacts.Clear();
    }
}
