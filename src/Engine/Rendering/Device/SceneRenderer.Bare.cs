using Raylib_cs;

namespace Engine.Rendering;

internal sealed unsafe partial class SceneRenderer
{
    /// <summary>
    /// The yardstick of what the renderer costs over the graphics library: for every camera, the very meshes
    /// <see cref="Draw"/> picks (the same triangles in the same number of draws, opaque then transparent), straight
    /// through raylib's default shader and white texture. No lighting, shadow pass, fog, material values,
    /// particles or interface.
    /// </summary>
    public void DrawBare()
    {
        SortCameras();
        if (drawOrder.Count == 0)
        {
            ClearScreen(Maths.Color.Black);
        }
        for (var i = 0; i < drawOrder.Count; i++)
        {
            DrawCameraBare(drawOrder[i], first: i == 0);
        }
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawCameraBare(Camera camera, bool first)
    {
        viewProjection = camera.ViewProjectionMatrix;
        cameraPosition = camera.Transform.Position;
        Collect(camera);
        Rlgl.DrawRenderBatchActive();
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            ClearScreen(camera.BackgroundColor);
        }
        else if (first)
        {
            ClearScreen(Maths.Color.Black);
        }
        GlState.BeginWorld(new RenderView(camera.ViewMatrix, camera.ProjectionMatrix, cameraPosition, camera.PixelWidth, camera.PixelHeight));
        var locations = Rlgl.GetShaderLocsDefault();
        var mvp = locations[(int)ShaderLocationIndex.MatrixMvp];
        var tint = locations[(int)ShaderLocationIndex.ColorDiffuse];
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        SetVector(tint, System.Numerics.Vector4.One);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        Rlgl.DisableColorBlend();
        foreach (var item in opaque)
        {
            DrawBareMesh(item, mvp);
        }
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        foreach (var item in transparent)
        {
            if (!item.IsBatched)
            {
                DrawBareMesh(item, mvp);
            }
        }
        Rlgl.EnableDepthMask();
        Rlgl.DisableShader();
        current = null;
        Array.Clear(boundTextures);
        GlState.EndWorld();
    }

    private void DrawBareMesh(in DrawItem item, int mvp)
    {
        var renderer = item.Renderer!;
        GlState.SetMatrix(mvp, renderer.Transform.LocalToWorldMatrix * viewProjection);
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
}
