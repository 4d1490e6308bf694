using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

internal sealed partial class PhysicsWorld
{
    /// <summary>Shapes touch when they overlap by more than this; shapes that only meet face to face do not.</summary>
    public const float TouchTolerance = 0.001f;

    private readonly Action<IDynamicTreeProxy, IDynamicTreeProxy> contactVisitor;
    private readonly List<TouchEvent> events = [];
    private readonly List<(Vector3 OnA, Vector3 OnB)> eventPoints = [];
    private readonly Collision collision = new();
    private Dictionary<ulong, TouchingPair> touching = [];
    private Dictionary<ulong, TouchingPair> touchingNext = [];

    /// <summary>Pairs of colliders touching after the last step.</summary>
    public int TouchingPairCount => touching.Count;

    /// <summary>
    /// Walks every pair of shapes whose boxes overlap in Jitter's tree and keeps the set of pairs that touch.
    /// A pair is tested again only when one side moved or changed this step; otherwise it keeps its state, so
    /// parked bodies cost nothing. A pair that touches now and did not after the last step is a new touch.
    /// Jitter forgets pairs of two sleeping bodies; such a pair still touches as long as neither side moves.
    /// </summary>
    private void FindContacts()
    {
        touchingNext.Clear();
        world.DynamicTree.EnumerateOverlaps(contactVisitor);
        VisitFreshShapes();
        foreach (var (key, pair) in touching)
        {
            if (!touchingNext.ContainsKey(key) && Resting(pair.A, pair.IdA) && Resting(pair.B, pair.IdB))
            {
                touchingNext.Add(key, pair);
            }
        }
        (touching, touchingNext) = (touchingNext, touching);
    }

    /// <summary>
    /// Jitter's tree drops pairs of two resting proxies, which a static collider moved onto a sleeping body or a
    /// shape that just joined may form; so those shapes look up what they overlap themselves.
    /// </summary>
    private void VisitFreshShapes()
    {
        foreach (var body in bodies)
        {
            var moved = body.IsStatic && body.MovedStep == step;
            foreach (var shape in body.Shapes)
            {
                if (!moved && shape.ChangedStep != step)
                {
                    continue;
                }
                var active = shape.Active!;
                candidates.Clear();
                world.DynamicTree.Query(candidates, active.WorldBoundingBox);
                foreach (var other in candidates)
                {
                    if (other != active)
                    {
                        VisitPair(active, other);
                    }
                }
            }
        }
        candidates.Clear();
    }

    private bool Resting(ColliderShape shape, int id) =>
        shape.Id == id && shape.Body is { } body && body.MovedStep != step && shape.ChangedStep != step;

