using System.Numerics;
using Engine.Hosting;
using Engine.Maths;

namespace Engine.Physics;

/// <summary>
/// Queries and settings of the running engine's physics world. Queries see the bodies where the last physics
/// step left them, with colliders enabled or disabled since then already in or out. Layer masks are bit masks
/// of <see cref="Objects.SceneObject.Layer"/> (see <see cref="LayerMask"/>); the default mask holds every layer.
/// </summary>
public static class Physics
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Acceleration of every body that uses gravity; (0, −9.81, 0) by default.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether ray casts and overlap queries find trigger volumes; true by default.</summary>
    internal static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>
    /// Makes colliders on the two layers (the same layer twice for colliders of one layer) pass through each other
    /// without a contact or a trigger entry, or meet again (ignore false). Queries are not affected.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.LayerPairs.Ignore(layerA, layerB, ignore);

    /// <summary>Whether colliders on the two layers pass through each other.</summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.LayerPairs.Ignored(layerA, layerB);

    /// <summary>The nearest collider the ray meets within maxDistance, among the layers in layerMask.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(ray, out hit, maxDistance, layerMask);

    /// <summary>Whether the ray meets any collider within maxDistance, among the layers in layerMask.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(ray, out _, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(new Ray(origin, direction), out _, maxDistance, layerMask);

    /// <summary>Every collider that overlaps the box (centre, half extents, orientation), among the layers in layerMask.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers) =>
        [.. World.OverlapBox(center, halfExtents, orientation, layerMask)];

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    /// <summary>
    /// As <see cref="OverlapBox(Vector3, Vector3, Quaternion, int)"/> without allocating: stores up to
    /// results.Length colliders and returns how many it stored.
    /// </summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        var found = World.OverlapBox(center, halfExtents, orientation, layerMask);
        var count = Math.Min(found.Count, results.Length);
        found.CopyTo(0, results, 0, count);
        return count;
    }

    private static PhysicsWorld World => Runtime.Current.GetSystem<PhysicsWorld>();
}
