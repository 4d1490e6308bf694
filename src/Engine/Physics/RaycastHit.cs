using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>Where a ray met a collider: the point, the surface normal there and the distance along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The hit collider's rigid body's transform, else the collider's own.</summary>
    public Transform Transform => Collider.ReportedTransform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public SceneObject SceneObject => Collider.SceneObject;
}
