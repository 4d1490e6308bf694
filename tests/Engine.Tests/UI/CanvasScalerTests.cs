/*
 * Checks how a canvas scaler turns a screen size into a scale factor, and how that factor reaches
 * the canvas and its layout. The first tests call ComputeScaleFactor directly for each match mode.
 * The later ones build a canvas and read its factor, its size in canvas units and its positions in
 * pixels, both when the scaler is added and after a resize. Where no reference is set, the default
 * of 1080 by 1920 applies.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    /// <summary>
    /// On a 1080x960 screen the width fits at 1 and the height at 960/1920 = 0.5. Match 0 takes the
    /// width, 1 the height, and 0.5 averages the logarithms: 2^((0 - 1) / 2) = 0.7071, where a
    /// plain average would give 0.75.
    /// </summary>
    [Theory]
    // screen, reference, match -> scale factor
    [InlineData(540, 960, 1080f, 1920f, 0f, 0.5f)]
    [InlineData(540, 960, 1080f, 1920f, 1f, 0.5f)]
    [InlineData(1080, 960, 1080f, 1920f, 0f, 1f)]
    [InlineData(1080, 960, 1080f, 1920f, 1f, 0.5f)]
    [InlineData(1080, 960, 1080f, 1920f, 0.5f, 0.70710677f)]
    [InlineData(800, 600, 800f, 600f, 0.3f, 1f)]
    public void Scale_with_screen_size_blends_width_and_height_fits_in_log_space(int width, int height, float refWidth, float refHeight, float match, float expected)
    {
        using var test = TestHost.Create(width, height);
        var scaler = new Engine.Objects.SceneObject("Scaler").AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(refWidth, refHeight);
        scaler.MatchWidthOrHeight = match;

        Assert.Equal(expected, scaler.ComputeScaleFactor(new Vector2(width, height)), 1e-5f);
    }

    /// <summary>
    /// The fits are again 1 for the width and 0.5 for the height: Expand takes the smaller, Shrink
    /// the larger.
    /// </summary>
    [Theory]
    [InlineData(ScreenMatchMode.Expand, 0.5f)]
    [InlineData(ScreenMatchMode.Shrink, 1f)]
    public void Expand_keeps_the_whole_reference_visible_and_shrink_never_exceeds_it(ScreenMatchMode mode, float expected)
    {
        using var test = TestHost.Create(1080, 960);
        var scaler = new Engine.Objects.SceneObject("Scaler").AddComponent<CanvasScaler>();
        scaler.ScreenMatchMode = mode;

        Assert.Equal(expected, scaler.ComputeScaleFactor(new Vector2(1080f, 960f)), 1e-5f);
    }

    /// <summary>
    /// The factor is the screen's shorter side over 1080, whichever side that is: 960/1080 = 0.8889
    /// and 500/1080 = 0.463.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 960, 0.8888889f)]
    [InlineData(1200, 500, 0.46296296f)]
    [InlineData(1920, 1080, 1f)]
    public void Shorter_side_spans_the_references_shorter_side_whichever_way_the_screen_is_turned(int width, int height, float expected)
    {
        using var test = TestHost.Create(width, height);
        var scaler = new Engine.Objects.SceneObject("Scaler").AddComponent<CanvasScaler>();
        scaler.ScreenMatchMode = ScreenMatchMode.ShorterSide;

        Assert.Equal(expected, scaler.ComputeScaleFactor(new Vector2(width, height)), 1e-5f);
    }

    [Fact]
    public void A_scaler_added_after_its_canvas_applies_at_once_not_a_frame_later()
    {
        using var test = TestHost.Create(540, 960);
        var rect = RectTransform.Create("Canvas");
        var canvas = rect.SceneObject.AddComponent<Canvas>();
        Assert.Equal(1f, canvas.ScaleFactor);

        rect.SceneObject.AddComponent<CanvasScaler>();

        // The frame drawn before the next update would show the interface at twice its size.
        Assert.Equal(0.5f, canvas.ScaleFactor);
        // Canvas units are pixels divided by the factor: 540/0.5 = 1080 and 960/0.5 = 1920.
        Assert.Equal(new Vector2(1080f, 1920f), rect.Rect.Size);
    }

    [Fact]
    public void A_screen_canvas_covers_the_screen_in_canvas_units_and_follows_a_resize()
    {
        using var test = TestHost.Create(540, 960);
        var canvas = UiKit.ScreenCanvas();
        var rect = canvas.RectTransform;

        Assert.Equal(0.5f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(1080f, 1920f), rect.Rect.Size);
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Assert.Equal(Vector3.Zero, corners[0]);
        // World corners are in pixels, unlike Rect.Size, so the opposite corner is the screen size
        // itself.
        Assert.Equal(new Vector3(540f, 960f, 0f), corners[2]);

        // A top-right badge keeps its place (in canvas units from the corner) when the screen changes.
        var badge = UiKit.Box(rect, "Badge", Vector2.Zero, new Vector2(100f, 100f)).RectTransform;
        badge.Place(Vector2.One, new Vector2(-20f, -20f), new Vector2(100f, 100f));
        // The offset of 20 canvas units is 10 pixels at factor 0.5: 540 - 10 = 530 and 960 - 10 =
        // 950.
        Assert.Equal(new Vector2(530f, 950f), UiKit.ScreenPointOf(badge));

        test.Host.Resize(1080, 960);
        // The canvas takes up the new size during a frame, so the step must come before the
        // assertions.
        test.Step();

        Assert.Equal(1f, canvas.ScaleFactor); // the default match fits the reference width
        Assert.Equal(new Vector2(1080f, 960f), rect.Rect.Size);
        // At factor 1 the same offset is 20 pixels: 1080 - 20 = 1060 and 960 - 20 = 940.
        Assert.Equal(new Vector2(1060f, 940f), UiKit.ScreenPointOf(badge));
    }
}
