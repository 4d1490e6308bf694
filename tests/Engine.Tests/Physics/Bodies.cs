/*
 * Builds scene objects that carry a box or sphere collider and, for non-static kinds, a rigid
 * body, so a physics test can set up its scene in a few calls. The builders return the collider,
 * and two extension methods reach from it to the body and the contact log on the same object. The
 * log keeps what its handlers receive, for the tests to query by the other object's name once they
 * have stepped the simulation.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics scenes.</summary>
public static class Bodies
{
    public enum Kind
    {
        Static,
        Kinematic,
        Dynamic,
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, Kind kind = Kind.Static, int layer = 0, string tag = SceneObject.Untagged)
    {
        var sceneObject = new SceneObject(name) { Layer = layer, Tag = tag };
        sceneObject.Transform.Position = position;
        var box = sceneObject.AddComponent<BoxCollider>();
        box.Size = size;
        AddBody(sceneObject, kind);
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, Kind kind = Kind.Dynamic, int layer = 0)
    {
        var sceneObject = new SceneObject(name) { Layer = layer };
        sceneObject.Transform.Position = position;
        var sphere = sceneObject.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        AddBody(sceneObject, kind);
        return sphere;
    }

    /// <summary>
    /// Finds an existing log before adding one, so a later call reads the same records instead of
    /// starting an empty log.
    /// </summary>
    internal static ContactLog Journal(this Collider collider) => collider.SceneObject.GetComponent<ContactLog>() ?? collider.SceneObject.AddComponent<ContactLog>();

    /// <summary>
    /// Valid for kinematic and dynamic colliders; AddBody gives a static one no rigid body to find.
    /// </summary>
    public static Rigidbody Body(this Collider collider) => collider.SceneObject.GetComponent<Rigidbody>()!;

    private static void AddBody(SceneObject sceneObject, Kind kind)
    {
        if (kind != Kind.Static)
        {
            sceneObject.AddComponent<Rigidbody>().IsKinematic = kind == Kind.Kinematic;
        }
    }
}

/// <summary>Records every contact and trigger report its object receives, copying what the engine reuses.</summary>
public sealed class ContactLog : Behaviour, ICollisionEnterHandler, ITriggerEnterHandler
{
    public readonly List<(string Other, Transform Transform, ContactPoint[] Contacts)> Collisions = [];
    public readonly List<Collider> Triggers = [];
    public Action<Collision>? OnContact;

    public int CollisionsWith(string name) => Collisions.Count(c => c.Other == name);

    public void OnCollisionEnter(Collision collision)
    {
        // The entry is stored before the callback runs, so a callback that throws still leaves its
        // contact on record.
        Collisions.Add((collision.SceneObject.Name, collision.Transform, [.. collision.Contacts]));
        OnContact?.Invoke(collision);
    }

    public void OnTriggerEnter(Collider other) => Triggers.Add(other);
}
