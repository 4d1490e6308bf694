/*
 * Checks how level elements are spawned, timed, replayed and pooled. The step delay and the pitch
 * are plain calculations tested without a host; the rest runs the spawner in a started game, since
 * its routines need LevelController to run them and frames to advance them. The vehicle list is
 * the spawner's live one: removing a car shortens it, and a replay fills it again.
 */
using System.Numerics;
using Brindle;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Timing;
using Unjam.Tests.Levels;

namespace Unjam.Tests.Game;

public sealed class SpawnerTests
{
    /// <summary>
    /// The delay between two elements falls in steps: 0.05 s up to 4 elements, 0.03 s from 5 to 9
    /// and 0.016 s from 10 on. The rows sit on both sides of each limit.
    /// </summary>
    [Theory]
    [InlineData(1, 0.05f)]
    [InlineData(4, 0.05f)]
    [InlineData(5, 0.03f)]
    [InlineData(9, 0.03f)]
    [InlineData(10, 0.016f)]
    [InlineData(40, 0.016f)]
    public void The_step_delay_shrinks_with_the_count(int count, float delay) => Assert.Equal(delay, LevelObjectsSpawner.StepDelay(count));

    /// <summary>
    /// The pitch is 0.75 + 0.5 * index / count, so index 2 of 4 gives 1. The last index is count -
    /// 1, so 1.25 is approached but not reached: index 3 of 4 gives 1.125.
    /// </summary>
    [Fact]
    public void The_pitch_rises_from_three_quarters_toward_one_and_a_quarter()
    {
        Assert.Equal(0.75f, LevelObjectsSpawner.Pitch(0, 4));
        Assert.Equal(1f, LevelObjectsSpawner.Pitch(2, 4));
        Assert.Equal(1.125f, LevelObjectsSpawner.Pitch(3, 4));
    }

