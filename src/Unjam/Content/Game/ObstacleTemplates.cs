using Brindle;
using Engine.Physics;

/// <summary>
/// The obstacle templates of a skin: static colliders on layer 9 covering most of their cells, a body part
/// that wobbles, and for the gate a barrier arm that lifts and lowers on a cycle while its blocking collider
/// over the gate's two cells is switched off and on.
/// </summary>
internal static class ObstacleTemplates
{
    private const float COLLIDER_COVER = 0.84f;
    private const float COLLIDER_HEIGHT = 0.9f;

    /// <summary>The gate's cycle: closed, lifting, open, lowering.</summary>
    public static readonly ObstacleController.MovementData[] GateCycle =
    [
        new(Ease.Type.Linear, 3f, Vector3.Zero, true),
        new(Ease.Type.SineInOut, 0.6f, GateOpen, false),
        new(Ease.Type.Linear, 2f, GateOpen, false),
        new(Ease.Type.SineInOut, 0.6f, Vector3.Zero, true),
    ];

    private static Vector3 GateOpen => new(0f, 1.2f, 0f);

    /// <summary>One template per obstacle kind of the catalogue, in shop-index order.</summary>
    public static ObjectTemplate?[] ForSkin(string skinName) =>
        [.. ElementCatalogue.Default.Obstacles.Select(kind => Create($"{skinName} {kind.Name}", kind.Size, kind.IsMoving))];

    public static ObjectTemplate Create(string name, Vector2Int footprint, bool moving) => new(name, parent =>
    {
        var root = new SceneObject(name, parent) { Layer = MovableController.OBSTACLE_LAYER };
        var body = new SceneObject("Body", root.Transform) { Layer = MovableController.OBSTACLE_LAYER };

        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(footprint.X - 1f + COLLIDER_COVER, COLLIDER_HEIGHT, footprint.Y - 1f + COLLIDER_COVER);
        collider.Center = new Vector3(0f, COLLIDER_HEIGHT / 2f, 0f);

        var obstacle = root.AddComponent<ObstacleController>();
        obstacle.collidablePart = body.Transform;
        if (moving)
        {
            var arm = new SceneObject("Arm", body.Transform) { Layer = MovableController.OBSTACLE_LAYER };
            obstacle.isMoving = true;
            obstacle.movablePart = arm.Transform;
            obstacle.blockingCollider = collider;
            obstacle.movementData = GateCycle;
        }
        return root;
    });
}
