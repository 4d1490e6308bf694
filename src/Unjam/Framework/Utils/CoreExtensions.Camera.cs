using Engine.Rendering;

namespace Brindle;

public static partial class CoreExtensions
{
    /// <summary>The main camera's world point at the screen point (x, y) and depth z; the point itself without a camera.</summary>
    public static Vector3 ToWorldPosition(this Vector2 vector, float z)
    {
        var camera = Camera.Main;
        var screenPoint = new Vector3(vector.X, vector.Y, z);
        return camera is null ? screenPoint : camera.ScreenToWorldPoint(screenPoint);
    }
}
