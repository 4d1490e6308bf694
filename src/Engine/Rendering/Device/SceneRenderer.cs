using System.Numerics;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Particles;
using Raylib_cs;
using BlendMode = Engine.Rendering.BlendMode;
using Color = Engine.Maths.Color;

namespace Engine.Rendering;

/// <summary>
/// The graphics-device half of the render system. Per camera: the sun's shadow map, then opaque meshes (front to
/// back by their far side), world overlays, transparent meshes, particles and quads (by sorting order, back to
/// front); after all cameras the screen overlays. Allocates nothing per frame once its lists have grown.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    private readonly RenderSystem system;
    private readonly RenderOverlays overlays;
    private readonly List<Camera> drawOrder = [];
    private readonly List<DrawItem> opaque = [];
    private readonly List<DrawItem> transparent = [];
    private readonly Dictionary<Vector4, Texture> unsetTextures = [];
    private readonly Dictionary<(int Width, int Height), RenderTexture2D> captureTargets = [];
    private byte[] captureBand = [];
    private readonly int generation;
    private ShadowMap? shadowMap;
    private readonly ShadowCasters shadowCasters = new();
    private bool shadowsFailed;
    private bool shadowsOn;
    private Matrix4x4 lightMatrix;
    private float shadowDepthBias;
    private Matrix4x4 viewProjection;
    private Vector3 cameraPosition;
    private ShaderProgram? current;
    private readonly uint[] boundTextures = new uint[ShaderProgram.ShadowMapUnit];
    private int passStamp;

    // The map holds casters' back faces, so lit faces sit a whole object's thickness in front of it: a tiny bias
    // suffices, and objects resting on the floor still shadow it right up to their base.
    private const float DepthBiasWorld = 0.004f;

    public SceneRenderer(RenderSystem system, RenderOverlays overlays)
    {
        this.system = system;
        this.overlays = overlays;
        NativeHeap.KeepLargeBlocksMapped();
        generation = GraphicsContext.Generation;
    }

    /// <summary>Compiles the built-in shaders now rather than on first sight of a material.</summary>
    public static void CompileBuiltIns()
    {
        ShaderProgram.For(Shader.Lit);
        ShaderProgram.For(Shader.LitPattern);
        ShaderProgram.For(Shader.Unlit);
        ShaderProgram.For(Shader.ShadowCaster);
    }

    private LightingSettings Lighting => system.Lighting;

    private ParticleSystems? Particles => system.Particles;

    public void Draw()
    {
        overlays.SortForDrawing();
        SortCameras();
        // Indexed loops throughout: a foreach over the read-only list views would box an enumerator every frame.
        if (drawOrder.Count == 0)
        {
            ClearScreen(Color.Black);
        }
        for (var i = 0; i < drawOrder.Count; i++)
        {
            DrawCamera(drawOrder[i], null, first: i == 0);
        }
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var screenOverlays = overlays.Screen;
        for (var i = 0; i < screenOverlays.Count; i++)
        {
            screenOverlays[i].DrawScreen(width, height);
        }
        Rlgl.DrawRenderBatchActive();
    }

    public void RedrawShadows() => shadowCasters.Invalidate();

    private void SortCameras()
    {
        drawOrder.Clear();
        drawOrder.AddRange(system.Cameras);
        // Insertion sort: stable for equal depths, and the list is tiny.
        for (var i = 1; i < drawOrder.Count; i++)
        {
            var camera = drawOrder[i];
            var j = i - 1;
            while (j >= 0 && drawOrder[j].Depth > camera.Depth)
            {
                drawOrder[j + 1] = drawOrder[j];
                j--;
            }
            drawOrder[j + 1] = camera;
        }
    }

    /// <summary>
    /// Draws the camera into an offscreen picture supersampling times the size asked for, then reads it back and
    /// averages it down. Colours are weighted by coverage, so edges against a clear background stay clean.
    /// </summary>
    public Texture Capture(Camera camera, int width, int height, int supersampling)
    {
        var picture = new Texture(width, height, "Capture");
        Capture(camera, picture, supersampling);
        return picture;
    }

    /// <summary>As <see cref="Capture(Camera, int, int, int)"/>, into an existing picture (its pixels are all replaced).</summary>
    public void Capture(Camera camera, Texture picture, int supersampling)
    {
        var (width, height) = (picture.Width, picture.Height);
        overlays.SortForDrawing();
        var target = CaptureTarget(width * supersampling, height * supersampling);
        Rlgl.DrawRenderBatchActive();
        DrawCamera(camera, target, first: false);
        ReadDownsampled(target, picture, supersampling);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        picture.Apply();
    }

    // The target read back a band of rows at a time into one small buffer and averaged down as it comes: a whole
    // read-back would hold another picture of the target's size (6 MB for a preview at full resolution).
    private void ReadDownsampled(RenderTexture2D target, Texture picture, int factor)
    {
        const int BandRows = 32; // rows of the picture per read
        var (width, height) = (picture.Width, picture.Height);
        var bandBytes = width * factor * 4 * Math.Min(BandRows, height) * factor;
        if (captureBand.Length < bandBytes)
        {
            captureBand = new byte[bandBytes];
        }
        Rlgl.EnableFramebuffer(target.Id);
        for (var first = 0; first < height; first += BandRows)
        {
            var rows = Math.Min(BandRows, height - first);
            var bottom = (height - first - rows) * factor; // the framebuffer's rows run from the bottom up
            var band = captureBand.AsSpan(0, width * factor * 4 * rows * factor);
            if (!SystemGl.ReadPixels(0, bottom, width * factor, rows * factor, band))
            {
                return; // no GL to read with (nor, then, textures to draw)
            }
            Downsample(band, picture, factor, first, rows, bottom);
        }
    }

    /// <summary>Frees the offscreen buffers kept for pictures (a batch of pictures is done).</summary>
    public void ReleaseCaptureTargets()
    {
        if (generation == GraphicsContext.Generation)
        {
            foreach (var target in captureTargets.Values)
            {
                Raylib.UnloadRenderTexture(target);
            }
        }
        captureTargets.Clear();
        captureBand = [];
    }

    // Offscreen buffers are kept per size until released: pictures are usually taken in batches of a few sizes.
    private RenderTexture2D CaptureTarget(int width, int height)
    {
        if (!captureTargets.TryGetValue((width, height), out var target))
        {
            target = Raylib.LoadRenderTexture(width, height);
            captureTargets[(width, height)] = target;
        }
        return target;
    }

    // Rows first..first+rows of the picture from the framebuffer rows read from sourceBottom up; the framebuffer's
    // rows run from the bottom up, a texture's from the top down.
    private static void Downsample(ReadOnlySpan<byte> source, Texture picture, int factor, int first, int rows, int sourceBottom)
    {
        var (width, height) = (picture.Width, picture.Height);
        var pixels = picture.Pixels;
        var sourceStride = width * factor * 4;
        var samples = factor * factor;
        for (var y = first; y < first + rows; y++)
        {
            var top = (((height - 1 - y) * factor) - sourceBottom) * sourceStride;
            var o = y * width * 4;
            for (var x = 0; x < width; x++, o += 4)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < factor; sy++)
                {
                    var row = source.Slice(top + (sy * sourceStride) + (x * factor * 4), factor * 4);
                    for (var i = 0; i < row.Length; i += 4)
                    {
                        int weight = row[i + 3];
                        r += row[i] * weight;
                        g += row[i + 1] * weight;
                        b += row[i + 2] * weight;
                        a += weight;
                    }
                }
                if (a > 0)
                {
                    var half = a / 2;
                    pixels[o] = (byte)((r + half) / a);
                    pixels[o + 1] = (byte)((g + half) / a);
                    pixels[o + 2] = (byte)((b + half) / a);
                    pixels[o + 3] = (byte)((a + (samples / 2)) / samples);
                }
                else
                {
                    pixels.AsSpan(o, 4).Clear();
                }
            }
        }
    }

    /// <summary>
    /// One camera's picture. The screen starts black unless the first camera clears it, and that clear comes after
    /// the camera's shadow map: a software renderer finishes all pending drawing before a draw may read the map, so
    /// the frame's first work should be the map's own.
    /// </summary>
    private void DrawCamera(Camera camera, RenderTexture2D? target, bool first)
    {
        passStamp++;
        viewProjection = camera.ViewProjectionMatrix;
        cameraPosition = camera.Transform.Position;
        Collect(camera);
        shadowsOn = RenderShadows(camera);

        var pixelWidth = camera.PixelWidth;
        var pixelHeight = camera.PixelHeight;
        if (target is { } offscreen)
        {
            pixelWidth = offscreen.Texture.Width;
            pixelHeight = offscreen.Texture.Height;
            Rlgl.EnableFramebuffer(offscreen.Id);
            Rlgl.Viewport(0, 0, pixelWidth, pixelHeight);
        }
        var view = new RenderView(camera.ViewMatrix, camera.ProjectionMatrix, cameraPosition, pixelWidth, pixelHeight);
        Rlgl.DrawRenderBatchActive();
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            ClearScreen(camera.BackgroundColor);
        }
        else if (first)
        {
            ClearScreen(Color.Black);
        }
        GlState.BeginWorld(view);
        Array.Clear(boundTextures); // others may have bound textures since the last pass
        if (shadowsOn)
        {
            Rlgl.ActiveTextureSlot(ShaderProgram.ShadowMapUnit);
            Rlgl.EnableTexture(shadowMap!.DepthTexture);
            Rlgl.ActiveTextureSlot(0);
        }

        Rlgl.DisableColorBlend();
        foreach (var item in opaque)
        {
            DrawMesh(item);
        }
        Rlgl.EnableColorBlend();

        // World overlays (canvases lying on the field) come before the transparent pass, which is composited over
        // them: what floats above a panel (smoke, a sign, a marker) is drawn on top of it.
        if (overlays.World.Count > 0)
        {
            EndMeshes();
            Rlgl.DisableBackfaceCulling(); // canvases are one-sided quads of either winding
            var worldOverlays = overlays.World;
            for (var i = 0; i < worldOverlays.Count; i++)
            {
                worldOverlays[i].DrawWorld(view);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Array.Clear(boundTextures); // overlays bind textures of their own
        }

        Rlgl.DisableDepthMask();
        // Particles and quads go through rlgl's batch: a run of them in a row shares it (one draw per texture
        // and blend mode), and it is flushed before the next mesh.
        var batching = false;
        var cameraRotation = camera.Transform.Rotation;
        foreach (var item in transparent)
        {
            if (item.IsBatched != batching)
            {
                batching = item.IsBatched;
                if (batching)
                {
                    EndMeshes();
                    Rlgl.DisableBackfaceCulling();
                }
                else
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableBackfaceCulling();
                    Array.Clear(boundTextures); // the batch bound its own textures on unit 0
                }
            }
            if (item.Particles is { } particles)
            {
                ParticleDrawer.Draw(particles, camera.Transform.Right, camera.Transform.Up, cameraPosition);
            }
            else if (item.Quads is { } quads)
            {
                QuadDrawer.Draw(quads, cameraRotation, view);
            }
            else
            {
                Rlgl.SetBlendMode(item.Material!.BlendMode == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
                DrawMesh(item);
            }
        }
        if (batching)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
        EndMeshes();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableDepthMask();

        GlState.EndWorld();
    }

    private void Collect(Camera camera)
    {
        opaque.Clear();
        transparent.Clear();
        var frustum = camera.Frustum;
        var forward = camera.Transform.Forward;
        var renderers = system.Renderers;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            var material = renderer.SharedMaterial;
            if (renderer.Mesh is null || material is null || (camera.CullingMask & (1 << renderer.SceneObject.Layer)) == 0)
            {
                continue;
            }
            var bounds = renderer.Bounds;
            if (!frustum.Intersects(bounds))
            {
                continue;
            }
            var program = ShaderProgram.For(material.Shader);
            if (program is null)
            {
                continue;
            }
            var depth = Vector3.Dot(bounds.Center - cameraPosition, forward);
            if (material.IsTransparent)
            {
                transparent.Add(DrawItem.Mesh(renderer, material, program, depth));
            }
            else
            {
                // Opaque meshes sort by their far side: a big floor comes after what stands on it, so the pixels
                // those hide fail the depth test before they are shaded.
                opaque.Add(DrawItem.Mesh(renderer, material, program, depth + Vector3.Dot(bounds.Extents, Vector3.Abs(forward))));
            }
        }
        if (Particles is { } particles)
        {
            var systems = particles.All;
            for (var p = 0; p < systems.Count; p++)
            {
                var system = systems[p];
                if (system.ParticleCount > 0 && (camera.CullingMask & (1 << system.SceneObject.Layer)) != 0 && frustum.Intersects(system.Bounds))
                {
                    transparent.Add(DrawItem.ParticlesOf(system, Vector3.Dot(system.Bounds.Center - cameraPosition, forward)));
                }
            }
        }
        var quadRenderers = system.QuadRenderers;
        for (var q = 0; q < quadRenderers.Count; q++)
        {
            var quads = quadRenderers[q];
            if (quads.Color.A <= 0f || (camera.CullingMask & (1 << quads.SceneObject.Layer)) == 0 || quads.Quads.QuadCount == 0)
            {
                continue;
            }
            var bounds = quads.Bounds;
            if (frustum.Intersects(bounds))
            {
                transparent.Add(DrawItem.QuadsOf(quads, Vector3.Dot(bounds.Center - cameraPosition, forward)));
            }
        }
        opaque.Sort(DrawItem.FrontToBack);
        transparent.Sort(DrawItem.BackToFront);
    }

    /// <summary>
    /// The map's side: about as many texels as the screen has pixels along its longer side (a power of two, at
    /// most the lighting's resolution), so a texel covers about as much of the screen at every size. Finer texels
    /// would hardly show, and a software renderer holds and fills every one: 2048² is 8 MB, 1024² 2 MB.
    /// </summary>
    internal static int ShadowMapSize(int resolution, int screenWidth, int screenHeight) =>
        Math.Clamp((int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, Math.Max(screenWidth, screenHeight))), 256, resolution);

    private bool RenderShadows(Camera camera)
    {
        var lighting = Lighting;
        if (!lighting.HasShadows || shadowsFailed || ShaderProgram.For(Shader.ShadowCaster) is not { } caster)
        {
            return false;
        }
        var mapSize = ShadowMapSize(lighting.ShadowResolution, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (shadowMap is null || shadowMap.Size != mapSize)
        {
            shadowMap?.Dispose();
            shadowMap = new ShadowMap(mapSize);
            if (!shadowMap.IsComplete)
            {
                Log.Warning("The graphics device cannot render a shadow map; shadows are off.");
                shadowsFailed = true;
                return false;
            }
        }
        var volume = ShadowVolume.Fit(camera, lighting.SunDirection, lighting.ShadowDistance, shadowMap.Size);
        var lightViewProjection = volume.ViewProjection;
        shadowCasters.Update(system.Renderers, camera.CullingMask, lightViewProjection, shadowMap);
        lightMatrix = lightViewProjection;
        shadowDepthBias = DepthBiasWorld / volume.DepthRange;
        if (shadowCasters.Region.IsEmpty)
        {
            return true; // the map already holds this frame's shadows
        }
        shadowMap.Begin(shadowCasters.Whole ? null : shadowCasters.Region);
        Rlgl.EnableShader(caster.Id);
        var casters = shadowCasters.ToDraw;
        for (var i = 0; i < casters.Count; i++)
        {
            var renderer = casters[i];
            ref readonly var record = ref renderer.ShadowRecord;
            GlState.SetMatrix(caster.Mvp, record.Model * lightViewProjection);
            if (record.DoubleSided)
            {
                Rlgl.DisableBackfaceCulling(); // open surfaces have no back faces of their own
                GpuMesh.For(record.Mesh!).Draw();
                Rlgl.EnableBackfaceCulling();
            }
            else
            {
                GpuMesh.For(record.Mesh!).Draw();
            }
        }
        Rlgl.DisableShader();
        ShadowMap.End();
        return true;
    }

    private void DrawMesh(in DrawItem item)
    {
        var program = item.Program!;
        if (program != current)
        {
            Rlgl.EnableShader(program.Id);
            current = program;
            if (program.PassStamp != passStamp)
            {
                SetPassUniforms(program);
            }
        }
        var renderer = item.Renderer!;
        var model = renderer.Transform.LocalToWorldMatrix;
        GlState.SetMatrix(program.Mvp, model * viewProjection);
        GlState.SetMatrix(program.Model, model);
        if (program.Normal >= 0)
        {
            Matrix4x4.Invert(model, out var inverse);
            GlState.SetMatrix(program.Normal, Matrix4x4.Transpose(inverse));
        }
        if (program.ShadowParams >= 0)
        {
            // A fragment-stage uniform: set only when it changes (changes between draws are costly in software).
            var strength = shadowsOn && renderer.ReceiveShadows ? Lighting.ShadowStrength : 0f;
            var distance = Lighting.ShadowDistance;
            var shadowParams = new Vector4(strength, shadowDepthBias, distance * 0.8f, distance);
            if (shadowParams != program.ShadowParamsValue || program.PassStamp != passStamp)
            {
                SetVector(program.ShadowParams, shadowParams);
                program.ShadowParamsValue = shadowParams;
            }
        }
        SetProperties(program, item.Material!, renderer.Overrides);
        if (item.Material!.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
            GpuMesh.For(renderer.Mesh!).Draw();
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            GpuMesh.For(renderer.Mesh!).Draw();
        }
    }

    private void SetPassUniforms(ShaderProgram program)
    {
        program.PassStamp = passStamp;
        var lighting = Lighting;
        GlState.SetMatrix(program.LightMatrix, lightMatrix);
        SetVector3(program.LightDirection, -lighting.SunDirection);
        SetVector3(program.LightColor, Rgb(lighting.SunColor) * lighting.SunIntensity);
        SetVector3(program.AmbientSky, Rgb(lighting.AmbientSky));
        SetVector3(program.AmbientGround, Rgb(lighting.AmbientGround));
        SetVector3(program.CameraPosition, cameraPosition);
        SetVector3(program.FogColor, Rgb(lighting.FogColor));
        var fog = lighting.HasFog ? new Vector2(lighting.FogStart, lighting.FogEnd) : new Vector2(1e9f, 2e9f);
        if (program.FogRange >= 0)
        {
            Rlgl.SetUniform(program.FogRange, &fog, (int)ShaderUniformDataType.Vec2, 1);
        }
        if (program.ShadowTexel >= 0 && shadowMap is not null)
        {
            var texel = 1f / shadowMap.Size;
            Rlgl.SetUniform(program.ShadowTexel, &texel, (int)ShaderUniformDataType.Float, 1);
        }
    }

    private void SetProperties(ShaderProgram program, Material material, PropertySet overrides)
    {
        var bindings = program.Properties;
        for (var i = 0; i < bindings.Length; i++)
        {
            var binding = bindings[i];
            var id = binding.Property.Id;
            if (binding.TextureUnit >= 0)
            {
                if (!overrides.TryGetTexture(id, out var texture) && !material.Values.TryGetTexture(id, out texture))
                {
                    texture = null;
                }
                texture ??= UnsetTexture(binding.Property.Default);
                if (!texture.IsOnDevice)
                {
                    // Uploading binds and then unbinds on the active unit: let that be raylib's own unit 0.
                    Rlgl.ActiveTextureSlot(0);
                }
                var textureId = texture.Gpu.Id;
                if (boundTextures[binding.TextureUnit] != textureId)
                {
                    Rlgl.ActiveTextureSlot(binding.TextureUnit);
                    Rlgl.EnableTexture(textureId);
                    boundTextures[binding.TextureUnit] = textureId;
                }
                continue;
            }
            if (!overrides.TryGetValue(id, out var value) && !material.Values.TryGetValue(id, out value))
            {
                value = binding.Property.Default;
            }
            // Uniforms keep their values in the program: send only changes.
            if (!program.TryRemember(i, value))
            {
                continue;
            }
            if (binding.Property.Type == ShaderPropertyType.Float)
            {
                Rlgl.SetUniform(binding.Location, &value.X, (int)ShaderUniformDataType.Float, 1);
            }
            else
            {
                SetVector(binding.Location, value);
            }
        }
    }

    private void EndMeshes()
    {
        Rlgl.DisableShader();
        current = null;
        Rlgl.ActiveTextureSlot(0);
    }

    private Texture UnsetTexture(Vector4 color)
    {
        if (!unsetTextures.TryGetValue(color, out var texture))
        {
            texture = new Texture(1, 1, "Unset");
            texture.SetPixel(0, 0, color.ToColor());
            unsetTextures[color] = texture;
        }
        return texture;
    }

    private static void ClearScreen(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        Rlgl.ClearColor(r, g, b, a);
        Rlgl.ClearScreenBuffers();
    }

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    private static void SetVector(int location, Vector4 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    private static void SetVector3(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
        }
    }

    public void Dispose()
    {
        shadowMap?.Dispose();
        ReleaseCaptureTargets();
        foreach (var texture in unsetTextures.Values)
        {
            texture.Dispose();
        }
    }
}
