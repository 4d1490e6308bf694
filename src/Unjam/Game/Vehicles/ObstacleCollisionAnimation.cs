using Engine.Animation;

/// <summary>An obstacle's animated reaction to a hit: one of four clips, by the side the hit came from.</summary>
public sealed class ObstacleCollisionAnimation : Behaviour
{
    public static readonly int collidedId = Animator.StringToHash("Collided Trigger");
    public static readonly int collided90DegreesId = Animator.StringToHash("Collided 90 Degrees Trigger");
    public static readonly int collided180DegreesId = Animator.StringToHash("Collided 180 Degrees Trigger");
    public static readonly int collided270DegreesId = Animator.StringToHash("Collided 270 Degrees Trigger");

    private const float DIRECTION_TOLERANCE = 1e-5f;

    public Animator? animator;

    protected override void Awake() => animator = GetComponent<Animator>();

    /// <summary>Fires the trigger for v: the hit's direction in the obstacle's own frame, as the obstacle computes it.</summary>
    public void Collide(Vector3 direction)
    {
        if (TriggerFor(direction) is { } trigger)
        {
            animator?.SetTrigger(trigger);
        }
    }

    /// <summary>The trigger for a hit direction; none for a direction off the four axes.</summary>
    public static int? TriggerFor(Vector3 direction) =>
        Near(direction, new Vector3(0f, 0f, -1f)) ? collided180DegreesId
        : Near(direction, new Vector3(0f, 0f, 1f)) ? collidedId
        : Near(direction, new Vector3(-1f, 0f, 0f)) ? collided90DegreesId
        : Near(direction, new Vector3(1f, 0f, 0f)) ? collided270DegreesId
        : null;

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < DIRECTION_TOLERANCE * DIRECTION_TOLERANCE;
}
