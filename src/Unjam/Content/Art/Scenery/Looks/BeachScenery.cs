/*
 * Describes the beach skin: its colours, light, obstacles and the scenery on the four sides of the
 * field. The base class lays a sidewalk strip for a side and then calls the matching Fill method,
 * which adds ground patches, huts and plants to the piece it is given. Small helpers at the end
 * append one object to a mesh builder at a given ground point. Placement uses fixed numbers and
 * loop counters, with no randomness, so the layout repeats exactly. Positions are in the piece's
 * own frame.
 */
using Engine.Rendering;

/// <summary>A seaside strip: striped beach huts, umbrellas and towels on the sand, palms, a lifeguard tower and the sea.</summary>
internal sealed class BeachScenery : EnvironmentLook
{
    private static readonly Color Sea = Color.FromHex("#3EC6E0");
    private static readonly Color SeaDeep = Color.FromHex("#2AA3D6");
    private static readonly Color Foam = Color.FromHex("#F4FBFF");
    private static readonly Color WetSand = Color.FromHex("#E2C48A");
    private static readonly Color Palm = Color.FromHex("#3FBF6E");
    private static readonly Color Pole = Color.FromHex("#FFFFFF");
    /// <summary>
    /// FillRight takes entry 3 directly; the loops wrap their index by the array's length.
    /// </summary>
    private static readonly Color[] Canopies = [Color.FromHex("#FF5D73"), Color.FromHex("#FFD23F"), Color.FromHex("#2EC4B6"), Color.FromHex("#FF9F1C"), Color.FromHex("#7B6CF6")];

    /// <summary>
    /// FillTop and FillRight index these four paints directly, so removing one breaks them;
    /// FillLeft wraps by length.
    /// </summary>
    private static readonly BuildingPaint[] Huts =
    [
        new("#FFFFFF", "#2EC4B6", "#FF5D73", "#FF5D73"),
        new("#FFFFFF", "#FF9F1C", "#2EC4B6", "#FF9F1C"),
        new("#FFFFFF", "#7B6CF6", "#FFD23F", "#7B6CF6"),
        new("#FFFFFF", "#FF5D73", "#2EC4B6", "#FF5D73"),
    ];

    public override string Name => "Beach";

    public override Color StoreColor => Color.FromHex("#7FDBEA");

    public override SceneryPalette Palette { get; } = new()
    {
        Ground = Color.FromHex("#F3DDA6"),
        GroundPatch = Color.FromHex("#EFD08A"),
        Asphalt = Color.FromHex("#8E8E98"),
        RoadPaint = Color.FromHex("#FFFFFF"),
        Sidewalk = Color.FromHex("#C99A6B"),
        SidewalkEdge = Color.FromHex("#B58456"),
        Kerb = Color.FromHex("#FFF4DA"),
        KerbLine = Color.FromHex("#FF7F50"),
        Parking = Color.FromHex("#D6CCBA"),
        ParkingPaint = Color.FromHex("#1FA89C"),
        Window = Color.FromHex("#BFE6FF"),
    };

    /// <summary>
    /// Sun direction, shadow strength and fog distances are not set here and keep LightingPreset's
    /// defaults. Fog also becomes the camera's clear colour when the preset is applied.
    /// </summary>
    public override LightingPreset Lighting { get; } = new()
    {
        SunColor = new Color(1f, 0.96f, 0.86f),
        SunIntensity = 0.8f,
        AmbientSky = new Color(0.6f, 0.66f, 0.72f),
        AmbientGround = new Color(0.46f, 0.42f, 0.36f),
        Fog = new Color(0.62f, 0.88f, 0.97f),
    };

    public override ObstacleLook Obstacles { get; } = new BeachObstacles();

    /// <summary>
    /// Replaces the base placement without calling it. The arrow sign's y of 0.05 suits the lower
    /// boardwalk, laid at 0.06, and the shop sign shares x 3.5 with the first hut in FillTop,
    /// hanging 0.15 in front of it; move them together.
    /// </summary>
    public override void TopProps(Transform top)
    {
        PropArt.TrafficLight(top, new Vector3(0.9f, 0.1f, 0.6f), 0f);
        PropArt.ArrowSign(top, new Vector3(11.2f, 0.05f, 0.85f), 0f);
        PropArt.BuildingSign(top, new Vector3(3.5f, 1.75f, 1.45f), Palette);
    }

