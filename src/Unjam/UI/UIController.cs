using Brindle;
using Engine.UI;

/// <summary>
/// The game overlay's static facade, and the black fade that hides the first frames of the game scene and
/// scene-sized changes (<see cref="DoHidden"/>).
/// </summary>
public sealed class UIController : Behaviour
{
    public const float START_FADE_DURATION = 0.5f;
    public const float HIDDEN_FADE_DURATION = 0.3f;

    public static UIController? instance;

    /// <summary>Screen height minus safe-area height in pixels; −1 until first asked.</summary>
    public static float safeAreaTopOffset = -1f;

    public Image? blackFadePanel;
    public Canvas? blackFadeCanvas;
    public GameUIController? gameUI;

    public static Image? BlackFadePanel => instance?.blackFadePanel;

    public static Canvas? BlackFadeCanvas => instance?.blackFadeCanvas;

    public static GameUIController? GameUI => instance?.gameUI;

    public static float SafeAreaTopOffset
    {
        get
        {
            if (safeAreaTopOffset < 0f)
            {
                safeAreaTopOffset = Screen.Height - Screen.SafeArea.Height;
            }
            return safeAreaTopOffset;
        }
    }

    public static void SetLevel(int level) => GameUI?.SetLevelText(level);

    public static void SetDailyLevel() => GameUI?.SetDailyText();

    public static void SetTime(float time) => GameUI?.SetTime(time);

    public static void SetCarCrashCount(int cnt) => GameUI?.SetCarCrashCount(cnt);

    /// <summary>Shows the coin balance in the overlay's counter.</summary>
    public static void SetCoinsAmount(int coins) => GameUI?.SetCoinsAmount(coins);

    public static void SetReplayButtonVisibility(bool isShown) => GameUI?.SetReplayButtonVisibility(isShown);

    public static void SetSkipButtonVisibility(bool isShown) => GameUI?.SetSkipButtonVisibility(isShown);

    /// <summary>Fades to black, runs action, and fades back.</summary>
    public static void DoHidden(Action action)
    {
        if (instance is not { blackFadePanel: { } panel, blackFadeCanvas: { } canvas })
        {
            action();
            return;
        }
        canvas.Enabled = true;
        panel.DOFade(1f, HIDDEN_FADE_DURATION).OnComplete(() =>
        {
            action();
            panel.DOFade(0f, HIDDEN_FADE_DURATION).OnComplete(() => canvas.Enabled = false);
        });
    }

    /// <summary>Shows the black fade and lets it clear over half a second.</summary>
    public void BlackFadeOut()
    {
        if (blackFadePanel is not { } panel || blackFadeCanvas is not { } canvas)
        {
            return;
        }
        canvas.Enabled = true;
        panel.Color = Color.Black;
        panel.DOFade(0f, START_FADE_DURATION).OnComplete(() => canvas.Enabled = false);
    }

    protected override void Awake() => instance = this;

    protected override void Start() => BlackFadeOut();

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
