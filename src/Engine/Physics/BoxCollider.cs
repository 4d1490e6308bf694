using System.Numerics;
using Engine.Maths;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A box of <see cref="Size"/> around <see cref="Collider.Center"/>, in the object's local space (scaled and
/// turned with it). A flat box (size 0 along an axis) is kept 1 mm thick so rays and contacts still find it.
/// </summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The thinnest a box gets in the physics world, in world units.</summary>
    public const float MinimumThickness = 0.001f;

    private Vector3 size = Vector3.One;

    /// <summary>Edge lengths in local units; negative values count as their size.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = RequireFinite(value, nameof(Size));
            ShapeChanged();
        }
    }

    public override Bounds Bounds => new Bounds(Center, Vector3.Abs(size) * 0.5f).Transform(Transform.LocalToWorldMatrix);

    internal override Vector3 WorldDimensions(Vector3 lossyScale) =>
        Vector3.Max(Vector3.Abs(size * lossyScale), new Vector3(MinimumThickness));

    internal override RigidBodyShape CreateShape(ColliderShape owner, Vector3 dimensions) =>
        new OwnedBoxShape(owner, dimensions.ToJitter());

    internal override void ResizeShape(RigidBodyShape shape, Vector3 dimensions) =>
        ((BoxShape)shape).Size = dimensions.ToJitter();
}
