using Engine.Objects;

namespace Engine.UI;

/// <summary>Sizes its own rectangle to its content's layout size (a label that grows with its text, a list that grows with its rows).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    private FitMode horizontalFit;
    private FitMode verticalFit;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set
        {
            horizontalFit = value;
            SetDirty();
        }
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set
        {
            verticalFit = value;
            SetDirty();
        }
    }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"ContentSizeFitter on \"{Name}\" needs a RectTransform.");

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);

    public void SetLayoutVertical() => Fit(1, verticalFit);

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable() => SetDirty();

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }
        var rect = RectTransform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        var current = axis == 0 ? rect.Rect.Width : rect.Rect.Height;
        if (current != size)
        {
            rect.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
        }
    }

    private void SetDirty()
    {
        if (IsAlive && Transform is RectTransform rect)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rect);
        }
    }
}
