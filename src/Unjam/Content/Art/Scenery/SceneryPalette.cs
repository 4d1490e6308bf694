/// <summary>The colours of one environment skin's ground, roads, kerbs and parking floor.</summary>
internal sealed record SceneryPalette
{
    public required Color Ground { get; init; }
    public required Color GroundPatch { get; init; }
    public required Color Asphalt { get; init; }
    public required Color RoadPaint { get; init; }
    public required Color Sidewalk { get; init; }
    public required Color SidewalkEdge { get; init; }
    public required Color Kerb { get; init; }
    public required Color KerbLine { get; init; }
    public required Color Parking { get; init; }
    public required Color ParkingPaint { get; init; }

    /// <summary>Windows: a glass colour by day, a glowing colour at night.</summary>
    public required Color Window { get; init; }

    /// <summary>True when windows and lamps glow (drawn unlit).</summary>
    public bool Night { get; init; }
}
