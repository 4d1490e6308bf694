using System.Numerics;
using Container.UI;
using Engine.Objects;
using Engine.UI;

namespace Unjam.Tests.Toolkit;

/// <summary>
/// A 500 × 400 paged view (pixels: no scaler) in the middle of a 540 × 960 screen over five 400 × 300 pages
/// 20 apart, so one page is 420 pixels from the next, with dots under it.
/// </summary>
public sealed class PagerTests : IDisposable
{
    private const float STEP = 420f;

    private static readonly ObjectTemplate Dot = new("Dot", parent =>
    {
        var rect = RectTransform.Create("Dot", parent);
        rect.SizeDelta = new Vector2(20f, 20f);
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.Group = parent?.SceneObject.GetComponent<ToggleGroup>();
        return rect.SceneObject;
    });

    private readonly TestHost host = TestHost.Create();
    private readonly UIPagingViewController pager;
    private readonly UIPageControl dots;
    private readonly RectTransform content;
    private readonly List<int> heard = [];

    public PagerTests()
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        var view = RectTransform.Create("View", canvas);
        view.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 400f));
        view.SceneObject.AddComponent<TouchArea>();
        content = RectTransform.Create("Content", view);
        content.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        content.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(400f, 300f),
            Spacing = new Vector2(20f, 0f),
            GridConstraint = GridLayoutGroup.Constraint.FixedRowCount,
            ConstraintCount = 1,
        });
        content.SceneObject.AddComponent(new ContentSizeFitter { HorizontalFit = ContentSizeFitter.FitMode.PreferredSize });
        for (var i = 0; i < 5; i++)
        {
            RectTransform.Create("Page " + i, content).SceneObject.AddComponent<TouchArea>();
        }
        var dotRow = RectTransform.Create("Dots", canvas);
        dotRow.SceneObject.AddComponent(new ToggleGroup());
        dots = dotRow.SceneObject.AddComponent(new UIPageControl { toggle_Base = Dot });
        view.SceneObject.AddComponent(new ScrollRect { Content = content, Vertical = false, Inertia = false });
        pager = view.SceneObject.AddComponent(new UIPagingViewController { gbj_ContentRoot = content.SceneObject, pageControl = dots });
        pager.AddListener(heard.Add);
        host.Step(2);
    }

    public void Dispose() => host.Dispose();

    private float X => content.AnchoredPosition.X;

    /// <summary>Drags across the view's middle by dx pixels in the given frames, optionally resting before the release, and waits for the glide.</summary>
    private void Drag(float dx, int frames, int rest = 0)
    {
        var from = new Vector2(270f - (dx / 2f), 480f);
        host.Host.Input.Drag(from, from + new Vector2(dx, 0f), frames).Hold(rest).Release();
        host.Host.StepSeconds(((frames + rest + 2) / 60f) + 0.5f);
    }

    private int OnDot => dots.list_Toggles.FindIndex(t => t.IsOn);

    [Fact]
    public void The_view_pads_its_grid_to_centre_a_page_and_makes_a_dot_per_page()
    {
        var grid = content.SceneObject.GetComponent<GridLayoutGroup>()!;
        Assert.Equal((50, 50, 50, 50), (grid.Padding.Left, grid.Padding.Right, grid.Padding.Top, grid.Padding.Bottom));
        Assert.Equal(5, dots.list_Toggles.Count);
        Assert.Equal(50f + (5 * 400f) + (4 * 20f) + 50f, content.Rect.Width);

        dots.SetNumberOfPages(2);
        host.Step();
        Assert.Equal(2, dots.list_Toggles.Count);
        Assert.Equal(2, dots.Transform.ChildCount);
        dots.SetCurrentPage(1);
        Assert.Equal(1, OnDot);
        dots.SetCurrentPage(7); // out of range: nothing changes
        Assert.Equal(1, OnDot);
    }

    [Theory]
    [InlineData(-100f, 50, 0, 0)] // 2 pixels in the last frame, under half a page: back to the first page
    [InlineData(-100f, 25, 0, 1)] // 4 pixels: a flick, one page on
    [InlineData(-100f, 10, 0, 1)]
    [InlineData(-100f, 10, 6, 0)] // a flick that rested before the release is no flick
    [InlineData(-300f, 100, 0, 1)] // slow but past half a page: the nearest page
    [InlineData(100f, 10, 0, 0)] // a flick back from the first page stays there
    [InlineData(-700f, 70, 0, 2)]
    public void A_drag_ends_on_the_nearest_page_and_a_flick_that_stays_moves_one_page(float dx, int frames, int rest, int page)
    {
        Drag(dx, frames, rest);
        Assert.Equal(-STEP * page, X, 0.01f);
        Assert.Equal(page, pager.pageIndex);
        Assert.Equal(page, OnDot);
        Assert.Equal([page], heard);
    }

    [Fact]
    public void Flicks_walk_the_pages_one_by_one_and_stop_at_the_last()
    {
        for (var i = 1; i <= 6; i++)
        {
            Drag(-60f, 5);
            Assert.Equal(-STEP * Math.Min(i, 4), X, 0.01f);
        }
        Assert.Equal([1, 2, 3, 4, 4, 4], heard);
        Drag(60f, 5);
        Assert.Equal(3, pager.pageIndex);
        Assert.Equal(3, OnDot);
    }

    [Fact]
    public void Showing_a_page_snaps_to_it_at_the_next_frame_and_a_flick_from_there_moves_one_on()
    {
        pager.OnInitialize(3);
        host.Step();
        Assert.Equal(-STEP * 3, X);
        Assert.False(pager.isAnimating);

        Drag(-60f, 5);
        Assert.Equal(-STEP * 4, X, 0.01f);
    }

    [Fact]
    public void The_glide_follows_the_two_key_curve_over_the_duration()
    {
        pager.GlideTo(2);
        var start = pager.animationCurve.First.Time;
        Assert.Equal(0.3f, pager.animationCurve.Last.Time - start, 1e-4f);
        host.Step(9); // 0.15 s: a Hermite with tangents 1 at both ends is symmetric about its middle
        var expected = pager.animationCurve.Evaluate(Engine.Timing.Time.UnscaledTime) * -STEP * 2f;
        Assert.Equal(expected, X, 0.5f);
        Assert.InRange(X, -STEP * 1.1f, -STEP * 0.9f);
        host.Step(10);
        Assert.Equal(-STEP * 2f, X);
        Assert.False(pager.isAnimating);

        var curve = new TwoKeyCurve(new CurveKey(1f, 0f, 0f, 1f), new CurveKey(3f, 1f, 1f, 0f));
        Assert.Equal(0f, curve.Evaluate(0.5f));
        Assert.Equal(1f, curve.Evaluate(3.5f));
        Assert.Equal(0.5f, curve.Evaluate(2f), 1e-5f);
    }
}
