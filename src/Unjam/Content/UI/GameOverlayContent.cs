/*
 * Builds the in-game overlay in code and returns the UIController that holds it. Build makes the
 * scaled GameCanvas with a stretched panel, then passes one GameUIController through the builders,
 * which store the pieces they make in its fields and hook its methods to the buttons. Only then
 * are that controller, the OverlayArrangement and the UIController attached, all on the GameCanvas
 * object. The black fade gets a second root canvas with a higher sorting order. The skip, replay
 * and hint buttons are left outside the screen edges until something else moves them in.
 */
using Engine.UI;
using static ScreenParts;

/// <summary>
/// The in-game overlay as authored: the top bar (chances, level, countdown, coins, shop, the settings gear), the skip and replay
/// buttons that slide in from the sides, the developer panel (hidden; F1), and the black fade canvas on top.
/// </summary>
internal static class GameOverlayContent
{
    /// <summary>
    /// Has to stay above the sorting order of any screen the fade should cover; the how-to-play
    /// canvas, for one, uses 350.
    /// </summary>
    public const int FADE_SORTING_ORDER = 1000;

    private static readonly Vector2 Top = new(0.5f, 1f);
    /// <summary>
    /// Shared by skip, replay and hint. The offsets of their icons and captions and the distance
    /// that hides them are worked out for this width of 260.
    /// </summary>
    private static readonly Vector2 SideButtonSize = new(260f, 150f);

    /// <summary>Builds the overlay's objects in the scene being built and returns its facade.</summary>
    public static UIController Build()
    {
        var root = RectTransform.Create("GameCanvas");
        var canvas = root.SceneObject.AddComponent<Canvas>();
        var scaler = root.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        var panel = RectTransform.Create("Panel", root);
        panel.Stretch();

        // Created before it is attached, so that the builders can fill its fields and bind clicks
        // to its methods. Attach it only after the last builder has run, or it would join the
        // scene with fields still null.
        var ui = new GameUIController { mainCanvas = canvas, mainPanel = panel, mainCanvasScaler = scaler };
        var (level, timer) = BuildTopBar(panel, ui);
        BuildSideButtons(panel, ui);
        DeveloperPanelContent.Build(panel, ui);
        root.SceneObject.AddComponent(ui);
        root.SceneObject.AddComponent(new OverlayArrangement { level = level, timer = timer });

        var controller = new UIController { gameUI = ui };
        // Runs before the controller is attached, so the fade's references are already in place
        // when it joins the scene.
        BuildBlackFade(controller);
        return root.SceneObject.AddComponent(controller);
    }

