/*
 * Tests when a mesh renderer counts as visible and how its world bounds are derived. Visibility
 * takes an enabled renderer and at least one enabled camera that draws its layer and has the
 * bounds in view. TopDownCamera and UnitBox build the scene, so a TestHost must exist before
 * either is called.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class VisibilityTests
{
    /// <summary>
    /// Looks straight down from a height of 10, so a point at height y has a depth of 10 − y.
    /// </summary>
    private static Camera TopDownCamera()
    {
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 10f, 0f);
        cameraObject.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        return cameraObject.AddComponent<Camera>();
    }

    /// <summary>
    /// The box reaches 0.5 to each side of the given position.
    /// </summary>
    private static MeshRenderer UnitBox(Vector3 position)
    {
        var box = new SceneObject("Box");
        box.Transform.Position = position;
        return box.AddComponent<MeshRenderer>().Set(new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).Build(), new Material(Shader.Lit));
    }

    [Fact]
    public void A_renderer_driving_off_the_right_edge_stays_visible_until_its_last_part_leaves()
    {
        using var host = TestHost.Create(540, 960);
        var camera = TopDownCamera();
        var box = UnitBox(new Vector3(0f, 0f, 0f));
        Assert.True(box.IsVisible);

        // The box's trailing (left) side is at x − 0.5. Its top (depth 9.5) meets the narrowest part of the view,
        // its bottom (depth 10.5) the widest.
        var topEdge = camera.ScreenToWorldPoint(new Vector3(540f, 480f, 9.5f)).X;
        // Pixel 540 is the right edge of the 540-pixel screen, so both values are the world x at
        // which the view ends at that depth.
        var bottomEdge = camera.ScreenToWorldPoint(new Vector3(540f, 480f, 10.5f)).X;
        // Puts the trailing side 0.01 inside the edge at the top face.
        box.Transform.Position = new Vector3(topEdge + 0.49f, 0f, 0f);
        Assert.True(box.IsVisible);
        // Now the top face has left the view, and only the bottom's last 0.01 is still inside.
        box.Transform.Position = new Vector3(bottomEdge + 0.49f, 0f, 0f);
        Assert.True(box.IsVisible);
        // The trailing side lies 0.01 beyond even the widest part, so nothing remains in view.
        box.Transform.Position = new Vector3(bottomEdge + 0.51f, 0f, 0f);
        Assert.False(box.IsVisible);
    }

    [Fact]
    public void Visibility_needs_an_enabled_renderer_and_an_enabled_camera_that_draws_its_layer()
    {
        using var host = TestHost.Create();
        var box = UnitBox(Vector3.Zero);
        Assert.False(box.IsVisible); // no camera yet

        var camera = TopDownCamera();
        Assert.True(box.IsVisible);

        box.SceneObject.Layer = 9;
        // Every bit but the ninth is set, so the camera skips only the box's layer; −1 sets all
        // bits again.
        camera.CullingMask = ~(1 << 9);
        Assert.False(box.IsVisible);
        camera.CullingMask = -1;

        box.Enabled = false;
        Assert.False(box.IsVisible);
        box.Enabled = true;

        camera.Enabled = false;
        Assert.False(box.IsVisible);
        var second = TopDownCamera();
        // This camera is enabled but 100 units away, which shows that having some active camera is
        // not enough: one must actually see the box.
        second.Transform.Position = new Vector3(100f, 10f, 0f);
        Assert.False(box.IsVisible);
        camera.Enabled = true;
        Assert.True(box.IsVisible);
    }

    [Fact]
    public void World_bounds_follow_the_transform_and_the_mesh()
    {
        using var host = TestHost.Create();
        var box = UnitBox(new Vector3(2f, 0f, 0f));
        Assert.Equal(new Bounds(new Vector3(2f, 0f, 0f), new Vector3(0.5f)), box.Bounds);

        // Doubled along x and then turned a quarter about y, the long side ends up along z:
        // extents of 0.5 on x and 1 on z.
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        box.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var turned = box.Bounds;
        Assert.Equal(0.5f, turned.Extents.X, 1e-5f);
        Assert.Equal(1f, turned.Extents.Z, 1e-5f);

        // The new mesh is centred one unit above its object, and the bounds must move up with it.
        box.Mesh = new MeshBuilder().AddBox(new Vector3(0f, 1f, 0f), Vector3.One, Color.White).Build();
        Assert.Equal(1f, box.Bounds.Center.Y, 1e-5f);
    }
}
