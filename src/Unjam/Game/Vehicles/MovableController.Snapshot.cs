using Brindle;

public sealed partial class MovableController
{
    /// <summary>Takes a snapshot from which <see cref="Init(State, MovableObjectData)"/> can restore the vehicle mid-move.</summary>
    public State CreateState() => new()
    {
        position = Position,
        euler = Euler,
        speed = speed,
        offset = offset,
        movementDirection = movementDirection,
        isMoving = isMoving,
        isFinishing = IsFinishing,
        isMovingBackwards = isMovingBackwards,
        finishSnap = finishSnap,
    };

    /// <summary>
    /// Restores a snapshot. A vehicle that was driving out repeats the stage it was in from that stage's
    /// start pose; any other is put back where it was.
    /// </summary>
    public void Init(State state, MovableObjectData data)
    {
        Data = data;
        speed = state.speed;
        offset = state.offset;
        movementDirection = state.movementDirection;
        isMoving = state.isMoving;
        IsFinishing = state.isFinishing;
        isMovingBackwards = state.isMovingBackwards;
        finishSnap = state.finishSnap;
        if (IsFinishing)
        {
            Position = finishSnap.position;
            Euler = finishSnap.euler;
            StartRoutine(driveOutRoutine, MoveToFinish(finishSnap));
        }
        else
        {
            Position = state.position;
            Euler = state.euler;
        }
        Road = null;
        IsInteractable = true;
        SetGrayscale(0f);
        isCollisionMovement = false;
    }

    /// <summary>A vehicle's motion at one moment.</summary>
    public struct State
    {
        public Vector3 position;
        public Vector3 euler;
        public float speed;
        public Vector3 offset;
        public Vector3 movementDirection;
        public bool isMoving;
        public bool isFinishing;
        public bool isMovingBackwards;
        public FinishSnap finishSnap;
    }

    /// <summary>How far the drive-out has got: the stage last started, the pose at its start and the road's end.</summary>
    public struct FinishSnap
    {
        public FinishStage stage;
        public Vector3 position;
        public Vector3 euler;
        public Vector3 finishPosition;

        /// <summary>Records the start of a stage; the road's end stays.</summary>
        public void Save(FinishStage stage, Vector3 position, Vector3 euler)
        {
            this.stage = stage;
            this.position = position;
            this.euler = euler;
        }

        public enum FinishStage
        {
            WAITING = 0,
            MOVING_IN_PARKING = 1,
            ROTATING = 2,
            FINISHING = 3,
        }
    }
}
