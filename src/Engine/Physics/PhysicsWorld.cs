using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// The physics of one runtime: a Jitter world with a body per <see cref="Rigidbody"/> and per static collider.
/// Components only queue themselves when they are enabled or disabled; the registration pass at the start of
/// each physics step (and before each query) brings the world in line, so the order in which components wake
/// or sleep never matters. Every step: registrations, transforms to bodies, forces, the simulation, bodies to
/// transforms, then contacts and trigger entries with their callbacks.
/// </summary>
internal sealed partial class PhysicsWorld : EngineSystem
{
    private readonly World world = new();
    private readonly List<PhysicsBody> bodies = [];
    private readonly List<Collider> queuedColliders = [];
    private readonly List<Rigidbody> queuedRigidbodies = [];
    private readonly List<Rigidbody> forcedBodies = [];
    private readonly List<ConstantForce> constantForces = [];
    private readonly List<PhysicsBody> retiredBodies = [];
    private readonly List<Collider> subtreeColliders = [];
    private readonly LayerPairs layerPairs = new();
    private int appliedLayerPairs;
    private int nextShapeId;
    private int step;
    private bool stepping;

    public PhysicsWorld()
    {
        world.SolveMode = SolveMode.Deterministic;
        // Contact manifolds grow over a few steps from the cached points instead of being clipped out in full
        // every step: resting coins and boxes stay just as steady and the narrow phase costs a fifth less.
        world.EnableAuxiliaryContactPoints = false;
        world.BroadPhaseFilter = null;
        world.DynamicTree.Filter = SolvedPair;
        world.NarrowPhaseFilter = null;
        rayFilter = AcceptsRayTarget;
        ReserveContactTable();
    }

    /// <summary>
    /// Contact pairs Jitter's table makes room for up front. The table is split into shards that fill unevenly with
    /// whichever pairs touch at once, so a shard outgrew its last peak now and then, play after play (a reward's
    /// hundred coins on the floor); reserved, they fill without allocating.
    /// </summary>
    public const int ReservedContactPairs = 512;

    /// <summary>
    /// Grows the table of contact pairs (and Jitter's pool of pair records) to <see cref="ReservedContactPairs"/>:
    /// pairs of two far-off bodies made and taken out again before anything else is in the world.
    /// </summary>
    private void ReserveContactTable()
    {
        var a = world.CreateRigidBody();
        var b = world.CreateRigidBody();
        a.AffectedByGravity = false;
        b.AffectedByGravity = false;
        a.Position = new Jitter2.LinearMath.JVector(-1e6f, -1e6f, -1e6f);
        b.Position = new Jitter2.LinearMath.JVector(1e6f, -1e6f, -1e6f);
        for (var i = 0UL; i < ReservedContactPairs; i++)
        {
            world.GetOrCreateArbiter(ulong.MaxValue - (2 * i) - 1, ulong.MaxValue - (2 * i), a, b, out _);
        }
        world.Step(0.02f, multiThread: false); // takes the new pairs in, so that they can be taken out
        world.Remove(a);
        world.Remove(b);
    }

