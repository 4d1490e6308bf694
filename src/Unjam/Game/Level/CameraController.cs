using System.Collections;
using Brindle;
using Engine.Rendering;

/// <summary>
/// The main camera's framings of the parking field. The camera stands on its line of sight at the distance
/// where a given width fills the horizontal field of view: the menu framing (yaw 0) fits the field width
/// plus margin, the game framing (yaw −15°) fits the field's diagonal. Pitch and roll stay as authored.
/// Whatever the window's shape, the whole field with a cell of margin also stays inside the part of the
/// screen the overlay leaves free (<see cref="ScreenLayout.FieldArea"/>): the camera stands further back,
/// and slides, where that needs it (<see cref="FieldFraming"/>; a portrait phone's screen never does).
/// Every change of the screen's size frames the field again. At start-up it zooms in briefly and then
/// shows the start panel.
/// </summary>
public sealed class CameraController : Behaviour
{
    public const float MENU_YAW = 0f;
    public const float GAME_YAW = -15f;
    public const float MENU_MARGIN = 5f;
    public const float GAME_MARGIN = 1f;
    private const float FRAMING_DURATION = 0.5f;
    private const float ZOOM_START_FOV = 45f;
    private const float ZOOM_END_FOV = 50f;
    private const float ZOOM_DURATION = 1.5f;

    /// <summary>Cells of ground kept visible around the field.</summary>
    public const float FIELD_MARGIN = 1f;

    public static CameraController? instance;

    /// <summary>The scene's light, whose shadow distance <see cref="DoShadowDistance"/> animates.</summary>
    public LightingSettings? renderPipeline;

    /// <summary>The horizontal field of view in radians, from the authored vertical one and the screen's aspect (again after every resize).</summary>
    public static float hfov;

    private float authoredFieldOfView = ZOOM_END_FOV;
    private Vector2Int framedScreen;
    private (Level Level, float Yaw, bool Game)? framing;
    private TweenCase? moveTween;
    private Routine? turnRoutine;

    // The framing's glide and turn, recycled and kept: a change of framing (a level's win) allocates nothing. The
    // move's case is let go when it ends, so a later kill never reaches a case recycled for someone else.
    private readonly Routine framingTurn = new();
    private FrameRamp? framingRamp;
    private Tween.TweenCallback? moved;
    private Vector3 turnFrom;
    private Vector3 turnTo;

    /// <summary>The camera every touch ray starts from.</summary>
    public static Camera? MainCamera { get; set; }

    public static Vector3 Position
    {
        get => Instance.Transform.Position;
        set => Instance.Transform.Position = value;
    }

    public static Quaternion Rotation
    {
        get => Instance.Transform.Rotation;
        set => Instance.Transform.Rotation = value;
    }

    public static Vector3 Forward => Instance.Transform.Forward;

    public static LightingSettings RenderPipeline => Instance.renderPipeline ?? LightingSettings.Active;

    public static Vector3 Euler
    {
        get => Instance.Transform.EulerAngles;
        set => Instance.Transform.EulerAngles = value;
    }

    private static CameraController Instance => instance ?? throw new InvalidOperationException("There is no CameraController in the scene.");

    protected override void Awake()
    {
        instance = this;
        MainCamera = GetComponent<Camera>();
    }

    protected override void Start()
    {
        instance = this;
        var camera = GetComponent<Camera>()!;
        MainCamera = camera;
        authoredFieldOfView = camera.FieldOfView;
        MeasureScreen();
        camera.FieldOfView = ZOOM_START_FOV;
        Tween.NextFrame(() => StartRoutine(FovAnimation(ShowStartPanel)));
    }

    /// <summary>A resized screen gets a new horizontal field of view and the current framing again, at once.</summary>
    protected override void LateUpdate()
    {
        if (framedScreen == new Vector2Int(Screen.Width, Screen.Height))
        {
            return;
        }
        MeasureScreen();
        if (framing is { } current)
        {
            moveTween?.Kill();
            moveTween = null;
            turnRoutine?.Stop();
            var (position, euler) = Framing(current.Level, current.Yaw, current.Game ? GameWidth(current.Level) : MenuWidth(current.Level));
            Transform.Position = position;
            Transform.EulerAngles = euler;
        }
    }

