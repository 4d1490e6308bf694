using System.Collections;
using Brindle;
using Engine.Physics;

public sealed partial class MovableController : ICollisionEnterHandler
{
    public const int VEHICLE_LAYER = 8;
    public const int OBSTACLE_LAYER = 9;
    public const string WORLD_SPACE_BUTTON_TAG = "WorldSpaceButton";

    /// <summary>Obstacle crashes of one vehicle count at most once in this many seconds.</summary>
    private const float CRASH_CHECK_DELAY = 0.5f;
    private const float BUMP_DISTANCE = 0.3f;
    private const float BUMP_PHASE_DURATION = 0.075f;

    private Tween.TweenCallback? stopMoving;
    private Tween.TweenCallback? crashCheckPossible;

    /// <summary>
    /// A driving vehicle touched something: the crash is counted (obstacles at most once per 0.5 s,
    /// parked vehicles that are not wobbling every time), the struck one reacts, and this vehicle stops,
    /// snaps back onto the grid and bumps.
    /// </summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (IsFinishing || !isMoving)
        {
            return;
        }
        var hitObstacle = collision.SceneObject.Layer == OBSTACLE_LAYER;
        if (hitObstacle)
        {
            var obstacle = collision.Collider.GetComponentInParent<ObstacleController>();
            if (obstacle is not null && !obstacle.IsTilting)
            {
                if (isCrashCheckPossible)
                {
                    GameController.CrashCar();
                    FieldBadges.ShowCrash(CrashPoint(collision));
                    isCrashCheckPossible = false;
                    Tween.DelayedCall(CRASH_CHECK_DELAY, crashCheckPossible!)?.Recycle();
                }
                obstacle.Collide(movementDirection);
            }
        }
        else if (!collision.Collider.CompareTag(WORLD_SPACE_BUTTON_TAG)
            && collision.Transform.GetComponent<MovableController>() is { IsTilting: false, isMoving: false } parked)
        {
            Log.Info("2");
            GameController.CrashCar();
            FieldBadges.ShowCrash(CrashPoint(collision));
            parked.Collide(movementDirection);
        }
        if (isCollisionMovement)
        {
            return;
        }
        if (hitObstacle)
        {
            GameAudioController.PlayObstacleHitAudio();
        }
        else
        {
            Log.Info("3");
            PlayHit();
            GameAudioController.PlayHornShortAudio();
        }
        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
        }
        Tween.NextFrame(stopMoving!, 1, false, TweenType.FixedUpdate)?.Recycle();
        SnapToGrid();
        isCollisionMovement = true;
        StartRoutine(CollisionMovement());
        GameAudioController.VibrateShort();
    }

    /// <summary>
    /// Where on the ground the vehicle struck: along its travel where the first contact is (a box's contact may lie
    /// at a corner), across it on its own lane.
    /// </summary>
    private Vector3 CrashPoint(Collision collision)
    {
        var contact = collision.Contacts.Count > 0 ? collision.Contacts[0].Point : Position;
        var along = Vector3.Abs(movementDirection);
        var point = (contact * along) + (Position * (Vector3.One - along));
        return new Vector3(point.X, 0f, point.Z);
    }

    /// <summary>Obstacle crashes count again.</summary>
    public void CrashCheckPossible() => isCrashCheckPossible = true;

    /// <summary>Another vehicle ran into this parked one (direction is its travel): the body wobbles.</summary>
    public void Collide(Vector3 direction)
    {
        IsTilting = true;
        var yaw = Euler.Y;
        var a = yaw is 90f or 270f ? 1f : -1f;
        var b = yaw is 180f or 0f ? 1f : -1f;
        StartRoutine(Collision(direction.Z * a, direction.X * b));
    }

    /// <summary>The wobble of the body part; it is authored with a local yaw of 90°, which every step keeps.</summary>
    private IEnumerator Collision(float xRotation, float zRotation) =>
        CollisionWobble.Play(Transform, collidablePart!, new Vector2(xRotation, zRotation), 90f, new Vector3(0f, 90f, 0f), EndTilt);

    private void EndTilt() => IsTilting = false;

    private void StopMoving() => isMoving = false;

    /// <summary>
    /// Back onto whole cells: a third of a cell against the travel, then the nearest cell (halves to the
    /// even one), so a vehicle falls back to the last cell it had passed by at least 5/6 of a cell.
    /// </summary>
    private void SnapToGrid()
    {
        var p = Position;
        Position = new Vector3(
            offset.X + MathF.Round(p.X - offset.X - (movementDirection.X / 3f), MidpointRounding.ToEven),
            offset.Y,
            offset.Z + MathF.Round(p.Z - offset.Z - (movementDirection.Z / 3f), MidpointRounding.ToEven));
    }

    /// <summary>The bump after a contact: 0.3 units on along the travel and back, 0.075 s each way.</summary>
    private IEnumerator CollisionMovement()
    {
        var rest = Position;
        yield return Slide(rest, rest + (movementDirection * BUMP_DISTANCE));
        yield return Slide(Position, rest);
        Position = rest;
        isCollisionMovement = false;
    }

    private IEnumerator Slide(Vector3 from, Vector3 to)
    {
        var time = 0f;
        while (time < BUMP_PHASE_DURATION)
        {
            yield return null;
            time += Time.DeltaTime;
            Position = from + ((to - from) * (time / BUMP_PHASE_DURATION));
        }
    }
}
