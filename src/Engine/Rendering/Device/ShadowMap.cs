using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// The sun's depth texture and the framebuffer that renders into it. The texture compares on lookup (a shadow
/// sampler's texture(shadowMap, vec3(uv, depth)) is the lit fraction of the 2 × 2 texels around the point).
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private readonly uint framebuffer;
    private readonly int generation = GraphicsContext.Generation;

    public ShadowMap(int size)
    {
        Size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        DepthTexture = SystemGl.CreateDepth16(size, size);
        Rlgl.FramebufferAttach(framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsComplete = Rlgl.FramebufferComplete(framebuffer) && SystemGl.MakeShadowCompare(DepthTexture);
        Rlgl.DisableFramebuffer();
    }

    public int Size { get; }

    public uint DepthTexture { get; }

    public bool IsComplete { get; }

    /// <summary>
    /// Renders into the map until <see cref="End"/>, depth only: the region (texels; null for the whole map) is cleared
    /// to the far plane and nothing outside it is touched.
    /// </summary>
    public void Begin(TexelRect? region)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        if (region is { } texels)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(texels.X0, texels.Y0, texels.Width, texels.Height);
        }
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        // Back faces go into the map: the lit front faces then never shadow themselves.
        GlState.CullFrontFaces();
    }

    public static void End()
    {
        Rlgl.DisableScissorTest();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    public void Dispose()
    {
        if (generation == GraphicsContext.Generation)
        {
            Rlgl.UnloadFramebuffer(framebuffer); // deletes the attached depth texture too
        }
    }
}
