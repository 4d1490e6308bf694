/*
 * Builds the how-to-play screen in code: Build makes the canvas, the dimmed root and the card,
 * then the pager, the dots and one page for each HowToPlayPage value, and last the buttons and the
 * HowToPlayScreen that answers them. BuildPage picks the drawing method for a page's picture and
 * adds its title and line. The swipe page is more than a picture, since its car can be dragged and
 * a SwipeLesson gets the parts involved. Positions are fixed numbers fitted to the card, page and
 * picture sizes at the top of the class, so a change to one of those carries through the layout.
 */
using Brindle;
using Container;
using Container.Localization;
using Container.UI;
using Engine.UI;
using static ScreenParts;

/// <summary>
/// The how-to-play screen as authored: a dimmed screen with a white card under an orange ribbon; inside it the
/// paged view of four pages (a picture drawn from the sprite kit and the game's own car, a title and a line),
/// the page dots, arrows either side and a round close button. Hidden until the settings column opens it.
/// </summary>
internal static class HowToPlayContent
{
    /// <summary>
    /// Lower than the overlay's fade canvas at 1000, so a black fade covers this screen too.
    /// </summary>
    public const int SORTING_ORDER = 350;

    public static readonly Vector2 PageSize = new(820f, 900f);
    /// <summary>
    /// Together with the page width this gives a step of 820 + 60 = 880 from page to page, exactly
    /// the width of the paged view (the card's 940 less 30 on either side). At rest the
    /// neighbouring page therefore starts just outside the mask. Change the card, the insets, the
    /// page or the spacing only together.
    /// </summary>
    public const float PAGE_SPACING = 60f;

    private static readonly Vector2 CardSize = new(940f, 1320f);
    private static readonly Vector2 PictureSize = new(760f, 560f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Muted = Color.FromHex("5B6785");
    private static readonly Color Sky = Color.FromHex("DCEBFF");
    private static readonly Color Tarmac = Color.FromHex("8C97B0");
    private static readonly Color Cell = Color.FromHex("C9D3E6");
    private static readonly Color Dot = new(0.55f, 0.6f, 0.72f, 0.35f);

    public static HowToPlayScreen Build()
    {
        var canvasRect = RectTransform.Create("HowToPlayCanvas");
        canvasRect.SceneObject.AddComponent(new Canvas { SortingOrder = SORTING_ORDER });
        // A match of 0.5 weighs the window's width and height equally, so neither a tall nor a
        // wide window alone decides the scale of the card.
        canvasRect.SceneObject.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(1080f, 1920f), MatchWidthOrHeight = 0.5f });

        var root = RectTransform.Create("HowToPlay", canvasRect);
        root.Stretch();
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        // The dimming layer is a raycast target so that touches beside the card stop here and
        // don't reach the game or the overlay behind it.
        root.SceneObject.AddComponent(new Image { Color = new Color(0.03f, 0.05f, 0.14f, 0.7f), RaycastTarget = true });

        // Made before the card so that it lies behind it; both use the same centre, size and
        // radius.
        UIBuild.DropShadow(root, Centre, Vector2.Zero, CardSize, 56);
        var card = Place(root, "Card", Centre, Vector2.Zero, CardSize);
        Panel(card, Color.White, 56);

