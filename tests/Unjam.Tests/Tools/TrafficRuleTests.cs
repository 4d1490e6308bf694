using System.Numerics;
using Unjam.Tests.Game;
using Unjam.Tests.Levels;

namespace Unjam.Tests.Tools;

/// <summary>When the bot may send a vehicle off: its way to the edge and onto the road must be clear.</summary>
public sealed class TrafficRuleTests
{
    [Fact]
    public void A_way_is_blocked_by_a_parked_vehicle_in_its_lane_but_not_by_neighbours()
    {
        // Row 4: a car facing right with another car further right in its lane; row 5: a car beside it.
        using var game = GameTestHost.Create(TestLevels.Make(8, 8, [("car", 1, 4, 90), ("car", 6, 4, 90), ("car", 1, 5, 90)]));
        game.StartPlay();
        var (car, blocker, neighbour) = (game.Vehicles[0], game.Vehicles[1], game.Vehicles[2]);
        var size = LevelController.CurrentLevel!.Size;

        Assert.False(TrafficRule.IsClear(car, Vector3.UnitX, size));
        Assert.True(TrafficRule.IsClear(car, -Vector3.UnitX, size));
        Assert.True(TrafficRule.IsClear(neighbour, Vector3.UnitX, size));
        Assert.True(TrafficRule.IsClear(blocker, Vector3.UnitX, size));
    }

    [Fact]
    public void A_vehicle_driving_across_a_lane_blocks_it_until_it_has_passed()
    {
        using var game = GameTestHost.Create(TestLevels.Make(8, 8, [("car", 1, 4, 90), ("car", 4, 7, 0)]));
        game.StartPlay();
        var (car, crossing) = (game.Vehicles[0], game.Vehicles[1]);
        var size = LevelController.CurrentLevel!.Size;
        Assert.True(TrafficRule.IsClear(car, Vector3.UnitX, size));

        // Sent up the field, the second car will cross the first one's lane.
        game.Swipe(crossing, new Vector2(0f, GameTestHost.SWIPE_PIXELS));
        Assert.True(crossing.isMoving);
        Assert.False(TrafficRule.IsClear(car, Vector3.UnitX, size));
        Assert.True(TrafficRule.IsClear(car, -Vector3.UnitX, size));

        Assert.True(game.StepUntil(() => !crossing.SceneObject.ActiveSelf, 5f));
        Assert.True(TrafficRule.IsClear(car, Vector3.UnitX, size));
    }

    [Fact]
    public void A_bus_turning_onto_the_road_swings_its_tail_into_the_next_lanes_exit()
    {
        using var game = GameTestHost.Create(TestLevels.Make(8, 8, [("car", 3, 3, 90), ("bus", 5, 4, 90)]));
        game.StartPlay();
        var (car, bus) = (game.Vehicles[0], game.Vehicles[1]);
        var size = LevelController.CurrentLevel!.Size;
        Assert.True(TrafficRule.IsClear(car, Vector3.UnitX, size));

        // Just past the right edge, a third into its right turn: the tail reaches back up toward the car's row.
        bus.IsFinishing = true;
        bus.Position = new Vector3(size.X + 0.6f, 0f, bus.Position.Z - 0.15f);
        bus.Euler = new Vector3(0f, 120f, 0f);
        Assert.False(TrafficRule.IsClear(car, Vector3.UnitX, size));

        // Far down the road it is out of the way.
        bus.Position = new Vector3(size.X + 2.25f, 0f, -6f);
        bus.Euler = new Vector3(0f, 180f, 0f);
        Assert.True(TrafficRule.IsClear(car, Vector3.UnitX, size));
    }
}
