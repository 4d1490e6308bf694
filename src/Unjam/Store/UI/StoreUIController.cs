using System.Globalization;
using Brindle;
using Engine.UI;

/// <summary>
/// The store screen: a full-screen overlay with a tab per product type, swipeable pages of tiles with page dots,
/// a large preview of the selected skin on a coloured background, the coin balance, a random unlock that runs a
/// roulette over the locked tiles of the page, and coins for a rewarded video. One lives in the game scene; its
/// operations are static and act on it. It animates in and out in the authored stages of <see cref="animationConfig"/>.
/// </summary>
public sealed partial class StoreUIController : Behaviour
{
    public const string STORE_ITEM_POOL_NAME = "StoreItem";
    public const string PAGES_POOL_NAME = "StorePage";
    public const string PAGE_DOT_POOL_NAME = "PageDot";

    /// <summary>For this long after launch (real time) the banner is hidden again every frame while the store is open.</summary>
    public const float BANNER_GUARD_SECONDS = 12f;

    public float swipeThereshold = 0.2f;
    public StoreAnimationConfig animationConfig = new();
    public ObjectTemplate? storeItemPrefab;
    public ObjectTemplate? pageDotPrefab;
    public ObjectTemplate? pagePrefab;
    public Canvas? storeCanvas;
    public Image? storeBackground;
    public RectTransform? shineTransform;
    public CanvasGroup? shineCanvasGroup;
    public RectTransform? storePanel;
    public CanvasGroup? storePanelCanvasGroup;
    public RectTransform? pagesHolderTransform;
    public Transform? pageDotsHolderTransform;
    public Image? previewImage;
    public RectTransform? storeCanvasRect;
    public SceneObject? unlockRandomButtonObject;
    public SceneObject? getCoinsButtonObject;
    public Text? unlockRandomPriceText;
    public Text? coinsForAdsText;
    public Text? coinsAmountText;
    public Transform? coinsPanelTransform;
    public RectTransform? safeArea;
    public RectTransform? closeButtonTransform;
    public UXButton? closeButton;
    public UXButton? backgroundCloseButton;
    public List<StoreTab> tabsList = [];

    /// <summary>The name of the previewed product, shown under the preview (none: no name shown).</summary>
    public Text? previewNameText;

    public static StoreUIController? instance;

    private static Dictionary<StorePageName, List<StoreProduct>> productsByGroupDictionary = [];
    private static readonly List<Image> pageDotsImagesList = [];
    private static readonly List<StorePage> pagesList = [];
    private static List<StoreProduct> skinsOnCurrentPageList = [];
    private static readonly List<int> closedSkinsOnCurrentPageIndexes = [];
    private static List<int> pagesAmountForEachProductType = [];
    private static HorizontalLayoutGroup? pageDotsLayout;
    private static Pool? storeItemPool;
    private static Pool? pagesPool;
    private static Pool? pageDotsPool;
    private static CanvasScaler? canvasScalerRef;
    private float authoredMatch;
    private Vector2Int measuredScreen;
    private static Vector3 pagesHolderLocalPosition;
    private static bool isAnimationRunning;
    private static float canvasWidth;
    private static int currentPageIndex;
    private static int pagesAmount;
    private static bool previewAnimationPlaying;
    private static bool shouldKillPreviewAnimation;
    private static bool isClosing;
    private static int closings;

    /// <summary>The tab shown.</summary>
    public static StoreProductType CurrentProductType { get; set; } = StoreProductType.CharacterSkin;

    /// <summary>Neither a roulette nor a preview change is running: the store may close.</summary>
    public static bool CanInteract => !isAnimationRunning && !previewAnimationPlaying;

    /// <summary>The store is on screen (opening, open or closing): it covers the game.</summary>
    public static bool IsOpen => instance?.storeCanvas is { Enabled: true };

    /// <summary>A random unlock's roulette is running.</summary>
    public static bool IsAnimationRunning => isAnimationRunning;

    /// <summary>A preview change is running.</summary>
    public static bool PreviewAnimationPlaying => previewAnimationPlaying;

    /// <summary>The page shown, counted from 0.</summary>
    public static int CurrentPageIndex => currentPageIndex;

    /// <summary>How many pages the current type has.</summary>
    public static int PagesAmount => pagesAmount;

