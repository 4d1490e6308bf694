/*
 * Describes the store's repeated parts as ObjectTemplates: each method returns a name and a
 * builder that creates one instance under the parent it is given. Nothing is built until a
 * template is used, and product data is not known here, so Tile only wires its images into a
 * StoreItemUI. StoreScreenContent hands tile, page and dot to the store controller and the coin to
 * the currency cloud.
 */
using Engine.UI;
using static ScreenParts;

/// <summary>The store screen's pooled parts as authored: a tile, a page of tiles, a page dot and a flying coin.</summary>
internal static class StoreTemplates
{
    public static readonly Vector2 TileSize = new(280f, 260f);
    /// <summary>
    /// Three columns take 3 * 280 + 2 * 30 = 900 of the page's 960 units and two rows take 2 * 260
    /// + 28 = 548 of its 560, so a page holds six tiles; a seventh would start a row below the
    /// page.
    /// </summary>
    public static readonly Vector2 TileSpacing = new(30f, 28f);
    public static readonly Vector2 PageSize = new(960f, 560f);

    public static readonly Color TileColor = Color.FromHex("EEF2FB");
    public static readonly Color SelectedOutline = Green;
    public static readonly Color NeutralOutline = new(0.55f, 0.62f, 0.8f, 0.35f);
    public static readonly Color LockedTint = new(0.27f, 0.32f, 0.48f, 0.3f);

    private const int TILE_RADIUS = 44;

    /// <summary>A tile: a light card with the product's picture, an outline, and a question mark while locked.</summary>
    public static ObjectTemplate Tile() => new("Store Item", parent =>
    {
        var rect = RectTransform.Create("Store Item", parent);
        rect.SizeDelta = TileSize;
        var card = rect.SceneObject.AddComponent<Image>();
        card.Sprite = SpriteKit.RoundedRect(TILE_RADIUS);
        card.Type = ImageType.Sliced;
        card.Color = TileColor;

        var picture = Place(rect, "Picture", new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), TileSize - new Vector2(24f, 24f));
        var image = picture.SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        // The picture covers most of the card, so it lets presses through to the card, which
        // carries the button.
        image.RaycastTarget = false;

        var question = Icon(rect, "Question Mark", IconKind.QuestionMark, new Vector2(0f, 0f), 120f, new Color(1f, 1f, 1f, 0.95f));
        var questionShadow = question.SceneObject.AddComponent<Shadow>();
        questionShadow.EffectColor = new Color(0.12f, 0.16f, 0.32f, 0.35f);
        questionShadow.EffectDistance = new Vector2(0f, -6f);

        // Created last, so the frame draws over the picture and the question mark.
        var outlineRect = RectTransform.Create("Outline", rect);
        outlineRect.Stretch();
        var outline = outlineRect.SceneObject.AddComponent<Image>();
        outline.Sprite = SpriteKit.RoundedFrame(TILE_RADIUS, 10);
        outline.Type = ImageType.Sliced;
        outline.RaycastTarget = false;

        var item = rect.SceneObject.AddComponent(new StoreItemUI
        {
            outlineColorNeutral = NeutralOutline,
            outlineColorSelected = SelectedOutline,
            lockedImageColor = LockedTint,
            productImage = image,
            outlineImage = outline,
            questionMarkObject = question.SceneObject,
        });
        ScreenParts.Pressable(card).onClick.AddListener(item.OnClick);
        return rect.SceneObject;
    });

    /// <summary>A page: three columns of tiles, laid out by its grid.</summary>
    public static ObjectTemplate Page() => new("Store Page", parent =>
    {
        var rect = RectTransform.Create("Store Page", parent);
        rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, PageSize);
        var grid = rect.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = TileSize;
        grid.Spacing = TileSpacing;
        grid.GridConstraint = GridLayoutGroup.Constraint.FixedColumnCount;
        // Tiles fill rows of three in the order they are added, and the upper alignment keeps a
        // page with a single row at the top.
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        rect.SceneObject.AddComponent(new StorePage { gridLayourGroup = grid });
        return rect.SceneObject;
    });

    /// <summary>A page dot.</summary>
    public static ObjectTemplate PageDot() => new("Page Dot", parent =>
    {
        var rect = RectTransform.Create("Page Dot", parent);
        rect.SizeDelta = new Vector2(30f, 30f);
        var dot = rect.SceneObject.AddComponent<Image>();
        dot.Sprite = SpriteKit.Circle();
        dot.Color = Blue;
        dot.RaycastTarget = false;
        // Repeats the size set above. The dots row does not control its children's size, so
        // SizeDelta counts there; keep the two equal so that a row which does control it gives the
        // same dot.
        rect.SceneObject.AddComponent(new LayoutElement { PreferredWidth = 30f, PreferredHeight = 30f });
        return rect.SceneObject;
    });

    /// <summary>One coin of the currency cloud.</summary>
    public static ObjectTemplate FlyingCoin() => new("Coin UI", parent =>
    {
        var rect = RectTransform.Create("Coin UI", parent);
        rect.SizeDelta = new Vector2(80f, 80f);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = SpriteKit.Icon(GameIcons.Coin);
        image.PreserveAspect = true;
        // A coin in flight passes over buttons and must not catch their presses.
        image.RaycastTarget = false;
        return rect.SceneObject;
    });
}
