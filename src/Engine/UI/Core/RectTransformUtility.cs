using System.Numerics;
using Engine.Maths;

namespace Engine.UI;

/// <summary>Conversions between screen points (pixels, y from the bottom) and rect transforms on any canvas.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of rect's plane under the screen point, in rect's local space: straight into the screen
    /// for a screen canvas, along the main camera's ray for a world canvas. False when the plane is not
    /// hit (seen edge-on, behind the camera, or no camera).
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        var ray = RayFor(rect, screenPoint);
        return ray is { } r && UIRaycaster.IntersectPlane(rect, r, out localPoint, out _);
    }

    /// <summary>The world point of rect's plane under the screen point.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        worldPoint = default;
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local))
        {
            return false;
        }
        worldPoint = rect.TransformPoint(new Vector3(local, 0f));
        return true;
    }

    /// <summary>Whether the screen point lies over rect.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) &&
        local.X >= rect.Rect.XMin && local.X <= rect.Rect.XMax && local.Y >= rect.Rect.YMin && local.Y <= rect.Rect.YMax;

    private static Ray? RayFor(RectTransform rect, Vector2 screenPoint)
    {
        var canvas = Canvas.Of(rect);
        if (canvas is { RenderMode: RenderMode.WorldSpace })
        {
            return EventCamera.RayThrough(screenPoint);
        }
        return new Ray(new Vector3(screenPoint, -100000f), Vector3.UnitZ);
    }
}
