using Brindle;
using Engine.UI;

/// <summary>
/// Builders for the game screens' parts in one bright, chunky style: rounded panels, icons, bold labels
/// with a soft drop, and buttons whose face sits on a darker lip.
/// </summary>
internal static class ScreenParts
{
    public static readonly Color Ink = Color.FromHex("1E2747");
    public static readonly Color Night = new(0.09f, 0.12f, 0.26f, 0.78f);
    public static readonly Color Lip = new(0.07f, 0.09f, 0.2f, 0.38f);
    public static readonly Color Orange = Color.FromHex("FF8A1F");
    public static readonly Color Yellow = Color.FromHex("FFD23F");
    public static readonly Color Green = Color.FromHex("4CD15C");
    public static readonly Color Blue = Color.FromHex("3D8BFF");
    public static readonly Color Red = Color.FromHex("FF5A4E");
    public static readonly Color Purple = Color.FromHex("9B5CFF");
    public static readonly Color Slate = Color.FromHex("8D99B8");

    /// <summary>The soft navy drop shadow under the screens' bold texts.</summary>
    public static readonly Color TextDrop = new(0.05f, 0.07f, 0.18f, 0.35f);

    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UIBuild.Place(parent, name, anchor, position, size);

    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        UIBuild.Place(parent, name, anchor, pivot, position, size);

    /// <summary>A rounded panel that lets presses through.</summary>
    public static Image Panel(RectTransform rect, Color color, int radius) => UIBuild.Panel(rect, color, radius, raycastTarget: false);

    public static Image Picture(Transform parent, string name, Sprite sprite, Vector2 position, Vector2 size, Color? color = null) =>
        UIBuild.Picture(parent, name, sprite, position, size, color);

    public static Image Icon(Transform parent, string name, IconDesign icon, Vector2 position, float size, Color color, bool outlined = false) =>
        UIBuild.Icon(parent, name, icon, position, size, color, outlined);

    /// <summary>A bold label on its own rect (stretched over the parent unless placed after), never wrapping.</summary>
    public static Text Label(Transform parent, string name, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool drop = false)
    {
        var text = UIBuild.Label(parent, name, content, size, color, alignment, shadow: drop ? TextDrop : null);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return text;
    }

    /// <summary>
    /// A button whose own image is its face (so tinting, fading and sliding it moves the whole button), with a
    /// darker lip under it and a soft shine on its upper half; it presses like every button of the game.
    /// </summary>
    public static UXButton ChunkyButton(RectTransform rect, Color face, int radius)
    {
        var image = Panel(rect, face, radius);
        image.RaycastTarget = true;
        var lip = rect.SceneObject.AddComponent<Shadow>();
        lip.EffectColor = Lip;
        lip.EffectDistance = new Vector2(0f, -MathF.Max(6f, rect.SizeDelta.Y * 0.09f));
        var shine = RectTransform.Create("Shine", rect);
        shine.Set(new Vector2(0f, 0.52f), Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0f, -radius * 0.12f), new Vector2(-radius * 0.7f, -radius * 0.3f));
        Panel(shine, new Color(1f, 1f, 1f, 0.18f), Math.Max(4, radius / 2));
        return Pressable(image);
    }

    /// <summary>A slab button (a face on a darker lip, <see cref="UIBuild.Slab"/>) that presses like every button of the game.</summary>
    public static (UXButton Button, RectTransform Face) SlabButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color face, Color lip, int radius)
    {
        var (rect, faceRect, _) = UIBuild.Slab(parent, name, anchor, position, size, face, lip, radius);
        return (Pressable(rect.SceneObject.GetComponent<Image>()!), faceRect);
    }

    /// <summary>A round slab button with an icon of iconScale times its size.</summary>
    public static UXButton RoundSlabButton(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Color face, Color lip, IconDesign icon, Color iconColor, float iconScale = 0.56f)
    {
        var (button, faceRect) = SlabButton(parent, name, anchor, position, new Vector2(size, size), face, lip, (int)(size / 2f));
        Icon(faceRect, "Icon", icon, Vector2.Zero, size * iconScale, iconColor);
        return button;
    }

    /// <summary>
    /// Makes the graphic's object a button of the game: it shrinks to 0.9 while pressed and springs back, clicks
    /// once released over itself, and greys out when not interactable.
    /// </summary>
    public static UXButton Pressable(Graphic graphic)
    {
        var button = graphic.SceneObject.AddComponent(new UXButton
        {
            graphic = graphic,
            canvasGroup = graphic.SceneObject.GetOrSetComponent<CanvasGroup>(),
            normalColor = graphic.Color,
            disabledColor = graphic.Color * new Color(0.7f, 0.7f, 0.7f, 0.5f),
        });
        return button;
    }
}
