/*
 * Two properties are sampled here: generated levels are valid and replay to an empty field, and
 * the solver agrees with a brute-force search. The first draws generator settings; the second
 * draws raw placements, builds a puzzle from those that fit and so also covers fields that cannot
 * be cleared. The search shares only the puzzle data with the solver and tests exits cell by cell,
 * so a mistake in the solver's lane logic is not repeated in the expected answer.
 */
using Brindle;
using CsCheck;
using Engine.Maths;

namespace Unjam.Tests.Levels;

/// <summary>
/// Properties of the generator and the solver over generated inputs; a failure shrinks to the smallest
/// settings or field that shows it and prints them.
/// </summary>
public class LevelProperties
{
    private static readonly LevelGenerator Generator = new(TestLevels.Catalogue);
    private static readonly string[] VehicleKinds = ["car", "van", "bus"];
    private static readonly string[] ObstacleKinds = ["cone", "bollard", "barrier", "planter", "gate"];

    /// <summary>
    /// Later ranges depend on earlier draws. Vehicles are capped at a quarter of the cells and at
    /// 25: a 2 × 2 field asks for one, a 12 × 14 field for up to 25. Difficulty is drawn as 4 to 18
    /// and halved, giving 2 to 9 in steps of 0.5. Obstacle kinds may be empty only when no
    /// obstacles are asked for.
    /// </summary>
    private static readonly Gen<GeneratorSettings> Settings =
        from width in Gen.Int[2, 12]
        from height in Gen.Int[2, 14]
        from vehicles in Gen.Int[1, Math.Max(1, Math.Min(25, width * height / 4))]
        from obstacles in Gen.Int[0, 6]
        from difficulty in Gen.Int[4, 18]
        from vehicleKinds in Subset(VehicleKinds, atLeastOne: true)
        from obstacleKinds in Subset(ObstacleKinds, atLeastOne: obstacles > 0)
        from seed in Gen.UInt
        select new GeneratorSettings(width, height, vehicles, obstacles, difficulty / 2f, vehicleKinds, obstacleKinds, seed);

    /// <summary>Placement attempts on a small field: (kind index, column, row, quarter turns); vehicles are kinds 0-2.</summary>
    private static readonly Gen<(int Width, int Height, (int Kind, int X, int Y, int Turns)[] Placements)> SmallFields =
        from width in Gen.Int[2, 6]
        from height in Gen.Int[2, 6]
        from placements in Gen.Select(Gen.Int[0, 7], Gen.Int[0, width - 1], Gen.Int[0, height - 1], Gen.Int[0, 3]).Array[0, 12]
        select (width, height, placements);

    [Fact]
    public void Any_generated_level_is_valid_clearable_and_its_exit_order_replays_to_an_empty_field()
    {
        Settings.Sample(
            settings =>
            {
                // A null problem means the settings can be generated; on narrow fields a subset of
                // long vehicles may fit nowhere.
                if (settings.Problem(TestLevels.Catalogue) is { } problem)
                {
                    // Only settings no level can satisfy are refused.
                    Assert.StartsWith("none of the allowed vehicles fits", problem);
                    // Generate must refuse exactly what Problem reports, so the two checks cannot
                    // drift apart.
                    Assert.Throws<ArgumentException>(() => Generator.Generate(settings));
                    return;
                }
                var generated = Generator.Generate(settings);
                var level = generated.Level;

                Assert.Empty(LevelValidator.Check(level));
                Assert.True(generated.Solution.IsSolvable);
                Assert.Equal(new Vector2Int(settings.Width, settings.Height), level.Size);
                // The floor is one vehicle and not nine tenths of the number asked for, since
                // these random fields can be tiny and crowded.
                Assert.InRange(level.MovableObjects.Length, 1, settings.Vehicles);
                Assert.InRange(level.ObstaclesCount, 0, settings.Obstacles);
                // Every vehicle leaves exactly once, each along a clear lane at its turn.
                Assert.Equal(Enumerable.Range(0, level.MovableObjects.Length), generated.Solution.Steps.Select(s => s.Vehicle).Order());
                // Replays the steps in their given order; the check above only proves that each
                // vehicle appears once.
                TestLevels.AssertPlaysBack(level, generated.Solution);
            },
            iter: 200,
            print: Describe);
    }

