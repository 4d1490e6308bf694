using Brindle;
using Engine.Animation;
using Engine.Physics;

/// <summary>
/// The obstacle templates of a skin: static colliders on layer 9 covering most of their cells, a body part
/// that wobbles, hit clips for the four sides, a dust burst, and for the gate an arm that sinks and rises on a
/// cycle while its blocking collider over the gate's two cells is switched off and on.
/// </summary>
internal static class ObstacleTemplates
{
    private const float COLLIDER_COVER = 0.84f;
    private const float COLLIDER_HEIGHT = 0.9f;
    private const string LOOK_PATH = "Body/Look";

    /// <summary>The gate's cycle: closed, sinking, open, rising.</summary>
    public static readonly ObstacleController.MovementData[] GateCycle =
    [
        new(Ease.Type.Linear, 3f, Vector3.Zero, true),
        new(Ease.Type.SineInOut, 0.6f, GateOpen, false),
        new(Ease.Type.Linear, 2f, GateOpen, false),
        new(Ease.Type.SineInOut, 0.6f, Vector3.Zero, true),
    ];

    private static readonly AnimatorController HitClips = CreateHitClips();

    private static Vector3 GateOpen => new(0f, -0.9f, 0f);

    /// <summary>One template per obstacle kind of the catalogue, in shop-index order.</summary>
    public static ObjectTemplate?[] ForSkin(string skinName) =>
        [.. ElementCatalogue.Default.Obstacles.Select(kind => Create($"{skinName} {kind.Name}", kind))];

    public static ObjectTemplate Create(string name, Obstacle kind) => new(name, parent =>
    {
        var footprint = kind.Size;
        var root = new SceneObject(name, parent) { Layer = MovableController.OBSTACLE_LAYER };
        var body = new SceneObject("Body", root.Transform) { Layer = MovableController.OBSTACLE_LAYER };
        var look = new SceneObject("Look", body.Transform) { Layer = MovableController.OBSTACLE_LAYER };
        FieldLooks.Renderer(look.Transform, "Mesh", FieldLooks.Obstacle(kind.ShopIndex));

        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(footprint.X - 1f + COLLIDER_COVER, COLLIDER_HEIGHT, footprint.Y - 1f + COLLIDER_COVER);
        collider.Center = new Vector3(0f, COLLIDER_HEIGHT / 2f, 0f);

        root.AddComponent<Animator>().Controller = HitClips;
        var particle = root.AddComponent(new ObstacleCollisionParticle { particle = FieldLooks.Dust(root.Transform, new Vector3(0f, 0.4f, 0f)) });
        var obstacle = root.AddComponent(new ObstacleController
        {
            collidablePart = body.Transform,
            collisionAnimation = root.AddComponent<ObstacleCollisionAnimation>(),
            collisionParticle = particle,
        });
        if (kind.IsMoving)
        {
            var arm = new SceneObject("Arm", body.Transform) { Layer = MovableController.OBSTACLE_LAYER };
            FieldLooks.Renderer(arm.Transform, "Mesh", FieldLooks.GateArm());
            obstacle.isMoving = true;
            obstacle.movablePart = arm.Transform;
            obstacle.blockingCollider = collider;
            obstacle.movementData = GateCycle;
        }
        return root;
    });

    /// <summary>A squash and a shove away from the side that was hit, one clip per side.</summary>
    private static AnimatorController CreateHitClips()
    {
        var controller = new AnimatorController("Obstacle Hit");
        Add("Collided Trigger", new Vector3(0f, 0f, -1f));
        Add("Collided 90 Degrees Trigger", new Vector3(1f, 0f, 0f));
        Add("Collided 180 Degrees Trigger", new Vector3(0f, 0f, 1f));
        Add("Collided 270 Degrees Trigger", new Vector3(-1f, 0f, 0f));
        return controller;

        void Add(string trigger, Vector3 push)
        {
            var clip = new AnimationClip(trigger)
                .Position(LOOK_PATH, (0f, Vector3.Zero), (0.08f, push * 0.12f), (0.3f, Vector3.Zero))
                .Scale(LOOK_PATH, (0f, Vector3.One), (0.08f, new Vector3(1.1f, 0.86f, 1.1f)), (0.3f, Vector3.One));
            controller.AddTrigger(trigger, clip);
        }
    }
}
