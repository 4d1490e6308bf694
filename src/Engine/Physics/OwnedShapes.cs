using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A Jitter shape that knows the collider it stands for, so tree queries map straight back.</summary>
internal interface IOwnedShape
{
    ColliderShape Owner { get; }
}

internal sealed class OwnedBoxShape(ColliderShape owner, JVector size) : BoxShape(size), IOwnedShape
{
    public ColliderShape Owner { get; } = owner;
}

internal sealed class OwnedSphereShape(ColliderShape owner, float radius) : SphereShape(radius), IOwnedShape
{
    public ColliderShape Owner { get; } = owner;
}

/// <summary>A shape placed off the body's origin or turned against it (a centre offset, a child collider).</summary>
internal sealed class OwnedOffsetShape(ColliderShape owner, RigidBodyShape shape, JVector translation, JMatrix transformation)
    : TransformedShape(shape, translation, transformation), IOwnedShape
{
    public ColliderShape Owner { get; } = owner;
}
