using Engine.Hosting;
using Engine.Particles;

namespace Engine.Rendering;

/// <summary>
/// Keeps the runtime's cameras and draws every enabled one (in increasing <see cref="Camera.Depth"/>):
/// its 3D pass, with the world overlays inside it, then the screen overlays once on top of all cameras.
/// Without a graphics device (headless) nothing is drawn, but cameras and visibility keep working.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly List<Camera> cameras = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<QuadRenderer> quadRenderers = [];
    private RenderOverlays? overlays;
    private SceneRenderer? renderer;
    private LightingSettings lighting = new();

    public static RenderSystem Of(Runtime runtime) => runtime.GetSystem<RenderSystem>();

    /// <summary>Drawn after the other systems' drawing (there is normally none).</summary>
    public override int Order => 1000;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Enabled mesh renderers.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Enabled quad renderers (sprites, text in the world).</summary>
    public IReadOnlyList<QuadRenderer> QuadRenderers => quadRenderers;

    /// <summary>The sun, ambient light, shadows and fog everything is drawn with.</summary>
    public LightingSettings Lighting
    {
        get => lighting;
        set => lighting = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras)
            {
                if (camera.SceneObject.CompareTag(Camera.MainCameraTag))
                {
                    return camera;
                }
            }
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>The overlays drawn with every camera (created with this system, so none appears mid-frame).</summary>
    public RenderOverlays Overlays => overlays ??= RenderOverlays.Of(Runtime);

    protected internal override void OnAttached() => overlays ??= RenderOverlays.Of(Runtime);

    /// <summary>The runtime's particle systems, once any exists.</summary>
    internal ParticleSystems? Particles => Runtime.FindSystem<ParticleSystems>();

    internal void AddCamera(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

    // Renderers join when enabled and leave when disabled (the engine pairs the two), in any order.
    internal void AddRenderer(MeshRenderer renderer)
    {
        renderer.RegistryIndex = renderers.Count;
        renderers.Add(renderer);
    }

    internal void RemoveRenderer(MeshRenderer renderer)
    {
        var index = renderer.RegistryIndex;
        var last = renderers[^1];
        renderers[index] = last;
        last.RegistryIndex = index;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.RegistryIndex = -1;
    }

    internal void AddQuadRenderer(QuadRenderer renderer)
    {
        renderer.RegistryIndex = quadRenderers.Count;
        quadRenderers.Add(renderer);
    }

    internal void RemoveQuadRenderer(QuadRenderer renderer)
    {
        var index = renderer.RegistryIndex;
        var last = quadRenderers[^1];
        quadRenderers[index] = last;
        last.RegistryIndex = index;
        quadRenderers.RemoveAt(quadRenderers.Count - 1);
        renderer.RegistryIndex = -1;
    }

    protected internal override void Render()
    {
        if (!Runtime.HasGraphicsDevice)
        {
            return;
        }
        renderer ??= new SceneRenderer(this, Overlays);
        renderer.Draw();
    }

    /// <summary>
    /// Forgets what the shadow map holds, so the next frame draws it whole. The map is otherwise kept from frame to
    /// frame and drawn again only under casters that moved, changed, came or went; benchmarks use this to time the
    /// frame of a scene whose every caster moves.
    /// </summary>
    public void RedrawShadows() => renderer?.RedrawShadows();

    /// <summary>
    /// Draws what <see cref="Render"/> would draw of the scene's meshes, the same triangles in the same number of
    /// draws, straight through raylib's default shader: no lighting, shadows, particles or interface. Benchmarks
    /// compare the two to tell what the renderer costs over the graphics library. Nothing without a graphics device.
    /// </summary>
    public void RenderBare()
    {
        if (!Runtime.HasGraphicsDevice)
        {
            return;
        }
        renderer ??= new SceneRenderer(this, Overlays);
        renderer.DrawBare();
    }

    /// <summary>
    /// Compiles the built-in shaders (a loading screen calls it while it waits, so the first 3D frame does not);
    /// without a graphics device nothing happens. Otherwise each compiles when first needed.
    /// </summary>
    public void CompileShaders()
    {
        if (!Runtime.HasGraphicsDevice)
        {
            return;
        }
        renderer ??= new SceneRenderer(this, Overlays);
        SceneRenderer.CompileBuiltIns();
    }

    /// <summary>The camera's picture read back into an existing texture; false (untouched) without a graphics device.</summary>
    internal bool Capture(Camera camera, Texture picture, int supersampling)
    {
        if (!Runtime.HasGraphicsDevice)
        {
            return false;
        }
        renderer ??= new SceneRenderer(this, Overlays);
        renderer.Capture(camera, picture, supersampling);
        return true;
    }

    /// <summary>Frees the offscreen buffers pictures were drawn in (made again for the next picture).</summary>
    internal void ReleaseCaptureBuffers() => renderer?.ReleaseCaptureTargets();

    /// <summary>The camera's picture read back into memory; null without a graphics device.</summary>
    internal Texture? Capture(Camera camera, int width, int height, int supersampling)
    {
        if (!Runtime.HasGraphicsDevice)
        {
            return null;
        }
        renderer ??= new SceneRenderer(this, Overlays);
        return renderer.Capture(camera, width, height, supersampling);
    }

    protected internal override void OnShutdown()
    {
        renderer?.Dispose();
        renderer = null;
    }
}
