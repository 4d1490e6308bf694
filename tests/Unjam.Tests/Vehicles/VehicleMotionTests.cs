/*
 * Checks how a vehicle is placed on the grid, how a drag becomes a driving direction, how its
 * speed builds up and which edge point it aims for. TryMove only sets the direction and the moving
 * flag; position and speed change in the steps that follow. AssertNear is also used by the crash
 * and drive-out tests.
 */
using System.Numerics;
using Brindle;
using Unjam.Tests.Game;
using Unjam.Tests.Levels;

namespace Unjam.Tests.Vehicles;

public sealed class VehicleMotionTests
{
    /// <summary>
    /// The position is a corner of cell (3, 4) plus the offset, and both turn with the angle. In an
    /// 8-deep field row 4 spans z 3 to 4: at 0 the corner (3, 4) plus (0.5, -1) gives (3.5, 3), at
    /// 180 the corner (4, 3) plus (-0.5, 1) gives (3.5, 4).
    /// </summary>
    [Theory]
    [InlineData(0, 3.5f, 0f, 3f, 0.5f, 0f, -1f)]
    [InlineData(90, 3f, 90f, 3.5f, -1f, 0f, -0.5f)]
    [InlineData(180, 3.5f, 180f, 4f, -0.5f, 0f, 1f)]
    [InlineData(270, 4f, 270f, 3.5f, 1f, 0f, 0.5f)]
    public void A_placement_puts_the_vehicle_on_its_cells(int angle, float x, float yaw, float z, float ox, float oy, float oz)
    {
        using var game = GameTestHost.Create(TestLevels.Make(8, 8, [("car", 3, 4, angle)]));
        game.StartPlay();

        var car = game.Vehicles.Single();
        AssertNear(new Vector3(x, 0f, z), car.Position);
        Assert.Equal(yaw, car.Euler.Y, 3);
        AssertNear(new Vector3(ox, oy, oz), car.offset);
        Assert.True(car.IsInteractable);
        Assert.False(car.isMoving);
    }

    /// <summary>
    /// Backwards means against the vehicle's own facing, not toward -Z: at 180 a drive toward +Z is
    /// a reverse. A zero drag or a NaN component drives forward.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 0f, 0f, 1f, false)]
    [InlineData(90, 0f, 0f, 1f, 0f, 0f, false)]
    [InlineData(0, 0f, 80f, 0f, 0f, -1f, true)]
    [InlineData(180, 0f, -80f, 0f, 0f, 1f, true)]
    [InlineData(270, 80f, 3f, -1f, 0f, 0f, false)]
    [InlineData(90, float.NaN, 0f, 1f, 0f, 0f, false)]
    public void A_swipe_drives_along_the_vehicle_axis(int angle, float dx, float dy, float mx, float my, float mz, bool backwards)
    {
        using var game = GameTestHost.Create(TestLevels.Make(8, 8, [("car", 3, 4, angle)]));
        game.StartPlay();
        var car = game.Vehicles.Single();

        car.TryMove(new Vector2(dx, dy));

        AssertNear(new Vector3(mx, my, mz), car.movementDirection);
        Assert.Equal(backwards, car.isMovingBackwards);
        Assert.True(car.isMoving);
        Assert.Equal(0f, car.speed);
    }

    [Fact]
    public void A_driving_vehicle_accelerates_to_its_top_speed_on_every_physics_step()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 30, [("car", 2, 28, 0)]));
        game.StartPlay();
        var car = game.Vehicles.Single();
        var start = car.Position;

        car.TryMove(new Vector2(0f, -60f));
        game.Host.Step(1, 0.02f);

        Assert.Equal(car.acceleration * 0.02f, car.speed, 3);
        // The speed is raised before the move, so the first step already covers the new speed
        // times 0.02.
        AssertNear(start + new Vector3(0f, 0f, car.speed * 0.02f), car.Position);
        game.Host.Step(20, 0.02f);
        Assert.Equal(car.maxSpeed, car.speed);
        Assert.True(car.Position.Z > start.Z + 4f);
        Assert.Equal(start.X, car.Position.X, 4);
    }

    [Fact]
    public void A_parked_vehicle_costs_nothing_and_a_drag_during_the_bump_is_ignored()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 4, 0)]));
        game.StartPlay();
        var car = game.Vehicles.Single();
        var start = car.Position;

        game.Step(30);
        Assert.Equal(start, car.Position);

        // Set by hand to stand for the bump phase; TryMove must then leave isMoving false.
        car.isCollisionMovement = true;
        car.TryMove(new Vector2(0f, -60f));
        Assert.False(car.isMoving);
    }

    /// <summary>
    /// The target keeps the car's other coordinate and takes the field limit, 0, 6 or 8, plus 1.5
    /// further out when reversing, so +Z gives 8 or 9.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, false, 2.5f, 0f, 8f)]
    [InlineData(0f, 0f, 1f, true, 2.5f, 0f, 9.5f)]
    [InlineData(0f, 0f, -1f, false, 2.5f, 0f, 0f)]
    [InlineData(0f, 0f, -1f, true, 2.5f, 0f, -1.5f)]
    [InlineData(1f, 0f, 0f, false, 6f, 0f, 3f)]
    [InlineData(1f, 0f, 0f, true, 7.5f, 0f, 3f)]
    [InlineData(-1f, 0f, 0f, false, 0f, 0f, 3f)]
    [InlineData(-1f, 0f, 0f, true, -1.5f, 0f, 3f)]
    public void The_edge_target_is_the_field_edge_or_a_little_past_it_when_reversing(float dx, float dy, float dz, bool backwards, float x, float y, float z)
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 4, 0)]));
        game.StartPlay();
        var car = game.Vehicles.Single();

        car.movementDirection = new Vector3(dx, dy, dz);
        car.isMovingBackwards = backwards;

        AssertNear(new Vector3(x, y, z), car.EdgeTarget());
    }

    /// <summary>
    /// The tolerance applies to the whole distance, not per axis, and a NaN position fails because
    /// the comparison is false.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