    /// <summary>The menu framing for level, at once.</summary>
    public static void Init(Level level)
    {
        var (position, euler) = Framing(level, MENU_YAW, MenuWidth(level));
        Instance.framing = (level, MENU_YAW, false);
        Position = position;
        Euler = euler;
    }

    /// <summary>Turns to the game framing over 0.5 s.</summary>
    public static void ChangeAngleToGamePosition(Level level) => AnimateTo(level, GAME_YAW, game: true);

    /// <summary>Turns to the menu framing over 0.5 s.</summary>
    public static void ChangeAngleToMenuPosition(Level level) => AnimateTo(level, MENU_YAW, game: false);

    /// <summary>Moves to the game framing's distance along the current line of sight (position only).</summary>
    public static void Move(Level level)
    {
        var target = FitField(level, Rotation, GameWidth(level));
        var controller = Instance;
        controller.moveTween?.Kill();
        controller.moveTween = controller.Transform.DOMove(target, FRAMING_DURATION).SetEasing(Ease.Type.SineInOut)
            .OnComplete(controller.moved ??= controller.Moved).Recycle();
    }

    /// <summary>The point on the line of sight f through centerPoint from which width fills the horizontal field of view.</summary>
    public static Vector3 GetCameraPosition(Vector3 centerPoint, float width, Vector3 forward)
    {
        var distance = width / (2f * MathF.Tan(hfov / 2f));
        var height = MathF.Abs(forward.Y * distance);
        return new Vector3(centerPoint.X + (forward.X * height / forward.Y), centerPoint.Y + height, centerPoint.Z + (forward.Z * height / forward.Y));
    }

    private void Moved() => moveTween = null;

    /// <summary>The kept turn of <see cref="DoRotate"/> for the framings.</summary>
    private FrameRamp TurnTo(Vector3 finalRotation)
    {
        turnFrom = Euler;
        if (turnFrom.Y > 180f)
        {
            turnFrom.Y -= 360f;
        }
        turnTo = finalRotation;
        framingRamp ??= new FrameRamp(t => Euler = turnFrom + ((turnTo - turnFrom) * t), () => Euler = turnTo);
        return framingRamp.Begin(FRAMING_DURATION, Ease.Type.SineInOut);
    }

    /// <summary>Turns the camera's Euler angles to finalRotation, taking a yaw above 180° the short way.</summary>
    public static IEnumerator DoRotate(Vector3 finalRotation, float duration, Ease.Type ease)
    {
        var initial = Euler;
        if (initial.Y > 180f)
        {
            initial.Y -= 360f;
        }
        return Animate(duration, ease, t => Euler = initial + ((finalRotation - initial) * t), () => Euler = finalRotation);
    }

    /// <summary>Changes the shadow distance of <see cref="RenderPipeline"/> to finalDistance, ending exactly on it.</summary>
    public static IEnumerator DoShadowDistance(float finalDistance, float duration, Ease.Type ease)
    {
        var pipeline = RenderPipeline;
        var initial = pipeline.ShadowDistance;
        return Animate(duration, ease, t => pipeline.ShadowDistance = initial + ((finalDistance - initial) * t), () => pipeline.ShadowDistance = finalDistance);
    }

    /// <summary>The start-up zoom from 45° to 50° of field of view over 1.5 s, then action.</summary>
    public static IEnumerator FovAnimation(Action action)
    {
        var camera = MainCamera!;
        var ease = Ease.GetFunction(Ease.Type.BackOut);
        var time = 0f;
        while (time < ZOOM_DURATION)
        {
            camera.FieldOfView = ZOOM_START_FOV + (ease(time / ZOOM_DURATION) * (ZOOM_END_FOV - ZOOM_START_FOV));
            yield return null;
            time += Time.DeltaTime;
        }
        camera.FieldOfView = ZOOM_END_FOV;
        action();
    }

