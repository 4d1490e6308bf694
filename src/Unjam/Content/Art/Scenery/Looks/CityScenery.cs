/*
 * Describes two skins with one class: the constructor's night flag selects the paints, light and
 * obstacles, and the same flag drives the name, store colour and palette. The Fill methods, called
 * by the base after it lays a side's sidewalk, use one layout for both, so moving a building or
 * tree changes day and night together. Rows are spaced by fixed numbers or by a running edge that
 * advances by each building's width. Variety comes from remainders of the loop counter, not from
 * randomness.
 */
using Engine.Rendering;

/// <summary>
/// A toy town of shops with striped awnings, colourful flats, street trees and lamps: by day in bright pastels,
/// by night in deep blues with glowing windows, lamps and neon kerbs.
/// </summary>
internal sealed class CityScenery : EnvironmentLook
{
    /// <summary>
    /// FillTop uses indexes 0 to 5 directly, so this array and NightPaints both need at least six
    /// entries.
    /// </summary>
    private static readonly BuildingPaint[] DayPaints =
    [
        new("#FF9E80", "#6C7489", "#FFFFFF", "#FF6B6B"),
        new("#FFD97A", "#6C7489", "#FFFFFF", "#4D96FF"),
        new("#8FD3F4", "#5B6278", "#FFFFFF", "#FFB84C"),
        new("#B8E0A0", "#5B6278", "#FFFFFF", "#FF6B6B"),
        new("#D4B8F0", "#6C7489", "#FFFFFF", "#6BCB77"),
        new("#FFC2D1", "#5B6278", "#FFFFFF", "#4D96FF"),
    ];

    /// <summary>
    /// A building keeps its index at night, so entry n here is the night counterpart of entry n in
    /// DayPaints. Keep the lengths equal, or the wrapped indexes pair up differently.
    /// </summary>
    private static readonly BuildingPaint[] NightPaints =
    [
        new("#5B4F86", "#2A2D45", "#8C92B8", "#FF4FD8"),
        new("#3F5E86", "#25293F", "#8C92B8", "#3CF2FF"),
        new("#6E4F7C", "#2A2D45", "#8C92B8", "#FFC94D"),
        new("#3F6F7A", "#25293F", "#8C92B8", "#FF4FD8"),
        new("#53618F", "#2A2D45", "#8C92B8", "#7CFF6B"),
        new("#7A5170", "#25293F", "#8C92B8", "#3CF2FF"),
    ];

    private static readonly SceneryPalette DayPalette = new()
    {
        Ground = Color.FromHex("#A6DA8A"),
        GroundPatch = Color.FromHex("#93CE77"),
        Asphalt = Color.FromHex("#787F93"),
        RoadPaint = Color.FromHex("#F4F4F0"),
        Sidewalk = Color.FromHex("#E3E6EC"),
        SidewalkEdge = Color.FromHex("#B9BEC9"),
        Kerb = Color.FromHex("#EEF0F4"),
        KerbLine = Color.FromHex("#FFC629"),
        Parking = Color.FromHex("#ABB1BE"),
        ParkingPaint = Color.FromHex("#FFFFFF"),
        Window = Color.FromHex("#BFE6FF"),
    };

    /// <summary>
    /// Night = true is what PropArt reads to draw the shop sign's board with the glow material;
    /// DayPalette leaves it unset.
    /// </summary>
    private static readonly SceneryPalette NightPalette = new()
    {
        Ground = Color.FromHex("#2E4B52"),
        GroundPatch = Color.FromHex("#2A5A55"),
        Asphalt = Color.FromHex("#3A4060"),
        RoadPaint = Color.FromHex("#CFD8FF"),
        Sidewalk = Color.FromHex("#555C7E"),
        SidewalkEdge = Color.FromHex("#444A68"),
        Kerb = Color.FromHex("#6A7196"),
        KerbLine = Color.FromHex("#3CF2FF"),
        Parking = Color.FromHex("#4A5172"),
        ParkingPaint = Color.FromHex("#9FE8FF"),
        Window = Color.FromHex("#FFD98A"),
        Night = true,
    };

