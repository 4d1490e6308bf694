using Brindle;
using Engine.Maths;

namespace Unjam.Tests.Levels;

/// <summary>Small levels written inline: placements as (kind, column, row, angle) of the default catalogue.</summary>
internal static class TestLevels
{
    public static ElementCatalogue Catalogue => GameElements.Catalogue;

    public static Level Make(int width, int height, (string Kind, int X, int Y, int Angle)[] vehicles, params (string Kind, int X, int Y, int Angle)[] obstacles) =>
        new(
            new Vector2Int(width, height),
            [.. obstacles.Select(o => new ObstacleData(Catalogue.FindObstacle(o.Kind)!, new Vector2Int(o.X, o.Y), o.Angle))],
            [.. vehicles.Select(v => new MovableObjectData(Catalogue.FindVehicle(v.Kind)!, new Vector2Int(v.X, v.Y), v.Angle))]);

    /// <summary>
    /// Plays a solution back on a plain cell grid: each step's vehicle must find every cell from itself to
    /// the edge in its direction empty at that moment. Checks the solver with none of its own machinery.
    /// </summary>
    public static void AssertPlaysBack(Level level, Solution solution, bool gatesOpen = false)
    {
        var taken = new HashSet<Vector2Int>();
        for (var i = 0; i < level.ObstaclesCount; i++)
        {
            var obstacle = level.GetObstacle(i);
            if (!(gatesOpen && obstacle.Obstacle.IsMoving))
            {
                taken.UnionWith(obstacle.GetGridCells());
            }
        }
        foreach (var vehicle in level.MovableObjects)
        {
            taken.UnionWith(vehicle.GetGridCells());
        }
        Assert.Equal(solution.Steps.Count, solution.Steps.Select(s => s.Vehicle).Distinct().Count());
        foreach (var step in solution.Steps)
        {
            var cells = level.MovableObjects[step.Vehicle].GetGridCells();
            var (dx, dy) = step.Direction switch
            {
                FieldDirection.PlusX => (1, 0),
                FieldDirection.MinusX => (-1, 0),
                FieldDirection.PlusZ => (0, -1),
                _ => (0, 1),
            };
            taken.ExceptWith(cells);
            foreach (var cell in cells)
            {
                for (var p = cell + new Vector2Int(dx, dy); p.X >= 0 && p.Y >= 0 && p.X < level.Size.X && p.Y < level.Size.Y; p += new Vector2Int(dx, dy))
                {
                    Assert.False(taken.Contains(p), $"vehicle {step.Vehicle} driving {step.Direction} runs into cell {p}");
                }
            }
        }
    }
}
