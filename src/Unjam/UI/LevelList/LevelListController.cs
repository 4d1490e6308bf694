using Brindle;
using Container.UI;
using Engine.UI;

/// <summary>
/// The developer panel's level list on the recycling table: every level of the set and the row past it,
/// made when the list is first shown. Each showing scrolls to the level being played; a tap on a row plays
/// its level (not while an attempt's end is on screen, like the panel's other buttons).
/// </summary>
public sealed class LevelListController : UITableViewController<LevelListRow>
{
    /// <summary>Rows above the level being played when the list opens on it.</summary>
    public const int ROWS_ABOVE_CURRENT = 2;

    private bool filled;

    /// <summary>The level being played, as levels passed; the row past the set stands for every later one.</summary>
    public int CurrentLevelId { get; private set; } = -1;

    /// <summary>Plays the row's level.</summary>
    public void PlayRow(LevelListRow row)
    {
        if (GameController.WinStage)
        {
            return;
        }
        GameAudioController.PlayButtonAudio();
        GameController.GoToLevelDev(row.LevelId);
        MarkCurrent();
    }

    /// <summary>Shows these rows instead of the level set's (the benchmark's long list).</summary>
    public void Show(List<LevelListRow> rows)
    {
        tableData = rows;
        filled = true;
        InitializeTableView();
    }

    protected override void Start()
    {
        base.Start();
        Refresh();
    }

    protected override void OnEnable()
    {
        if (filled)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        if (!filled)
        {
            if (GameController.instance is null)
            {
                return;
            }
            tableData = LevelListRow.ListOf(GameController.LevelDatabase);
            filled = true;
        }
        MarkCurrent();
        ScrollTo(Math.Max(0, RowOf(CurrentLevelId) - ROWS_ABOVE_CURRENT));
        InitializeTableView();
    }

    private void MarkCurrent()
    {
        CurrentLevelId = GameController.instance is null ? -1 : Math.Min(GameController.CurrentLevelId, LastLevelId);
        foreach (var cell in cells)
        {
            ((LevelListCell)cell).MarkCurrent();
        }
    }

    private int LastLevelId => tableData.Count == 0 ? 0 : tableData[^1].LevelId;

    private int RowOf(int levelId)
    {
        for (var i = 0; i < tableData.Count; i++)
        {
            if (tableData[i].LevelId == levelId)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>Puts the content where the row's top meets the view's top (within the content's range).</summary>
    private void ScrollTo(int row)
    {
        if (ScrollRect is not { Content: { } content } scroll)
        {
            return;
        }
        var y = (float)padding.Top;
        for (var i = 0; i < row && i < tableData.Count; i++)
        {
            y += GetCellHeightAtIndex(i) + spacingHeight;
        }
        UpdateScrollViewSize();
        var view = (scroll.Viewport ?? (RectTransform)Transform).Rect.Height;
        var range = MathF.Max(0f, content.Rect.Height - view);
        scroll.StopMovement();
        var from = content.AnchoredPosition.Y;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, Math.Clamp(y - padding.Top, 0f, range));
        // The rows follow at once (a jump far down the list cycles them there rather than adding rows on the way).
        UpdateVisibleRect();
        UpdateCells(content.AnchoredPosition.Y > from ? 1 : -1);
    }
}
