/*
 * Decorates the four sides of one environment skin by adding shapes to the builders of the
 * SidePiece handed to each Fill method. What goes into Lit throws shadows, while Flat and Detail
 * do not. SidePiece.Show merges and caches the result by skin and side, so the Fill code has to
 * give the same shapes whenever it runs and uses fixed numbers instead of random ones. TopProps
 * works differently: the template calls it for each instance it builds, after the Top meshes are
 * in place.
 */
using Engine.Rendering;

/// <summary>A green park: a duck pond, flower beds, a gazebo, a café kiosk, hedges and trees by sandy paths.</summary>
internal sealed class ParkScenery : EnvironmentLook
{
    private static readonly Color Water = Color.FromHex("#6CC6F0");
    private static readonly Color WaterDeep = Color.FromHex("#55B4E6");
    private static readonly Color Rim = Color.FromHex("#E3CFA2");
    private static readonly Color Wood = Color.FromHex("#B27A4E");
    private static readonly Color Roof = Color.FromHex("#E86A5C");
    /// <summary>
    /// FlowerBed and FillBottom index this with a remainder of its length, so adding or reordering
    /// entries recolours the flowers but cannot run off the end.
    /// </summary>
    private static readonly Color[] Petals = [Color.FromHex("#FF6FA8"), Color.FromHex("#FFD23F"), Color.FromHex("#FFFFFF"), Color.FromHex("#B07CFF"), Color.FromHex("#FF8A5B")];

    /// <summary>
    /// Entry 0 is also the kiosk and entry 1 the cottage on the right side, so at least two entries
    /// are needed; the rows of cottages cycle through the whole array.
    /// </summary>
    private static readonly BuildingPaint[] Cottages =
    [
        new("#FFF3DC", "#E86A5C", "#FFFFFF", "#6BCB77"),
        new("#FFE3B3", "#7A6FD0", "#FFFFFF", "#FF8A5B"),
        new("#E6F4EA", "#D9734E", "#FFFFFF", "#4D96FF"),
    ];

    public override string Name => "Park";

    public override Color StoreColor => Color.FromHex("#9EE493");

    /// <summary>
    /// Night stays false, so SidePiece.Lights sends window and lamp shapes to Detail. The colours
    /// end up in cached meshes whose scenery keys hold only skin and side, not colour.
    /// </summary>
    public override SceneryPalette Palette { get; } = new()
    {
        Ground = Color.FromHex("#8FD16E"),
        GroundPatch = Color.FromHex("#7CC35E"),
        Asphalt = Color.FromHex("#7D8287"),
        RoadPaint = Color.FromHex("#FFFFFF"),
        Sidewalk = Color.FromHex("#EBD9B4"),
        SidewalkEdge = Color.FromHex("#D2BC8E"),
        Kerb = Color.FromHex("#F3E7CC"),
        KerbLine = Color.FromHex("#6BCB77"),
        Parking = Color.FromHex("#BDB5A4"),
        ParkingPaint = Color.FromHex("#FFFFFF"),
        Window = Color.FromHex("#CDEBFF"),
    };

    public override LightingPreset Lighting { get; } = new()
    {
        SunColor = new Color(1f, 0.95f, 0.85f),
        SunIntensity = 0.75f,
        AmbientSky = new Color(0.56f, 0.63f, 0.62f),
        Fog = new Color(0.66f, 0.86f, 0.95f),
    };

    public override ObstacleLook Obstacles { get; } = new ParkObstacles();

    public override void TopProps(Transform top)
    {
        PropArt.TrafficLight(top, new Vector3(0.9f, 0.1f, 0.6f), 0f);
        PropArt.ArrowSign(top, new Vector3(10.4f, 0f, 1.1f), 0f);
        // Shares x 3.3 with the kiosk built in FillTop; move both together or the sign leaves its
        // building.
        PropArt.BuildingSign(top, new Vector3(3.3f, 1.75f, 1.6f), Palette);
    }

