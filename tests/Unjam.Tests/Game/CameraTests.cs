/*
 * Checks how CameraController frames a level and how it moves between framings. The static helpers
 * are tested directly on a 6 by 8 level, while the other tests start a whole game with
 * GameTestHost, step it and read the camera back. The controller's state is static, so a test
 * creates its host before it uses the hfov, Euler, RenderPipeline or instance members. Rotation
 * and shadow distance are run as routines on the controller's instance.
 */
using System.Numerics;
using Brindle;
using Engine.Maths;
using Unjam.Tests.Levels;

namespace Unjam.Tests.Game;

public sealed class CameraTests
{
    private static Level SixByEight => TestLevels.Make(6, 8, [("car", 2, 2, 0)]);

    [Fact]
    public void A_six_by_eight_level_fits_a_width_of_eleven_in_both_framings()
    {
        // The width of 11 is the level's 6 cells plus 2.5 on either side, from X -2.5 to 8.5. The
        // centre is half the size: 6 / 2 = 3 and 8 / 2 = 4.
        Assert.Equal(11f, CameraController.MenuWidth(SixByEight));
        Assert.Equal(11f, CameraController.GameWidth(SixByEight));
        Assert.Equal(new Vector3(3f, 0f, 4f), CameraController.Center(SixByEight));
    }

    [Fact]
    public void The_camera_stands_where_the_width_fills_the_horizontal_field_of_view()
    {
        using var game = GameTestHost.Create(SixByEight);
        var camera = game.Camera;
        // The camera's field of view is vertical. Its half-angle tangent times the aspect ratio,
        // 540 by 960 pixels, gives the tangent of the horizontal half-angle.
        var expectedHfov = 2f * MathF.Atan(MathF.Tan(GameScene.CAMERA_FIELD_OF_VIEW * Mathf.Deg2Rad / 2f) * (540f / 960f));
        Assert.Equal(expectedHfov, CameraController.hfov, 5);

        // The menu framing on the start panel: yaw 0, the authored pitch, d back from the field's middle.
        var distance = 11f / (2f * MathF.Tan(CameraController.hfov / 2f));
        var forward = camera.Transform.Forward;
        Assert.Equal(0f, camera.Transform.EulerAngles.Y, 3);
        Assert.Equal(GameScene.CAMERA_PITCH, camera.Transform.EulerAngles.X, 3);
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 4f) - (forward * distance), camera.Transform.Position) < 1e-3f);

        // Once the zoom has ended the field's width plus the margin fills the screen across.
        game.StepSeconds(1.6f);
        Assert.Equal(GameScene.CAMERA_FIELD_OF_VIEW, camera.FieldOfView);
        var left = camera.WorldToScreenPoint(new Vector3(-2.5f, 0f, 4f));
        var right = camera.WorldToScreenPoint(new Vector3(8.5f, 0f, 4f));
        // Zero decimals compares to the nearest whole pixel, which leaves room for float error in
        // the projection.
        Assert.Equal(0f, left.X, 0);
        Assert.Equal(540f, right.X, 0);
    }

    [Fact]
    public void The_start_up_zoom_runs_from_45_to_50_degrees()
    {
        using var game = GameTestHost.Create(SixByEight);
        Assert.Equal(45f, game.Camera.FieldOfView);
        game.StepSeconds(0.75f);
        // The zoom slows towards its end: more than 4 of its 5 degrees are done by 0.75 s, where
        // an even pace over the 1.55 s stepped here would give about 47.4.
        Assert.True(game.Camera.FieldOfView > 49f);
        game.StepSeconds(0.8f);
        Assert.Equal(50f, game.Camera.FieldOfView);
    }

    [Fact]
    public void The_first_tap_turns_the_camera_to_the_game_framing_and_a_win_back_to_the_menu_framing()
    {
        using var game = GameTestHost.Create(SixByEight);
        game.StartPlay();
        var transform = game.Camera.Transform;
        // Yaw reads back between 0 and 360 degrees, so a turn of -15 shows as 345.
        Assert.Equal(345f, transform.EulerAngles.Y, 1);
        Assert.Equal(GameScene.CAMERA_PITCH, transform.EulerAngles.X, 1);
        var (position, _) = CameraController.Framing(SixByEight, CameraController.GAME_YAW, 11f);
        Assert.True(Vector3.Distance(position, transform.Position) < 1e-3f);

        LevelController.FinishLevel();
        var yaws = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            game.Step();
            yaws.Add(transform.EulerAngles.Y);
        }
        // From 345° the short way (through 350°, 355°) to 0°, never round through 180°.
        Assert.All(yaws, y => Assert.True(y >= 344.9f || y < 0.01f, $"yaw {y}"));
        Assert.Equal(0f, transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void The_shadow_distance_steps_to_its_target_and_ends_exactly_on_it()
    {
        using var game = GameTestHost.Create(SixByEight);
        var lighting = CameraController.RenderPipeline;
        Assert.Same(Engine.Rendering.LightingSettings.Active, lighting);
        Assert.Equal(GameScene.SHADOW_DISTANCE, lighting.ShadowDistance);

        var routine = CameraController.instance!.StartRoutine(CameraController.DoShadowDistance(20f, 0.5f, Ease.Type.QuadOut));
        game.StepSeconds(0.25f);
        // The lower bound lies just above the target, so this fails if the distance jumps to 20 at
        // once or gets there by half time.
        Assert.InRange(lighting.ShadowDistance, 20.1f, 40f);
        Assert.True(game.StepUntil(() => !routine.IsRunning, 0.5f));
        Assert.Equal(20f, lighting.ShadowDistance);
    }

    [Fact]
    public void A_rotation_from_yaw_345_takes_the_short_way_to_minus_15()
    {
        using var game = GameTestHost.Create(SixByEight);
        // 345 and -15 are the same heading, so the short way is no turn at all. Plain
        // interpolation between the two numbers would swing the camera through a full circle,
        // which the yaw taken at every frame would show.
        CameraController.Euler = new Vector3(40f, 345f, 0f);

        var routine = CameraController.instance!.StartRoutine(CameraController.DoRotate(new Vector3(40f, -15f, 0f), 0.5f, Ease.Type.SineInOut));
        var yaws = new List<float>();
        while (routine.IsRunning)
        {
            game.Step();
            yaws.Add(CameraController.Euler.Y);
        }

        Assert.All(yaws, y => Assert.Equal(345f, y, 1));
    }
}
