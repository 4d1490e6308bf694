using Engine.Objects;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// One Jitter body and what it stands for: a <see cref="Rigidbody"/> (with the colliders of its object and
/// descendants) or a single static collider. The body follows <see cref="Frame"/>'s world pose. A body whose
/// component leaves the world (a pooled object given back) is parked: it stays in Jitter's world as a static
/// body without shapes, asleep, and is taken up again when the component comes back, so re-entry allocates nothing.
/// </summary>
internal sealed class PhysicsBody(RigidBody jitter, Transform frame, Rigidbody? owner, Collider? staticCollider = null)
{
    public RigidBody Jitter { get; } = jitter;

    /// <summary>The transform whose position and rotation are the body's.</summary>
    public Transform Frame { get; } = frame;

    /// <summary>The rigid body component; null for a static collider's body.</summary>
    public Rigidbody? Owner { get; } = owner;

    /// <summary>The collider a static body was made for; null for a rigid body's body.</summary>
    public Collider? StaticCollider { get; } = staticCollider;

    public List<ColliderShape> Shapes { get; } = [];

    public bool IsStatic => Owner is null;

    public bool IsDynamic => Jitter.MotionType == MotionType.Dynamic;

    public bool IsKinematic => Jitter.MotionType == MotionType.Kinematic;

    /// <summary>The frame's <see cref="Transform.Version"/> that the body last took or gave its pose at; -1 before the first.</summary>
    public int SyncedVersion { get; set; } = -1;

    /// <summary>The physics step in which the body last moved (its contacts need testing in that step).</summary>
    public int MovedStep { get; set; }

    /// <summary>The physics step in which a written transform last teleported the body (clearing Jitter's contacts).</summary>
    public int TeleportedStep { get; set; } = -1;

    /// <summary>A kinematic body given a velocity to reach its transform within the current step.</summary>
    public bool Driven { get; set; }

    /// <summary>Mass, friction or bounciness must be worked out again (shapes or materials changed).</summary>
    public bool PropertiesDirty { get; set; } = true;
}
