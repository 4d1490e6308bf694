/*
 * Checks where horizontal, vertical and grid groups put their children and how a size fitter
 * follows its content. A test builds a parent with a group, adds children through Child, and steps
 * a frame, since layout is applied during the step. InParent then turns a child's rectangle into
 * the parent's space, where the origin is the parent's pivot and y points up. Later changes to
 * children need another step before they show.
 */
using System.Numerics;
using Engine.Maths;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>A child's rectangle in its parent's local space.</summary>
    private static Rect InParent(RectTransform child)
    {
        // Rect is measured from the child's own pivot, so adding the pivot's position moves it
        // into the parent's space. A 100 x 40 child with a centred pivot at (-35, -30) gives (-85,
        // -50). Scale and rotation are left out, so this suits unscaled, unrotated children.
        var r = child.Rect;
        var p = child.LocalPosition;
        return new Rect(r.X + p.X, r.Y + p.Y, r.Width, r.Height);
    }

    /// <summary>
    /// Adds a child with an image. A width of -1 means not given, and if both are left out the
    /// child gets no LayoutElement. Zero is a real value: it asks for no share of the spare space.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, Vector2 size, float preferredWidth = -1f, float flexibleWidth = -1f)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        rect.SceneObject.AddComponent<Image>();
        if (preferredWidth >= 0f || flexibleWidth >= 0f)
        {
            var element = rect.SceneObject.AddComponent<LayoutElement>();
            element.PreferredWidth = preferredWidth;
            element.FlexibleWidth = flexibleWidth;
        }
        return rect;
    }

    [Fact]
    public void A_horizontal_group_sizes_children_by_preference_then_shares_spare_space_by_flexibility()
    {
        using var test = TestHost.Create();
        var canvas = UiKit.ScreenCanvas();
        var row = UiKit.Box(canvas.Transform, "Row", Vector2.Zero, new Vector2(500f, 100f)).RectTransform;
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 5, 5);
        group.Spacing = 20f;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        // Forced expansion would give A a share of the spare width despite its flexibility of 0.
        group.ChildForceExpandWidth = false;
        var a = Child(row, "A", new Vector2(10f, 10f), preferredWidth: 100f, flexibleWidth: 0f);
        var b = Child(row, "B", new Vector2(10f, 10f), preferredWidth: 50f, flexibleWidth: 1f);
        var c = Child(row, "C", new Vector2(10f, 10f), preferredWidth: 50f, flexibleWidth: 1f);
        test.Step();

        // 500 - 10 - 10 - 2 x 20 spacing = 440; preferred 200; the 240 left go half to B, half to C.
        Assert.Equal(new Rect(-240f, -45f, 100f, 90f), InParent(a));
        // B starts at -240 + 100 + 20 = -120 and is 50 + 120 = 170 wide. C follows at -120 + 170 +
        // 20 = 70 and ends at 240, the inner right edge.
        Assert.Equal(new Rect(-120f, -45f, 170f, 90f), InParent(b));
        Assert.Equal(new Rect(70f, -45f, 170f, 90f), InParent(c));
        // The children's 200, the spacing of 40 and the padding of 20; spare space does not count.
        Assert.Equal(260f, group.PreferredWidth);
    }

    [Fact]
    public void Children_keep_their_own_size_when_the_group_does_not_control_it_and_sit_by_the_alignment()
    {
        using var test = TestHost.Create();
        var canvas = UiKit.ScreenCanvas();
        var row = UiKit.Box(canvas.Transform, "Row", Vector2.Zero, new Vector2(500f, 100f)).RectTransform;
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10f;
        // With expansion off in both directions the children stay packed together, so the
        // alignment decides where the block goes.
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.LowerCenter;
        var a = Child(row, "A", new Vector2(100f, 40f));
        var b = Child(row, "B", new Vector2(60f, 20f));
        test.Step();

        // 170 wide in 500: centred, starting at -85; both sit on the bottom edge.
        Assert.Equal(new Rect(-85f, -50f, 100f, 40f), InParent(a));
        Assert.Equal(new Rect(25f, -50f, 60f, 20f), InParent(b));
    }

    [Fact]
    public void A_grid_fills_rows_from_the_top_left_skipping_inactive_and_ignored_children()
    {
        using var test = TestHost.Create();
        var canvas = UiKit.ScreenCanvas();
        var page = UiKit.Box(canvas.Transform, "Page", Vector2.Zero, new Vector2(340f, 400f)).RectTransform;
        var grid = page.SceneObject.AddComponent<GridLayoutGroup>();
        // Three columns of 100 with two gaps of 20 fill the page's 340 exactly. The first row has
        // its lower edge at 200 - 100 = 100 and the second at 100 - 10 - 100 = -10.
        grid.CellSize = new Vector2(100f, 100f);
        grid.Spacing = new Vector2(20f, 10f);
        grid.GridConstraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var tiles = new List<RectTransform>();
        for (var i = 0; i < 6; i++)
        {
            tiles.Add(Child(page, $"Tile{i}", new Vector2(10f, 10f)));
        }
        // One tile is inactive and the next is active but opts out of layout. Neither takes a
        // cell, so tiles 0, 3 and 4 fill the first row and tile 5 starts the second.
        tiles[1].SceneObject.SetActive(false);
        tiles[2].SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        test.Step();

        Assert.Equal(new Rect(-170f, 100f, 100f, 100f), InParent(tiles[0]));
        Assert.Equal(new Rect(-50f, 100f, 100f, 100f), InParent(tiles[3]));
        Assert.Equal(new Rect(70f, 100f, 100f, 100f), InParent(tiles[4]));
        Assert.Equal(new Rect(-170f, -10f, 100f, 100f), InParent(tiles[5]));
        // The ignored tile keeps its size as well as its place; the others are resized to the
        // cell.
        Assert.Equal(new Vector2(10f, 10f), tiles[2].SizeDelta);

        // Back in the layout, tile 1 takes the second cell by its sibling order and pushes tile 3
        // on to the third.
        tiles[1].SceneObject.SetActive(true);
        test.Step();
        Assert.Equal(new Rect(-50f, 100f, 100f, 100f), InParent(tiles[1]));
        Assert.Equal(new Rect(70f, 100f, 100f, 100f), InParent(tiles[3]));
    }

    [Fact]
    public void A_layout_switched_off_after_placing_leaves_its_children_free()
    {
        using var test = TestHost.Create();
        var canvas = UiKit.ScreenCanvas();
        var page = UiKit.Box(canvas.Transform, "Page", Vector2.Zero, new Vector2(340f, 400f)).RectTransform;
        var grid = page.SceneObject.AddComponent<GridLayoutGroup>();
        var a = Child(page, "A", new Vector2(10f, 10f));
        var b = Child(page, "B", new Vector2(10f, 10f));
        test.Step();
        var placedB = InParent(b);

        // Moving, adding and reordering children would normally rearrange the grid. With the group
        // off, B must stay where it was placed.
        grid.Enabled = false;
        a.AnchoredPosition += new Vector2(0f, 500f); // an animation moves a tile
        Child(page, "C", new Vector2(10f, 10f));
        a.SetAsLastSibling();
        test.Step(3);

        Assert.Equal(placedB, InParent(b));
        // The grid had put A's pivot 50 below the top edge, the middle of a 100-high cell, so Y
        // was -50. The difference of 500 shows that the move survived the three frames.
        Assert.Equal(500f, a.AnchoredPosition.Y - (-50f), 0.001f);

        // Switching the group on again is enough to lay the children out afresh in their current
        // order: B, C, A.
        grid.Enabled = true;
        test.Step();
        Assert.Equal(new Rect(-170f, 100f, 100f, 100f), InParent(b)); // B is first now
    }

    [Fact]
    public void A_list_with_a_size_fitter_grows_with_its_rows_and_closes_the_gap_of_a_hidden_one()
    {
        using var test = TestHost.Create();
        var canvas = UiKit.ScreenCanvas();
        var content = UiKit.Box(canvas.Transform, "Content", Vector2.Zero, new Vector2(600f, 0f)).RectTransform;
        // A top pivot keeps the upper edge at y = 0 while the height changes, so rows are measured
        // downwards from zero.
        content.Pivot = new Vector2(0.5f, 1f);
        var list = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 10f;
        list.Padding = new RectOffset(0, 0, 20, 20);
        // Rows keep their own height of 100, while their width of 0 is stretched to the list's
        // 600.
        list.ChildControlHeight = false;
        list.ChildForceExpandHeight = false;
        list.ChildControlWidth = true;
        // The fitter sets the content's height, initially 0, to what the list prefers: padding,
        // rows and gaps.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var rows = new List<RectTransform>();
        for (var i = 0; i < 4; i++)
        {
            rows.Add(Child(content, $"Row{i}", new Vector2(0f, 100f)));
        }
        test.Step();

        Assert.Equal(20f + (4 * 100f) + (3 * 10f) + 20f, content.Rect.Height);
        Assert.Equal(600f, rows[3].Rect.Width);
        // The last row lies under the top padding and three rows with their gaps: -20 - 330 puts
        // its top at -350 and its lower edge at -450.
        Assert.Equal(-20f - (3 * 110f) - 100f, InParent(rows[3]).Y);

        // A hidden row gives up its gap as well as its height, so the list shrinks by 110, from
        // 490 to 380, and the rows below move up by as much.
        rows[1].SceneObject.SetActive(false);
        test.Step();
        Assert.Equal(20f + (3 * 100f) + (2 * 10f) + 20f, content.Rect.Height);
        Assert.Equal(-20f - (2 * 110f) - 100f, InParent(rows[3]).Y);
    }
}
