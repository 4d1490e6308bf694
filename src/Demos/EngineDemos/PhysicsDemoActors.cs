using System.Collections;

namespace Demos.EngineDemos;

/// <summary>Drives straight ahead by writing its position; on a contact it stops, backs up to its start and tries again.</summary>
internal sealed class Bumper : Behaviour, ICollisionEnterHandler
{
    private const float Speed = 6f;
    private Vector3 start;
    private bool driving;

    /// <summary>Times it ran into something.</summary>
    public int Bumps { get; private set; }

    protected internal override void Start()
    {
        start = Transform.Position;
        StartRoutine(Drive());
    }

    protected internal override void FixedUpdate()
    {
        if (driving)
        {
            Transform.Position += Transform.Forward * (Speed * Time.DeltaTime);
        }
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!driving)
        {
            return;
        }
        driving = false;
        Bumps++;
        collision.SceneObject.GetComponent<Wobble>()?.Knock();
        StartRoutine(BackUp());
    }

    private IEnumerator Drive()
    {
        yield return new WaitForSeconds(1f);
        driving = true;
    }

    private IEnumerator BackUp()
    {
        var from = Transform.Position;
        for (var t = 0f; t < 0.6f; t += Time.DeltaTime)
        {
            Transform.Position = Vector3.Lerp(from, start, t / 0.6f);
            yield return null;
        }
        Transform.Position = start;
        yield return Drive();
    }
}

/// <summary>Tilts its object briefly when knocked, as a struck parked car does.</summary>
internal sealed class Wobble : Behaviour
{
    public void Knock() => StartRoutine(Tilt());

    private IEnumerator Tilt()
    {
        var rest = Transform.Rotation;
        for (var t = 0f; t < 0.5f; t += Time.DeltaTime)
        {
            Transform.Rotation = rest * Rotation.Euler(MathF.Sin(t * 25f) * 7f * (1f - (t / 0.5f)), 0f, 0f);
            yield return null;
        }
        Transform.Rotation = rest;
    }
}

/// <summary>
/// Pushes the crate up the free lane; when it reaches the road's trigger it turns onto the road and drives off,
/// then everything starts over.
/// </summary>
internal sealed class Leaver : Behaviour, ITriggerEnterHandler
{
    private const float Speed = 3f;
    public Transform Crate = null!;
    private Vector3 start;
    private Vector3 crateStart;
    private bool driving;
    private bool onRoad;

    /// <summary>Times it reached the road and drove off.</summary>
    public int Departures { get; private set; }

    protected internal override void Start()
    {
        start = Transform.Position;
        crateStart = Crate.Position;
        StartRoutine(Begin());
    }

    protected internal override void FixedUpdate()
    {
        if (driving)
        {
            Transform.Position += Transform.Forward * ((onRoad ? 2f : 1f) * Speed * Time.DeltaTime);
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (driving && !onRoad && other.Name == "Road")
        {
            onRoad = true;
            Departures++;
            Transform.Rotation = Rotation.Yaw(90f);
            StartRoutine(Restart());
        }
    }

    private IEnumerator Begin()
    {
        yield return new WaitForSeconds(0.8f);
        driving = true;
    }

    private IEnumerator Restart()
    {
        yield return new WaitForSeconds(2.5f);
        driving = false;
        onRoad = false;
        Transform.Position = start;
        Transform.Rotation = Quaternion.Identity;
        Crate.SetPositionAndRotation(crateStart, Quaternion.Identity);
        var crateBody = Crate.SceneObject.GetComponent<Rigidbody>()!;
        crateBody.Velocity = Vector3.Zero;
        crateBody.AngularVelocity = Vector3.Zero;
        yield return Begin();
    }
}

/// <summary>Rains its pooled coins over the field every few seconds, taking back those still out.</summary>
internal sealed class CoinShower : Behaviour
{
    private readonly List<HomingCoin> coins = [];
    private readonly Random random = new(7);
    public Transform GatherPoint = null!;

    /// <summary>Coins that reached the gather point since the start.</summary>
    public int Gathered { get; set; }

    public void Add(HomingCoin coin)
    {
        coin.Shower = this;
        coin.SceneObject.SetActive(false);
        coins.Add(coin);
    }

    protected internal override void Start() => StartRoutine(Rain());

    private IEnumerator Rain()
    {
        var pause = new WaitForSeconds(5f);
        while (true)
        {
            foreach (var coin in coins)
            {
                var position = new Vector3(Range(-0.5f, 10.5f), Range(6f, 12f), Range(1f, 12f));
                var turn = Quaternion.Normalize(new Quaternion(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f), Range(0.2f, 1f)));
                coin.Drop(position, turn, new Vector3(0f, -Range(4f, 10f), 0f));
            }
            yield return pause;
        }
    }

    private float Range(float min, float max) => min + (random.NextSingle() * (max - min));
}

/// <summary>
/// Falls, and 0.7 s after its first touch of the floor flies to the gather point on a growing constant force;
/// entering the gather trigger returns it to the pool.
/// </summary>
internal sealed class HomingCoin : Behaviour, ICollisionEnterHandler, ITriggerEnterHandler
{
    public CoinShower Shower = null!;
    private bool landed;
    private bool homing;
    private float homingTime;

    public void Drop(Vector3 position, Quaternion rotation, Vector3 velocity)
    {
        SceneObject.SetActive(true);
        Transform.SetPositionAndRotation(position, rotation);
        var body = GetComponent<Rigidbody>()!;
        body.UseGravity = true;
        body.Velocity = velocity;
        GetComponent<ConstantForce>()!.Force = Vector3.Zero;
        landed = false;
        homing = false;
    }

    protected internal override void FixedUpdate()
    {
        if (!homing)
        {
            return;
        }
        homingTime += Time.DeltaTime;
        var toTarget = Shower.GatherPoint.Position - Transform.Position;
        if (toTarget.LengthSquared() > 1e-6f)
        {
            GetComponent<ConstantForce>()!.Force = Vector3.Normalize(toTarget) * (0.4f + (homingTime * 0.5f));
        }
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!landed && collision.Collider.CompareTag("Floor"))
        {
            landed = true;
            StartRoutine(HomeSoon());
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (homing && other.CompareTag("CoinsGatherPoint"))
        {
            Shower.Gathered++;
            SceneObject.SetActive(false);
        }
    }

    private IEnumerator HomeSoon()
    {
        yield return new WaitForSeconds(0.7f);
        homing = true;
        homingTime = 0f;
        GetComponent<Rigidbody>()!.UseGravity = false;
    }
}
