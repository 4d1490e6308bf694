using System.Numerics;
using Engine.Objects;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Makes its object a body that moves: with the colliders on its object and descendants it takes part in
/// contacts. A dynamic body is moved by the simulation (gravity, forces, contacts) and writes its pose to the
/// transform after every physics step; writing the transform teleports it. A kinematic body
/// (<see cref="IsKinematic"/>) is moved only by writing its transform: it pushes dynamic bodies, ignores
/// forces and still reports contacts with everything it touches.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private float drag;
    private float angularDrag = 0.05f;
    private bool continuousCollision;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    /// <summary>Mass in kilograms; above 0.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Mass is a finite number above 0.");
            if (Body is { } body)
            {
                body.PropertiesDirty = true;
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is { } body)
            {
                body.Jitter.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Moved by writing the transform instead of by the simulation.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }
            isKinematic = value;
            if (Body is { } body)
            {
                World.ApplyMotionType(body);
            }
        }
    }

    /// <summary>Slows the body's motion: each second it loses about this share of its speed.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = RequireDrag(value);
            ApplyDamping();
        }
    }

    /// <summary>Slows the body's turning: each second it loses about this share of its spin.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = RequireDrag(value);
            ApplyDamping();
        }
    }

    /// <summary>
    /// Sweeps fast moves so that the body cannot pass through thin colliders within one step. Costs noticeably
    /// more per step while bodies move fast; leave it off unless tunnelling shows.
    /// </summary>
    internal bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Body is { } body)
            {
                body.Jitter.EnableCcd = value;
            }
        }
    }

    /// <summary>
    /// Velocity in units/s. A kinematic body reports the velocity of its last transform move; setting it has no
    /// effect on a kinematic body.
    /// </summary>
    public Vector3 Velocity
    {
        get => Body is { } body ? body.Jitter.Velocity.ToNumerics() : velocity;
        set
        {
            velocity = value;
            if (Body is { IsDynamic: true } body)
            {
                body.Jitter.Velocity = value.ToJitter();
            }
        }
    }

    /// <summary>Angular velocity in radians/s about the world axes; as <see cref="Velocity"/> for kinematic bodies.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } body ? body.Jitter.AngularVelocity.ToNumerics() : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is { IsDynamic: true } body)
            {
                body.Jitter.AngularVelocity = value.ToJitter();
            }
        }
    }

    /// <summary>A dynamic body that has come to rest and is skipped by the simulation until something touches it.</summary>
    public bool IsSleeping => Body is { IsDynamic: true } body && !body.Jitter.IsActive;

    /// <summary>Force to apply during the next physics step (gathered from <see cref="AddForce"/>).</summary>
    internal Vector3 PendingForce { get; set; }

    internal Vector3 PendingTorque { get; set; }

    /// <summary>Queued in the world's list of bodies with pending force or torque.</summary>
    internal bool ForceQueued { get; set; }

    internal bool QueuedForSync { get; set; }

    /// <summary>The body in the physics world; null while the component takes no part.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>The body kept for this component while it takes no part, taken up again when it comes back.</summary>
    internal PhysicsBody? ParkedBody { get; set; }

    private PhysicsWorld World => SceneObject.Runtime.GetSystem<PhysicsWorld>();

    /// <summary>Pushes the body; forces act during the next physics step. Ignored by kinematic bodies.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        RequireFinite(force, nameof(force));
        if (isKinematic)
        {
            return;
        }
        var step = World.StepLength;
        PendingForce += mode switch
        {
            ForceMode.Force => force,
            ForceMode.Acceleration => force * mass,
            ForceMode.Impulse => force / step,
            ForceMode.VelocityChange => force * (mass / step),
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, null),
        };
        World.QueueForce(this);
    }

    /// <summary>Turns the body with a torque in newton-metres about the world axes, during the next physics step.</summary>
    public void AddTorque(Vector3 torque)
    {
        RequireFinite(torque, nameof(torque));
        if (isKinematic)
        {
            return;
        }
        PendingTorque += torque;
        World.QueueForce(this);
    }

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => Body?.Jitter.SetActivationState(true);

    /// <summary>Puts the body to sleep until something touches it.</summary>
    public void Sleep() => Body?.Jitter.SetActivationState(false);

    protected internal override void OnEnable() => World.QueueSync(this);

    protected internal override void OnDisable() => World.QueueSync(this);

    // A parked body goes for good with its component.
    protected internal override void OnDestroy()
    {
        if (ParkedBody is not null)
        {
            World.QueueSync(this);
        }
    }

    /// <summary>Gives a new Jitter body this component's settings and the velocities set while it was away.</summary>
    internal void Configure(RigidBody jitter, float stepLength)
    {
        jitter.AffectedByGravity = useGravity;
        jitter.EnableCcd = continuousCollision;
        jitter.Damping = Damping(stepLength);
        if (!isKinematic)
        {
            jitter.Velocity = velocity.ToJitter();
            jitter.AngularVelocity = angularVelocity.ToJitter();
        }
    }

    /// <summary>Keeps the motion of a body that leaves the world, for when it comes back.</summary>
    internal void KeepMotion(RigidBody jitter)
    {
        velocity = jitter.Velocity.ToNumerics();
        angularVelocity = jitter.AngularVelocity.ToNumerics();
    }

    /// <summary>Jitter's per-step damping shares for the drags at the given step length.</summary>
    internal (float Linear, float Angular) Damping(float stepLength) =>
        (MathF.Min(drag * stepLength, 1f), MathF.Min(angularDrag * stepLength, 1f));

    private void ApplyDamping()
    {
        if (Body is { } body)
        {
            body.Jitter.Damping = Damping(World.StepLength);
        }
    }

    private static float RequireDrag(float value) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag is a finite number of at least 0.");

    private static void RequireFinite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} needs finite numbers.");
        }
    }
}
