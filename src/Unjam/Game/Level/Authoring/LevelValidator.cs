using Brindle;

/// <summary>One thing wrong with a level; Placement names the placement at fault, or is null for the level as a whole.</summary>
public readonly record struct LevelProblem(string? Placement, string Message);

/// <summary>
/// Checks a level against the rules every shipped level keeps: quarter-turn angles, every placement
/// inside the field, no two placements on one cell, at least one vehicle, and every vehicle able to
/// leave without a crash (gates counted as closed).
/// </summary>
public static class LevelValidator
{
    public static List<LevelProblem> Check(Level level)
    {
        var problems = new List<LevelProblem>();
        var (width, height) = (level.Size.X, level.Size.Y);
        if (width < 1 || height < 1 || width > Occupancy.MAX_SIDE || height > Occupancy.MAX_SIDE)
        {
            problems.Add(new LevelProblem(null, $"the field must be 1 to {Occupancy.MAX_SIDE} cells a side, not {width} × {height}"));
            return problems;
        }
        if (level.MovableObjects.Length == 0)
        {
            problems.Add(new LevelProblem(null, "has no vehicles"));
        }
        var owners = new string?[width * height];
        for (var i = 0; i < level.MovableObjects.Length; i++)
        {
            var vehicle = level.MovableObjects[i];
            Claim(owners, level.Size, Describe("vehicle", i, vehicle.MovableObject.Name, vehicle.Position, vehicle.Angle), $"vehicle {i}", vehicle.MovableObject.Size, vehicle.Position, vehicle.Angle, problems);
        }
        for (var i = 0; i < level.ObstaclesCount; i++)
        {
            var obstacle = level.GetObstacle(i);
            Claim(owners, level.Size, Describe("obstacle", i, obstacle.Obstacle.Name, obstacle.Position, obstacle.Angle), $"obstacle {i}", obstacle.Obstacle.Size, obstacle.Position, obstacle.Angle, problems);
        }
        if (problems.Count == 0)
        {
            var solution = LevelSolver.Solve(level);
            if (!solution.IsSolvable)
            {
                problems.Add(new LevelProblem(null, $"cannot be cleared without a crash: {Plural(solution.Stuck.Count, "vehicle")} {string.Join(", ", solution.Stuck)} can never leave"));
            }
        }
        return problems;
    }

    /// <summary>How messages name a placement: "vehicle 2 (car at (3, 4), 90°)".</summary>
    public static string Describe(string role, int index, string kind, Vector2Int position, int angle) =>
        $"{role} {index} ({kind} at {position}, {angle}°)";

    private static void Claim(string?[] owners, Vector2Int size, string placement, string owner, Vector2Int footprint, Vector2Int position, int angle, List<LevelProblem> problems)
    {
        if (angle is not (0 or 90 or 180 or 270))
        {
            problems.Add(new LevelProblem(placement, $"angle {angle} is not a quarter turn (0, 90, 180 or 270)"));
            return;
        }
        var rect = CellRect.Of(position, angle, footprint);
        for (var y = rect.Y0; y <= rect.Y1; y++)
        {
            for (var x = rect.X0; x <= rect.X1; x++)
            {
                if (x < 0 || y < 0 || x >= size.X || y >= size.Y)
                {
                    problems.Add(new LevelProblem(placement, $"covers cell ({x}, {y}), outside the {size.X} × {size.Y} field"));
                    return;
                }
                ref var cell = ref owners[(y * size.X) + x];
                if (cell is not null)
                {
                    problems.Add(new LevelProblem(placement, $"overlaps {cell} at cell ({x}, {y})"));
                    return;
                }
                cell = owner;
            }
        }
    }

    private static string Plural(int count, string noun) => count == 1 ? noun : noun + "s";
}
