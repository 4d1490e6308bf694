/*
 * Checks FieldHint.Find against two judges: LevelSolver, which says whether a field can still be
 * cleared, and the nested Grid, which walks cells one by one. Play turns a randomly picked shipped
 * level into a part-played FieldPuzzle; a hint found there must be able to leave at once and leave
 * a field whose solution Grid can play back. A second test uses two small hand-made fields.
 * Vehicles are known by their index in a puzzle's list, so an index only has meaning for the
 * puzzle it came from.
 */
using Brindle;
using CsCheck;
using Unjam.Tests.Levels;

namespace Unjam.Tests.Hint;

public class FieldHintTests
{
    /// <summary>
    /// Has to stay above MidPlay: static fields are initialised in textual order, and that
    /// generator reads Shipped.Count while it is being built.
    /// </summary>
    private static readonly IReadOnlyList<Level> Shipped =
        [.. new LevelFileReader(GameElements.Catalogue).Read(LevelTools.ShippedFile).Set!.Levels.Select(e => e.Level)];

    /// <summary>
    /// A shipped level part-played: some vehicles sent out (each free at its turn), then vehicles pushed along
    /// their own axis into free cells, as a crash leaves them. Ops: (vehicle pick, cells to move, signed).
    /// </summary>
    private static readonly Gen<(int Level, int Exits, (int Pick, int Shift)[] Crashes)> MidPlay =
        from level in Gen.Int[0, Shipped.Count - 1]
        from exits in Gen.Int[0, 20]
        from crashes in Gen.Select(Gen.Int[0, 1000], Gen.Int[-3, 3]).Array[0, 6]
        select (level, exits, crashes);

    [Fact]
    public void On_any_mid_play_field_the_hint_can_leave_now_and_leaves_a_clearable_field()
    {
        // CsCheck runs samples on several threads, so the counts are raised with Interlocked.
        var (hinted, unclearable) = (0, 0);
        MidPlay.Sample(
            state =>
            {
                var field = Play(state.Level, state.Exits, state.Crashes);

                var hint = FieldHint.Find(field);

                if (hint is not { } step)
                {
                    Assert.False(LevelSolver.Solve(field).IsSolvable);
                    Interlocked.Increment(ref unclearable);
                    return;
                }
                Interlocked.Increment(ref hinted);
                Assert.True(Grid.ClearToEdge(field, Remaining(field), step.Vehicle, step.Direction), $"hinted vehicle {step.Vehicle} cannot drive {step.Direction}");
                var rest = Without(field, step.Vehicle);
                var solution = LevelSolver.Solve(rest);
                Assert.True(solution.IsSolvable, "the field could not be cleared after the hinted exit");
                Grid.AssertPlaysBack(rest, solution);
            },
            iter: 400,
            print: s => $"level {s.Level + 1}, {s.Exits} exits, crashes [{string.Join(" ", s.Crashes)}]");

        // Without a floor on the count, the test could pass with nearly every sample taking the
        // no-hint branch.
        Assert.True(hinted > 100, $"only {hinted} states got a hint");
    }

    [Fact]
    public void A_field_that_can_no_longer_be_cleared_has_no_hint_and_a_forward_exit_is_preferred()
    {
        // a > b b >   with cones at both ends: neither can ever leave
        var locked = FieldPuzzle.From(TestLevels.Make(6, 1, [("car", 2, 0, 90), ("car", 4, 0, 90)], ("cone", 0, 0, 0), ("cone", 5, 0, 0)));
        Assert.Null(FieldHint.Find(locked));

        // v0 can only reverse out (a cone ahead); v1 can drive out forwards.
        var choice = FieldPuzzle.From(TestLevels.Make(3, 4, [("car", 0, 1, 0), ("car", 2, 2, 180)], ("cone", 0, 0, 0)));
        // Vehicle 0 comes first in the list and could leave by reversing, so the answer 1 shows
        // that driving forwards outranks list order.
        var hint = FieldHint.Find(choice);
        Assert.Equal(1, hint?.Vehicle);
        Assert.True(hint?.Forward);
    }

