using Container.Popup;
using Engine.UI;
using static ScreenParts;

/// <summary>
/// The toolkit's popup as authored: a screen canvas above the game screens with a dimming panel and one
/// window (a white card under an orange title ribbon, the content text and a centred row of chunky
/// buttons), the button template and each button type's caption key and colour.
/// </summary>
internal static class PopupContent
{
    public const int SORTING_ORDER = 500;

    private static readonly Vector2 WindowSize = new(900f, 660f);
    private static readonly Vector2 ButtonSize = new(330f, 150f);

    /// <summary>Captions (localization keys) and colours of the button types; None is left out on purpose.</summary>
    public static PopupInfoDictionary ButtonLooks() => new(
        [
            PopupButtonType.Yes, PopupButtonType.No, PopupButtonType.Confirm, PopupButtonType.Close, PopupButtonType.RePlay,
            PopupButtonType.GoHome, PopupButtonType.FinishGame, PopupButtonType.Start, PopupButtonType.Next, PopupButtonType.Reward,
        ],
        [
            new(GameTexts.YES, Green), new(GameTexts.NO, Red), new(GameTexts.OK, Blue), new(GameTexts.CLOSE, Slate), new(GameTexts.REPLAY, Green),
            new(GameTexts.HOME, Blue), new(GameTexts.QUIT, Red), new(GameTexts.START, Green), new(GameTexts.NEXT, Blue), new(GameTexts.CLAIM, Purple),
        ]);

    /// <summary>One popup button: a chunky slate button captioned "OK" until its type's look is applied.</summary>
    public static readonly ObjectTemplate ButtonTemplate = new("PopupButton", parent =>
    {
        var rect = RectTransform.Create("PopupButton", parent);
        rect.SizeDelta = ButtonSize;
        ChunkyButton(rect, Slate, 48);
        Label(rect, "Caption", GameTexts.OK, 60, Color.White, drop: true).RectTransform.Stretch(bottom: 8f);
        rect.SceneObject.AddComponent<PopupButton>();
        return rect.SceneObject;
    });

    /// <summary>Builds the popup canvas with its manager (call it inside the toolkit's root template).</summary>
    public static PopupManager Build(Transform? parent)
    {
        var root = RectTransform.Create("PopupCanvas", parent);
        var canvas = root.SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = SORTING_ORDER;
        var scaler = root.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.ScreenMatchMode = ScreenMatchMode.ShorterSide;

        var dimRect = RectTransform.Create("Dim", root);
        dimRect.Stretch();
        var dim = dimRect.SceneObject.AddComponent<Image>();
        dim.Color = new Color(0.03f, 0.05f, 0.14f, 0.66f);
        dimRect.SceneObject.SetActive(false);

        var window = BuildWindow(root);
        var manager = root.SceneObject.AddComponent<PopupManager>();
        manager.dim = dimRect.SceneObject;
        manager.popup = window;
        manager.obj_Animator = window.GetComponent<PopupAnimator>();
        return manager;
    }

    private static Popup BuildWindow(RectTransform root)
    {
        var window = Place(root, "PopupWindow", new Vector2(0.5f, 0.5f), Vector2.Zero, WindowSize);

        var shadow = Place(window, "Shadow", new Vector2(0.5f, 0.5f), new Vector2(0f, -16f), WindowSize + new Vector2(40f, 40f));
        var shadowImage = shadow.SceneObject.AddComponent<Image>();
        shadowImage.Sprite = SpriteKit.Shadow(56, 20);
        shadowImage.Type = ImageType.Sliced;
        shadowImage.RaycastTarget = false;
        var card = RectTransform.Create("Card", window);
        card.Stretch();
        Panel(card, Color.White, 56).RaycastTarget = true;

        var ribbon = Place(window, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0f, 40f), new Vector2(640f, 150f));
        var ribbonFace = Panel(ribbon, Orange, 48);
        var lip = ribbon.SceneObject.AddComponent<Shadow>();
        lip.EffectColor = Lip;
        lip.EffectDistance = new Vector2(0f, -12f);
        ribbonFace.RaycastTarget = false;
        var title = Label(ribbon, "Title", "", 72, Color.White, drop: true);
        title.RectTransform.Stretch(bottom: 6f);

        var content = Label(window, "Content", "", 64, Ink);
        content.RectTransform.Stretch(left: 70f, bottom: 250f, right: 70f, top: 130f);
        content.HorizontalOverflow = HorizontalWrapMode.Wrap;

        var row = Place(window, "Buttons", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(WindowSize.X - 80f, ButtonSize.Y));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 40f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;

        var popup = window.SceneObject.AddComponent<Popup>();
        popup.txt_title = title;
        popup.txt_content = content;
        popup.root_button = row;
        popup.basic_PopupButton = ButtonTemplate;
        popup.dic_popupButtonInfo = ButtonLooks();
        window.SceneObject.AddComponent<PopupAnimator>();
        window.SceneObject.SetActive(false);
        return popup;
    }
}
