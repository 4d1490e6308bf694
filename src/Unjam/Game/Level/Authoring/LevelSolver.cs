using Brindle;

/// <summary>
/// Decides whether every vehicle of a level can leave without a crash. A vehicle can leave when the
/// cells from it to the field's edge along its axis, one way or the other, hold nothing. Leaving only
/// frees cells, so a vehicle free now stays free: sending out any free vehicle never spoils a level,
/// and peeling free vehicles until none is left decides it. When a vehicle leaves, only the vehicles
/// whose lanes it stood in are tested again.
/// </summary>
public static class LevelSolver
{
    public static Solution Solve(Level level, GateRule gates = GateRule.Closed) => Solve(FieldPuzzle.From(level), gates);

    public static Solution Solve(FieldPuzzle puzzle, GateRule gates = GateRule.Closed)
    {
        var field = new Field(puzzle, gates);
        var count = puzzle.Vehicles.Count;
        var layers = new int[count];
        var stuck = field.Peel(layers);
        field.Reset();

        // Exit layer by layer, in placement order within a layer; each is free when its turn comes.
        var order = new List<int>(count);
        for (var i = 0; i < count; i++)
        {
            if (layers[i] > 0)
            {
                order.Add(i);
            }
        }
        order.Sort((a, b) => layers[a] != layers[b] ? layers[a].CompareTo(layers[b]) : a.CompareTo(b));

        var isFree = new bool[count];
        var free = 0;
        for (var i = 0; i < count; i++)
        {
            isFree[i] = field.CanLeave(i);
            free += isFree[i] ? 1 : 0;
        }
        var gone = new bool[count];
        var steps = new List<ExitStep>(order.Count);
        foreach (var index in order)
        {
            steps.Add(field.Exit(index, free));
            gone[index] = true;
            free--;
            field.Leave(index);
            foreach (var other in field.DependentsOf(index))
            {
                if (!gone[other] && !isFree[other] && field.CanLeave(other))
                {
                    isFree[other] = true;
                    free++;
                }
            }
        }
        return new Solution(steps, stuck, layers, Measure(count, layers, steps));
    }

    /// <summary>Whether the puzzle can be cleared, without working out an order (the generator's quick test).</summary>
    public static bool IsSolvable(FieldPuzzle puzzle, GateRule gates = GateRule.Closed) =>
        Layer(puzzle, new int[puzzle.Vehicles.Count], gates) == 0;

    /// <summary>
    /// Fills layers (one entry per vehicle) with the round in which each vehicle can first leave when all
    /// free vehicles leave together, 0 for never; returns how many can never leave.
    /// </summary>
    public static int Layer(FieldPuzzle puzzle, int[] layers, GateRule gates = GateRule.Closed)
    {
        Array.Clear(layers);
        return new Field(puzzle, gates).Peel(layers).Count;
    }

    private static Difficulty Measure(int count, int[] layers, List<ExitStep> steps)
    {
        if (steps.Count == 0)
        {
            return new Difficulty(count, 0, 0, 0f, 0, 0, 0, 0f);
        }
        var (minFree, freeSum, forced, oneWay, reverseOnly, search) = (int.MaxValue, 0, 0, 0, 0, 0f);
        for (var s = 0; s < steps.Count; s++)
        {
            var step = steps[s];
            minFree = Math.Min(minFree, step.FreeVehicles);
            freeSum += step.FreeVehicles;
            forced += step.FreeVehicles == 1 ? 1 : 0;
            oneWay += step.OneWay ? 1 : 0;
            reverseOnly += step.OneWay && !step.Forward ? 1 : 0;
            search += (float)(count - s) / step.FreeVehicles;
        }
        return new Difficulty(count, layers.Max(), minFree, (float)freeSum / steps.Count, forced, oneWay, reverseOnly, search);
    }

    /// <summary>
    /// The occupied cells (vehicles, obstacles, and gates unless they may open), the gate cells, and for
    /// each vehicle the vehicles whose lanes it stands in.
    /// </summary>
    private sealed class Field
    {
        private readonly IReadOnlyList<PuzzleVehicle> vehicles;
        private readonly Occupancy occupied;
        private readonly Occupancy? gates;
        private readonly int[] dependentStart;
        private readonly int[] dependents;

        public Field(FieldPuzzle puzzle, GateRule rule)
        {
            vehicles = puzzle.Vehicles;
            occupied = new Occupancy(puzzle.Width, puzzle.Height);
            foreach (var obstacle in puzzle.Obstacles)
            {
                if (obstacle.IsMoving && rule == GateRule.WaitForOpen)
                {
                    gates ??= new Occupancy(puzzle.Width, puzzle.Height);
                    gates.Add(obstacle.Cells);
                }
                else
                {
                    occupied.Add(obstacle.Cells);
                }
            }
            (dependentStart, dependents) = Dependents(puzzle);
            Reset();
        }

