using System.Numerics;
using Engine.Maths;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Builders for the common interface pieces authored in code: placed rects, rounded panels, pictures, icons,
/// labels, soft shadows and chunky slab buttons (a coloured face on a darker lip with a shine).
/// </summary>
public static class UIBuild
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A rect transform with point anchors, its pivot at the anchor, at an offset and size.</summary>
    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Place(anchor, position, size);
        return rect;
    }

    /// <summary>A rect transform with point anchors and a pivot of its own.</summary>
    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Set(anchor, anchor, pivot, position, size);
        return rect;
    }

    /// <summary>A nine-sliced rounded panel of the given colour on the rect.</summary>
    public static Image Panel(RectTransform rect, Color color, int radius, bool raycastTarget = true)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = SpriteKit.RoundedRect(radius);
        image.Type = ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A sprite on a centred rect of its own, keeping its aspect; presses go through it.</summary>
    public static Image Picture(Transform parent, string name, Sprite sprite, Vector2 position, Vector2 size, Color? color = null)
    {
        var rect = Place(parent, name, Centre, position, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Icon(Transform parent, string name, IconDesign icon, Vector2 position, float size, Color color, bool outlined = false) =>
        Picture(parent, name, SpriteKit.Icon(icon, outlined), position, new Vector2(size, size), color);

    /// <summary>A label filling its parent, with a soft drop shadow of the given colour when one is given.</summary>
    public static Text Label(Transform parent, string name, string content, int size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Bold, Color? shadow = null)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        var text = rect.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.FontStyle = style;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        if (shadow is { } shadowColor)
        {
            var effect = rect.SceneObject.AddComponent<Shadow>();
            effect.EffectColor = shadowColor;
            effect.EffectDistance = new Vector2(0f, -MathF.Max(2f, size * 0.07f));
        }
        return text;
    }

    /// <summary>A soft shadow under a panel of the given rectangle.</summary>
    public static void DropShadow(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, int radius)
    {
        var rect = Place(parent, "Shadow", anchor, position + new Vector2(0f, -14f), size + new Vector2(36f, 36f));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = SpriteKit.Shadow(radius, 18);
        image.Type = ImageType.Sliced;
        image.FillCenter = false; // hidden under the panel anyway: no pixels to fill
        image.RaycastTarget = false;
    }

    /// <summary>
    /// A chunky slab: a darker lip (which takes presses) under a coloured face with a soft shine; returns the
    /// whole rect, the face (which holds the content) and the face's image.
    /// </summary>
    public static (RectTransform Rect, RectTransform Face, Image FaceImage) Slab(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color face, Color lip, int radius)
    {
        var rect = Place(parent, name, anchor, position, size);
        Panel(rect, lip, radius);
        var faceRect = RectTransform.Create("Face", rect);
        faceRect.Stretch(bottom: size.Y * 0.08f);
        var faceImage = Panel(faceRect, face, radius, raycastTarget: false);
        var shine = RectTransform.Create("Shine", faceRect);
        shine.Set(new Vector2(0f, 0.55f), Vector2.One, Centre, Vector2.Zero, new Vector2(-radius * 0.6f, -size.Y * 0.1f));
        Panel(shine, new Color(1f, 1f, 1f, 0.16f), Math.Max(4, radius / 2), raycastTarget: false);
        return (rect, faceRect, faceImage);
    }

    /// <summary>A slab that is a button: the face dims while pressed.</summary>
    public static (Button Button, RectTransform Face) ChunkyButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color face, Color lip, int radius)
    {
        var (rect, faceRect, faceImage) = Slab(parent, name, anchor, position, size, face, lip, radius);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        button.Colors = ColorBlock.Default with { PressedColor = new Color(0.85f, 0.85f, 0.85f) };
        return (button, faceRect);
    }

    /// <summary>A round slab button with an icon (gear, close) of iconScale times its size.</summary>
    public static Button RoundButton(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Color face, Color lip, IconDesign icon, Color iconColor, float iconScale = 0.56f)
    {
        var (button, faceRect) = ChunkyButton(parent, name, anchor, position, new Vector2(size, size), face, lip, (int)(size / 2f));
        Icon(faceRect, "Icon", icon, Vector2.Zero, size * iconScale, iconColor);
        return button;
    }
}