    /// <summary>
    /// Sets each property of LightingPreset, so edits to the defaults there alter the day skin but
    /// not this one.
    /// </summary>
    private static readonly LightingPreset NightLight = new()
    {
        SunDirection = new Vector3(-0.3f, -1f, 0.5f),
        SunColor = new Color(0.62f, 0.7f, 1f),
        SunIntensity = 0.42f,
        AmbientSky = new Color(0.42f, 0.46f, 0.72f),
        AmbientGround = new Color(0.22f, 0.22f, 0.36f),
        ShadowStrength = 0.45f,
        Fog = new Color(0.1f, 0.12f, 0.25f),
        FogStart = 35f,
        FogEnd = 95f,
    };

    private readonly bool night;
    private readonly BuildingPaint[] paints;

    /// <summary>
    /// Lighting and Obstacles are get-only and depend on the flag, so they are assigned here; the
    /// day skin uses an unmodified LightingPreset.
    /// </summary>
    public CityScenery(bool night)
    {
        this.night = night;
        paints = night ? NightPaints : DayPaints;
        Obstacles = night ? new NightObstacles() : new CityObstacles();
        Lighting = night ? NightLight : new LightingPreset();
    }

    /// <summary>
    /// The base class builds its parking and lot material names from this, giving "Night Parking"
    /// and "City Parking".
    /// </summary>
    public override string Name => night ? "Night" : "City";

    public override Color StoreColor => night ? Color.FromHex("#4B4E8C") : Color.FromHex("#8FD3F4");

    public override SceneryPalette Palette => night ? NightPalette : DayPalette;

    public override LightingPreset Lighting { get; }

    public override ObstacleLook Obstacles { get; }

