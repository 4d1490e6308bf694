/*
 * Builds the store's object tree in one pass. Build creates the canvas and a StoreUIController,
 * then passes that controller through the private builders, which add their part of the tree, bind
 * buttons to its methods and store in it the references it needs. Sibling order is drawing order,
 * so the steps cannot be swapped freely: press catcher, circle, sheet, safe area, then coin cloud.
 * BuildTopBar returns the coin icon, which Build hands on to BuildCurrencyCloud as the landing
 * point. Offsets have y pointing up, so a negative y from a top anchor lies below it.
 */
using Engine.UI;
using static ScreenParts;

/// <summary>
/// The store screen as authored, on its own canvas above the game overlay: a coloured backdrop circle that fills
/// the screen, the preview of the selected skin on a soft glow with its name, the close button, title and coin
/// balance along the top, and a white sheet at the bottom with the tabs, the swipeable pages, the page dots, the
/// random unlock and the free-coins button. Its coin cloud flies coins to the balance.
/// </summary>
internal static class StoreScreenContent
{
    public const int SORTING_ORDER = 300;

    /// <summary>Where the sheet and the preview rest once the store is open (canvas units).</summary>
    public static readonly Vector2 PanelRest = new(0f, -60f);
    /// <summary>
    /// Measured from the top edge and also used for the height of the backdrop circle, so moving
    /// the preview moves the point the circle bursts from.
    /// </summary>
    public static readonly Vector2 PreviewRest = new(0f, -500f);

    /// <summary>
    /// The sheet stands on the bottom edge at y -60, so its lowest 60 units stay off screen and its
    /// top rests at 1020. StoreAnimations starts it 1150 lower, with the top at -130; a sheet more
    /// than 130 units taller would peek in before it opens.
    /// </summary>
    private const float PANEL_HEIGHT = 1080f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    /// <summary>
    /// Must reach the screen corner farthest from the preview's centre: at 1080 by 1920 that is 540
    /// across and 1420 down, about 1519 units, inside the radius of 2100. The rest is room for
    /// taller screens.
    /// </summary>
    private const float CIRCLE_DIAMETER = 4200f;

    /// <summary>Builds the screen into the scene being built and returns its controller (the canvas starts disabled).</summary>
    public static StoreUIController Build()
    {
        var root = RectTransform.Create("Store Canvas");
        var canvas = root.SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = SORTING_ORDER;
        root.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);

        var store = new StoreUIController
        {
            animationConfig = StoreAnimations.Create(PanelRest, PreviewRest),
            storeItemPrefab = StoreTemplates.Tile(),
            pagePrefab = StoreTemplates.Page(),
            pageDotPrefab = StoreTemplates.PageDot(),
            storeCanvas = canvas,
            storeCanvasRect = root,
        };
        BuildBackdrop(root, store);
        var safeArea = RectTransform.Create("Safe Area", root);
        safeArea.Stretch();
        store.safeArea = safeArea;
        BuildPreview(safeArea, store);
        var coinIcon = BuildTopBar(safeArea, store);
        var panel = BuildPanel(root, store);
        // Drawn after the sheet, so coins flying from its button to the balance pass over it.
        safeArea.SetSiblingIndex(panel.GetSiblingIndex());
        // Attached only after the builders have filled its fields, so code that runs on attaching
        // finds them set.
        root.SceneObject.AddComponent(store);

