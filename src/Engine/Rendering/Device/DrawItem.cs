using Engine.Particles;

namespace Engine.Rendering;

/// <summary>
/// One thing to draw in a camera pass (a mesh renderer, a particle system or a quad renderer), with its depth along
/// the camera's forward axis (an opaque mesh's far side, anything else's centre).
/// </summary>
internal readonly record struct DrawItem(MeshRenderer? Renderer, ParticleSystem? Particles, QuadRenderer? Quads, Material? Material, ShaderProgram? Program, float Depth, int SortingOrder)
{
    /// <summary>Drawn through rlgl's batch rather than as a mesh of its own.</summary>
    public bool IsBatched => Particles is not null || Quads is not null;

    public static DrawItem Mesh(MeshRenderer renderer, Material material, ShaderProgram program, float depth) =>
        new(renderer, null, null, material, program, depth, renderer.SortingOrder);

    public static DrawItem ParticlesOf(ParticleSystem system, float depth) => new(null, system, null, null, null, depth, system.SortingOrder);

    public static DrawItem QuadsOf(QuadRenderer quads, float depth) => new(null, null, quads, null, null, depth, quads.SortingOrder);

    /// <summary>
    /// Nearest first, so hidden pixels fail the depth test before they are shaded; ties by shader. Shading is what a
    /// software renderer's frame pays for, a shader switch costs little beside it.
    /// </summary>
    public static readonly IComparer<DrawItem> FrontToBack = Comparer<DrawItem>.Create(static (a, b) =>
    {
        var byDepth = a.Depth.CompareTo(b.Depth);
        return byDepth != 0 ? byDepth : a.Program!.Id.CompareTo(b.Program!.Id);
    });

    /// <summary>
    /// A higher sorting order draws later (so a sign's text stays on its board whichever part is nearer); within one
    /// order, furthest first.
    /// </summary>
    public static readonly IComparer<DrawItem> BackToFront = Comparer<DrawItem>.Create(static (a, b) =>
    {
        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return byOrder != 0 ? byOrder : b.Depth.CompareTo(a.Depth);
    });
}
