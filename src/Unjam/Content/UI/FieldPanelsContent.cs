using Container.Localization;
using Engine.Physics;
using Engine.UI;
using static ScreenParts;

/// <summary>
/// The start and win panels of a scenery template: world-space canvases lying on the parking field with
/// their lower-left corner at the field's corner (world x = 0, z = 0; the field spans +x and +z), so that
/// the panels' level-sized rectangles cover the field. Their lines carry <see cref="LocalizationText"/>.
/// </summary>
internal static class FieldPanelsContent
{
    /// <summary>Layer and tag of the ×3 button's collider, which the 3D touch handler's ray looks for.</summary>
    public const int WORLD_BUTTON_LAYER = 10;
    public const string WORLD_BUTTON_TAG = "WorldSpaceButton";

    /// <summary>Height of the panels above the floor.</summary>
    private const float LIFT = 0.03f;

    private static readonly Vector2 DefaultField = new(600f, 900f);

    /// <summary>Adds the start panel to the scenery object and builds its canvas under it.</summary>
    public static EnvironmentStartPanel BuildStartPanel(SceneObject environment)
    {
        var (rect, canvas, group) = FieldCanvas(environment, "StartCanvas");
        var title = Picture(rect, "Title", UnjamLogo.Sprite, Vector2.Zero, new Vector2(600f, 300f));
        title.RectTransform.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(600f, 300f));
        var tap = Label(rect, "TapToPlay", GameTexts.TAP_TO_PLAY, 75, Color.White);
        tap.RectTransform.Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(600f, 120f));
        Outline(tap);
        tap.SceneObject.AddComponent<LocalizationText>();
        canvas.SceneObject.SetActive(false);
        var panel = environment.AddComponent(new EnvironmentStartPanel
        {
            startCanvas = canvas,
            startCanvasGroup = group,
            startCanvasRect = rect,
            titleImage = title,
            tapToPlayText = tap,
        });
        return panel;
    }

    /// <summary>Adds the win panel to the scenery object and builds its canvas under it; onGetX3 is the ×3 offer's action.</summary>
    public static EnvironmentWinPanel BuildWinPanel(SceneObject environment, Action onGetX3)
    {
        var (rect, canvas, group) = FieldCanvas(environment, "WinCanvas");
        group.Alpha = 0f;
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);

        var perfect = Label(rect, "Perfect", GameTexts.PERFECT, 75, Yellow);
        perfect.RectTransform.Set(top, top, top, new Vector2(0f, -60f), new Vector2(600f, 120f));
        Outline(perfect);
        perfect.SceneObject.AddComponent<LocalizationText>();

        var coin = Picture(rect, "Coin", SpriteKit.Icon(GameIcons.Coin, outlined: true), Vector2.Zero, new Vector2(72f, 72f));
        coin.RectTransform.Set(top, top, top, new Vector2(-60f, -240f), new Vector2(72f, 72f));
        var coins = Label(rect, "Coins", "", 52, Color.White, TextAnchor.MiddleLeft);
        coins.RectTransform.Set(top, top, top, new Vector2(84f, -240f), new Vector2(180f, 84f));
        Outline(coins);

        var buttonRect = Place(rect, "GetX3", bottom, bottom, new Vector2(0f, 120f), new Vector2(300f, 120f));
        var button = ChunkyButton(buttonRect, Green, 40);
        button.onClick.AddListener(onGetX3);
        var video = Picture(buttonRect, "Video", SpriteKit.Icon(GameIcons.Video), new Vector2(-78f, 0f), new Vector2(96f, 96f));
        // Left-aligned: the caption's rect reaches past the button's right end, so it starts right after the video sign.
        var offer = Label(buttonRect, "Caption", GameTexts.GET_VIDEO_REWARD, 48, Color.White, TextAnchor.MiddleLeft, drop: true);
        offer.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(78f, 0f), new Vector2(210f, 150f));
        offer.SceneObject.AddComponent<LocalizationText>();
        buttonRect.SceneObject.Layer = WORLD_BUTTON_LAYER;
        buttonRect.SceneObject.Tag = WORLD_BUTTON_TAG;
        var collider = buttonRect.SceneObject.AddComponent<BoxCollider>();
        collider.Size = new Vector3(300f, 120f, 0f);
        collider.Center = new Vector3(0f, 60f, 0f);

        var noThanks = Label(rect, "NoThanks", GameTexts.NO_THANKS, 47, new Color(1f, 1f, 1f, 0.92f), drop: true);
        noThanks.RectTransform.Set(bottom, bottom, bottom, new Vector2(0f, 32.6f), new Vector2(600f, 66f));
        noThanks.SceneObject.AddComponent<LocalizationText>();

        buttonRect.SceneObject.SetActive(false);
        noThanks.SceneObject.SetActive(false);
        canvas.SceneObject.SetActive(false);
        return environment.AddComponent(new EnvironmentWinPanel
        {
            winCanvas = canvas,
            winCanvasGroup = group,
            winCanvasRect = rect,
            perfectText = perfect,
            coinImage = coin,
            coinsText = coins,
            getX3Button = button,
            getX3ButtonText = offer,
            videoImage = video,
            noThanksText = noThanks,
            buttonCollider = collider,
        });
    }

    private static (RectTransform Rect, Canvas Canvas, CanvasGroup Group) FieldCanvas(SceneObject environment, string name)
    {
        var rect = RectTransform.Create(name, environment.Transform);
        var canvas = rect.SceneObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, DefaultField);
        rect.LocalPosition = new Vector3(0f, LIFT, 0f);
        rect.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        return (rect, canvas, group);
    }

    /// <summary>A navy rim around a line, so it reads on any floor.</summary>
    private static void Outline(Text text)
    {
        var rim = text.SceneObject.AddComponent<Outline>();
        rim.EffectColor = Ink;
        rim.EffectDistance = new Vector2(3f, -3f);
    }
}
