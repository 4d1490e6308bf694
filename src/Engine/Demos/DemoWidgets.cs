/*
 * Builds small widget trees under a parent the caller supplies and returns the parts the caller
 * goes on to fill or wire up. Place positions the fixed-size pieces and Panel gives a rectangle
 * its rounded image; Slab combines them, ChunkyButton makes a slab clickable, and RoundButton adds
 * an icon to that. Decorative graphics switch off RaycastTarget, so that in a button the pointer
 * meets the root's image, on the object that holds the Button.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.UI;

namespace Engine.Demos;

/// <summary>Builders for the user-interface demo's widgets, in a bright casual-game style.</summary>
internal static class DemoWidgets
{
    /// <summary>
    /// Colours with a Lip partner are meant as pairs for Slab: the plain one for the face, the
    /// darker one for the edge below it.
    /// </summary>
    public static readonly Color Ink = new(0.16f, 0.2f, 0.36f);
    public static readonly Color Card = Color.White;
    public static readonly Color Tile = new(0.92f, 0.95f, 1f);
    public static readonly Color Blue = new(0.26f, 0.56f, 1f);
    public static readonly Color BlueLip = new(0.15f, 0.38f, 0.84f);
    public static readonly Color Green = new(0.34f, 0.82f, 0.36f);
    public static readonly Color GreenLip = new(0.18f, 0.58f, 0.24f);
    public static readonly Color Red = new(1f, 0.38f, 0.38f);
    public static readonly Color RedLip = new(0.78f, 0.2f, 0.24f);
    /// <summary>
    /// The alpha of 0.82 lets 18% of what lies behind show through.
    /// </summary>
    public static readonly Color Night = new(0.1f, 0.14f, 0.3f, 0.82f);

    /// <summary>A rect transform with point anchors (the pivot at the anchor).</summary>
    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Place(anchor, position, size);
        return rect;
    }

    /// <summary>
    /// Adds the image to the rectangle's own object. Slicing keeps the corners at their radius
    /// while the middle stretches, so one sprite serves panels of differing sizes. RaycastTarget
    /// keeps its default here; callers that only decorate turn it off.
    /// </summary>
    public static Image Panel(RectTransform rect, Color color, int radius)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = SpriteKit.RoundedRect(radius);
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Position is an offset from the parent's centre, and the box is a square of the given size.
    /// </summary>
    public static Image Icon(Transform parent, string name, IconKind kind, Vector2 position, float size, Color color, bool outlined = false)
    {
        var rect = Place(parent, name, new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = SpriteKit.Icon(kind, outlined);
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A bold label filling its parent (inset), with a soft drop shadow when asked.</summary>
    public static Text Label(Transform parent, string name, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool shadow = false)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        var text = rect.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.FontStyle = FontStyle.Bold;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        if (shadow)
        {
            var effect = rect.SceneObject.AddComponent<Shadow>();
            effect.EffectColor = new Color(0f, 0f, 0f, 0.28f);
            // The offset grows with the font, so the shadow looks alike at each size: 40 gives 2.8
            // units down.
            effect.EffectDistance = new Vector2(0f, -size * 0.07f);
        }
        return text;
    }

    /// <summary>A soft shadow under a panel of the given rectangle.</summary>
    public static void DropShadow(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, int radius)
    {
        // The shadow is 36 larger in both directions, so around a centred anchor it reaches 18
        // past each edge, matching the 18 given to the sprite; a 300 by 200 panel gets 336 by 236.
        // The shift of -14 then lowers it.
        var rect = Place(parent, "Shadow", anchor, position + new Vector2(0f, -14f), size + new Vector2(36f, 36f));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = SpriteKit.Shadow(radius, 18);
        image.Type = ImageType.Sliced;
        image.FillCenter = false; // hidden under the panel anyway: no pixels to fill
        image.RaycastTarget = false;
    }

    /// <summary>A chunky slab: a darker lip under a coloured face with a soft shine; returns the whole rectangle and the face (which holds the content).</summary>
    public static (RectTransform Rect, RectTransform Face, Image FaceImage) Slab(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color face, Color lip, int radius)
    {
        var rect = Place(parent, name, anchor, position, size);
        Panel(rect, lip, radius);
        var faceRect = RectTransform.Create("Face", rect);
        // Raising the face's bottom edge by 8% of the height uncovers the lip: a slab 100 high
        // shows 8 units of it.
        faceRect.Stretch(bottom: size.Y * 0.08f);
        var faceImage = Panel(faceRect, face, radius);
        // Pointer hits pass through to the lip image on the root, which spans the whole slab.
        faceImage.RaycastTarget = false;
        var shine = RectTransform.Create("Shine", faceRect);
        // Anchored to the top 45% of the face, then shrunk to stay clear of the rounded edges:
        // radius 20 and height 100 take off 12 across and 10 down.
        shine.Set(new Vector2(0f, 0.55f), Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-radius * 0.6f, -size.Y * 0.1f));
        // The shine's corners use half the slab's radius but at least 4: 20 gives 10, while 6
        // gives 4.
        var shineImage = Panel(shine, new Color(1f, 1f, 1f, 0.16f), Math.Max(4, radius / 2));
        shineImage.RaycastTarget = false;
        return (rect, faceRect, faceImage);
    }

    /// <summary>A chunky button: the face is tinted while pressed.</summary>
    public static (Button Button, RectTransform Face) ChunkyButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color face, Color lip, int radius)
    {
        var (rect, faceRect, faceImage) = Slab(parent, name, anchor, position, size, face, lip, radius);
        var button = rect.SceneObject.AddComponent<Button>();
        // The Button sits on the root but tints the face, so the lip keeps its colour during a
        // press.
        button.TargetGraphic = faceImage;
        button.Colors = ColorBlock.Default with { PressedColor = new Color(0.85f, 0.85f, 0.85f) };
        return (button, faceRect);
    }

    /// <summary>A round icon button (gear, close).</summary>
    public static Button RoundButton(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Color face, Color lip, IconKind icon, Color iconColor)
    {
        // A radius of half the side turns the square into a disc; the cast drops a fraction, so 65
        // gives 32.
        var (button, faceRect) = ChunkyButton(parent, name, anchor, position, new Vector2(size, size), face, lip, (int)(size / 2f));
        // Parenting the icon to the face centres it on the raised part and not on the whole slab,
        // lip included.
        Icon(faceRect, "Icon", icon, Vector2.Zero, size * 0.56f, iconColor);
        return button;
    }
}
