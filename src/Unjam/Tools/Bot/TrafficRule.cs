/// <summary>
/// When a person sends the next vehicle off: only when its way to the field's edge, and onto the road
/// beyond it, is clear of every other vehicle and of the way still ahead of one that is driving. Past the
/// edge a way is wider: a vehicle turning onto the road swings its tail out by up to half its length.
/// Everything is measured on the ground plane in world units; a cell is one unit.
/// </summary>
internal static class TrafficRule
{
    /// <summary>How far past the field's edge a way is kept clear: the road a vehicle turns onto.</summary>
    public const float ROAD_MARGIN = 2.5f;

    /// <summary>Half the width of a vehicle's lane: a little less than half a cell, so neighbours side by side never count.</summary>
    private const float LANE_HALF_WIDTH = 0.4f;

    /// <summary>Room kept around a vehicle that is turning out or bumping, at least.</summary>
    private const float BUSY_MARGIN = 0.5f;

    /// <summary>Whether movable can be sent in direction now without running into another vehicle.</summary>
    public static bool IsClear(MovableController movable, Vector3 direction, Vector2Int fieldSize)
    {
        var way = Way(movable, direction, fieldSize);
        for (var i = 0; i < LevelObjectsSpawner.MovablesCount; i++)
        {
            var other = LevelObjectsSpawner.GetCar(i);
            if (other != movable && other.SceneObject.ActiveInHierarchy && Held(other, fieldSize).Overlaps(way))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The ground a vehicle holds or is about to drive over: where it stands, or the way ahead of it while it drives.</summary>
    public static GroundWay Held(MovableController other, Vector2Int fieldSize)
    {
        if (other.IsFinishing || other.isCollisionMovement || other.IsTilting)
        {
            var around = Footprint(other, 0.5f).Grow(MathF.Max(BUSY_MARGIN, other.Length * 0.5f));
            return new GroundWay(around, around);
        }
        if (other.isMoving)
        {
            return Way(other, other.movementDirection, fieldSize);
        }
        var footprint = Footprint(other, LANE_HALF_WIDTH);
        return new GroundWay(footprint, footprint);
    }

    /// <summary>The way of a vehicle driving along direction (±X or ±Z): to the field's edge, then onto the road, widened by the tail's swing.</summary>
    public static GroundWay Way(MovableController movable, Vector3 direction, Vector2Int fieldSize)
    {
        var r = Footprint(movable, LANE_HALF_WIDTH);
        var swing = movable.Length * 0.5f;
        var (w, h, m) = ((float)fieldSize.X, (float)fieldSize.Y, ROAD_MARGIN);
        return direction switch
        {
            { X: > 0.5f } => new(r with { MaxX = MathF.Max(r.MaxX, w) }, new(w, r.MinZ - swing, w + m, r.MaxZ + swing)),
            { X: < -0.5f } => new(r with { MinX = MathF.Min(r.MinX, 0f) }, new(-m, r.MinZ - swing, 0f, r.MaxZ + swing)),
            { Z: > 0.5f } => new(r with { MaxZ = MathF.Max(r.MaxZ, h) }, new(r.MinX - swing, h, r.MaxX + swing, h + m)),
            { Z: < -0.5f } => new(r with { MinZ = MathF.Min(r.MinZ, 0f) }, new(r.MinX - swing, -m, r.MaxX + swing, 0f)),
            _ => new(r, r),
        };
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
}

/// <summary>An axis-aligned rectangle on the ground plane (world x and z).</summary>
internal readonly record struct GroundRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public bool Overlaps(GroundRect other) =>
        MinX < other.MaxX && other.MinX < MaxX && MinZ < other.MaxZ && other.MinZ < MaxZ;

    public GroundRect Grow(float margin) => new(MinX - margin, MinZ - margin, MaxX + margin, MaxZ + margin);
}

/// <summary>Ground held in two parts: on the field, and past its edge (where they are the same, a vehicle that stands).</summary>
internal readonly record struct GroundWay(GroundRect OnField, GroundRect PastEdge)
{
    public bool Overlaps(GroundWay other) =>
        OnField.Overlaps(other.OnField) || OnField.Overlaps(other.PastEdge) || PastEdge.Overlaps(other.OnField) || PastEdge.Overlaps(other.PastEdge);
}
