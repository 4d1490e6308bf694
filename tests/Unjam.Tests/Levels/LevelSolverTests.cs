using Brindle;
using Engine.Maths;

namespace Unjam.Tests.Levels;

public class LevelSolverTests
{
    [Fact]
    public void A_free_vehicle_leaves_first_and_frees_the_one_it_blocked()
    {
        // . . . .
        // . a > .   a is free both ways; b faces a, and c sits behind b
        // . ^ . .
        // . b . .
        // < c . .
        var level = TestLevels.Make(4, 5, [("car", 2, 1, 90), ("car", 1, 2, 0), ("car", 0, 4, 270)]);

        var solution = LevelSolver.Solve(level);

        Assert.True(solution.IsSolvable);
        Assert.Equal(
            [
                new ExitStep(0, FieldDirection.PlusX, true, false, 2, false),
                new ExitStep(2, FieldDirection.MinusX, true, false, 2, false),
                new ExitStep(1, FieldDirection.PlusZ, true, false, 1, false),
            ],
            solution.Steps);
        Assert.Equal([1, 2, 1], solution.Layers);
        Assert.Equal([ScreenSwipe.Right, ScreenSwipe.Left, ScreenSwipe.Top], solution.Steps.Select(s => s.Swipe));
        TestLevels.AssertPlaysBack(level, solution);
    }

    [Fact]
    public void A_chain_must_be_cleared_from_its_free_end()
    {
        // . . # . .
        // . . ^ . .   a: cone ahead, b behind
        // . . a . .
        // # b b > c   b: cone behind, c ahead
        // . . . . v   c: free downwards
        var level = TestLevels.Make(5, 5, [("car", 2, 1, 0), ("van", 3, 3, 90), ("car", 4, 4, 180)], ("cone", 2, 0, 0), ("cone", 0, 3, 0));

        var solution = LevelSolver.Solve(level);

        Assert.Equal([2, 1, 0], solution.Steps.Select(s => s.Vehicle));
        Assert.Equal([3, 2, 1], solution.Layers);
        Assert.Equal(FieldDirection.MinusZ, solution.Steps[^1].Direction);
        Assert.False(solution.Steps[^1].Forward);
        Assert.True(solution.Steps[^1].OneWay);
        Assert.Equal(new Difficulty(3, 3, 1, 1f, 3, 2, 1, 6f), solution.Difficulty);
        TestLevels.AssertPlaysBack(level, solution);
    }

    [Fact]
    public void Vehicles_that_block_each_other_are_stuck_and_the_others_still_leave()
    {
        // c > . . . .   c is free
        // # a > b b >   a needs b gone and b needs a gone: cones close their other ends
        // . . . . . .
        var level = TestLevels.Make(6, 3, [("car", 1, 0, 90), ("car", 2, 1, 90), ("car", 4, 1, 90)], ("cone", 0, 1, 0), ("cone", 5, 1, 0));

        var solution = LevelSolver.Solve(level);

        Assert.False(solution.IsSolvable);
        Assert.Equal([1, 2], solution.Stuck);
        Assert.Equal([0], solution.Steps.Select(s => s.Vehicle));
        Assert.Equal([1, 0, 0], solution.Layers);
        Assert.False(LevelSolver.IsSolvable(FieldPuzzle.From(level)));
    }

    [Theory]
    [InlineData(0, true, FieldDirection.PlusZ, ScreenSwipe.Top)]
    [InlineData(0, false, FieldDirection.MinusZ, ScreenSwipe.Down)]
    [InlineData(90, true, FieldDirection.PlusX, ScreenSwipe.Right)]
    [InlineData(90, false, FieldDirection.MinusX, ScreenSwipe.Left)]
    [InlineData(180, true, FieldDirection.MinusZ, ScreenSwipe.Down)]
    [InlineData(180, false, FieldDirection.PlusZ, ScreenSwipe.Top)]
    [InlineData(270, true, FieldDirection.MinusX, ScreenSwipe.Left)]
    [InlineData(270, false, FieldDirection.PlusX, ScreenSwipe.Right)]
    public void A_vehicle_reverses_out_when_its_way_ahead_is_closed(int angle, bool aheadOpen, FieldDirection expected, ScreenSwipe swipe)
    {
        // A car in the middle of a 5 × 5 field with a cone right in front of it when its way ahead is closed.
        var anchor = angle switch { 0 => (2, 1), 90 => (3, 2), 180 => (2, 3), _ => (1, 2) };
        var front = angle switch { 0 => (2, 0), 90 => (4, 2), 180 => (2, 4), _ => (0, 2) };
        var level = aheadOpen
            ? TestLevels.Make(5, 5, [("car", anchor.Item1, anchor.Item2, angle)])
            : TestLevels.Make(5, 5, [("car", anchor.Item1, anchor.Item2, angle)], ("cone", front.Item1, front.Item2, 0));

        var step = Assert.Single(LevelSolver.Solve(level).Steps);

        Assert.Equal(expected, step.Direction);
        Assert.Equal(aheadOpen, step.Forward);
        Assert.Equal(!aheadOpen, step.OneWay);
        Assert.Equal(swipe, step.Swipe);
    }

    [Fact]
    public void A_gate_blocks_unless_the_exit_may_wait_for_it_to_open()
    {
        // . . = =   the gate lies across the top of the car's column, a cone below it
        // . . ^ .
        // . . a .
        // . . # .
        var level = TestLevels.Make(4, 4, [("car", 2, 1, 0)], ("gate", 2, 0, 270), ("cone", 2, 3, 0));

        var closed = LevelSolver.Solve(level);
        var open = LevelSolver.Solve(level, GateRule.WaitForOpen);

        Assert.False(closed.IsSolvable);
        var step = Assert.Single(open.Steps);
        Assert.True(step.WaitsForGate);
        Assert.Equal(FieldDirection.PlusZ, step.Direction);
        TestLevels.AssertPlaysBack(level, open, gatesOpen: true);
    }

    [Fact]
    public void Given_the_choice_an_exit_avoids_the_gate()
    {
        var level = TestLevels.Make(4, 4, [("car", 2, 1, 0)], ("gate", 2, 0, 270));

        var step = Assert.Single(LevelSolver.Solve(level, GateRule.WaitForOpen).Steps);

        Assert.False(step.WaitsForGate);
        Assert.Equal(FieldDirection.MinusZ, step.Direction);
    }

    [Fact]
    public void A_vehicle_two_cells_wide_needs_both_columns_of_its_lane_clear()
    {
        var wide = new MovableObject("truck", 9, new FieldElement(null, 0f, 0f, new Vector2Int(2, 2)));
        var car = TestLevels.Catalogue.FindVehicle("car")!;
        // The truck covers columns 1-2, rows 2-3, facing up; a car sideways in row 0 covers column 2 only;
        // a cone below the truck closes its way back.
        var level = new Level(
            new Vector2Int(4, 5),
            [new ObstacleData(TestLevels.Catalogue.FindObstacle("cone")!, new Vector2Int(1, 4), 0)],
            [new MovableObjectData(wide, new Vector2Int(1, 2), 0), new MovableObjectData(car, new Vector2Int(3, 0), 90)]);

        var solution = LevelSolver.Solve(level);

        Assert.Equal([1, 0], solution.Steps.Select(s => s.Vehicle));
        TestLevels.AssertPlaysBack(level, solution);
    }
}
