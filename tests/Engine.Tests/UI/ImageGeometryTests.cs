/*
 * Checks the meshes that images build for filled, sliced, aspect-preserving and raw drawing. A
 * test sets properties on an image and reads Mesh straight away, with no frame stepped, so the
 * mesh has to reflect the latest values on each read. Positions are in the image's local space,
 * measured from its pivot, with y up, whereas texture v runs down from the top.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ImageGeometryTests
{
    /// <summary>
    /// Puts a centred square on a new canvas. The default size of 200 spans -100 to 100 on both
    /// axes, and the expected rectangles rest on that.
    /// </summary>
    private static Image Square(float size = 200f)
    {
        var canvas = UiKit.ScreenCanvas();
        return UiKit.Box(canvas.Transform, "Image", Vector2.Zero, new Vector2(size, size));
    }

    /// <summary>
    /// Origin 0 is the left side and 1 the right or the top. A quarter of 200 is 50 wide, so it
    /// starts at x = -100 from the left and at x = 50 from the right.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, -100f, -100f, 50f, 200f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 50f, -100f, 50f, 200f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, -100f, 0f, 200f, 100f)]
    public void A_linear_fill_shows_that_share_of_the_image_from_its_origin(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        using var test = TestHost.Create();
        var image = Square();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        Assert.Equal(new Rect(x, y, w, h), image.Mesh.Bounds);
    }

    /// <summary>
    /// The amounts are chosen so that the sweep ends on a corner or the middle of a side, where
    /// share of angle equals share of area. Radial360 at 0.125 sweeps 45 degrees and covers 5000 of
    /// 40000. At 30 degrees from the middle of a side the area would be about 2887, not a twelfth
    /// of the square, 3333.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Radial360, 0.125f)]
    [InlineData(FillMethod.Radial360, 0.25f)]
    [InlineData(FillMethod.Radial360, 0.625f)]
    [InlineData(FillMethod.Radial90, 0.5f)]
    [InlineData(FillMethod.Radial180, 0.5f)]
    [InlineData(FillMethod.Radial180, 1f)]
    public void A_radial_fill_covers_the_share_of_the_square_its_angle_sweeps(FillMethod method, float amount)
    {
        using var test = TestHost.Create();
        var image = Square();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;

        Assert.Equal(200f * 200f * amount, image.Mesh.Area, 1f);
    }

    [Fact]
    public void A_radial_timer_that_runs_down_starts_at_its_origin_side()
    {
        using var test = TestHost.Create();
        var image = Square();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2; // top
        image.FillAmount = 0.25f; // clockwise from the top: the upper-right quarter

        Assert.Equal(new Rect(0f, 0f, 100f, 100f), image.Mesh.Bounds);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_shrinks_them_only_when_too_small()
    {
        using var test = TestHost.Create();
        var texture = new Texture(64, 64);
        var image = Square(300f);
        image.Sprite = Sprite.Create(texture, new Vector4(20f, 20f, 20f, 20f));
        image.Type = ImageType.Sliced;

        var mesh = image.Mesh;
        // Nine patches of four vertices, with none shared between patches.
        Assert.Equal(9 * 4, mesh.VertexCount);
        // The lower-left inner corner lies 20 in from -150 on both axes. Its v is 44/64 because 20
        // pixels up from the bottom is 44 down from the top.
        Assert.Contains(mesh.Vertices.ToArray(), v => v.Position == new Vector2(-130f, -130f) && Approximately(v.UV, new Vector2(20f / 64f, 44f / 64f)));

        // Two 20-wide borders need 40 but have 20, so each shrinks to 10 and they meet at x = 0.
        // The height still has room, so the inner edge stays at y = -130.
        image.RectTransform.SizeDelta = new Vector2(20f, 300f);
        Assert.Contains(image.Mesh.Vertices.ToArray(), v => v.Position == new Vector2(0f, -130f)); // the two 20-wide borders meet in the middle

        image.RectTransform.SizeDelta = new Vector2(300f, 300f);
        image.FillCenter = false;
        Assert.Equal(8 * 4, image.Mesh.VertexCount); // a frame
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle_by_the_pivot()
    {
        using var test = TestHost.Create();
        var image = Square();
        image.Sprite = Sprite.Create(new Texture(200, 100));
        image.PreserveAspect = true;
        // The 2:1 sprite takes the full width of 200 and a height of 100. The spare 100 is split
        // by the pivot, half of it below, so the image starts at y = -50.
        Assert.Equal(new Rect(-100f, -50f, 200f, 100f), image.Mesh.Bounds);

        // With the pivot at the bottom the rectangle spans y from 0 to 200, and the spare height
        // all goes above the image.
        image.RectTransform.Pivot = new Vector2(0.5f, 0f);
        Assert.Equal(new Rect(-100f, 0f, 200f, 100f), image.Mesh.Bounds);
    }

    private static bool Approximately(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-5f;

    [Fact]
    public void A_raw_image_maps_its_uv_rectangle_with_y_up_onto_the_texture()
    {
        using var test = TestHost.Create();
        var canvas = UiKit.ScreenCanvas();
        var rect = RectTransform.Create("Video", canvas.Transform);
        rect.SizeDelta = new Vector2(160f, 90f);
        var raw = rect.SceneObject.AddComponent<RawImage>();
        raw.Texture = new Texture(320, 180);
        raw.UVRect = new Rect(0f, 0.5f, 0.5f, 0.5f); // the upper-left quarter

        // The UV rectangle counts y from the bottom and the vertices count v from the top, so v =
        // 1 - y: the lower edge at 0.5 stays 0.5 and the upper edge at 1 becomes 0.
        var vertices = raw.Mesh.Vertices.ToArray();
        Assert.Equal(new Vector2(0f, 0.5f), vertices.Single(v => v.Position == new Vector2(-80f, -45f)).UV);
        Assert.Equal(new Vector2(0.5f, 0f), vertices.Single(v => v.Position == new Vector2(80f, 45f)).UV);
        Assert.Equal(raw.Texture, raw.Mesh.Sections.Single().Texture);

        // Native size counts just the part shown: half of 320 by half of 180 is 160 x 90.
        raw.SetNativeSize();
        Assert.Equal(new Vector2(160f, 90f), rect.SizeDelta);
    }
}