        /// <summary>Puts every vehicle back on the field.</summary>
        public void Reset()
        {
            foreach (var vehicle in vehicles)
            {
                occupied.Add(vehicle.Cells);
            }
        }

        public void Leave(int index) => occupied.Remove(vehicles[index].Cells);

        public ReadOnlySpan<int> DependentsOf(int index) =>
            dependents.AsSpan(dependentStart[index], dependentStart[index + 1] - dependentStart[index]);

        public bool CanLeave(int index)
        {
            var vehicle = vehicles[index];
            var facing = vehicle.Facing;
            return occupied.IsLaneClear(vehicle.Cells, facing) || occupied.IsLaneClear(vehicle.Cells, facing.Opposite());
        }

        // Removes every free vehicle at once, round after round; fills layers and returns the vehicles left.
        public List<int> Peel(int[] layers)
        {
            var frontier = new List<int>();
            for (var i = 0; i < vehicles.Count; i++)
            {
                if (CanLeave(i))
                {
                    frontier.Add(i);
                }
            }
            var next = new List<int>();
            for (var round = 1; frontier.Count > 0; round++)
            {
                foreach (var index in frontier)
                {
                    layers[index] = round;
                    Leave(index);
                }
                next.Clear();
                foreach (var index in frontier)
                {
                    foreach (var other in DependentsOf(index))
                    {
                        if (layers[other] == 0 && CanLeave(other))
                        {
                            layers[other] = -1;
                            next.Add(other);
                        }
                    }
                }
                (frontier, next) = (next, frontier);
            }
            var stuck = new List<int>();
            for (var i = 0; i < vehicles.Count; i++)
            {
                if (layers[i] == 0)
                {
                    stuck.Add(i);
                }
            }
            return stuck;
        }

        // Prefers driving forwards, and a lane without a gate over one that waits for it.
        public ExitStep Exit(int index, int free)
        {
            var cells = vehicles[index].Cells;
            var forward = vehicles[index].Facing;
            var backward = forward.Opposite();
            var forwardOpen = occupied.IsLaneClear(cells, forward);
            var backwardOpen = occupied.IsLaneClear(cells, backward);
            var forwardGate = forwardOpen && CrossesGate(cells, forward);
            var backwardGate = backwardOpen && CrossesGate(cells, backward);
            var goForward = forwardOpen && (!forwardGate || !backwardOpen || backwardGate);
            return new ExitStep(
                index,
                goForward ? forward : backward,
                goForward,
                goForward ? forwardGate : backwardGate,
                free,
                forwardOpen != backwardOpen);
        }

        private bool CrossesGate(CellRect cells, FieldDirection direction) => gates is not null && !gates.IsLaneClear(cells, direction);

        // For each vehicle, the vehicles whose lanes (either way) it covers, as one flat array with offsets:
        // every lane is walked once over a map of which vehicle owns each cell.
        private static (int[] Start, int[] Items) Dependents(FieldPuzzle puzzle)
        {
            var (list, width, height) = (puzzle.Vehicles, puzzle.Width, puzzle.Height);
            var owner = new int[width * height];
            Array.Fill(owner, -1);
            for (var i = 0; i < list.Count; i++)
            {
                var cells = list[i].Cells;
                for (var y = cells.Y0; y <= cells.Y1; y++)
                {
                    owner.AsSpan((y * width) + cells.X0, cells.Width).Fill(i);
                }
            }
            // Pairs (blocker, blocked), each once per lane; a blocker met twice in one lane is skipped.
            var pairs = new List<(int Blocker, int Blocked)>();
            for (var j = 0; j < list.Count; j++)
            {
                foreach (var direction in (ReadOnlySpan<FieldDirection>)[list[j].Facing, list[j].Facing.Opposite()])
                {
                    var lane = list[j].Cells.LaneTo(direction, width, height);
                    var last = -1;
                    for (var y = lane.Y0; y <= lane.Y1; y++)
                    {
                        for (var x = lane.X0; x <= lane.X1; x++)
                        {
                            var blocker = owner[(y * width) + x];
                            if (blocker >= 0 && blocker != last)
                            {
                                pairs.Add((blocker, j));
                                last = blocker;
                            }
                        }
                    }
                }
            }
            var start = new int[list.Count + 1];
            foreach (var (blocker, _) in pairs)
            {
                start[blocker + 1]++;
            }
            for (var i = 0; i < list.Count; i++)
            {
                start[i + 1] += start[i];
            }
            var items = new int[pairs.Count];
            var fill = start[..^1];
            foreach (var (blocker, blocked) in pairs)
            {
                items[fill[blocker]++] = blocked;
            }
            return (start, items);
        }
    }
}
