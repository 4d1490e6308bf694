using System.Globalization;
using Brindle;
using Engine.Physics;
using Engine.UI;

/// <summary>
/// The result screen lying on the parking field after a win: the result line, the coin counter that the
/// flying coins bounce as they arrive, and then the ×3 video offer (tappable from the 3D touch handler
/// through its collider) with the line that declines it. Sized by the level.
/// </summary>
public sealed class EnvironmentWinPanel : Behaviour
{
    public const float FADE_DURATION = 0.5f;
    public const float BOUNCE_SCALE = 1.2f;
    public const float BOUNCE_STEP = 0.1f;
    public const float NO_THANKS_DELAY = 1.5f;

    public Canvas? winCanvas;
    public CanvasGroup? winCanvasGroup;
    public RectTransform? winCanvasRect;
    public Text? perfectText;
    public Image? coinImage;
    public Text? coinsText;
    public UXButton? getX3Button;
    public Text? getX3ButtonText;
    public Image? videoImage;
    public Text? noThanksText;
    public BoxCollider? buttonCollider;
    public bool isBouncingCoin;

    // Every reward's counter reads up to the reward (125 at most), so these cover it with room to spare.
    private static readonly string?[] CoinsLabels = new string?[1000];

    private Tween.TweenCallback? shrinkCounter;
    private Tween.TweenCallback? shrinkCoin;
    private Tween.TweenCallback? bounced;
    private Tween.TweenCallback? takeTaps;
    private Tween.TweenCallback? popCoin;
    private Tween.TweenCallback? offerShown;
    private Tween.TweenCallback? showDecline;
    private Tween.TweenCallback? closed;

    /// <summary>Where the flying coins gather: the coin picture's world position.</summary>
    public Vector3 CoinGatherPoint => coinImage?.Transform.Position ?? Transform.Position;

    /// <summary>The panel is up over the field (from the win until it is hidden for the next level).</summary>
    public bool IsShown => winCanvas is { SceneObject.ActiveInHierarchy: true };

    /// <summary>Opens the panel for a won level: laid out for its size, the result line and the coin pop in.</summary>
    public void Show(Level level)
    {
        isBouncingCoin = false;
        SetShown(getX3Button, false);
        SetShown(getX3ButtonText, false);
        SetShown(noThanksText, false);
        coinsText?.Content = "";
        winCanvas?.SceneObject.SetActive(true);
        // Recycled cases and callbacks made once: a level's win allocates nothing.
        winCanvasGroup?.DOFade(1f, FADE_DURATION).Recycle();
        Layout(WinPanelLayout.For(level.Size));
        if (perfectText is { } perfect)
        {
            perfect.Transform.LocalScale = Vector3.Zero;
            perfect.Transform.DOScale(1f, 1f).SetEasing(Ease.Type.BackOut).Recycle();
        }
        if (coinImage is { } coin)
        {
            coin.Transform.LocalScale = Vector3.Zero;
            Tween.DelayedCall(0.3f, popCoin ??= PopCoin)?.Recycle();
        }
    }

    private void PopCoin() => coinImage?.Transform.DOScale(1f, 1f).SetEasing(Ease.Type.BackOut).Recycle();

    /// <summary>The coins collected so far, as "+N".</summary>
    public void SetCoinsAmount(int amount) => coinsText?.Content = CoinsLabel(amount);

