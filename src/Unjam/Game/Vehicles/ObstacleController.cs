using System.Collections;
using Brindle;
using Engine.Physics;

/// <summary>
/// An obstacle on the parking field. It is placed from its level placement like a vehicle, wobbles when a
/// driving vehicle hits it, and a moving kind (a gate) runs an endless cycle that moves its movable part
/// and switches its blocking collider, waiting before it closes while a vehicle stands in the way.
/// </summary>
public sealed class ObstacleController : Behaviour
{
    private static readonly WaitForSeconds BlockedWait = new(0.1f);
    private static readonly Collider[] BlockingHits = new Collider[4];

    private FieldBounce? bounce;

    public Transform? collidablePart;
    public ObstacleCollisionAnimation? collisionAnimation;
    public ObstacleCollisionParticle? collisionParticle;
    public bool isMoving;
    public Transform? movablePart;
    public BoxCollider? blockingCollider;
    public MovementData[] movementData = [];
    public Vector3 offset;

    public bool IsTilting { get; set; }

    /// <summary>The level placement this obstacle was built from.</summary>
    public ObstacleData? Data { get; set; }

    public Quaternion Rotation => Transform.Rotation;

    public Vector3 EulerAngles
    {
        get => Transform.EulerAngles;
        set => Transform.EulerAngles = value;
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Puts the obstacle on its placement and starts its movement cycle, if it has one.</summary>
    public void Init(ObstacleData obstacleData)
    {
        Data = obstacleData;
        var placement = WorldPlacement.Of(obstacleData, LevelController.CurrentLevel!.Size);
        EulerAngles = new Vector3(0f, obstacleData.Angle, 0f);
        offset = placement.Offset;
        Position = placement.Position;
        if (isMoving && movementData.Length > 0)
        {
            StartRoutine(Move());
        }
        IsTilting = false;
    }

    /// <summary>The obstacle's bounce on and off the field; a bounce out ends with it off the field, at full size for its next level.</summary>
    public FieldBounce Bounce => bounce ??= new FieldBounce(Transform, () =>
    {
        SceneObject.SetActive(false);
        Transform.LocalScale = Vector3.One;
        Disable();
    });

    /// <summary>Stops the cycle and the wobble; the obstacle stays where it is.</summary>
    public void Disable()
    {
        IsTilting = false;
        StopAllRoutines();
    }

    /// <summary>A driving vehicle hit the obstacle (direction is its travel): the animation, the burst and the wobble.</summary>
    public void Collide(Vector3 direction)
    {
        IsTilting = true;
        var yaw = EulerAngles.Y;
        var a = yaw is 90f or 270f ? 1f : -1f;
        var b = yaw is 180f or 0f ? 1f : -1f;
        var hitYaw = HitYaw(direction);
        if (collisionAnimation is not null)
        {
            var turn = Engine.Maths.Rotation.Euler(new Vector3(0f, hitYaw, 0f) - EulerAngles);
            collisionAnimation.Collide(Vector3.Transform(new Vector3(0f, 0f, -1f), turn));
        }
        collisionParticle?.Collide(new Vector3(0f, hitYaw, 0f));
        StartRoutine(Collision(direction.Z * a, direction.X * b));
    }

    /// <summary>The hit's yaw: 90 from a vehicle driving toward +X, 270 toward −X, 0 toward +Z, else 180.</summary>
    public static float HitYaw(Vector3 direction) =>
        direction.X == 1f ? 90f : direction.X == -1f ? 270f : direction.Z == 1f ? 0f : 180f;

    /// <summary>Runs the movement steps in order for as long as the component is enabled.</summary>
    // Each step's eased glide is run by the cycle itself, not by a tween: a gate moves all level long, and a
    // tween (or a child routine) per step would allocate every second of steady play.
    private IEnumerator Move()
    {
        while (Enabled)
        {
            for (var i = 0; i < movementData.Length; i++)
            {
                var step = movementData[i];
                var collider = blockingCollider!;
                if (!collider.Enabled && step.isInteractable)
                {
                    while (IsVehicleInTheWay(collider))
                    {
                        yield return BlockedWait;
                    }
                }
                collider.Enabled = step.isInteractable;
                var part = movablePart!;
                var from = part.LocalPosition;
                var ease = Ease.GetFunction(step.easeFunction);
                for (var time = 0f; time < step.duration;)
                {
                    yield return null;
                    time += Time.DeltaTime;
                    part.LocalPosition = Vector3.Lerp(from, step.position, ease(Mathf.Clamp01(time / step.duration)));
                }
                part.LocalPosition = step.position;
                yield return null;
            }
        }
    }

    private bool IsVehicleInTheWay(BoxCollider collider) =>
        Physics.OverlapBoxNonAlloc(Position + collider.Center, collider.Size * 0.5f, BlockingHits, Rotation, LayerMask.Only(MovableController.VEHICLE_LAYER)) > 0;

    private IEnumerator Collision(float xRotation, float zRotation) =>
        CollisionWobble.Play(Transform, collidablePart!, new Vector2(xRotation, zRotation), 180f, Vector3.Zero, EndTilt);

    private void EndTilt() => IsTilting = false;

    /// <summary>One step of a moving obstacle's cycle: where its movable part goes, how, and whether it blocks.</summary>
    public struct MovementData
    {
        public Ease.Type easeFunction;
        public float duration;
        public Vector3 position;
        public bool isInteractable;

        public MovementData(Ease.Type easeFunction, float duration, Vector3 position, bool isInteractable)
        {
            this.easeFunction = easeFunction;
            this.duration = duration;
            this.position = position;
            this.isInteractable = isInteractable;
        }

        public readonly Ease.Type EaseFunction => easeFunction;

        public readonly float Duration => duration;

        public readonly Vector3 Position => position;

        /// <summary>The blocking collider is on during and after this step.</summary>
        public readonly bool IsSnteractable => isInteractable;
    }
}
