using Engine.UI;

namespace Container.UI;

/// <summary>
/// One row of a <see cref="UITableViewController{T}"/>: shows the item of its <see cref="Index"/>. Rows are
/// reused while the list scrolls, so <see cref="UpdateContent"/> must show everything from the item alone.
/// <see cref="Top"/> and <see cref="Bottom"/> are its edges in the content's coordinates (y up).
/// </summary>
public abstract class UITableViewCell<T> : Behaviour
{
    public int Index { get; set; }

    public abstract void UpdateContent(T itemData);

    private RectTransform Rect => (RectTransform)Transform;

    /// <summary>The rect's height; setting it keeps the width.</summary>
    public float Height
    {
        get => Rect.Rect.Height;
        set => Rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, value);
    }

    /// <summary>The anchored position with the y of the top edge; setting it puts the top edge at y.</summary>
    public Vector2 Top
    {
        get
        {
            var rect = Rect;
            return new Vector2(rect.AnchoredPosition.X, rect.AnchoredPosition.Y + rect.Rect.YMax);
        }
        set => Rect.AnchoredPosition = new Vector2(value.X, value.Y - Rect.Rect.YMax);
    }

    /// <summary>The anchored position with the y of the bottom edge; setting it puts the bottom edge at y.</summary>
    public Vector2 Bottom
    {
        get
        {
            var rect = Rect;
            return new Vector2(rect.AnchoredPosition.X, rect.AnchoredPosition.Y + rect.Rect.YMin);
        }
        set => Rect.AnchoredPosition = new Vector2(value.X, value.Y - Rect.Rect.YMin);
    }
}
