using Brindle;
using Engine.Physics;

/// <summary>
/// The environment templates, one per environment skin. An instance's root sits at the world origin and holds
/// the <see cref="EnvironmentController"/>, the start and win panels and the skin's light; under it:
/// <list type="bullet">
/// <item>"Ground": a plane far past the view over a thick box collider tagged "Floor", so every falling coin lands;</item>
/// <item>the side pieces "Top", "Right", "Bottom" (moved by the layout) and "Left" (fixed), each with its border
/// (a unit of kerb the layout stretches along its local x) and scenery; "Top" also carries the tappable props and
/// "TopFreeParking", "Bottom" carries "BottomFreeParking";</item>
/// <item>the roads "TopRoad", "RightRoad", "BottomRoad" (moved by the layout) and "LeftRoad" (under "Left"): the one
/// road piece of <see cref="RoadArt"/> turned to run clockwise, each with its static trigger volume and its end
/// point "…EndPoint" <see cref="RoadArt.END_DISTANCE"/> units down the lane;</item>
/// <item>the parking floors "BottomParking", "MiddleParking", "TopParking" with the skin's pattern material;</item>
/// <item>"CoinsGatherPoint": the trigger volume tagged "CoinsGatherPoint", off until a reward starts.</item>
/// </list>
/// A fresh instance is laid out for a 6 × 9 field until the level flow lays it out for its level.
/// </summary>
public static class SceneryTemplates
{
    public const string FLOOR_TAG = Coin.FLOOR_TAG;
    public const string GATHER_TAG = Coin.GATHER_TAG;

    /// <summary>Side of the ground plane; the field and its roads sit near its middle.</summary>
    private const float GROUND_SIZE = 240f;

    private static readonly ObjectTemplate?[] Templates = new ObjectTemplate?[EnvironmentLooks.All.Count];

    /// <summary>How many environment skins have a look.</summary>
    public static int SkinCount => EnvironmentLooks.All.Count;

    /// <summary>The store name of an environment skin.</summary>
    public static string SkinName(int skin) => EnvironmentLooks.Get(skin).Name;

    /// <summary>The store background colour of an environment skin.</summary>
    public static Color StoreColor(int skin) => EnvironmentLooks.Get(skin).StoreColor;

    /// <summary>The scenery template of an environment skin (made once).</summary>
    public static ObjectTemplate Template(int skin)
    {
        var look = EnvironmentLooks.Get(skin);
        return Templates[skin] ??= new ObjectTemplate("Environment " + look.Name, parent => Build(parent, skin, look));
    }

    private static SceneObject Build(Transform? parent, int skin, EnvironmentLook look)
    {
        var palette = look.Palette;
        var root = new SceneObject("Environment " + look.Name, parent);
        var controller = root.AddComponent<EnvironmentController>();
        root.AddComponent(new SceneryLighting { preset = look.Lighting });
        Ground(root.Transform, skin, palette);

        var left = Piece(root.Transform, "Left", $"scenery/{skin}/left", palette, look.Left);
        var top = Piece(root.Transform, "Top", $"scenery/{skin}/top", palette, look.Top);
        var right = Piece(root.Transform, "Right", $"scenery/{skin}/right", palette, look.Right);
        var bottom = Piece(root.Transform, "Bottom", $"scenery/{skin}/bottom", palette, look.Bottom);
        look.TopProps(top);
        controller.topEnvironment = top;
        controller.rightEnvironment = right;
        controller.bottomEnvironment = bottom;
        controller.leftEnvironment = left;

        // Borders sit on holders turned so that each one's layout formula lands on its side of the field.
        controller.leftBorder = Border(left, "LeftBorder", new Vector3(-0.125f, 0f, 0f), 90f, skin, palette);
        controller.topBorder = Border(top, "TopBorder", new Vector3(0f, 0f, -4.875f), 0f, skin, palette);
        controller.rightBorder = Border(ArtObjects.Child(right, "BorderHolder", Vector3.Zero, Rotation.Yaw(180f)), "RightBorder", new Vector3(4.875f, 0f, 0f), 90f, skin, palette);
        controller.bottomBorder = Border(ArtObjects.Child(bottom, "BorderHolder", Vector3.Zero, Rotation.Yaw(270f)), "BottomBorder", new Vector3(4.875f, 0f, 0f), 90f, skin, palette);

        (controller.topRoad, controller.topRoadEndPoint) = Road(root.Transform, "TopRoad", 0f, skin, palette);
        (controller.rightRoad, controller.rightRoadEndPoint) = Road(root.Transform, "RightRoad", 90f, skin, palette);
        (controller.bottomRoad, controller.bottomRoadEndPoint) = Road(root.Transform, "BottomRoad", 180f, skin, palette);
        var (leftRoad, leftEnd) = Road(left, "LeftRoad", 270f, skin, palette);
        leftRoad.Position = new Vector3(-0.25f, 0f, -0.25f);
        controller.leftOutRoadEndPoint = leftEnd;

        var material = look.ParkingMaterial;
        controller.parkingPatternMaterial = material;
        controller.bottomParking = Floor(root.Transform, "BottomParking", ParkingArt.Bottom(palette.Parking), material);
        controller.middleParking = Floor(root.Transform, "MiddleParking", ParkingArt.Middle(palette.Parking), material);
        controller.topParking = Floor(root.Transform, "TopParking", ParkingArt.Top(palette.Parking), material);
        controller.topFreeParking = FreeParking(top, "TopFreeParking", new Vector3(8.2f, 0f, 3.2f), new Vector2(4.4f, 3.6f), look);
        controller.bottomFreeParking = FreeParking(bottom, "BottomFreeParking", new Vector3(-6f, 0f, -3.4f), new Vector2(6.6f, 3.6f), look);

        controller.coinsGatherTrigger = GatherTrigger(root.Transform);
        FieldPanelsContent.BuildStartPanel(root);
        FieldPanelsContent.BuildWinPanel(root, controller.GetX3Click);
        controller.Place(new EnvironmentLayout(6, 9, Transition: false));
        return root;
    }

