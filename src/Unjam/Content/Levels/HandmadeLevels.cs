using Brindle;

/// <summary>
/// The opening levels, designed by hand for the tutorial: few vehicles, one that must wait for another,
/// and each new idea on its own (a cone closing one side, reversing out, a chain of three).
/// Placements are listed in row order, which is also the order they pop in.
/// </summary>
public static class HandmadeLevels
{
    public static IReadOnlyList<(string Name, Level Level)> Create(ElementCatalogue catalogue)
    {
        MovableObjectData Vehicle(string kind, int x, int y, int angle) => new(catalogue.FindVehicle(kind)!, new Vector2Int(x, y), angle);
        ObstacleData Obstacle(string kind, int x, int y) => new(catalogue.FindObstacle(kind)!, new Vector2Int(x, y), 0);

        return
        [
            // . . . .
            // . . . .
            // . a > .   a leaves either way; b waits for a (or c)
            // . ^ . .
            // . b . .
            // < c . .
            ("first-drive", new Level(new Vector2Int(4, 6), [], [Vehicle("car", 2, 2, 90), Vehicle("car", 1, 3, 0), Vehicle("car", 0, 5, 270)])),

            // . . . .
            // . # . .   the cone closes a's way forwards: a reverses out once c has gone
            // . ^ . .
            // . a . .
            // . . . ^
            // . c > b   c reverses out at once, or drives forwards once b has gone
            // . . . .
            ("reverse", new Level(
                new Vector2Int(4, 7),
                [Obstacle("cone", 1, 1)],
                [Vehicle("car", 1, 2, 0), Vehicle("car", 3, 4, 0), Vehicle("car", 2, 5, 90)])),

            // . . # . .
            // . . a a >   a leaves at once
            // . . ^ . .   b: cone and a above, c below
            // . . b . .
            // # c c > d   c: cone on the left, d on the right
            // . . . . v   d leaves first, then c, then b reverses out
            // . . . . .
            // . . . . .
            ("chain", new Level(
                new Vector2Int(5, 8),
                [Obstacle("cone", 2, 0), Obstacle("cone", 0, 4)],
                [Vehicle("van", 4, 1, 90), Vehicle("car", 2, 2, 0), Vehicle("van", 3, 4, 90), Vehicle("car", 4, 5, 180)])),
        ];
    }
}
