using System.Collections;
using Brindle;
using Engine.Physics;

/// <summary>
/// A vehicle on the parking field. It is placed from its level placement, sent driving along its long
/// axis by a swipe, accelerates every physics step, and once it enters a road drives out in four stages
/// (wait for traffic, drive to the field edge, turn onto the road, drive to the road's end). Contacts
/// stop it, snap it back onto the grid and bump it; a parked vehicle it runs into wobbles. The partial
/// files hold the drive-out, the contacts, the snapshot and the looks.
/// </summary>
public sealed partial class MovableController : Behaviour
{
    // Vectors closer than this count as the same direction.
    private const float DIRECTION_TOLERANCE = 1e-5f;

    private FieldBounce? bounce;

    public float acceleration = 70f;
    public float maxSpeed = 18f;
    public Transform? collidablePart;
    public float speed;
    public Vector3 offset;
    public Vector3 movementDirection;
    public Rigidbody? rb;
    public bool isMoving;
    public bool isMovingBackwards;
    public bool isCollisionMovement;
    public FinishSnap finishSnap;
    public bool isCrashCheckPossible = true;

    public bool IsTilting { get; set; }

    public bool IsWaitingForOtherCarToPass { get; set; }

    /// <summary>The player may drag this vehicle.</summary>
    public bool IsInteractable { get; set; }

    /// <summary>The road trigger the vehicle entered; null until then.</summary>
    public Transform? Road { get; set; }

    /// <summary>The drive-out sequence is running.</summary>
    public bool IsFinishing { get; set; }

    /// <summary>The level placement this vehicle was built from.</summary>
    public MovableObjectData? Data { get; set; }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Vector3 Euler
    {
        get => Transform.EulerAngles;
        set => Transform.EulerAngles = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>The centre of the vehicle's front end.</summary>
    public Vector3 ForwardPosition => Position + (Transform.Forward * (Length * 0.5f));

    /// <summary>The centre of the vehicle's back end.</summary>
    public Vector3 BackPosition => Position - (Transform.Forward * (Length * 0.5f));

    /// <summary>The vehicle's length in cells.</summary>
    public int Length => Data?.MovableObject.Size.Y ?? 0;

    protected override void Awake()
    {
        CreateLooks();
        IsInteractable = true;
        stopMoving = StopMoving;
        crashCheckPossible = CrashCheckPossible;
    }

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        isCollisionMovement = false;
        IsTilting = false;
        IsWaitingForOtherCarToPass = false;
    }

    /// <summary>Puts the vehicle on its placement, parked, full colour and interactable.</summary>
    public void Init(MovableObjectData data)
    {
        Data = data;
        var placement = WorldPlacement.Of(data, LevelController.CurrentLevel!.Size);
        Euler = new Vector3(0f, data.Angle, 0f);
        offset = placement.Offset;
        Position = placement.Position;
        isMoving = false;
        speed = 0f;
        movementDirection = Vector3.Zero;
        IsInteractable = true;
        SetGrayscale(0f);
        isCollisionMovement = false;
    }

    /// <summary>
    /// Starts a drive. delta is the press point minus the current pointer point (screen pixels): a vehicle
    /// turned crosswise follows its x, one lengthwise its y. A drive already under way is re-aimed and
    /// starts again from rest; nothing happens during the bump after a contact.
    /// </summary>
    public void TryMove(Vector2 delta)
    {
        if (isCollisionMovement)
        {
            return;
        }
        var crosswise = Data!.Angle % 180 != 0;
        var axis = crosswise ? Vector3.UnitX : Vector3.UnitZ;
        var tested = crosswise ? delta.X : delta.Y;
        movementDirection = tested > 0f ? -axis : axis;
        isMovingBackwards = !SameDirection(movementDirection, Transform.Forward);
        speed = 0f;
        isMoving = true;
        StartShine();
        GameAudioController.VibrateShort();
    }

    /// <summary>Grey-out for vehicles the player may not drag (the tutorial's other vehicles); fades when the value changes.</summary>
    public void SetInteractable(bool interactable)
    {
        if (IsInteractable == interactable)
        {
            return;
        }
        IsInteractable = interactable;
        StartTintChange();
    }

    /// <summary>The vehicle's bounce on and off the field; a bounce out ends with it off the field, at full size for its next level.</summary>
    public FieldBounce Bounce => bounce ??= new FieldBounce(Transform, () =>
    {
        Transform.LocalScale = Vector3.One;
        Disable();
    });

    /// <summary>Takes the vehicle off the field: deactivated, at rest, its routines stopped.</summary>
    public void Disable()
    {
        SceneObject.SetActive(false);
        Halt();
    }

    /// <summary>
    /// Stops the vehicle where it stands and takes it out of the player's hands: no drive, no drive-out,
    /// its routines stopped (a vehicle bouncing off the field finishes nothing on its way).
    /// </summary>
    public void Halt()
    {
        isMoving = false;
        IsFinishing = false;
        isCollisionMovement = false;
        IsTilting = false;
        IsInteractable = false;
        StopAllRoutines();
        StopShine();
    }

    protected override void FixedUpdate()
    {
        if (!isMoving)
        {
            return;
        }
        var dt = Time.DeltaTime;
        if (speed < maxSpeed)
        {
            speed = MathF.Min(maxSpeed, speed + (acceleration * dt));
        }
        if (IsFinishing || isCollisionMovement)
        {
            return; // the drive-out routines read the speed
        }
        Position += movementDirection * (speed * dt);
    }

    private static bool SameDirection(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < DIRECTION_TOLERANCE * DIRECTION_TOLERANCE;
}
