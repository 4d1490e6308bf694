using Engine.Physics;

/// <summary>
/// The vehicle templates of a skin: a kinematic body on layer 8 moved by position writes, a box collider a
/// little inside its cells (so neighbours side by side never touch), and the body part turned by 90° that
/// carries the looks and tilts when the vehicle is struck.
/// </summary>
internal static class VehicleTemplates
{
    public const float ACCELERATION = 70f;
    public const float MAX_SPEED = 18f;

    private const float COLLIDER_WIDTH = 0.8f;
    private const float COLLIDER_HEIGHT = 0.9f;
    private const float COLLIDER_INSET = 0.12f;

    /// <summary>One template per vehicle kind of the catalogue, in shop-index order.</summary>
    public static ObjectTemplate?[] ForSkin(string skinName) =>
        [.. ElementCatalogue.Default.Vehicles.Select(kind => Create($"{skinName} {kind.Name}", kind.Size.Y))];

    public static ObjectTemplate Create(string name, int length) => new(name, parent =>
    {
        var root = new SceneObject(name, parent) { Layer = MovableController.VEHICLE_LAYER };
        var body = new SceneObject("Body", root.Transform) { Layer = MovableController.VEHICLE_LAYER };
        body.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        var rigidbody = root.AddComponent<Rigidbody>();
        rigidbody.IsKinematic = true;
        rigidbody.UseGravity = false;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(COLLIDER_WIDTH, COLLIDER_HEIGHT, length - COLLIDER_INSET);
        collider.Center = new Vector3(0f, COLLIDER_HEIGHT / 2f, 0f);

        var movable = root.AddComponent<MovableController>();
        movable.acceleration = ACCELERATION;
        movable.maxSpeed = MAX_SPEED;
        movable.collidablePart = body.Transform;
        return root;
    });
}
