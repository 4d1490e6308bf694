using Engine.Physics;

/// <summary>
/// The vehicle templates of a vehicle skin: the skin's look (<see cref="VehicleArt"/>) with its body part
/// turned by 90° that tilts when the vehicle is struck, a kinematic body on layer 8 moved by position writes,
/// a box collider a little inside its cells (so neighbours side by side never touch), and the exhaust puffs and
/// hit sparks on the look's anchors.
/// </summary>
internal static class VehicleTemplates
{
    public const float ACCELERATION = 70f;
    public const float MAX_SPEED = 18f;

    /// <summary>One template per vehicle kind of the catalogue, in shop-index order, in the look of that vehicle skin.</summary>
    public static ObjectTemplate?[] ForSkin(int vehicleSkin) =>
        [.. GameElements.Catalogue.Vehicles.Select(kind => Create(vehicleSkin, kind))];

    public static ObjectTemplate Create(int vehicleSkin, MovableObject kind)
    {
        var name = $"{VehicleArt.SkinName(vehicleSkin)} {kind.Name}";
        return new ObjectTemplate(name, parent =>
        {
            var root = new SceneObject(name, parent);
            var parts = VehicleArt.Build(root.Transform, vehicleSkin, kind.ShopIndex);

            var rigidbody = root.AddComponent<Rigidbody>();
            rigidbody.IsKinematic = true;
            rigidbody.UseGravity = false;
            var collider = root.AddComponent<BoxCollider>();
            collider.Size = parts.ColliderSize;
            collider.Center = parts.ColliderCenter;

            root.AddComponent(new MovableController
            {
                acceleration = ACCELERATION,
                maxSpeed = MAX_SPEED,
                movableRenderer = parts.Renderer,
                collidablePart = parts.CollidablePart,
                exhaustParticle = ParticleLooks.AddExhaust(parts.ExhaustAnchor),
                hitParticle = ParticleLooks.AddHitSparks(parts.HitAnchor),
            });
            SetLayer(root.Transform, MovableController.VEHICLE_LAYER);
            return root;
        });
    }

    /// <summary>Puts the object and everything under it on the layer.</summary>
    public static void SetLayer(Transform transform, int layer)
    {
        transform.SceneObject.Layer = layer;
        foreach (var child in transform.Children)
        {
            SetLayer(child, layer);
        }
    }
}
