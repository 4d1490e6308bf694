using Engine.Physics;

/// <summary>
/// The vehicle templates of a skin: a kinematic body on layer 8 moved by position writes, a box collider a
/// little inside its cells (so neighbours side by side never touch), the body part turned by 90° that carries
/// the looks and tilts when the vehicle is struck, and the exhaust and hit particles. Copies of one template
/// take the skin's paints in turn.
/// </summary>
internal static class VehicleTemplates
{
    public const float ACCELERATION = 70f;
    public const float MAX_SPEED = 18f;

    private const float COLLIDER_WIDTH = 0.8f;
    private const float COLLIDER_HEIGHT = 0.9f;
    private const float COLLIDER_INSET = 0.12f;

    /// <summary>One template per vehicle kind of the catalogue, in shop-index order.</summary>
    public static ObjectTemplate?[] ForSkin(string skinName, params Color[] paints) =>
        [.. ElementCatalogue.Default.Vehicles.Select(kind => Create($"{skinName} {kind.Name}", kind.Size.Y, paints))];

    public static ObjectTemplate Create(string name, int length, Color[] paints)
    {
        var copies = 0;
        return new ObjectTemplate(name, parent =>
        {
            var root = new SceneObject(name, parent) { Layer = MovableController.VEHICLE_LAYER };
            var part = new SceneObject("CollidablePart", root.Transform) { Layer = MovableController.VEHICLE_LAYER };
            part.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            var body = new SceneObject("Body", part.Transform) { Layer = MovableController.VEHICLE_LAYER };
            body.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
            var renderer = FieldLooks.Renderer(body.Transform, "Mesh", FieldLooks.Vehicle(length, paints[copies++ % paints.Length]));

            var rigidbody = root.AddComponent<Rigidbody>();
            rigidbody.IsKinematic = true;
            rigidbody.UseGravity = false;
            var collider = root.AddComponent<BoxCollider>();
            collider.Size = new Vector3(COLLIDER_WIDTH, COLLIDER_HEIGHT, length - COLLIDER_INSET);
            collider.Center = new Vector3(0f, COLLIDER_HEIGHT / 2f, 0f);

            var movable = root.AddComponent<MovableController>();
            movable.acceleration = ACCELERATION;
            movable.maxSpeed = MAX_SPEED;
            movable.collidablePart = part.Transform;
            movable.movableRenderer = renderer;
            movable.exhaustParticle = FieldLooks.Exhaust(root.Transform, new Vector3(0.22f, 0.18f, (-length / 2f) + 0.05f));
            movable.hitParticle = FieldLooks.Sparks(root.Transform, new Vector3(0f, 0.45f, length / 2f));
            return root;
        });
    }
}
