using Engine.Rendering;

/// <summary>
/// Builds the visible part of a vehicle: the look of one vehicle skin for one vehicle kind. The vehicle frame is
/// the root's: the body's length runs along +Z (front at +Z), width along X, the pivot is the centre of the
/// footprint on the ground (bottom at y = 0); a car is 1 × 2 cells, a van 1 × 3, a bus 1 × 4, one cell being one unit.
/// </summary>
public static class VehicleArt
{
    /// <summary>The local yaw of the collidable part (the wobble works around a part turned by 90°).</summary>
    public const float COLLIDABLE_PART_YAW = 90f;

    private static readonly Dictionary<(int Skin, VehicleShape Shape), int> NextPaint = [];

    /// <summary>How many vehicle skins have a look.</summary>
    public static int SkinCount => VehicleLooks.All.Count;

    /// <summary>The store name of a vehicle skin.</summary>
    public static string SkinName(int skin) => Look(skin).Name;

    /// <summary>The store background colour of a vehicle skin.</summary>
    public static Color StoreColor(int skin) => Look(skin).StoreColor;

    /// <summary>Paint jobs of a skin's kind; pooled vehicles take them in turn.</summary>
    public static int PaintCount(int skin, int kindShopIndex) => Look(skin).PaintCount(VehicleShapes.FromShopIndex(kindShopIndex));

    /// <summary>The body mesh (shared), for previews and store pictures.</summary>
    public static Mesh BodyMesh(int skin, int kindShopIndex, int paint = 0) =>
        Look(skin).Body(skin, VehicleShapes.FromShopIndex(kindShopIndex), paint);

    /// <summary>
    /// Puts a vehicle's look under its root: "CollidablePart" (local yaw <see cref="COLLIDABLE_PART_YAW"/>) holding
    /// "Body" (turned back, so the body faces the root's +Z) with the mesh renderer and the two particle anchors.
    /// Without a paint index, vehicles of one skin and kind take the paint jobs in turn.
    /// </summary>
    public static VehicleParts Build(Transform root, int skin, int kindShopIndex, int? paint = null)
    {
        var look = Look(skin);
        var shape = VehicleShapes.FromShopIndex(kindShopIndex);
        var chosen = paint ?? TakePaint(skin, shape, look);
        var collidable = ArtObjects.Child(root, "CollidablePart", Vector3.Zero, Rotation.Yaw(COLLIDABLE_PART_YAW));
        var body = ArtObjects.Child(collidable, "Body", Vector3.Zero, Rotation.Yaw(-COLLIDABLE_PART_YAW));
        var mesh = look.Body(skin, shape, chosen);
        var renderer = body.SceneObject.AddComponent<MeshRenderer>().Set(mesh, ArtMaterials.Vehicle);
        var bounds = mesh.Bounds;
        // The shadow is drawn from a plain box: it looks the same from above and costs a few triangles.
        renderer.ShadowMesh = MeshCache.Get($"vehicle-shadow/{skin}/{(int)shape}/{chosen % look.PaintCount(shape)}", () =>
            new MeshBuilder().AddBox(bounds.Center, bounds.Size * new Vector3(0.9f, 0.95f, 0.96f), Color.White).Build("Vehicle Shadow"));
        var half = shape.BodyLength() * 0.5f;
        var exhaust = ArtObjects.Child(body, "ExhaustAnchor", new Vector3(0.22f, 0.16f, -half - 0.05f), Rotation.Yaw(180f));
        var hit = ArtObjects.Child(body, "HitAnchor", new Vector3(0f, bounds.Center.Y, half + 0.05f));
        var size = bounds.Size;
        // Narrower and shorter than the footprint, so vehicles on neighbouring cells never touch.
        var colliderSize = new Vector3(MathF.Min(size.X, 0.8f), size.Y, shape.Cells() - 0.3f);
        return new VehicleParts(collidable, body, renderer, exhaust, hit, new Vector3(0f, size.Y * 0.5f, 0f), colliderSize);
    }

    private static VehicleLook Look(int skin) =>
        skin >= 0 && skin < VehicleLooks.All.Count
            ? VehicleLooks.All[skin]
            : throw new ArgumentOutOfRangeException(nameof(skin), skin, $"Vehicle skins run from 0 to {VehicleLooks.All.Count - 1}.");

    private static int TakePaint(int skin, VehicleShape shape, VehicleLook look)
    {
        var next = NextPaint.GetValueOrDefault((skin, shape));
        NextPaint[(skin, shape)] = (next + 1) % look.PaintCount(shape);
        return next;
    }
}
