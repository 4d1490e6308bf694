using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A collider's presence in the physics world: the Jitter shape placed in its body's frame. Made once per
/// collider and reused when the collider leaves and comes back (pooled objects), so re-entry allocates nothing.
/// While in the world it is listed in the world's index by its Jitter shape's id.
/// </summary>
internal sealed class ColliderShape(Collider collider, Dictionary<ulong, ColliderShape> index)
{
    private const float LengthTolerance = 1e-5f;
    private const float TurnTolerance = 1e-6f;

    // Arbiters of a shrinking shape, gathered before they are removed (removing changes the body's set); one
    // list per thread, as each runtime keeps to its own.
    [ThreadStatic]
    private static List<Arbiter>? staleArbiters;

    private RigidBodyShape? primitive;
    private OwnedOffsetShape? offsetShape;
    private Vector3 dimensions;
    private Vector3 offset;
    private Quaternion turn = Quaternion.Identity;

    public Collider Collider { get; } = collider;

    /// <summary>The body the shape is in; null while the collider takes no part.</summary>
    public PhysicsBody? Body { get; private set; }

    /// <summary>The Jitter shape inside the body (the primitive, or the primitive placed off the origin).</summary>
    public RigidBodyShape? Active { get; private set; }

    /// <summary>Unique per registration; orders contact pairs and tells a returning collider from its earlier self.</summary>
    public int Id { get; private set; }

    /// <summary>The trigger flag as of the last registration pass.</summary>
    public bool IsTrigger { get; private set; }

    /// <summary>The collider's <see cref="Objects.Transform.Version"/> that the shape was last placed at.</summary>
    public int SyncedVersion { get; set; } = -1;

    /// <summary>The physics step in which the shape last changed (its contacts need testing in that step).</summary>
    public int ChangedStep { get; private set; }

    public void Attach(PhysicsBody body, int id, int step)
    {
        Body = body;
        Id = id;
        IsTrigger = Collider.IsTrigger;
        Place(step, force: true);
        body.Shapes.Add(this);
        body.PropertiesDirty = true;
    }

    public void Detach()
    {
        var body = Body!;
        body.Jitter.RemoveShape(Active!, MassInertiaUpdateMode.Preserve);
        index.Remove(Active!.ShapeId);
        body.Shapes.Remove(this);
        body.PropertiesDirty = true;
        Active = null;
        Body = null;
        SyncedVersion = -1;
    }

    /// <summary>Takes in changed collider settings (trigger flag, material, size, centre).</summary>
    public void Refresh(int step)
    {
        var becameTrigger = IsTrigger != Collider.IsTrigger;
        IsTrigger = Collider.IsTrigger;
        Body!.PropertiesDirty = true;
        // Jitter's tree keeps only the pairs it solves, so a shape that turns into a trigger volume or back takes
        // its place in the tree anew: its pairs are sorted again.
        Place(step, force: becameTrigger);
    }

    /// <summary>The object's layer as of the last placement; a new one sorts the shape's pairs again.</summary>
    public int Layer { get; private set; }

    /// <summary>
    /// Works out the shape's size and its pose in the body's frame from the transforms, and rebuilds the Jitter
    /// shape when they differ from what it has.
    /// </summary>
    public void Place(int step, bool force)
    {
        var body = Body!;
        var transform = Collider.Transform;
        SyncedVersion = transform.Version;
        force |= Layer != Collider.SceneObject.Layer;
        Layer = Collider.SceneObject.Layer;
        var newDimensions = Collider.WorldDimensions(transform.LossyScale);
        Vector3 newOffset;
        Quaternion newTurn;
        if (transform == body.Frame)
        {
            newOffset = Collider.Center * transform.LossyScale;
            newTurn = Quaternion.Identity;
        }
        else
        {
            var inverse = Quaternion.Conjugate(body.Frame.Rotation);
            newOffset = Vector3.Transform(transform.TransformPoint(Collider.Center) - body.Frame.Position, inverse);
            newTurn = Quaternion.Normalize(inverse * transform.Rotation);
        }
        if (!force && Active is not null && Same(newDimensions, dimensions) && Same(newOffset, offset) && Same(newTurn, turn))
        {
            return;
        }
        var shrinksInPlace = !force && Active is not null && Same(newOffset, offset) && Same(newTurn, turn)
            && Vector3.Max(newDimensions, dimensions) == dimensions && body.IsDynamic && body.Jitter.IsActive;
        dimensions = newDimensions;
        offset = newOffset;
        turn = newTurn;
        if (shrinksInPlace)
        {
            Shrink(body);
        }
        else
        {
            Rebuild(body);
        }
        ChangedStep = step;
    }

    /// <summary>
    /// A shrinking shape of an awake dynamic body (a coin scaled away) keeps its place in the body and in Jitter's
    /// tree: the tree refits an awake body's boxes every step, and a smaller box finds no pair it did not have.
    /// Its contacts go, as a rebuild's would, so that points cached at the larger size hold nothing up.
    /// </summary>
    private void Shrink(PhysicsBody body)
    {
        Collider.ResizeShape(primitive!, dimensions);
        Active!.UpdateWorldBoundingBox();
        var jitter = body.Jitter;
        var id = Active.ShapeId;
        var stale = staleArbiters ??= [];
        foreach (var arbiter in jitter.Contacts)
        {
            var key = arbiter.Handle.Data.Key;
            if (key.Key1 == id || key.Key2 == id)
            {
                stale.Add(arbiter);
            }
        }
        foreach (var arbiter in stale)
        {
            jitter.World.Remove(arbiter);
        }
        stale.Clear();
    }

    private void Rebuild(PhysicsBody body)
    {
        if (Active is not null)
        {
            body.Jitter.RemoveShape(Active, MassInertiaUpdateMode.Preserve);
            index.Remove(Active.ShapeId);
        }
        if (primitive is null)
        {
            primitive = Collider.CreateShape(this, dimensions);
        }
        else
        {
            Collider.ResizeShape(primitive, dimensions);
        }
        var placed = offset.LengthSquared() > LengthTolerance * LengthTolerance || !Same(turn, Quaternion.Identity);
        if (placed)
        {
            var rotation = JMatrix.CreateFromQuaternion(turn.ToJitter());
            if (offsetShape is null)
            {
                offsetShape = new OwnedOffsetShape(this, primitive, offset.ToJitter(), rotation);
            }
            else
            {
                offsetShape.Translation = offset.ToJitter();
                offsetShape.Transformation = rotation;
            }
            Active = offsetShape;
        }
        else
        {
            Active = primitive;
        }
        body.Jitter.AddShape(Active, MassInertiaUpdateMode.Preserve);
        index[Active.ShapeId] = this;
        body.PropertiesDirty = true;
    }

    private static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= LengthTolerance * LengthTolerance;

    private static bool Same(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) >= 1f - TurnTolerance;
}
