using Engine.Rendering;

/// <summary>
/// The static shapes of one scenery piece: lit and glowing shapes merged into two meshes, made once per skin
/// and piece. Coordinates are the piece's own, which run along the world axes.
/// </summary>
internal sealed class SidePiece(SceneryPalette palette)
{
    public SceneryPalette Palette { get; } = palette;

    public MeshBuilder Lit { get; } = new();

    public MeshBuilder Glow { get; } = new();

    /// <summary>Window and lamp shapes: the glowing mesh at night, the lit one by day.</summary>
    public MeshBuilder Lights => Palette.Night ? Glow : Lit;

    /// <summary>Puts the piece's merged meshes under parent, building them on first use.</summary>
    public static void Show(Transform parent, string key, SceneryPalette palette, Action<SidePiece> build)
    {
        if (!MeshCache.TryGet(key + "/lit", out var lit))
        {
            var piece = new SidePiece(palette);
            build(piece);
            lit = MeshCache.Add(key + "/lit", piece.Lit.Build(key));
            MeshCache.Add(key + "/glow", piece.Glow.Build(key + " glow"));
        }
        if (lit.VertexCount > 0)
        {
            ArtObjects.Renderer(parent, "Scenery", lit, ArtMaterials.Scenery);
        }
        var glow = MeshCache.Get(key + "/glow");
        if (glow.VertexCount > 0)
        {
            ArtObjects.Renderer(parent, "Glow", glow, ArtMaterials.Glow);
        }
    }
}
