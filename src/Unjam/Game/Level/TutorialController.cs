using System.Collections;
using Brindle;
using Engine.UI;
using static TutorialInfo;

/// <summary>
/// Runs a level's tutorial: only the step's vehicle can be pressed (the others grey out), only a swipe in
/// the taught direction is accepted, and a hand pointer on its own canvas shows the swipe along the
/// vehicle again and again until it is done.
/// </summary>
public sealed class TutorialController : Behaviour
{
    private const float FADE_DURATION = 0.5f;
    private const float SWIPE_DURATION = 1.5f;
    private const float PAUSE_DURATION = 2f;

    public static TutorialController? instance;
    public static List<TutorialStep> steps = [];
    public static TutorialInfo? tutorial;
    public static TweenCase? pointerCase;

    private static readonly WaitForSeconds FadeWait = new(FADE_DURATION);
    private static readonly WaitForSeconds SwipeWait = new(SWIPE_DURATION);
    private static readonly WaitForSeconds PauseWait = new(PAUSE_DURATION);

    public TutorialDatabase database = new();
    public Canvas? tutorialCanvas;
    public RectTransform? tutorialCanvasRect;
    public Image? pointerImage;

    public static TutorialDatabase Database => Instance.database;

    public static Canvas TutorialCanvas => Instance.tutorialCanvas!;

    public static RectTransform TutorialCanvasRect => Instance.tutorialCanvasRect!;

    public static Image PointerImage => Instance.pointerImage!;

    /// <summary>A tutorial is running.</summary>
    public static bool Active { get; set; }

    /// <summary>The index of the current step; −1 when none.</summary>
    public static int CurrentStepId { get; set; } = -1;

    private static TutorialController Instance => instance ?? throw new InvalidOperationException("There is no TutorialController in the scene.");

    protected override void Awake()
    {
        instance = this;
        CurrentStepId = -1;
        steps = [];
        Active = false;
        tutorial = null;
    }

    /// <summary>The level carries a tutorial, which hides the skip and hint buttons while it runs.</summary>
    public static bool Teaches(Level level) => instance is not null && Database.GetTutorial(level) is not null;

    /// <summary>
    /// Starts the level's tutorial (over again, when one runs), or makes every vehicle interactable when it has none.
    /// </summary>
    public static void Init(Level level)
    {
        // The hand of a tutorial left before its end (a daily puzzle put in its level's place) stops with its fade,
        // so the hand never runs twice.
        Instance.StopAllRoutines();
        pointerCase?.Kill();
        tutorial = Database.GetTutorial(level);
        Active = tutorial is not null;
        steps.Clear();
        CurrentStepId = -1;
        TutorialCanvas.Enabled = Active;
        if (tutorial is null)
        {
            LevelObjectsSpawner.ResetInteractables();
            return;
        }
        foreach (var step in tutorial.steps)
        {
            steps.Add(new TutorialStep(LevelObjectsSpawner.GetCar(step.carId), step.direction));
        }
        CurrentStepId = 0;
        SetInteractables();
        UIController.SetReplayButtonVisibility(false);
        UIController.SetSkipButtonVisibility(false);
    }

    /// <summary>
    /// Whether a drag (press point minus current point) goes the current step's way: mostly sideways is
    /// Left or Right, otherwise (ties included) Down or Top.
    /// </summary>
    public static bool Approve(Vector2 inputDelta)
    {
        SwipeDirection direction;
        if (MathF.Abs(inputDelta.X) > MathF.Abs(inputDelta.Y))
        {
            direction = inputDelta.X > 0f ? SwipeDirection.Left : SwipeDirection.Right;
        }
        else
        {
            direction = inputDelta.Y > 0f ? SwipeDirection.Down : SwipeDirection.Top;
        }
        return direction == steps[CurrentStepId].direction;
    }

    /// <summary>
    /// On to the next step after an approved drive, or the end of the tutorial after the last. The vehicles
    /// the player may press change at once; only the pointer fades out before it shows the next swipe.
    /// </summary>
    public static void NextStep()
    {
        CurrentStepId += 1;
        var controller = Instance;
        controller.StopAllRoutines();
        pointerCase?.Kill();
        if (CurrentStepId < tutorial!.StepsCount)
        {
            LockOthers();
            pointerCase = PointerImage.DOFade(0f, FADE_DURATION).OnComplete(StartPointer);
            return;
        }
        CurrentStepId = -1;
        Active = false;
        LevelObjectsSpawner.ResetInteractables();
        pointerCase = PointerImage.DOFade(0f, FADE_DURATION).OnComplete(() => TutorialCanvas.Enabled = false);
    }