    protected override void FillTop(SidePiece piece)
    {
        var b = piece.Lit;
        // A boardwalk along the road, huts on it, then the sand down to the sea.
        StreetKit.Patch(piece.Flat, new Vector3(19.5f, 0f, 0.8f), new Vector2(39f, 1.1f), Palette.Sidewalk, 0.06f);
        // Dark lines across the boardwalk mark its planks. They lie at 0.062, slightly above the
        // boardwalk's 0.06, so the two surfaces do not coincide.
        for (var x = 0.6f; x < 39f; x += 0.5f)
        {
            piece.Flat.AddQuad(new Vector3(x, 0.062f, 0.8f), new Vector2(0.03f, 1.1f), Palette.SidewalkEdge);
        }
        BuildingKit.Building(piece, new Vector3(3.5f, 0f, 1.6f), 0f, new Vector3(2.2f, 1.6f, 1.8f), Huts[0], BuildingStyle.Hut);
        BuildingKit.Building(piece, new Vector3(14.6f, 0f, 1.6f), 0f, new Vector3(1.8f, 1.5f, 1.6f), Huts[1], BuildingStyle.Hut);
        BuildingKit.Building(piece, new Vector3(16.9f, 0f, 1.6f), 0f, new Vector3(1.8f, 1.5f, 1.6f), Huts[2], BuildingStyle.Hut);
        BuildingKit.Building(piece, new Vector3(19.2f, 0f, 1.6f), 0f, new Vector3(1.8f, 1.5f, 1.6f), Huts[3], BuildingStyle.Hut);
        BuildingKit.Building(piece, new Vector3(25.5f, 0f, 1.6f), 0f, new Vector3(2.4f, 1.7f, 1.9f), Huts[1], BuildingStyle.Hut);
        // The sea: a wet band, foam, shallow and deep water, a sailing boat.
        StreetKit.Patch(piece.Flat, new Vector3(19f, 0f, 7.9f), new Vector2(38.5f, 0.8f), WetSand, 0.01f);
        // Wet sand ends at z 8.3 and the water starts at 8.5; the foam blobs straddle that gap.
        // The sine shifts them by up to 0.12 to make the shoreline wavy.
        for (var x = 0f; x < 39f; x += 0.9f)
        {
            piece.Flat.AddSphere(new Vector3(x, 0.01f, 8.35f + (0.12f * MathF.Sin(x * 1.7f))), 0.32f, Foam, 6, 2);
        }
        StreetKit.Patch(piece.Flat, new Vector3(19f, 0f, 13.5f), new Vector2(38.5f, 10f), Sea, 0.02f);
        // Shallow water ends at z 18.5, exactly where this patch begins (38.5 − 20), so moving or
        // resizing one needs the other adjusted.
        StreetKit.Patch(piece.Flat, new Vector3(19f, 0f, 38.5f), new Vector2(38.5f, 40f), SeaDeep, 0.02f);
        SailingBoat(b, new Vector3(9f, 0.02f, 15.5f));
        SailingBoat(b, new Vector3(27f, 0.02f, 19f));
        // Umbrellas, towels, palms and a lifeguard on the sand.
        for (var i = 0; i < 9; i++)
        {
            // Three depths repeat along the beach. For i = 4 the umbrella is at x 20, z 5.5 with
            // canopy 4, and its towel has colour 1 and yaw 0. The colour offset of 2 in a list of
            // five keeps a towel from matching its umbrella.
            var x = 5.2f + (i * 3.7f);
            var z = 4.2f + (1.3f * (i % 3));
            Umbrella(b, new Vector3(x, 0f, z), Canopies[i % Canopies.Length]);
            Towel(piece.Flat, new Vector3(x + 0.7f, 0f, z - 0.5f), Canopies[(i + 2) % Canopies.Length], 12f * ((i % 3) - 1));
        }
        // The x values fall in the gaps between the huts, since the palms' z values lie within the
        // huts' depth. Leans alternate in sign.
        foreach (var (x, z, lean) in new[] { (1.2f, 2.8f, 0.5f), (6.6f, 2.3f, -0.4f), (12.2f, 2.6f, 0.6f), (22.4f, 2.4f, -0.5f), (29f, 2.9f, 0.4f), (34.5f, 2.4f, -0.6f) })
        {
            b.PalmTree(new Vector3(x, 0f, z), 1.05f, lean, Palm);
        }
        LifeguardTower(b, new Vector3(9.6f, 0f, 6.4f));
        b.AddSphere(new Vector3(13.4f, 0.16f, 6.6f), 0.16f, Color.FromHex("#FF5D73"), 10, 6);
        // The white band's radius is 0.005 larger than the ball's, so it shows on the surface
        // instead of being buried.
        b.AddCylinder(new Vector3(13.4f, 0.16f, 6.6f), 0.165f, 0.08f, Color.FromHex("#FFFFFF"), Rotation.Euler(0f, 0f, 90f), 10);
    }

