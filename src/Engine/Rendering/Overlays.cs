using System.Numerics;
using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>What a world overlay is drawn with: one camera's matrices (world space, left-handed).</summary>
public readonly record struct RenderView(Matrix4x4 View, Matrix4x4 Projection, Vector3 CameraPosition, int PixelWidth, int PixelHeight)
{
    /// <summary>How many screen pixels apart two world points are drawn; 0 if either lies behind the camera.</summary>
    public float ScreenDistance(Vector3 a, Vector3 b)
    {
        var viewProjection = View * Projection;
        var ca = Vector4.Transform(new Vector4(a, 1f), viewProjection);
        var cb = Vector4.Transform(new Vector4(b, 1f), viewProjection);
        if (ca.W <= 1e-7f || cb.W <= 1e-7f)
        {
            return 0f;
        }
        var dx = ((cb.X / cb.W) - (ca.X / ca.W)) * 0.5f * PixelWidth;
        var dy = ((cb.Y / cb.W) - (ca.Y / ca.W)) * 0.5f * PixelHeight;
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }
}

/// <summary>
/// Drawn by the renderer inside every camera's 3D pass, after opaque meshes and before the transparent pass
/// (transparent meshes, particles, sprites and text in the world are composited over it), with depth testing on
/// and back-face culling off. rlgl's matrices are set so that vertices are given
/// in world coordinates: the renderer's z mirror is part of the view, so overlays never mirror themselves.
/// </summary>
public interface IWorldOverlay
{
    /// <summary>Lower draws first.</summary>
    int SortOrder { get; }

    void DrawWorld(in RenderView view);
}

/// <summary>Drawn after every 3D pass, in screen pixels with the origin at the top left (raylib's 2D space).</summary>
public interface IScreenOverlay
{
    /// <summary>Lower draws first (further back).</summary>
    int SortOrder { get; }

    void DrawScreen(int screenWidth, int screenHeight);
}

/// <summary>The overlays of a runtime; the user interface registers its canvases here and the renderer draws them.</summary>
public sealed class RenderOverlays : EngineSystem
{
    private readonly List<IWorldOverlay> world = [];
    private readonly List<IScreenOverlay> screen = [];

    public IReadOnlyList<IWorldOverlay> World => world;

    public IReadOnlyList<IScreenOverlay> Screen => screen;

    public static RenderOverlays Of(Runtime runtime) => runtime.GetSystem<RenderOverlays>();

    /// <summary>The render system draws the overlays, so it exists as soon as they do.</summary>
    protected internal override void OnAttached() => Runtime.GetSystem<RenderSystem>();

    public void Add(IWorldOverlay overlay)
    {
        if (!world.Contains(overlay))
        {
            world.Add(overlay);
        }
    }

    public void Remove(IWorldOverlay overlay) => world.Remove(overlay);

    public void Add(IScreenOverlay overlay)
    {
        if (!screen.Contains(overlay))
        {
            screen.Add(overlay);
        }
    }

    public void Remove(IScreenOverlay overlay) => screen.Remove(overlay);

    /// <summary>Overlays in drawing order (stable for equal sort orders).</summary>
    public void SortForDrawing()
    {
        StableSort(world, static o => o.SortOrder);
        StableSort(screen, static o => o.SortOrder);
    }

    private static void StableSort<T>(List<T> items, Func<T, int> key)
    {
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var k = key(item);
            var j = i - 1;
            while (j >= 0 && key(items[j]) > k)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
