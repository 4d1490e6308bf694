using Engine.Rendering;

/// <summary>
/// The static shapes of one scenery piece, merged per kind of surface and cut into chunks so what is out of
/// sight is skipped; made once per skin and piece. Coordinates are the piece's own, which run along the world axes.
/// </summary>
internal sealed class SidePiece(SceneryPalette palette)
{
    /// <summary>Side of the square chunks the merged shapes are cut into.</summary>
    private const float CHUNK = 8f;

    public SceneryPalette Palette { get; } = palette;

    /// <summary>Lit shapes that stand up and throw shadows.</summary>
    public MeshBuilder Lit { get; } = new();

    /// <summary>Lit shapes lying on the ground (paths, patches, water): no shadow to throw.</summary>
    public MeshBuilder Flat { get; } = new();

    /// <summary>Small lit details whose shadows nobody would miss (bushes, flowers, benches, panes on facades).</summary>
    public MeshBuilder Detail { get; } = new();

    public MeshBuilder Glow { get; } = new();

    /// <summary>Light thrown on the ground at night (added onto what lies beneath).</summary>
    public MeshBuilder Pools { get; } = new();

    /// <summary>Window and lamp shapes: the glowing mesh at night, lit details by day.</summary>
    public MeshBuilder Lights => Palette.Night ? Glow : Detail;

    /// <summary>Puts the piece's merged meshes under parent, building them on first use.</summary>
    public static void Show(Transform parent, string key, SceneryPalette palette, Action<SidePiece> build)
    {
        var layers = MeshCache.Chunks(key, () =>
        {
            var piece = new SidePiece(palette);
            build(piece);
            return
            [
                MeshChunks.Split(piece.Lit.Build(key), CHUNK),
                MeshChunks.Split(piece.Flat.Build(key + " flat"), CHUNK),
                MeshChunks.Split(piece.Detail.Build(key + " detail"), CHUNK),
                MeshChunks.Split(piece.Glow.Build(key + " glow"), CHUNK),
                MeshChunks.Split(piece.Pools.Build(key + " pools"), CHUNK),
            ];
        });
        Add(parent, "Scenery", layers[0], ArtMaterials.Scenery, shadows: true);
        Add(parent, "Ground", layers[1], ArtMaterials.Scenery, shadows: false);
        Add(parent, "Details", layers[2], ArtMaterials.Scenery, shadows: false);
        Add(parent, "Glow", layers[3], ArtMaterials.Glow, shadows: false);
        Add(parent, "LightPools", layers[4], ArtMaterials.LightPool, shadows: false);
    }

    private static void Add(Transform parent, string name, List<Mesh> chunks, Material material, bool shadows)
    {
        foreach (var chunk in chunks)
        {
            var renderer = ArtObjects.Renderer(parent, name, chunk, material);
            renderer.CastShadows = shadows;
            renderer.ReceiveShadows = true;
        }
    }
}
