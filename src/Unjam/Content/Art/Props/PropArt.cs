/*
 * Builds the traffic light, arrow sign and shop sign as small object trees. A public method takes
 * a root with layer and box collider from PropRoot, hangs meshes under it, adds an Animator with
 * its controller, and adds the prop's component last, which it returns. Clips address the moving
 * part by object name, such as "Pole" or "TopArrow", so the names given to ArtObjects.Child and
 * those in the clips must change together. Meshes come from MeshCache under string keys, so a key
 * has to name whatever its build callback varies with.
 */
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// The tappable props around the field, each a small hierarchy with its component, an animator playing the
/// component's triggers and a box collider on the props' layer. Positions are on the ground in the parent's
/// frame; they are built facing −Z (towards the field from the top side), and yaw turns them.
/// </summary>
internal static class PropArt
{
    private static readonly Color Housing = Color.FromHex("#3C4152");
    private static readonly Color Yellow = Color.FromHex("#FFC629");
    private static readonly Color Off = Color.FromHex("#5B6072");
    private static readonly Color Board = Color.FromHex("#2F80ED");
    private static readonly Color White = Color.FromHex("#FFFFFF");

    /// <summary>
    /// The method shares its name with the component type, so the trigger constants are read
    /// through global::TrafficLight; the plain name would bind to this method there.
    /// </summary>
    public static TrafficLight TrafficLight(Transform parent, Vector3 ground, float yaw)
    {
        var root = PropRoot(parent, "TrafficLight", ground, yaw, new Vector3(0.6f, 2.8f, 0.6f));
        // The visible parts hang under this child and the clips tilt only it, so the root and its
        // collider stay upright during a wobble.
        var pole = ArtObjects.Child(root, "Pole");
        Show(pole, "prop/traffic-light", b =>
        {
            b.AddCylinder(new Vector3(0f, 0.05f, 0f), 0.16f, 0.1f, Housing, null, 10);
            b.AddCylinder(new Vector3(0f, 1.05f, 0f), 0.06f, 2.1f, Housing, null, 8);
            b.AddRoundedBox(new Vector3(0f, 2.35f, 0f), new Vector3(0.36f, 0.98f, 0.26f), 0.06f, Housing, segments: 1);
            // Wider and taller than the housing by 0.1, the yellow plate shows as a 0.05 rim round
            // it when seen from the front.
            b.AddRoundedBox(new Vector3(0f, 2.35f, 0.1f), new Vector3(0.46f, 1.08f, 0.05f), 0.03f, Yellow, segments: 1);
            // These heights repeat the ones passed to Lamp below; change both together. A visor's
            // underside is 0.105 above the lamp's centre, just clear of the lamp's 0.1 radius.
            foreach (var y in (ReadOnlySpan<float>)[2.66f, 2.35f, 2.04f])
            {
                b.AddBox(new Vector3(0f, y + 0.12f, -0.17f), new Vector3(0.26f, 0.03f, 0.12f), Housing);
            }
        });
        var top = Lamp(pole, "Top", 2.66f, Color.FromHex("#FF4B4B"));
        var middle = Lamp(pole, "Middle", 2.35f, Color.FromHex("#FFC23D"));
        var bottom = Lamp(pole, "Bottom", 2.04f, Color.FromHex("#3DDC84"));
        // Both clips swing mainly about Z with shrinking, alternating angles and end on zero, so
        // the pole is upright again when a clip finishes.
        var controller = new AnimatorController("Traffic Light")
            .AddTrigger(global::TrafficLight.SLIGHT_ROTATION_TRIGGER, new AnimationClip("Slight Rotation")
                .Rotation("Pole", (0f, Vector3.Zero), (0.3f, new(0f, 0f, 3.5f)), (0.65f, new(0f, 0f, -2.5f)), (1f, new(0f, 0f, 1f)), (1.3f, Vector3.Zero)))
            .AddTrigger(global::TrafficLight.TAP_ROTATION_TRIGGER, new AnimationClip("Tap Rotation")
                .Rotation("Pole", (0f, Vector3.Zero), (0.15f, new(-6f, 0f, 14f)), (0.45f, new(4f, 0f, -10f)), (0.75f, new(-2f, 0f, 6f)), (1.05f, new(0f, 0f, -2.5f)), (1.4f, Vector3.Zero)));
        root.SceneObject.AddComponent<Animator>().Controller = controller;
        // The six lamp objects are set in the initializer, so the component already holds them
        // when it is attached.
        return root.SceneObject.AddComponent(new TrafficLight
        {
            topColoredLight = top.Colored,
            topGrayLight = top.Gray,
            middleColoredLight = middle.Colored,
            middleGrayLight = middle.Gray,
            bottomColoredLight = bottom.Colored,
            bottomGrayLight = bottom.Gray,
        });
    }

