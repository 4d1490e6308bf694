using Brindle;

/// <summary>
/// One attempt of the generator. Vehicles are placed in reverse exit order: each new vehicle must have a
/// clear lane among those already placed (all of which leave after it), so the level stays solvable
/// while new vehicles are steered into the open lanes of earlier ones to build blocking chains.
/// </summary>
internal sealed class LevelDraft
{
    private const int MAX_SAMPLES = 16;

    private readonly int width;
    private readonly int height;
    private readonly SeededRandom random;
    private readonly float greed;
    private readonly float reverseChance;
    private readonly Occupancy occupied;
    private readonly List<Placed<MovableObject>> vehicles = [];
    private readonly List<Placed<Obstacle>> obstacles = [];
    private readonly List<CellRect> candidates = [];
    private readonly FieldPuzzle puzzle;

    /// <param name="greed">0 only packs vehicles together; 1 also steers them, picking the most blocking of many candidates.</param>
    public LevelDraft(int width, int height, SeededRandom random, float greed, float difficulty)
    {
        this.width = width;
        this.height = height;
        this.random = random;
        this.greed = greed;
        // Harder levels more often face a vehicle toward its blocked side, so the obvious swipe crashes.
        reverseChance = Math.Clamp(0.05f * difficulty, 0.1f, 0.4f);
        occupied = new Occupancy(width, height);
        puzzle = new FieldPuzzle(width, height);
    }

    public int VehicleCount => vehicles.Count;

    public int ObstacleCount => obstacles.Count;

