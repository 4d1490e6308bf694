using System.Numerics;
using Container.UI;
using Engine.Objects;
using Engine.UI;

namespace Unjam.Tests.Toolkit;

/// <summary>A row that shows a number (and counts how often it was given one).</summary>
internal sealed class NumberCell : UITableViewCell<int>
{
    public int Shown { get; private set; } = -1;

    public override void UpdateContent(int itemData) => Shown = itemData;
}

/// <summary>A list of numbers; rows of the indices in <see cref="TallRows"/> are taller.</summary>
internal sealed class NumberTable : UITableViewController<int>
{
    public HashSet<int> TallRows { get; } = [];

    public float TallHeight { get; set; } = 170f;

    public void Fill(int count)
    {
        tableData = [.. Enumerable.Range(0, count)];
        InitializeTableView();
    }

    public float RowHeight(int index) => GetCellHeightAtIndex(index);

    protected override float GetCellHeightAtIndex(int index) => TallRows.Contains(index) ? TallHeight : base.GetCellHeightAtIndex(index);
}

/// <summary>
/// A 400 × 500 scroll view (pixels: no scaler) in the middle of a 540 × 960 screen with a list of 100-pixel rows,
/// 4 apart, and the checks every frame must pass: every row the view shows has a live row at its place, and
/// nothing else but one row of margin is alive.
/// </summary>
internal sealed class TableFixture : IDisposable
{
    public const float VIEW_HEIGHT = 500f;
    public const float ROW_HEIGHT = 100f;
    public const float SPACING = 4f;

    public static readonly ObjectTemplate RowTemplate = new("NumberRow", parent =>
    {
        var rect = RectTransform.Create("NumberRow", parent);
        rect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, ROW_HEIGHT));
        rect.SceneObject.AddComponent<Image>();
        rect.SceneObject.AddComponent<NumberCell>();
        return rect.SceneObject;
    });

    public TableFixture()
    {
        var canvasRect = RectTransform.Create("Canvas");
        canvasRect.SceneObject.AddComponent<Canvas>();
        var window = RectTransform.Create("List", canvasRect);
        window.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, VIEW_HEIGHT));
        window.SceneObject.AddComponent<TouchArea>();
        Content = RectTransform.Create("Content", window);
        Content.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        Scroll = window.SceneObject.AddComponent<ScrollRect>();
        Scroll.Content = Content;
        Scroll.Horizontal = false;
        Table = window.SceneObject.AddComponent(new NumberTable { cellBase = RowTemplate, spacingHeight = SPACING });
        Host.Step();
    }

    public TestHost Test { get; } = TestHost.Create();

    public Engine.Hosting.HeadlessHost Host => Test.Host;

    public RectTransform Content { get; }

    public ScrollRect Scroll { get; }

    public NumberTable Table { get; }

    public List<NumberCell> Alive => [.. Table.Cells.Cast<NumberCell>().Where(c => c.SceneObject.ActiveSelf)];

    /// <summary>Where the content shows from its top: the scroll offset.</summary>
    public float Offset
    {
        get => Content.AnchoredPosition.Y;
        set => Content.AnchoredPosition = new Vector2(0f, value);
    }

    /// <summary>The top edge of a row in content coordinates, from the data alone.</summary>
    public float TopOf(int index)
    {
        var top = 0f;
        for (var i = 0; i < index; i++)
        {
            top -= Table.RowHeight(i) + SPACING;
        }
        return top;
    }

    /// <summary>
    /// Every row inside the view is shown by a live row at its place with its own number; live rows are in
    /// index order; with rows of one height at most one row beyond those the view shows is alive (rows of mixed
    /// heights keep the rows the fullest view needed).
    /// </summary>
    public void AssertShowsView(string when, int? mostAlive = null)
    {
        var bandTop = -Offset;
        var bandBottom = bandTop - VIEW_HEIGHT;
        var count = Table.tableData.Count;
        var needed = Enumerable.Range(0, count)
            .Where(i => TopOf(i) >= bandBottom && TopOf(i) - Table.RowHeight(i) <= bandTop)
            .ToList();
        var alive = Alive;
        foreach (var index in needed)
        {
            var cell = alive.SingleOrDefault(c => c.Index == index);
            Assert.True(cell is not null, $"{when}: row {index} is in view ({bandTop:0.#} .. {bandBottom:0.#}) but not alive; alive {string.Join(",", alive.Select(c => c.Index))}");
            Assert.Equal(index, cell!.Shown);
            Assert.Equal(TopOf(index), cell.Top.Y, 0.01f);
            Assert.Equal(Table.RowHeight(index), cell.Height, 0.01f);
        }
        var indices = Table.Cells.Select(c => c.Index).ToList();
        Assert.True(indices.Zip(indices.Skip(1)).All(p => p.Second == p.First + 1), $"{when}: live rows out of order: {string.Join(",", indices)}");
        var limit = mostAlive ?? needed.Count + 1;
        Assert.True(alive.Count <= limit, $"{when}: {alive.Count} rows alive for {needed.Count} in view");
        Assert.All(alive, c => Assert.InRange(c.Index, 0, count - 1));
    }

    public void Dispose() => Test.Dispose();
}