    public static ArrowSign ArrowSign(Transform parent, Vector3 ground, float yaw)
    {
        var root = PropRoot(parent, "ArrowSign", ground, yaw, new Vector3(1.4f, 2.6f, 0.5f));
        Show(root, "prop/arrow-sign/post", b =>
        {
            b.AddCylinder(new Vector3(0f, 0.04f, 0f), 0.14f, 0.08f, Housing, null, 8);
            b.AddCylinder(new Vector3(0f, 1.2f, 0f), 0.05f, 2.4f, Housing, null, 8);
            b.AddSphere(new Vector3(0f, 2.42f, 0f), 0.07f, Yellow, 8, 5);
        });
        // Sides alternate up the post: bottom and top point along +X, the middle one along −X. The
        // middle arrow's wag is negated to mirror the bottom one's.
        Arrow(root, "BottomArrow", 1.25f, 1f, Color.FromHex("#27AE60"));
        Arrow(root, "MiddleArrow", 1.65f, -1f, Color.FromHex("#F2994A"));
        Arrow(root, "TopArrow", 2.08f, 1f, Board);
        var wag = new Vector3(0f, 28f, 0f);
        // Spin and flip end on 360 rather than 0: the pose is the same, but the angle has to run
        // through a whole turn to get there. The 350 key before it gives a small rebound.
        var controller = new AnimatorController("Arrow Sign")
            .AddTrigger(global::ArrowSign.BOTTOM_ARROW_TRIGGER, Wag("Bottom Arrow", "BottomArrow", wag))
            .AddTrigger(global::ArrowSign.MIDDLE_ARROW_TRIGGER, Wag("Middle Arrow", "MiddleArrow", -wag))
            // Each tap plays the top arrow's next trick; every trick ends where it began.
            .AddTrigger(global::ArrowSign.TOP_ARROW_FIRST_TRIGGER, new AnimationClip("Top Arrow Spin")
                .Rotation("TopArrow", (0f, Vector3.Zero), (1.2f, new(0f, 360f, 0f)), (1.5f, new(0f, 350f, 0f)), (1.8f, new(0f, 360f, 0f))))
            .AddTrigger(global::ArrowSign.TOP_ARROW_SECOND_TRIGGER, Wag("Top Arrow Wag", "TopArrow", new Vector3(0f, 35f, 0f)))
            .AddTrigger(global::ArrowSign.TOP_ARROW_THIRD_TRIGGER, new AnimationClip("Top Arrow Nod")
                .Rotation("TopArrow", (0f, Vector3.Zero), (0.2f, new(0f, 0f, 25f)), (0.45f, new(0f, 0f, -18f)), (0.7f, new(0f, 0f, 8f)), (0.9f, Vector3.Zero)))
            .AddTrigger(global::ArrowSign.TOP_ARROW_FOURTH_TRIGGER, new AnimationClip("Top Arrow Flip")
                .Rotation("TopArrow", (0f, Vector3.Zero), (1.0f, new(360f, 0f, 0f)), (1.3f, new(350f, 0f, 0f)), (1.6f, new(360f, 0f, 0f))));
        root.SceneObject.AddComponent<Animator>().Controller = controller;
        return root.SceneObject.AddComponent<ArrowSign>();
    }

