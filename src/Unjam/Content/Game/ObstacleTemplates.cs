using Brindle;
using Engine.Animation;
using Engine.Physics;

/// <summary>
/// The obstacle templates of an environment skin: the skin's look (<see cref="ObstacleArt"/>), a static box
/// collider on layer 9 covering most of the obstacle's cells (it blocks by cells, whatever the look's size), a
/// body part that wobbles, hit clips for the four sides, the skin's burst, and for the gate an arm that sinks
/// and rises on a cycle while its blocking collider over the gate's two cells is switched off and on.
/// </summary>
internal static class ObstacleTemplates
{
    private const float COLLIDER_COVER = 0.84f;
    private const float COLLIDER_HEIGHT = 0.9f;
    private const string LOOK_PATH = "CollidablePart/Look";

    /// <summary>The gate's cycle: closed, sinking, open, rising.</summary>
    public static readonly ObstacleController.MovementData[] GateCycle =
    [
        new(Ease.Type.Linear, 3f, Vector3.Zero, true),
        new(Ease.Type.SineInOut, 0.6f, ObstacleArt.GateOpenPosition, false),
        new(Ease.Type.Linear, 2f, ObstacleArt.GateOpenPosition, false),
        new(Ease.Type.SineInOut, 0.6f, Vector3.Zero, true),
    ];

    private static readonly AnimatorController HitClips = CreateHitClips();

    /// <summary>One template per obstacle kind of the catalogue, in shop-index order, in the look of that environment skin.</summary>
    public static ObjectTemplate?[] ForSkin(int environmentSkin) =>
        [.. GameElements.Catalogue.Obstacles.Select(kind => Create(environmentSkin, kind))];

    public static ObjectTemplate Create(int environmentSkin, Obstacle kind)
    {
        var name = $"{SceneryTemplates.SkinName(environmentSkin)} {kind.Name}";
        return new ObjectTemplate(name, parent =>
        {
            var root = new SceneObject(name, parent);
            var parts = ObstacleArt.Build(root.Transform, environmentSkin, kind.ShopIndex);
            var footprint = kind.Size;
            var collider = root.AddComponent<BoxCollider>();
            collider.Size = new Vector3(footprint.X - 1f + COLLIDER_COVER, COLLIDER_HEIGHT, footprint.Y - 1f + COLLIDER_COVER);
            collider.Center = new Vector3(0f, COLLIDER_HEIGHT / 2f, 0f);

            root.AddComponent<Animator>().Controller = HitClips;
            var burst = root.AddComponent(new ObstacleCollisionParticle
            {
                particle = ParticleLooks.AddObstacleBurst(parts.ParticleAnchor, environmentSkin, kind.ShopIndex),
            });
            var obstacle = root.AddComponent(new ObstacleController
            {
                collidablePart = parts.CollidablePart,
                collisionAnimation = root.AddComponent<ObstacleCollisionAnimation>(),
                collisionParticle = burst,
            });
            if (kind.IsMoving)
            {
                obstacle.isMoving = true;
                obstacle.movablePart = parts.MovablePart;
                obstacle.blockingCollider = collider;
                obstacle.movementData = GateCycle;
            }
            VehicleTemplates.SetLayer(root.Transform, MovableController.OBSTACLE_LAYER);
            return root;
        });
    }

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
