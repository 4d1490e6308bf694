using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws a texture as it is (a video frame, a render): no sprite, no slicing; the texture may change every frame.</summary>
public sealed class RawImage : Graphic
{
    private Texture? texture;
    private Rect uvRect = new(0f, 0f, 1f, 1f);

    public Texture? Texture
    {
        get => texture;
        set
        {
            if (texture == value)
            {
                return;
            }
            texture = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The part of the texture shown, in 0..1 with y measured from the bottom; the whole texture by default.</summary>
    public Rect UVRect
    {
        get => uvRect;
        set
        {
            uvRect = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Sizes the rectangle to the texture's pixel size times the uv rectangle.</summary>
    public void SetNativeSize()
    {
        if (texture is null)
        {
            return;
        }
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(texture.Width * uvRect.Width, texture.Height * uvRect.Height);
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        mesh.UseTexture(texture);
        var r = RectTransform.Rect;
        mesh.AddQuad(
            r.Position,
            new Vector2(r.XMax, r.YMax),
            new Vector2(uvRect.XMin, 1f - uvRect.YMin),
            new Vector2(uvRect.XMax, 1f - uvRect.YMax),
            Color.White);
    }
}
