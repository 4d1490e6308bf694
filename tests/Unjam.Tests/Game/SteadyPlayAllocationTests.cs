/*
 * Counts the bytes the current thread allocates over 20 frames, with three vehicles driving and a
 * fourth in its finishing stage, and demands exactly zero.
 */
using System.Numerics;
using Unjam.Tests.Levels;
using Unjam.Tests.Vehicles;

namespace Unjam.Tests.Game;

public sealed class SteadyPlayAllocationTests
{
    [Fact]
    public void Frames_of_play_with_vehicles_driving_and_driving_out_allocate_nothing()
    {
        // The first three start at rows 36 to 38 of a 40-row field and drive towards row 0, which
        // leaves them room to keep moving throughout the measured frames.
        using var game = GameTestHost.Create(TestLevels.Make(8, 40, [("car", 1, 38, 0), ("van", 3, 37, 0), ("bus", 5, 36, 0), ("car", 7, 1, 0)], ("cone", 0, 0, 0)));
        game.StartPlay();
        var vehicles = game.Vehicles;
        foreach (var vehicle in vehicles)
        {
            vehicle.TryMove(new Vector2(0f, -60f));
        }
        var leaving = vehicles[3];
        VehicleDriveOutTests.SendOut(leaving, new Engine.Objects.SceneObject("Road").Transform, new Vector3(400f, 0f, 42.5f));
        // A stage's start makes its routine; the frames in between must make nothing.
        Assert.True(game.StepUntil(() => leaving.finishSnap.stage == MovableController.FinishSnap.FinishStage.FINISHING, 2f));
        game.Step(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Checked after the measurement: had a vehicle stopped by then, a zero could merely mean
        // idle frames.
        Assert.All(vehicles, v => Assert.True(v.isMoving, $"{v.Data} at {v.Position}"));
        Assert.True(leaving.IsFinishing);
        Assert.Equal(0, allocated);
    }
}
