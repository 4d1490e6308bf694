/*
 * Checks how a vehicle leaves the field: it may wait for traffic, drives to the edge, turns onto
 * the road and runs to a finish point. SendOut starts this by setting the flags and launching the
 * MoveToFinish routine, which records its progress in finishSnap: the current stage and the pose
 * at which that stage began. Tests step the game and read finishSnap to see where each stage
 * started. The same snapshot lets a saved vehicle resume, which the last two tests cover through
 * SaveCars and RestoreCarsFromSave.
 */
using System.Numerics;
using Brindle;
using Engine.Audio;
using Engine.Objects;
using Unjam.Tests.Game;
using Unjam.Tests.Levels;
using static MovableController.FinishSnap;
using static Unjam.Tests.Vehicles.VehicleMotionTests;

namespace Unjam.Tests.Vehicles;

public sealed class VehicleDriveOutTests
{
    private static readonly Vector2 Up = new(0f, -60f);

    [Fact]
    public void A_forward_drive_out_runs_the_stages_turns_right_and_finishes_the_level()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 1, 0)]));
        game.StartPlay();
        var car = game.Vehicles.Single();
        var road = new SceneObject("Top Road").Transform;
        var finish = new Vector3(60f, 0f, 10.5f);
        var stageStarts = new Dictionary<FinishStage, (Vector3 Position, float Yaw)>();

        car.TryMove(Up);
        SendOut(car, road, finish);
        Assert.True(game.StepUntil(() =>
        {
            // The predicate runs again as the game steps, and TryAdd keeps the first entry for a
            // stage. Nothing is removed, so the keys come back in the order in which the stages
            // were reached.
            stageStarts.TryAdd(car.finishSnap.stage, (car.finishSnap.position, car.finishSnap.euler.Y));
            return !car.IsFinishing;
        }, 6f));

        // Nothing blocks the road, so the wait is over within the first step.
        Assert.Equal([FinishStage.MOVING_IN_PARKING, FinishStage.ROTATING, FinishStage.FINISHING], stageStarts.Keys);
        // The car leaves the 8-deep field at z 8 and turns right with a radius of 2.5: from (2.5,
        // 8) it ends at (5, 10.5), already on the finish line's z.
        AssertNear(new Vector3(2.5f, 0f, 8f), stageStarts[FinishStage.ROTATING].Position);
        AssertNear(new Vector3(5f, 0f, 10.5f), stageStarts[FinishStage.FINISHING].Position);
        Assert.Equal(90f, stageStarts[FinishStage.FINISHING].Yaw, 2);
        Assert.False(car.SceneObject.ActiveSelf);
        Assert.True(LevelObjectsSpawner.IsMovablesEmpty);
        Assert.True(GameController.WinStage);
        Assert.Equal(1, Playing(AudioController.Sounds!.finishAudioClip));
    }

    [Fact]
    public void A_reversing_vehicle_backs_past_the_edge_and_turns_left_in_two_arcs()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 1, 180)]));
        game.StartPlay();
        var car = game.Vehicles.Single();
        var stageStarts = new Dictionary<FinishStage, (Vector3 Position, float Yaw)>();

        car.TryMove(Up);
        Assert.True(car.isMovingBackwards);
        // In reverse the car backs 1.5 past the edge at 8, so the turn starts at z 9.5. It goes
        // from yaw 180 to 90, a left turn, and ends facing +X like a forward exit.
        SendOut(car, new SceneObject("Top Road").Transform, new Vector3(60f, 0f, 11f));
        Assert.True(game.StepUntil(() =>
        {
            stageStarts.TryAdd(car.finishSnap.stage, (car.finishSnap.position, car.finishSnap.euler.Y));
            return !car.IsFinishing;
        }, 6f));

        AssertNear(new Vector3(2.5f, 0f, 9.5f), stageStarts[FinishStage.ROTATING].Position);
        Assert.Equal(90f, stageStarts[FinishStage.FINISHING].Yaw, 1);
        Assert.True(stageStarts[FinishStage.FINISHING].Position.X > 2.5f);
    }

    [Fact]
    public void A_turn_started_at_rest_uses_the_minimum_speed()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 1, 0), ("car", 4, 1, 180)]));
        game.StartPlay();
        foreach (var car in game.Vehicles)
        {
            car.TryMove(Up);
            // Cleared after TryMove, which sets the driving direction; with no speed and no
            // acceleration, only the minimum speed can carry the turn.
            car.acceleration = 0f;
            car.speed = 0f;
            car.IsFinishing = true;
            // Saving ROTATING by hand and passing the snapshot to MoveToFinish makes the routine
            // begin at the turn, skipping the wait and the drive to the edge.
            car.finishSnap.Save(FinishStage.ROTATING, car.Position, car.Euler);
            car.finishSnap.finishPosition = car.Position + new Vector3(40f, 0f, 0f);
            car.StartRoutine(car.MoveToFinish(car.finishSnap));
        }
        var (forward, reverse) = (game.Vehicles[0], game.Vehicles[1]);

        Assert.True(game.StepUntil(() => forward.finishSnap.stage == FinishStage.FINISHING && reverse.finishSnap.stage == FinishStage.FINISHING, 3f));
        // Catches an infinite or NaN position, which a calculation based on zero speed could
        // produce.
        Assert.True(float.IsFinite(forward.Position.X) && float.IsFinite(reverse.Position.X));
        Assert.Equal(90f, forward.Euler.Y, 1);
        Assert.Equal(90f, reverse.Euler.Y, 1);
    }

    [Fact]
    public void A_vehicle_that_reaches_the_road_end_on_screen_finishes_without_the_sound()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 1, 0)]));
        game.StartPlay();
        var car = game.Vehicles.Single();

        car.TryMove(Up);
        // The turn ends at x 5, so only two units of road remain. The first test, with its finish
        // at x 60, expects one playing finish sound; this one expects none.
        SendOut(car, new SceneObject("Top Road").Transform, new Vector3(7f, 0f, 10.5f));
        Assert.True(game.StepUntil(() => !car.IsFinishing, 4f));

        AssertNear(new Vector3(7f, 0f, 10.5f), car.Position);
        Assert.Equal(0, Playing(AudioController.Sounds!.finishAudioClip));
    }

    [Fact]
    public void A_redrag_during_the_drive_out_re_aims_the_next_stage()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 1, 0)]));
        game.StartPlay();
        var car = game.Vehicles.Single();
        var road = new SceneObject("Top Road").Transform;
        car.TryMove(Up);
        // The finish state is set by hand and the routine is held back, so the drag below arrives
        // after finishing has begun but before the edge target is used.
        car.IsFinishing = true;
        car.Road = road;
        car.finishSnap.finishPosition = new Vector3(60f, 0f, 10.5f);

        // Re-dragged backwards just as the drive to the edge begins: the edge is the one behind, past the field.
        car.TryMove(new Vector2(0f, 60f));
        Assert.Equal(0f, car.speed);
        car.StartRoutine(car.MoveToFinish(car.finishSnap));
        Assert.True(game.StepUntil(() => car.finishSnap.stage == FinishStage.ROTATING, 3f));
        AssertNear(new Vector3(2.5f, 0f, -1.5f), car.finishSnap.position);
    }

    [Fact]
    public void The_later_vehicle_waits_honking_until_the_other_has_passed()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 1, 1, 0), ("car", 3, 1, 0)]));
        game.StartPlay();
        var (passing, later) = (game.Vehicles[0], game.Vehicles[1]);
        var road = new SceneObject("Top Road").Transform;
        var finish = new Vector3(60f, 0f, 10.5f);
        // This vehicle looks like road traffic to the query, but no routine is started for it, so
        // it stands still until the test moves it.
        passing.IsFinishing = true;
        passing.Road = road;
        passing.finishSnap.finishPosition = finish;
        var rest = later.collidablePart!.LocalPosition;

        later.TryMove(Up);
        SendOut(later, road, finish);
        Assert.True(later.IsWaitingForOtherCarToPass);
        // The honk shows as a short hop: the body is more than 0.1 forward after 0.1 s and exactly
        // back at rest 0.3 s later, while the vehicle itself goes on waiting.
        game.StepSeconds(0.1f);
        Assert.True(later.collidablePart.LocalPosition.Z > rest.Z + 0.1f);
        game.StepSeconds(0.3f);
        Assert.Equal(rest, later.collidablePart.LocalPosition);
        game.StepSeconds(1f);
        Assert.Equal(FinishStage.WAITING, later.finishSnap.stage);

        // The other vehicle drives on along the road, more than its length past the later one.
        passing.Position = later.Position + new Vector3(3f, 0f, 0f);
        Assert.True(game.StepUntil(() => later.finishSnap.stage == FinishStage.MOVING_IN_PARKING, 0.6f));
        Assert.False(later.IsWaitingForOtherCarToPass);
    }

    /// <summary>
    /// The first row is the case that blocks; the next three change one input each: not finishing,
    /// itself waiting, or on another road. The last three move the other vehicle. The finish is at
    /// x -40, so -1.5 is just ahead and still blocks, while -11.5 is too far ahead and 12.5 too far
    /// behind.
    /// </summary>
    [Theory]
    [InlineData(true, false, "same", 5f, true)]
    [InlineData(false, false, "same", 5f, false)]
    [InlineData(true, true, "same", 5f, false)]
    [InlineData(true, false, "other", 5f, false)]
    [InlineData(true, false, "same", -11.5f, false)]
    [InlineData(true, false, "same", -1.5f, true)]
    [InlineData(true, false, "same", 12.5f, false)]
    public void The_traffic_query_asks_for_a_finishing_vehicle_on_the_same_road_that_is_not_far_ahead(bool finishing, bool waiting, string roadOfOther, float otherOffset, bool expected)
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 1, 1, 0), ("car", 3, 1, 0)]));
        game.StartPlay();
        var (current, other) = (game.Vehicles[0], game.Vehicles[1]);
        var road = new SceneObject("Road").Transform;
        var finish = new Vector3(-40f, 0f, 0f);
        current.IsFinishing = true;
        current.Road = road;
        current.finishSnap.finishPosition = finish;
        current.Position = Vector3.Zero;
        other.IsFinishing = finishing;
        other.IsWaitingForOtherCarToPass = waiting;
        other.Road = roadOfOther == "same" ? road : new SceneObject("Other Road").Transform;
        // Negative offsets put the other vehicle nearer the finish, positive ones farther from it.
        other.Position = new Vector3(otherOffset, 0f, 0f);

        Assert.Equal(expected, LevelController.IsOtherFinishingMovableClose(current));
    }

    [Fact]
    public void A_restored_snapshot_repeats_the_stage_from_its_start_pose()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 1, 0)]));
        game.StartPlay();
        var car = game.Vehicles.Single();
        car.TryMove(Up);
        SendOut(car, new SceneObject("Top Road").Transform, new Vector3(60f, 0f, 10.5f));
        Assert.True(game.StepUntil(() => car.finishSnap.stage == FinishStage.ROTATING, 3f));
        game.Step(3);
        // finishSnap keeps the pose from the start of the stage while the car moves on, so after
        // three more steps the two differ. The restored car must appear at the earlier one.
        var turnStart = car.finishSnap.position;
        Assert.NotEqual(turnStart, car.Position);

        LevelObjectsSpawner.SaveCars();
        Assert.True(LevelObjectsSpawner.IsMovablesEmpty);
        LevelObjectsSpawner.RestoreCarsFromSave();

        // Saving empties the list of vehicles, so the restored car has to be fetched again; its
        // road reference does not come back with it.
        var restored = game.Vehicles.Single();
        Assert.True(restored.IsFinishing);
        Assert.Null(restored.Road);
        AssertNear(turnStart, restored.Position);
        Assert.True(game.StepUntil(() => restored.finishSnap.stage == FinishStage.FINISHING, 2f));
        Assert.Equal(90f, restored.Euler.Y, 1);
    }

    [Fact]
    public void A_snapshot_of_a_parked_vehicle_restores_it_in_place()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 4, 90), ("van", 0, 0, 180)]));
        game.StartPlay();
        // ToList takes the values now; a lazy query would run after the restore and compare the
        // new vehicles with themselves.
        var before = game.Vehicles.Select(v => (v.Data, v.Position, v.Euler)).ToList();

        LevelObjectsSpawner.SaveCars();
        LevelObjectsSpawner.RestoreCarsFromSave();

        Assert.Equal(before, game.Vehicles.Select(v => (v.Data, v.Position, v.Euler)).ToList());
        Assert.All(game.Vehicles, v => Assert.False(v.IsFinishing));
    }

    /// <summary>What a road's trigger volume does to a driving vehicle.</summary>
    internal static void SendOut(MovableController car, Transform road, Vector3 finish)
    {
        // Both values must be set before the routine starts, because it runs its first part at
        // once: the waiting test reads its result without a step in between.
        car.IsFinishing = true;
        car.Road = road;
        car.StartRoutine(car.MoveToFinish(finish));
    }

    private static int Playing(AudioClip? clip) =>
        Initialiser.InitialiserObject!.GetComponents<AudioSource>().Count(s => s.IsPlaying && s.Clip == clip);
}