    /// <summary>Obstacles dropped anywhere on the (still empty) field; vehicles then settle around them.</summary>
    public void ScatterObstacles(IReadOnlyList<Obstacle> kinds, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var kind = kinds[random.Pick(Weights(kinds, k => k.Size))];
            var angle = 90 * random.Next(4);
            Enumerate(Footprint(kind.Size, angle), exitHorizontally: null);
            if (candidates.Count > 0)
            {
                AddObstacle(kind, candidates[random.Next(candidates.Count)], angle);
            }
        }
    }

    public void PlaceVehicles(IReadOnlyList<MovableObject> kinds, int count)
    {
        var weights = Weights(kinds, k => k.Size);
        while (vehicles.Count < count && PlaceVehicle(kinds, weights))
        {
        }
    }

    /// <summary>
    /// Obstacles put into open lanes of the placed vehicles, each kept only if the level stays solvable;
    /// of a few candidates the one that makes the level hardest wins.
    /// </summary>
    public void BlockLanes(IReadOnlyList<Obstacle> kinds, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var kind = kinds[random.Pick(Weights(kinds, k => k.Size))];
            var angle = 90 * random.Next(4);
            Enumerate(Footprint(kind.Size, angle), exitHorizontally: null);
            candidates.RemoveAll(rect => !InAnyLane(rect));
            var (best, bestScore) = (default(CellRect), float.MinValue);
            for (var sample = 0; sample < 4 && candidates.Count > 0; sample++)
            {
                var pick = random.Next(candidates.Count);
                var rect = candidates[pick];
                candidates.RemoveAt(pick);
                puzzle.AddObstacle(rect, kind.IsMoving);
                var solution = LevelSolver.Solve(puzzle);
                puzzle.RemoveLastObstacle();
                if (solution.IsSolvable && solution.Difficulty.Score > bestScore)
                {
                    (best, bestScore) = (rect, solution.Difficulty.Score);
                }
            }
            if (bestScore > float.MinValue)
            {
                AddObstacle(kind, best, angle);
            }
        }
    }

    /// <summary>Drops obstacles that stand in no vehicle's way: they would be scenery, not puzzle. The last step before <see cref="ToLevel"/>.</summary>
    public void DropIdleObstacles() => obstacles.RemoveAll(o => !InAnyLane(o.Cells));

    /// <summary>The level, placements ordered by row and column so that they pop in as a sweep.</summary>
    public Level ToLevel() => new(
        new Vector2Int(width, height),
        [.. obstacles.OrderBy(o => o.Cells.Y0).ThenBy(o => o.Cells.X0).Select(o => new ObstacleData(o.Kind, o.Cells.AnchorFor(o.Angle), o.Angle))],
        [.. vehicles.OrderBy(v => v.Cells.Y0).ThenBy(v => v.Cells.X0).Select(v => new MovableObjectData(v.Kind, v.Cells.AnchorFor(v.Angle), v.Angle))]);

    private bool PlaceVehicle(IReadOnlyList<MovableObject> kinds, float[] weights)
    {
        // Try kinds by weight; a kind that no longer fits anywhere drops out for this vehicle.
        var tried = (float[])weights.Clone();
        while (tried.Any(w => w > 0f))
        {
            var k = random.Pick(tried);
            tried[k] = 0f;
            var kind = kinds[k];
            var horizontal = random.Chance(0.5f);
            if (!EnumerateBothWays(kind.Size, ref horizontal))
            {
                continue;
            }
            var cells = ChooseBlocking();
            AddVehicle(kind, cells, ChooseAngle(cells, horizontal));
            return true;
        }
        return false;
    }

    // Candidates of one orientation, falling back to the other when none fits.
    private bool EnumerateBothWays(Vector2Int size, ref bool horizontal)
    {
        for (var pass = 0; pass < 2; pass++, horizontal = !horizontal)
        {
            Enumerate(Footprint(size, horizontal ? 90 : 0), exitHorizontally: horizontal);
            if (candidates.Count > 0)
            {
                return true;
            }
        }
        return false;
    }

    // Of a few random candidates, the one that closes the most open lanes, favouring vehicles that hold up
    // deep chains (closing their last lane deepens the chain behind them), and packed against its
    // neighbours so that the field looks jammed.
    private CellRect ChooseBlocking()
    {
        var samples = 2 + (int)MathF.Round(greed * (MAX_SAMPLES - 2));
        var support = Support();
        var (best, bestValue) = (candidates[0], float.MinValue);
        for (var s = 0; s < samples; s++)
        {
            var rect = candidates[random.Next(candidates.Count)];
            var value = (greed * BlockingValue(rect, support)) + (2f * Packing(rect)) + random.NextFloat();
            if (value > bestValue)
            {
                (best, bestValue) = (rect, value);
            }
        }
        return best;
    }

    private float BlockingValue(CellRect rect, int[] support)
    {
        var value = 0f;
        for (var i = 0; i < vehicles.Count; i++)
        {
            var vehicle = vehicles[i];
            var forward = vehicle.Facing;
            var hitForward = Hits(rect, vehicle.Cells, forward);
            var hitBackward = Hits(rect, vehicle.Cells, forward.Opposite());
            if (!hitForward && !hitBackward)
            {
                continue;
            }
            var openForward = occupied.IsLaneClear(vehicle.Cells, forward);
            var openBackward = occupied.IsLaneClear(vehicle.Cells, forward.Opposite());
            var closes = (openForward && hitForward) || (openBackward && hitBackward);
            if (!closes)
            {
                value += 0.2f;
                continue;
            }
            var stillOpen = (openForward && !hitForward) || (openBackward && !hitBackward);
            value += stillOpen ? 1f : 3f + support[i];
        }
        return value;
    }

    // The share of the cells around the rectangle (on the field) that are taken.
    private float Packing(CellRect rect)
    {
        var (taken, around) = (0, 0);
        void Look(int x, int y)
        {
            if (x >= 0 && y >= 0 && x < width && y < height)
            {
                around++;
                taken += occupied.IsTaken(x, y) ? 1 : 0;
            }
        }
        for (var x = rect.X0; x <= rect.X1; x++)
        {
            Look(x, rect.Y0 - 1);
            Look(x, rect.Y1 + 1);
        }
        for (var y = rect.Y0; y <= rect.Y1; y++)
        {
            Look(rect.X0 - 1, y);
            Look(rect.X1 + 1, y);
        }
        return around == 0 ? 0f : (float)taken / around;
    }

    // For each vehicle, the deepest layer among the vehicles it stands in the way of.
    private int[] Support()
    {
        var current = new int[vehicles.Count];
        LevelSolver.Layer(puzzle, current);
        var support = new int[vehicles.Count];
        for (var i = 0; i < vehicles.Count; i++)
        {
            for (var j = 0; j < vehicles.Count; j++)
            {
                var other = vehicles[j];
                if (i != j && (Hits(vehicles[i].Cells, other.Cells, other.Facing) || Hits(vehicles[i].Cells, other.Cells, other.Facing.Opposite())))
                {
                    support[i] = Math.Max(support[i], current[j]);
                }
            }
        }
        return support;
    }

    private int ChooseAngle(CellRect cells, bool horizontal)
    {
        var (plus, minus) = horizontal ? (FieldDirection.PlusX, FieldDirection.MinusX) : (FieldDirection.PlusZ, FieldDirection.MinusZ);
        var plusOpen = occupied.IsLaneClear(cells, plus);
        var minusOpen = occupied.IsLaneClear(cells, minus);
        var facePlus = plusOpen && minusOpen ? random.Chance(0.5f) : plusOpen != random.Chance(reverseChance);
        return (horizontal, facePlus) switch
        {
            (false, true) => 0,
            (true, true) => 90,
            (false, false) => 180,
            _ => 270,
        };
    }

    // Every free rectangle of the footprint; with an exit axis, only those with a clear lane along it.
    private void Enumerate(Vector2Int footprint, bool? exitHorizontally)
    {
        candidates.Clear();
        var (w, h) = (footprint.X, footprint.Y);
        for (var y = 0; y + h <= height; y++)
        {
            for (var x = 0; x + w <= width; x++)
            {
                var rect = new CellRect(x, y, x + w - 1, y + h - 1);
                if (occupied.IsFree(rect) && (exitHorizontally is not { } horizontal || CanLeave(rect, horizontal)))
                {
                    candidates.Add(rect);
                }
            }
        }
    }

    private bool CanLeave(CellRect rect, bool horizontal) => horizontal
        ? occupied.IsLaneClear(rect, FieldDirection.PlusX) || occupied.IsLaneClear(rect, FieldDirection.MinusX)
        : occupied.IsLaneClear(rect, FieldDirection.PlusZ) || occupied.IsLaneClear(rect, FieldDirection.MinusZ);

    private bool InAnyLane(CellRect rect)
    {
        foreach (var vehicle in vehicles)
        {
            if (Hits(rect, vehicle.Cells, vehicle.Facing) || Hits(rect, vehicle.Cells, vehicle.Facing.Opposite()))
            {
                return true;
            }
        }
        return false;
    }

    // Whether rect lies in the lane from cells to the edge in the direction.
    private bool Hits(CellRect rect, CellRect cells, FieldDirection direction)
    {
        var lane = cells.LaneTo(direction, width, height);
        return !lane.IsEmpty && rect.Intersects(lane);
    }

    private void AddVehicle(MovableObject kind, CellRect cells, int angle)
    {
        vehicles.Add(new Placed<MovableObject>(kind, cells, angle));
        occupied.Add(cells);
        puzzle.AddVehicle(cells, angle);
    }

    private void AddObstacle(Obstacle kind, CellRect cells, int angle)
    {
        obstacles.Add(new Placed<Obstacle>(kind, cells, angle));
        occupied.Add(cells);
        puzzle.AddObstacle(cells, kind.IsMoving);
    }

    // The rectangle size of a footprint turned by angle.
    private static Vector2Int Footprint(Vector2Int size, int angle) => angle % 180 == 0 ? size : new Vector2Int(size.Y, size.X);

    // Smaller kinds are more common: weight 1 / cells.
    private static float[] Weights<T>(IReadOnlyList<T> kinds, Func<T, Vector2Int> size) =>
        [.. kinds.Select(k => 1f / (size(k).X * size(k).Y))];

    private readonly record struct Placed<T>(T Kind, CellRect Cells, int Angle)
    {
        public FieldDirection Facing => FieldDirections.Facing(Angle);
    }
}
