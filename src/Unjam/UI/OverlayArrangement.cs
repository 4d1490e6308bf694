using Engine.UI;

/// <summary>
/// Puts the overlay's level pill and countdown where <see cref="ScreenLayout"/> wants them: in the top bar's
/// middle in a tall window, in the left column under the chances and the gear in a wide one. Checked every
/// frame, so a resize or a turn to fullscreen moves them at once.
/// </summary>
public sealed class OverlayArrangement : Behaviour
{
    /// <summary>Wide windows: the level pill's and the countdown's offsets from the top left corner.</summary>
    public static readonly Vector2 LevelInColumn = new(40f, -360f);
    public static readonly Vector2 TimerInColumn = new(40f, -500f);

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopMiddle = new(0.5f, 1f);

    public RectTransform? level;
    public RectTransform? timer;

    /// <summary>Tall windows: their offsets from the top bar's middle, as authored.</summary>
    public Vector2 levelInBar;
    public Vector2 timerInBar;

    private bool? wide;

    /// <summary>The arrangement now shown: true for the side columns.</summary>
    public bool Wide => wide ?? false;

    protected override void Awake()
    {
        levelInBar = level?.AnchoredPosition ?? Vector2.Zero;
        timerInBar = timer?.AnchoredPosition ?? Vector2.Zero;
        Arrange();
    }

    protected override void Update() => Arrange();

    private void Arrange()
    {
        var now = ScreenLayout.IsWide(new Vector2(Screen.Width, Screen.Height));
        if (wide == now)
        {
            return;
        }
        wide = now;
        Put(level, now ? TopLeft : TopMiddle, now ? LevelInColumn : levelInBar);
        Put(timer, now ? TopLeft : TopMiddle, now ? TimerInColumn : timerInBar);
    }

    private static void Put(RectTransform? rect, Vector2 anchor, Vector2 position) => rect?.Place(anchor, position, rect.SizeDelta);
}
