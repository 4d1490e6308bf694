namespace Demos.EngineDemos;

/// <summary>
/// A parking field for physics demos: a floor tagged "Floor", trigger volumes along its four edges, rows of
/// parked kinematic boxes, some of them driving to and fro, and pooled coins that rain onto the floor.
/// </summary>
internal sealed class PhysicsPlayground
{
    public const float FieldSize = 24f;
    private const float FloorDepth = 4f;
    private const float CoinDrop = 10f;

    private readonly Random random = new(20240611);

    private PhysicsPlayground(int parkedBoxes, int drivingBoxes, int coins)
    {
        // Thick, so that coins arriving at 50 units/s (a unit per step) cannot pass through it.
        var floor = new SceneObject("Floor") { Tag = "Floor" };
        floor.Transform.Position = new Vector3(0f, -FloorDepth * 0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(FieldSize * 3f, FloorDepth, FieldSize * 3f);
        foreach (var (name, centre, size) in Roads())
        {
            var road = new SceneObject(name);
            road.Transform.Position = centre;
            var trigger = road.AddComponent<BoxCollider>();
            trigger.Size = size;
            trigger.IsTrigger = true;
        }
        for (var i = 0; i < parkedBoxes + drivingBoxes; i++)
        {
            var column = i % 10;
            var row = i / 10;
            var box = new SceneObject($"Box {i}") { Layer = 8 };
            box.Transform.Position = new Vector3((column * 2.2f) - 9.9f, 0.5f, (row * 3f) - 9f);
            box.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1.8f);
            box.AddComponent<Rigidbody>().IsKinematic = true;
            if (i >= parkedBoxes)
            {
                box.AddComponent<Shuttle>().Phase = i * 0.7f;
            }
        }
        for (var i = 0; i < coins; i++)
        {
            var coin = new SceneObject($"Coin {i}");
            var collider = coin.AddComponent<BoxCollider>();
            collider.Size = new Vector3(0.6f, 0.12f, 0.6f);
            collider.Material = CoinMaterial;
            var coinBody = coin.AddComponent<Rigidbody>();
            coinBody.Mass = 0.1f;
            Coins.Add(coin.AddComponent<LandingCoin>());
            coin.SetActive(false);
        }
    }

    public static readonly PhysicsMaterial CoinMaterial = new(friction: 0.5f, bounciness: 0.35f);

    public List<LandingCoin> Coins { get; } = [];

    public static PhysicsPlayground Build(int parkedBoxes, int drivingBoxes, int coins) => new(parkedBoxes, drivingBoxes, coins);

    /// <summary>Takes every coin back and drops it again from above the field, falling fast as the game's coins do.</summary>
    public void Rain()
    {
        foreach (var coin in Coins)
        {
            coin.SceneObject.SetActive(false);
            var half = FieldSize * 0.5f;
            coin.Transform.Position = new Vector3(Range(-half, half), CoinDrop + Range(0f, 20f), Range(-half, half));
            coin.Transform.Rotation = Quaternion.Normalize(new Quaternion(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f), Range(0.1f, 1f)));
            coin.SceneObject.SetActive(true);
            coin.Land();
            coin.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -(20f + Range(0f, 20f)), 0f);
        }
    }

    private float Range(float min, float max) => min + (random.NextSingle() * (max - min));

    private static IEnumerable<(string Name, Vector3 Centre, Vector3 Size)> Roads()
    {
        var edge = (FieldSize * 0.5f) + 2f;
        var length = FieldSize + 4f;
        yield return ("Left Road", new Vector3(-edge, 0.5f, 0f), new Vector3(2f, 1f, length));
        yield return ("Right Road", new Vector3(edge, 0.5f, 0f), new Vector3(2f, 1f, length));
        yield return ("Top Road", new Vector3(0f, 0.5f, edge), new Vector3(length, 1f, 2f));
        yield return ("Bottom Road", new Vector3(0f, 0.5f, -edge), new Vector3(length, 1f, 2f));
    }

    /// <summary>Drives its kinematic box to and fro along X by writing its position every physics step.</summary>
    internal sealed class Shuttle : Behaviour
    {
        public float Phase;
        private Vector3 home;
        private float time;

        protected internal override void Start() => home = Transform.Position;

        protected internal override void FixedUpdate()
        {
            time += Engine.Timing.Time.DeltaTime;
            Transform.Position = home + new Vector3(MathF.Sin(time + Phase) * 1.5f, 0f, 0f);
        }
    }

    /// <summary>Counts the touches of the floor, as the game's coins do before they home.</summary>
    internal sealed class LandingCoin : Behaviour, ICollisionEnterHandler
    {
        public bool Landed { get; private set; }

        public void Land() => Landed = false;

        public void OnCollisionEnter(Collision collision)
        {
            if (!Landed && collision.Collider.CompareTag("Floor"))
            {
                Landed = true;
            }
        }
    }
}
