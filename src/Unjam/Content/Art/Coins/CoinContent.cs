using Brindle;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// The reward coin: a thick gold coin with a raised star on both faces, a dynamic rigid body with a flat box
/// collider (it lands on a face and slides), a constant-force component for homing and the <see cref="Coin"/>
/// behaviour; and its pool, big enough for the largest reward multiplied by a video.
/// </summary>
public static class CoinContent
{
    /// <summary>The largest reward is 25 coins, five times over after a watched video.</summary>
    public const int POOL_SIZE = 125;

    /// <summary>
    /// The coins' own physics layer. A coin heeds only the floor (and the gather trigger): it passes through the other
    /// coins (each falls, bounces and homes on its own, and a hundred of them converging on the counter make no pile
    /// of contacts for the solver), the roads' triggers (which only vehicles heed, so a coin lying on a road is not
    /// looked up against one every step), the obstacles bouncing off a won field, the win panel's button and the
    /// props, as it passes through the buildings and trees around them. So a reward touches the same few bodies
    /// every time and grows no list of the physics world while it rains.
    /// </summary>
    public const int COIN_LAYER = 14;

    private static readonly int[] PassedThrough =
    [
        COIN_LAYER, EnvironmentController.ROAD_LAYER, MovableController.OBSTACLE_LAYER, FieldPanelsContent.WORLD_BUTTON_LAYER, EnvironmentProp.PROP_LAYER,
    ];

    public const float RADIUS = 0.3f;
    public const float THICKNESS = 0.09f;

    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color GoldDark = Color.FromHex("#F0A216");
    private static readonly Color GoldLight = Color.FromHex("#FFE27A");

    public static ObjectTemplate Template { get; } = new("Coin", Build);

    /// <summary>The coin mesh (shared): lying flat, centred on its middle.</summary>
    public static Mesh Mesh => MeshCache.Get("coin", () =>
    {
        var b = new MeshBuilder()
            .AddCylinder(Vector3.Zero, RADIUS, THICKNESS, GoldDark, null, 20)
            .AddCylinder(Vector3.Zero, RADIUS * 0.8f, THICKNESS + 0.02f, Gold, null, 20);
        foreach (var face in (ReadOnlySpan<float>)[1f, -1f])
        {
            var y = face * ((THICKNESS * 0.5f) + 0.012f);
            b.AddCone(new Vector3(0f, y, 0f), RADIUS * 0.5f, RADIUS * 0.5f, 0.012f, GoldLight, Rotation.Yaw(90f), 5);
        }
        return b.Build("Coin");
    });

    /// <summary>Registers the "coins" pool with the scene's pool manager and adds the coin rain to the scene.</summary>
    public static CoinsRain AddToScene(Transform? parent = null)
    {
        if (!PoolManager.PoolExists(CoinsRain.COINS_POOL_NAME))
        {
            PoolManager.AddPool(new PoolSettings(CoinsRain.COINS_POOL_NAME, Template, POOL_SIZE, willGrow: true));
        }
        foreach (var layer in PassedThrough)
        {
            Physics.IgnoreLayerCollision(COIN_LAYER, layer);
        }
        return new SceneObject("Coins Rain", parent).AddComponent<CoinsRain>();
    }

    private static SceneObject Build(Transform? parent)
    {
        var coin = new SceneObject("Coin", parent) { Layer = COIN_LAYER };
        coin.AddComponent<MeshRenderer>().Set(Mesh, ArtMaterials.Coin);
        var body = coin.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.Drag = 0.4f;
        body.AngularDrag = 0.6f;
        var collider = coin.AddComponent<BoxCollider>();
        collider.Size = new Vector3(RADIUS * 1.8f, THICKNESS + 0.02f, RADIUS * 1.8f);
        collider.Material = new PhysicsMaterial(0.3f, 0.3f);
        var force = coin.AddComponent<ConstantForce>();
        coin.AddComponent(new Coin { coinRigidbody = body, coinConstantForce = force });
        return coin;
    }
}
