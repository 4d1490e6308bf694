using System.Collections;
using Brindle;
using Engine.Physics;

public sealed partial class MovableController : ITriggerEnterHandler
{
    // Single-precision angle constants of the turns.
    private const float PI = 3.1415927f;
    private const float DEG_TO_RAD = 0.017453292f;
    private const float RAD_TO_DEG = 57.29578f;

    /// <summary>Length of the quarter circle of radius 2.5 that the forward turn drives.</summary>
    private const float FORWARD_TURN_LENGTH = 3.926991f;
    private const float FORWARD_TURN_RADIUS = 2.5f;

    /// <summary>Braking and accelerating rate of the reverse turn (units/s²).</summary>
    private const float REVERSE_TURN_ACCELERATION = 400f;

    /// <summary>A turn divides by the speed; a vehicle re-aimed just as its turn begins turns at least this fast.</summary>
    public const float MIN_TURN_SPEED = 2f;

    /// <summary>How far past the field edge a reversing vehicle backs before it turns.</summary>
    private const float REVERSE_EDGE_OVERSHOOT = 1.5f;

    private const float WAIT_NUDGE = 0.3f;
    private const float WAIT_NUDGE_DURATION = 0.15f;

    private static readonly WaitForSeconds TrafficWait = new(0.5f);

    private readonly Routine driveOutRoutine = new();
    private DriveOut? driveOut;

    private Vector3 nudgeRest;
    private Vector3 nudgeReach;
    private TweenCaseFloat.TweenFloatCallback? nudgeStep;

    /// <summary>A driving vehicle has reached a road: it drives out to the road's end, out of the player's hands.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (!isMoving || IsFinishing || isCollisionMovement)
        {
            return;
        }
        IsFinishing = true;
        Road = other.Transform;
        var finish = LevelController.GetFinishPosition(Road);
        StartRoutine(driveOutRoutine, MoveToFinish(finish));
        GameAudioController.PlayDrivingAwayAudio();
    }

    /// <summary>
    /// The whole drive-out to the given road end, from the traffic wait on. The vehicle has one drive-out routine
    /// body, begun anew by every call, so a vehicle leaving allocates nothing.
    /// </summary>
    public IEnumerator MoveToFinish(Vector3 finishPosition) => (driveOut ??= new DriveOut(this)).From(finishPosition);

    /// <summary>The drive-out from the stage stored in snap on; every stage records its start in <see cref="finishSnap"/>.</summary>
    public IEnumerator MoveToFinish(FinishSnap snap) => (driveOut ??= new DriveOut(this)).From(snap);

    /// <summary>Where the vehicle leaves the field before it turns: the edge it faces, or a little past it when reversing.</summary>
    public Vector3 EdgeTarget()
    {
        var size = LevelController.CurrentLevel!.Size;
        var p = Position;
        var past = isMovingBackwards ? REVERSE_EDGE_OVERSHOOT : 0f;
        if (SameDirection(movementDirection, Vector3.UnitZ))
        {
            return new Vector3(p.X, 0f, size.Y + past);
        }
        if (SameDirection(movementDirection, -Vector3.UnitZ))
        {
            return new Vector3(p.X, 0f, -past);
        }
        if (SameDirection(movementDirection, Vector3.UnitX))
        {
            return new Vector3(size.X + past, 0f, p.Z);
        }
        return new Vector3(-past, 0f, p.Z);
    }

    // Out and back in one recycled case (a second one started from the first's end would be made anew when the
    // first one still holds its slot): a waiting vehicle's nudge allocates nothing.
    private void Nudge()
    {
        var part = collidablePart!;
        nudgeRest = part.LocalPosition;
        nudgeReach = new Vector3(0f, 0f, WAIT_NUDGE * (isMovingBackwards ? -1f : 1f));
        Tween.DoFloat(0f, 2f, 2f * WAIT_NUDGE_DURATION, nudgeStep ??= NudgeStep).Recycle();
    }

    /// <summary>Phase 0 to 1 goes out (quad out), 1 to 2 comes back (sine in-out).</summary>
    private void NudgeStep(float phase)
    {
        var reach = phase < 1f
            ? Ease.Interpolate(phase, Ease.Type.QuadOut)
            : 1f - Ease.Interpolate(MathF.Min(phase - 1f, 1f), Ease.Type.SineInOut);
        collidablePart!.LocalPosition = nudgeRest + (nudgeReach * reach);
    }

    private void PlaceOnArc(Vector3 position, float theta)
    {
        Position = position;
        Euler = new Vector3(0f, theta * RAD_TO_DEG, 0f);
    }

    private float TurnSpeed() => MathF.Max(speed, MIN_TURN_SPEED);

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var toTarget = target - current;
        var distance = toTarget.Length();
        return distance <= maxStep || distance == 0f ? target : current + (toTarget / distance * maxStep);
    }
}
