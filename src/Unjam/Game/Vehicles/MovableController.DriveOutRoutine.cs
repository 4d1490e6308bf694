using System.Collections;
using Brindle;

public sealed partial class MovableController
{
    /// <summary>
    /// The drive-out as one frame routine body that a vehicle keeps and begins anew for every drive-out. Its stages
    /// run as the sub-routines of <see cref="MoveToFinish(FinishSnap)"/> would: the traffic wait
    /// (<see cref="IsOtherFinishingMovableClose"/>), <see cref="MoveToTarget"/> to the edge, <see cref="MoveInCircle"/> or
    /// <see cref="BeckwardsCircle"/>, <see cref="MoveToTarget"/> to the road's end. A stage begins in the pass in which
    /// the one before it ended and waits where they wait (a frame, or the traffic wait), so the frames and poses are
    /// those of nested routines, with no enumerator made per drive-out.
    /// </summary>
    private sealed class DriveOut(MovableController car) : IEnumerator
    {
        private const float REVERSE_ACCELERATION = REVERSE_TURN_ACCELERATION;

        // Where the next resumption goes on.
        private Resume resume = Resume.Ended;

        // The start: a road end to record first (from a road's trigger), or a snapshot's stage to repeat.
        private bool fromFinishPosition;
        private Vector3 finishPosition;
        private FinishSnap snap;
        private FinishSnap.FinishStage stage;

        // MoveToTarget.
        private Vector3 target;
        private bool final;

        // The turns: MoveInCircle's start yaw, duration, yaw speed and centre; BeckwardsCircle's duration, arc,
        // radius, angle and centre; the time into the turn (or its arc).
        private float startYaw;
        private float duration;
        private float yawSpeed;
        private Vector3 center;
        private float arc;
        private float radius;
        private float angle;
        private float time;

        private enum Resume
        {
            Start,
            Waiting,
            ToEdge,
            ForwardTurn,
            ReverseFirstArc,
            ReverseSecondArc,
            ToRoadEnd,
            Ended,
        }

        public object? Current { get; private set; }

        /// <summary>Begins the drive-out to a road end: it is recorded in the snapshot first, then every stage from the traffic wait on.</summary>
        public DriveOut From(Vector3 finish)
        {
            fromFinishPosition = true;
            finishPosition = finish;
            resume = Resume.Start;
            return this;
        }

        /// <summary>Begins the drive-out at the stage stored in the snapshot (a copy of it, taken now).</summary>
        public DriveOut From(FinishSnap stored)
        {
            fromFinishPosition = false;
            snap = stored;
            resume = Resume.Start;
            return this;
        }