    /// <summary>
    /// A vehicle that leaves only frees cells and can never block another, so which vehicles get
    /// out does not depend on the order chosen. That is why one exit order from the solver can be
    /// compared with the search over all of them.
    /// </summary>
    [Fact]
    public void The_solver_agrees_with_a_search_over_every_exit_order_on_small_fields()
    {
        SmallFields.Sample(
            field =>
            {
                var puzzle = Build(field.Width, field.Height, field.Placements);

                var solution = LevelSolver.Solve(puzzle);
                var neverLeave = ExhaustiveSearch.VehiclesThatNeverLeave(puzzle);

                // The stuck vehicles are sorted because the search lists indices in ascending
                // order.
                Assert.Equal(neverLeave, solution.Stuck.Order());
                Assert.Equal(neverLeave.Count == 0, LevelSolver.IsSolvable(puzzle));
                // Even when a field cannot be cleared, the steps must hold all vehicles that can
                // still get out.
                Assert.Equal(puzzle.Vehicles.Count - neverLeave.Count, solution.Steps.Count);
            },
            iter: 3000,
            print: field => Describe(field.Width, field.Height, field.Placements));
    }

    /// <summary>
    /// Draws a bit mask in which bit i keeps names[i]. With three names the masks run to 7, and 5
    /// (binary 101) gives car and bus. Starting at 1 instead of 0 rules out the empty subset.
    /// </summary>
    private static Gen<string[]> Subset(string[] names, bool atLeastOne) =>
        Gen.Int[atLeastOne ? 1 : 0, (1 << names.Length) - 1]
            .Select(mask => names.Where((_, i) => (mask & (1 << i)) != 0).ToArray());

    /// <summary>The placements that fit, in order: inside the field and on free cells; the others are skipped.</summary>
    private static FieldPuzzle Build(int width, int height, (int Kind, int X, int Y, int Turns)[] placements)
    {
        var puzzle = new FieldPuzzle(width, height);
        var taken = new List<CellRect>();
        foreach (var (kind, x, y, turns) in placements)
        {
            // Kinds 0 to 2 index the vehicles and 3 to 7 the obstacles after subtracting 3, so the
            // range drawn for the kind must match the two name lists together.
            var isVehicle = kind < VehicleKinds.Length;
            var footprint = isVehicle
                ? TestLevels.Catalogue.FindVehicle(VehicleKinds[kind])!.Size
                : TestLevels.Catalogue.FindObstacle(ObstacleKinds[kind - VehicleKinds.Length])!.Size;
            var cells = CellRect.Of(new Vector2Int(x, y), turns * 90, footprint);
            // Skipping a bad placement instead of rejecting the sample keeps every draw usable,
            // also while it shrinks. A car at (0, 0), 0° takes (0, 0) and (0, 1), so a later cone
            // at (0, 1) is dropped.
            if (!cells.IsInside(width, height) || taken.Any(cells.Intersects))
            {
                continue;
            }
            taken.Add(cells);
            if (isVehicle)
            {
                puzzle.AddVehicle(cells, turns * 90);
            }
            else
            {
                // All obstacles are added as fixed ones, gates included, which matches the search,
                // where an obstacle never gives way.
                puzzle.AddObstacle(cells, isMoving: false);
            }
        }
        return puzzle;
    }

    private static string Describe(GeneratorSettings s) =>
        $"{s.Width}x{s.Height}, {s.Vehicles} vehicles [{string.Join(",", s.VehicleKinds)}], {s.Obstacles} obstacles [{string.Join(",", s.ObstacleKinds)}], difficulty {s.Difficulty}, seed {s.Seed}";