    /// <summary>The pages of the current layout; index = page number.</summary>
    public static IReadOnlyList<StorePage> PagesList => pagesList;

    /// <summary>The page dots of the current layout (none for a single page).</summary>
    public static IReadOnlyList<Image> PageDotsImagesList => pageDotsImagesList;

    /// <summary>Positions, on the current page, of the products that are neither owned nor placeholders.</summary>
    public static IReadOnlyList<int> ClosedSkinsOnCurrentPageIndexes => closedSkinsOnCurrentPageIndexes;

    /// <summary>The resting anchored position of the pages holder for the current page.</summary>
    public static Vector3 PagesHolderLocalPosition => pagesHolderLocalPosition;

    /// <summary>The canvas scaler's reference width.</summary>
    public static float CanvasWidth => canvasWidth;

    public static float SwipeThereshold => Instance.swipeThereshold;

    public static StoreAnimationConfig AnimationConfig => Instance.animationConfig;

    public static ObjectTemplate StoreItemPrefab => Required(Instance.storeItemPrefab, nameof(storeItemPrefab));

    public static ObjectTemplate PageDotPrefab => Required(Instance.pageDotPrefab, nameof(pageDotPrefab));

    public static ObjectTemplate PagePrefab => Required(Instance.pagePrefab, nameof(pagePrefab));

    public static Canvas StoreCanvas => Required(Instance.storeCanvas, nameof(storeCanvas));

    public static Image StoreBackground => Required(Instance.storeBackground, nameof(storeBackground));

    public static RectTransform ShineTransform => Required(Instance.shineTransform, nameof(shineTransform));

    public static CanvasGroup? ShineCanvasGroup => Instance.shineCanvasGroup;

    public static RectTransform StorePanel => Required(Instance.storePanel, nameof(storePanel));

    public static CanvasGroup StorePanelCanvasGroup => Required(Instance.storePanelCanvasGroup, nameof(storePanelCanvasGroup));

    public static RectTransform PagesHolderTransform => Required(Instance.pagesHolderTransform, nameof(pagesHolderTransform));

    public static Transform PageDotsHolderTransform => Required(Instance.pageDotsHolderTransform, nameof(pageDotsHolderTransform));

    public static Image PreviewImage => Required(Instance.previewImage, nameof(previewImage));

    public static RectTransform StoreCanvasRect => Required(Instance.storeCanvasRect, nameof(storeCanvasRect));

    public static SceneObject UnlockRandomButtonObject => Required(Instance.unlockRandomButtonObject, nameof(unlockRandomButtonObject));

    public static SceneObject GetCoinsButtonObject => Required(Instance.getCoinsButtonObject, nameof(getCoinsButtonObject));

    public static Text UnlockRandomPriceText => Required(Instance.unlockRandomPriceText, nameof(unlockRandomPriceText));

    public static Text CoinsForAdsText => Required(Instance.coinsForAdsText, nameof(coinsForAdsText));

    public static Text CoinsAmountText => Required(Instance.coinsAmountText, nameof(coinsAmountText));

    public static Transform CoinsPanelTransform => Required(Instance.coinsPanelTransform, nameof(coinsPanelTransform));

    public static RectTransform SafeArea => Required(Instance.safeArea, nameof(safeArea));

    public static RectTransform CloseButtonTransform => Required(Instance.closeButtonTransform, nameof(closeButtonTransform));

    public static UXButton CloseButton => Required(Instance.closeButton, nameof(closeButton));

    public static UXButton BackgroundCloseButton => Required(Instance.backgroundCloseButton, nameof(backgroundCloseButton));

    public static List<StoreTab> TabsList => Instance.tabsList;

    private static StoreUIController Instance => instance ?? throw new InvalidOperationException("There is no StoreUIController in the scene.");