    private void VisitPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IOwnedShape ownedA || proxyB is not IOwnedShape ownedB)
        {
            return;
        }
        var a = ownedA.Owner;
        var b = ownedB.Owner;
        if (a.Body == b.Body)
        {
            return; // two colliders of one rigid body
        }
        if ((a.IsTrigger && b.IsTrigger) || (a.Body!.IsStatic && b.Body!.IsStatic))
        {
            return; // nothing moves, or two volumes: no report
        }
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
        }
        var key = ((ulong)(uint)a.Id << 32) | (uint)b.Id;
        if (touchingNext.ContainsKey(key))
        {
            return; // already seen in this step
        }
        var wasTouching = touching.ContainsKey(key);
        var changed = a.Body!.MovedStep == step || b.Body!.MovedStep == step || a.ChangedStep == step || b.ChangedStep == step;
        if (!changed)
        {
            if (wasTouching)
            {
                touchingNext[key] = new TouchingPair(a, a.Id, b, b.Id);
            }
            return;
        }
        var trigger = a.IsTrigger || b.IsTrigger;
        if (!trigger && (a.Body!.IsDynamic || b.Body!.IsDynamic))
        {
            VisitSimulatedPair(a, b, key, wasTouching);
            return;
        }
        var firstPoint = eventPoints.Count;
        if (!Touch(a, b, trigger, recordPoints: !wasTouching && !trigger, out var normal))
        {
            return;
        }
        touchingNext[key] = new TouchingPair(a, a.Id, b, b.Id);
        if (!wasTouching)
        {
            events.Add(new TouchEvent(key, a, a.Id, b, b.Id, trigger, normal, firstPoint, eventPoints.Count - firstPoint));
        }
    }

    /// <summary>
    /// A pair Jitter solves touches while Jitter holds contacts for it (from the step's start until they part by
    /// more than its break distance), and its contact points are Jitter's. A pair whose contacts were cleared by
    /// a teleport or a rebuilt shape in this step keeps touching while the shapes still overlap.
    /// </summary>
    private void VisitSimulatedPair(ColliderShape a, ColliderShape b, ulong key, bool wasTouching)
    {
        var idA = a.Active!.ShapeId;
        var idB = b.Active!.ShapeId;
        var found = idA < idB ? world.GetArbiter(idA, idB, out var arbiter) : world.GetArbiter(idB, idA, out arbiter);
        if (!found)
        {
            var reset = a.Body!.TeleportedStep == step || b.Body!.TeleportedStep == step || a.ChangedStep == step || b.ChangedStep == step;
            if (wasTouching && reset && Touch(a, b, trigger: false, recordPoints: false, out _))
            {
                touchingNext[key] = new TouchingPair(a, a.Id, b, b.Id);
            }
            return;
        }
        // Bits 0-3 mark contacts still valid after the step, bits 4-7 those the solver used in it: a deep
        // contact pushed apart within the step shows only in the latter.
        ref var data = ref arbiter!.Handle.Data;
        var used = (data.UsageMask | (data.UsageMask >> 4)) & ContactData.MaskContactAll;
        if (used == 0)
        {
            return; // no contact left: the shapes have parted
        }
        touchingNext[key] = new TouchingPair(a, a.Id, b, b.Id);
        if (wasTouching)
        {
            return;
        }
        var firstPoint = eventPoints.Count;
        var aIsFirst = arbiter.Body1 == a.Body!.Jitter;
        var first = arbiter.Body1.Position.ToNumerics();
        var second = arbiter.Body2.Position.ToNumerics();
        var normal = Vector3.Zero;
        for (var i = 0; i < 4; i++)
        {
            if ((used & (1u << i)) == 0)
            {
                continue;
            }
            ref var contact = ref ContactSlot(ref data, i);
            var onFirst = first + contact.RelativePosition1.ToNumerics();
            var onSecond = second + contact.RelativePosition2.ToNumerics();
            normal = contact.Normal.ToNumerics();
            eventPoints.Add(aIsFirst ? (onFirst, onSecond) : (onSecond, onFirst));
        }
        events.Add(new TouchEvent(key, a, a.Id, b, b.Id, Trigger: false, aIsFirst ? normal : -normal, firstPoint, eventPoints.Count - firstPoint));
    }

    private static ref ContactData.Contact ContactSlot(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }

    /// <summary>True when the shapes overlap deeper than <see cref="TouchTolerance"/>; optionally records the contact points.</summary>
    private bool Touch(ColliderShape a, ColliderShape b, bool trigger, bool recordPoints, out Vector3 normal)
    {
        var bodyA = a.Body!.Jitter;
        var bodyB = b.Body!.Jitter;
        RigidBodyShape shapeA = a.Active!;
        RigidBodyShape shapeB = b.Active!;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        // Triggers need no exact depth: MPR alone answers "inside or not".
        var hit = trigger
            ? NarrowPhase.MprEpa(shapeA, shapeB, orientationA, orientationB, positionA, positionB, out var pointA, out var pointB, out var jitterNormal, out var penetration, float.MaxValue)
            : NarrowPhase.MprEpa(shapeA, shapeB, orientationA, orientationB, positionA, positionB, out pointA, out pointB, out jitterNormal, out penetration);
        normal = jitterNormal.ToNumerics();
        if (!hit || penetration <= TouchTolerance)
        {
            return false;
        }
        if (recordPoints)
        {
            var manifold = default(CollisionManifold);
            manifold.BuildManifold(shapeA, shapeB, orientationA, orientationB, positionA, positionB, pointA, pointB, jitterNormal);
            if (manifold.Count == 0)
            {
                eventPoints.Add((pointA.ToNumerics(), pointB.ToNumerics()));
            }
            for (var i = 0; i < manifold.Count; i++)
            {
                eventPoints.Add((manifold.ManifoldA[i].ToNumerics(), manifold.ManifoldB[i].ToNumerics()));
            }
        }
        return true;
    }

    /// <summary>
    /// Calls the handlers of this step's new touches, in the order of the pairs' registration ids so that a
    /// replay calls them in the same order. A side that left the world or was switched off by an earlier
    /// handler in the same step is skipped.
    /// </summary>
    private void DispatchEvents()
    {
        if (events.Count == 0)
        {
            return;
        }
        events.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        foreach (var e in events)
        {
            if (e.Trigger)
            {
                var (volume, visitor) = e.A.IsTrigger ? (e.A, e.B) : (e.B, e.A);
                var (volumeId, visitorId) = e.A.IsTrigger ? (e.IdA, e.IdB) : (e.IdB, e.IdA);
                if (Live(volume, volumeId) && Live(visitor, visitorId))
                {
                    SendTrigger(volume.Collider, visitor.Collider);
                }
                if (Live(volume, volumeId) && Live(visitor, visitorId))
                {
                    SendTrigger(visitor.Collider, volume.Collider);
                }
                continue;
            }
            // Jitter's normal points from A to B; each side is told the direction that pushes it out.
            if (Live(e.A, e.IdA) && Live(e.B, e.IdB))
            {
                FillCollision(e, self: e.A, other: e.B, -e.Normal, fromA: true);
                SendCollision(e.A.Collider);
            }
            if (Live(e.A, e.IdA) && Live(e.B, e.IdB))
            {
                FillCollision(e, self: e.B, other: e.A, e.Normal, fromA: false);
                SendCollision(e.B.Collider);
            }
        }
        events.Clear();
        eventPoints.Clear();
    }

    private static bool Live(ColliderShape shape, int id) => shape.Id == id && shape.Body is not null && shape.Collider.IsActiveAndEnabled;

    private void FillCollision(in TouchEvent e, ColliderShape self, ColliderShape other, Vector3 normal, bool fromA)
    {
        collision.Set(self.Collider, other.Collider);
        var contacts = collision.ContactBuffer;
        for (var i = 0; i < e.PointCount; i++)
        {
            var (onA, onB) = eventPoints[e.FirstPoint + i];
            var separation = Vector3.Dot(onB - onA, e.Normal);
            var (onSelf, onOther) = fromA ? (onA, onB) : (onB, onA);
            contacts.Add(new ContactPoint((onSelf + onOther) * 0.5f, normal, separation, self.Collider, other.Collider));
        }
    }

    private void SendCollision(Collider self)
    {
        Send(self.SceneObject, HandlerKind.Collision, null);
        if (self.AttachedRigidbody?.SceneObject is { } bodyObject && bodyObject != self.SceneObject)
        {
            Send(bodyObject, HandlerKind.Collision, null);
        }
    }

    private void SendTrigger(Collider self, Collider other)
    {
        Send(self.SceneObject, HandlerKind.Trigger, other);
        if (self.AttachedRigidbody?.SceneObject is { } bodyObject && bodyObject != self.SceneObject)
        {
            Send(bodyObject, HandlerKind.Trigger, other);
        }
    }

    /// <summary>Calls the handler on every enabled behaviour of the object; a throwing handler is logged and the rest still run.</summary>
    private void Send(SceneObject receiver, HandlerKind kind, Collider? other)
    {
        var components = receiver.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                continue;
            }
            try
            {
                if (kind == HandlerKind.Collision && behaviour is ICollisionEnterHandler collisionHandler)
                {
                    collisionHandler.OnCollisionEnter(collision);
                }
                else if (kind == HandlerKind.Trigger && behaviour is ITriggerEnterHandler triggerHandler)
                {
                    triggerHandler.OnTriggerEnter(other!);
                }
            }
            catch (Exception exception) when (!Runtime.Options.RethrowExceptions)
            {
                Log.Error($"{exception.GetType().Name} in {behaviour}: {exception.Message}\n{exception.StackTrace}");
            }
        }
    }

    private enum HandlerKind
    {
        Collision,
        Trigger,
    }

    private readonly record struct TouchingPair(ColliderShape A, int IdA, ColliderShape B, int IdB);

    /// <summary>A pair that started touching in this step; <see cref="Normal"/> points from A to B.</summary>
    private readonly record struct TouchEvent(
        ulong Key, ColliderShape A, int IdA, ColliderShape B, int IdB, bool Trigger, Vector3 Normal, int FirstPoint, int PointCount);
}
