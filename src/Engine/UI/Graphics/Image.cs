using System.Numerics;
using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// Draws a sprite (or plain colour without one): stretched, nine-sliced for panels with rounded
/// corners, or filled in part for bars and radial timers. Preserve-aspect fits the sprite inside the
/// rectangle without distorting it.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private Sprite? sprite;
    private ImageType type;
    private bool preserveAspect;
    private FillMethod fillMethod = FillMethod.Radial360;
    private int fillOrigin;
    private float fillAmount = 1f;
    private bool fillClockwise = true;
    private bool fillCenter = true;
    private float pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite == value)
            {
                return;
            }
            sprite = value;
            SetAllDirty();
        }
    }

    /// <summary>Changing it also changes the preferred size (a sliced image prefers its borders).</summary>
    public ImageType Type
    {
        get => type;
        set
        {
            if (SetField(ref type, value))
            {
                SetAllDirty();
            }
        }
    }

    public bool PreserveAspect
    {
        get => preserveAspect;
        set => Set(ref preserveAspect, value);
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => Set(ref fillMethod, value);
    }

    public int FillOrigin
    {
        get => fillOrigin;
        set => Set(ref fillOrigin, value);
    }

    /// <summary>0 (nothing) to 1 (all) of a filled image.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => Set(ref fillAmount, Mathf.Clamp01(value));
    }

    public bool FillClockwise
    {
        get => fillClockwise;
        set => Set(ref fillClockwise, value);
    }

    /// <summary>Draw the centre of a sliced image (off: a frame).</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set => Set(ref fillCenter, value);
    }

    /// <summary>Scales sliced borders: 2 makes rounded corners half as large.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => pixelsPerUnitMultiplier;
        set => Set(ref pixelsPerUnitMultiplier, MathF.Max(0.01f, value));
    }

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float PixelsPerUnit
    {
        get
        {
            var reference = Canvas?.ReferencePixelsPerUnit ?? 100f;
            return (sprite?.PixelsPerUnit ?? 100f) / reference * pixelsPerUnitMultiplier;
        }
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite is null)
        {
            return;
        }
        var ppu = PixelsPerUnit;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = sprite.Rect.Size / ppu;
    }

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    public float MinWidth => 0f;

    public float PreferredWidth => sprite is null ? 0f : (type == ImageType.Sliced ? sprite.Border.X + sprite.Border.Z : sprite.Rect.Width) / PixelsPerUnit;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => sprite is null ? 0f : (type == ImageType.Sliced ? sprite.Border.Y + sprite.Border.W : sprite.Rect.Height) / PixelsPerUnit;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        mesh.UseTexture(sprite?.Texture);
        var rect = RectTransform.Rect;
        if (preserveAspect && sprite is not null && type != ImageType.Sliced)
        {
            rect = FitAspect(rect, sprite.Rect.Width / sprite.Rect.Height, RectTransform.Pivot);
        }
        var uv = sprite?.UV ?? new Vector4(0f, 0f, 1f, 1f);
        switch (type)
        {
            case ImageType.Sliced when sprite is { HasBorder: true }:
                ImageGeometry.Sliced(mesh, rect, uv, sprite, PixelsPerUnit, fillCenter);
                break;
            case ImageType.Filled:
                ImageGeometry.Filled(mesh, rect, uv, fillMethod, fillOrigin, fillAmount, fillClockwise);
                break;
            default:
                ImageGeometry.Simple(mesh, rect, uv);
                break;
        }
    }

    /// <summary>The largest rectangle of the given aspect inside r, placed by the pivot.</summary>
    internal static Rect FitAspect(Rect r, float aspect, Vector2 pivot)
    {
        if (r.Width <= 0f || r.Height <= 0f || aspect <= 0f)
        {
            return r;
        }
        var size = r.Width / r.Height > aspect ? new Vector2(r.Height * aspect, r.Height) : new Vector2(r.Width, r.Width / aspect);
        var slack = r.Size - size;
        return new Rect(r.X + (slack.X * pivot.X), r.Y + (slack.Y * pivot.Y), size.X, size.Y);
    }

    private void Set<T>(ref T field, T value)
    {
        if (SetField(ref field, value))
        {
            SetVerticesDirty();
        }
    }
}
