/*
 * Opens the game in windows of many shapes and checks where the camera and the overlay end up.
 * AssertFieldClear is the common check: it projects the field to the screen, collects the
 * overlay's rectangles and demands that field, overlay and banner keep apart. It reads the current
 * screen and camera, so a test must step the game after a resize or a change of framing before
 * calling it. Other tests compare the camera's position with the framing rule or measure its
 * distance. Overlaps and Project supply the geometry for a field that appears as a tilted quad.
 */
using System.Numerics;
using Brindle;
using Engine.Maths;
using Engine.UI;
using Unjam.Tests.Levels;

namespace Unjam.Tests.Game;

/// <summary>The field and the overlay in windows of every shape: portrait, square, landscape, very wide.</summary>
public sealed class WindowShapeTests
{
    /// <summary>
    /// The two field sizes bracket the tests: a large one that presses against the screen's edges
    /// and a small one that brings the camera near.
    /// </summary>
    private static readonly Level Largest = TestLevels.Make(10, 14, [("car", 2, 8, 0), ("bus", 6, 2, 90)]);
    private static readonly Level Smallest = TestLevels.Make(4, 6, [("car", 1, 3, 0)]);

    /// <summary>
    /// Eight window shapes times two levels make 16 cases. The last number chooses the level: 0 for
    /// Largest, 1 for Smallest.
    /// </summary>
    public static TheoryData<int, int, int> Shapes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (360, 960), (540, 960), (1080, 1920), (900, 700), (1000, 1000), (1200, 500), (1920, 1080), (2560, 1080) })
        {
            data.Add(w, h, 0);
            data.Add(w, h, 1);
        }
        return data;
    }

    /// <summary>
    /// One level and no tutorials, so no tutorial canvas or locked vehicle takes part in the
    /// layout.
    /// </summary>
    private static GameTestHost Open(int width, int height, Level level) =>
        GameTestHost.Create(new GameSceneContent { Levels = () => GameTestHost.Database(level), Tutorials = _ => new TutorialDatabase() }, width: width, height: height);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_whole_field_with_a_cell_of_margin_stays_on_screen_and_clear_of_the_overlay_in_both_framings(int width, int height, int levelIndex)
    {
        var level = levelIndex == 0 ? Largest : Smallest;
        using var game = Open(width, height, level);
        Assert.True(game.StepUntil(() => UITouchHandler.Enabled, 4f));
        AssertFieldClear(game, level, "menu framing");

        game.StartPlay();
        // The replay button is one of the pieces AssertFieldClear checks, so it is brought into
        // view to be tested at its shown place. The 0.6 seconds let it and the camera settle.
        UIController.SetReplayButtonVisibility(true);
        game.StepSeconds(0.6f);
        // 345 degrees is the same heading as -15, so the camera has finished its turn from the
        // menu's 0.
        Assert.Equal(345f, game.Camera.Transform.EulerAngles.Y, 1);
        AssertFieldClear(game, level, "game framing");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    [InlineData(1200, 500)]
    [InlineData(1920, 1080)]
    public void The_settings_column_opens_wholly_on_screen_above_the_banner(int width, int height)
    {
        using var game = Open(width, height, Smallest);
        Assert.True(game.StepUntil(() => UITouchHandler.Enabled, 4f));
        var bar = UIController.GameUI!.safeAreaPanel!;
        var panel = bar.Find("Settings")!.GetComponent<SettingsPanel>()!;

        game.TapButton((RectTransform)bar.Find("Settings/Gear")!);
        game.StepSeconds(1f);

        // The banner's height is given in layout units and has to be scaled to this window's
        // pixels before rows can be compared with it.
        var banner = ScreenLayout.BANNER_BAND * ScreenLayout.Scale(new Vector2(width, height));
        Span<Vector3> corners = stackalloc Vector3[4];
        var rows = 0;
        foreach (var info in panel.SettingsButtonsInfo)
        {
            // Skips entries without a button as well as rows that are switched off.
            if (info.SettingsButton is not { IsActiveAndEnabled: true } row)
            {
                continue;
            }
            rows++;
            row.RectTransform.GetWorldCorners(corners);
            // Corner 0 is the bottom left and corner 2 the top right, so these two bound the row.
            // Half a pixel is allowed for rounding.
            Assert.True(corners[0].Y >= banner - 0.5f && corners[2].Y <= height + 0.5f && corners[0].X >= -0.5f && corners[2].X <= width + 0.5f,
                $"{row.Name} at {corners[0]}..{corners[2]} on {width} x {height}");
        }
        // Without this count the test would pass with no row shown at all, since the loop would
        // have skipped them.
        Assert.True(rows >= 4, $"{rows} rows shown");
    }

    [Fact]
    public void On_a_portrait_phone_screen_every_shipped_field_is_framed_at_the_rules_distance()
    {
        // The level opened here does not matter; the window's shape does, because the framing is
        // worked out for the current screen.
        using var game = Open(540, 960, Smallest);
        game.Step();
        var shipped = LevelDatabaseLoader.LoadShipped();
        var sizes = Enumerable.Range(0, shipped.LevelsCount).Select(i => shipped.GetLevel(i)!.Size).Distinct().ToList();
        Assert.True(sizes.Count > 10);
        foreach (var size in sizes)
        {
            // Only the size is taken over from the shipped level, with one car placed in a corner.
            var level = TestLevels.Make(size.X, size.Y, [("car", 0, 0, 0)]);
            foreach (var (yaw, width) in new[] { (CameraController.MENU_YAW, CameraController.MenuWidth(level)), (CameraController.GAME_YAW, CameraController.GameWidth(level)) })
            {
                var (position, euler) = CameraController.Framing(level, yaw, width);
                // The way the camera looks, needed to split its offset from the rule into a part
                // along the view and a part across it.
                var forward = Vector3.Transform(Engine.Maths.Rotation.Forward, Engine.Maths.Rotation.Euler(euler));
                var rule = CameraController.GetCameraPosition(CameraController.Center(level), width, forward);
                // The distance, and so the size on screen, is always the rule's. The menu framing stands exactly on its
                // point; the game framing of the smaller fields slides a little across (at most a quarter of a
                // cell) so that the near corner's cell of margin stays on screen.
                Assert.Equal(0f, Vector3.Dot(position - rule, forward), 3);
                // The whole offset. As its part along the view was just found to be zero, what
                // remains is movement across.
                var slide = Vector3.Distance(rule, position);
                Assert.True(yaw == CameraController.MENU_YAW ? slide < 1e-4f : slide < 0.3f, $"{size} at yaw {yaw}: {position} instead of {rule}");
            }
        }
    }

    [Fact]
    public void Every_resize_frames_the_field_again_and_rearranges_the_overlay()
    {
        using var game = Open(540, 960, Largest);
        Assert.True(game.StepUntil(() => UITouchHandler.Enabled, 4f));
        var arrangement = UIController.instance!.SceneObject.GetComponent<OverlayArrangement>()!;
        Assert.False(arrangement.Wide);

        game.Host.Resize(360, 960);
        game.Step();
        // The horizontal angle in radians follows from the vertical one and the aspect, here 360 /
        // 960 = 0.375. A vertical angle of 90 degrees, for instance, would give 2 * atan(0.375),
        // about 41 degrees.
        Assert.Equal(2f * MathF.Atan(MathF.Tan(GameScene.CAMERA_FIELD_OF_VIEW * Mathf.Deg2Rad / 2f) * 360f / 960f), CameraController.hfov, 5);
        AssertFieldClear(game, Largest, "narrowed to 360 x 960");

        game.Host.Resize(1200, 500);
        game.Step();
        Assert.True(arrangement.Wide);
        AssertFieldClear(game, Largest, "widened to 1200 x 500");

        // A resize in the middle of the turn back to the menu framing lands on the new shape's menu framing.
        game.StartPlay();
        LevelController.FinishLevel();
        // Five frames in, the turn back to the menu is still under way when the window changes.
        game.Step(5);
        game.Host.Resize(1000, 1000);
        game.Step();
        Assert.False(arrangement.Wide);
        // One frame after the resize the yaw is already the menu's: the resize ends the turn at
        // once. The later check shows that nothing left of the turn moves the camera away again.
        Assert.Equal(0f, game.Camera.Transform.EulerAngles.Y, 1);
        game.StepSeconds(0.6f);
        AssertFieldClear(game, Largest, "squared to 1000 x 1000 mid-turn");
    }

    [Fact]
    public void A_wider_screen_gives_a_larger_horizontal_field_of_view_and_brings_the_camera_closer()
    {
        // Opens a host of its own per shape and reads the camera before the host is disposed.
        float DistanceOn(int width, int height)
        {
            using var game = Open(width, height, Smallest);
            game.Step(2);
            return Vector3.Distance(CameraController.Position, CameraController.Center(Smallest));
        }

        var portrait = DistanceOn(540, 960);
        var widerPortrait = DistanceOn(720, 960);
        var landscape = DistanceOn(960, 540);
        // From 540 to 720 the tangent of half the horizontal angle grows by a third, so a distance
        // set by the field's width shrinks to about 0.75, under the 0.8 asked for.
        Assert.True(widerPortrait < portrait * 0.8f, $"{widerPortrait} vs {portrait}");
        Assert.True(landscape < portrait, $"{landscape} vs {portrait}");
    }

    /// <summary>The field's corners grown by a cell project inside the part the overlay leaves free, and no visible overlay piece lies over the field.</summary>
    private static void AssertFieldClear(GameTestHost game, Level level, string when)
    {
        var screen = new Vector2(Engine.Platform.Screen.Width, Engine.Platform.Screen.Height);
        var area = ScreenLayout.FieldArea(screen, Engine.Platform.Screen.SafeArea);
        Span<Vector3> corners = stackalloc Vector3[4];
        CameraController.FieldCorners(level, corners);
        foreach (var corner in corners)
        {
            var point = game.Camera.WorldToScreenPoint(corner);
            // Z above 0 means in front of the camera; a point behind it could still project to
            // coordinates inside the area.
            Assert.True(point.Z > 0f && point.X >= area.XMin - 0.5f && point.X <= area.XMax + 0.5f && point.Y >= area.YMin - 0.5f && point.Y <= area.YMax + 0.5f,
                $"{when} at {screen}: corner {corner} shows at {point}, outside {area}");
        }
        // The bare field without the margin, as screen points going round it. A 10 x 14 field
        // gives (0, 0), (10, 0), (10, 14), (0, 14). Overlaps takes neighbouring points as edges,
        // so this order matters.
        var field = new Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            var world = new Vector3(i is 1 or 2 ? level.Size.X : 0f, 0f, i >= 2 ? level.Size.Y : 0f);
            var point = game.Camera.WorldToScreenPoint(world);
            field[i] = new Vector2(point.X, point.Y);
        }
        // Brings the layout up to date first, so the rectangles read below belong to the current
        // window.
        Canvas.ForceUpdateCanvases();
        Span<Vector3> piece = stackalloc Vector3[4];
        // Found even when inactive, so the space for the banner is checked whether or not it is
        // showing.
        var banner = (RectTransform)Engine.Objects.SceneObject.FindObjectOfType<AdsDummyController>(includeInactive: true)!.bannerObject!.Transform;
        banner.GetWorldCorners(piece);
        var bannerTop = piece[2].Y;
        Assert.True(area.YMin >= bannerTop - 0.5f, $"{when} at {screen}: the field's part of the screen {area} reaches under the banner (top {bannerTop})");
        var placed = new List<(string Name, Rect Box)>();
        foreach (var (name, rect) in OverlayPieces())
        {
            rect.GetWorldCorners(piece);
            var box = Rect.FromMinMax(new Vector2(piece[0].X, piece[0].Y), new Vector2(piece[2].X, piece[2].Y));
            Assert.False(Overlaps(field, box), $"{when} at {screen}: {name} ({box}) lies over the field");
            // A piece parked wholly beyond the left or right edge is not seen and may be lower
            // than the banner's top.
            if (box.XMax > 0f && box.XMin < screen.X)
            {
                Assert.True(box.YMin >= bannerTop - 0.5f, $"{when} at {screen}: {name} ({box}) lies under the banner (top {bannerTop})");
            }
            // Comparing with the pieces already placed covers each pair once: nine pieces make 36
            // comparisons.
            foreach (var other in placed)
            {
                Assert.False(other.Box.Overlaps(box), $"{when} at {screen}: {name} ({box}) lies over {other.Name} ({other.Box})");
            }
            placed.Add((name, box));
        }
    }

    /// <summary>
    /// For the texts the parent is returned, so that the whole box around them is tested and not
    /// just the letters. A piece missing from the UI makes the test fail with an exception.
    /// </summary>
    private static IEnumerable<(string, RectTransform)> OverlayPieces()
    {
        var ui = UIController.GameUI!;
        var bar = ui.safeAreaPanel!;
        yield return ("chances", ui.txt_carCrash!.RectTransform.Parent as RectTransform ?? throw new InvalidOperationException());
        yield return ("level", (RectTransform)ui.levelText!.RectTransform.Parent!);
        yield return ("timer", (RectTransform)ui.timmer_Sec!.RectTransform.Parent!);
        yield return ("coins", (RectTransform)ui.coinsAmountText!.RectTransform.Parent!);
        yield return ("shop", (RectTransform)bar.Find("Shop")!);
        yield return ("gear", (RectTransform)bar.Find("Settings/Gear")!);
        yield return ("skip", ui.skipButton!.graphic!.RectTransform);
        yield return ("replay", ui.replayButton!.graphic!.RectTransform);
        yield return ("hint", ui.hintButton!.graphic!.RectTransform);
    }

    /// <summary>Whether a convex quad (screen points in order) and a rectangle share any area: no axis of either separates them.</summary>
    private static bool Overlaps(Vector2[] quad, Rect box)
    {
        Span<Vector2> corners = [new(box.XMin, box.YMin), new(box.XMax, box.YMin), new(box.XMax, box.YMax), new(box.XMin, box.YMax)];
        // Six axes are enough: the box needs two because its sides are parallel in pairs, and the
        // quad needs one per edge.
        Span<Vector2> axes = stackalloc Vector2[6];
        axes[0] = Vector2.UnitX;
        axes[1] = Vector2.UnitY;
        for (var i = 0; i < 4; i++)
        {
            var edge = quad[(i + 1) % 4] - quad[i];
            // The edge turned by 90 degrees. Its length is left as it is, since it stretches both
            // projections alike and does not change their order.
            axes[2 + i] = new Vector2(-edge.Y, edge.X);
        }
        foreach (var axis in axes)
        {
            var (quadMin, quadMax) = Project(quad, axis);
            var (boxMin, boxMax) = Project(corners, axis);
            // Touching does not count as overlap: ranges 0 to 10 and 10 to 20 are held to be
            // apart. One separating axis settles it for convex shapes.
            if (quadMax <= boxMin || boxMax <= quadMin)
            {
                return false;
            }
        }
        return true;
    }

    private static (float Min, float Max) Project(ReadOnlySpan<Vector2> points, Vector2 axis)
    {
        // Starting from the infinities lets the first point set both ends of the range.
        var (min, max) = (float.PositiveInfinity, float.NegativeInfinity);
        foreach (var point in points)
        {
            var d = Vector2.Dot(point, axis);
            (min, max) = (MathF.Min(min, d), MathF.Max(max, d));
        }
        return (min, max);
    }
}
