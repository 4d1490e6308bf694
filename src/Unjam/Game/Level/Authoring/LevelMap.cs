using System.Text;
using Brindle;

/// <summary>
/// A level drawn in text, row 0 on top as on the screen: '.' free, '#' obstacle, '=' moving gate,
/// vehicles by letter of their placement index (a, b, … z, A, … Z, then '*'), with an arrow on the cell
/// they face from.
/// </summary>
public static class LevelMap
{
    public static string Render(Level level)
    {
        var (width, height) = (level.Size.X, level.Size.Y);
        var grid = new char[height, width];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                grid[y, x] = '.';
            }
        }
        for (var i = 0; i < level.ObstaclesCount; i++)
        {
            var obstacle = level.GetObstacle(i);
            Fill(grid, CellRect.Of(obstacle.Position, obstacle.Angle, obstacle.Obstacle.Size), obstacle.Obstacle.IsMoving ? '=' : '#');
        }
        for (var i = 0; i < level.MovableObjects.Length; i++)
        {
            var vehicle = level.MovableObjects[i];
            Fill(grid, CellRect.Of(vehicle.Position, vehicle.Angle, vehicle.MovableObject.Size), Letter(i));
            grid[vehicle.Position.Y, vehicle.Position.X] = vehicle.Angle switch
            {
                0 => '^',
                90 => '>',
                180 => 'v',
                _ => '<',
            };
        }
        var text = new StringBuilder();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                text.Append(grid[y, x]);
                if (x + 1 < width)
                {
                    text.Append(' ');
                }
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    public static char Letter(int index) => index switch
    {
        < 26 => (char)('a' + index),
        < 52 => (char)('A' + index - 26),
        _ => '*',
    };

    private static void Fill(char[,] grid, CellRect rect, char mark)
    {
        for (var y = rect.Y0; y <= rect.Y1; y++)
        {
            for (var x = rect.X0; x <= rect.X1; x++)
            {
                grid[y, x] = mark;
            }
        }
    }
}