    protected override void Awake()
    {
        instance = this;
        CurrentProductType = StoreProductType.CharacterSkin;
        isAnimationRunning = previewAnimationPlaying = shouldKillPreviewAnimation = isClosing = false;
        canvasScalerRef = StoreCanvasRect.GetComponent<CanvasScaler>() ?? throw Missing("a canvas scaler on " + nameof(storeCanvasRect));
        authoredMatch = canvasScalerRef.MatchWidthOrHeight;
        FollowScreenShape();
        canvasWidth = canvasScalerRef.ReferenceResolution.X;
        pagesHolderRestY = PagesHolderTransform.AnchoredPosition.Y;
        pageDotsLayout = PageDotsHolderTransform.GetComponent<HorizontalLayoutGroup>();

        storeItemPool = PoolManager.AddPool(new PoolSettings(STORE_ITEM_POOL_NAME, StoreItemPrefab, 10, true));
        pagesPool = PoolManager.AddPool(new PoolSettings(PAGES_POOL_NAME, PagePrefab, 3, true, PagesHolderTransform));
        pageDotsPool = PoolManager.AddPool(new PoolSettings(PAGE_DOT_POOL_NAME, PageDotPrefab, 3, true, PageDotsHolderTransform));

        SetCloseButtonsEnabled(false);
        CloseButtonTransform.LocalScale = Vector3.Zero;
    }

    protected override void Start()
    {
        pagesAmountForEachProductType = StoreController.Database.GetPagesAmountPerProducts();
        StoreController.OnProductSelected += OnNewSkinSelected;
        SafeArea.AnchoredPosition = new Vector2(0f, -UIController.SafeAreaTopOffset);
    }

    protected override void Update()
    {
        if (measuredScreen != new Vector2Int(Screen.Width, Screen.Height))
        {
            FollowScreenShape();
        }
        if (StoreCanvas.Enabled && Time.UnscaledTime < BANNER_GUARD_SECONDS)
        {
            AdsManager.HideBanner();
        }
    }

    // On screens wider than the reference shape the height decides the scale, so nothing is cut off; checked
    // again whenever the window changes size (a portrait window pulled wide, or turned fullscreen).
    private void FollowScreenShape()
    {
        measuredScreen = new Vector2Int(Screen.Width, Screen.Height);
        var reference = canvasScalerRef!.ReferenceResolution;
        canvasScalerRef.MatchWidthOrHeight = reference.X / reference.Y < (float)Screen.Width / Screen.Height ? 1f : authoredMatch;
    }

