/*
 * Builds the placeholder ads' object tree in code: a canvas with a banner strip, an interstitial
 * card and a rewarded video card. Create wraps the building function in a template; each run makes
 * a new root and controller, has the three Build methods fill the root, and stores their results
 * in the controller. The buttons are wired to the controller's methods, so it must exist before
 * the cards are built. Both cards share FullScreenCard, Hero and Texts, whose measures depend on
 * one another. Children made later are drawn over earlier ones, so the order of the building steps
 * matters.
 */
using Brindle;
using Container.Video;
using Engine.Rendering;
using Engine.Video;
using Engine.UI;
using static Engine.UI.UIBuild;

/// <summary>
/// The placeholder ad canvas: a slim sponsored strip for the banner and two full-screen cards over a dimmed
/// game, an interstitial with a round close button and a rewarded video with "close" and "get reward".
/// Everything is marked "AD" so nobody mistakes it for the game's own screens. Sorted above the game's
/// screens and below the floating message, so "No ads" stays readable.
/// </summary>
internal static class AdsDummyCanvas
{
    public const int SORTING_ORDER = 450;

    private static readonly Color Ink = new(0.16f, 0.2f, 0.36f);
    private static readonly Color Muted = new(0.45f, 0.5f, 0.62f);
    /// <summary>
    /// The alpha of 0.74 lets about a quarter of the game's picture show through behind a card.
    /// </summary>
    private static readonly Color Backdrop = new(0.05f, 0.07f, 0.15f, 0.74f);
    private static readonly Color BadgeYellow = new(1f, 0.8f, 0.22f);
    private static readonly Color Blue = new(0.26f, 0.56f, 1f);
    private static readonly Color Violet = new(0.56f, 0.4f, 0.98f);
    /// <summary>
    /// Green, Red and Tile each have a darker Lip partner, and the two go together to the slab
    /// button builders, so change them as a pair.
    /// </summary>
    private static readonly Color Green = new(0.34f, 0.82f, 0.36f);
    private static readonly Color GreenLip = new(0.18f, 0.58f, 0.24f);
    private static readonly Color Red = new(1f, 0.38f, 0.38f);
    private static readonly Color RedLip = new(0.78f, 0.2f, 0.24f);
    private static readonly Color Tile = new(0.92f, 0.95f, 1f);
    private static readonly Color TileLip = new(0.76f, 0.81f, 0.92f);
    private static readonly Color Screen = new(0.1f, 0.13f, 0.26f);
    private static readonly Color TextShadow = new(0f, 0f, 0f, 0.25f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static ObjectTemplate Create() => new("Ads Dummy Canvas", parent =>
    {
        var root = RectTransform.Create("Ads Dummy Canvas", parent);
        root.SceneObject.AddComponent(new Canvas { SortingOrder = SORTING_ORDER });
        root.SceneObject.AddComponent(new CanvasScaler { ReferenceResolution = ScreenLayout.Reference, ScreenMatchMode = ScreenMatchMode.Expand });

        // Created before the cards, because they attach its methods to their buttons while being
        // built.
        var controller = new AdsDummyController();
        controller.bannerObject = BuildBanner(root).SceneObject;
        controller.interstitialObject = BuildInterstitial(root, controller).SceneObject;
        controller.rewardedVideoObject = BuildRewardedVideo(root, controller).SceneObject;
        // Added only when all three parts are set, so the controller never sits on the canvas with
        // one of them missing.
        root.SceneObject.AddComponent(controller);
        return root.SceneObject;
    });

    /// <summary>A full-width strip, 150 units tall (a phone's 50-point banner); the controller pins it to an edge.</summary>
    private static RectTransform BuildBanner(RectTransform root)
    {
        var banner = RectTransform.Create("Banner", root);
        // The anchors span the parent's width, so the size's x of 0 adds nothing to it, while y
        // gives the 150 units of height.
        banner.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 150f));
        Fill(banner, new Color(1f, 1f, 1f, 0.98f));
        // One thin line along the bottom (0) and one along the top (1), so the strip has a border
        // whichever screen edge it is pinned to. The same number is anchor and pivot, which keeps
        // each line inside the strip.
        foreach (var edge in (ReadOnlySpan<float>)[0f, 1f])
        {
            var line = RectTransform.Create("Edge", banner);
            line.Set(new Vector2(0f, edge), new Vector2(1f, edge), new Vector2(0.5f, edge), Vector2.Zero, new Vector2(0f, 3f));
            Fill(line, new Color(0.8f, 0.84f, 0.93f));
        }

