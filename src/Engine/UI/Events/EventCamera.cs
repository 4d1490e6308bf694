using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The camera whose rays reach world canvases: the main camera.</summary>
internal static class EventCamera
{
    public static Ray? RayThrough(Vector2 screenPosition) => Camera.Main?.ScreenPointToRay(screenPosition);
}
