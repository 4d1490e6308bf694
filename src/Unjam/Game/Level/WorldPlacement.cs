namespace Brindle;

/// <summary>
/// Where an element placed on the field stands in the world. One cell is one world unit on the ground
/// plane; column x maps to world x and row y to world z = rows − y, so row 0 is the far edge.
/// </summary>
/// <param name="Position">The element's centre, which is also its pivot.</param>
/// <param name="Offset">Half of the rotated footprint: from the anchor corner to the pivot.</param>
/// <param name="Yaw">The placement angle in degrees.</param>
public readonly record struct WorldPlacement(Vector3 Position, Vector3 Offset, float Yaw)
{
    public static WorldPlacement Of(MovableObjectData data, Vector2Int levelSize) =>
        Of(data.Position, data.Angle, data.MovableObject.Size, levelSize);

    public static WorldPlacement Of(ObstacleData data, Vector2Int levelSize) =>
        Of(data.Position, data.Angle, data.Obstacle.Size, levelSize);

    /// <summary>The placement of a footprint anchored at cell and turned by angle in a field of levelSize.</summary>
    public static WorldPlacement Of(Vector2Int cell, int angle, Vector2Int footprint, Vector2Int levelSize)
    {
        var offset = GetOffset(footprint, angle);
        var position = new Vector3(cell.X + offset.X, offset.Y, (levelSize.Y - cell.Y) + offset.Z) + GetShift(angle);
        return new WorldPlacement(position, offset, angle);
    }

    /// <summary>Half of the vector (width, 0, −length) turned by the yaw angle.</summary>
    public static Vector3 GetOffset(Vector2Int footprint, int angle) =>
        0.5f * RotateByYaw(new Vector3(footprint.X, 0f, -footprint.Y), angle);

    /// <summary>The shift per quarter turn that keeps the covered cells on the anchor's side.</summary>
    public static Vector3 GetShift(int angle) => angle switch
    {
        90 or -270 => new Vector3(1f, 0f, 0f),
        180 or -180 => new Vector3(1f, 0f, -1f),
        270 or -90 => new Vector3(0f, 0f, -1f),
        _ => Vector3.Zero,
    };

    /// <summary>The world centre of a grid cell.</summary>
    public static Vector3 CellCenter(Vector2Int cell, Vector2Int levelSize) => new(cell.X + 0.5f, 0f, levelSize.Y - cell.Y - 0.5f);

    // Quarter turns use exact sines so that centres land on whole and half units.
    private static Vector3 RotateByYaw(Vector3 v, int angle)
    {
        if (angle % 90 != 0)
        {
            return Rotation.RotateByYaw(v, angle);
        }
        var quarter = (((angle / 90) % 4) + 4) % 4;
        var (sin, cos) = quarter switch
        {
            0 => (0f, 1f),
            1 => (1f, 0f),
            2 => (0f, -1f),
            _ => (-1f, 0f),
        };
        return new Vector3((v.X * cos) + (v.Z * sin), v.Y, (-v.X * sin) + (v.Z * cos));
    }
}
