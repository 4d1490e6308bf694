using Brindle;

/// <summary>A vehicle of a <see cref="FieldPuzzle"/>: the cells it covers and the angle it faces.</summary>
public readonly record struct PuzzleVehicle(CellRect Cells, int Angle)
{
    public FieldDirection Facing => FieldDirections.Facing(Angle);
}

/// <summary>An obstacle of a <see cref="FieldPuzzle"/>; a moving one blocks only while its gate is closed.</summary>
public readonly record struct PuzzleObstacle(CellRect Cells, bool IsMoving);

/// <summary>
/// A level reduced to rectangles on a grid, the form the solver and the generator work on. Vehicle
/// indices are the level's placement indices.
/// </summary>
public sealed class FieldPuzzle
{
    private readonly List<PuzzleVehicle> vehicles = [];
    private readonly List<PuzzleObstacle> obstacles = [];

    public FieldPuzzle(int width, int height)
    {
        if (width < 1 || height < 1 || width > Occupancy.MAX_SIDE || height > Occupancy.MAX_SIDE)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Fields are 1 to {Occupancy.MAX_SIDE} cells a side, not {width} × {height}.");
        }
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public IReadOnlyList<PuzzleVehicle> Vehicles => vehicles;

    public IReadOnlyList<PuzzleObstacle> Obstacles => obstacles;

    /// <summary>The puzzle of a level whose placements are valid (inside the field, quarter turns).</summary>
    public static FieldPuzzle From(Level level)
    {
        var puzzle = new FieldPuzzle(level.Size.X, level.Size.Y);
        foreach (var vehicle in level.MovableObjects)
        {
            puzzle.AddVehicle(CellRect.Of(vehicle.Position, vehicle.Angle, vehicle.MovableObject.Size), vehicle.Angle);
        }
        for (var i = 0; i < level.ObstaclesCount; i++)
        {
            var obstacle = level.GetObstacle(i);
            puzzle.AddObstacle(CellRect.Of(obstacle.Position, obstacle.Angle, obstacle.Obstacle.Size), obstacle.Obstacle.IsMoving);
        }
        return puzzle;
    }

    public void AddVehicle(CellRect cells, int angle) => vehicles.Add(new PuzzleVehicle(cells, angle));

    public void AddObstacle(CellRect cells, bool isMoving) => obstacles.Add(new PuzzleObstacle(cells, isMoving));

    public void RemoveLastObstacle() => obstacles.RemoveAt(obstacles.Count - 1);
}
