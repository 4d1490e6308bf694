using Brindle;
using Engine.Physics;

/// <summary>
/// One reward coin: falls, and 0.7 s after it first touches the floor flies to the win panel's coin counter,
/// pulled ever harder. It is counted when it reaches the gather trigger, or 2 s after it set off, whichever
/// comes first, and only once.
/// </summary>
public sealed class Coin : Behaviour, ICollisionEnterHandler, ITriggerEnterHandler
{
    public const string FLOOR_TAG = "Floor";
    public const string GATHER_TAG = "CoinsGatherPoint";

    private const float LANDING_PITCH = 0.75f;
    private const float HOMING_DELAY = 0.7f;
    private const float HOMING_FORCE = 20f;
    private const float HOMING_FORCE_GROWTH = 15f;
    private const float HOMING_TIME_LIMIT = 2f;
    private const float SHRINK_DURATION = 0.15f;

    public Rigidbody? coinRigidbody;
    public ConstantForce? coinConstantForce;
    public bool forceEnabled;
    public bool collided;
    public bool triggerable;
    public float timeAlive;

    private Tween.TweenCallback? startHoming;
    private Tween.TweenCallback? arrived;
    private Tween.TweenCallback? disable;
    private TweenCase? homingDelay;
    private TweenCase? shrink;

    /// <summary>Drops the coin from position, turned by rotation, at the given velocity.</summary>
    public void Init(Vector3 initialVelocity, Vector3 position, Quaternion rotation)
    {
        CancelPending();
        Transform.Position = position;
        Transform.Rotation = rotation;
        Transform.LocalScale = Vector3.One;
        SceneObject.SetActive(true);
        forceEnabled = false;
        collided = false;
        triggerable = false;
        timeAlive = 0f;
        coinRigidbody?.Velocity = initialVelocity;
        coinConstantForce?.Force = Vector3.Zero;
    }

    /// <summary>Resets the coin for its next fall.</summary>
    public void Disable()
    {
        forceEnabled = false;
        collided = false;
        triggerable = false;
        timeAlive = 0f;
        coinConstantForce?.Force = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (collided || !collision.Collider.CompareTag(FLOOR_TAG))
        {
            return;
        }
        collided = true;
        GameAudioController.PlayFinalCoinCollect(LANDING_PITCH);
        GameAudioController.VibrateShort();
        homingDelay = Tween.DelayedCall(HOMING_DELAY, startHoming!)?.Recycle();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (triggerable && other.CompareTag(GATHER_TAG))
        {
            Collect();
        }
    }

    protected override void Awake()
    {
        coinRigidbody ??= GetComponent<Rigidbody>();
        coinConstantForce ??= GetComponent<ConstantForce>();
        startHoming = StartHoming;
        arrived = Arrived;
        disable = Disable;
    }

    protected override void FixedUpdate()
    {
        if (!forceEnabled)
        {
            return;
        }
        timeAlive += Time.DeltaTime;
        coinConstantForce?.Force = TowardsGatherPoint() * ((timeAlive * HOMING_FORCE_GROWTH) + HOMING_FORCE);
        if (timeAlive > HOMING_TIME_LIMIT)
        {
            Collect();
        }
    }

    private void StartHoming()
    {
        homingDelay = null;
        coinConstantForce?.Force = TowardsGatherPoint() * HOMING_FORCE;
        forceEnabled = true;
        triggerable = true;
        timeAlive = 0f;
    }

    /// <summary>Both ways of collecting switch themselves off here, so a coin is counted once.</summary>
    private void Collect()
    {
        triggerable = false;
        forceEnabled = false;
        shrink = Transform.DOScale(0f, SHRINK_DURATION).SetEasing(Ease.Type.QuadIn).OnComplete(arrived!).Recycle();
    }

    private void Arrived()
    {
        shrink = null;
        SceneObject.SetActive(false);
        Tween.NextFrame(disable!)?.Recycle();
        LevelController.Environment?.CollectCoin();
        GameAudioController.VibrateShort();
    }

    private Vector3 TowardsGatherPoint()
    {
        var target = LevelController.Environment?.EnvironmentWinPanel?.CoinGatherPoint ?? Transform.Position;
        var toTarget = target - Transform.Position;
        return toTarget.LengthSquared() > 1e-8f ? Vector3.Normalize(toTarget) : Vector3.Zero;
    }

    /// <summary>A coin reused before its last landing or shrink played out must not hear from them.</summary>
    private void CancelPending()
    {
        homingDelay?.Kill();
        homingDelay = null;
        shrink?.Kill();
        shrink = null;
    }
}
