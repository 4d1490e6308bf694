/*
 * Checks what happens when a driving vehicle touches another vehicle, an obstacle or a plain
 * collider: whether a chance is lost, what wobbles and where the driver comes to rest. A test
 * starts a drive with TryMove and steps until isCollisionMovement turns true, the phase in which
 * the driver is moved back onto a cell. The chances are read from the static
 * GameController.currentChance, which stands at 5 when play starts.
 */
using System.Numerics;
using Brindle;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Physics;
using Unjam.Tests.Game;
using Unjam.Tests.Levels;
using static Unjam.Tests.Vehicles.VehicleMotionTests;

namespace Unjam.Tests.Vehicles;

public sealed class VehicleCollisionTests
{
    /// <summary>
    /// A negative y in the drag drives toward +Z, a positive one toward -Z.
    /// </summary>
    private static readonly Vector2 Up = new(0f, -60f);
    private static readonly Vector2 Down = new(0f, 60f);

    [Fact]
    public void Running_into_a_parked_vehicle_costs_a_chance_wobbles_it_and_snaps_the_driver_back()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 6, 0), ("car", 2, 2, 0)]));
        game.StartPlay();
        var (driver, parked) = (game.Vehicles[0], game.Vehicles[1]);
        var start = driver.Position;
        using var log = Log.Capture();

        driver.TryMove(Up);
        Assert.True(game.StepUntil(() => driver.isCollisionMovement, 2f));

        Assert.Equal(4, GameController.currentChance);
        Assert.True(parked.IsTilting);
        // Only these five messages are compared, in the order they were logged, so other log
        // output cannot break the check.
        Assert.Equal(["2", "자동차 충돌 발생!", "3", "5"], log.Entries.Select(e => e.Message).Where(m => m is "2" or "3" or "4" or "5" or "자동차 충돌 발생!"));
        // Two free cells lay between them: the driver stops two cells on.
        AssertNear(start + new Vector3(0f, 0f, 2f), driver.Position, 0.31f);

        // The loose 0.31 tolerance above covers the moment of contact; once the snap back has
        // ended, the driver must stand on its cell to within 0.001.
        Assert.True(game.StepUntil(() => !driver.isCollisionMovement && !parked.IsTilting, 2f));
        AssertNear(start + new Vector3(0f, 0f, 2f), driver.Position);
        Assert.False(driver.isMoving);
        VehicleMotionTests.AssertNear(new Vector3(0f, 90f, 0f), parked.collidablePart!.LocalEulerAngles);
        Assert.Equal(4, GameController.currentChance);
    }

    [Fact]
    public void The_wobble_tilts_through_the_configured_steps_and_comes_back()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 6, 0), ("car", 2, 2, 0)]));
        game.StartPlay();
        var parked = game.Vehicles[1];
        var tilts = new List<float>();

        parked.Collide(new Vector3(0f, 0f, 1f));
        while (parked.IsTilting)
        {
            var z = parked.collidablePart!.LocalEulerAngles.Z;
            // Euler angles read back as 0 to 360, so a backward swing of 10 degrees shows up as
            // 350. Subtracting 360 gives -10, which Min can recognise as past zero.
            tilts.Add(z > 180f ? z - 360f : z);
            game.Step();
        }

        // Struck from behind along +Z at yaw 0: the body pitches to the first step's tilt and swings back past zero.
        var steps = GameController.GameConfigurations.collisionData;
        // Compared after rounding to whole degrees, because the tilt is sampled once per step and
        // may miss the exact peak.
        Assert.Equal(steps[0].offset, tilts.Max(), 0);
        Assert.True(tilts.Min() < 0f);
        Assert.Equal(new Vector3(0f, 90f, 0f), parked.collidablePart!.LocalEulerAngles);
    }

    [Fact]
    public void A_wobbling_or_driving_vehicle_counts_no_crash_but_still_stops_the_driver()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 6, 0), ("car", 2, 2, 0), ("car", 4, 6, 0), ("car", 4, 0, 180)]));
        game.StartPlay();
        var (driver, wobbling, first, second) = (game.Vehicles[0], game.Vehicles[1], game.Vehicles[2], game.Vehicles[3]);
        // The flag is set by hand, without a real wobble, so it is the flag alone that keeps this
        // hit from costing a chance. The other pair drives head-on, both moving when they meet.
        wobbling.IsTilting = true;

        driver.TryMove(Up);
        first.TryMove(Up);
        second.TryMove(Down);
        Assert.True(game.StepUntil(() => driver.isCollisionMovement && first.isCollisionMovement && second.isCollisionMovement, 2f));

        Assert.Equal(5, GameController.currentChance);
        Assert.True(game.StepUntil(() => !driver.isMoving && !first.isMoving && !second.isMoving, 1f));
    }

    [Fact]
    public void Obstacle_crashes_count_at_most_once_per_half_second()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 2, 0)], ("cone", 2, 0, 0), ("bollard", 2, 5, 0)));
        game.StartPlay();
        var car = game.Vehicles.Single();
        var (top, bottom) = (LevelObjectsSpawner.Obstacles[0], LevelObjectsSpawner.Obstacles[1]);

        car.TryMove(Up);
        Assert.True(game.StepUntil(() => top.IsTilting, 1f));
        Assert.Equal(4, GameController.currentChance);
        Assert.True(game.StepUntil(() => !car.isCollisionMovement && !car.isMoving, 1f));

        // The second crash comes within half a second of the first: the bollard still wobbles, but
        // the count stays at 4.
        car.TryMove(Down);
        Assert.True(game.StepUntil(() => bottom.IsTilting, 1f));
        Assert.Equal(4, GameController.currentChance);
        Assert.False(car.isCrashCheckPossible);

        // The cone's first wobble must be over too, or the next wait for top.IsTilting would
        // succeed before the new crash.
        Assert.True(game.StepUntil(() => car.isCrashCheckPossible && !top.IsTilting && !car.isCollisionMovement, 1f));
        car.TryMove(Up);
        Assert.True(game.StepUntil(() => top.IsTilting, 1f));
        Assert.Equal(3, GameController.currentChance);
    }

    [Fact]
    public void A_world_space_button_or_any_other_collider_stops_the_vehicle_without_a_crash()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 6, 0), ("car", 4, 6, 0)]));
        game.StartPlay();
        var (first, second) = (game.Vehicles[0], game.Vehicles[1]);
        Wall(new Vector3(2.5f, 0.5f, 6.5f), MovableController.WORLD_SPACE_BUTTON_TAG);
        Wall(new Vector3(4.5f, 0.5f, 6.5f), SceneObject.Untagged);
        using var log = Log.Capture();

        first.TryMove(Up);
        second.TryMove(Up);
        Assert.True(game.StepUntil(() => first.isCollisionMovement && second.isCollisionMovement, 2f));

        Assert.Equal(5, GameController.currentChance);
        Assert.Equal(2, log.Entries.Count(e => e.Message == "3"));
        Assert.DoesNotContain(log.Entries, e => e.Message == "2");
    }

    /// <summary>
    /// The limit is 5/6 of a cell, about 0.833: after 0.8 the car returns to its start, after 0.9
    /// it keeps the cell, and the same holds in reverse.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0f)]
    [InlineData(0.9f, 1f)]
    [InlineData(-0.8f, 0f)]
    [InlineData(-0.9f, -1f)]
    public void A_stopped_vehicle_falls_back_to_the_last_cell_it_had_passed_by_5_sixths(float travelled, float cells)
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 12, [("car", 2, 6, 0)]));
        game.StartPlay();
        var car = game.Vehicles.Single();
        var start = car.Position;
        var direction = MathF.Sign(travelled);

        car.TryMove(direction > 0 ? Up : Down);
        // With speed at 0 after TryMove and no acceleration, the car stays exactly where the next
        // line puts it. The wall is one unit deep, so its near face lies 0.7 from the car's
        // position and already overlaps the body.
        car.acceleration = 0f;
        car.Position = start + new Vector3(0f, 0f, travelled);
        Wall(car.Position + new Vector3(0f, 0.5f, direction * 1.2f), SceneObject.Untagged);
        Assert.True(game.StepUntil(() => car.isCollisionMovement, 0.5f));
        Assert.True(game.StepUntil(() => !car.isCollisionMovement, 0.5f));

        AssertNear(start + new Vector3(0f, 0f, cells), car.Position);
    }

    [Fact]
    public void Contacts_while_parked_or_finishing_change_nothing()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 6, 0)]));
        game.StartPlay();
        var car = game.Vehicles.Single();
        var start = car.Position;

        Wall(car.Position + new Vector3(0f, 0.5f, 0.9f), SceneObject.Untagged);
        game.Step(3);
        Assert.False(car.isCollisionMovement);

        car.TryMove(Up);
        // Set without starting the finish routine, so nothing else moves the car; the unchanged
        // position shows that ordinary driving also stops while this flag is on.
        car.IsFinishing = true;
        game.Step(3);
        Assert.False(car.isCollisionMovement);
        Assert.Equal(start, car.Position);
        Assert.Equal(5, GameController.currentChance);
    }

    private static void Wall(Vector3 position, string tag)
    {
        var wall = new SceneObject("Wall") { Tag = tag };
        wall.Transform.Position = position;
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 1f, 1f);
    }
}