    private static string Describe(int width, int height, (int Kind, int X, int Y, int Turns)[] placements)
    {
        // Builds the puzzle again so that the printout shows only the placements that fitted, with
        // the vehicle indices the solver and the search use.
        var puzzle = Build(width, height, placements);
        var vehicles = puzzle.Vehicles.Select((v, i) => $"v{i} {v.Cells} facing {v.Angle}");
        var obstacles = puzzle.Obstacles.Select(o => $"obstacle {o.Cells}");
        return $"{width}x{height}: " + string.Join("; ", vehicles.Concat(obstacles));
    }

    /// <summary>
    /// The slow, obvious answer: every set of vehicles still on the field that some exit order reaches,
    /// each exit tested on a plain grid of cells. A vehicle never leaves when it is on the field in all of them.
    /// </summary>
    private static class ExhaustiveSearch
    {
        /// <summary>
        /// Walks over sets of remaining vehicles held as bit masks, bit i for vehicle i. At most 12
        /// placements are drawn, so there are at most 4096 sets and an int is wide enough. An empty
        /// field gives an empty list.
        /// </summary>
        public static List<int> VehiclesThatNeverLeave(FieldPuzzle puzzle)
        {
            var count = puzzle.Vehicles.Count;
            var start = (1 << count) - 1;
            var seen = new HashSet<int> { start };
            var open = new Stack<int>([start]);
            // Intersection of the sets reached. With two vehicles of which only vehicle 0 can
            // leave, the sets are 3 and 2, and 3 & 2 = 2 leaves vehicle 1 as stuck.
            var alwaysThere = start;
            while (open.Count > 0)
            {
                var remaining = open.Pop();
                alwaysThere &= remaining;
                for (var i = 0; i < count; i++)
                {
                    var next = remaining & ~(1 << i);
                    // seen.Add must come last: it records the set, and marking one before the exit
                    // is known to be possible would hide it from another order that does reach it.
                    if ((remaining & (1 << i)) != 0 && CanLeave(puzzle, remaining, i) && seen.Add(next))
                    {
                        open.Push(next);
                    }
                }
            }
            return [.. Enumerable.Range(0, count).Where(i => (alwaysThere & (1 << i)) != 0)];
        }

        private static bool CanLeave(FieldPuzzle puzzle, int remaining, int index)
        {
            var vehicle = puzzle.Vehicles[index];
            // At 90 and 270 the vehicle lies along x, otherwise along y; it may leave by either
            // end.
            var alongX = vehicle.Angle is 90 or 270;
            return ClearToEdge(puzzle, remaining, index, alongX ? 1 : 0, alongX ? 0 : 1)
                || ClearToEdge(puzzle, remaining, index, alongX ? -1 : 0, alongX ? 0 : -1);
        }

        /// <summary>
        /// Walks from every cell of the vehicle to the edge of the field in one direction. Exactly
        /// one of dx and dy is non-zero, so the walk always ends.
        /// </summary>
        private static bool ClearToEdge(FieldPuzzle puzzle, int remaining, int index, int dx, int dy)
        {
            var cells = puzzle.Vehicles[index].Cells;
            for (var x = cells.X0; x <= cells.X1; x++)
            {
                for (var y = cells.Y0; y <= cells.Y1; y++)
                {
                    for (var (px, py) = (x + dx, y + dy); px >= 0 && py >= 0 && px < puzzle.Width && py < puzzle.Height; (px, py) = (px + dx, py + dy))
                    {
                        // The vehicle's own cells are passed over, since walks start inside it. A
                        // car on (1, 1) and (1, 2) moving along +y in a field 6 high needs (1, 3),
                        // (1, 4) and (1, 5) free.
                        if (!cells.Contains(px, py) && IsTaken(puzzle, remaining, px, py))
                        {
                            return false;
                        }
                    }
                }
            }
            return true;
        }

        /// <summary>
        /// Obstacles always block; a vehicle blocks only while its bit is still set in remaining.
        /// </summary>
        private static bool IsTaken(FieldPuzzle puzzle, int remaining, int x, int y) =>
            puzzle.Obstacles.Any(o => o.Cells.Contains(x, y))
            || Enumerable.Range(0, puzzle.Vehicles.Count).Any(i => (remaining & (1 << i)) != 0 && puzzle.Vehicles[i].Cells.Contains(x, y));
    }
}
