using Engine.UI;
using static ScreenParts;

/// <summary>
/// The first scene: the intro's start-up component with the toolkit container's template. The shipped intro
/// authors no network popup, so the game starts without a network; <see cref="WithNetworkPopup"/> authors one
/// (a card with the message and a quit button) for the demo and the tests.
/// </summary>
internal static class IntroScene
{
    public const string NAME = "Intro";

    public const string NETWORK_TITLE = "No connection";
    public const string NETWORK_MESSAGE = "Please check your network connection and start the game again.";

    public const int POPUP_SORTING_ORDER = LoadingScreenContent.SORTING_ORDER + 50;

    private static readonly Vector2 WindowSize = new(900f, 760f);

    public static SceneDefinition Definition() => new(NAME, _ => Build(networkPopup: false));

    public static SceneDefinition WithNetworkPopup() => new(NAME, _ => Build(networkPopup: true));

    /// <summary>Builds the intro into the scene being built (a demo's).</summary>
    public static void Build(bool networkPopup)
    {
        var intro = new SceneObject("Intro").AddComponent(new IntroManager { obj_Container = ToolkitContainer.Template });
        if (networkPopup)
        {
            (intro.obj_NetworkPopup, intro.ui_NetworkPopupBody) = BuildNetworkPopup(intro);
        }
    }

    /// <summary>The network popup, inactive: a dimmed screen, a white card under an orange ribbon, the message and a quit button.</summary>
    private static (SceneObject Popup, Text Body) BuildNetworkPopup(IntroManager intro)
    {
        var root = RectTransform.Create("Network Popup");
        root.SceneObject.AddComponent(new Canvas { SortingOrder = POPUP_SORTING_ORDER });
        root.SceneObject.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(1080f, 1920f), MatchWidthOrHeight = 0.5f });
        var dim = RectTransform.Create("Dim", root);
        dim.Stretch();
        dim.SceneObject.AddComponent(new Image { Color = new Color(0.03f, 0.05f, 0.14f, 0.66f) });

        var window = Place(root, "Window", new Vector2(0.5f, 0.5f), Vector2.Zero, WindowSize);
        var shadow = Place(window, "Shadow", new Vector2(0.5f, 0.5f), new Vector2(0f, -16f), WindowSize + new Vector2(40f, 40f));
        shadow.SceneObject.AddComponent(new Image { Sprite = SpriteKit.Shadow(56, 20), Type = ImageType.Sliced, RaycastTarget = false });
        var card = RectTransform.Create("Card", window);
        card.Stretch();
        Panel(card, Color.White, 56);

        var ribbon = Place(window, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0f, 40f), new Vector2(680f, 150f));
        Panel(ribbon, Orange, 48);
        var lip = ribbon.SceneObject.AddComponent<Shadow>();
        lip.EffectColor = Lip;
        lip.EffectDistance = new Vector2(0f, -12f);
        Label(ribbon, "Title", NETWORK_TITLE, 68, Color.White, drop: true).RectTransform.Stretch(bottom: 6f);
        Icon(window, "Signal", IconKind.Close, new Vector2(0f, 160f), 110f, Red);

        var body = Label(window, "Body", NETWORK_MESSAGE, 48, Ink);
        body.RectTransform.Stretch(left: 70f, bottom: 260f, right: 70f, top: 280f);
        body.HorizontalOverflow = HorizontalWrapMode.Wrap;

        // A plain engine button: the framework (and its tweens) starts only with the game scene.
        var (button, face) = UIBuild.ChunkyButton(window, "Quit", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(400f, 140f), Red, Lip, 48);
        Label(face, "Caption", GameTexts.QUIT, 60, Color.White, drop: true).RectTransform.Stretch(bottom: 8f);
        button.OnClick.AddListener(intro.OnClicked_ExitConfirm);

        root.SceneObject.AddComponent(new NetworkPopupPlacement
        {
            canvas = root,
            window = window,
            reachUp = (WindowSize.Y * 0.5f) + 40f + 75f,
            reachDown = (WindowSize.Y * 0.5f) + 36f,
        });
        root.SceneObject.SetActive(false);
        return (root.SceneObject, body);
    }
}
