using System.Numerics;
using Engine.Maths;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// A shape that takes part in physics: contacts, trigger volumes, ray casts and overlap queries.
/// It belongs to the nearest enabled <see cref="Rigidbody"/> on its object or an ancestor; without one it
/// is a static collider. Only enabled colliders on active objects are in the world: disabling one,
/// deactivating its object (returning it to a pool) or destroying it takes it out before the next physics
/// step or query. Changes of shape, material or trigger flag apply at the next step or query.
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector3 center;
    private bool isTrigger;
    private PhysicsMaterial? material;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = RequireFinite(value, nameof(Center));
            ShapeChanged();
        }
    }

    /// <summary>
    /// A trigger volume produces no contacts and pushes nothing; it reports bodies entering it through
    /// <see cref="ITriggerEnterHandler"/>. Ray casts and overlap queries still find it unless told not to.
    /// </summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Friction and bounciness; <see cref="PhysicsMaterial.Default"/> when none is set.</summary>
    public PhysicsMaterial Material
    {
        get => material ?? PhysicsMaterial.Default;
        set
        {
            material = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider belongs to: the nearest enabled rigid body on this object or an ancestor.</summary>
    public Rigidbody? AttachedRigidbody => Shape?.Body is { } body ? body.Owner : FindRigidbody();

    /// <summary>The transform a contact or hit reports: the attached rigid body's, else this collider's own.</summary>
    public Transform ReportedTransform => AttachedRigidbody?.Transform ?? Transform;

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>The world-space axis-aligned box around the shape, from the current transform.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The collider's shape in the physics world, made on first registration and kept for reuse.</summary>
    internal ColliderShape? Shape { get; set; }

    /// <summary>The static body kept for this collider while it takes no part, taken up again when it comes back.</summary>
    internal PhysicsBody? ParkedBody { get; set; }

    /// <summary>Queued for the physics world's next registration pass.</summary>
    internal bool QueuedForSync { get; set; }

    /// <summary>Size of the shape in world units along its own axes (box edges, or the sphere's diameter).</summary>
    internal abstract Vector3 WorldDimensions(Vector3 lossyScale);

    /// <summary>A new Jitter shape of this kind with the given dimensions.</summary>
    internal abstract Jitter2.Collision.Shapes.RigidBodyShape CreateShape(ColliderShape owner, Vector3 dimensions);

    /// <summary>Gives an existing Jitter shape of this kind new dimensions.</summary>
    internal abstract void ResizeShape(Jitter2.Collision.Shapes.RigidBodyShape shape, Vector3 dimensions);

    protected internal override void OnEnable() => QueueSync();

    protected internal override void OnDisable() => QueueSync();

    // A parked body goes for good with its collider.
    protected internal override void OnDestroy()
    {
        if (ParkedBody is not null)
        {
            QueueSync();
        }
    }

    /// <summary>Subclasses call this whenever a value that shapes the collider changes.</summary>
    protected void ShapeChanged()
    {
        if (Shape?.Body is not null)
        {
            QueueSync();
        }
    }

    protected static Vector3 RequireFinite(Vector3 value, string name) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)
            ? value
            : throw new ArgumentOutOfRangeException(name, value, $"{name} needs finite numbers.");

    private void QueueSync() => SceneObject.Runtime.GetSystem<PhysicsWorld>().QueueSync(this);

    internal Rigidbody? FindRigidbody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<Rigidbody>();
            if (body is { IsActiveAndEnabled: true })
            {
                return body;
            }
        }
        return null;
    }
}
