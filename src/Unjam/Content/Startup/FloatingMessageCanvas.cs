/*
 * Builds the canvas on which short messages float over the game, as a template handed to the
 * start-up module for floating messages. The builder makes the canvas root, then a window holding
 * panel and label, and last the FloatingMessage component, which needs references to those parts
 * and so comes after them.
 */
using Brindle;
using Engine.UI;

/// <summary>
/// The floating-message overlay: a screen canvas above every other one with a hidden window in the lower
/// middle of the screen, a dark rounded panel with a drop shadow and a large white label.
/// </summary>
internal static class FloatingMessageCanvas
{
    /// <summary>
    /// The start-up system canvas takes this value minus one, 499, and so stays just beneath; the
    /// loading screen, at 900, covers both.
    /// </summary>
    public const int SORTING_ORDER = 500;
    private const int PANEL_RADIUS = 40;

    public static readonly Color PanelColor = new(0.13f, 0.15f, 0.21f, 0.94f);

    public static ObjectTemplate Create() => new("Floating Message Canvas", parent =>
    {
        var root = RectTransform.Create("Floating Message Canvas", parent);
        var canvas = root.SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = SORTING_ORDER;
        root.SceneObject.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(1080f, 1920f), ScreenMatchMode = ScreenMatchMode.ShorterSide });

        // Centred 420 units below the middle and 200 high, the window spans -520 to -320 in canvas
        // units.
        var window = RectTransform.Create("Window", root);
        window.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -420f), new Vector2(900f, 200f));
        var group = window.SceneObject.AddComponent<CanvasGroup>();

        var panel = RectTransform.Create("Panel", window);
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 160f));
        var panelImage = panel.SceneObject.AddComponent(new Image { Sprite = SpriteKit.RoundedRect(PANEL_RADIUS), Type = ImageType.Sliced, Color = PanelColor, RaycastTarget = false });
        panel.SceneObject.AddComponent(new Shadow { EffectColor = new Color(0.05f, 0.1f, 0.2f, 0.28f), EffectDistance = new Vector2(0f, -9f) });

        var label = RectTransform.Create("Text", window);
        label.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 80f));
        var text = label.SceneObject.AddComponent(new Text
        {
            FontSize = 50,
            FontStyle = FontStyle.Bold,
            Alignment = TextAnchor.MiddleCenter,
            Color = new Color(1f, 1f, 1f, 0.97f),
            Content = "",
        });
        // Sizes the label to its text, so the 600 by 80 set above is only a starting size.
        label.SceneObject.AddComponent(new ContentSizeFitter
        {
            HorizontalFit = ContentSizeFitter.FitMode.PreferredSize,
            VerticalFit = ContentSizeFitter.FitMode.PreferredSize,
        });

        root.SceneObject.AddComponent(new FloatingMessage
        {
            windowRectTransform = window,
            windowCanvasGroup = group,
            floatingText = text,
            panelImage = panelImage,
            // The baked shadow margins of the panel sprite sit inside this padding.
            panelPadding = new Vector2(100f, 66f),
        });
        // Only the window is switched off: the root stays active, and with it the FloatingMessage
        // that holds the window.
        window.SceneObject.SetActive(false);
        return root.SceneObject;
    });
}
