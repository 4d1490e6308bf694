/*
 * Tests two levels pairwise by index and stops at the first difference, so the same placements
 * listed in another order count as different.
 */
using Brindle;

/// <summary>Compares levels by value: size, and every placement's kind, cell and angle in order.</summary>
public static class LevelComparer
{
    /// <summary>
    /// The counts must match first: Zip stops at the shorter array, so extra vehicles would go
    /// unnoticed, and b's obstacles are fetched using a's count.
    /// </summary>
    public static bool Same(Level a, Level b) =>
        a.Size == b.Size
        && a.ObstaclesCount == b.ObstaclesCount
        && a.MovableObjects.Length == b.MovableObjects.Length
        && a.MovableObjects.Zip(b.MovableObjects).All(p => p.First.MovableObject == p.Second.MovableObject && p.First.Position == p.Second.Position && p.First.Angle == p.Second.Angle)
        && Enumerable.Range(0, a.ObstaclesCount).All(i => SameObstacle(a.GetObstacle(i), b.GetObstacle(i)));

    private static bool SameObstacle(ObstacleData a, ObstacleData b) => a.Obstacle == b.Obstacle && a.Position == b.Position && a.Angle == b.Angle;
}
