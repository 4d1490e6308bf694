/*
 * Fixes the conventions for rotations and for the transform hierarchy: yaw turns +z toward +x,
 * positive pitch looks down, and angles are in degrees. The rotation tests are plain arithmetic
 * and need no host, while the tests that create scene objects start one first. Expected positions
 * are worked out by hand and compared through Near, because float rotations seldom give exact
 * zeros and ones.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Objects;

namespace Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers the three components together, and a failure
    /// prints both vectors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, -1f)]
    [InlineData(270f, -1f, 0f, 0f)]
    [InlineData(-90f, -1f, 0f, 0f)]
    public void Yaw_turns_the_forward_axis_toward_plus_x(float yaw, float x, float y, float z)
    {
        // Three separate ways to turn the forward axis must agree, so a sign changed in one of
        // them shows up here.
        Near(new Vector3(x, y, z), Rotation.RotateByYaw(Vector3.UnitZ, yaw));
        Near(new Vector3(x, y, z), Vector3.Transform(Vector3.UnitZ, Rotation.Yaw(yaw)));
        Near(new Vector3(x, y, z), Rotation.YawForward(yaw));
    }

    // Half of a rotated 1 × 3 footprint (W, 0, −L): the centre offsets of a vehicle placed at each quarter turn.
    [Theory]
    [InlineData(0f, 0.5f, -1.5f)]
    [InlineData(90f, -1.5f, -0.5f)]
    [InlineData(180f, -0.5f, 1.5f)]
    [InlineData(270f, 1.5f, 0.5f)]
    [InlineData(-90f, 1.5f, 0.5f)]
    public void Rotating_a_footprint_by_yaw_matches_the_placement_offsets(float yaw, float x, float z)
    {
        // At 90° yaw, +x goes to −z and +z to +x, so (1, 0, −3) becomes (−3, 0, −1), and half of
        // that is (−1.5, 0, −0.5).
        var offset = Rotation.RotateByYaw(new Vector3(1f, 0f, -3f), yaw) / 2f;
        Near(new Vector3(x, 0f, z), offset);
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 345f, 0f)]
    [InlineData(60f, 180f, 10f)]
    [InlineData(0f, 270f, 0f)]
    public void Euler_angles_read_back_as_written(float x, float y, float z)
    {
        // Angles must come back as the same numbers, not just as the same rotation: 345 may not
        // return as −15. The tolerance is wider because the values are degrees in the hundreds.
        var back = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Near(new Vector3(x, y, z), back, 1e-3f);
    }

    [Fact]
    public void Positive_pitch_looks_down()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(60f, 0f, 0f));
        // At 60° the forward axis is about (0, −0.87, 0.5), and both bounds leave some room around
        // that.
        Assert.True(forward.Y < -0.8f);
        Assert.True(forward.Z > 0.4f);
    }

    [Fact]
    public void World_pose_composes_through_parents()
    {
        using var test = TestHost.Create();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);

        // The local offset of 1 along z is doubled by the parent's scale, turned to +x by its yaw
        // and added to its position: 10 + 2 = 12.
        Near(new Vector3(12f, 0f, 0f), child.Transform.Position);
        Near(new Vector3(1f, 0f, 0f), child.Transform.Forward);
        Assert.Equal(90f, child.Transform.EulerAngles.Y, 3);
        Near(new Vector3(0f, 0f, 1f), parent.Transform.InverseTransformPoint(new Vector3(12f, 0f, 0f)));

        // Setting a world position works backwards through the parent: 4 units above it, divided
        // by the scale of 2, give a local height of 2, which the yaw leaves alone.
        child.Transform.Position = new Vector3(10f, 4f, 0f);
        Near(new Vector3(0f, 2f, 0f), child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_or_resets_the_world_pose()
    {
        using var test = TestHost.Create();
        var a = new SceneObject("A");
        a.Transform.Position = new Vector3(5f, 0f, 0f);
        a.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var item = new SceneObject("Item");
        item.Transform.Position = new Vector3(1f, 2f, 3f);

        item.Transform.SetParent(a.Transform, worldPositionStays: true);
        Near(new Vector3(1f, 2f, 3f), item.Transform.Position);
        // Seen from the parent at x = 5 the offset is (−4, 2, 3), and its 180° yaw flips x and z.
        Near(new Vector3(4f, 2f, -3f), item.Transform.LocalPosition);

        item.Transform.SetParent(null, worldPositionStays: false);
        // Without worldPositionStays the local values are kept, so they become the world position
        // once there is no parent.
        Near(new Vector3(4f, 2f, -3f), item.Transform.Position);
        Assert.Contains(item, item.Scene.RootObjects);
    }

    [Fact]
    public void A_move_of_a_parent_bumps_the_version_of_its_children()
    {
        using var test = TestHost.Create();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        var before = child.Transform.Version;
        parent.Transform.Position = Vector3.One;
        // Only growth is required, not an increase by exactly one. The child itself was not
        // touched, so the change must have come down from its parent.
        Assert.True(child.Transform.Version > before);
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_the_children_in_hierarchy_only()
    {
        using var test = TestHost.Create();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        parent.SetActive(false);
        // The child's own flag stays true; only its state in the hierarchy follows the parent.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        // By default the search leaves out inactive objects, so even the parent's own transform is
        // not found.
        Assert.Null(parent.GetComponentInChildren<Transform>());
        Assert.NotNull(parent.GetComponentInChildren<Transform>(includeInactive: true));
    }

    [Fact]
    public void Layers_outside_0_to_31_are_refused()
    {
        using var test = TestHost.Create();
        // 31 is the highest layer accepted, and 32 right below is the first one refused.
        var item = new SceneObject("Item") { Layer = 31 };
        Assert.Throws<ArgumentOutOfRangeException>(() => item.Layer = 32);
    }
}
