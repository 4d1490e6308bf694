using Container.Loading;
using Engine.Rendering;
using Engine.UI;
using static ScreenParts;

/// <summary>
/// The toolkit's loading screen as authored: over the game's sky, the UNJAM logo, the rotating tip in its slot,
/// the loading bar (a white pill with an orange fill and the percentage above it) and a turning arc
/// under it; the manager of both indicators and the screen's Show/Hide animation. The screen blocks presses
/// while it is up.
/// </summary>
internal static class LoadingScreenContent
{
    public const int SORTING_ORDER = 900;

    /// <summary>The name of the empty rect under the logo where a rotating tip goes.</summary>
    public const string TIP_SLOT = "Tip Slot";

    /// <summary>The tip strip's width and scale: it fills its slot, most tips on one line.</summary>
    public const float TIP_WIDTH = 700f;
    public const float TIP_SCALE = 1.28f;

    public static readonly Color SkyTop = Color.FromHex("6EC1F2");
    public static readonly Color SkyBottom = Color.FromHex("C9ECFF");

    /// <summary>The logo's path under the loading canvas.</summary>
    public const string LOGO_PATH = "Loading Screen/Logo";

    /// <summary>The logo's centre above the screen's and its size, in canvas units.</summary>
    public const float LOGO_Y = 330f;
    public static readonly Vector2 LogoSize = new(960f, 480f);

    /// <summary>Where the logo's road ends, above the screen's centre (the picture's last rows are its shadow's air).</summary>
    public const float LOGO_BOTTOM = LOGO_Y - (480f * 0.5f) + 30f;

    private static readonly Vector2 BarSize = new(720f, 64f);

    // A small texture of its own rather than an atlas sprite: the first frame then uploads no atlas page.
    private static readonly Lazy<Sprite> Sky = new(() =>
    {
        const int height = 128;
        var texture = new Texture(2, height, "Loading Sky");
        for (var y = 0; y < height; y++)
        {
            var (r, g, b, a) = Color.Lerp(SkyTop, SkyBottom, y / (height - 1f)).ToBytes();
            for (var x = 0; x < 2; x++)
            {
                var i = ((y * 2) + x) * 4;
                (texture.Pixels[i], texture.Pixels[i + 1], texture.Pixels[i + 2], texture.Pixels[i + 3]) = (r, g, b, a);
            }
        }
        texture.Apply();
        return Sprite.Create(texture, name: "Loading Sky");
    });

    /// <summary>The loading canvas under parent; shown at once when asked (the first frame of the game shows it).</summary>
    public static (LoadingManager Manager, LoadingAnimator Animator) Build(Transform parent, bool shown)
    {
        var root = RectTransform.Create("LoadingCanvas", parent);
        root.SceneObject.AddComponent(new Canvas { SortingOrder = SORTING_ORDER });
        root.SceneObject.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(1080f, 1920f), MatchWidthOrHeight = 0.5f });

        var screen = RectTransform.Create("Loading Screen", root);
        screen.Stretch();
        var group = screen.SceneObject.AddComponent<CanvasGroup>();
        screen.SceneObject.AddComponent(new Image { Sprite = Sky.Value, RaycastTarget = true });

        Picture(screen, "Logo", UnjamLogo.Sprite, new Vector2(0f, LOGO_Y), LogoSize);
        var slot = Place(screen, TIP_SLOT, new Vector2(0.5f, 0.5f), new Vector2(0f, -110f), new Vector2(900f, 140f));
        var tip = TipStripContent.Build(slot, new Vector2(0.5f, 0.5f), Vector2.Zero, TIP_WIDTH);
        tip.Transform.LocalScale = new Vector3(TIP_SCALE, TIP_SCALE, 1f);

        BuildBar(screen);
        BuildSpinner(screen);

        var manager = root.SceneObject.AddComponent<LoadingManager>();
        // After the manager, so that its indicators have registered before a hidden screen goes down.
        var animator = root.SceneObject.AddComponent(new LoadingAnimator { screen = group, hideAtStart = !shown });
        return (manager, animator);
    }

    private static void BuildBar(RectTransform screen)
    {
        var holder = Place(screen, "Scene Loading", new Vector2(0.5f, 0.5f), new Vector2(0f, -330f), BarSize + new Vector2(0f, 120f));
        var barRoot = RectTransform.Create("Bar", holder);
        barRoot.Stretch();

        var track = Place(barRoot, "Track", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, BarSize);
        Panel(track, Color.White, 32);
        var lip = track.SceneObject.AddComponent<Shadow>();
        lip.EffectColor = Lip;
        lip.EffectDistance = new Vector2(0f, -8f);

        var fillRect = RectTransform.Create("Fill", track);
        fillRect.Stretch(left: 14f, bottom: 14f, right: 14f, top: 14f);
        var fill = fillRect.SceneObject.AddComponent(new Image
        {
            Color = Orange,
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            FillAmount = 0f,
            RaycastTarget = false,
        });

        var percentage = Label(barRoot, "Percentage", "0%", 56, Ink);
        percentage.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 80f));

        holder.SceneObject.AddComponent(new LoadingScene { gbj_root = barRoot.SceneObject, txt_percentage = percentage, img_progress = fill });
        barRoot.SceneObject.SetActive(false);
    }

    private static void BuildSpinner(RectTransform screen)
    {
        var holder = Place(screen, "Busy", new Vector2(0.5f, 0.5f), new Vector2(0f, -560f), new Vector2(110f, 110f));
        var arc = RectTransform.Create("Spinner", holder);
        arc.Stretch();
        arc.SceneObject.AddComponent(new Image
        {
            Sprite = SpriteKit.Ring(128, 18),
            Color = Orange,
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial360,
            FillAmount = 0.72f,
            RaycastTarget = false,
        });
        holder.SceneObject.AddComponent(new LoadingCommon { gbj_root = arc.SceneObject, rTrm_loading = arc });
        arc.SceneObject.SetActive(false);
    }
}