    /// <summary>"+N", made once per amount: the counter changes with every arriving coin.</summary>
    public static string CoinsLabel(int amount)
    {
        if (amount < 0 || amount >= CoinsLabels.Length)
        {
            return "+" + amount.ToString(CultureInfo.InvariantCulture);
        }
        return CoinsLabels[amount] ??= "+" + amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Bounces the counter for an arriving coin, unless a bounce is already running.</summary>
    public void BounceCoin()
    {
        if (isBouncingCoin || coinsText is not { } counter || coinImage is not { } coin)
        {
            return;
        }
        isBouncingCoin = true;
        counter.Transform.DOScale(BOUNCE_SCALE, BOUNCE_STEP).OnComplete(shrinkCounter ??= ShrinkCounter).Recycle();
        coin.Transform.DOScale(BOUNCE_SCALE, BOUNCE_STEP).OnComplete(shrinkCoin ??= ShrinkCoin).Recycle();
    }

    private void ShrinkCounter() => coinsText?.Transform.DOScale(1f, BOUNCE_STEP).Recycle();

    private void ShrinkCoin() => coinImage?.Transform.DOScale(1f, BOUNCE_STEP).OnComplete(bounced ??= Bounced).Recycle();

    private void Bounced() => isBouncingCoin = false;

    /// <summary>Fades in the ×3 offer once the coins have arrived, and the declining line 1.5 s later.</summary>
    public void ShowButtons()
    {
        if (getX3Button?.graphic is Image face)
        {
            SetShown(getX3Button, true);
            face.Alpha = 0f;
            face.DOFade(1f, FADE_DURATION).OnComplete(offerShown ??= OfferShown).Recycle();
        }
        if (videoImage is { } video)
        {
            video.Alpha = 0f;
            video.DOFade(1f, FADE_DURATION).Recycle();
        }
        if (getX3ButtonText is { } offer)
        {
            SetShown(offer, true);
            offer.Alpha = 0f;
            offer.DOFade(1f, FADE_DURATION).Recycle();
        }
        Tween.DelayedCall(NO_THANKS_DELAY, showDecline ??= ShowDecline)?.Recycle();
    }

    private static void OfferShown() => UITouchHandler.Enabled = true;

    private void ShowDecline()
    {
        if (noThanksText is { } decline)
        {
            decline.Alpha = 0f;
            SetShown(decline, true);
            decline.DOFade(1f, FADE_DURATION).Recycle();
        }
    }

    /// <summary>
    /// A win that pays nothing (the day's puzzle solved again) has nothing for a video to multiply: no offer, and
    /// the tap that moves on is taken once the panel has faded in.
    /// </summary>
    public void TakeTapWithoutOffer() => Tween.DelayedCall(FADE_DURATION, takeTaps ??= () => UITouchHandler.Enabled = true)?.Recycle();

    /// <summary>Fades the panel out and closes it (at the next level's transition).</summary>
    public void HideWinCanvas()
    {
        isBouncingCoin = false;
        winCanvasGroup?.DOFade(0f, FADE_DURATION).OnComplete(closed ??= Closed).Recycle();
    }

    private void Closed() => winCanvas?.SceneObject.SetActive(false);

    /// <summary>Takes over the state of the panel of the scenery this one replaces.</summary>
    public void Init(EnvironmentWinPanel reference)
    {
        PanelCopy.ActiveState(winCanvas, reference.winCanvas);
        PanelCopy.Size(winCanvasRect, reference.winCanvasRect);
        PanelCopy.Size(perfectText?.RectTransform, reference.perfectText?.RectTransform);
        PanelCopy.Size(noThanksText?.RectTransform, reference.noThanksText?.RectTransform);
        PanelCopy.Size(ButtonRect(this), ButtonRect(reference));
        PanelCopy.Alpha(winCanvasGroup, reference.winCanvasGroup);
        PanelCopy.FontSize(perfectText, reference.perfectText);
        PanelCopy.FontSize(noThanksText, reference.noThanksText);
        PanelCopy.FontSize(getX3ButtonText, reference.getX3ButtonText);
        if (buttonCollider is not null && reference.buttonCollider is not null)
        {
            buttonCollider.Size = reference.buttonCollider.Size;
            buttonCollider.Center = reference.buttonCollider.Center;
        }
        isBouncingCoin = false;
    }

    private void Layout(in WinPanelLayout layout)
    {
        winCanvasRect?.SizeDelta = layout.Canvas;
        Place(perfectText, layout.PerfectSize, layout.PerfectPosition);
        perfectText?.FontSize = layout.PerfectFontSize;
        Place(coinImage, layout.CoinSize, layout.CoinPosition);
        Place(coinsText, layout.CoinsTextSize, layout.CoinsTextPosition);
        coinsText?.FontSize = layout.CoinsFontSize;
        if (ButtonRect(this) is { } button)
        {
            button.SizeDelta = layout.ButtonSize;
            button.AnchoredPosition = layout.ButtonPosition;
        }
        Place(videoImage, layout.VideoSize, layout.VideoPosition);
        Place(getX3ButtonText, layout.ButtonTextSize, layout.ButtonTextPosition);
        getX3ButtonText?.FontSize = layout.ButtonFontSize;
        Place(noThanksText, layout.NoThanksSize, layout.NoThanksPosition);
        noThanksText?.FontSize = layout.NoThanksFontSize;
        if (buttonCollider is not null)
        {
            buttonCollider.Size = new Vector3(layout.ButtonSize.X, layout.ButtonSize.Y, 0f);
            buttonCollider.Center = new Vector3(0f, layout.ButtonSize.Y * 0.5f, 0f);
        }
    }

    private static RectTransform? ButtonRect(EnvironmentWinPanel panel) => panel.getX3Button?.graphic?.RectTransform;

    private static void Place(Graphic? graphic, Vector2 size, Vector2 position)
    {
        if (graphic is not null)
        {
            graphic.RectTransform.SizeDelta = size;
            graphic.RectTransform.AnchoredPosition = position;
        }
    }

    private static void SetShown(Component? component, bool shown) => component?.SceneObject.SetActive(shown);


}