        var ribbon = Place(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0f, 40f), new Vector2(640f, 150f));
        Panel(ribbon, Orange, 48);
        var lip = ribbon.SceneObject.AddComponent<Shadow>();
        lip.EffectColor = Lip;
        lip.EffectDistance = new Vector2(0f, -12f);
        var title = Label(ribbon, "Title", GameTexts.HOW_TO_PLAY, 68, Color.White, drop: true);
        title.RectTransform.Stretch(left: 20f, bottom: 6f, right: 20f);
        // Translations differ in length, so the title may shrink from 68 down to 40 to stay inside
        // the ribbon.
        title.ResizeTextForBestFit = true;
        title.ResizeTextMinSize = 40;
        title.ResizeTextMaxSize = 68;
        title.SceneObject.AddComponent<LocalizationText>();

        var (pager, contentRoot) = BuildPager(card);
        var dots = BuildDots(card);
        pager.pageControl = dots;
        // The values come in ascending order, and the layout group places children in the order
        // they are made, so the enum's numbering decides the page order.
        foreach (var page in Enum.GetValues<HowToPlayPage>())
        {
            BuildPage(contentRoot, page);
        }

        var previous = RoundSlabButton(card, "Previous", new Vector2(0f, 0f), new Vector2(110f, 110f), 120f, Blue, Lip, IconKind.Arrow, Color.White);
        // The arrow sprite points right, so half a turn makes it point back. The path has to match
        // the child names RoundSlabButton creates; if it finds nothing, this line throws.
        previous.Transform.Find("Face/Icon")!.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var next = RoundSlabButton(card, "Next", new Vector2(1f, 0f), new Vector2(-110f, 110f), 120f, Blue, Lip, IconKind.Arrow, Color.White);
        var close = RoundSlabButton(card, "Close", Vector2.One, new Vector2(-20f, -20f), 110f, Red, Lip, IconKind.Close, Color.White, iconScale: 0.5f);

        // The component sits on the canvas object and not on the root it shows and hides, so it
        // stays active while the screen is closed and can open it again.
        var screen = canvasRect.SceneObject.AddComponent(new HowToPlayScreen
        {
            root = root.SceneObject,
            group = group,
            pager = pager,
            previousArrow = previous.SceneObject,
            nextArrow = next.SceneObject,
        });
        // The listeners are bound to the screen's methods, so they can only be added once the
        // screen exists.
        previous.onClick.AddListener(screen.PreviousButton);
        next.onClick.AddListener(screen.NextButton);
        close.onClick.AddListener(screen.CloseButton);
        // Switched off last, when the whole tree is complete. Only the root is off; the canvas
        // above it remains active.
        root.SceneObject.SetActive(false);
        return screen;
    }

    /// <summary>The masked horizontal scroll view whose content lays the pages out in one row.</summary>
    private static (UIPagingViewController Pager, SceneObject ContentRoot) BuildPager(RectTransform card)
    {
        var view = RectTransform.Create("Pages", card);
        // Leaves 880 × 970 of the 940 × 1320 card: room for the ribbon at the top, for the dots
        // and arrows in the lower 200 units, and for a page 900 high.
        view.Stretch(left: 30f, bottom: 200f, right: 30f, top: 150f);
        view.SceneObject.AddComponent<RectMask2D>();
        view.SceneObject.AddComponent<TouchArea>();

        var content = RectTransform.Create("Content", view);
        // Pinned to the view's left edge and stretched over its height, with the pivot on the
        // left, so the content grows only to the right when the fitter sets its width.
        content.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        content.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = PageSize,
            Spacing = new Vector2(PAGE_SPACING, 0f),
            StartAxis = GridLayoutGroup.Axis.Horizontal,
            GridConstraint = GridLayoutGroup.Constraint.FixedRowCount,
            ConstraintCount = 1,
        });
        // Takes the width from the grid: four pages give 4 × 820 + 3 × 60 = 3460. The height isn't
        // fitted because it follows the view through the anchors.
        content.SceneObject.AddComponent(new ContentSizeFitter { HorizontalFit = ContentSizeFitter.FitMode.PreferredSize });

        // Without inertia a released drag doesn't coast on across pages. Elastic movement lets the
        // first and last page be pulled a little past the end and spring back.
        var scroll = view.SceneObject.AddComponent(new ScrollRect
        {
            Content = content,
            Vertical = false,
            Inertia = false,
            MovementType = MovementType.Elastic,
        });
        _ = scroll;
        var pager = view.SceneObject.AddComponent(new UIPagingViewController { gbj_ContentRoot = content.SceneObject });
        return (pager, content.SceneObject);
    }

    /// <summary>The dots: a row of toggles in a group, the current page's filled orange.</summary>
    private static UIPageControl BuildDots(RectTransform card)
    {
        var row = Place(card, "Dots", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(400f, 60f));
        // The layout only positions the dots and leaves them at their own size of 34. Four of them
        // take 4 × 34 + 3 × 26 = 214 of the 400 units, centred.
        row.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 26f, ChildAlignment = TextAnchor.MiddleCenter, ChildControlWidth = false, ChildControlHeight = false, ChildForceExpandWidth = false, ChildForceExpandHeight = false });
        // With switching off disallowed, one dot stays lit. The group has to be on the row before
        // any dot is made, because the template looks it up on its parent.
        row.SceneObject.AddComponent(new ToggleGroup { AllowSwitchOff = false });
        return row.SceneObject.AddComponent(new UIPageControl { toggle_Base = DotTemplate });
    }

    /// <summary>
    /// Makes one dot each time it is instantiated: a grey disc with an orange one of the same size
    /// over it, which the toggle shows while it is on.
    /// </summary>
    private static readonly ObjectTemplate DotTemplate = new("PageDot", parent =>
    {
        var rect = RectTransform.Create("PageDot", parent);
        rect.SizeDelta = new Vector2(34f, 34f);
        var back = rect.SceneObject.AddComponent(new Image { Sprite = SpriteKit.Circle(), Color = Dot, PreserveAspect = true, RaycastTarget = false });
        var fill = RectTransform.Create("On", rect);
        fill.Stretch();
        var on = fill.SceneObject.AddComponent(new Image { Sprite = SpriteKit.Circle(), Color = Orange, PreserveAspect = true, RaycastTarget = false });
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Graphic = on;
        // The dots only indicate the current page; they can't be pressed to change it.
        toggle.Interactable = false;
        // Without a parent the dot simply has no group, and then nothing keeps it exclusive with
        // the others.
        toggle.Group = parent?.SceneObject.GetComponent<ToggleGroup>();
        return rect.SceneObject;
    });

    /// <summary>
    /// Lays out one page from top to bottom: picture, title, line. A new HowToPlayPage value needs
    /// a case in the switch, or its picture stays an empty panel, and an entry in HowToPlayLines,
    /// or the index below throws.
    /// </summary>
    private static void BuildPage(SceneObject contentRoot, HowToPlayPage page)
    {
        var rect = RectTransform.Create(page.ToString(), contentRoot.Transform);
        rect.SizeDelta = PageSize;
        var picture = Place(rect, "Picture", new Vector2(0.5f, 1f), new Vector2(0f, -20f), PictureSize);
        Panel(picture, Sky, 44);
        switch (page)
        {
            case HowToPlayPage.Swipe:
                DrawSwipe(picture);
                break;
            case HowToPlayPage.Crash:
                DrawCrash(picture);
                break;
            case HowToPlayPage.Clock:
                DrawClock(picture);
                break;
            case HowToPlayPage.Coins:
                DrawCoins(picture);
                break;
        }

        // The title is the enum value's description, which also serves as its key in the
        // translation table.
        var title = Label(rect, "Title", EnumHelper.GetDescription(page), 58, Ink);
        title.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -610f), new Vector2(-20f, 90f));
        title.ResizeTextForBestFit = true;
        title.ResizeTextMinSize = 36;
        title.ResizeTextMaxSize = 58;
        title.HorizontalOverflow = HorizontalWrapMode.Wrap;
        title.SceneObject.AddComponent<LocalizationText>();

        var body = Label(rect, "Body", GameTexts.HowToPlayLines[(int)page], 40, Muted, TextAnchor.UpperCenter);
        body.FontStyle = FontStyle.Normal;
        body.HorizontalOverflow = HorizontalWrapMode.Wrap;
        body.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -715f), new Vector2(-60f, 150f));
        body.SceneObject.AddComponent<LocalizationText>();

        if (page == HowToPlayPage.Swipe)
        {
            // Phones have no keyboard: the back-key hint stays off there.
            var hint = Label(rect, "KeyHint", GameTexts.BACK_KEY_HINT, 32, Slate, TextAnchor.MiddleCenter);
            hint.FontStyle = FontStyle.Normal;
            hint.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(0f, 50f));
            hint.SceneObject.AddComponent<LocalizationText>();
            // Each of these components holds a single platform, so hiding the hint on both kinds
            // of phone takes two of them.
            hint.SceneObject.AddComponent(new HideObjectAccordingToPlatform { hideRunTimePlatform = RuntimePlatform.Android });
            hint.SceneObject.AddComponent(new HideObjectAccordingToPlatform { hideRunTimePlatform = RuntimePlatform.IPhonePlayer });
        }
    }

    /// <summary>A field of cells with a car pointing up, a finger on it and the arrow of the swipe out to the road.</summary>
    private static void DrawSwipe(RectTransform picture)
    {
        // Pivots in the middle: a car dropped on the road glides to the road's middle.
        var road = Place(picture, "Road", new Vector2(0.5f, 1f), Centre, new Vector2(0f, -81f), new Vector2(640f, 90f));
        Panel(road, Tarmac, 24);
        for (var i = 0; i < 5; i++)
        {
            // Five dashes, 120 apart, at -240, -120, 0, 120 and 240, which is symmetrical about
            // the road's middle.
            Panel(Place(road, "Dash", new Vector2(0.5f, 0.5f), new Vector2(-240f + (i * 120f), 0f), new Vector2(60f, 10f)), Color.White, 5);
        }
        Field(picture, new Vector2(0f, -75f), 3, 3);
        // Turned upright, this car fills the upper two cells of the right column: their centres
        // are at y = -75 and 45, and -15 lies halfway. The middle column above the player's car
        // stays clear, so the way to the road is open.
        var other = Picture(picture, "Other", CarArt.Icon, new Vector2(120f, -15f), new Vector2(200f, 130f));
        other.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        var arrow = Icon(picture, "Arrow", IconKind.Arrow, new Vector2(0f, 45f), 130f, Orange, outlined: true);
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        // The car can be tried out: dragged onto the road it counts, onto the other car it bumps.
        var roadZone = road.SceneObject.AddComponent(new UIDropzone { obj_DropZoneType = DropZoneType.Replaceable, obj_checkType = DropCheckType.Overlap });
        var blocker = other.SceneObject.AddComponent(new UIDropzone { obj_DropZoneType = DropZoneType.NotReplaceable, obj_checkType = DropCheckType.Overlap });
        // Stands upright on the lower two cells of the middle column, with centres at y = -195 and
        // -75, hence -135.
        var car = Picture(picture, "Car", CarArt.Icon, new Vector2(0f, -135f), new Vector2(200f, 130f));
        car.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // The car has to receive touches itself, or it couldn't be dragged.
        car.RaycastTarget = true;
        // Dropping on the road counts as success and on the other car as failure. Unscaled time
        // keeps the car's movement running even when the game's time scale is zero.
        var drag = car.SceneObject.AddComponent(new UIDragBehaviour
        {
            arr_successZones = [roadZone],
            arr_failZones = [blocker],
            unscaledTime = true,
        });
        var finger = Icon(picture, "Finger", IconKind.HandPointer, new Vector2(45f, -205f), 140f, Color.White, outlined: true);
        var tick = Icon(picture, "Tick", IconKind.Check, new Vector2(250f, 110f), 110f, Green, outlined: true);
        var bump = Icon(picture, "Bump", IconKind.Star, new Vector2(120f, 110f), 100f, Yellow, outlined: true);

        var badge = Place(picture, "Try", new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(170f, 64f));
        Panel(badge, Yellow, 32);
        var tryIt = Label(badge, "Text", GameTexts.TRY_IT, 32, Ink);
        // The badge is only 170 wide, so longer translations may shrink from 32 to 18 within the
        // 10-unit margins.
        tryIt.ResizeTextForBestFit = true;
        tryIt.ResizeTextMinSize = 18;
        tryIt.ResizeTextMaxSize = 32;
        tryIt.HorizontalOverflow = HorizontalWrapMode.Wrap;
        tryIt.RectTransform.Stretch(left: 10f, right: 10f);
        tryIt.SceneObject.AddComponent<LocalizationText>();

        // Added last because it needs the drag behaviour and the three signs, which must exist by
        // then.
        picture.SceneObject.AddComponent(new SwipeLesson { car = drag, finger = finger, tick = tick, bump = bump });
    }

    /// <summary>A car driven into another one: a star where they touch, and one chance of five spent.</summary>
    private static void DrawCrash(RectTransform picture)
    {
        Field(picture, new Vector2(0f, 50f), 2, 4);
        Picture(picture, "Car", CarArt.Icon, new Vector2(-150f, 50f), new Vector2(220f, 140f));
        var other = Picture(picture, "Other", CarArt.Icon, new Vector2(165f, 50f), new Vector2(220f, 140f));
        other.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // Sits in the gap between the cars: the left one ends at -150 + 110 = -40, and the other,
        // turned upright and so 140 wide, starts at 165 - 70 = 95.
        Icon(picture, "Bump", IconKind.Star, new Vector2(20f, 60f), 120f, Yellow, outlined: true);

        var chances = Place(picture, "Chances", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(420f, 100f));
        Panel(chances, Night, 50);
        for (var i = 0; i < 5; i++)
        {
            var icon = Picture(chances, "Chance", CarArt.Icon, new Vector2(-150f + (i * 75f), 0f), new Vector2(70f, 46f));
            // The first four icons are at full strength and the fifth at a quarter of its opacity,
            // to show one chance of five as spent.
            icon.Color = i < 4 ? Color.White : new Color(1f, 1f, 1f, 0.25f);
        }
    }

    /// <summary>The overlay's countdown and the five chances under it.</summary>
    private static void DrawClock(RectTransform picture)
    {
        var timer = Place(picture, "Timer", Centre, new Vector2(0f, 60f), new Vector2(400f, 180f));
        Panel(timer, Color.White, 70);
        var rim = timer.SceneObject.AddComponent<Shadow>();
        rim.EffectColor = Lip;
        rim.EffectDistance = new Vector2(0f, -12f);
        var seconds = Label(timer, "Seconds", "30", 124, Ink, TextAnchor.MiddleRight);
        // As in the overlay's timer, the parts meet at the colon: seconds end at -85 + 90 = 5, the
        // colon spans 2 to 42, and the hundredths start at 105 - 60 = 45.
        seconds.RectTransform.Place(Centre, new Vector2(-85f, 2f), new Vector2(180f, 180f));
        Label(timer, "Colon", ":", 104, Ink).RectTransform.Place(Centre, new Vector2(22f, 10f), new Vector2(40f, 180f));
        var hundredths = Label(timer, "Hundredths", "00", 82, Orange, TextAnchor.MiddleLeft);
        hundredths.RectTransform.Place(Centre, new Vector2(105f, -8f), new Vector2(120f, 180f));

        for (var i = 0; i < 5; i++)
        {
            Picture(picture, "Chance", CarArt.Icon, new Vector2(-240f + (i * 120f), -160f), new Vector2(110f, 72f));
        }
    }

    /// <summary>A shower of coins, the shop's cart and the ×3 video offer.</summary>
    private static void DrawCoins(RectTransform picture)
    {
        (float X, float Y, float Size)[] coins = [(-230f, 150f, 110f), (-90f, 190f, 90f), (40f, 140f, 120f), (190f, 190f, 80f), (260f, 100f, 100f), (-300f, 40f, 80f)];
        foreach (var (x, y, size) in coins)
        {
            // Positions count from the picture's middle. The outermost coins reach x = -340 and y
            // = 235, inside the picture's half size of 380 × 280; keep that in mind when adding or
            // enlarging one.
            Icon(picture, "Coin", GameIcons.Coin, new Vector2(x, y), size, Color.White);
        }
        var shop = Place(picture, "Shop", Centre, new Vector2(-150f, -120f), new Vector2(170f, 170f));
        Panel(shop, Orange, 85);
        Icon(shop, "Cart", GameIcons.Shop, new Vector2(0f, 4f), 100f, Color.White);

        var offer = Place(picture, "Offer", Centre, new Vector2(130f, -120f), new Vector2(260f, 130f));
        Panel(offer, Green, 50);
        Icon(offer, "Video", GameIcons.Video, new Vector2(-65f, 0f), 80f, Color.White);
        Label(offer, "Times", "x3", 64, Color.White, drop: true).RectTransform.Place(Centre, new Vector2(50f, 0f), new Vector2(120f, 130f));
    }

    /// <summary>A block of parking cells, columns × rows, centred at position.</summary>
    private static void Field(RectTransform picture, Vector2 position, int rows, int columns)
    {
        // The distance between cell centres. The callers place their cars by it, so changing it
        // would leave the cars off their cells. Note that rows come before columns in the
        // parameters.
        const float cell = 120f;
        var size = new Vector2((columns * cell) + 20f, (rows * cell) + 20f);
        var field = Place(picture, "Field", Centre, position, size);
        Panel(field, Color.White, 30);
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                // Centres the grid on the field by subtracting half the span: three columns give
                // -120, 0 and 120, four give -180, -60, 60 and 180. Row 0 is the bottom one, as y
                // points up.
                var at = new Vector2((column - ((columns - 1) * 0.5f)) * cell, (row - ((rows - 1) * 0.5f)) * cell);
                // Each cell is drawn 110 wide on a step of 120, so 10 units of the white panel
                // show between neighbours as the marking.
                Panel(Place(field, "Cell", Centre, at, new Vector2(cell - 10f, cell - 10f)), Cell, 18);
            }
        }
    }
}
