/*
 * Builds a hidden panel in code: a scrolling window of level rows over a bar of four buttons.
 * Build makes a stretched root, fills it with the list and the bar, stores it in the controller's
 * devPanel and then switches it off. BuildLevelList sets up the window, mask and scrolling, and
 * gives the list controller RowTemplate, whose delegate builds a row under whatever parent it is
 * given. The captions and the rows share one set of x offsets, written out in both places, so a
 * column must be moved in both.
 */
using Container.UI;
using Engine.UI;
using static ScreenParts;

/// <summary>
/// The developer panel (F1) as authored: the level list window above a bar of level buttons (first, previous,
/// next, hide). The list runs on the recycling table; its row template holds the level's number, field size,
/// vehicle count and difficulty.
/// </summary>
internal static class DeveloperPanelContent
{
    /// <summary>
    /// Sets the row's height and, halved, the drop that centres the difficulty score, so both
    /// follow a change here.
    /// </summary>
    public const float ROW_HEIGHT = 96f;

    private static readonly Color CurrentRow = Color.FromHex("FFF2BF");
    private static readonly Color Muted = new(1f, 1f, 1f, 0.7f);
    /// <summary>
    /// Used as the pivot for captions and row labels, so their x offset is the gap from the left
    /// edge to where the text box starts.
    /// </summary>
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>Builds the panel, hidden, under the overlay's panel and hands it to the overlay.</summary>
    public static void Build(RectTransform panel, GameUIController ui)
    {
        var root = RectTransform.Create("DeveloperPanel", panel);
        root.Stretch();
        BuildLevelList(root);
        BuildBar(root, ui);
        ui.devPanel = root;
        // Deactivating the root hides the list and the bar together, since both hang under it.
        root.SceneObject.SetActive(false);
    }

    private static void BuildBar(RectTransform root, GameUIController ui)
    {
        // The height of 130 less 16 of padding above and below leaves the 98 given to each button.
        var bar = Place(root, "Bar", new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(760f, 130f));
        Panel(bar, Night, 40);
        // Buttons are laid out in the order of the array below. The width of 760 less 32 of
        // padding and three gaps of 16 leaves 680, or 170 for each of the four when shared
        // equally.
        var row = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new RectOffset(16, 16, 16, 16);
        row.Spacing = 16f;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        foreach (var (caption, color, action) in new (string, Color, Action)[]
        {
            ("FIRST", Blue, ui.FirstLevelButton),
            ("PREV", Blue, ui.PreviousLevel),
            ("NEXT", Blue, ui.NextLevelButton),
            ("HIDE", Slate, ui.HideButton),
        })
        {
            var rect = RectTransform.Create(caption, bar);
            rect.SizeDelta = new Vector2(160f, 98f);
            ChunkyButton(rect, color, 30).onClick.AddListener(action);
            Label(rect, "Caption", caption, 38, Color.White, drop: true);
        }
    }