    private static FieldPuzzle Play(int levelIndex, int exits, (int Pick, int Shift)[] crashes)
    {
        var field = FieldPuzzle.From(Shipped[levelIndex]);
        var order = LevelSolver.Solve(field).Steps;
        // At least one solution step is held back: with 5 steps and 20 exits asked for, 4 vehicles
        // go. That keeps the list below from being empty, which pick % vehicles.Count needs.
        var gone = order.Take(Math.Min(exits, order.Count - 1)).Select(s => s.Vehicle).ToHashSet();
        var puzzle = new FieldPuzzle(field.Width, field.Height);
        foreach (var obstacle in field.Obstacles)
        {
            puzzle.AddObstacle(obstacle.Cells, obstacle.IsMoving);
        }
        var vehicles = field.Vehicles.Where((_, i) => !gone.Contains(i)).ToList();
        foreach (var (pick, shift) in crashes)
        {
            var index = pick % vehicles.Count;
            var vehicle = vehicles[index];
            var moved = Grid.Shift(vehicle, shift);
            if (moved.IsInside(field.Width, field.Height)
                && !field.Obstacles.Any(o => o.Cells.Intersects(moved))
                && !vehicles.Where((_, i) => i != index).Any(v => v.Cells.Intersects(moved)))
            {
                // A push that would hit something or leave the field is dropped and the vehicle
                // stays put. An accepted one is written back, so later pushes are tested against
                // the new position.
                vehicles[index] = vehicle with { Cells = moved };
            }
        }
        foreach (var vehicle in vehicles)
        {
            puzzle.AddVehicle(vehicle.Cells, vehicle.Angle);
        }
        return puzzle;
    }

    /// <summary>
    /// Copies the field minus one vehicle. Later vehicles move down one index: with vehicle 2
    /// removed, the old 3 becomes 2, so the solver must run on the copy for its steps to fit.
    /// </summary>
    private static FieldPuzzle Without(FieldPuzzle field, int vehicle)
    {
        var rest = new FieldPuzzle(field.Width, field.Height);
        foreach (var obstacle in field.Obstacles)
        {
            rest.AddObstacle(obstacle.Cells, obstacle.IsMoving);
        }
        for (var i = 0; i < field.Vehicles.Count; i++)
        {
            if (i != vehicle)
            {
                rest.AddVehicle(field.Vehicles[i].Cells, field.Vehicles[i].Angle);
            }
        }
        return rest;
    }

    private static HashSet<int> Remaining(FieldPuzzle field) => [.. Enumerable.Range(0, field.Vehicles.Count)];

    /// <summary>Moves on a plain grid of cells, with none of the solver's machinery.</summary>
    private static class Grid
    {
        public static CellRect Shift(PuzzleVehicle vehicle, int cells) => vehicle.Angle % 180 == 0
            ? vehicle.Cells with { Y0 = vehicle.Cells.Y0 + cells, Y1 = vehicle.Cells.Y1 + cells }
            : vehicle.Cells with { X0 = vehicle.Cells.X0 + cells, X1 = vehicle.Cells.X1 + cells };

        public static bool ClearToEdge(FieldPuzzle field, HashSet<int> remaining, int index, FieldDirection direction)
        {
            var cells = field.Vehicles[index].Cells;
            // Grid rows count downwards, opposite to Z, so PlusZ steps towards y = 0.
            var (dx, dy) = direction switch
            {
                FieldDirection.PlusX => (1, 0),
                FieldDirection.MinusX => (-1, 0),
                FieldDirection.PlusZ => (0, -1),
                _ => (0, 1),
            };
            for (var x = cells.X0; x <= cells.X1; x++)
            {
                for (var y = cells.Y0; y <= cells.Y1; y++)
                {
                    for (var (px, py) = (x + dx, y + dy); px >= 0 && py >= 0 && px < field.Width && py < field.Height; (px, py) = (px + dx, py + dy))
                    {
                        // The ray starts inside the vehicle, so its own cells are passed over. For
                        // a vehicle on x 1 to 2 heading PlusX in a field 4 wide, the ray from x =
                        // 1 skips 2 and tests 3.
                        if (cells.Contains(px, py))
                        {
                            continue;
                        }
                        if (field.Obstacles.Any(o => o.Cells.Contains(px, py)) || remaining.Any(i => i != index && field.Vehicles[i].Cells.Contains(px, py)))
                        {
                            return false;
                        }
                    }
                }
            }
            return true;
        }

        /// <summary>
        /// Each vehicle is taken out of the set after its check, so it no longer blocks later
        /// steps; an empty set at the end shows that the solution left nobody behind.
        /// </summary>
        public static void AssertPlaysBack(FieldPuzzle field, Solution solution)
        {
            var remaining = Remaining(field);
            foreach (var step in solution.Steps)
            {
                Assert.True(ClearToEdge(field, remaining, step.Vehicle, step.Direction), $"vehicle {step.Vehicle} cannot drive {step.Direction} at its turn");
                remaining.Remove(step.Vehicle);
            }
            Assert.Empty(remaining);
        }
    }
}
