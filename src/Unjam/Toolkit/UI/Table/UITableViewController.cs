using Engine.UI;

namespace Container.UI;

/// <summary>
/// A vertical list that keeps alive only the rows it shows: on an object with a <see cref="ScrollRect"/>,
/// it sizes the scroll content for all of <see cref="tableData"/> and, as the list scrolls, moves the row
/// that left one end of the visible band to the other end and gives it the next item. Content coordinates
/// have y up with the content's top at 0, so rows go down from −<c>padding.top</c>.
/// A derived list fills <see cref="tableData"/> and calls <see cref="InitializeTableView"/> (again after
/// every change of the data).
/// </summary>
public abstract class UITableViewController<T> : Behaviour
{
    public List<T> tableData = [];

    /// <summary>The row template; one hidden copy (the base row) is kept under the content to measure.</summary>
    public ObjectTemplate? cellBase;

    public RectOffset padding = new();
    public float spacingHeight = 4f;

    /// <summary>Widens the visible band beyond the view, so rows are ready before they show.</summary>
    public RectOffset visibleRectPadding = new();

    /// <summary>The live rows, in index order.</summary>
    protected readonly LinkedList<UITableViewCell<T>> cells = new();

    /// <summary>The visible band in content coordinates (its top is <c>YMax</c>).</summary>
    protected Rect visibleRect;

    protected Vector2 prevScrollPos;

    private ScrollRect? scrollRect;
    private UITableViewCell<T>? baseCell;

    public ScrollRect? ScrollRect => scrollRect ??= GetComponent<ScrollRect>();

    public Rect VisibleRect => visibleRect;

    /// <summary>The live rows, in index order (hidden ones past either end included).</summary>
    public IReadOnlyCollection<UITableViewCell<T>> Cells => cells;

    protected override void Start()
    {
        EnsureBaseCell();
        ScrollRect?.OnValueChanged.AddListener(OnScrollPosChanged);
    }

    protected override void OnDestroy() => ScrollRect?.OnValueChanged.RemoveListener(OnScrollPosChanged);

    /// <summary>The height of the row at this index: the base row's by default.</summary>
    protected virtual float GetCellHeightAtIndex(int index) => EnsureBaseCell()?.Height ?? 0f;

