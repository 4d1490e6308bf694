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

    private readonly Dictionary<ulong, ColliderShape> shapesById = [];
    private readonly List<TouchEvent> events = [];
    private readonly List<(Vector3 OnA, Vector3 OnB)> eventPoints = [];
    private readonly Collision collision = new();
    private Dictionary<ulong, TouchingPair> touching = [];
    private Dictionary<ulong, TouchingPair> touchingNext = [];

    /// <summary>
    /// Finds the pairs that touch after this step; a pair that touches now and did not after the last step is
    /// a new touch. Pairs Jitter solves (a dynamic body with a solid collider) come from Jitter's contacts; the
    /// others (kinematic and static pairs, trigger volumes) are looked up from the side that moved or changed,
    /// and from every trigger volume. A pair whose sides both stayed put keeps its state, so parked and
    /// sleeping bodies cost nothing.
    /// </summary>
    private void FindContacts()
    {
        touchingNext.Clear();
        VisitSimulatedContacts();
        VisitMovedShapes();
        foreach (var (key, pair) in touching)
        {
            if (!touchingNext.ContainsKey(key) && StillTouching(pair))
            {
                touchingNext.Add(key, pair);
            }
        }
        (touching, touchingNext) = (touchingNext, touching);
    }

    /// <summary>
    /// A touching pair that no lookup of this step visited: it goes on while neither side moved, and across a
    /// teleport or a rebuilt shape (which clears Jitter's contacts) while the shapes still overlap.
    /// </summary>
    private bool StillTouching(in TouchingPair pair)
    {
        var (a, b) = (pair.A, pair.B);
        if (a.Id != pair.IdA || b.Id != pair.IdB || a.Body is not { } bodyA || b.Body is not { } bodyB || !layerPairs.Meet(a, b))
        {
            return false;
        }
        if (bodyA.MovedStep != step && bodyB.MovedStep != step && a.ChangedStep != step && b.ChangedStep != step)
        {
            return true;
        }
        var reset = bodyA.TeleportedStep == step || bodyB.TeleportedStep == step || a.ChangedStep == step || b.ChangedStep == step;
        return reset && Simulated(a, b) && Touch(a, b, trigger: false, recordPoints: false, out _);
    }

    private static bool Simulated(ColliderShape a, ColliderShape b) =>
        !a.IsTrigger && !b.IsTrigger && (a.Body!.IsDynamic || b.Body!.IsDynamic);

    /// <summary>
    /// Jitter's contacts: a pair touches while Jitter holds a contact for it (found at the step's start, kept
    /// until the shapes part by more than its break distance), and a new touch reports Jitter's points.
    /// </summary>
    private void VisitSimulatedContacts()
    {
        var contacts = world.RawData.ActiveContacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            // Bits 0-3 mark contacts still valid after the step, bits 4-7 those the solver used in it: a deep
            // contact pushed apart within the step shows only in the latter.
            var used = (data.UsageMask | (data.UsageMask >> 4)) & ContactData.MaskContactAll;
            if (used == 0 || !shapesById.TryGetValue(data.Key.Key1, out var first) || !shapesById.TryGetValue(data.Key.Key2, out var second)
                || !layerPairs.Meet(first, second))
            {
                continue;
            }
            var (a, b) = first.Id < second.Id ? (first, second) : (second, first);
            var key = PairKey(a, b);
            if (touchingNext.ContainsKey(key))
            {
                continue;
            }
            touchingNext[key] = new TouchingPair(a, a.Id, b, b.Id);
            if (touching.ContainsKey(key))
            {
                continue;
            }
            var firstPoint = eventPoints.Count;
            var aIsFirst = a == first;
            var firstPosition = first.Body!.Jitter.Position.ToNumerics();
            var secondPosition = second.Body!.Jitter.Position.ToNumerics();
            var normal = Vector3.Zero;
            for (var slot = 0; slot < 4; slot++)
            {
                if ((used & (1u << slot)) == 0)
                {
                    continue;
                }
                ref var contact = ref ContactSlot(ref data, slot);
                var onFirst = firstPosition + contact.RelativePosition1.ToNumerics();
                var onSecond = secondPosition + contact.RelativePosition2.ToNumerics();
                normal = contact.Normal.ToNumerics(); // from the first body toward the second
                eventPoints.Add(aIsFirst ? (onFirst, onSecond) : (onSecond, onFirst));
            }
            events.Add(new TouchEvent(key, a, a.Id, b, b.Id, Trigger: false, aIsFirst ? normal : -normal, firstPoint, eventPoints.Count - firstPoint));
        }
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

    /// <summary>
    /// The pairs Jitter does not solve: every trigger volume, and every kinematic or static shape that moved
    /// or changed in this step (or just joined), looks up the shapes its box overlaps in Jitter's tree.
    /// </summary>
    private void VisitMovedShapes()
    {
        foreach (var body in bodies)
        {
            var moved = !body.IsDynamic && body.MovedStep == step;
            foreach (var shape in body.Shapes)
            {
                if (!moved && !shape.IsTrigger && shape.ChangedStep != step)
                {
                    continue;
                }
                var active = shape.Active!;
                candidates.Clear();
                world.DynamicTree.Query(candidates, active.WorldBoundingBox);
                foreach (var other in candidates)
                {
                    if (other != active && other is IOwnedShape owned)
                    {
                        VisitPair(shape, owned.Owner);
                    }
                }
            }
        }
        candidates.Clear();
    }

    private void VisitPair(ColliderShape a, ColliderShape b)
    {
        if (a.Body == b.Body || (a.IsTrigger && b.IsTrigger) || (a.Body!.IsStatic && b.Body!.IsStatic) || Simulated(a, b) || !layerPairs.Meet(a, b))
        {
            return; // one body, two volumes, nothing that moves, Jitter's to find, or layers that do not meet
        }
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
        }
        var key = PairKey(a, b);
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

    private static ulong PairKey(ColliderShape a, ColliderShape b) => ((ulong)(uint)a.Id << 32) | (uint)b.Id;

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
            var probe = FrameProbe.Begin();
            try
            {
                if (kind == HandlerKind.Collision && behaviour is ICollisionEnterHandler collisionHandler)
                {
                    collisionHandler.OnCollisionEnter(collision);
                    FrameProbe.End(probe, "OnCollisionEnter", behaviour.GetType());
                }
                else if (kind == HandlerKind.Trigger && behaviour is ITriggerEnterHandler triggerHandler)
                {
                    triggerHandler.OnTriggerEnter(other!);
                    FrameProbe.End(probe, "OnTriggerEnter", behaviour.GetType());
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