    protected override void FillTop(SidePiece piece)
    {
        var b = piece.Lit;
        // Paths: one from the road into the park, one across it.
        StreetKit.Patch(piece.Flat, new Vector3(19.5f, 0f, 0.75f), new Vector2(39f, 0.9f), Palette.Sidewalk, 0.03f);
        // Spans z 0.7 to 8.3, overlapping both the strip by the road and the cross path so no
        // grass shows at the joints.
        StreetKit.Patch(piece.Flat, new Vector3(8.6f, 0f, 4.5f), new Vector2(1.1f, 7.6f), Palette.Sidewalk, 0.03f);
        StreetKit.Patch(piece.Flat, new Vector3(19f, 0f, 7.6f), new Vector2(38f, 1.1f), Palette.Sidewalk, 0.03f);
        // The café kiosk that carries the sign.
        BuildingKit.Building(piece, new Vector3(3.3f, 0f, 1.7f), 0f, new Vector3(2.6f, 1.9f, 2.2f), Cottages[0], BuildingStyle.House);
        // The pond with lily pads and two ducks.
        var flat = piece.Flat;
        // The discs are stacked by height, with tops at 0.02 for the rim, 0.03 for the water,
        // 0.035 for the deep part and 0.05 for the lily pads. Equal heights would flicker. The rim
        // shows as a ring 0.25 wide.
        flat.AddCylinder(new Vector3(5.9f, 0.01f, 4.4f), 2.25f, 0.02f, Rim, null, 20);
        flat.AddCylinder(new Vector3(5.9f, 0.02f, 4.4f), 2.0f, 0.02f, Water, null, 20);
        flat.AddCylinder(new Vector3(5.6f, 0.025f, 4.8f), 1.1f, 0.02f, WaterDeep, null, 16);
        foreach (var (x, z) in new[] { (4.6f, 3.6f), (6.9f, 5.2f), (7.1f, 3.8f) })
        {
            flat.AddCylinder(new Vector3(x, 0.04f, z), 0.22f, 0.02f, NatureKit.LeafDark, null, 7);
        }
        Duck(piece.Detail, new Vector3(5.2f, 0.04f, 4.2f), 30f);
        Duck(piece.Detail, new Vector3(6.5f, 0.04f, 3.4f), -50f);
        // A gazebo on the far side of the path.
        var gazebo = new Vector3(12.2f, 0f, 3.4f);
        b.AddCylinder(gazebo + new Vector3(0f, 0.06f, 0f), 1.3f, 0.12f, Palette.Sidewalk, null, 8);
        for (var i = 0; i < 6; i++)
        {
            // Six posts 60° apart; their radius of 1.05 keeps them inside the floor's 1.3.
            var a = i * MathF.PI / 3f;
            b.AddCylinder(gazebo + new Vector3(MathF.Cos(a) * 1.05f, 0.8f, MathF.Sin(a) * 1.05f), 0.06f, 1.4f, Color.FromHex("#FFFFFF"), null, 6);
        }
        b.AddCone(gazebo + new Vector3(0f, 1.8f, 0f), 1.5f, 0.05f, 0.8f, Roof, null, 8);
        b.AddSphere(gazebo + new Vector3(0f, 2.25f, 0f), 0.1f, Color.FromHex("#FFD23F"), 8, 5);
        // Flower beds by the paths, benches facing the pond.
        FlowerBed(piece.Detail, new Vector3(10.2f, 0f, 6.0f), 0.8f);
        FlowerBed(piece.Detail, new Vector3(15.6f, 0f, 1.8f), 1f);
        FlowerBed(piece.Detail, new Vector3(1.4f, 0f, 5.2f), 0.7f);
        StreetKit.Bench(piece.Detail, new Vector3(8.0f, 0f, 2.0f), 90f, Wood, StreetKit.Pole);
        StreetKit.Bench(piece.Detail, new Vector3(3.4f, 0f, 6.7f), 200f, Wood, StreetKit.Pole);
        // Hedges along the road, with a gap for the path.
        StreetKit.Hedge(b, new Vector3(5.7f, 0f, 0.35f), new Vector3(4.4f, 0.45f, 0.4f), NatureKit.LeafDark);
        // The hedges cover x 3.5 to 7.9 and 9.2 to 18, which leaves the path at 8.05 to 9.15 open.
        StreetKit.Hedge(b, new Vector3(13.6f, 0f, 0.35f), new Vector3(8.8f, 0.45f, 0.4f), NatureKit.LeafDark);
        // Trees all round, thicker further back, and cottages beyond the cross path.
        for (var i = 0; i < 26; i++)
        {
            // The remainders scatter the trees without a random source: i = 8 gives 42.4 % 38 =
            // 4.4, so x = 4.2, and 21.6 % 5.5 = 5.1, so z = 13.9. Starting z at 8.8 keeps the
            // trunks off the cross path, which ends at 8.15.
            var x = -0.2f + ((i * 5.3f) % 38f);
            var z = 8.8f + ((i * 2.7f) % 5.5f);
            if (i % 3 == 0)
            {
                b.PineTree(new Vector3(x, 0f, z), 1.2f + (0.2f * (i % 2)), NatureKit.LeafDark);
            }
            else
            {
                // Here i % 3 is 1 or 2, so the sizes are 1.25 and 1.4.
                b.RoundTree(new Vector3(x, 0f, z), 1.1f + (0.15f * (i % 3)), NatureKit.Leaf, NatureKit.LeafLight);
            }
        }
        foreach (var (x, z, size) in new[] { (1.2f, 3.3f, 0.9f), (10.6f, 2.2f, 0.8f), (16.8f, 4.6f, 1.1f), (20.4f, 2.6f, 1f), (24.3f, 4.8f, 1.1f), (28.5f, 2.9f, 0.9f), (14.5f, 6.1f, 0.9f) })
        {
            b.RoundTree(new Vector3(x, 0f, z), size, NatureKit.Leaf, NatureKit.LeafLight);
        }
        for (var i = 0; i < 5; i++)
        {
            // Steps of 3.4 leave a gap of 1 between cottages 2.4 wide.
            BuildingKit.Building(piece, new Vector3(22f + (i * 3.4f), 0f, 15f), 0f, new Vector3(2.4f, 1.8f, 2.4f), Cottages[i % Cottages.Length], BuildingStyle.House);
        }
        StreetKit.StreetLamp(piece, new Vector3(9.4f, 0.03f, 1.5f), 90f);
        StreetKit.StreetLamp(piece, new Vector3(17.5f, 0.03f, 0.75f), 180f);
    }