    /// <summary>Physics runs before the other systems' physics-step hooks.</summary>
    public override int Order => -100;

    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToJitter();
    }

    /// <summary>Whether ray casts and overlap queries find trigger volumes; true by default.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Which layers' colliders meet; all of them by default.</summary>
    public LayerPairs LayerPairs => layerPairs;

    /// <summary>Length of one physics step in seconds.</summary>
    public float StepLength => Runtime.Clock.FixedDeltaTime;

    /// <summary>Bodies in the world (rigid bodies and static colliders).</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Bodies Jitter holds: those in the world and those parked for pooled objects.</summary>
    public int JitterBodyCount => world.RigidBodies.Count;

    /// <summary>Wall-clock cost of the last physics step without its callbacks, in milliseconds.</summary>
    public double LastStepMilliseconds { get; private set; }

    /// <summary>Managed bytes the last physics step allocated, without its callbacks.</summary>
    public long LastStepAllocatedBytes { get; private set; }

    public void QueueSync(Collider collider)
    {
        if (!collider.QueuedForSync)
        {
            collider.QueuedForSync = true;
            queuedColliders.Add(collider);
        }
    }

    public void QueueSync(Rigidbody rigidbody)
    {
        if (!rigidbody.QueuedForSync)
        {
            rigidbody.QueuedForSync = true;
            queuedRigidbodies.Add(rigidbody);
        }
    }

    public void QueueForce(Rigidbody rigidbody)
    {
        if (!rigidbody.ForceQueued)
        {
            rigidbody.ForceQueued = true;
            forcedBodies.Add(rigidbody);
        }
    }

    public void AddConstantForce(ConstantForce force)
    {
        force.ListIndex = constantForces.Count;
        constantForces.Add(force);
    }

    public void RemoveConstantForce(ConstantForce force)
    {
        // Swap-remove keeps this O(1); the order of forces on different bodies does not matter.
        var index = force.ListIndex;
        var last = constantForces[^1];
        constantForces[index] = last;
        last.ListIndex = index;
        constantForces.RemoveAt(constantForces.Count - 1);
        force.ListIndex = -1;
    }

    /// <summary>Switches a registered body between kinematic and dynamic.</summary>
    public void ApplyMotionType(PhysicsBody body)
    {
        var jitter = body.Jitter;
        jitter.MotionType = body.Owner!.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jitter.Velocity = Jitter2.LinearMath.JVector.Zero;
        jitter.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        body.Driven = false;
        body.SyncedVersion = -1; // take the transform's pose at the next step
        body.PropertiesDirty = true;
    }

    /// <summary>
    /// The step a registration counts for: the running one, or, for a pass made by a query between steps, the next
    /// one (a body brought in early still needs its first lookups there, or a touch it starts inside something would
    /// go unseen).
    /// </summary>
    private int RegistrationStep => stepping ? step : step + 1;

    /// <summary>
    /// Brings the world in line with the components that were enabled, disabled or changed since the last pass:
    /// rigid bodies first (their colliders then join or leave them), then colliders, then emptied bodies go.
    /// </summary>
    public void SyncRegistrations()
    {
        if (queuedRigidbodies.Count == 0 && queuedColliders.Count == 0)
        {
            return;
        }
        for (var i = 0; i < queuedRigidbodies.Count; i++)
        {
            SyncRigidbody(queuedRigidbodies[i]);
        }
        queuedRigidbodies.Clear();
        for (var i = 0; i < queuedColliders.Count; i++)
        {
            SyncCollider(queuedColliders[i]);
        }
        queuedColliders.Clear();
        foreach (var body in retiredBodies)
        {
            RemoveBody(body);
        }
        retiredBodies.Clear();
        foreach (var body in bodies)
        {
            if (body.PropertiesDirty)
            {
                ApplyProperties(body);
            }
        }
    }

    private void SyncRigidbody(Rigidbody rigidbody)
    {
        rigidbody.QueuedForSync = false;
        var live = rigidbody.IsActiveAndEnabled;
        if (live && rigidbody.Body is null)
        {
            var transform = rigidbody.Transform;
            PhysicsBody body;
            var parked = TakeParked(rigidbody);
            if (parked is not null)
            {
                body = parked;
                Unpark(body, transform, rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic);
            }
            else
            {
                var jitter = world.CreateRigidBody();
                jitter.MotionType = rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
                jitter.Position = transform.Position.ToJitter();
                jitter.Orientation = transform.Rotation.ToJitter();
                body = new PhysicsBody(jitter, transform, rigidbody) { SyncedVersion = transform.Version, MovedStep = RegistrationStep };
            }
            // After the motion type: switching it clears the velocities that were set while the body was away.
            rigidbody.Configure(body.Jitter, StepLength);
            rigidbody.Body = body;
            bodies.Add(body);
            // Colliders below it that are static or belong to an ancestor's body now belong to this one.
            subtreeColliders.Clear();
            rigidbody.SceneObject.GetComponentsInChildren(subtreeColliders);
            foreach (var collider in subtreeColliders)
            {
                QueueSync(collider);
            }
        }
        else if (!live && rigidbody.Body is { } body)
        {
            foreach (var shape in body.Shapes)
            {
                QueueSync(shape.Collider);
            }
            retiredBodies.Add(body);
        }
        else if (rigidbody.IsDestroyed && rigidbody.ParkedBody is { } parked)
        {
            rigidbody.ParkedBody = null;
            world.Remove(parked.Jitter);
        }
    }

    /// <summary>The body parked for a returning rigid body, when Jitter has already put it to sleep.</summary>
    private PhysicsBody? TakeParked(Rigidbody rigidbody)
    {
        var parked = rigidbody.ParkedBody;
        rigidbody.ParkedBody = null;
        if (parked is { Jitter.IsActive: true })
        {
            // Parked since the last step: Jitter would still put it to sleep at the start of the next one and skip
            // it there, losing the velocity set for that step. Rare (back within one step): a new body then.
            world.Remove(parked.Jitter);
            return null;
        }
        return parked;
    }

    /// <summary>Takes a parked body up again at its frame's pose, as if it had just been made.</summary>
    private void Unpark(PhysicsBody body, Transform frame, MotionType motion)
    {
        var jitter = body.Jitter;
        jitter.MotionType = motion;
        jitter.Position = frame.Position.ToJitter();
        jitter.Orientation = frame.Rotation.ToJitter();
        jitter.SetActivationState(true);
        body.SyncedVersion = frame.Version;
        body.MovedStep = RegistrationStep;
        body.TeleportedStep = -1;
        body.Driven = false;
        body.PropertiesDirty = true;
    }

    /// <summary>
    /// Takes an emptied body out of the simulation. The body of a component that may come back (a pooled object
    /// given back) is parked for it: static, without shapes and asleep, it costs the simulation nothing.
    /// </summary>
    private void Retire(PhysicsBody body)
    {
        var keeper = body.Owner is { } owner ? owner : (Component?)body.StaticCollider;
        if (keeper is null || keeper.IsDestroyed)
        {
            world.Remove(body.Jitter);
            return;
        }
        body.Jitter.MotionType = MotionType.Static;
        if (body.Owner is { } rigidbody)
        {
            rigidbody.ParkedBody = body;
        }
        else
        {
            body.StaticCollider!.ParkedBody = body;
        }
    }

    private void SyncCollider(Collider collider)
    {
        collider.QueuedForSync = false;
        var shape = collider.Shape;
        var live = collider.IsActiveAndEnabled;
        var target = live ? collider.FindRigidbody()?.Body : null;
        if (shape?.Body is { } current && (!live || (target is null ? !current.IsStatic : current != target)))
        {
            Detach(shape);
        }
        if (!live)
        {
            if (collider.IsDestroyed && collider.ParkedBody is { } parked)
            {
                collider.ParkedBody = null;
                world.Remove(parked.Jitter);
            }
            return;
        }
        shape = collider.Shape ??= new ColliderShape(collider, shapesById);
        if (shape.Body is null)
        {
            var body = target ?? CreateStaticBody(collider);
            shape.Attach(body, ++nextShapeId, RegistrationStep);
        }
        else
        {
            shape.Refresh(RegistrationStep);
        }
    }

    private PhysicsBody CreateStaticBody(Collider collider)
    {
        if (collider.ParkedBody is { } parked)
        {
            collider.ParkedBody = null;
            Unpark(parked, collider.Transform, MotionType.Static);
            bodies.Add(parked);
            return parked;
        }
        var jitter = world.CreateRigidBody();
        jitter.MotionType = MotionType.Static;
        jitter.Position = collider.Transform.Position.ToJitter();
        jitter.Orientation = collider.Transform.Rotation.ToJitter();
        var body = new PhysicsBody(jitter, collider.Transform, null, collider) { SyncedVersion = collider.Transform.Version, MovedStep = RegistrationStep };
        bodies.Add(body);
        return body;
    }

    private void Detach(ColliderShape shape)
    {
        var body = shape.Body!;
        shape.Detach();
        if (body.IsStatic)
        {
            RemoveBody(body);
        }
    }

    private void RemoveBody(PhysicsBody body)
    {
        for (var i = body.Shapes.Count - 1; i >= 0; i--)
        {
            body.Shapes[i].Detach();
        }
        if (body.Owner is { } owner)
        {
            owner.KeepMotion(body.Jitter);
            owner.Body = null;
        }
        bodies.Remove(body);
        Retire(body);
    }

    /// <summary>Mass from the rigid body, friction and bounciness from the largest among its solid colliders.</summary>
    private static void ApplyProperties(PhysicsBody body)
    {
        body.PropertiesDirty = false;
        var friction = 0f;
        var bounciness = 0f;
        var solid = false;
        foreach (var shape in body.Shapes)
        {
            if (shape.IsTrigger)
            {
                continue;
            }
            var material = shape.Collider.Material;
            friction = MathF.Max(friction, material.Friction);
            bounciness = MathF.Max(bounciness, material.Bounciness);
            solid = true;
        }
        if (!solid)
        {
            friction = PhysicsMaterial.Default.Friction;
            bounciness = PhysicsMaterial.Default.Bounciness;
        }
        var jitter = body.Jitter;
        jitter.Friction = friction;
        jitter.Restitution = bounciness;
        if (body.Owner is { } owner)
        {
            jitter.SetMassInertia(owner.Mass);
        }
    }

    protected internal override void OnShutdown()
    {
        foreach (var body in bodies)
        {
            foreach (var shape in body.Shapes)
            {
                shape.Collider.Shape = null;
            }
            if (body.Owner is { } owner)
            {
                owner.Body = null;
            }
        }
        bodies.Clear();
        shapesById.Clear();
        world.Dispose();
    }

    /// <summary>
    /// The pairs Jitter keeps track of and solves: shapes of different bodies, neither a trigger volume (the world
    /// looks those up itself), on layers that meet. The tree asks when two shapes' boxes come near each other and
    /// again every step, so the others never take a place among its pairs.
    /// </summary>
    private bool SolvedPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not IOwnedShape a || proxyB is not IOwnedShape b
            ? World.DefaultDynamicTreeFilter(proxyA, proxyB)
            : a.Owner.Body != b.Owner.Body && !a.Owner.IsTrigger && !b.Owner.IsTrigger && layerPairs.Meet(a.Owner, b.Owner);
}