    protected override void FillTop(SidePiece piece)
    {
        var b = piece.Lit;
        // The pavement starts at x 0.5, where the base's sidewalk strip ends, and at the same 0.1
        // height. Its back edge at z 1.35 is the line the building fronts stand on.
        StreetKit.Patch(piece.Flat, new Vector3(19.3f, 0f, 0.8f), new Vector2(37.6f, 1.1f), Palette.Sidewalk, 0.1f);
        // The street front: shops and flats, a small car park, more of both.
        BuildingKit.Building(piece, new Vector3(1.8f, 0f, 1.35f), 0f, new Vector3(2.4f, 2.6f, 3.4f), paints[0], BuildingStyle.Shop);
        BuildingKit.Building(piece, new Vector3(4.4f, 0f, 1.35f), 0f, new Vector3(2.5f, 4.3f, 3.6f), paints[1], BuildingStyle.Flats);
        // The previous building ends at x 5.65 and this one starts at 10.6; the car park fills the
        // gap. Further along, neighbours are only 0.1 to 0.2 apart, so widening one means moving
        // the rest.
        BuildingKit.Building(piece, new Vector3(12.0f, 0f, 1.35f), 0f, new Vector3(2.8f, 5.1f, 3.6f), paints[2], BuildingStyle.Flats);
        BuildingKit.Building(piece, new Vector3(14.9f, 0f, 1.35f), 0f, new Vector3(2.8f, 2.5f, 3.2f), paints[3], BuildingStyle.Shop);
        BuildingKit.Building(piece, new Vector3(18.0f, 0f, 1.35f), 0f, new Vector3(3.2f, 7.2f, 3.6f), paints[4], BuildingStyle.Tower);
        BuildingKit.Building(piece, new Vector3(21.0f, 0f, 1.35f), 0f, new Vector3(2.6f, 3.4f, 3.4f), paints[5], BuildingStyle.Shop);
        BuildingKit.Building(piece, new Vector3(23.9f, 0f, 1.35f), 0f, new Vector3(3f, 4.6f, 3.6f), paints[0], BuildingStyle.Flats);
        BuildingKit.Building(piece, new Vector3(27.2f, 0f, 1.35f), 0f, new Vector3(3.4f, 6f, 3.6f), paints[2], BuildingStyle.Tower);
        BuildingKit.Building(piece, new Vector3(30.6f, 0f, 1.35f), 0f, new Vector3(3f, 3f, 3.4f), paints[1], BuildingStyle.Shop);
        BuildingKit.Building(piece, new Vector3(34.2f, 0f, 1.35f), 0f, new Vector3(3.8f, 5.2f, 3.6f), paints[3], BuildingStyle.Flats);
        // Taller blocks behind for a skyline.
        for (var i = 0; i < 8; i++)
        {
            // Heights cycle through 6.5, 8.7 and 10.9. For i = 4 the block is at x 19.9, 8.7 high,
            // with paint 1 (7 wrapped by 6). The row at z 6.2 clears the front buildings, which
            // reach back to 4.95 at most.
            var x = 1.5f + (i * 4.6f);
            BuildingKit.Building(piece, new Vector3(x, 0f, 6.2f), 0f, new Vector3(3.6f, 6.5f + (2.2f * (i % 3)), 3.6f), paints[(i + 3) % paints.Length], BuildingStyle.Tower);
        }
        // The car park: a low hedge behind it and two parked cars.
        StreetKit.Hedge(b, new Vector3(8.2f, 0f, 5.2f), new Vector3(4.6f, 0.5f, 0.45f), NatureKit.LeafDark);
        b.AddMesh(VehicleArt.BodyMesh(0, 0, 1), Matrix4x4.CreateTranslation(7.1f, 0f, 3.4f));
        // The order matters: the car is turned about its own origin first and then moved. Swapped,
        // the half turn would also carry the position to the opposite side of the piece's origin.
        b.AddMesh(VehicleArt.BodyMesh(0, 0, 2), Matrix4x4.CreateFromQuaternion(Rotation.Yaw(180f)) * Matrix4x4.CreateTranslation(9.3f, 0f, 3.3f));
        foreach (var x in (ReadOnlySpan<float>)[6.2f, 10.3f, 16.4f, 22.4f, 29f, 32.4f])
        {
            // The planter disc spans y 0.10 to 0.22, so it sits on the pavement and hides the foot
            // of the tree at 0.2.
            b.AddCylinder(new Vector3(x, 0.16f, 0.75f), 0.32f, 0.12f, Palette.SidewalkEdge, null, 10);
            b.RoundTree(new Vector3(x, 0.2f, 0.75f), 0.85f, NatureKit.Leaf, NatureKit.LeafLight);
        }
        foreach (var x in (ReadOnlySpan<float>)[3.1f, 13.4f, 19.7f, 25.6f, 33f])
        {
            // Lamps take a yaw half a turn from the buildings on their side: 180 against 0 here,
            // −90 against 90 on the right, 90 against −90 on the left.
            StreetKit.StreetLamp(piece, new Vector3(x, 0.1f, 0.5f), 180f);
        }
        StreetKit.Bin(piece.Detail, new Vector3(5.7f, 0.1f, 0.55f), Color.FromHex("#4D96FF"));
        StreetKit.Hydrant(piece.Detail, new Vector3(14.2f, 0.1f, 0.55f));
        StreetKit.Bench(piece.Detail, new Vector3(16.6f, 0.1f, 1.0f), 0f, Color.FromHex("#C98B5B"), StreetKit.Pole);
    }

