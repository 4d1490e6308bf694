/*
 * Drives a scrolling list of numbers through fills, jumps, flings and changes of data, and checks
 * that a handful of row objects is recycled to cover the view. A test fills the table, moves it
 * through Offset or touch input, steps the host so the table can react, and calls AssertShowsView
 * to compare the live rows with positions worked out from the data. A step has to come between a
 * change and that check.
 */
using System.Numerics;
using Engine.Diagnostics;

namespace Unjam.Tests.Toolkit;

public sealed class TableViewTests : IDisposable
{
    private readonly TableFixture list = new();

    public void Dispose() => list.Dispose();

    [Fact]
    public void An_empty_list_makes_no_rows_and_a_list_of_a_hundred_only_those_in_view_plus_one()
    {
        // Opened before the first fill, so the log lines written as rows are created can be
        // compared below.
        using var capture = Log.Capture();
        list.Table.Fill(0);
        list.Host.Step(3);
        Assert.Empty(list.Table.Cells);
        Assert.Equal(0f, list.Content.Rect.Height);

        list.Table.Fill(100);
        list.Host.Step(2);

        // 100 rows of 100 with 99 gaps of 4.
        Assert.Equal(100 * 100f + (99 * 4f), list.Content.Rect.Height);
        // Rows lie 104 apart, so row 4 starts at 416, inside the 500-pixel view, and row 5 at 520,
        // outside it.
        Assert.Equal([0, 1, 2, 3, 4], list.Alive.Select(c => c.Index));
        Assert.Equal(["Create : 0", "Create : 1", "Create : 2", "Create : 3", "Create : 4"], capture.Infos.Where(m => m.StartsWith("Create", StringComparison.Ordinal)));
        list.AssertShowsView("filled");
    }

    [Fact]
    public void Jumps_of_any_size_in_both_directions_reuse_the_same_rows_and_keep_the_view_filled()
    {
        list.Table.TallRows.UnionWith([7, 8, 31, 60, 61, 62, 99]);
        list.Table.Fill(100);
        list.Host.Step(2);
        var random = new Random(5);
        // The furthest offset without overscroll. Seven rows of 170 make the content 10000 + 490 +
        // 396 = 10886 high, so end is 10386.
        var end = list.Content.Rect.Height - TableFixture.VIEW_HEIGHT;
        var offsets = new List<float> { 3f, 104f, 2000f, 1999f, 1f, end, 0f, end / 2f, end - 1f, 52f };
        offsets.AddRange(Enumerable.Range(0, 200).Select(_ => (float)(random.NextDouble() * end)));
        var made = list.Table.Cells.Count;
        foreach (var offset in offsets)
        {
            list.Scroll.StopMovement();
            list.Offset = offset;
            list.Host.Step();
            list.AssertShowsView($"at {offset:0.#}", mostAlive: 7);
        }
        // The tallest view needs six rows and one of margin; jumping around never made more.
        Assert.InRange(list.Table.Cells.Count, made, 7);
    }

    [Fact]
    public void A_fling_coasts_down_the_list_with_the_view_filled_every_frame_and_springs_back_at_the_end()
    {
        list.Table.Fill(300);
        list.Host.Step(2);
        var input = list.Host.Input;
        for (var fling = 0; fling < 6; fling++)
        {
            // Dragging toward larger y raises Offset, which moves the view down the list; the
            // content then coasts through the 90 frames checked.
            input.Drag(new Vector2(270f, 300f), new Vector2(270f, 700f), steps: 4).Release();
            for (var frame = 0; frame < 90; frame++)
            {
                list.Host.Step();
                list.AssertShowsView($"fling {fling}, frame {frame}, offset {list.Offset:0.#}");
            }
        }
        Assert.True(list.Offset > 3000f, $"six flings went only {list.Offset} down");
        Assert.True(list.Table.Cells.Count <= 7, $"{list.Table.Cells.Count} rows made");
    }

    [Fact]
    public void New_data_keeps_the_first_row_renumbers_the_rest_and_rows_past_the_end_hide()
    {
        list.Table.Fill(100);
        list.Host.Step(2);
        list.Offset = 5000f;
        list.Host.Step();
        list.AssertShowsView("scrolled");
        var first = list.Table.Cells.First().Index;

        // Fewer rows than the offset reaches: the content shrinks and springs back to the last rows.
        list.Table.Fill(20);
        Assert.Equal(first, list.Table.Cells.First().Index);
        // The rows alive near offset 5000 have indices around 48, past the new last index 19, so
        // they have no data to show until the content springs back.
        Assert.All(list.Table.Cells, c => Assert.False(c.SceneObject.ActiveSelf));
        // Twenty rows are 2076 high, so the list is back in range at an offset of at most 1576,
        // give or take half a pixel.
        Assert.True(list.Host.StepUntil(() => list.Scroll.Velocity == Vector2.Zero && list.Offset <= list.Content.Rect.Height - TableFixture.VIEW_HEIGHT + 0.5f, 3f));
        list.Host.Step();
        list.AssertShowsView("shrunk to 20");
        Assert.Contains(19, list.Alive.Select(c => c.Index));

        // Grown again: the same rows follow the data.
        list.Table.Fill(1000);
        list.Host.Step();
        list.AssertShowsView("grown to 1000");
        list.Offset = 50000f;
        list.Host.Step();
        list.AssertShowsView("far down");
        Assert.True(list.Table.Cells.Count <= 7);
    }
}
