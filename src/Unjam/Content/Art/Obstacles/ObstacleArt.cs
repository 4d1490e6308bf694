using Engine.Rendering;

/// <summary>
/// Builds the visible part of an obstacle: the look of one environment skin for one obstacle kind. The obstacle
/// frame is the root's: footprint x across (the kind's size.x) and z along (size.y), pivot at the centre of the
/// footprint on the ground (bottom at y = 0), one cell being one unit.
/// </summary>
public static class ObstacleArt
{
    /// <summary>How far the gate's arm sinks to open; it is below the ground then.</summary>
    public const float GATE_TRAVEL = 0.9f;

    /// <summary>The arm's local position when the gate is open (closed is (0, 0, 0)).</summary>
    public static Vector3 GateOpenPosition => new(0f, -GATE_TRAVEL, 0f);

    /// <summary>
    /// Puts an obstacle's look under its root: "CollidablePart" holding "Look" (the body, and for the gate
    /// "MovablePart" with the arm) and "ParticleAnchor" (see <see cref="ParticleLooks.AddObstacleBurst"/>).
    /// </summary>
    public static ObstacleParts Build(Transform root, int environmentSkin, int kindShopIndex)
    {
        var shape = ObstacleShapes.FromShopIndex(kindShopIndex);
        var (body, glow, arm, armGlow) = Meshes(environmentSkin, shape);
        var renderers = new List<MeshRenderer>();
        var collidable = ArtObjects.Child(root, "CollidablePart");
        var look = ArtObjects.Child(collidable, "Look");
        Add(look, "Body", body, ArtMaterials.Scenery);
        Add(look, "Glow", glow, ArtMaterials.Glow);
        Transform? movable = null;
        var bounds = body.Bounds;
        if (shape == ObstacleShape.Gate)
        {
            movable = ArtObjects.Child(look, "MovablePart");
            Add(movable, "Arm", arm, ArtMaterials.Scenery);
            Add(movable, "ArmGlow", armGlow, ArtMaterials.Glow);
            bounds = arm.Bounds;
        }
        var footprint = shape.Footprint();
        var size = Vector3.Min(bounds.Size, new Vector3(footprint.X - 0.1f, float.MaxValue, footprint.Y - 0.1f));
        var center = new Vector3(0f, bounds.Center.Y, 0f);
        // Tilted up, so a burst turned towards the hit direction flies forwards and up.
        var anchor = ArtObjects.Child(collidable, "ParticleAnchor", new Vector3(0f, bounds.Max.Y * 0.6f, 0f), Rotation.Euler(-40f, 0f, 0f));
        return new ObstacleParts(collidable, look, movable, anchor, renderers, center, size);

        void Add(Transform parent, string name, Mesh mesh, Material material)
        {
            if (mesh.VertexCount > 0)
            {
                renderers.Add(ArtObjects.Renderer(parent, name, mesh, material));
            }
        }
    }

    private static (Mesh Body, Mesh Glow, Mesh Arm, Mesh ArmGlow) Meshes(int skin, ObstacleShape shape)
    {
        var look = EnvironmentLooks.Get(skin);
        var key = $"obstacle/{skin}/{(int)shape}/";
        if (!MeshCache.TryGet(key + "body", out var body))
        {
            var meshes = new ObstacleMeshes();
            look.Obstacles.Build(shape, meshes);
            var name = $"{look.Name} {shape}";
            body = MeshCache.Add(key + "body", meshes.Body.Build(name));
            MeshCache.Add(key + "glow", meshes.Glow.Build(name + " glow"));
            MeshCache.Add(key + "arm", meshes.Arm.Build(name + " arm"));
            MeshCache.Add(key + "armglow", meshes.ArmGlow.Build(name + " arm glow"));
        }
        return (body, MeshCache.Get(key + "glow"), MeshCache.Get(key + "arm"), MeshCache.Get(key + "armglow"));
    }
}
