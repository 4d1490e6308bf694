/*
 * Turns the render system's camera list into one frame on the current render target. Draw orders
 * the overlays and cameras first, then gives each camera its world pass and ends with the screen
 * overlays. Raylib queues geometry in a batch, so the batch is flushed wherever GL state is about
 * to change.
 */
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>The graphics-device half of the render system: one frame of every camera, then the screen overlays.</summary>
internal sealed class SceneRenderer(RenderSystem system, RenderOverlays overlays) : IDisposable
{
    /// <summary>
    /// Scratch copy refilled by each Draw; sorting system.Cameras itself would disturb the enabling
    /// order that MainCamera falls back on.
    /// </summary>
    private readonly List<Camera> drawOrder = [];

    public void Draw()
    {
        overlays.SortForDrawing();
        SortCameras();
        foreach (var camera in drawOrder)
        {
            DrawCamera(camera);
        }
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        foreach (var overlay in overlays.Screen)
        {
            overlay.DrawScreen(width, height);
        }
        Rlgl.DrawRenderBatchActive();
    }

    private void SortCameras()
    {
        drawOrder.Clear();
        drawOrder.AddRange(system.Cameras);
        // Insertion sort: stable for equal depths, and the list is tiny.
        for (var i = 1; i < drawOrder.Count; i++)
        {
            var camera = drawOrder[i];
            var j = i - 1;
            // Strictly greater keeps equal depths in enabling order: depths 2, 0, 2 become 0, then
            // both 2s as they were.
            while (j >= 0 && drawOrder[j].Depth > camera.Depth)
            {
                drawOrder[j + 1] = drawOrder[j];
                j--;
            }
            drawOrder[j + 1] = camera;
        }
    }

    private void DrawCamera(Camera camera)
    {
        var view = new RenderView(camera.ViewMatrix, camera.ProjectionMatrix, camera.Transform.Position, camera.PixelWidth, camera.PixelHeight);
        Rlgl.DrawRenderBatchActive();
        // With other clear flags the picture of the cameras drawn before stays underneath.
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            var (r, g, b, a) = camera.BackgroundColor.ToBytes();
            Rlgl.ClearColor(r, g, b, a);
            Rlgl.ClearScreenBuffers();
        }
        GlState.BeginWorld(view);
        if (overlays.World.Count > 0)
        {
            Rlgl.DisableBackfaceCulling(); // canvases are one-sided quads of either winding
            foreach (var overlay in overlays.World)
            {
                overlay.DrawWorld(view);
            }
            // Flushed while culling is still off, because queued quads take the state in force
            // when the batch is drawn.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
        GlState.EndWorld();
    }

    public void Dispose()
    {
    }
}
