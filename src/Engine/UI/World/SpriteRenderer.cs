using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>How a <see cref="SpriteRenderer"/> fills its size.</summary>
public enum SpriteDrawMode
{
    /// <summary>The picture stretched over the quad.</summary>
    Simple,

    /// <summary>Nine-sliced by the sprite's borders: the corners keep their size, edges and middle stretch (rounded panels at any size).</summary>
    Sliced,
}

/// <summary>
/// A sprite in the world: a textured, tinted quad at its transform (facing it or the camera), drawn with the
/// transparent pass in one batch. Its size is the sprite's rectangle at the sprite's pixels per unit (a 160-pixel
/// kit icon is 1.6 units wide) unless <see cref="Size"/> is set; <see cref="Pivot"/> is the point of the quad at the
/// transform. Without a sprite nothing is drawn.
/// </summary>
public sealed class SpriteRenderer : QuadRenderer
{
    private Sprite? sprite;
    private SpriteDrawMode drawMode;
    private Vector2? size;
    private Vector2 pivot = new(0.5f, 0.5f);
    private bool flipX;
    private bool flipY;

    public Sprite? Sprite
    {
        get => sprite;
        set => SetQuadField(ref sprite, value);
    }

    public SpriteDrawMode DrawMode
    {
        get => drawMode;
        set => SetQuadField(ref drawMode, value);
    }

    /// <summary>Width and height in world units (before the transform's scale); the sprite's own size until set.</summary>
    public Vector2 Size
    {
        get => size ?? NativeSize;
        set => SetQuadField(ref size, value);
    }

    /// <summary>The sprite's own size: its rectangle in pixels over its pixels per unit.</summary>
    public Vector2 NativeSize => sprite is null ? Vector2.Zero : sprite.Rect.Size / sprite.PixelsPerUnit;

    /// <summary>The point of the quad that sits at the transform, as fractions of its size from the lower-left corner.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => SetQuadField(ref pivot, value);
    }

    /// <summary>Mirrors the picture left to right.</summary>
    public bool FlipX
    {
        get => flipX;
        set => SetQuadField(ref flipX, value);
    }

    /// <summary>Mirrors the picture top to bottom.</summary>
    public bool FlipY
    {
        get => flipY;
        set => SetQuadField(ref flipY, value);
    }

    /// <summary>Goes back to the sprite's own size.</summary>
    internal void ResetSize() => SetQuadField(ref size, null);

    protected override void Populate(QuadMesh mesh)
    {
        if (sprite is null)
        {
            return;
        }
        var extent = Size;
        if (extent.X <= 0f || extent.Y <= 0f)
        {
            return;
        }
        var min = -pivot * extent;
        var max = min + extent;
        mesh.UseTexture(sprite.Texture);
        var uv = sprite.UV; // left, top, right, bottom
        if (drawMode == SpriteDrawMode.Simple || !sprite.HasBorder)
        {
            AddQuad(mesh, min, max, new Vector2(uv.X, uv.W), new Vector2(uv.Z, uv.Y));
            return;
        }
        // Borders in world units, shrunk together where the quad is smaller than the two borders of a side.
        var border = sprite.Border / sprite.PixelsPerUnit; // left, bottom, right, top
        var fitX = MathF.Min(1f, extent.X / MathF.Max(1e-6f, border.X + border.Z));
        var fitY = MathF.Min(1f, extent.Y / MathF.Max(1e-6f, border.Y + border.W));
        Span<float> xs = [min.X, min.X + (border.X * fitX), max.X - (border.Z * fitX), max.X];
        Span<float> ys = [min.Y, min.Y + (border.Y * fitY), max.Y - (border.W * fitY), max.Y];
        var texel = new Vector2(1f / sprite.Texture.Width, 1f / sprite.Texture.Height);
        Span<float> us = [uv.X, uv.X + (sprite.Border.X * texel.X), uv.Z - (sprite.Border.Z * texel.X), uv.Z];
        Span<float> vs = [uv.W, uv.W - (sprite.Border.Y * texel.Y), uv.Y + (sprite.Border.W * texel.Y), uv.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (xs[column + 1] - xs[column] > 1e-6f && ys[row + 1] - ys[row] > 1e-6f)
                {
                    AddQuad(mesh, new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]), new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1]));
                }
            }
        }
    }

    /// <summary>A quad of the picture, mirrored about the renderer's own quad where flipped.</summary>
    private void AddQuad(QuadMesh mesh, Vector2 min, Vector2 max, Vector2 uvAtMin, Vector2 uvAtMax)
    {
        var extent = Size;
        var lower = -pivot * extent;
        var upper = lower + extent;
        if (flipX)
        {
            (min.X, max.X) = (lower.X + upper.X - max.X, lower.X + upper.X - min.X);
            (uvAtMin.X, uvAtMax.X) = (uvAtMax.X, uvAtMin.X);
        }
        if (flipY)
        {
            (min.Y, max.Y) = (lower.Y + upper.Y - max.Y, lower.Y + upper.Y - min.Y);
            (uvAtMin.Y, uvAtMax.Y) = (uvAtMax.Y, uvAtMin.Y);
        }
        mesh.AddQuad(min, max, uvAtMin, uvAtMax, Color.White);
    }
}