    protected override void FillRight(SidePiece piece)
    {
        var b = piece.Lit;
        for (var z = -1.6f; z > -12f; z -= 3f)
        {
            // In C# the remainder keeps the sign of z, so the test is against −1: z −1.6 gives
            // −1.6 and leans 0.5, z −4.6 gives −0.6 and leans −0.5. The 3-unit step makes the lean
            // alternate.
            b.PalmTree(new Vector3(1.6f, 0f, z), 1f, (z % 2f) < -1f ? 0.5f : -0.5f, Palm);
        }
        BuildingKit.Building(piece, new Vector3(3.2f, 0f, -3.2f), 90f, new Vector3(2.4f, 1.7f, 1.9f), Huts[2], BuildingStyle.Hut);
        BuildingKit.Building(piece, new Vector3(3.2f, 0f, -7.6f), 90f, new Vector3(2.4f, 1.7f, 1.9f), Huts[0], BuildingStyle.Hut);
        // At 90° a hut's width runs along z, so the two cover −4.4 to −2.0 and −8.8 to −6.4; the
        // umbrella stands between them.
        Umbrella(b, new Vector3(2.6f, 0f, -5.4f), Canopies[3]);
    }

    protected override void FillBottom(SidePiece piece)
    {
        var b = piece.Lit;
        for (var x = -1.8f; x > -22f; x -= 2.6f)
        {
            // x is negated before the cast so the remainder is 0 or 1: x −1.8 gives 1 and z −2.0,
            // x −4.4 gives 0 and z −1.6.
            Dune(b, new Vector3(x, 0f, -1.6f - (0.4f * ((int)-x % 2))));
        }
        for (var z = -1.8f; z > -14f; z -= 3.4f)
        {
            b.PalmTree(new Vector3(6.3f, 0f, z), 1f, 0.4f, Palm);
        }
    }

    protected override void FillLeft(SidePiece piece)
    {
        var b = piece.Lit;
        for (var z = 1.4f; z < 36f; z += 3.3f)
        {
            // Size and lean come from the whole part of z: at 4.7 the scale is 1.1 and the lean
            // 0.5.
            b.PalmTree(new Vector3(-6.4f, 0f, z), 1f + (0.1f * ((int)z % 3)), ((int)z % 2 == 0) ? 0.5f : -0.5f, Palm);
            Dune(b, new Vector3(-8.2f, 0f, z + 1.5f));
        }
        for (var z = 4f; z < 36f; z += 9f)
        {
            // z takes 4, 13, 22 and 31, whose remainders by four are 0, 1, 2 and 3, so each paint
            // appears once. Another step or paint count changes that.
            BuildingKit.Building(piece, new Vector3(-9.6f, 0f, z), -90f, new Vector3(2.4f, 1.7f, 1.9f), Huts[(int)z % Huts.Length], BuildingStyle.Hut);
            Umbrella(b, new Vector3(-7.4f, 0f, z + 3f), Canopies[(int)z % Canopies.Length]);
        }
    }

    private static void Umbrella(MeshBuilder b, Vector3 ground, Color canopy)
    {
        b.AddCylinder(ground + new Vector3(0f, 0.7f, 0f), 0.03f, 1.4f, Pole, null, 5);
        b.AddCone(ground + new Vector3(0f, 1.42f, 0f), 0.85f, 0.05f, 0.32f, canopy, null, 10);
        b.AddCone(ground + new Vector3(0f, 1.5f, 0f), 0.38f, 0.04f, 0.18f, Color.FromHex("#FFFFFF"), null, 10);
    }

