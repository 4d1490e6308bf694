/*
 * Awake turns the safe area's two corners from pixels into fractions of the screen and sets them
 * as anchors, which fits only if the parent rectangle covers the screen.
 */
using Engine.UI;

/// <summary>Fits its own rectangle's anchors to the screen's safe area once, when created.</summary>
public sealed class SafeArea : Behaviour
{
    public RectTransform? rectTransform;
    public Rect safeArea;
    public Vector2 minAnchor;
    public Vector2 maxAnchor;

    protected override void Awake()
    {
        rectTransform = (RectTransform)Transform;
        safeArea = Screen.SafeArea;
        minAnchor = safeArea.Position;
        maxAnchor = safeArea.Position + safeArea.Size;
        // On a screen 2000 high, a lower edge at 100 becomes 0.05.
        minAnchor.X /= Screen.Width;
        minAnchor.Y /= Screen.Height;
        maxAnchor.X /= Screen.Width;
        maxAnchor.Y /= Screen.Height;
        rectTransform.AnchorMin = minAnchor;
        rectTransform.AnchorMax = maxAnchor;
    }
}