        var art = Place(banner, "Art", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(104f, 104f));
        Panel(art, Color.White, 28, raycastTarget: false).Sprite = SpriteKit.GradientRoundedRect(28, 104, Blue, Violet);
        Icon(art, "Star", IconKind.Star, Vector2.Zero, 64f, Color.White);

        // The row is laid out by hand: the art ends at 40 + 104 = 144, the badge starts 32 further
        // at 176 and is 84 wide, and the title starts 16 after it at 276.
        Badge(banner, new Vector2(0f, 0.5f), new Vector2(176f, 24f));
        var title = Label(banner, "Title", "Your banner ad here", 42, Ink, TextAnchor.MiddleLeft);
        // The title takes the heights 75 to 132 of the 150, and the caption 14 to 66, so they
        // don't overlap. The right margin of 250 clears the "OPEN" shape, which takes 40 + 190 =
        // 230.
        title.RectTransform.Stretch(left: 276f, bottom: 75f, right: 250f, top: 18f);
        var caption = Label(banner, "Caption", "A placeholder for the network's banner", 30, Muted, TextAnchor.UpperLeft, FontStyle.Normal);
        caption.RectTransform.Stretch(left: 176f, bottom: 14f, right: 250f, top: 84f);

        // Only a drawing of a button: it has no listener, and its panel is not a raycast target.
        var open = Place(banner, "Open", new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(190f, 84f));
        Panel(open, Blue, 42, raycastTarget: false);
        Label(open, "Text", "OPEN", 36, Color.White);
        return banner;
    }

    /// <summary>
    /// Returns the panel and not the card, so that the controller holds the dimming, the shadow and
    /// the card as one object.
    /// </summary>
    private static RectTransform BuildInterstitial(RectTransform root, AdsDummyController controller)
    {
        var (panel, card) = FullScreenCard(root, "Interstitial", new Vector2(900f, 990f));

        // The height of 600 is given again to Texts below, which places the words under the
        // artwork; change both together.
        var hero = Hero(card, 600f, SpriteKit.GradientRoundedRect(40, 600, Blue, Violet));
        Glow(hero, new Vector2(-250f, 170f), 360f);
        Glow(hero, new Vector2(260f, -190f), 300f);
        Icon(hero, "Star", IconKind.Star, new Vector2(0f, 20f), 250f, Color.White);

        Texts(card, 600f, "Interstitial ad", "A full-screen ad shows here between levels.");
        // The offset of (30, 30) from the top right corner pushes the button a little beyond the
        // card's edge.
        var close = ScreenParts.RoundSlabButton(card, "Close", Vector2.One, new Vector2(30f, 30f), 120f, Red, RedLip, IconKind.Close, Color.White, iconScale: 0.5f);
        close.onClick.AddListener(controller.CloseInterstitialButton);
        return panel;
    }

    /// <summary>
    /// Besides the card, this puts the video player and its manager on the canvas root, then links
    /// them to the panel through RewardedVideoCard.
    /// </summary>
    private static RectTransform BuildRewardedVideo(RectTransform root, AdsDummyController controller)
    {
        var (panel, card) = FullScreenCard(root, "Rewarded Video", new Vector2(900f, 1130f));

        var hero = Hero(card, 560f, SpriteKit.RoundedRect(40));
        // Hero paints its panel white, so the dark screen colour is set afterwards. The lookup
        // counts on Hero having put an Image on this object.
        hero.SceneObject.GetComponent<Image>()!.Color = Screen;
        // The still picture shows only when there is no clip to play.
        var still = Place(hero, "Still", Centre, Vector2.Zero, new Vector2(700f, 500f));
        Glow(still, new Vector2(0f, 30f), 520f);
        var play = Place(still, "Play", Centre, new Vector2(0f, 30f), new Vector2(210f, 210f));
        var disc = play.SceneObject.AddComponent(new Image { Sprite = SpriteKit.Circle(), Color = new Color(1f, 1f, 1f, 0.16f), RaycastTarget = false });
        disc.PreserveAspect = true;
        Icon(play, "Icon", GameIcons.Video, Vector2.Zero, 120f, Color.White);
        var clipRect = RectTransform.Create("Clip", hero);
        // The artwork is 900 - 80 = 820 wide and 560 high, so the margin of 18 leaves 784 × 524
        // for the clip, with the dark panel as a frame.
        clipRect.Stretch(18f, 18f, 18f, 18f);
        // This puts the clip behind the still picture too, so the still is drawn over it whenever
        // both are on.
        clipRect.SetAsFirstSibling(); // under the "AD" badge and the bar
        var screen = clipRect.SceneObject.AddComponent(new RawImage { RaycastTarget = false });

        var track = Place(hero, "Progress", new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(700f, 16f));
        Panel(track, new Color(1f, 1f, 1f, 0.22f), 8, raycastTarget: false);
        var fill = RectTransform.Create("Fill", track);
        // Anchored to the track's left edge over its full height with no width, so the bar starts
        // out empty; RewardedVideoCard receives it as progressFill.
        fill.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        Panel(fill, BadgeYellow, 8, raycastTarget: false);

        Texts(card, 560f, "Rewarded video", "Watch the video to the end to earn your reward.");
        // The row of 820 holds buttons of 320 and 480 at its two ends, which leaves a gap of 20.
        // Its top is 60 + 150 = 210 above the card's bottom, or 920 from the top, 35 below the
        // body text's end at 885.
        var buttons = Place(card, "Buttons", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(820f, 150f));
        var (close, closeFace) = ScreenParts.SlabButton(buttons, "Close", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(320f, 150f), Tile, TileLip, 48);
        Label(closeFace, "Text", "CLOSE", 50, Ink);
        close.onClick.AddListener(controller.CloseRewardedVideoButton);
        var (reward, rewardFace) = ScreenParts.SlabButton(buttons, "Get Reward", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(480f, 150f), Green, GreenLip, 48);
        Icon(rewardFace, "Coin", GameIcons.Coin, new Vector2(-165f, 0f), 84f, Color.White);
        var rewardText = Label(rewardFace, "Text", "GET REWARD", 50, Color.White, shadow: TextShadow);
        // Keeps the first 90 units of the face out of the text's area, to make room for the coin
        // on the left.
        rewardText.RectTransform.Stretch(left: 90f);
        reward.onClick.AddListener(controller.GetRewardButton);

        // The player sits on the canvas, which is always on, so that hiding the picture never stops it.
        var player = root.SceneObject.AddComponent(new VideoPlayer { Clip = AdClip.Load(), UnscaledTime = true });
        // The texture is sized by AdClip's constants, so these must follow the recorded file if
        // its picture size changes. The manager gets the texture, the image that shows it and the
        // player together.
        var video = root.SceneObject.AddComponent(new VideoManager
        {
            screen = new Texture(AdClip.WIDTH, AdClip.HEIGHT, "Rewarded Ad Screen"),
            root = clipRect,
            mScreen = screen,
            mVideoPlayer = player,
        });
        // This component sits on the panel, unlike the player and the manager, so it goes on and
        // off with the card while they stay on the canvas.
        panel.SceneObject.AddComponent(new RewardedVideoCard
        {
            video = video,
            progressFill = fill,
            rewardButton = reward,
            stillPicture = still.SceneObject,
        });
        return panel;
    }

    /// <summary>A dimmed full-screen panel that takes every press, with a white card in the middle.</summary>
    private static (RectTransform Panel, RectTransform Card) FullScreenCard(RectTransform root, string name, Vector2 size)
    {
        var panel = RectTransform.Create(name, root);
        panel.Stretch();
        // Fill lets presses through by default, so the backdrop turns them on again. The card's
        // own panel takes none, so a press beside the buttons ends here and does not reach the
        // game.
        Fill(panel, Backdrop).RaycastTarget = true;

        var position = new Vector2(0f, 40f);
        // Made before the card so that it lies behind it. It is 40 larger each way and 16 lower: a
        // 900 × 990 card gets a 940 × 1030 shadow, which shows most at the bottom.
        var shadow = Place(panel, "Shadow", Centre, position + new Vector2(0f, -16f), size + new Vector2(40f, 40f));
        shadow.SceneObject.AddComponent(new Image { Sprite = SpriteKit.Shadow(56, 20), Type = ImageType.Sliced, RaycastTarget = false });
        var card = Place(panel, "Card", Centre, position, size);
        Panel(card, Color.White, 56, raycastTarget: false);
        return (panel, card);
    }

    /// <summary>The artwork area at the top of a card, with the "AD" badge on its corner.</summary>
    private static RectTransform Hero(RectTransform card, float height, Sprite sprite)
    {
        var hero = RectTransform.Create("Art", card);
        // Hangs 40 below the card's top edge and is 80 narrower than the card, 40 on each side.
        // Texts counts on this top margin of 40.
        hero.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(-80f, height));
        Panel(hero, Color.White, 40, raycastTarget: false).Sprite = sprite;
        Badge(hero, new Vector2(0f, 1f), new Vector2(70f, -50f));
        return hero;
    }

    /// <summary>The title and the line under it, below the artwork.</summary>
    private static void Texts(RectTransform card, float heroHeight, string title, string body)
    {
        // The first 40 is the margin Hero leaves above the artwork, the second the gap below it. A
        // height of 600 gives 40 + 600 + 40 = 680.
        var top = 40f + heroHeight + 40f;
        var titleText = Label(card, "Title", title, 72, Ink);
        titleText.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(-100f, 100f));
        var bodyText = Label(card, "Body", body, 44, Muted, TextAnchor.UpperCenter, FontStyle.Normal);
        // The title is 100 high, so 115 leaves a gap of 15 under it. In the interstitial the body
        // runs from 795 to 925 of the card's 990. The offsets are negative because they count down
        // from the top edge.
        bodyText.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -(top + 115f)), new Vector2(-160f, 130f));
    }

    /// <summary>The yellow "AD" mark every placeholder carries.</summary>
    private static void Badge(RectTransform parent, Vector2 anchor, Vector2 position)
    {
        var badge = Place(parent, "Badge", anchor, position, new Vector2(84f, 52f));
        Panel(badge, BadgeYellow, 14, raycastTarget: false);
        Label(badge, "Text", "AD", 32, Ink);
    }

    /// <summary>
    /// The position counts from the parent's centre, so (-250, 170) is to the upper left. Call it
    /// before adding an icon that should lie over the glow.
    /// </summary>
    private static void Glow(RectTransform parent, Vector2 position, float size)
    {
        var glow = Place(parent, "Glow", Centre, position, new Vector2(size, size));
        glow.SceneObject.AddComponent(new Image { Sprite = SpriteKit.Glow(), Color = new Color(1f, 1f, 1f, 0.28f), RaycastTarget = false });
    }

    /// <summary>A plain rectangle of colour (no sprite) that lets presses through.</summary>
    private static Image Fill(RectTransform rect, Color color) =>
        rect.SceneObject.AddComponent(new Image { Color = color, RaycastTarget = false });
}
