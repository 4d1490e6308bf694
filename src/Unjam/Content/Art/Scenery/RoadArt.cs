using Engine.Rendering;

/// <summary>
/// The one-way road every side of the field shares, in its own frame: it starts at a corner of the field
/// (origin) and runs along +X, the asphalt z 0..4.5 beside the field (the field lies at z &lt; 0), its sidewalk
/// beyond; arrows show the clockwise traffic. The four roads are this piece turned by 0°, 90°, 180° and 270°.
/// </summary>
internal static class RoadArt
{
    /// <summary>How far the road reaches from its corner (past the widest field and out of sight).</summary>
    public const float LENGTH = 75f;

    public const float WIDTH = 3.9f;

    /// <summary>The lane centre: a vehicle turning right at radius 2.5 from the field's edge lands here.</summary>
    public const float LANE = 2.25f;

    /// <summary>Where vehicles on the road finish, far out of sight.</summary>
    public const float END_DISTANCE = 70f;

    /// <summary>The trigger that takes over a vehicle leaving the field: along the side of any field up to 16 cells.</summary>
    public static readonly Vector3 TriggerCenter = new(8f, 0.6f, 1.3f);
    public static readonly Vector3 TriggerSize = new(16f, 1.2f, 2.5f);

    private const float SEGMENT = 5f;
    /// <summary>From the asphalt to just past where the side piece begins.</summary>
    private const float SIDEWALK = 1.35f;

    public static void Road(SidePiece piece)
    {
        var b = piece.Flat;
        var p = piece.Palette;
        for (var x = 0f; x < LENGTH; x += SEGMENT)
        {
            b.AddQuad(new Vector3(x + (SEGMENT * 0.5f), 0.004f, WIDTH * 0.5f), new Vector2(SEGMENT, WIDTH), p.Asphalt);
            b.AddBox(new Vector3(x + (SEGMENT * 0.5f), 0.05f, WIDTH + (SIDEWALK * 0.5f)), new Vector3(SEGMENT, 0.1f, SIDEWALK), p.Sidewalk);
        }
        b.AddBox(new Vector3(LENGTH * 0.5f, 0.06f, WIDTH + 0.05f), new Vector3(LENGTH, 0.12f, 0.1f), p.SidewalkEdge);
        b.AddQuad(new Vector3((LENGTH + 2.2f) * 0.5f, 0.007f, WIDTH - 0.3f), new Vector2(LENGTH - 2.2f, 0.09f), p.RoadPaint);
        // A zebra crossing at the corner, then arrows down the lane.
        for (var z = 0.35f; z < WIDTH - 0.2f; z += 0.5f)
        {
            b.AddQuad(new Vector3(1.2f, 0.007f, z), new Vector2(1.1f, 0.26f), p.RoadPaint);
        }
        for (var x = 5f; x < LENGTH; x += 7f)
        {
            b.AddQuad(new Vector3(x, 0.008f, LANE), new Vector2(1.1f, 0.16f), p.RoadPaint);
            b.AddCone(new Vector3(x + 0.7f, 0.0065f, LANE), 0.34f, 0.34f, 0.003f, p.RoadPaint, null, 3);
        }
        for (var x = 9f; x < LENGTH; x += 13f)
        {
            b.AddCone(new Vector3(x, 0.006f, LANE + 0.9f), 0.28f, 0f, 0.004f, Darker(p.Asphalt, 0.8f), null, 10);
        }
        // The kerb around the field's corner, where the stretched borders stop short.
        b.AddBox(new Vector3(0.525f, 0.015f, -0.125f), new Vector3(1.05f, 0.03f, 0.22f), p.Kerb);
        b.AddBox(new Vector3(0.125f, 0.015f, -0.525f), new Vector3(0.22f, 0.03f, 1.05f), p.Kerb);
        b.AddQuad(new Vector3(0.525f, 0.032f, -0.125f), new Vector2(1.05f, 0.07f), p.KerbLine);
        b.AddQuad(new Vector3(0.125f, 0.032f, -0.525f), new Vector2(0.07f, 1.05f), p.KerbLine);
    }

    private static Color Darker(Color color, float k) => new(color.R * k, color.G * k, color.B * k, color.A);

    /// <summary>A border piece: one unit of kerb along X, centred, stretched to the side's length by the layout.</summary>
    public static void Border(SidePiece piece)
    {
        piece.Flat.AddBox(new Vector3(0f, 0.015f, 0f), new Vector3(1f, 0.03f, 0.22f), piece.Palette.Kerb);
        piece.Flat.AddQuad(new Vector3(0f, 0.032f, 0f), new Vector2(1f, 0.07f), piece.Palette.KerbLine);
    }
}