        BuildCurrencyCloud(root, canvas, coinIcon);
        canvas.Enabled = false;
        return store;
    }

    private static void BuildBackdrop(RectTransform root, StoreUIController store)
    {
        // First child of the canvas, so it lies under everything else and gets only the presses
        // that nothing above it takes; those close the store.
        var catcher = RectTransform.Create("Background Button", root);
        catcher.Stretch();
        var button = Pressable(catcher.SceneObject.AddComponent<TouchArea>());
        button.onClick.AddListener(store.CloseStoreButton);
        store.backgroundCloseButton = button;

        // The circle grows out of the preview's centre until it covers the whole screen.
        var circleRect = Place(root, "Background Circle", Top, Middle, new Vector2(0f, PreviewRest.Y), new Vector2(CIRCLE_DIAMETER, CIRCLE_DIAMETER));
        var circle = circleRect.SceneObject.AddComponent<Image>();
        circle.Sprite = SpriteKit.Circle(512);
        // The circle lies over the catcher and grows past the screen, so if it took presses, a tap
        // beside the sheet would no longer close the store.
        circle.RaycastTarget = false;
        circleRect.LocalScale = Vector3.Zero;
        store.storeBackground = circle;
    }

    private static void BuildPreview(RectTransform safeArea, StoreUIController store)
    {
        // Glow, halo, picture and name hang under one rect with one CanvasGroup, so they can move
        // and fade together. Later children draw over earlier ones, which puts the picture in
        // front of the glow.
        var shine = Place(safeArea, "Shine", Top, Middle, PreviewRest, new Vector2(1000f, 700f));
        store.shineTransform = shine;
        store.shineCanvasGroup = shine.SceneObject.AddComponent<CanvasGroup>();
        Picture(shine, "Glow", SpriteKit.Glow(), Vector2.Zero, new Vector2(1150f, 1150f), new Color(1f, 1f, 1f, 0.55f));
        Picture(shine, "Halo", SpriteKit.Circle(256), new Vector2(0f, -10f), new Vector2(720f, 720f), new Color(1f, 1f, 1f, 0.16f));
        var preview = Picture(shine, "Preview", SpriteKit.Circle(), new Vector2(0f, 10f), new Vector2(960f, 640f));
        // Transparent at first, so the plain circle sprite it is built with does not show as a
        // product.
        preview.Alpha = 0f;
        store.previewImage = preview;

        var name = Place(shine, "Name", new Vector2(0.5f, 0f), new Vector2(0f, -40f), new Vector2(420f, 96f));
        Panel(name, Night, 48);
        store.previewNameText = Label(name, "Text", "", 56, Color.White, drop: true);
    }

    /// <summary>The close button, the title and the coin balance; returns the coin icon (where flying coins land).</summary>
    private static RectTransform BuildTopBar(RectTransform safeArea, StoreUIController store)
    {
        var closeRect = Place(safeArea, "Close", new Vector2(0f, 1f), Middle, new Vector2(110f, -110f), new Vector2(130f, 130f));
        var close = ChunkyButton(closeRect, Red, 65);
        Icon(closeRect, "Icon", IconKind.Close, new Vector2(0f, 2f), 70f, Color.White);
        close.onClick.AddListener(store.CloseStoreButton);
        store.closeButton = close;
        store.closeButtonTransform = closeRect;

        // On a 1080 wide screen the title spans 330 to 750 and the coin plate 760 to 1040, so only
        // 10 units part them; widen either with care.
        var title = Place(safeArea, "Title", Top, Middle, new Vector2(0f, -110f), new Vector2(420f, 120f));
        Label(title, "Text", "SHOP", 92, Color.White, drop: true);

        var coins = Place(safeArea, "Coins", Vector2.One, Middle, new Vector2(-180f, -110f), new Vector2(280f, 110f));
        Panel(coins, Night, 55);
        var icon = Icon(coins, "Coin", GameIcons.Coin, new Vector2(-88f, 0f), 84f, Color.White);
        store.coinsAmountText = Label(coins, "Amount", "0", 58, Color.White, TextAnchor.MiddleRight, drop: true);
        store.coinsAmountText.RectTransform.Stretch(right: 36f);
        store.coinsPanelTransform = coins;
        return icon.RectTransform;
    }

    private static RectTransform BuildPanel(RectTransform root, StoreUIController store)
    {
        var panel = Place(root, "Store Panel", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), PanelRest, new Vector2(1080f, PANEL_HEIGHT));
        var sheet = Panel(panel, Color.White, 72);
        sheet.RaycastTarget = true; // presses on the sheet never reach the background button
        // The positive y offset throws the shadow upwards, so it shows as a soft lip along the
        // sheet's top edge.
        var lip = panel.SceneObject.AddComponent<Shadow>();
        lip.EffectColor = new Color(0.07f, 0.09f, 0.2f, 0.18f);
        lip.EffectDistance = new Vector2(0f, 10f);
        store.storePanel = panel;
        store.storePanelCanvasGroup = panel.SceneObject.AddComponent<CanvasGroup>();

        BuildTabs(panel, store);
        BuildPages(panel, store);
        BuildButtons(panel, store);
        return panel;
    }

    private static void BuildTabs(RectTransform panel, StoreUIController store)
    {
        var bar = Place(panel, "Tabs", Top, new Vector2(0f, -40f), new Vector2(900f, 112f));
        Panel(bar, StoreTemplates.TileColor, 58);
        (string Title, StoreProductType Type, float X)[] tabs = [("CARS", StoreProductType.CharacterSkin, -223f), ("WORLDS", StoreProductType.EnvironmentSkin, 223f)];
        // Each tab is 438 wide and centred 223 from the middle, so its inner edge lies 223 - 219 =
        // 4 units from the centre. That makes a gap of 8 between the tabs and leaves 8 at each end
        // of the 900 wide bar.
        foreach (var (title, type, x) in tabs)
        {
            var rect = Place(bar, title, Middle, new Vector2(x, 0f), new Vector2(438f, 96f));
            var back = Panel(rect, Blue, 50);
            back.RaycastTarget = true;
            var label = Label(rect, "Label", title, 52, Ink);
            // The neutral back colour has zero alpha, so a tab in its neutral state shows the bar
            // behind it and only a selected one looks filled.
            var tab = rect.SceneObject.AddComponent(new StoreTab
            {
                type = type,
                frontSelectedColor = Color.White,
                frontNeutralColor = Ink,
                backSelectedColor = Blue,
                backNeutralColor = new Color(1f, 1f, 1f, 0f),
                backPanelImage = back,
                frontPanelText = label,
            });
            Pressable(back).onClick.AddListener(tab.OnClick);
            store.tabsList.Add(tab);
        }
    }

    private static void BuildPages(RectTransform panel, StoreUIController store)
    {
        var view = Place(panel, "Pages View", Top, new Vector2(0f, -170f), new Vector2(1080f, StoreTemplates.PageSize.Y + 20f));
        // Clips whatever part of the pages lies outside the view, so a neighbouring page shows
        // only as far as it has been swiped in.
        view.SceneObject.AddComponent<RectMask2D>();
        // Gives the view a surface to touch where no tile lies, so a swipe that starts in a gap
        // still reaches the drag panel on this object.
        view.SceneObject.AddComponent<TouchArea>();
        view.SceneObject.AddComponent(new StoreDragPanel { storeController = store });

        var holder = RectTransform.Create("Pages Holder", view);
        holder.Set(Middle, Middle, Middle, Vector2.Zero, StoreTemplates.PageSize);
        store.pagesHolderTransform = holder;

        var dots = Place(panel, "Page Dots", Top, Middle, new Vector2(0f, -775f), new Vector2(400f, 40f));
        var row = dots.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 26f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // With child control and forced expansion off, the dots keep their own 30 unit size and
        // gather in the middle. Two take 2 * 30 + 26 = 86 of the 400 units; eight would need 422
        // and spill over.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        store.pageDotsHolderTransform = dots;
    }

    private static void BuildButtons(RectTransform panel, StoreUIController store)
    {
        // Under the random unlock, seen when the page has nothing left to unlock and the button is hidden.
        var allOwned = Place(panel, "All Unlocked", Top, new Vector2(-205f, -805f), new Vector2(560f, 160f));
        Panel(allOwned, StoreTemplates.TileColor, 56);
        Icon(allOwned, "Check", IconKind.Check, new Vector2(-175f, 2f), 60f, Green);
        var owned = Label(allOwned, "Text", "ALL UNLOCKED", 46, Slate);
        owned.RectTransform.Stretch(left: 80f);

        // Has the same position and size as the "All Unlocked" plate and is created after it, so
        // it covers the plate while shown; move or resize both together.
        var unlockRect = Place(panel, "Unlock Random", Top, new Vector2(-205f, -805f), new Vector2(560f, 160f));
        var unlock = ChunkyButton(unlockRect, Green, 56);
        var caption = Label(unlockRect, "Caption", "UNLOCK RANDOM", 42, Color.White, drop: true);
        caption.RectTransform.Stretch(bottom: 76f, top: 12f);
        var price = Place(unlockRect, "Price", new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(260f, 70f));
        Icon(price, "Coin", GameIcons.Coin, new Vector2(-82f, 0f), 64f, Color.White);
        store.unlockRandomPriceText = Label(price, "Amount", "0", 60, Color.White, TextAnchor.MiddleLeft, drop: true);
        store.unlockRandomPriceText.RectTransform.Stretch(left: 100f);
        unlock.onClick.AddListener(store.UnlockRandomButton);
        store.unlockRandomButtonObject = unlockRect.SceneObject;

        var coinsRect = Place(panel, "Get Coins", Top, new Vector2(305f, -805f), new Vector2(380f, 160f));
        var getCoins = ChunkyButton(coinsRect, Purple, 56);
        var free = Label(coinsRect, "Caption", "FREE", 42, Color.White, drop: true);
        free.RectTransform.Stretch(bottom: 76f, top: 12f);
        var reward = Place(coinsRect, "Reward", new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(300f, 70f));
        Icon(reward, "Video", GameIcons.Video, new Vector2(-100f, 0f), 62f, Color.White);
        Icon(reward, "Coin", GameIcons.Coin, new Vector2(-22f, 0f), 64f, Color.White);
        store.coinsForAdsText = Label(reward, "Amount", "0", 60, Color.White, TextAnchor.MiddleLeft, drop: true);
        // The row is 300 wide and the coin's right edge lies at 150 - 22 + 32 = 160, so the amount
        // starts at 166, clear of both icons.
        store.coinsForAdsText.RectTransform.Stretch(left: 166f);
        getCoins.onClick.AddListener(store.GetCoinsForAds);
        store.getCoinsButtonObject = coinsRect.SceneObject;
    }

    private static void BuildCurrencyCloud(RectTransform root, Canvas canvas, RectTransform coinIcon)
    {
        var cloud = RectTransform.Create("Currency Cloud", root);
        cloud.Stretch();
        // Created after the cloud, so the text draws over the flying coins.
        var floating = Label(root, "Floating Text", "", 96, Yellow, drop: true);
        floating.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 140f));
        var outline = floating.SceneObject.AddComponent<Outline>();
        outline.EffectColor = Ink;
        outline.EffectDistance = new Vector2(4f, 4f);
        cloud.SceneObject.AddComponent(new CurrencyCloudController
        {
            mainCanvas = canvas,
            coinsPrefab = StoreTemplates.FlyingCoin(),
            coinsContainerRectTransform = cloud,
            coinsTargetRectTransform = coinIcon,
            coinSprites = [SpriteKit.Icon(GameIcons.Coin)],
            floatingText = floating,
        });
    }
}
