/*
 * Lays children out in a line along one axis and aligns them individually on the other.
 * CalcAlongAxis gathers the children's minimum, preferred and flexible sizes into totals for the
 * group, and SetChildrenAlongAxis later divides the group's actual size using those totals, so an
 * axis must be calculated before it is set. Both get each child's values from GetChildSizes, which
 * keeps measuring and placing in agreement. The subclasses differ only in IsVertical, which
 * decides which axis is the line.
 */
namespace Engine.UI;

/// <summary>
/// Children in a row or a column with spacing between them. With "control child size" the group sets the
/// children's sizes from their layout values (minimum, preferred, then a share of the spare space by
/// flexibility); otherwise it only positions them at their own size. "Force expand" makes every child
/// flexible, so the spare space spreads over all of them.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool childForceExpandWidth = true;
    private bool childForceExpandHeight = true;
    private bool childControlWidth;
    private bool childControlHeight;
    private bool childScaleWidth;
    private bool childScaleHeight;

    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => Set(ref childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => Set(ref childForceExpandHeight, value);
    }

    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => Set(ref childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => Set(ref childControlHeight, value);
    }

    /// <summary>Count the children's local scale in their size along x.</summary>
    public bool ChildScaleWidth
    {
        get => childScaleWidth;
        set => Set(ref childScaleWidth, value);
    }

    public bool ChildScaleHeight
    {
        get => childScaleHeight;
        set => Set(ref childScaleHeight, value);
    }

    /// <summary>A column (true) or a row.</summary>
    protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, IsVertical);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, IsVertical);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, IsVertical);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, IsVertical);

    private void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var useScale = axis == 0 ? childScaleWidth : childScaleHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var totalMin = combinedPadding;
        var totalPreferred = combinedPadding;
        var totalFlexible = 0f;
        // True when this axis runs across the line: for a column that is axis 0 (true ^ false),
        // for a row axis 1 (false ^ true). SetChildrenAlongAxis uses the same test.
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            if (useScale)
            {
                var scale = axis == 0 ? child.LocalScale.X : child.LocalScale.Y;
                min *= scale;
                preferred *= scale;
                flexible *= scale;
            }
            if (alongOtherAxis)
            {
                // Across the line the children share the same span, so the largest one decides
                // instead of the sum.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added a gap after each child, one too many: sizes 50, 30 and 20 with spacing 10
        // reach 130 and become 120. Without children no gap was added, and the total stays at the
        // padding.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        // Summed preferred sizes can fall below the minimum sizes; the group must not report less
        // than its minimum.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    private void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var useScale = axis == 0 ? childScaleWidth : childScaleHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        if (alongOtherAxis)
        {
            var innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
                var scale = useScale ? (axis == 0 ? child.LocalScale.X : child.LocalScale.Y) : 1f;
                // A flexible child fills the inner size, another stops at its preferred size, and
                // neither goes below its minimum. With an inner size of 200, minimum 50 and
                // preferred 120, the result is 200 if flexible and 120 if not; an inner size of 30
                // gives 50. Taking the maximum with min keeps the upper limit from dropping below
                // the lower one, where Math.Clamp would throw.
                var required = Math.Clamp(innerSize, min, flexible > 0f ? MathF.Max(min, size) : MathF.Max(min, preferred));
                var start = GetStartOffset(axis, required * scale);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required, scale);
                }
                else
                {
                    var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    // The child keeps its own size and is shifted inside its slot: a slot of 200,
                    // a child of 80 and an alignment of 0.5 move it by 60. Without force expand
                    // the slot equals the child's size and the shift is zero.
                    SetChildPositionAlongAxis(child, axis, start + ((required - own) * alignment), scale);
                }
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleMultiplier = 0f;
        var totalPreferred = GetTotalPreferredSize(axis);
        var totalMin = GetTotalMinSize(axis);
        var surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            if (GetTotalFlexibleSize(axis) == 0f)
            {
                // Nothing can absorb the spare space, so the line is aligned as a block. The
                // padding is taken off because totalPreferred includes it, while GetStartOffset is
                // given the content size alone, as in the branch above.
                pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            }
            else if (GetTotalFlexibleSize(axis) > 0f)
            {
                // Spare space per unit of flexibility: 100 left over and a total of 2 give 50, so
                // a child with flexibility 1 grows by 50.
                flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
            }
        }
        // How far children grow from minimum to preferred: totals of 100 and 300 in a size of 200
        // give 0.5, so a child with 20 and 80 gets 50. Below the total minimum it stays 0, and the
        // children keep their minimum sizes and run past the end. Equal totals would divide by
        // zero, hence the test.
        var minToPreferred = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            var scale = useScale ? (axis == 0 ? child.LocalScale.X : child.LocalScale.Y) : 1f;
            var childSize = min + ((preferred - min) * minToPreferred) + (flexible * flexibleMultiplier);
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, pos, childSize, scale);
            }
            else
            {
                var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildPositionAlongAxis(child, axis, pos + ((childSize - own) * alignment), scale);
            }
            // The slot advances by the scaled size, matching the totals, which CalcAlongAxis built
            // from scaled values.
            pos += (childSize * scale) + spacing;
        }
    }

    /// <summary>
    /// A child whose size the group does not control reports its SizeDelta as both minimum and
    /// preferred, so it is neither squeezed nor stretched by the calculation.
    /// </summary>
    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        if (forceExpand)
        {
            // Applies to uncontrolled children too: their slot then grows with the spare space
            // while the child itself keeps its size. A flexibility above 1 is kept, so such a
            // child still gets a larger share.
            flexible = MathF.Max(flexible, 1f);
        }
    }
}

/// <summary>Children side by side from left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Children stacked from top to bottom (a list).</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
