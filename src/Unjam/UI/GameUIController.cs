using System.Globalization;
using Brindle;
using Container.Popup;
using Engine.UI;

/// <summary>
/// The in-game overlay: level number, the countdown in seconds and hundredths, the chances left, the coin
/// balance, the replay and skip buttons that slide in from the screen's sides, the shop button, the
/// developer panel (F1) and the back-key menu.
/// </summary>
public sealed partial class GameUIController : UICanvasAbstract
{
    public const float BUTTON_SLIDE_DURATION = 0.5f;
    public const float BUTTON_HEIGHT = 470f;
    public const float BUTTON_HIDDEN_OFFSET = 200f;

    /// <summary>The hint button stands below the skip button, in the band under the field (above it, it covered the field's near corner on a phone).</summary>
    public const float HINT_BUTTON_HEIGHT = BUTTON_HEIGHT - 175f;

    /// <summary>The key that shows or hides the developer panel.</summary>
    public const Key DEV_PANEL_KEY = Key.F1;

    public RectTransform? safeAreaPanel;
    public UXButton? replayButton;
    public UXButton? skipButton;
    public UXButton? hintButton;
    public SceneObject? hintPriceBadge;
    public SceneObject? hintVideoBadge;
    public Text? levelText;
    public Text? coinsAmountText;
    public Text? timmer_Sec;
    public Text? timmer_Mil;
    public Text? txt_carCrash;
    public RectTransform? devPanel;

    private TweenCase? replaySlide;
    private TweenCase? skipSlide;
    private TweenCase? hintSlide;
    private Tween.TweenCallback? replaySlid;
    private Tween.TweenCallback? skipSlid;
    private Tween.TweenCallback? hintSlid;

    public override void Show()
    {
    }

    public override void Hide()
    {
    }

    public void SetLevelText(int level) => levelText?.Content = "LEVEL " + (level + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The level pill while the daily puzzle is on the field.</summary>
    public void SetDailyText() => levelText?.Content = "DAILY";

    /// <summary>Shows a time as seconds and hundredths ("00" and "00" for none left).</summary>
    public void SetTime(float time)
    {
        if (TimerText.TrySplit(time, out var seconds, out var hundredths))
        {
            timmer_Sec?.Content = seconds;
            timmer_Mil?.Content = hundredths;
        }
    }

    public void SetCarCrashCount(int cnt) => txt_carCrash?.Content = cnt.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the balance; the hint's badge says whether it will take coins or a video.</summary>
    public void SetCoinsAmount(int coinsAmount)
    {
        coinsAmountText?.Content = coinsAmount.ToString(CultureInfo.InvariantCulture);
        var affordable = coinsAmount >= HintController.PRICE_COINS;
        hintPriceBadge?.SetActive(affordable);
        hintVideoBadge?.SetActive(!affordable);
    }

    /// <summary>Slides the replay button in from the right edge, or out past it.</summary>
    public void SetReplayButtonVisibility(bool isShown) =>
        replaySlide = Slide(replayButton, replaySlide, isShown ? 0f : BUTTON_HIDDEN_OFFSET, BUTTON_HEIGHT, replaySlid ??= () => replaySlide = null);

    /// <summary>
    /// Slides the skip and hint buttons in from the left edge, or out past it. The daily puzzle offers no skip
    /// (it counts only when solved), only the hint.
    /// </summary>
    public void SetSkipButtonVisibility(bool isShown)
    {
        skipSlide = Slide(skipButton, skipSlide, isShown && !GameController.PlayingDaily ? 0f : -BUTTON_HIDDEN_OFFSET, BUTTON_HEIGHT, skipSlid ??= () => skipSlide = null);
        hintSlide = Slide(hintButton, hintSlide, isShown ? 0f : -BUTTON_HIDDEN_OFFSET, HINT_BUTTON_HEIGHT, hintSlid ??= () => hintSlide = null);
    }

    protected override void Awake()
    {
        base.Awake();
        safeAreaPanel?.AnchoredPosition = new Vector2(0f, -UIController.SafeAreaTopOffset);
    }

    protected override void Update()
    {
        // The back key closes the how-to-play screen first; only then does it open the menu, never over a full-screen
        // ad, nor under the consent question (which waits for its answer: the menu would wait unseen behind it).
        if (Input.GetKeyUp(Key.Escape) && !HowToPlayScreen.Close() && !AdsManager.IsShowingFullScreenAd && !GDPRPanel.IsPanelOpened)
        {
            // The back key goes back: out of the store when it is open, else to the menu.
            if (StoreUIController.IsOpen)
            {
                StoreUIController.instance?.CloseStoreButton();
            }
            else
            {
                ShowBackMenu();
            }
        }
        if (Input.GetKeyDown(DEV_PANEL_KEY) && devPanel is not null)
        {
            devPanel.SceneObject.SetActive(!devPanel.SceneObject.ActiveSelf);
        }
    }

    private void ShowBackMenu() =>
        PopupManager.Instance?.ShowPopup(new PopupInfo.Builder()
            .SetContent("Choose the menu")
            .SetTitle("Option")
            .SetButtons([PopupButtonType.RePlay, PopupButtonType.FinishGame])
            .SetListener(OnClicked_Buttons)
            .Build());

    /// <summary>Replaces the running slide; a recycled case, so the slid callback drops the caller's reference.</summary>
    private static TweenCase? Slide(UXButton? button, TweenCase? running, float x, float y, Tween.TweenCallback slid)
    {
        if (button?.graphic?.RectTransform is not { } rect)
        {
            return running;
        }
        running?.Kill();
        return rect.DOAnchoredPosition(new Vector3(x, y, 0f), BUTTON_SLIDE_DURATION).SetEasing(Ease.Type.QuadOut).OnComplete(slid).Recycle();
    }
}