        public bool MoveNext()
        {
            switch (resume)
            {
                case Resume.Start:
                    if (fromFinishPosition)
                    {
                        car.finishSnap.finishPosition = finishPosition;
                        car.finishSnap.Save(FinishSnap.FinishStage.WAITING, car.Position, car.Euler);
                        snap = car.finishSnap;
                    }
                    stage = snap.stage is >= FinishSnap.FinishStage.WAITING and <= FinishSnap.FinishStage.FINISHING
                        ? snap.stage
                        : FinishSnap.FinishStage.FINISHING + 1;
                    if (stage <= FinishSnap.FinishStage.WAITING && IsOtherFinishingMovableClose())
                    {
                        return Wait(Resume.Waiting, TrafficWait);
                    }
                    return BeginToEdge();
                case Resume.Waiting:
                    return IsOtherFinishingMovableClose() ? Wait(Resume.Waiting, TrafficWait) : BeginToEdge();
                case Resume.ToEdge:
                    return MoveToTarget() ? Wait(Resume.ToEdge) : BeginTurn();
                case Resume.ForwardTurn:
                    return MoveInCircle() ? Wait(Resume.ForwardTurn) : BeginToRoadEnd();
                case Resume.ReverseFirstArc:
                    return BeckwardsCircle(firstArc: true) ? Wait(Resume.ReverseFirstArc) : Wait(Resume.ReverseSecondArc);
                case Resume.ReverseSecondArc:
                    return BeckwardsCircle(firstArc: false) ? Wait(Resume.ReverseSecondArc) : BeginToRoadEnd();
                case Resume.ToRoadEnd:
                    return MoveToTarget() ? Wait(Resume.ToRoadEnd) : End();
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException("A drive-out begins anew with From.");

        private bool Wait(Resume next, object? wait = null)
        {
            resume = next;
            Current = wait;
            return true;
        }

        private bool BeginToEdge()
        {
            if (stage > FinishSnap.FinishStage.MOVING_IN_PARKING)
            {
                return BeginTurn();
            }
            car.PlayExhaust();
            var edge = car.EdgeTarget();
            car.finishSnap.Save(FinishSnap.FinishStage.MOVING_IN_PARKING, car.Position, car.Euler);
            (target, final) = (edge, false);
            return Wait(Resume.ToEdge); // MoveToTarget's first resumption only waits a frame
        }

        private bool BeginTurn()
        {
            if (stage > FinishSnap.FinishStage.ROTATING)
            {
                return BeginToRoadEnd();
            }
            car.finishSnap.Save(FinishSnap.FinishStage.ROTATING, car.Position, car.Euler);
            time = 0f;
            if (car.isMovingBackwards)
            {
                duration = car.TurnSpeed() / REVERSE_ACCELERATION;
                arc = 0.5f * REVERSE_ACCELERATION * duration * duration;
                radius = 4f * arc / PI;
                angle = car.Euler.Y * DEG_TO_RAD;
                center = car.Position - (radius * new Vector3(MathF.Cos(angle + PI), 0f, MathF.Sin(angle)));
                return Wait(Resume.ReverseFirstArc);
            }
            startYaw = car.Euler.Y;
            duration = FORWARD_TURN_LENGTH / car.TurnSpeed();
            yawSpeed = 90f / duration;
            var startAngle = startYaw * DEG_TO_RAD;
            center = car.Position - (FORWARD_TURN_RADIUS * new Vector3(MathF.Cos(startAngle + PI), 0f, MathF.Sin(startAngle)));
            return Wait(Resume.ForwardTurn);
        }

        private bool BeginToRoadEnd()
        {
            if (stage > FinishSnap.FinishStage.FINISHING)
            {
                return End();
            }
            car.finishSnap.Save(FinishSnap.FinishStage.FINISHING, car.Position, car.Euler);
            (target, final) = (car.finishSnap.finishPosition, true);
            return Wait(Resume.ToRoadEnd);
        }

        /// <summary>The level flow disables the vehicle here, which stops the routine once this step is over.</summary>
        private bool End()
        {
            resume = Resume.Ended;
            Current = null;
            LevelController.MovableFinished(car);
            car.StopExhaust();
            car.IsFinishing = false;
            return false;
        }

        /// <summary>Holds at the road while another vehicle on it is too close, honking and nudging forward every 0.5 s; true while it holds.</summary>
        private bool IsOtherFinishingMovableClose()
        {
            if (!LevelController.IsOtherFinishingMovableClose(car))
            {
                car.IsWaitingForOtherCarToPass = false;
                return false;
            }
            car.IsWaitingForOtherCarToPass = true;
            car.Nudge();
            GameAudioController.PlayHornShortAudio();
            return true;
        }

        /// <summary>
        /// One frame of the drive straight to the target at the current (still growing) speed; false once there. The
        /// last leg (final) also ends as soon as the vehicle is off screen, with the finish sound.
        /// </summary>
        private bool MoveToTarget()
        {
            car.Position = MoveTowards(car.Position, target, car.speed * Time.DeltaTime);
            if (final && !car.IsVisible())
            {
                GameAudioController.PlayFinishAudio();
                return false;
            }
            return Vector3.Distance(car.Position, target) > 0.001f;
        }

        /// <summary>One frame of the right turn onto the road along a quarter circle of radius 2.5; false once turned.</summary>
        private bool MoveInCircle()
        {
            time += Time.DeltaTime;
            var done = time >= duration;
            var yaw = done ? startYaw + 90f : startYaw + (yawSpeed * time);
            car.Position = center + (FORWARD_TURN_RADIUS * new Vector3(MathF.Cos((yaw * DEG_TO_RAD) + PI), 0f, MathF.Sin(yaw * DEG_TO_RAD)));
            car.Euler = new Vector3(0f, yaw, 0f);
            return !done;
        }

        /// <summary>
        /// One frame of a reversing vehicle's turn onto the road: an eighth circle backwards while braking (the first
        /// arc), then an eighth circle forwards while accelerating; the yaw falls by 90° in all. False once the arc is done.
        /// </summary>
        private bool BeckwardsCircle(bool firstArc)
        {
            const float a = REVERSE_ACCELERATION;
            time += Time.DeltaTime;
            var done = time >= duration;
            if (firstArc)
            {
                var theta = done ? angle - (arc / radius) : angle - (((car.TurnSpeed() * time) - (0.5f * a * time * time)) / radius);
                car.PlaceOnArc(center + (radius * new Vector3(MathF.Cos(theta + PI), 0f, MathF.Sin(theta))), theta);
                if (done)
                {
                    center = car.Position - (radius * new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta + PI)));
                    angle = theta;
                    time = 0f;
                }
                return !done;
            }
            var turned = done ? angle - (arc / radius) : angle - (0.5f * a * time * time / radius);
            car.PlaceOnArc(center + (radius * new Vector3(MathF.Cos(turned), 0f, MathF.Sin(turned + PI))), turned);
            return !done;
        }
    }
}