    /// <summary>The bar and its pieces; returns the two that move into the side column in a wide window.</summary>
    private static (RectTransform Level, RectTransform Timer) BuildTopBar(RectTransform panel, GameUIController ui)
    {
        var bar = RectTransform.Create("SafeArea", panel);
        // Anchored to both top corners with a width delta of 0, so the strip is as wide as the
        // panel and hangs 420 units down from its top edge.
        bar.Set(new Vector2(0f, 1f), Vector2.One, Top, Vector2.Zero, new Vector2(0f, 420f));
        ui.safeAreaPanel = bar;

        var chances = Place(bar, "Chances", new Vector2(0f, 1f), new Vector2(40f, -50f), new Vector2(250f, 110f));
        // A radius of 55 is half the height of 110, which gives the pill fully round ends; change
        // both together.
        Panel(chances, Night, 55);
        Picture(chances, "Car", CarArt.Icon, new Vector2(-52f, 2f), new Vector2(130f, 85f));
        ui.txt_carCrash = Label(chances, "Count", "5", 64, Color.White, TextAnchor.MiddleRight, drop: true);
        // The label spans the whole pill except for 40 units at the right, so the right-aligned
        // count keeps its end position whatever its number of digits.
        ui.txt_carCrash.RectTransform.Stretch(right: 40f);

        var level = Place(bar, "Level", Top, new Vector2(0f, -50f), new Vector2(380f, 110f));
        Panel(level, Night, 55);
        ui.levelText = Label(level, "Text", "LEVEL 1", 60, Color.White, drop: true);

        var timer = Place(bar, "Timer", Top, new Vector2(0f, -180f), new Vector2(330f, 150f));
        Panel(timer, Color.White, 64);
        var clock = timer.SceneObject.AddComponent<Shadow>();
        clock.EffectColor = Lip;
        clock.EffectDistance = new Vector2(0f, -10f);
        // The three parts meet around the colon. Seconds are right-aligned and end at -72 + 75 =
        // 3, the colon spans 0 to 40, and the hundredths are left-aligned from 88 - 50 = 38.
        // Digits of varying width therefore grow away from the colon and never shift it.
        ui.timmer_Sec = TimerPart(timer, "Seconds", "30", 104, new Vector2(-72f, 2f), new Vector2(150f, 150f), TextAnchor.MiddleRight);
        TimerPart(timer, "Colon", ":", 88, new Vector2(20f, 8f), new Vector2(40f, 150f), TextAnchor.MiddleCenter);
        ui.timmer_Mil = TimerPart(timer, "Hundredths", "00", 68, new Vector2(88f, -6f), new Vector2(100f, 150f), TextAnchor.MiddleLeft);
        ui.timmer_Mil.Color = Orange;

        var coins = Place(bar, "Coins", Vector2.One, new Vector2(-40f, -50f), new Vector2(280f, 110f));
        Panel(coins, Night, 55);
        Icon(coins, "Coin", GameIcons.Coin, new Vector2(-88f, 0f), 84f, Color.White);
        ui.coinsAmountText = Label(coins, "Amount", "0", 58, Color.White, TextAnchor.MiddleRight, drop: true);
        ui.coinsAmountText.RectTransform.Stretch(right: 36f);

        var shopRect = Place(bar, "Shop", Vector2.One, new Vector2(-40f, -190f), new Vector2(130f, 130f));
        // A radius of 65 on a 130-unit square makes the button a circle.
        var shop = ChunkyButton(shopRect, Orange, 65);
        Icon(shopRect, "Icon", GameIcons.Shop, new Vector2(0f, 4f), 78f, Color.White);
        shop.onClick.AddListener(ui.ShopButton);

        SettingsContent.Build(bar, panel, SettingsAnimations.ForGame());
        return (level, timer);
    }