    protected override void OnDestroy()
    {
        StoreController.OnProductSelected -= OnNewSkinSelected;
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Opens the store on the current tab, on the page of its selected product, and animates it in.</summary>
    public static void OpenStore()
    {
        if (instance is null)
        {
            Log.Error("[Store UI]: There is no store screen in the scene to open.");
            return;
        }
        ShowCoins(GameController.CoinsCount);
        isClosing = false;
        StoreCanvas.Enabled = true;
        AdsManager.HideBanner();
        var selected = StoreController.GetSelectedProduct(CurrentProductType);
        PreviewImage.Sprite = selected.PreviewSprite;
        Instance.previewNameText?.Content = selected.ProductName;
        Instance.PlayOpeningStages();
        InitStoreUI(CurrentProductType);

        CoinsPanelTransform.LocalScale = Vector3.Zero;
        CoinsPanelTransform.DOPushScale(0.5f, 1f, 0.2f, 0.3f, Ease.Type.Linear, Ease.Type.BackOut);

        SetCloseButtonsEnabled(false);
        CloseButtonTransform.LocalScale = Vector3.Zero;
        CloseButtonTransform.DOPushScale(0.5f, 1f, 0.2f, 0.3f, Ease.Type.Linear, Ease.Type.BackOut).OnComplete(() => SetCloseButtonsEnabled(true));
    }

    /// <summary>The developer shortcut to the store.</summary>
    public void OpenStoreButtonDev() => OpenStore();

    /// <summary>The close buttons (and the back key): the store closes with the button sound.</summary>
    public void CloseStoreButton()
    {
        if (CanClose)
        {
            GameAudioController.PlayButtonAudio();
            CloseStore();
        }
    }

    /// <summary>
    /// Closes the store and shows the banner again. Refused while a roulette or a preview change runs and
    /// while it is closing already; false then.
    /// </summary>
    public static bool CloseStore()
    {
        if (!CanClose)
        {
            return false;
        }
        isClosing = true;
        var closing = ++closings;
        var controller = Instance;
        controller.PlayClosingStages();
        CoinsPanelTransform.DOPushScale(0.5f, 0f, 0.3f, 0.2f, Ease.Type.BackIn, Ease.Type.Linear);
        Tween.DelayedCall(controller.animationConfig.backDuration, () =>
        {
            if (!isClosing || closing != closings)
            {
                return; // opened again meanwhile
            }
            isClosing = false;
            StoreCanvas.Enabled = false;
            AdsManager.ShowBanner();
        });
        SetCloseButtonsEnabled(false);
        CloseButtonTransform.DOPushScale(0.5f, 0f, 0.3f, 0.2f, Ease.Type.BackIn, Ease.Type.Linear);
        return true;
    }

    private static bool CanClose => CanInteract && !isClosing && IsOpen;

    /// <summary>Lays out the pages of a product type, on the page of its selected product.</summary>
    public static void InitStoreUI(StoreProductType type)
    {
        CurrentProductType = type;
        storeItemPool?.ReturnToPoolEverything(true);
        pagesPool?.ReturnToPoolEverything();
        pageDotsPool?.ReturnToPoolEverything();
        pageDotsImagesList.Clear();
        pagesList.Clear();
        isAnimationRunning = false;

        pagesAmount = pagesAmountForEachProductType.Count > (int)type ? pagesAmountForEachProductType[(int)type] : 0;
        UnlockRandomPriceText.Content = StoreController.Database.GetProductPrice(type).ToString(CultureInfo.InvariantCulture);
        CoinsForAdsText.Content = StoreController.Database.CoinsForAdsAmount.ToString(CultureInfo.InvariantCulture);
        productsByGroupDictionary = StoreController.Database.GetProductsByPageDictionary(type);

        // A selected product on a page past the type's last one (a catalogue gap) shows the last page instead.
        currentPageIndex = Math.Clamp((int)StoreController.GetSelectedProduct(type).Page, 0, Math.Max(0, pagesAmount - 1));
        var step = PageStep;
        pagesHolderLocalPosition = new Vector3(-step * currentPageIndex, Instance.pagesHolderRestY, 0f);
        PagesHolderTransform.AnchoredPosition = new Vector2(pagesHolderLocalPosition.X, pagesHolderLocalPosition.Y);

        for (var i = 0; i < pagesAmount; i++)
        {
            var page = pagesPool?.GetPooledObject()?.GetComponent<StorePage>();
            if (page is null)
            {
                continue;
            }
            page.RectTransform.AnchoredPosition = new Vector2(step * i, page.RectTransform.AnchoredPosition.Y);
            pagesList.Add(page);
            if (pagesAmount > 1)
            {
                pageDotsLayout?.Enabled = true;
                if (pageDotsPool?.GetPooledObject()?.GetComponent<Image>() is { } dot)
                {
                    pageDotsImagesList.Add(dot);
                    dot.Alpha = i == currentPageIndex ? 1f : DOT_FADED_ALPHA;
                }
            }
            InitPage(i);
        }

        UpdateCurrentPage(false);
        UpdateTabsState();
        // The dots stay where the layout put them.
        Tween.DelayedCall(0.1f, () => pageDotsLayout?.Enabled = false);
    }

    /// <summary>Fills page pageIndex with its products.</summary>
    public static void InitPage(int pageIndex) => pagesList[pageIndex].Init(ProductsOnPage(pageIndex));

    /// <summary>Every tab shows whether it is the current one.</summary>
    public static void UpdateTabsState()
    {
        foreach (var tab in TabsList)
        {
            tab.SetActiveState(tab.Type == CurrentProductType);
        }
    }

    /// <summary>A tab was pressed: another type lays out its pages and previews its selected product.</summary>
    public static void OnTabPressed(StoreProductType type)
    {
        if (type == CurrentProductType || isAnimationRunning)
        {
            return;
        }
        GameAudioController.PlayButtonAudio();
        InitStoreUI(type);
        ChangePreview(StoreController.GetSelectedProduct(type));
    }

    /// <summary>A product has just become selected: every page redraws its tiles.</summary>
    public static void OnNewSkinSelected(StoreProduct product)
    {
        foreach (var page in pagesList)
        {
            page.UpdatePage();
        }
    }

    private static void SetCloseButtonsEnabled(bool enabled)
    {
        CloseButton.Enabled = enabled;
        BackgroundCloseButton.Enabled = enabled;
    }

    private static List<StoreProduct> ProductsOnPage(int pageIndex) =>
        productsByGroupDictionary.TryGetValue((StorePageName)pageIndex, out var products) ? products : [];

    private static T Required<T>(T? part, string name) where T : class => part ?? throw Missing(name);

    private static InvalidOperationException Missing(string name) => new($"[Store UI]: The store screen has no {name}.");
}