    /// <summary>A shop sign hanging flat in front of a facade (facing −Z) from a bracket, centred on ground + its height.</summary>
    public static BuildingSign BuildingSign(Transform parent, Vector3 hangPoint, SceneryPalette palette)
    {
        // The origin is the hanging point, not the ground, so PropRoot gets an empty size and the
        // box is set by hand below. It spans y −0.75 to 0.05 and lies in front of the facade. It
        // belongs to the root, so it does not follow the falling board.
        var root = PropRoot(parent, "BuildingSign", hangPoint, 0f, Vector3.Zero);
        var collider = root.SceneObject.GetComponent<BoxCollider>()!;
        collider.Size = new Vector3(1.3f, 0.8f, 0.3f);
        collider.Center = new Vector3(0f, -0.35f, -0.2f);
        Show(root, "prop/building-sign/bracket", b =>
        {
            b.AddBox(new Vector3(0f, 0.04f, -0.12f), new Vector3(1.3f, 0.05f, 0.05f), Housing);
            b.AddBox(new Vector3(-0.6f, 0.04f, -0.06f), new Vector3(0.05f, 0.05f, 0.14f), Housing);
            b.AddBox(new Vector3(0.6f, 0.04f, -0.06f), new Vector3(0.05f, 0.05f, 0.14f), Housing);
        });
        // The board hangs from its left hinge; the fall swings it round that corner.
        var board = ArtObjects.Child(root, "Board", new Vector3(-0.55f, 0f, -0.16f));
        // Night changes only the material: the board's colours are drawn with the glow material
        // instead of the scenery one.
        var face = palette.Night ? ArtMaterials.Glow : ArtMaterials.Scenery;
        // The mesh is offset by +0.55 in x because the board's origin is its left hinge at −0.55;
        // together they centre the sign on the bracket. Layers step towards −Z, with fronts at
        // −0.03, −0.045 and −0.06, so the panel and its marks stand out from what is behind them.
        ArtObjects.Renderer(board, "Face", MeshCache.Get($"prop/building-sign/board/{palette.Night}", () => new MeshBuilder()
            .AddRoundedBox(new Vector3(0.55f, -0.36f, 0f), new Vector3(1.2f, 0.62f, 0.06f), 0.05f, Color.FromHex("#FF6B6B"), segments: 1)
            .AddRoundedBox(new Vector3(0.55f, -0.36f, -0.035f), new Vector3(1.04f, 0.46f, 0.02f), 0.04f, White, segments: 1)
            .AddCylinder(new Vector3(0.36f, -0.36f, -0.05f), 0.13f, 0.02f, Color.FromHex("#FF6B6B"), Rotation.Euler(90f, 0f, 0f), 12)
            .AddBox(new Vector3(0.78f, -0.3f, -0.05f), new Vector3(0.34f, 0.07f, 0.02f), Color.FromHex("#2F3542"))
            .AddBox(new Vector3(0.74f, -0.43f, -0.05f), new Vector3(0.26f, 0.07f, 0.02f), Color.FromHex("#2F3542"))
            .Build("Shop Sign")), face);
        // The hooks are children of the board, so they swing with it while the bracket stays on
        // the root.
        Show(board, "prop/building-sign/hooks", b =>
        {
            b.AddCylinder(new Vector3(0.05f, 0f, 0f), 0.025f, 0.12f, Housing, null, 6);
            b.AddCylinder(new Vector3(1.05f, 0f, 0f), 0.025f, 0.12f, Housing, null, 6);
        });
        // The board swings on its left hook until its middle hangs under it (−57°); a clip that never ends keeps it there.
        var fall = new AnimationClip("Has Fallen")
            .Rotation("Board", (0f, Vector3.Zero), (0.35f, new(0f, 0f, -72f)), (0.6f, new(0f, 0f, -46f)), (0.85f, new(0f, 0f, -63f)), (1.1f, new(0f, 0f, -53f)), (1.4f, new(0f, 0f, -57f)));
        // The −57° follows from the board's shape: its middle is 0.55 right of and 0.36 below the
        // hinge, about 33° under level, so 57° more brings it straight below. If the board is
        // resized, recompute the last key.
        fall.Length = float.PositiveInfinity;
        root.SceneObject.AddComponent<Animator>().Controller = new AnimatorController("Building Sign").AddTrigger(global::BuildingSign.HAS_FALLEN_TRIGGER, fall);
        return root.SceneObject.AddComponent<BuildingSign>();
    }

