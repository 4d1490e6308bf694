/*
 * Checks the layout arithmetic of RectTransform: how anchors, pivot, anchored position and size
 * delta become a rectangle and a local or world position, and back again. Most expected numbers
 * are worked out from a 400 x 200 parent with a centred pivot, whose corners lie at (-200, -100)
 * and (200, 100). The tests then change one thing, such as the parent's size, pivot or the parent
 * itself, and check which values stay and which are recomputed.
 */
using System.Numerics;
using Engine.Maths;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformTests
{
    private static RectTransform Parent(Vector2 size)
    {
        var parent = RectTransform.Create("Parent");
        parent.SizeDelta = size;
        return parent;
    }

    /// <summary>
    /// The size is the parent's size times the anchor span, plus the size delta; the place is the
    /// anchor point plus the anchored position. In the second row the anchor is the upper left
    /// corner (-200, 100), and adding (30, -40) gives (-170, 60). In the fourth the anchors span
    /// the parent, so the width is 400 - 20 = 380.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect size, local position of the pivot (parent 400 x 200, pivot centred)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10f, 20f, 100f, 50f, 100f, 50f, 10f, 20f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 30f, -40f, 100f, 50f, 100f, 50f, -170f, 60f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -5f, 5f, 80f, 60f, 80f, 60f, 195f, -95f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -10f, 380f, 190f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 12f, 0f, 40f, 400f, 40f, 0f, -88f)]
    public void Anchors_pivot_anchored_position_and_size_delta_give_the_rectangle_and_its_place(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float deltaX, float deltaY, float width, float height, float localX, float localY)
    {
        using var test = TestHost.Create();
        var parent = Parent(new Vector2(400f, 200f));
        var child = RectTransform.Create("Child", parent);
        child.Set(new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(pivotX, pivotY), new Vector2(posX, posY), new Vector2(deltaX, deltaY));

        Assert.Equal(width, child.Rect.Width, 0.001f);
        Assert.Equal(height, child.Rect.Height, 0.001f);
        // Rect is in the child's own space with the pivot at the origin, so its left edge lies
        // pivot times width to the left of zero.
        Assert.Equal(-pivotX * width, child.Rect.XMin, 0.001f);
        Assert.Equal(localX, child.LocalPosition.X, 0.001f);
        Assert.Equal(localY, child.LocalPosition.Y, 0.001f);
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_and_point_anchors_keep_their_offset_from_the_anchor()
    {
        using var test = TestHost.Create();
        var parent = Parent(new Vector2(400f, 200f));
        var stretched = RectTransform.Create("Stretched", parent);
        stretched.Stretch(left: 10f, bottom: 20f, right: 30f, top: 40f);
        var corner = RectTransform.Create("Corner", parent);
        corner.Place(new Vector2(1f, 1f), new Vector2(-15f, -25f), new Vector2(30f, 50f));

        // Resized after both children were placed, so the asserts show values derived from the new
        // parent and not those of the first layout.
        parent.SizeDelta = new Vector2(600f, 300f);

        // The insets hold: left -300 + 10 = -290, bottom -150 + 20 = -130, width 600 - 40 = 560,
        // height 300 - 60 = 240.
        Assert.Equal(new Rect(-290f, -130f, 560f, 240f), LocalRectInParent(stretched));
        Assert.Equal(new Vector2(-15f, -25f), corner.AnchoredPosition);
        Assert.Equal(new Vector3(300f - 15f, 150f - 25f, 0f), corner.LocalPosition);
        Assert.Equal(new Vector2(10f, 20f), stretched.OffsetMin);
        // Offsets are signed distances from the anchors, so insets from the right and top come out
        // negative.
        Assert.Equal(new Vector2(-30f, -40f), stretched.OffsetMax);
    }

    [Fact]
    public void Writing_the_local_position_moves_the_anchored_position_and_a_rebuilt_parent_keeps_it()
    {
        using var test = TestHost.Create();
        var parent = Parent(new Vector2(400f, 200f));
        var child = RectTransform.Create("Child", parent);
        child.Place(new Vector2(0f, 0f), Vector2.Zero, new Vector2(10f, 10f));

        child.LocalPosition = new Vector3(-150f, -60f, 5f);
        // The anchor is the parent's lower left corner (-200, -100), so (-150, -60) lies (50, 40)
        // from it. Depth has no anchor and passes through as it is.
        Assert.Equal(new Vector2(50f, 40f), child.AnchoredPosition);
        Assert.Equal(new Vector3(50f, 40f, 5f), child.AnchoredPosition3D);

        parent.Pivot = Vector2.Zero; // the parent's rectangle moves; the child keeps its anchored position
        Assert.Equal(new Vector2(50f, 40f), child.AnchoredPosition);
        // With its pivot at zero the parent's lower left corner is the local origin, so the local
        // and anchored positions coincide.
        Assert.Equal(new Vector3(50f, 40f, 5f), child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_anchored_position_or_the_world_position_as_asked()
    {
        using var test = TestHost.Create();
        var a = Parent(new Vector2(400f, 200f));
        var b = Parent(new Vector2(100f, 100f));
        b.LocalPosition = new Vector3(1000f, 0f, 0f);
        var child = RectTransform.Create("Child", a);
        child.Place(new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(20f, 20f));

        child.SetParent(b, worldPositionStays: false);
        Assert.Equal(new Vector2(-10f, -10f), child.AnchoredPosition);
        // The upper right corner of b is 50 from its centre at x = 1000, so the child lands at
        // 1000 + 50 - 10 and 50 - 10.
        Assert.Equal(new Vector3(1040f, 40f, 0f), child.Position);

        var world = child.Position;
        child.SetParent(a, worldPositionStays: true);
        Assert.Equal(world, child.Position);
        // Keeping the world position makes the anchored position the value that gives way: it is
        // measured again from the corner (200, 100) of a.
        Assert.Equal(new Vector2(1040f - 200f, 40f - 100f), child.AnchoredPosition);
    }

    [Fact]
    public void Scale_and_rotation_of_a_parent_apply_to_the_world_corners_of_its_children()
    {
        using var test = TestHost.Create();
        var parent = Parent(new Vector2(400f, 200f));
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var child = RectTransform.Create("Child", parent);
        child.Place(new Vector2(0.5f, 0.5f), new Vector2(50f, 0f), new Vector2(20f, 10f));

        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);

        // Local centre (50, 0) scaled by 2 and turned a quarter counter-clockwise lands at (0, 100).
        var centre = (corners[0] + corners[2]) / 2f;
        Assert.Equal(0f, centre.X, 0.01f);
        Assert.Equal(100f, centre.Y, 0.01f);
        // Corners run around the rectangle: 0 to 1 is its height and 1 to 2 its width, while 0 and
        // 2 are opposite, which is why their mean is the centre.
        Assert.Equal(20f, Vector3.Distance(corners[0], corners[1]), 0.01f); // the 10-unit side, doubled
        Assert.Equal(40f, Vector3.Distance(corners[1], corners[2]), 0.01f);
    }

    /// <summary>
    /// Shifts the child's rectangle by its local position only, so the result holds for a child
    /// that is neither rotated nor scaled.
    /// </summary>
    private static Rect LocalRectInParent(RectTransform child)
    {
        var r = child.Rect;
        var p = child.LocalPosition;
        return new Rect(r.X + p.X, r.Y + p.Y, r.Width, r.Height);
    }
}
