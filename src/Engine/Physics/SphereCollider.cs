/*
 * Turns a local radius and the object's scale into a sphere for the physics world. WorldDimensions
 * puts the world diameter in all three components, and Bounds, CreateShape and ResizeShape each
 * halve its X to get the radius back. Setting Radius stores the value, then calls ShapeChanged.
 */
using System.Numerics;
using Engine.Maths;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; it grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>The smallest radius a sphere gets in the physics world, in world units.</summary>
    public const float MinimumRadius = 0.0005f;

    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            // NaN or infinity throws before the assignment, so the old radius stays; zero and
            // negatives are accepted.
            radius = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Radius needs a finite number.");
            ShapeChanged();
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var worldRadius = WorldDimensions(Transform.LossyScale).X * 0.5f;
            return new Bounds(Transform.TransformPoint(Center), new Vector3(worldRadius));
        }
    }

    internal override Vector3 WorldDimensions(Vector3 lossyScale)
    {
        var scale = Vector3.Abs(lossyScale);
        // The floor applies before doubling: radius 0.5 at scale (1, -3, 2) gives 3, radius 0
        // gives 0.001.
        var diameter = MathF.Max(MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), MinimumRadius) * 2f;
        return new Vector3(diameter);
    }

    internal override RigidBodyShape CreateShape(ColliderShape owner, Vector3 dimensions) =>
        new OwnedSphereShape(owner, dimensions.X * 0.5f);

    internal override void ResizeShape(RigidBodyShape shape, Vector3 dimensions) =>
        ((SphereShape)shape).Radius = dimensions.X * 0.5f;
}