    /// <summary>
    /// Four strips of 0.3 make a towel 1.2 long, alternating colour and white. The offset is turned
    /// by the same yaw as the box; without that the strips would shear apart into steps.
    /// </summary>
    private static void Towel(MeshBuilder b, Vector3 ground, Color color, float yaw)
    {
        var turn = Rotation.Yaw(yaw);
        for (var i = 0; i < 4; i++)
        {
            var offset = Rotation.RotateByYaw(new Vector3(0f, 0f, -0.45f + (i * 0.3f)), yaw);
            b.AddBox(ground + offset + new Vector3(0f, 0.012f, 0f), new Vector3(0.6f, 0.02f, 0.3f), i % 2 == 0 ? color : Color.FromHex("#FFFFFF"), turn);
        }
    }

    /// <summary>
    /// Parts are stacked by fixed heights: legs to 1.4, platform around 1.45, cabin from 1.5 to
    /// 2.1, then the roof. Changing one height means shifting those above it.
    /// </summary>
    private static void LifeguardTower(MeshBuilder b, Vector3 ground)
    {
        foreach (var (x, z) in new[] { (-0.45f, -0.45f), (0.45f, -0.45f), (-0.45f, 0.45f), (0.45f, 0.45f) })
        {
            b.AddBox(ground + new Vector3(x, 0.7f, z), new Vector3(0.08f, 1.4f, 0.08f), Color.FromHex("#FFFFFF"));
        }
        b.AddBox(ground + new Vector3(0f, 1.45f, 0f), new Vector3(1.1f, 0.08f, 1.1f), Color.FromHex("#C99A6B"));
        b.AddBox(ground + new Vector3(0f, 1.8f, 0.1f), new Vector3(0.9f, 0.6f, 0.8f), Color.FromHex("#FF5D73"));
        b.AddBox(ground + new Vector3(0f, 1.85f, -0.31f), new Vector3(0.6f, 0.3f, 0.02f), Color.FromHex("#BFE6FF"));
        b.AddTaperedBox(ground + new Vector3(0f, 2.25f, 0.1f), new Vector2(1.2f, 1.1f), new Vector2(0.3f, 0.3f), 0.3f, Color.FromHex("#FFFFFF"));
        b.AddBox(ground + new Vector3(0f, 0.75f, -0.75f), new Vector3(0.5f, 0.05f, 0.9f), Color.FromHex("#C99A6B"), Rotation.Euler(-55f, 0f, 0f));
    }

    private static void SailingBoat(MeshBuilder b, Vector3 at)
    {
        // The hull is centred at half its height, so its bottom rests at the given point; it
        // widens upwards and its length runs along z.
        b.AddTaperedBox(at + new Vector3(0f, 0.12f, 0f), new Vector2(0.4f, 1.4f), new Vector2(0.6f, 1.8f), 0.24f, Color.FromHex("#FFFFFF"));
        b.AddCylinder(at + new Vector3(0f, 1.0f, 0.1f), 0.03f, 1.7f, Color.FromHex("#8C6A4F"), null, 5);
        b.AddTaperedBox(at + new Vector3(0.02f, 1.0f, -0.3f), new Vector2(0.03f, 0.9f), new Vector2(0.03f, 0.08f), 1.4f, Color.FromHex("#FF5D73"));
    }

    private static void Dune(MeshBuilder b, Vector3 ground)
    {
        // The sphere's centre is 0.25 below ground, leaving a dome 0.45 high. The four grass tufts
        // stand about a quarter turn apart.
        b.AddSphere(ground + new Vector3(0f, -0.25f, 0f), 0.7f, Color.FromHex("#EFD08A"), 10, 6);
        for (var i = 0; i < 4; i++)
        {
            var a = i * 1.57f;
            b.AddCone(ground + new Vector3(MathF.Cos(a) * 0.3f, 0.5f, MathF.Sin(a) * 0.3f), 0.05f, 0f, 0.4f, Color.FromHex("#8BC34A"), null, 4);
        }
    }
}