    /// <summary>Sizes the content for every row, the spacing between them and the padding.</summary>
    protected void UpdateScrollViewSize()
    {
        if (ScrollRect?.Content is not { } content)
        {
            return;
        }
        var height = (float)(padding.Top + padding.Bottom);
        for (var i = 0; i < tableData.Count; i++)
        {
            height += GetCellHeightAtIndex(i);
        }
        if (tableData.Count > 1)
        {
            height += spacingHeight * (tableData.Count - 1);
        }
        content.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, height);
    }

    /// <summary>The view's rectangle, widened by <see cref="visibleRectPadding"/>, where the content now stands.</summary>
    protected void UpdateVisibleRect()
    {
        if (ScrollRect is not { Content: { } content } scroll)
        {
            return;
        }
        var view = (scroll.Viewport ?? (RectTransform)Transform).Rect;
        var x = content.AnchoredPosition.X + visibleRectPadding.Left;
        var top = visibleRectPadding.Top - content.AnchoredPosition.Y;
        var width = view.Width + visibleRectPadding.Left + visibleRectPadding.Right;
        var height = view.Height + visibleRectPadding.Top + visibleRectPadding.Bottom;
        visibleRect = new Rect(x, top - height, width, height);
    }

    /// <summary>
    /// Lays the list out for the current data: without rows, creates the first one the visible band shows;
    /// with rows, keeps the first row's index and renumbers and restacks the others under it; then fills the
    /// band with rows.
    /// </summary>
    protected void InitializeTableView()
    {
        UpdateScrollViewSize();
        UpdateVisibleRect();
        if (cells.First is not { } first)
        {
            var top = (float)-padding.Top;
            for (var i = 0; i < tableData.Count; i++)
            {
                var bottom = top - GetCellHeightAtIndex(i);
                // A row shows when any part of it is inside the band (a row taller than the band too).
                if (top >= visibleRect.YMin && bottom <= visibleRect.YMax)
                {
                    CreateCellForIndex(i).Top = new Vector2(0f, top);
                    break;
                }
                top = bottom - spacingHeight;
            }
        }
        else
        {
            UpdateCellForIndex(first.Value, first.Value.Index);
            for (var node = first.Next; node is not null; node = node.Next)
            {
                var previous = node.Previous!.Value;
                UpdateCellForIndex(node.Value, previous.Index + 1);
                node.Value.Top = new Vector2(0f, previous.Bottom.Y - spacingHeight);
            }
        }
        SetFillVisibleRectWithCells();
    }

    protected UITableViewCell<T> CreateCellForIndex(int index)
    {
        Log.Info("Create : " + index);
        var template = cellBase ?? throw new InvalidOperationException($"{GetType().Name} has no cell template.");
        var parent = EnsureBaseCell()?.Transform.Parent ?? ScrollRect?.Content;
        var cellObject = template.Instantiate(parent);
        cellObject.SetActive(true);
        var cell = cellObject.GetComponent<UITableViewCell<T>>()
            ?? throw new InvalidOperationException($"The cell template \"{template.Name}\" has no {typeof(UITableViewCell<T>).Name}.");
        UpdateCellForIndex(cell, index);
        cells.AddLast(cell);
        return cell;
    }

    /// <summary>Gives the row its index and, inside the data, its item and height; a row outside the data hides.</summary>
    protected void UpdateCellForIndex(UITableViewCell<T> cell, int index)
    {
        cell.Index = index;
        if (index >= 0 && index < tableData.Count)
        {
            cell.SceneObject.SetActive(true);
            cell.UpdateContent(tableData[index]);
            cell.Height = GetCellHeightAtIndex(index);
        }
        else
        {
            cell.SceneObject.SetActive(false);
        }
    }

    /// <summary>Adds rows below the last one while the next item exists and its row would reach into the band.</summary>
    protected void SetFillVisibleRectWithCells()
    {
        if (cells.Last is not { } last)
        {
            return;
        }
        var cell = last.Value;
        var nextIndex = cell.Index + 1;
        var nextTop = cell.Bottom.Y - spacingHeight;
        while (nextIndex < tableData.Count && nextTop >= visibleRect.YMin)
        {
            cell = CreateCellForIndex(nextIndex);
            cell.Top = new Vector2(0f, nextTop);
            nextIndex++;
            nextTop = cell.Bottom.Y - spacingHeight;
        }
    }

    /// <summary>The scroll view moved: rows that left the band at one end go to the other end.</summary>
    public void OnScrollPosChanged(Vector2 scrollPos)
    {
        UpdateVisibleRect();
        UpdateCells(scrollPos.Y < prevScrollPos.Y ? 1 : -1);
        prevScrollPos = scrollPos;
    }

    /// <summary>
    /// +1 (toward the end): rows wholly above the band move below the last row; −1 (toward the start): rows
    /// wholly below the band move above the first. Rows whose index leaves the data are hidden, never destroyed.
    /// </summary>
    protected void UpdateCells(int scrollDirection)
    {
        if (cells.Count == 0)
        {
            return;
        }
        if (scrollDirection > 0)
        {
            while (cells.First!.Value.Bottom.Y > visibleRect.YMax)
            {
                var node = cells.First!;
                var last = cells.Last!.Value;
                var (lastIndex, lastBottom) = (last.Index, last.Bottom.Y);
                cells.RemoveFirst();
                UpdateCellForIndex(node.Value, lastIndex + 1);
                node.Value.Top = new Vector2(0f, lastBottom - spacingHeight);
                cells.AddLast(node);
                if (!MovesRows(node.Value))
                {
                    break;
                }
            }
            SetFillVisibleRectWithCells();
        }
        else
        {
            while (cells.Last!.Value.Top.Y < visibleRect.YMin)
            {
                var node = cells.Last!;
                var first = cells.First!.Value;
                var (firstIndex, firstTop) = (first.Index, first.Top.Y);
                cells.RemoveLast();
                UpdateCellForIndex(node.Value, firstIndex - 1);
                node.Value.Bottom = new Vector2(0f, firstTop + spacingHeight);
                cells.AddFirst(node);
                if (!MovesRows(node.Value))
                {
                    break;
                }
            }
        }
    }

    // Rows without height or spacing never get anywhere: stop instead of cycling them for ever.
    private bool MovesRows(UITableViewCell<T> moved) => moved.Height + spacingHeight > 0f;

    private UITableViewCell<T>? EnsureBaseCell()
    {
        if (baseCell is not null || cellBase is null)
        {
            return baseCell;
        }
        var copy = cellBase.Instantiate(ScrollRect?.Content ?? Transform);
        copy.Name = cellBase.Name + " (base)";
        copy.SetActive(false);
        baseCell = copy.GetComponent<UITableViewCell<T>>();
        return baseCell;
    }
}