    protected override void FillRight(SidePiece piece)
    {
        var b = piece.Lit;
        StreetKit.Hedge(b, new Vector3(1.0f, 0f, -6f), new Vector3(0.45f, 0.45f, 11f), NatureKit.LeafDark);
        // This side runs towards negative z, so the loop counts down. Size uses -z: 1.4 truncates
        // to 1 and gives 1.2, 6.6 truncates to 6 and gives 1.
        for (var z = -1.4f; z > -12f; z -= 2.6f)
        {
            b.RoundTree(new Vector3(2.1f, 0f, z), 1f + (0.2f * ((int)-z % 2)), NatureKit.Leaf, NatureKit.LeafLight);
            b.PineTree(new Vector3(3.6f, 0f, z - 1.1f), 1.2f, NatureKit.LeafDark);
        }
        FlowerBed(piece.Detail, new Vector3(5.2f, 0f, -3f), 0.9f);
        BuildingKit.Building(piece, new Vector3(5f, 0f, -7.5f), 90f, new Vector3(2.4f, 1.8f, 2.4f), Cottages[1], BuildingStyle.House);
    }

    protected override void FillBottom(SidePiece piece)
    {
        var b = piece.Lit;
        for (var x = -1.4f; x > -22f; x -= 1.9f)
        {
            piece.Detail.Bush(new Vector3(x, 0f, -1.1f), 0.8f, NatureKit.Leaf, NatureKit.LeafLight);
            // The minus sign keeps the index from going negative, which would throw. x = -3.3
            // picks petal 3, and x = -5.2 wraps round to petal 0.
            piece.Detail.Flower(new Vector3(x - 0.9f, 0f, -1.6f), 0.22f, Petals[(int)(-x) % Petals.Length]);
        }
        for (var x = -2.5f; x > -22f; x -= 4.4f)
        {
            b.RoundTree(new Vector3(x, 0f, -2.8f), 1.1f, NatureKit.LeafDark, NatureKit.Leaf);
        }
        // These pines stand at positive x, across the piece's origin from the rest of this side.
        for (var z = -1.4f; z > -14f; z -= 3.2f)
        {
            b.PineTree(new Vector3(6.3f, 0f, z), 1.2f, NatureKit.LeafDark);
        }
    }

