/*
 * Pins down how a camera maps between world, screen and rays, and how it chooses its aspect, its
 * visible boxes and the main camera. Each test creates a TestHost first, as the screen size and
 * the list of cameras come from there, and then places cameras with MakeCamera. Screen points are
 * in pixels from the bottom left with y growing upwards, and their third number is the depth in
 * world units along the view. Most tests use a 540 by 960 screen, whose centre is (270, 480).
 */
using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// Angles are pitch, yaw and roll in degrees: pitch 90 looks straight down and all zeros look
    /// along +z. The order of calls matters to the main camera test, since untagged cameras rank by
    /// creation.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, string tag = SceneObject.Untagged)
    {
        var cameraObject = new SceneObject("Camera") { Tag = tag };
        cameraObject.Transform.Position = position;
        cameraObject.Transform.EulerAngles = euler;
        return cameraObject.AddComponent<Camera>();
    }

    [Fact]
    public void A_camera_at_yaw_0_looking_down_shows_world_x_on_the_right_and_world_z_at_the_top()
    {
        using var host = TestHost.Create(540, 960);
        var camera = MakeCamera(new Vector3(0f, 10f, 0f), new Vector3(90f, 0f, 0f));

        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var plusX = camera.WorldToScreenPoint(new Vector3(1f, 0f, 0f));
        var plusZ = camera.WorldToScreenPoint(new Vector3(0f, 0f, 1f));

        Assert.Equal(270f, centre.X, 0.01f);
        Assert.Equal(480f, centre.Y, 0.01f);
        // The camera is 10 above the origin, so the third number is that distance itself and not a
        // value scaled to 0..1.
        Assert.Equal(10f, centre.Z, 1e-4f);
        Assert.True(plusX.X > centre.X + 10f, $"+X drawn at x = {plusX.X}");
        Assert.Equal(centre.Y, plusX.Y, 0.01f);
        Assert.True(plusZ.Y > centre.Y + 10f, $"+Z drawn at y = {plusZ.Y}");
        Assert.Equal(centre.X, plusZ.X, 0.01f);
    }

    [Fact]
    public void A_point_on_the_top_edge_of_the_field_of_view_lands_on_the_top_row_of_pixels()
    {
        using var host = TestHost.Create(540, 960);
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.FieldOfView = 90f;

        // At depth 2 a 90° vertical field of view spans y = −2..2.
        var top = camera.WorldToScreenPoint(new Vector3(0f, 2f, 2f));
        // The width follows from the aspect: half of it at depth 2 is 2 × 540 / 960 = 1.125, which
        // lands on x = 540, the outer edge of the last pixel column.
        var right = camera.WorldToScreenPoint(new Vector3(2f * 540f / 960f, 0f, 2f));

        Assert.Equal(960f, top.Y, 0.01f);
        Assert.Equal(540f, right.X, 0.01f);
    }

    /// <summary>
    /// Columns are orthographic, pitch, yaw and roll. Pitch 90 is included for both projections
    /// because there the view runs along the world's vertical, where code that builds a view from a
    /// fixed up direction breaks down.
    /// </summary>
    public static TheoryData<bool, float, float, float> Poses => new()
    {
        { false, 90f, 0f, 0f },
        { false, 55f, -15f, 0f },
        { false, 30f, 200f, 10f },
        { true, 90f, 0f, 0f },
        { true, 40f, 345f, 0f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Screen_points_and_rays_round_trip_through_the_world(bool orthographic, float pitch, float yaw, float roll)
    {
        using var host = TestHost.Create(540, 960);
        var camera = MakeCamera(new Vector3(3f, 12f, -4f), new Vector3(pitch, yaw, roll));
        camera.Orthographic = orthographic;
        camera.FieldOfView = 50f;

        // Two opposite corners, the centre and a point off both axes, at depths from 1 to 30, so
        // errors that cancel out in the middle of the screen still show.
        foreach (var screen in new[] { new Vector3(0f, 0f, 5f), new Vector3(540f, 960f, 12f), new Vector3(100f, 700f, 1f), new Vector3(270f, 480f, 30f) })
        {
            var world = camera.ScreenToWorldPoint(screen);
            var back = camera.WorldToScreenPoint(world);
            Assert.Equal(screen.X, back.X, 0.02f);
            Assert.Equal(screen.Y, back.Y, 0.02f);
            Assert.Equal(screen.Z, back.Z, 1e-3f);

            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // Any distance along the ray must fall on the same pixel, in either projection; 7 is
            // just one such distance.
            var alongRay = camera.WorldToScreenPoint(ray.GetPoint(7f));
            Assert.Equal(screen.X, alongRay.X, 0.02f);
            Assert.Equal(screen.Y, alongRay.Y, 0.02f);
            // Rays start on the near plane and not at the camera's position, so distances along
            // them leave out the stretch before it.
            Assert.Equal(camera.NearClipPlane, camera.WorldToScreenPoint(ray.Origin).Z, 1e-3f);
            // The ray passes through the point seen at that pixel.
            var toWorld = world - ray.Origin;
            // For a direction of length 1 the cross product's length is the point's distance from
            // the ray's line. The allowance grows with range to absorb float rounding: at 30 units
            // it is about 0.03.
            Assert.True(Vector3.Cross(toWorld, ray.Direction).Length() < 1e-3f * toWorld.Length() + 1e-4f);
        }
    }

    [Fact]
    public void A_ray_through_the_screen_centre_of_a_downward_camera_hits_the_ground_below_it()
    {
        using var host = TestHost.Create(540, 960);
        var camera = MakeCamera(new Vector3(4f, 10f, 6f), new Vector3(90f, 0f, 0f));

        var ray = camera.ScreenPointToRay(new Vector2(270f, 480f));

        Assert.Equal(-1f, ray.Direction.Y, 1e-4f);
        // Solves origin.Y + t × direction.Y = 0 for t. The origin is on the near plane, so t is a
        // little less than the camera's height of 10.
        var ground = ray.GetPoint((ray.Origin.Y - 0f) / -ray.Direction.Y);
        Assert.Equal(4f, ground.X, 1e-3f);
        Assert.Equal(6f, ground.Z, 1e-3f);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_main_camera_else_the_first_enabled_one()
    {
        using var host = TestHost.Create();
        // With no camera at all the answer is null, not an exception.
        Assert.Null(Camera.Main);

        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var second = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(first, Camera.Main);

        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero, Camera.MainCameraTag);
        // The tag outranks age: this camera was made last and still wins.
        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        // Deactivating the object takes its camera out just as disabling the component does, so
        // the choice moves on to the second.
        first.SceneObject.SetActive(false);
        Assert.Same(second, Camera.Main);
        // The list leaves out both the disabled camera and the one on an inactive object.
        Assert.Equal([second], Camera.AllCameras);
    }

    [Fact]
    public void The_aspect_follows_the_screen_until_it_is_set()
    {
        using var host = TestHost.Create(540, 960);
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Equal(540f / 960f, camera.Aspect, 1e-6f);

        // The camera is not told of the new size; it must pick it up by itself, going from 0.5625
        // to about 1.78.
        host.Host.Resize(1280, 720);
        Assert.Equal(1280, camera.PixelWidth);
        Assert.Equal(1280f / 720f, camera.Aspect, 1e-6f);

        // A set value is kept through the resize to a square screen, until ResetAspect returns to
        // the screen's own ratio of 1.
        camera.Aspect = 2f;
        host.Host.Resize(500, 500);
        Assert.Equal(2f, camera.Aspect);
        camera.ResetAspect();
        Assert.Equal(1f, camera.Aspect);
        // Zero is refused when it is set, before it can reach a projection that divides by it.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.Aspect = 0f);
    }

    [Theory]
    [InlineData(0.52f, true)]
    [InlineData(0.48f, false)]
    public void A_box_by_the_left_edge_of_the_screen_is_seen_only_while_part_of_it_is_inside(float centreOffset, bool seen)
    {
        using var host = TestHost.Create(540, 960);
        var camera = MakeCamera(new Vector3(0f, 10f, 0f), new Vector3(90f, 0f, 0f));
        var leftEdge = camera.ScreenToWorldPoint(new Vector3(0f, 480f, 10f));

        // A flat box of half width 0.5 whose right side sits just inside or just outside the left edge.
        var box = new Bounds(leftEdge + new Vector3(centreOffset - 1f, 0f, 0f), new Vector3(0.5f, 0.01f, 0.5f));

        // The box's right side is at the edge plus offset - 0.5: 0.02 inside for 0.52 and 0.02
        // outside for 0.48. The box is only 0.02 thick, so the slant of the view's side hardly
        // shifts the edge across it.
        Assert.Equal(seen, camera.CanSee(box));
    }

    [Fact]
    public void Boxes_behind_the_camera_or_beyond_its_far_plane_are_not_seen()
    {
        using var host = TestHost.Create();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.FarClipPlane = 50f;
        // Half sizes, so each box is 1 wide.
        var unit = new Vector3(0.5f);

        Assert.True(camera.CanSee(new Bounds(new Vector3(0f, 0f, 10f), unit)));
        Assert.False(camera.CanSee(new Bounds(new Vector3(0f, 0f, -10f), unit)));
        Assert.False(camera.CanSee(new Bounds(new Vector3(0f, 0f, 60f), unit)));
        // This box spans z = 49.7 to 50.7. Its centre is beyond the far plane at 50, but its front
        // part is not, and that is enough to be seen.
        Assert.True(camera.CanSee(new Bounds(new Vector3(0f, 0f, 50.2f), unit)));
    }

    [Fact]
    public void Rendering_to_a_texture_headless_gives_nothing_and_keeps_the_cameras_aspect()
    {
        using var host = TestHost.Create(540, 960);
        var follows = MakeCamera(Vector3.Zero, Vector3.Zero);
        var authored = MakeCamera(Vector3.Zero, Vector3.Zero);
        authored.Aspect = 2f;

        // The texture's ratio of 2 differs from the screen's 0.5625, so an aspect left over from
        // the render would show below.
        Assert.Null(follows.RenderToTexture(64, 32));
        Assert.Null(authored.RenderToTexture(64, 64));

        Assert.Equal(540f / 960f, follows.Aspect, 1e-5f);
        // Resizing shows that the first camera still follows the screen and was not left with a
        // fixed aspect that merely had the right value.
        host.Host.Resize(960, 540);
        Assert.Equal(960f / 540f, follows.Aspect, 1e-5f);
        Assert.Equal(2f, authored.Aspect);
        // Bad sizes and supersampling factors throw even with no device, so a mistake does not
        // hide behind the null result.
        Assert.Throws<ArgumentOutOfRangeException>(() => follows.RenderToTexture(0, 32));
        Assert.Throws<ArgumentOutOfRangeException>(() => follows.RenderToTexture(32, 32, supersampling: 5));
    }
}