    private static Text TimerPart(RectTransform timer, string name, string content, int size, Vector2 position, Vector2 rectSize, TextAnchor alignment)
    {
        var text = Label(timer, name, content, size, Ink, alignment);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), position, rectSize);
        return text;
    }

    private static void BuildSideButtons(RectTransform panel, GameUIController ui)
    {
        // Each button hangs a quarter off its screen edge, so only its rounded inner end shows; the slide
        // moves it 200 units past the edge to hide it.
        var skipRect = Place(panel, "Skip", Vector2.Zero, new Vector2(0.25f, 0.5f), new Vector2(0f, GameUIController.BUTTON_HEIGHT), SideButtonSize);
        ui.skipButton = ChunkyButton(skipRect, Purple, 60);
        // With its pivot at a quarter of 260, the button spans -65 to 195, so the visible part is
        // centred on 97.5 while the rect is centred on 65. The offset of 32 moves the icon and the
        // caption to the middle of what can be seen; replay mirrors it with -32.
        Icon(skipRect, "Icon", IconKind.Skip, new Vector2(32f, 18f), 74f, Color.White);
        Label(skipRect, "Caption", "SKIP", 36, Color.White, drop: true).RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(32f, 30f), new Vector2(160f, 44f));
        var badge = Place(skipRect, "Video", Vector2.One, new Vector2(-8f, 8f), new Vector2(70f, 70f));
        var badgeDisc = badge.SceneObject.AddComponent<Image>();
        badgeDisc.Sprite = SpriteKit.Circle();
        badgeDisc.Color = Yellow;
        // The badge overlaps the button's corner, so its disc must not take the touches meant for
        // the button.
        badgeDisc.RaycastTarget = false;
        Icon(badge, "Icon", GameIcons.Video, Vector2.Zero, 44f, Ink);
        ui.skipButton.onClick.AddListener(ui.SkipButton);

        var replayRect = Place(panel, "Replay", Vector2.UnitX, new Vector2(0.75f, 0.5f), new Vector2(0f, GameUIController.BUTTON_HEIGHT), SideButtonSize);
        ui.replayButton = ChunkyButton(replayRect, Green, 60);
        Icon(replayRect, "Icon", IconKind.Replay, new Vector2(-32f, 18f), 74f, Color.White);
        Label(replayRect, "Caption", "RETRY", 36, Color.White, drop: true).RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-32f, 30f), new Vector2(160f, 44f));
        ui.replayButton.onClick.AddListener(ui.ReplayButton);

        BuildHintButton(panel, ui);

        // All start hidden; the level flow slides them in.
        skipRect.AnchoredPosition = new Vector2(-GameUIController.BUTTON_HIDDEN_OFFSET, GameUIController.BUTTON_HEIGHT);
        // Replay hides to the right, hence the positive offset. On the left, skip's inner end lies
        // at 195 when shown, so a shift of 200 leaves it 5 units outside the screen; a wider
        // button needs a larger offset.
        replayRect.AnchoredPosition = new Vector2(GameUIController.BUTTON_HIDDEN_OFFSET, GameUIController.BUTTON_HEIGHT);
    }

    /// <summary>The hint button below skip, sliding with it; its corner badge shows the coin price, or a video when the coins fall short.</summary>
    private static void BuildHintButton(RectTransform panel, GameUIController ui)
    {
        // Placed at the hidden position from the start, with the same offset as skip, so it needs
        // no move at the end of BuildSideButtons.
        var rect = Place(panel, "Hint", Vector2.Zero, new Vector2(0.25f, 0.5f), new Vector2(-GameUIController.BUTTON_HIDDEN_OFFSET, GameUIController.HINT_BUTTON_HEIGHT), SideButtonSize);
        ui.hintButton = ChunkyButton(rect, Yellow, 60);
        Icon(rect, "Icon", IconKind.HandPointer, new Vector2(32f, 18f), 74f, Ink);
        Label(rect, "Caption", "HINT", 36, Ink).RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(32f, 30f), new Vector2(160f, 44f));
        ui.hintButton.onClick.AddListener(ui.HintButton);

        var coin = Place(rect, "Price", Vector2.One, new Vector2(-8f, 8f), new Vector2(70f, 70f));
        coin.SceneObject.AddComponent(new Image { Sprite = SpriteKit.Circle(), Color = Orange, RaycastTarget = false });
        // The price is written once, when the overlay is built, and with the invariant culture so
        // that the player's regional settings don't affect it.
        Label(coin, "Amount", HintController.PRICE_COINS.ToString(System.Globalization.CultureInfo.InvariantCulture), 34, Color.White, drop: true);
        ui.hintPriceBadge = coin.SceneObject;

        var video = Place(rect, "Video", Vector2.One, new Vector2(-8f, 8f), new Vector2(70f, 70f));
        video.SceneObject.AddComponent(new Image { Sprite = SpriteKit.Circle(), Color = Purple, RaycastTarget = false });
        Icon(video, "Icon", GameIcons.Video, Vector2.Zero, 44f, Color.White);
        ui.hintVideoBadge = video.SceneObject;
        // Both badges occupy the same corner, so only one may be active at a time. The coin price
        // is the one showing at first.
        video.SceneObject.SetActive(false);
    }

    private static void BuildBlackFade(UIController controller)
    {
        var root = RectTransform.Create("BlackFadeCanvas");
        var canvas = root.SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = FADE_SORTING_ORDER;
        var fade = RectTransform.Create("BlackFade", root);
        fade.Stretch();
        var image = fade.SceneObject.AddComponent<Image>();
        image.Color = Color.Black;
        // The image covers the whole screen, so as a raycast target it would swallow the touches
        // for everything below, even while transparent.
        image.RaycastTarget = false;
        controller.blackFadeCanvas = canvas;
        controller.blackFadePanel = image;
    }
}
