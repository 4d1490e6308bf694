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
        StartRoutine(MoveToFinish(finish));
        GameAudioController.PlayDrivingAwayAudio();
    }

    /// <summary>The whole drive-out to the given road end, from the traffic wait on.</summary>
    public IEnumerator MoveToFinish(Vector3 finishPosition)
    {
        finishSnap.finishPosition = finishPosition;
        finishSnap.Save(FinishSnap.FinishStage.WAITING, Position, Euler);
        yield return MoveToFinish(finishSnap);
    }

    /// <summary>The drive-out from the stage stored in snap on; every stage records its start in <see cref="finishSnap"/>.</summary>
    public IEnumerator MoveToFinish(FinishSnap snap)
    {
        var stage = snap.stage is >= FinishSnap.FinishStage.WAITING and <= FinishSnap.FinishStage.FINISHING
            ? snap.stage
            : FinishSnap.FinishStage.FINISHING + 1;
        if (stage <= FinishSnap.FinishStage.WAITING)
        {
            yield return IsOtherFinishingMovableClose();
        }
        if (stage <= FinishSnap.FinishStage.MOVING_IN_PARKING)
        {
            PlayExhaust();
            var target = EdgeTarget();
            finishSnap.Save(FinishSnap.FinishStage.MOVING_IN_PARKING, Position, Euler);
            yield return MoveToTarget(target, false);
        }
        if (stage <= FinishSnap.FinishStage.ROTATING)
        {
            finishSnap.Save(FinishSnap.FinishStage.ROTATING, Position, Euler);
            yield return isMovingBackwards ? BeckwardsCircle() : MoveInCircle();
        }
        if (stage <= FinishSnap.FinishStage.FINISHING)
        {
            finishSnap.Save(FinishSnap.FinishStage.FINISHING, Position, Euler);
            yield return MoveToTarget(finishSnap.finishPosition, true);
        }
        // The level flow disables the vehicle here, which stops this routine once this step is over.
        LevelController.MovableFinished(this);
        StopExhaust();
        IsFinishing = false;
    }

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

    /// <summary>Holds at the road while another vehicle on it is too close, honking and nudging forward every 0.5 s.</summary>
    private IEnumerator IsOtherFinishingMovableClose()
    {
        while (LevelController.IsOtherFinishingMovableClose(this))
        {
            IsWaitingForOtherCarToPass = true;
            Nudge();
            GameAudioController.PlayHornShortAudio();
            yield return TrafficWait;
        }
        IsWaitingForOtherCarToPass = false;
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

    /// <summary>
    /// Drives straight to target at the current (still growing) speed. The last leg (final) also ends as
    /// soon as the vehicle is off screen, with the finish sound.
    /// </summary>
    private IEnumerator MoveToTarget(Vector3 target, bool final)
    {
        yield return null;
        while (true)
        {
            Position = MoveTowards(Position, target, speed * Time.DeltaTime);
            if (final && !IsVisible())
            {
                GameAudioController.PlayFinishAudio();
                yield break;
            }
            if (Vector3.Distance(Position, target) <= 0.001f)
            {
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>A right turn onto the road along a quarter circle of radius 2.5.</summary>
    private IEnumerator MoveInCircle()
    {
        var startYaw = Euler.Y;
        var duration = FORWARD_TURN_LENGTH / TurnSpeed();
        var yawSpeed = 90f / duration;
        var startAngle = startYaw * DEG_TO_RAD;
        var center = Position - (FORWARD_TURN_RADIUS * new Vector3(MathF.Cos(startAngle + PI), 0f, MathF.Sin(startAngle)));
        var time = 0f;
        yield return null;
        while (true)
        {
            time += Time.DeltaTime;
            var done = time >= duration;
            var yaw = done ? startYaw + 90f : startYaw + (yawSpeed * time);
            Position = center + (FORWARD_TURN_RADIUS * new Vector3(MathF.Cos((yaw * DEG_TO_RAD) + PI), 0f, MathF.Sin(yaw * DEG_TO_RAD)));
            Euler = new Vector3(0f, yaw, 0f);
            if (done)
            {
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>
    /// A reversing vehicle's turn onto the road: an eighth circle backwards while braking, then an eighth
    /// circle forwards while accelerating; the yaw falls by 90° in all.
    /// </summary>
    private IEnumerator BeckwardsCircle()
    {
        const float a = REVERSE_TURN_ACCELERATION;
        var duration = TurnSpeed() / a;
        var arc = 0.5f * a * duration * duration;
        var radius = 4f * arc / PI;
        var angle = Euler.Y * DEG_TO_RAD;
        var center = Position - (radius * new Vector3(MathF.Cos(angle + PI), 0f, MathF.Sin(angle)));
        var time = 0f;
        yield return null;
        while (true)
        {
            time += Time.DeltaTime;
            var done = time >= duration;
            var theta = done ? angle - (arc / radius) : angle - (((TurnSpeed() * time) - (0.5f * a * time * time)) / radius);
            PlaceOnArc(center + (radius * new Vector3(MathF.Cos(theta + PI), 0f, MathF.Sin(theta))), theta);
            if (done)
            {
                center = Position - (radius * new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta + PI)));
                angle = theta;
                break;
            }
            yield return null;
        }
        time = 0f;
        yield return null;
        while (true)
        {
            time += Time.DeltaTime;
            var done = time >= duration;
            var theta = done ? angle - (arc / radius) : angle - (0.5f * a * time * time / radius);
            PlaceOnArc(center + (radius * new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta + PI))), theta);
            if (done)
            {
                yield break;
            }
            yield return null;
        }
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
