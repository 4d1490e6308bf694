using System.Diagnostics;
using System.Numerics;
using Engine.Diagnostics;
using Jitter2.LinearMath;

namespace Engine.Physics;

internal sealed partial class PhysicsWorld
{
    protected internal override void FixedStep(float deltaTime)
    {
        var started = Stopwatch.GetTimestamp();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        step++;
        stepping = true;
        SyncRegistrations();
        stepping = false;
        PushPoses(deltaTime);
        ApplyForces(deltaTime);
        // The probe tells the simulation and the contact lookups from the rest (registrations, poses, forces).
        var probe = FrameProbe.Begin();
        world.Step(deltaTime, multiThread: false);
        FrameProbe.End(probe, "Jitter step", typeof(PhysicsWorld));
        PullPoses();
        probe = FrameProbe.Begin();
        FindContacts();
        FrameProbe.End(probe, "contacts", typeof(PhysicsWorld));
        LastStepMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        LastStepAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        DispatchEvents();
    }

    /// <summary>
    /// Transforms to bodies. A static body takes a moved transform's pose at once; a kinematic body gets the
    /// velocity that carries it to its transform within this step, so it pushes what it meets; a dynamic body
    /// whose transform was written is teleported. Shapes follow changes of their colliders' transforms.
    /// </summary>
    private void PushPoses(float deltaTime)
    {
        // A change of which layers meet: every shape takes its place in Jitter's tree anew, so that the pairs the
        // tree left out (or kept) are sorted again.
        var layersChanged = layerPairs.Version != appliedLayerPairs;
        appliedLayerPairs = layerPairs.Version;
        foreach (var body in bodies)
        {
            var frame = body.Frame;
            var jitter = body.Jitter;
            if (frame.Version != body.SyncedVersion)
            {
                var position = frame.Position;
                var rotation = frame.Rotation;
                if (body.IsKinematic && body.SyncedVersion >= 0)
                {
                    jitter.Velocity = ((position - jitter.Position.ToNumerics()) / deltaTime).ToJitter();
                    jitter.AngularVelocity = AngularVelocity(jitter.Orientation.ToNumerics(), rotation, deltaTime).ToJitter();
                    body.Driven = true;
                }
                else if (Vector3.DistanceSquared(position, jitter.Position.ToNumerics()) > 1e-12f
                    || MathF.Abs(Quaternion.Dot(rotation, jitter.Orientation.ToNumerics())) < 1f - 1e-7f)
                {
                    // A change of scale alone moves nothing (the shapes follow it below).
                    jitter.Position = position.ToJitter();
                    jitter.Orientation = rotation.ToJitter();
                    body.TeleportedStep = step;
                }
                body.SyncedVersion = frame.Version;
                body.MovedStep = step;
            }
            else if (body.Driven)
            {
                jitter.Velocity = JVector.Zero;
                jitter.AngularVelocity = JVector.Zero;
                body.Driven = false;
            }
            foreach (var shape in body.Shapes)
            {
                if (layersChanged || shape.Collider.Transform.Version != shape.SyncedVersion || shape.Layer != shape.Collider.SceneObject.Layer)
                {
                    shape.Place(step, force: layersChanged);
                }
            }
            if (body.PropertiesDirty)
            {
                ApplyProperties(body);
            }
        }
    }

    /// <summary>The world angular velocity that turns from one rotation to another in the given time.</summary>
    private static Vector3 AngularVelocity(Quaternion from, Quaternion to, float deltaTime)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f)
        {
            delta = -delta;
        }
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sine = axis.Length();
        if (sine < 1e-7f)
        {
            return Vector3.Zero;
        }
        var angle = 2f * MathF.Atan2(sine, delta.W);
        return axis * (angle / (sine * deltaTime));
    }

    /// <summary>
    /// Constant forces and the forces added since the last step, given to the bodies as one step's worth of
    /// impulse (Jitter's deterministic solver ignores its force accumulators).
    /// </summary>
    private void ApplyForces(float deltaTime)
    {
        foreach (var constant in constantForces)
        {
            if (constant.SceneObject.GetComponent<Rigidbody>()?.Body is not { IsDynamic: true } body)
            {
                continue;
            }
            if (!IsFinite(constant.Force) || !IsFinite(constant.Torque))
            {
                WarnOnce(constant);
                continue;
            }
            Push(body, constant.Force * deltaTime, constant.Torque * deltaTime);
        }
        foreach (var rigidbody in forcedBodies)
        {
            if (rigidbody.Body is { IsDynamic: true } body)
            {
                Push(body, rigidbody.PendingForce * deltaTime, rigidbody.PendingTorque * deltaTime);
            }
            rigidbody.PendingForce = Vector3.Zero;
            rigidbody.PendingTorque = Vector3.Zero;
            rigidbody.ForceQueued = false;
        }
        forcedBodies.Clear();
    }

    private static void Push(PhysicsBody body, Vector3 impulse, Vector3 angularImpulse)
    {
        var jitter = body.Jitter;
        if (impulse != Vector3.Zero)
        {
            jitter.ApplyImpulse(impulse.ToJitter());
        }
        if (angularImpulse != Vector3.Zero)
        {
            jitter.AngularVelocity += JVector.Transform(angularImpulse.ToJitter(), jitter.Data.InverseInertiaWorld);
            jitter.SetActivationState(true);
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static void WarnOnce(ConstantForce constant)
    {
        if (!constant.WarnedInvalid)
        {
            constant.WarnedInvalid = true;
            Log.Warning($"Constant force on {constant.SceneObject.Name} is not a finite vector; it is skipped.");
        }
    }

    private static bool ShapesPlaced(PhysicsBody body)
    {
        foreach (var shape in body.Shapes)
        {
            if (shape.SyncedVersion != shape.Collider.Transform.Version)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Bodies to transforms: every awake dynamic body writes its pose.</summary>
    private void PullPoses()
    {
        foreach (var body in bodies)
        {
            if (!body.IsDynamic || !body.Jitter.IsActive)
            {
                continue;
            }
            var frame = body.Frame;
            var placed = ShapesPlaced(body);
            frame.SetPositionAndRotation(body.Jitter.Position.ToNumerics(), body.Jitter.Orientation.ToNumerics());
            body.SyncedVersion = frame.Version;
            body.MovedStep = step;
            if (placed)
            {
                // Moving the body moves its colliders with it: their places in its frame stay right.
                foreach (var shape in body.Shapes)
                {
                    shape.SyncedVersion = shape.Collider.Transform.Version;
                }
            }
        }
    }
}