    protected override void FillLeft(SidePiece piece)
    {
        var b = piece.Lit;
        // The limit tests the round tree only; its pine stands 1.3 further on, the last one at
        // 34.7.
        for (var z = 1.5f; z < 36f; z += 2.9f)
        {
            b.RoundTree(new Vector3(-6.2f, 0f, z), 1f, NatureKit.Leaf, NatureKit.LeafLight);
            b.PineTree(new Vector3(-7.9f, 0f, z + 1.3f), 1.3f, NatureKit.LeafDark);
        }
        for (var z = 3f; z < 36f; z += 8f)
        {
            FlowerBed(piece.Detail, new Vector3(-9.6f, 0f, z), 0.9f);
            // Set halfway between two flower beds, so the last cottage reaches z = 39, past the
            // loop's limit. For z = 3, 11, 19 the remainders choose cottages 0, 2, 1.
            BuildingKit.Building(piece, new Vector3(-10.8f, 0f, z + 4f), -90f, new Vector3(2.4f, 1.8f, 2.4f), Cottages[(int)z % Cottages.Length], BuildingStyle.House);
        }
    }

    /// <summary>
    /// Size scales the radii only; the height of the soil, the flowers and their number stay the
    /// same.
    /// </summary>
    private static void FlowerBed(MeshBuilder b, Vector3 center, float size)
    {
        b.AddCylinder(center + new Vector3(0f, 0.06f, 0f), 0.75f * size, 0.12f, Color.FromHex("#8A5A3C"), null, 10);
        for (var i = 0; i < 12; i++)
        {
            // Twelve steps of 0.52 radians make 6.24, just short of a full turn, so the last
            // flower does not land on the first.
            var a = i * 0.52f;
            // Even flowers form the outer ring and odd ones the inner, both within the soil's
            // radius of 0.75.
            var r = (i % 2 == 0 ? 0.5f : 0.25f) * size;
            b.Flower(center + new Vector3(MathF.Cos(a) * r, 0.12f, MathF.Sin(a) * r), 0.18f, Petals[i % Petals.Length]);
        }
    }

    private static void Duck(MeshBuilder b, Vector3 at, float yaw)
    {
        // Forward is +Z before the turn. Head and beak both use this offset, so they stay in line
        // at any yaw; the factor 1.6 puts the beak's centre 0.192 out, where it pokes through the
        // head.
        var head = Rotation.RotateByYaw(new Vector3(0f, 0f, 0.12f), yaw);
        // The body reaches 0.04 below the given point, so a duck placed at height 0.04 dips under
        // the water's surface at 0.03 and seems to float.
        b.AddSphere(at + new Vector3(0f, 0.08f, 0f), 0.12f, Color.FromHex("#FFFFFF"), 8, 5);
        b.AddSphere(at + new Vector3(0f, 0.2f, 0f) + head, 0.07f, Color.FromHex("#FFFFFF"), 8, 5);
        b.AddBox(at + new Vector3(0f, 0.19f, 0f) + (head * 1.6f), new Vector3(0.06f, 0.03f, 0.08f), Color.FromHex("#FF9F1C"), Rotation.Yaw(yaw));
    }
}