    /// <summary>
    /// Makes the shared base of a prop. The collider is centred at half its height so that it
    /// stands on the root's origin: a height of 2.8 gives a centre at y 1.4.
    /// </summary>
    private static Transform PropRoot(Transform parent, string name, Vector3 ground, float yaw, Vector3 colliderSize)
    {
        var root = ArtObjects.Child(parent, name, ground, Rotation.Yaw(yaw));
        root.SceneObject.Layer = EnvironmentProp.PROP_LAYER;
        var collider = root.SceneObject.AddComponent<BoxCollider>();
        collider.Size = colliderSize;
        collider.Center = new Vector3(0f, colliderSize.Y * 0.5f, 0f);
        return root;
    }

    /// <summary>A lamp's glowing face and, hidden, its grey face for the flicker.</summary>
    private static (SceneObject Colored, SceneObject Gray) Lamp(Transform pole, string name, float y, Color color)
    {
        // The quarter turn about X lays the cylinder's axis along Z, so its round face looks out
        // of the housing.
        var turn = Rotation.Euler(90f, 0f, 0f);
        // The mesh is built at the origin and placed by its renderer, so the key needs the colour
        // but not the height.
        var colored = ArtObjects.Renderer(pole, name + "ColoredLight", MeshCache.Get($"prop/lamp/{color}", () =>
            new MeshBuilder().AddCylinder(Vector3.Zero, 0.1f, 0.04f, color, turn, 12).Build(name + " Lamp")), ArtMaterials.Glow, new Vector3(0f, y, -0.14f));
        var gray = ArtObjects.Renderer(pole, name + "GrayLight", MeshCache.Get("prop/lamp/off", () =>
            new MeshBuilder().AddCylinder(Vector3.Zero, 0.1f, 0.04f, Off, turn, 12).Build("Lamp Off")), ArtMaterials.Scenery, new Vector3(0f, y, -0.14f));
        // Both faces occupy the same spot, so only the coloured one starts active.
        gray.SceneObject.SetActive(false);
        return (colored.SceneObject, gray.SceneObject);
    }

    /// <summary>An arrow board on the post, pointing along +X (side 1) or −X (side −1), turning about the post.</summary>
    private static void Arrow(Transform root, string name, float y, float side, Color color)
    {
        // The pivot lies on the post's axis and the boards are offset in x, so turning the pivot
        // carries the arrow round the post.
        var pivot = ArtObjects.Child(root, name, new Vector3(0f, y, 0f));
        // Side and colour are in the key because the mesh depends on both; the height is left out
        // because the pivot applies it.
        Show(pivot, $"prop/arrow/{side}/{color}", b =>
        {
            b.AddBox(new Vector3(side * 0.38f, 0f, 0f), new Vector3(0.62f, 0.24f, 0.05f), color);
            // Equal radii and three segments make this a triangular prism, as thick as the board;
            // the yaw of 180° turns the head for side −1.
            b.AddCone(new Vector3(side * 0.72f, 0f, 0f), 0.2f, 0.2f, 0.05f, color, Rotation.Euler(90f, side > 0f ? 0f : 180f, 0f), 3);
            b.AddBox(new Vector3(side * 0.38f, 0f, -0.03f), new Vector3(0.4f, 0.05f, 0.01f), White);
        });
    }

    /// <summary>
    /// A damped swing: a yaw of 28° runs 0, 28, −16.8, 8.4, 0 over 0.9 seconds. A negated swing
    /// gives the mirror image.
    /// </summary>
    private static AnimationClip Wag(string name, string path, Vector3 swing) => new AnimationClip(name)
        .Rotation(path, (0f, Vector3.Zero), (0.2f, swing), (0.45f, swing * -0.6f), (0.7f, swing * 0.3f), (0.9f, Vector3.Zero));

    /// <summary>
    /// Adds a "Mesh" child in the scenery material. The key also names the built mesh, and the
    /// callback should use no varying value that the key leaves out.
    /// </summary>
    private static void Show(Transform parent, string key, Action<MeshBuilder> build) =>
        ArtObjects.Renderer(parent, "Mesh", MeshCache.Get(key, () =>
        {
            var b = new MeshBuilder();
            build(b);
            return b.Build(key);
        }), ArtMaterials.Scenery);
}
