using Brindle;

/// <summary>
/// When a person sends the next vehicle off: only when its way to the field's edge, and a little past
/// it onto the road, is clear of every other vehicle, and does not cross the way still ahead of one
/// that is driving. Everything is measured on the ground plane in world units; a cell is one unit.
/// </summary>
internal static class TrafficRule
{
    /// <summary>How far past the field's edge a lane is kept clear: the road a vehicle turns onto.</summary>
    public const float ROAD_MARGIN = 2.5f;

    /// <summary>Half the width of a vehicle's lane: a little less than half a cell, so neighbours side by side never count.</summary>
    private const float LANE_HALF_WIDTH = 0.4f;

    /// <summary>Room kept around a vehicle that is turning out or bumping.</summary>
    private const float BUSY_MARGIN = 0.5f;

    /// <summary>Whether movable can be sent in direction now without running into another vehicle.</summary>
    public static bool IsClear(MovableController movable, Vector3 direction, Vector2Int fieldSize)
    {
        var lane = Lane(Footprint(movable, LANE_HALF_WIDTH), direction, fieldSize);
        for (var i = 0; i < LevelObjectsSpawner.MovablesCount; i++)
        {
            var other = LevelObjectsSpawner.GetCar(i);
            if (other == movable || !other.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            if (Blocks(other, fieldSize).Overlaps(lane))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The ground a vehicle holds or is about to drive over, as the rule sees it.</summary>
    public static GroundRect Blocks(MovableController other, Vector2Int fieldSize)
    {
        if (other.IsFinishing || other.isCollisionMovement || other.IsTilting)
        {
            return Footprint(other, 0.5f).Grow(BUSY_MARGIN);
        }
        var footprint = Footprint(other, LANE_HALF_WIDTH);
        return other.isMoving ? Lane(footprint, other.movementDirection, fieldSize) : footprint;
    }

    /// <summary>The ground under a vehicle: its length along its facing, halfWidth to either side (any turn is bounded).</summary>
    public static GroundRect Footprint(MovableController movable, float halfWidth)
    {
        var yaw = movable.Euler.Y * Mathf.Deg2Rad;
        var (sin, cos) = (MathF.Abs(MathF.Sin(yaw)), MathF.Abs(MathF.Cos(yaw)));
        var halfLength = movable.Length * 0.5f;
        var hx = (sin * halfLength) + (cos * halfWidth);
        var hz = (cos * halfLength) + (sin * halfWidth);
        var p = movable.Position;
        return new GroundRect(p.X - hx, p.Z - hz, p.X + hx, p.Z + hz);
    }

    /// <summary>The footprint stretched along direction (±X or ±Z) to the field's edge and onto the road beyond it.</summary>
    public static GroundRect Lane(GroundRect footprint, Vector3 direction, Vector2Int fieldSize)
    {
        var (w, h) = (fieldSize.X + ROAD_MARGIN, fieldSize.Y + ROAD_MARGIN);
        var r = footprint;
        return direction switch
        {
            { X: > 0.5f } => r with { MaxX = MathF.Max(r.MaxX, w) },
            { X: < -0.5f } => r with { MinX = MathF.Min(r.MinX, -ROAD_MARGIN) },
            { Z: > 0.5f } => r with { MaxZ = MathF.Max(r.MaxZ, h) },
            { Z: < -0.5f } => r with { MinZ = MathF.Min(r.MinZ, -ROAD_MARGIN) },
            _ => r,
        };
    }
}

/// <summary>An axis-aligned rectangle on the ground plane (world x and z).</summary>
internal readonly record struct GroundRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public bool Overlaps(GroundRect other) =>
        MinX < other.MaxX && other.MinX < MaxX && MinZ < other.MaxZ && other.MinZ < MaxZ;

    public GroundRect Grow(float margin) => new(MinX - margin, MinZ - margin, MaxX + margin, MaxZ + margin);
}
