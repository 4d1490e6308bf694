using Engine.Rendering;

/// <summary>
/// The shared materials of the procedural art. Colour lives in the meshes' vertex colours, so a handful of
/// materials draws everything; per-object changes go through property blocks.
/// </summary>
internal static class ArtMaterials
{
    private static readonly int GlossinessId = Shader.PropertyToID("_Glossiness");

    /// <summary>Matte lit surfaces: ground, roads, buildings, trees, obstacles, props.</summary>
    public static Material Scenery { get; } = Lit("Scenery", 0.08f);

    /// <summary>The vehicle shader: lit with a glint, "_Albedo" (additive highlight) and "_GrayscaleIntensity".</summary>
    public static Material Vehicle { get; } = Lit("Vehicle", 0.45f);

    /// <summary>Polished gold for the reward coins.</summary>
    public static Material Coin { get; } = Lit("Coin", 0.9f);

    /// <summary>Unlit vertex colour: lamps, lit windows and neon that glow at night.</summary>
    public static Material Glow { get; } = new(Shader.Unlit, "Glow");

    /// <summary>Soft round pools of light added onto the ground under lamps at night.</summary>
    public static Material LightPool { get; } = new(Shader.Unlit, "Light Pool")
    {
        BlendMode = BlendMode.Additive,
        MainTexture = Engine.Particles.ParticleTextures.SoftCircle,
    };

    private static Material Lit(string name, float glossiness)
    {
        var material = new Material(Shader.Lit, name);
        material.SetFloat(GlossinessId, glossiness);
        return material;
    }
}
