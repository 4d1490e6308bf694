using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A rectangle of a texture to draw on an image, with optional nine-slice borders. Sizes are in texture
/// pixels; at the default 100 pixels per unit one sprite pixel is one canvas unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect rect, Vector4 border = default, float pixelsPerUnit = 100f, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width <= 0f || rect.Height <= 0f || rect.X < 0f || rect.Y < 0f || rect.XMax > texture.Width || rect.YMax > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), rect, $"The sprite rectangle must lie inside the {texture.Width} x {texture.Height} texture.");
        }
        Texture = texture;
        Rect = rect;
        Border = border;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
        Name = name ?? texture.Name;
    }

    /// <summary>A sprite showing the whole texture.</summary>
    public static Sprite Create(Texture texture, Vector4 border = default, string? name = null) =>
        new(texture, new Rect(0f, 0f, texture.Width, texture.Height), border, 100f, name);

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>The sprite's rectangle in texture pixels, y measured from the top row.</summary>
    public Rect Rect { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    public float PixelsPerUnit { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Texture coordinates of the rectangle: left, top, right, bottom (v from the top).</summary>
    internal Vector4 UV => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.XMax / Texture.Width, Rect.YMax / Texture.Height);

    public override string ToString() => Name;
}