    protected override void FillRight(SidePiece piece)
    {
        var b = piece.Lit;
        StreetKit.Patch(piece.Flat, new Vector3(1.5f, 0f, -6f), new Vector2(1.9f, 11.2f), Palette.GroundPatch);
        for (var z = -1.6f; z > -12f; z -= 3.4f)
        {
            b.RoundTree(new Vector3(1.4f, 0f, z), 0.9f, NatureKit.Leaf, NatureKit.LeafLight);
        }
        // Trees stand at z −1.6, −5, −8.4 and −11.8, so lamps at −3.3 and −10.1 fall midway
        // between two of them. The step is twice the trees'; change both together.
        for (var z = -3.3f; z > -12f; z -= 6.8f)
        {
            StreetKit.StreetLamp(piece, new Vector3(0.75f, 0f, z), -90f);
        }
        var front = 2.7f;
        // The near edge of the next building, moving towards −z along the row.
        var z0 = -0.9f;
        var i = 0;
        foreach (var width in (ReadOnlySpan<float>)[2.6f, 3.2f, 2.4f, 3f])
        {
            // The centre is half a width beyond the edge: the first is 2.6 wide and centred at
            // −2.2, the next starts at −3.65 after a gap of 0.15. Heights run 2.6, 4.0, 5.4, 2.6,
            // and shops alternate with flats.
            BuildingKit.Building(piece, new Vector3(front, 0f, z0 - (width * 0.5f)), 90f, new Vector3(width, 2.6f + (1.4f * (i % 3)), 3.4f), paints[(i + 2) % paints.Length], i % 2 == 0 ? BuildingStyle.Shop : BuildingStyle.Flats);
            z0 -= width + 0.15f;
            i++;
        }
    }

    protected override void FillBottom(SidePiece piece)
    {
        var b = piece.Lit;
        StreetKit.Patch(piece.Flat, new Vector3(-12f, 0f, -1.3f), new Vector2(22f, 1.2f), Palette.GroundPatch);
        for (var x = -1.6f; x > -22f; x -= 2.6f)
        {
            piece.Detail.Bush(new Vector3(x, 0f, -1.2f), 0.9f, NatureKit.Leaf, NatureKit.LeafLight);
        }
        // The step is twice the bushes' 2.6, which keeps a tree 1.4 past a bush, in a gap of the
        // row in front.
        for (var x = -3f; x > -22f; x -= 5.2f)
        {
            b.RoundTree(new Vector3(x, 0f, -2.6f), 1f, NatureKit.LeafDark, NatureKit.Leaf);
        }
        for (var z = -1.5f; z > -14f; z -= 3.6f)
        {
            b.RoundTree(new Vector3(6.4f, 0f, z), 0.95f, NatureKit.Leaf, NatureKit.LeafLight);
        }
        StreetKit.Bench(piece.Detail, new Vector3(-10.5f, 0f, -1.9f), 180f, Color.FromHex("#C98B5B"), StreetKit.Pole);
    }

    protected override void FillLeft(SidePiece piece)
    {
        var b = piece.Lit;
        StreetKit.Patch(piece.Flat, new Vector3(-6.5f, 0f, 18f), new Vector2(2f, 35f), Palette.GroundPatch);
        for (var z = 1.8f; z < 36f; z += 3.5f)
        {
            b.RoundTree(new Vector3(-6.3f, 0f, z), 0.9f, NatureKit.Leaf, NatureKit.LeafLight);
        }
        // Twice the trees' spacing, so a lamp stands in every second gap between trees.
        for (var z = 3.5f; z < 36f; z += 7f)
        {
            StreetKit.StreetLamp(piece, new Vector3(-5.8f, 0f, z), 90f);
        }
        // The near edge of the next building, moving towards +z. The loop tests this edge, not the
        // far one, so the last building starts at about 35.5 and ends near 39.1, past the limit.
        var z0 = 0.9f;
        var i = 0;
        while (z0 < 38f)
        {
            // Width repeats after 4 buildings, height after 5, paint after 6 and style after 3, so
            // neighbours rarely look alike. For i = 1 the width is 2.8, the edge 3.5, the centre
            // 4.9 and the height 5.8, with paint 1 and flats.
            var width = 2.4f + (0.4f * (i % 4));
            BuildingKit.Building(piece, new Vector3(-7.8f, 0f, z0 + (width * 0.5f)), -90f, new Vector3(width, 2.8f + (1.5f * ((i * 2) % 5)), 3.6f), paints[i % paints.Length], i % 3 == 0 ? BuildingStyle.Shop : BuildingStyle.Flats);
            z0 += width + 0.2f;
            i++;
        }
    }
}