    [Fact]
    public void Six_vehicles_bounce_in_one_after_another_and_the_sequence_lasts_point_86_seconds()
    {
        var vehicles = Enumerable.Range(0, 6).Select(i => ("car", i, 2, 0)).ToArray();
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, vehicles));
        game.StartPlay();
        // StartPlay has already brought the vehicles in, so they are disabled and the sequence is
        // run again under the test's own timing.
        LevelObjectsSpawner.DisableMovables();

        var begun = Time.TimeSinceStart;
        var routine = LevelController.instance!.StartRoutine(LevelObjectsSpawner.SpawnBounceCars());
        var cars = game.Vehicles;
        // Checked before any frame is stepped: all the cars must be at zero size from the start,
        // or the later ones would be seen waiting at full size.
        Assert.All(cars, c => Assert.Equal(Vector3.Zero, c.Transform.LocalScale));
        // NaN means not seen yet, so each moment is recorded only the first time it occurs.
        var firstFull = float.NaN;
        var lastStarted = float.NaN;
        while (routine.IsRunning)
        {
            // Steps of 2 ms are much finer than the 0.03 s between cars, so the recorded times are
            // barely blurred by the frame length.
            game.Host.Step(1, 0.002f);
            if (float.IsNaN(lastStarted) && cars[^1].Transform.LocalScale.X > 0f)
            {
                lastStarted = Time.TimeSinceStart - begun;
            }
            if (float.IsNaN(firstFull) && cars[0].Transform.LocalScale == Vector3.One)
            {
                firstFull = Time.TimeSinceStart - begun;
            }
        }

        Assert.Equal(0.86f, Time.TimeSinceStart - begun, 2);
        // Six cars use the 0.03 s delay, so the last one starts after five delays, 5 * 0.03 = 0.15
        // s.
        Assert.Equal(0.15f, lastStarted, 1);
        Assert.Equal(0.5f, firstFull, 1);
        Assert.All(cars, c => Assert.Equal(Vector3.One, c.Transform.LocalScale));
    }

    [Fact]
    public void A_level_without_obstacles_bounces_no_obstacle_in()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 2, 0)]));
        game.StartPlay();

        var routine = LevelController.instance!.StartRoutine(LevelObjectsSpawner.SpawnBounceObstacles());

        // No frame is stepped in between: with nothing to bounce, the routine ends as soon as it
        // is started.
        Assert.False(routine.IsRunning);
        Assert.Empty(LevelObjectsSpawner.Obstacles);
    }

    [Fact]
    public void A_replay_hides_the_vehicles_left_and_brings_every_vehicle_back_to_its_start_cell()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 0, 2, 0), ("car", 2, 2, 0), ("car", 4, 2, 0)], ("cone", 5, 7, 0)));
        game.StartPlay();
        var starts = game.Vehicles.Select(v => v.Position).ToArray();
        // Copied to an array first, because RemoveCar changes the spawner's list that Vehicles is
        // built from.
        var gone = game.Vehicles.Take(2).ToArray();
        foreach (var car in gone)
        {
            LevelObjectsSpawner.RemoveCar(car);
        }
        var left = game.Vehicles.Single();
        // The remaining car is moved as well, so the replay has to restore both the missing cars
        // and a displaced one.
        left.Position += new Vector3(0f, 0f, 0.7f);

        GameController.ReplayLevel();
        Assert.True(LevelController.isReplaying);
        game.StepSeconds(0.4f);
        // Partway through the replay the car still on the field is shrinking away before all three
        // come back.
        Assert.True(left.Transform.LocalScale.X < 1f);
        Assert.True(game.StepUntil(() => !LevelController.isReplaying, 3f));

        Assert.Equal(starts, game.Vehicles.Select(v => v.Position));
        // The cone must be there once, neither lost nor doubled by the replay.
        Assert.Single(LevelObjectsSpawner.Obstacles);
        Assert.Equal(5, GameController.currentChance);
    }

    [Fact]
    public void Two_vehicle_kinds_of_one_footprint_share_the_first_kinds_pool()
    {
        var car = TestLevels.Catalogue.Vehicles[0];
        // The taxi has the same 1 by 2 footprint as the car. Pools are named by footprint, so both
        // kinds ask for Movable_1x2.
        var taxi = new MovableObject("taxi", 1, new FieldElement(null, 8f, 4f, new Vector2Int(1, 2)));
        var level = new Level(new Vector2Int(6, 8), [], [new MovableObjectData(taxi, new Vector2Int(2, 2), 0)]);
        var content = new GameSceneContent
        {
            Levels = () => new LevelDatabase([level], TestLevels.Catalogue.Obstacles, [car, taxi]),
            Tutorials = _ => new TutorialDatabase(),
        };
        using var log = Log.Capture();
        using var game = GameTestHost.Create(content);
        game.StartPlay();

        // The clash is logged as an error and the first kind keeps the pool, so the level's taxi
        // appears as a classic car.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Movable_1x2", StringComparison.Ordinal));
        Assert.StartsWith("Classic car", game.Vehicles.Single().Name, StringComparison.Ordinal);
    }

    [Fact]
    public void Elements_come_from_the_pools_level_after_level()
    {
        // Both levels need one car, one van and one cone, only in other cells and another order,
        // so the second can be filled entirely from what the first one used.
        using var game = GameTestHost.Create(
            TestLevels.Make(6, 8, [("car", 0, 2, 0), ("van", 2, 2, 0)], ("cone", 5, 7, 0)),
            TestLevels.Make(6, 8, [("van", 1, 2, 0), ("car", 3, 2, 0)], ("cone", 0, 7, 0)));
        game.StartPlay();
        var made = PoolManager.SpawnedObjectsAmount;
        var first = game.Vehicles.ToHashSet();

        // The first level is cleared before moving on, so its elements are back in the pools when
        // the second asks for them.
        LevelController.DestroyLevel();
        game.NextLevel();
        Assert.True(game.StepUntil(() => !GameController.WinStage && UITouchHandler.Enabled, 3f));

        // An unchanged total shows nothing new was made, and the subset check shows the vehicles
        // are the very same objects.
        Assert.Equal(made, PoolManager.SpawnedObjectsAmount);
        Assert.Subset(first, game.Vehicles.ToHashSet());
    }
}
