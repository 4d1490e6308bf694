using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Places its active children (those not ignoring layout) inside its rectangle minus the padding, and
/// reports the space they need to whatever lays it out in turn. It recomputes only when marked dirty:
/// when enabled, when a setting or its rectangle changes, and when children come, go, reorder, switch on
/// or off or change size. Disabling the group leaves the children where it put them (a store page lays
/// its tiles out once and then animates them freely).
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutController
{
    private RectOffset padding = new();
    private TextAnchor childAlignment = TextAnchor.UpperLeft;
    private Vector2 totalMin;
    private Vector2 totalPreferred;
    private Vector2 totalFlexible;
    private readonly List<RectTransform> snapshotChildren = [];
    private readonly List<int> snapshotVersions = [];
    private int snapshotOwnVersion = -1;

    /// <summary>The children this group places, as of the last layout.</summary>
    protected List<RectTransform> RectChildren { get; } = [];

    public RectOffset Padding
    {
        get => padding;
        set
        {
            padding = value ?? new RectOffset();
            SetLayoutDirty();
        }
    }

    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => Set(ref childAlignment, value);
    }

    public float MinWidth => totalMin.X;

    public float PreferredWidth => totalPreferred.X;

    public float FlexibleWidth => totalFlexible.X;

    public float MinHeight => totalMin.Y;

    public float PreferredHeight => totalPreferred.Y;

    public float FlexibleHeight => totalFlexible.Y;

    public int LayoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
        RectChildren.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && IsLaidOut(child))
            {
                RectChildren.Add(child);
            }
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    protected internal override void OnEnable()
    {
        CanvasSystem.Current.Layout.Track(this);
        SetLayoutDirty();
    }

    protected internal override void OnDisable()
    {
        CanvasSystem.Current.Layout.Untrack(this);
        // The parent layout may count this object's size; the children stay where they are.
        SetLayoutDirty();
    }

    protected float GetTotalMinSize(int axis) => axis == 0 ? totalMin.X : totalMin.Y;

    protected float GetTotalPreferredSize(int axis) => axis == 0 ? totalPreferred.X : totalPreferred.Y;

    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? totalFlexible.X : totalFlexible.Y;

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0)
        {
            totalMin.X = min;
            totalPreferred.X = preferred;
            totalFlexible.X = flexible;
        }
        else
        {
            totalMin.Y = min;
            totalPreferred.Y = preferred;
            totalFlexible.Y = flexible;
        }
    }

    /// <summary>0 (start), 0.5 (centre) or 1 (end) along an axis, from the child alignment.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where content of the given size starts along an axis, from the top-left, given padding and alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? padding.Horizontal : padding.Vertical);
        var available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var surplus = available - required;
        return (axis == 0 ? padding.Left : padding.Top) + (surplus * GetAlignmentOnAxis(axis));
    }

    /// <summary>Places a child along an axis at pos (from the top-left corner), with the given size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size, float scale = 1f)
    {
        var topLeft = new Vector2(0f, 1f);
        var anchored = child.AnchoredPosition;
        var sizeDelta = child.SizeDelta;
        if (axis == 0)
        {
            sizeDelta.X = size;
            anchored.X = pos + (size * child.Pivot.X * scale);
        }
        else
        {
            sizeDelta.Y = size;
            anchored.Y = -pos - (size * (1f - child.Pivot.Y) * scale);
        }
        if (child.AnchorMin != topLeft || child.AnchorMax != topLeft || child.SizeDelta != sizeDelta || child.AnchoredPosition != anchored)
        {
            child.Set(topLeft, topLeft, child.Pivot, anchored, sizeDelta);
        }
    }

    /// <summary>Places a child along an axis at pos, keeping its size.</summary>
    protected static void SetChildPositionAlongAxis(RectTransform child, int axis, float pos, float scale) =>
        SetChildAlongAxis(child, axis, pos, axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y, scale);

    protected void Set<T>(ref T field, T value)
    {
        if (SetField(ref field, value))
        {
            SetLayoutDirty();
        }
    }

    /// <summary>Whether the children or the own rectangle changed since the last layout.</summary>
    internal bool NeedsLayout()
    {
        if (RectTransform.RectVersion != snapshotOwnVersion)
        {
            return true;
        }
        var children = Transform.Children;
        var index = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !IsLaidOut(child))
            {
                continue;
            }
            if (index >= snapshotChildren.Count || snapshotChildren[index] != child || snapshotVersions[index] != child.RectVersion)
            {
                return true;
            }
            index++;
        }
        return index != snapshotChildren.Count;
    }

    /// <summary>Remembers the state just laid out.</summary>
    internal void TakeSnapshot()
    {
        snapshotOwnVersion = RectTransform.RectVersion;
        snapshotChildren.Clear();
        snapshotVersions.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && IsLaidOut(child))
            {
                snapshotChildren.Add(child);
                snapshotVersions.Add(child.RectVersion);
            }
        }
    }

    private static bool IsLaidOut(RectTransform child)
    {
        var sceneObject = child.SceneObject;
        if (!sceneObject.ActiveInHierarchy || sceneObject.IsDestroying || sceneObject.IsDestroyed)
        {
            return false;
        }
        var element = sceneObject.GetComponent<LayoutElement>();
        return element is not { IsActiveAndEnabled: true, IgnoreLayout: true };
    }
}