    public static float MenuWidth(Level level) => level.Size.X + MENU_MARGIN;

    public static float GameWidth(Level level) => new Vector2(level.Size.X, level.Size.Y).Length() + GAME_MARGIN;

    /// <summary>The middle of the field.</summary>
    public static Vector3 Center(Level level) => new(level.Size.X / 2f, 0f, level.Size.Y / 2f);

    /// <summary>
    /// Where the camera stands and how it is turned for a framing of level with the given yaw and width: the
    /// framing rule's point (<see cref="GetCameraPosition"/>), or further back where the field would not fit
    /// the part of the screen the overlay leaves free.
    /// </summary>
    public static (Vector3 Position, Vector3 Euler) Framing(Level level, float yaw, float width)
    {
        var current = Euler;
        var euler = new Vector3(current.X, yaw, current.Z);
        return (FitField(level, Engine.Maths.Rotation.Euler(euler), width), euler);
    }

    /// <summary>The field's corners grown by <see cref="FIELD_MARGIN"/>: the ground that must stay in view.</summary>
    public static void FieldCorners(Level level, Span<Vector3> corners)
    {
        var (w, h) = (level.Size.X + FIELD_MARGIN, level.Size.Y + FIELD_MARGIN);
        corners[0] = new Vector3(-FIELD_MARGIN, 0f, -FIELD_MARGIN);
        corners[1] = new Vector3(w, 0f, -FIELD_MARGIN);
        corners[2] = new Vector3(w, 0f, h);
        corners[3] = new Vector3(-FIELD_MARGIN, 0f, h);
    }

    private static Vector3 FitField(Level level, Quaternion rotation, float width)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        FieldCorners(level, corners);
        var screen = new Vector2(Screen.Width, Screen.Height);
        var distance = width / (2f * MathF.Tan(hfov / 2f));
        return FieldFraming.Fit(Center(level), corners, rotation, distance, Instance.authoredFieldOfView, screen, ScreenLayout.FieldArea(screen, Screen.SafeArea));
    }

    private static void AnimateTo(Level level, float yaw, bool game)
    {
        var (position, euler) = Framing(level, yaw, game ? GameWidth(level) : MenuWidth(level));
        var controller = Instance;
        controller.framing = (level, yaw, game);
        controller.moveTween?.Kill();
        controller.turnRoutine?.Stop();
        controller.moveTween = controller.Transform.DOMove(position, FRAMING_DURATION).SetEasing(Ease.Type.SineInOut)
            .OnComplete(controller.moved ??= controller.Moved).Recycle();
        controller.turnRoutine = controller.StartRoutine(controller.framingTurn, controller.TurnTo(euler));
    }

    // The horizontal field of view follows the screen's aspect; the authored vertical one is what the zoom ends on.
    private void MeasureScreen()
    {
        framedScreen = new Vector2Int(Screen.Width, Screen.Height);
        hfov = 2f * MathF.Atan(MathF.Tan(authoredFieldOfView * Mathf.Deg2Rad / 2f) * Screen.Width / Screen.Height);
    }

    /// <summary>From the next frame on, writes the eased progress every frame; once the duration has passed, the exact end.</summary>
    private static IEnumerator Animate(float duration, Ease.Type ease, Action<float> write, Action end)
    {
        var function = Ease.GetFunction(ease);
        var time = 0f;
        yield return null;
        while (true)
        {
            time += Time.DeltaTime;
            if (time >= duration)
            {
                end();
                yield break;
            }
            write(function(time / duration));
            yield return null;
        }
    }

    /// <summary>
    /// The zoom's end shows the scenery's start panel, which lets the first tap in, unless the level has left its
    /// start panel meanwhile (the daily puzzle opened from the settings during the zoom).
    /// </summary>
    private static void ShowStartPanel()
    {
        if (GameController.StartStage)
        {
            LevelController.Environment?.ShowStartPanel();
        }
    }
}