    /// <summary>Only the current step's vehicle stays interactable; the pointer starts showing its swipe.</summary>
    public static void SetInteractables()
    {
        LockOthers();
        StartPointer();
    }

    private static void LockOthers() => LevelObjectsSpawner.SetInteractables(steps[CurrentStepId].movable);

    private static void StartPointer() => Instance.StartRoutine(PointerAnimation(steps[CurrentStepId].movable, steps[CurrentStepId].direction));

    /// <summary>The hand shows a swipe on a vehicle outside any tutorial (a hint), until <see cref="HideSwipe"/>.</summary>
    public static void ShowSwipe(MovableController movable, SwipeDirection direction)
    {
        var controller = Instance;
        controller.StopAllRoutines();
        pointerCase?.Kill();
        PointerImage.Alpha = 0f;
        TutorialCanvas.Enabled = true;
        controller.StartRoutine(PointerAnimation(movable, direction));
    }

    /// <summary>Puts the hand of <see cref="ShowSwipe"/> away; a running tutorial keeps its own.</summary>
    public static void HideSwipe()
    {
        if (Active || instance is null)
        {
            return;
        }
        Instance.StopAllRoutines();
        pointerCase?.Kill();
        pointerCase = null;
        PointerImage.Alpha = 0f;
        TutorialCanvas.Enabled = false;
    }

    /// <summary>Screen pixels to tutorial-canvas units.</summary>
    public static Vector2 ScreenToCanvasPosition(Vector2 screenPosition)
    {
        var camera = CameraController.MainCamera!;
        var size = TutorialCanvasRect.Rect;
        return new Vector2(screenPosition.X / camera.PixelWidth * size.Width, screenPosition.Y / camera.PixelHeight * size.Height);
    }

    /// <summary>The hand fades in at one end of the vehicle, swipes to the other in the direction, fades out and waits, over and over.</summary>
    public static IEnumerator PointerAnimation(MovableController movable, SwipeDirection direction)
    {
        var pointer = PointerImage;
        while (true)
        {
            // Measured on every pass: a resized window moves the vehicle on the screen.
            var (start, end) = SwipeEnds(movable, direction);
            pointer.RectTransform.AnchoredPosition = start;
            pointerCase = pointer.DOFade(1f, FADE_DURATION);
            yield return FadeWait;
            pointerCase = pointer.RectTransform.DOAnchoredPosition(new Vector3(end, 0f), SWIPE_DURATION).SetEasing(Ease.Type.SineInOut);
            yield return SwipeWait;
            pointerCase = pointer.DOFade(0f, FADE_DURATION);
            yield return PauseWait;
        }
    }

    /// <summary>Where the hand starts and ends: from one end of the vehicle to the other, in the step's direction.</summary>
    private static (Vector2 Start, Vector2 End) SwipeEnds(MovableController movable, SwipeDirection direction)
    {
        var front = CanvasPointOf(movable.ForwardPosition);
        var back = CanvasPointOf(movable.BackPosition);
        var d = front - back;
        var against = direction switch
        {
            SwipeDirection.Left => d.X > 0f,
            SwipeDirection.Right => d.X < 0f,
            SwipeDirection.Top => d.Y < 0f,
            _ => d.Y > 0f,
        };
        return against ? (front, back) : (back, front);
    }

    private static Vector2 CanvasPointOf(Vector3 world)
    {
        var screen = CameraController.MainCamera!.WorldToScreenPoint(world + Vector3.UnitY);
        return ScreenToCanvasPosition(new Vector2(screen.X, screen.Y));
    }

    /// <summary>A resolved step: the vehicle on the field and the swipe it needs.</summary>
    public readonly struct TutorialStep(MovableController movable, SwipeDirection direction)
    {
        public readonly MovableController movable = movable;
        public readonly SwipeDirection direction = direction;
    }
}
