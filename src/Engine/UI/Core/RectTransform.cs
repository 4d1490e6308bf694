using System.Numerics;
using Engine.Maths;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// The transform of a user-interface element: a rectangle placed relative to its parent's rectangle.
/// Anchors (fractions of the parent's rectangle) give the reference the element hangs from, the pivot
/// is the element's own fixed point, <see cref="AnchoredPosition"/> the pivot's offset from the anchor
/// reference and <see cref="SizeDelta"/> what the element's size adds to the distance between its
/// anchors. Local position is derived from these and stays writable: a write to it (or to the world
/// position) moves the anchored position along. Local scale and rotation apply to everything below.
/// Create one with <c>new SceneObject(name, parent, new RectTransform())</c> or <see cref="Create"/>.
/// </summary>
public sealed class RectTransform : Transform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 reference;
    private Vector3 appliedLocalPosition;
    private Rect rect = new(-50f, -50f, 100f, 100f);

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    /// <summary>Grows whenever <see cref="Rect"/> changes (size or pivot); layouts and meshes compare it.</summary>
    public int RectVersion { get; private set; }

    /// <summary>The element's rectangle in its own local space (the pivot is the origin).</summary>
    public Rect Rect => rect;

    /// <summary>Lower-left anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            anchorMin = value;
            Relayout();
        }
    }

    /// <summary>Upper-right anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            anchorMax = value;
            Relayout();
        }
    }

    /// <summary>The element's fixed point, as fractions of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            pivot = value;
            Relayout();
        }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            anchoredPosition = value;
            ApplyPosition();
        }
    }

    /// <summary>The anchored position with the local z.</summary>
    internal Vector3 AnchoredPosition3D
    {
        get => new(anchoredPosition, LocalPosition.Z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            ApplyPosition(value.Z);
        }
    }

    /// <summary>The size minus the distance between the anchors (with point anchors: the size).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            sizeDelta = value;
            Relayout();
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            Relayout();
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            Relayout();
        }
    }

    /// <summary>A new scene object with a rect transform under parent.</summary>
    public static RectTransform Create(string name, Transform? parent = null) =>
        (RectTransform)new SceneObject(name, parent, new RectTransform()).Transform;

    /// <summary>Anchors at both corners of the parent, edges inset by the given margins (a stretched child).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2(left + (sizeDelta.X * pivot.X), bottom + (sizeDelta.Y * pivot.Y));
        Relayout();
    }

    /// <summary>Sets anchors, pivot, anchored position and size at once (one relayout).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        Relayout();
    }

    /// <summary>Point anchors at the given fraction of the parent, with the pivot there too, at an offset and size.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size) => Set(anchor, anchor, anchor, anchoredPosition, size);

    /// <summary>Makes the rectangle this size along an axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var parentSize = ParentSize();
        var d = sizeDelta;
        var span = i == 0 ? parentSize.X * (anchorMax.X - anchorMin.X) : parentSize.Y * (anchorMax.Y - anchorMin.Y);
        if (i == 0)
        {
            d.X = size - span;
        }
        else
        {
            d.Y = size - span;
        }
        SizeDelta = d;
    }

    /// <summary>The four corners in local space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        corners[0] = new Vector3(rect.XMin, rect.YMin, 0f);
        corners[1] = new Vector3(rect.XMin, rect.YMax, 0f);
        corners[2] = new Vector3(rect.XMax, rect.YMax, 0f);
        corners[3] = new Vector3(rect.XMax, rect.YMin, 0f);
    }

    /// <summary>The four corners in world space (screen pixels, y up, for a screen canvas), in local-corner order.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var matrix = LocalToWorldMatrix;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], matrix);
        }
    }

    protected override void OnChanged()
    {
        // A direct write of the local (or world) position moves the anchored position along.
        var local = LocalPosition;
        if (local != appliedLocalPosition)
        {
            appliedLocalPosition = local;
            anchoredPosition = new Vector2(local.X, local.Y) - reference;
        }
    }

    protected override void OnParentChanged(bool worldPositionStays)
    {
        if (worldPositionStays)
        {
            reference = ComputeReference();
            var local = LocalPosition;
            appliedLocalPosition = local;
            anchoredPosition = new Vector2(local.X, local.Y) - reference;
            RecalculateRect();
        }
        else
        {
            Relayout();
        }
    }

    /// <summary>The parent's rectangle changed: keep the anchored position, follow with the size.</summary>
    private void OnParentRectChanged() => Relayout();

    private void Relayout()
    {
        ApplyPosition();
        RecalculateRect();
    }

    private void ApplyPosition(float? z = null)
    {
        reference = ComputeReference();
        var current = LocalPosition;
        var local = new Vector3(reference + anchoredPosition, z ?? current.Z);
        appliedLocalPosition = local;
        if (local != current)
        {
            LocalPosition = local;
        }
    }

    private void RecalculateRect()
    {
        var parentSize = ParentSize();
        var size = (parentSize * (anchorMax - anchorMin)) + sizeDelta;
        var next = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        if (next == rect)
        {
            return;
        }
        rect = next;
        RectVersion++;
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                child.OnParentRectChanged();
            }
        }
    }

    private Vector2 ParentSize() => Parent is RectTransform parentRect ? parentRect.rect.Size : Vector2.Zero;

    private Vector2 ComputeReference()
    {
        if (Parent is not RectTransform parentRect)
        {
            return Vector2.Zero;
        }
        var r = parentRect.rect;
        var weight = anchorMin + ((anchorMax - anchorMin) * pivot);
        return r.Position + (r.Size * weight);
    }
}