    /// <summary>The list window: a title, the column captions, and the scrolled rows under a mask.</summary>
    public static LevelListController BuildLevelList(RectTransform root)
    {
        var window = Place(root, "LevelList", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(760f, 1080f));
        Panel(window, Night, 40);
        var title = Label(window, "Title", "LEVELS", 48, Color.White, TextAnchor.MiddleLeft, drop: true);
        title.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(-64f, 80f));
        // The hint fills the same strip as the title; opposite alignments keep the two texts
        // apart, so a longer title or hint could meet in the middle.
        var hint = Label(window, "Hint", "tap a level to play it", 30, Muted, TextAnchor.MiddleRight);
        hint.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(-64f, 80f));

        var captions = RectTransform.Create("Captions", window);
        // The width of -32 insets the strip by 16 on each side, like the viewport, so an x offset
        // here means the same place as in a row.
        captions.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(-32f, 44f));
        Caption(captions, "No.", 16f, 110f, TextAnchor.MiddleCenter);
        Caption(captions, "field", 150f, 160f, TextAnchor.MiddleLeft);
        Caption(captions, "vehicles", 330f, 160f, TextAnchor.MiddleLeft);
        Caption(captions, "difficulty", 510f, 210f, TextAnchor.MiddleLeft);

        var viewport = RectTransform.Create("Viewport", window);
        // The inset of 152 clears the captions, which start 100 below the window's top and are 44
        // high, ending at 144.
        viewport.Stretch(16f, 16f, 16f, 152f);
        viewport.SceneObject.AddComponent<RectMask2D>();
        viewport.SceneObject.AddComponent<TouchArea>();
        var content = RectTransform.Create("Content", viewport);
        // Stretched across the viewport's top with no height yet; the top pivot makes any height
        // it gains extend downward.
        content.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);

        var scroll = window.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Elastic;
        window.SceneObject.AddComponent(new UIGroup { nGroupIndex = 0 });
        // Rows of 96 with a gap of 8 repeat every 104, so the viewport's height of 912 (1080 - 16
        // - 152) shows nearly nine at a time.
        return window.SceneObject.AddComponent(new LevelListController
        {
            cellBase = RowTemplate,
            spacingHeight = 8f,
            padding = new RectOffset(0, 0, 4, 4),
            visibleRectPadding = new RectOffset(0, 0, 0, 0),
        });
    }

    /// <summary>
    /// The anchors span the row's full height at its left edge, so x and width alone place a
    /// caption.
    /// </summary>
    private static void Caption(RectTransform row, string text, float x, float width, TextAnchor alignment) =>
        Label(row, text, text, 28, Muted, alignment).RectTransform.Set(Vector2.Zero, new Vector2(0f, 1f), Left, new Vector2(x, 0f), new Vector2(width, 0f));

    /// <summary>One row: badge with the number, the size, a car with the vehicle count, the difficulty bar and score.</summary>
    public static readonly ObjectTemplate RowTemplate = new("LevelRow", parent =>
    {
        var rect = RectTransform.Create("LevelRow", parent);
        rect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, ROW_HEIGHT));
        var background = Panel(rect, Color.White, 28);
        background.RaycastTarget = true;

        var badge = Place(rect, "Badge", Left, new Vector2(16f, 0f), new Vector2(110f, 72f));
        var badgeImage = Panel(badge, Blue, 36);
        var number = Label(badge, "Number", "1", 40, Color.White, drop: true);

        var size = Label(rect, "Size", "6 × 8", 38, Ink, TextAnchor.MiddleLeft);
        size.RectTransform.Set(Vector2.Zero, new Vector2(0f, 1f), Left, new Vector2(150f, 0f), new Vector2(170f, 0f));

        // The icon is painted on first request and then shared by later rows. Its 200 × 130
        // picture keeps roughly its proportions at 72 × 46, and it ends at 402, just before the
        // count at 412.
        Picture(rect, "Car", CarArt.Icon, Vector2.Zero, new Vector2(72f, 46f)).RectTransform.Place(Left, new Vector2(330f, 0f), new Vector2(72f, 46f));
        var vehicles = Label(rect, "Vehicles", "8", 38, Ink, TextAnchor.MiddleLeft);
        vehicles.RectTransform.Set(Vector2.Zero, new Vector2(0f, 1f), Left, new Vector2(412f, 0f), new Vector2(90f, 0f));

        var track = Place(rect, "Track", Left, new Vector2(510f, 0f), new Vector2(120f, 22f));
        Panel(track, new Color(0.55f, 0.6f, 0.72f, 0.3f), 11);
        var fill = RectTransform.Create("Fill", track);
        // The bar's length is the right anchor, a fraction of the track: 0.5 covers 60 of its 120
        // units.
        fill.Set(Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        var fillImage = Panel(fill, Green, 11);
        var difficulty = Label(rect, "Difficulty", "2.0", 36, Ink, TextAnchor.MiddleRight);
        // Anchored to the row's top right corner, so it is lowered by half the row's height to sit
        // centred.
        difficulty.RectTransform.Set(Vector2.One, Vector2.One, Right, new Vector2(-20f, -ROW_HEIGHT * 0.5f), new Vector2(90f, ROW_HEIGHT));

        var button = rect.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = background;
        button.Colors = ColorBlock.Default with { PressedColor = new Color(0.85f, 0.85f, 0.85f) };
        rect.SceneObject.AddComponent(new LevelListCell
        {
            background = background,
            badge = badgeImage,
            numberText = number,
            sizeText = size,
            vehiclesText = vehicles,
            difficultyText = difficulty,
            difficultyFill = fillImage,
            button = button,
            currentColor = CurrentRow,
            badgeColor = Blue,
            beyondBadgeColor = Purple,
            easyColor = Green,
            middleColor = Yellow,
            hardColor = Red,
        });
        return rect.SceneObject;
    });
}