    private static void Ground(Transform root, int skin, SceneryPalette palette)
    {
        var ground = ArtObjects.Renderer(root, "Ground", MeshCache.Get($"scenery/{skin}/ground", () =>
            new Engine.Rendering.MeshBuilder()
                .AddQuad(new Vector3(5f, -0.02f, 5f), new Vector2(GROUND_SIZE, GROUND_SIZE), palette.Ground)
                .Build("Ground")), ArtMaterials.Scenery).SceneObject;
        ground.Tag = FLOOR_TAG;
        // Roads, floors and patches cover most of it and take the shadows; the plane itself skips the lookups.
        var plane = ground.GetComponent<Engine.Rendering.MeshRenderer>()!;
        plane.ReceiveShadows = false;
        plane.CastShadows = false;
        // Thick, so that a coin falling at full speed cannot pass through within one physics step.
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(GROUND_SIZE, 4f, GROUND_SIZE);
        floor.Center = new Vector3(5f, -2f, 5f);
        floor.Material = new PhysicsMaterial(0.3f, 0.25f);
    }

    private static Transform Piece(Transform root, string name, string key, SceneryPalette palette, Action<SidePiece> build)
    {
        var piece = ArtObjects.Child(root, name);
        SidePiece.Show(piece, key, palette, build);
        return piece;
    }

    private static Transform Border(Transform parent, string name, Vector3 localPosition, float yaw, int skin, SceneryPalette palette)
    {
        var border = ArtObjects.Child(parent, name, localPosition, Rotation.Yaw(yaw));
        SidePiece.Show(border, $"scenery/{skin}/border", palette, RoadArt.Border);
        return border;
    }

    private static (Transform Road, Transform EndPoint) Road(Transform parent, string name, float yaw, int skin, SceneryPalette palette)
    {
        var road = ArtObjects.Child(parent, name, Vector3.Zero, Rotation.Yaw(yaw));
        SidePiece.Show(road, $"scenery/{skin}/road", palette, RoadArt.Road);
        road.SceneObject.Layer = EnvironmentController.ROAD_LAYER;
        var trigger = road.SceneObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = RoadArt.TriggerCenter;
        trigger.Size = RoadArt.TriggerSize;
        var end = ArtObjects.Child(road, name + "EndPoint", new Vector3(RoadArt.END_DISTANCE, 0f, RoadArt.LANE));
        return (road, end);
    }

    private static Transform FreeParking(Transform piece, string name, Vector3 center, Vector2 size, EnvironmentLook look)
    {
        var lot = ArtObjects.Renderer(piece, name, ParkingArt.Lot(look.Palette.Parking, size), look.LotMaterial, center);
        lot.CastShadows = false;
        return lot.Transform;
    }

    /// <summary>A parking floor: it takes the vehicles' shadows and throws none.</summary>
    private static Transform Floor(Transform root, string name, Engine.Rendering.Mesh mesh, Engine.Rendering.Material material)
    {
        var floor = ArtObjects.Renderer(root, name, mesh, material);
        floor.CastShadows = false;
        return floor.Transform;
    }

    private static BoxCollider GatherTrigger(Transform root)
    {
        var gather = ArtObjects.Child(root, "CoinsGatherPoint", new Vector3(3f, 0.5f, 4.5f));
        gather.SceneObject.Tag = GATHER_TAG;
        var trigger = gather.SceneObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.6f, 1.6f, 1.6f);
        trigger.Enabled = false;
        return trigger;
    }
}
