using System.Numerics;
using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// Finds the graphics under a screen point: on screen canvases along a ray straight into the screen, on
/// world canvases along the camera's ray through the point. Results come topmost first: screen canvases
/// by sort order (then the order they were enabled), each from the last drawn graphic down; then world
/// canvases, nearest first. Only raycast targets count, not below a canvas group that lets rays through,
/// not outside a rect mask, and (on world canvases) not seen from behind.
/// </summary>
internal static class UIRaycaster
{
    private static readonly ResultOrder Order = new();

    /// <param name="worldRay">The camera ray through the point, or null when there is no camera (world canvases are skipped).</param>
    public static void RaycastAll(IReadOnlyList<Canvas> canvases, Vector2 screenPoint, Ray? worldRay, List<RaycastResult> results)
    {
        results.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
            {
                continue;
            }
            if (canvas.RenderMode == RenderMode.ScreenSpaceOverlay)
            {
                var ray = new Ray(new Vector3(screenPoint, -100000f), Vector3.UnitZ);
                Cast(canvas, ray, screenPoint, world: false, results);
            }
            else if (worldRay is { } cameraRay)
            {
                Cast(canvas, cameraRay, screenPoint, world: true, results);
            }
        }
        // Insertion sort: few hits, and List.Sort with a comparer allocates a delegate per call.
        for (var i = 1; i < results.Count; i++)
        {
            var item = results[i];
            var j = i - 1;
            while (j >= 0 && Order.Compare(results[j], item) > 0)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = item;
        }
    }

    /// <summary>Hits of one canvas along a ray in its world space.</summary>
    public static void Cast(Canvas canvas, Ray ray, Vector2 screenPoint, bool world, List<RaycastResult> results)
    {
        var visitor = new HitVisitor { Ray = ray, ScreenPoint = screenPoint, World = world, Canvas = canvas, Results = results };
        CanvasWalk.Run(canvas, ref visitor);
    }

    /// <summary>Where a ray meets the plane of a rect transform, in its local space; false when parallel, behind, or the matrix is degenerate.</summary>
    public static bool IntersectPlane(RectTransform rect, Ray ray, out Vector2 local, out float distance)
    {
        local = default;
        distance = 0f;
        var toWorld = rect.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(toWorld, out var toLocal))
        {
            return false;
        }
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var ahead = Vector3.Transform(ray.Origin + ray.Direction, toLocal);
        var direction = ahead - origin;
        if (MathF.Abs(direction.Z) < 1e-9f)
        {
            return false;
        }
        var t = -origin.Z / direction.Z;
        if (t < 0f)
        {
            return false;
        }
        var p = origin + (direction * t);
        local = new Vector2(p.X, p.Y);
        distance = t;
        return true;
    }

    private struct HitVisitor : ICanvasVisitor
    {
        public Ray Ray;
        public Vector2 ScreenPoint;
        public bool World;
        public Canvas Canvas;
        public List<RaycastResult> Results;
        private int depth;

        public readonly bool Descend(in NodeState state) => true;

        public void Visit(Graphic graphic, in NodeState state)
        {
            var order = depth++;
            if (!graphic.RaycastTarget || !state.BlocksRaycasts)
            {
                return;
            }
            var rect = graphic.RectTransform;
            if (!IntersectPlane(rect, Ray, out var local, out var distance))
            {
                return;
            }
            var r = rect.Rect;
            if (local.X < r.XMin || local.X > r.XMax || local.Y < r.YMin || local.Y > r.YMax)
            {
                return;
            }
            if (World && Vector3.Dot(rect.Forward, Ray.Direction) <= 0f)
            {
                return; // seen from behind
            }
            var hit = Ray.GetPoint(distance);
            if (!state.Clip.ContainsWorld(hit) || !graphic.IsRaycastLocationValid(local))
            {
                return;
            }
            Results.Add(new RaycastResult
            {
                SceneObject = graphic.SceneObject,
                Graphic = graphic,
                Canvas = Canvas,
                Distance = World ? distance : 0f,
                WorldPosition = hit,
                ScreenPosition = ScreenPoint,
                Depth = order,
            });
        }
    }

    /// <summary>Topmost first.</summary>
    private sealed class ResultOrder : IComparer<RaycastResult>
    {
        public int Compare(RaycastResult a, RaycastResult b)
        {
            var aWorld = a.Canvas!.RenderMode == RenderMode.WorldSpace;
            var bWorld = b.Canvas!.RenderMode == RenderMode.WorldSpace;
            if (aWorld != bWorld)
            {
                return aWorld ? 1 : -1;
            }
            if (!aWorld)
            {
                if (a.Canvas != b.Canvas)
                {
                    var bySort = b.Canvas.SortingOrder.CompareTo(a.Canvas.SortingOrder);
                    return bySort != 0 ? bySort : b.Canvas.EnableSerial.CompareTo(a.Canvas.EnableSerial);
                }
                return b.Depth.CompareTo(a.Depth);
            }
            if (a.Canvas == b.Canvas && Mathf.Approximately(a.Distance, b.Distance))
            {
                return b.Depth.CompareTo(a.Depth);
            }
            var byDistance = a.Distance.CompareTo(b.Distance);
            return byDistance != 0 ? byDistance : b.Depth.CompareTo(a.Depth);
        }
    }
}
