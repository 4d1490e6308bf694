/*
 * Answers ray casts and box overlaps from Jitter's dynamic tree. Each query first runs the
 * registration pass, so newly enabled or disabled colliders count at once, while transforms
 * written on existing bodies reach Jitter only in FixedStep. The ray path hands its mask and
 * trigger setting to the tree's filter through fields, and the box path reuses two lists, so
 * queries must not run concurrently.
 */
using System.Numerics;
using Engine.Maths;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Bound once to AcceptsRayTarget in the constructor, so a ray cast needs no new delegate or
    /// closure.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly List<IDynamicTreeProxy> candidates = [];
    /// <summary>
    /// Handed to the caller itself: the next OverlapBox overwrites the result, so copy what must
    /// last.
    /// </summary>
    private readonly List<Collider> overlaps = [];
    private int queryMask;
    private bool queryTriggers;

    /// <summary>The nearest collider on the ray within maxDistance whose object's layer is in the mask.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
    {
        SyncRegistrations();
        hit = default;
        // The negated comparison also turns away NaN, which a plain "<= 0" would let through.
        if (!(maxDistance > 0f) || ray.Direction.LengthSquared() < 0.5f)
        {
            return false; // no distance to look along, or no direction
        }
        // Set before the cast, because the filter reads both fields while the tree is walked.
        queryMask = layerMask;
        queryTriggers = QueriesHitTriggers;
        var origin = ray.Origin.ToJitter();
        var direction = ray.Direction.ToJitter();
        var found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin, direction, rayFilter, null, out var proxy, out var normal, out var distance)
            : world.DynamicTree.RayCast(origin, direction, maxDistance, rayFilter, null, out proxy, out normal, out distance);
        if (!found || proxy is not IOwnedShape owned)
        {
            return false;
        }
        hit = new RaycastHit(owned.Owner.Collider, ray.GetPoint(distance), normal.ToNumerics(), distance);
        return true;
    }

    /// <summary>
    /// Every collider whose object's layer is in the mask and that overlaps the oriented box (deeper than
    /// <see cref="TouchTolerance"/>, so a collider that only meets the box face to face is not inside).
    /// Fills <see cref="overlaps"/> and returns it.
    /// </summary>
    public List<Collider> OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask)
    {
        SyncRegistrations();
        overlaps.Clear();
        candidates.Clear();
        // Negative half extents are mirrored, and a flat side of 0 becomes half the minimum
        // thickness, so the box keeps a volume.
        halfExtents = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(BoxCollider.MinimumThickness * 0.5f));
        orientation = Quaternion.Normalize(orientation);
        var bounds = new Bounds(Vector3.Zero, halfExtents).Transform(Matrix4x4.CreateFromQuaternion(orientation));
        var box = new JBoundingBox((center + bounds.Min).ToJitter(), (center + bounds.Max).ToJitter());
        // Coarse pass: the tree compares only axis-aligned boxes, so candidates may still miss the
        // turned box.
        world.DynamicTree.Query(candidates, box);
        var support = SupportPrimitives.CreateBox(halfExtents.ToJitter());
        var boxOrientation = orientation.ToJitter();
        var boxPosition = center.ToJitter();
        foreach (var proxy in candidates)
        {
            if (proxy is not IOwnedShape owned || !Accepts(owned.Owner, layerMask, QueriesHitTriggers))
            {
                continue;
            }
            var shape = owned.Owner;
            var body = shape.Body!.Jitter;
            // Exact pass against the turned box itself; a penetration equal to the tolerance is
            // still left out.
            if (NarrowPhase.MprEpa(support, shape.Active!, boxOrientation, body.Orientation, boxPosition, body.Position,
                    out _, out _, out _, out var penetration, float.MaxValue) && penetration > TouchTolerance)
            {
                overlaps.Add(shape.Collider);
            }
        }
        // Drops the proxies so that the list keeps no removed shape alive between queries.
        candidates.Clear();
        return overlaps;
    }

    private bool AcceptsRayTarget(IDynamicTreeProxy proxy) => proxy is IOwnedShape owned && Accepts(owned.Owner, queryMask, queryTriggers);

    /// <summary>
    /// Layer 3 tests bit 8, so a mask of 12 accepts layers 2 and 3.
    /// </summary>
    private static bool Accepts(ColliderShape shape, int layerMask, bool triggers) =>
        (layerMask & (1 << shape.Collider.SceneObject.Layer)) != 0 && (triggers || !shape.IsTrigger);
}
