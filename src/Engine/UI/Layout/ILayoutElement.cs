namespace Engine.UI;

/// <summary>
/// What an element tells the layout about its size. The layout asks for the horizontal values first,
/// places the widths, then asks for the vertical ones (so wrapped text knows its width). A value below
/// zero means "no opinion"; among several components of one object the highest priority wins.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Computes the horizontal values (children have already computed theirs).</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Computes the vertical values, after widths have been placed.</summary>
    void CalculateLayoutInputVertical();

    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }
}

/// <summary>A component that sets rect transforms from layout values (layout groups, size fitters).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
