using Brindle;

/// <summary>
/// The field as it stands in play, reduced to the solver's grid: the vehicles still parked on it (where
/// crashes have left them) and the obstacles, gates counted closed as the level set's proofs count them.
/// Vehicle indices are indices into <see cref="Vehicles"/>.
/// </summary>
public sealed class LiveField
{
    private LiveField(FieldPuzzle puzzle, MovableController[] vehicles)
    {
        Puzzle = puzzle;
        Vehicles = vehicles;
    }

    public FieldPuzzle Puzzle { get; }

    public IReadOnlyList<MovableController> Vehicles { get; }

    /// <summary>The field now, or null while it is not at rest (a vehicle driving or bumping on it) or there is no level.</summary>
    public static LiveField? Capture()
    {
        if (LevelController.CurrentLevel is not { } level)
        {
            return null;
        }
        var puzzle = new FieldPuzzle(level.Size.X, level.Size.Y);
        var vehicles = new List<MovableController>(LevelObjectsSpawner.MovablesCount);
        for (var i = 0; i < LevelObjectsSpawner.MovablesCount; i++)
        {
            var movable = LevelObjectsSpawner.GetCar(i);
            if (movable.IsFinishing || movable.Road is not null)
            {
                continue; // on its way out along the roads: no longer on the field
            }
            if (movable.isMoving || movable.isCollisionMovement || movable.Data is null)
            {
                return null;
            }
            puzzle.AddVehicle(CellsAt(movable.Position, movable.Data.Angle, movable.Data.MovableObject.Size, level.Size.Y), movable.Data.Angle);
            vehicles.Add(movable);
        }
        foreach (var obstacle in LevelObjectsSpawner.Obstacles)
        {
            if (obstacle.Data is { } data)
            {
                puzzle.AddObstacle(CellRect.Of(data.Position, data.Angle, data.Obstacle.Size), data.Obstacle.IsMoving);
            }
        }
        return new LiveField(puzzle, [.. vehicles]);
    }

    /// <summary>The cells a footprint turned by angle covers when its centre stands at position (the inverse of the placement rule).</summary>
    public static CellRect CellsAt(Vector3 position, int angle, Vector2Int footprint, int rows)
    {
        var (acrossX, alongZ) = angle % 180 == 0 ? (footprint.X, footprint.Y) : (footprint.Y, footprint.X);
        var x0 = (int)MathF.Round(position.X - (acrossX * 0.5f));
        var y0 = rows - (int)MathF.Round(position.Z + (alongZ * 0.5f));
        return new CellRect(x0, y0, x0 + acrossX - 1, y0 + alongZ - 1);
    }
}
