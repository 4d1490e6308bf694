namespace Engine.UI;

/// <summary>
/// Overrides the sizes a layout group sees for this element (values below zero leave the element's own
/// say), or takes it out of the layout altogether with <see cref="IgnoreLayout"/>.
/// </summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement
{
    private bool ignoreLayout;
    private float minWidth = -1f;
    private float minHeight = -1f;
    private float preferredWidth = -1f;
    private float preferredHeight = -1f;
    private float flexibleWidth = -1f;
    private float flexibleHeight = -1f;
    private int layoutPriority = 1;

    /// <summary>The layout group above neither places nor counts this element.</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set => Set(ref ignoreLayout, value);
    }

    public float MinWidth
    {
        get => minWidth;
        set => Set(ref minWidth, value);
    }

    public float MinHeight
    {
        get => minHeight;
        set => Set(ref minHeight, value);
    }

    public float PreferredWidth
    {
        get => preferredWidth;
        set => Set(ref preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set => Set(ref preferredHeight, value);
    }

    /// <summary>Share of the spare space (relative to the other elements' shares).</summary>
    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => Set(ref flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => Set(ref flexibleHeight, value);
    }

    public int LayoutPriority
    {
        get => layoutPriority;
        set => Set(ref layoutPriority, value);
    }

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    protected internal override void OnEnable() => SetLayoutDirty();

    protected internal override void OnDisable() => SetLayoutDirty();

    private void Set<T>(ref T field, T value)
    {
        if (SetField(ref field, value))
        {
            SetLayoutDirty();
        }
    }
}
