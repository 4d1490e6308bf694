using Engine.Particles;

namespace Engine.Rendering;

/// <summary>One thing to draw in a camera pass (a mesh renderer or a particle system), with its depth along the camera's forward axis.</summary>
internal readonly record struct DrawItem(MeshRenderer? Renderer, ParticleSystem? Particles, Material? Material, ShaderProgram? Program, float Depth, int SortingOrder)
{
    public static DrawItem Mesh(MeshRenderer renderer, Material material, ShaderProgram program, float depth) =>
        new(renderer, null, material, program, depth, renderer.SortingOrder);

    public static DrawItem ParticlesOf(ParticleSystem system, float depth) => new(null, system, null, null, depth, system.SortingOrder);

    /// <summary>Fewest shader switches, then nearest first so hidden pixels fail the depth test early.</summary>
    public static readonly IComparer<DrawItem> FrontToBackByShader = Comparer<DrawItem>.Create(static (a, b) =>
    {
        var byShader = a.Program!.Id.CompareTo(b.Program!.Id);
        return byShader != 0 ? byShader : a.Depth.CompareTo(b.Depth);
    });

    /// <summary>Furthest first; at equal depth the higher sorting order draws later.</summary>
    public static readonly IComparer<DrawItem> BackToFront = Comparer<DrawItem>.Create(static (a, b) =>
    {
        var byDepth = b.Depth.CompareTo(a.Depth);
        return byDepth != 0 ? byDepth : a.SortingOrder.CompareTo(b.SortingOrder);
    });
}
