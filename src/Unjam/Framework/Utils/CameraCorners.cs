/*
 * Reads the screen's two opposite corners through the camera once, at construction, and stores the
 * edges as plain numbers. They don't follow a later camera move or screen resize, so build a new
 * value after either.
 */
using Engine.Rendering;

namespace Brindle;

/// <summary>The world rectangle a camera sees at depth 0 (meant for orthographic cameras), in world units.</summary>
public readonly struct CameraCorners
{
    public readonly float left;
    public readonly float right;
    public readonly float top;
    public readonly float bottom;

    public CameraCorners(Camera camera)
    {
        var lowerLeft = camera.ScreenToWorldPoint(Vector3.Zero);
        var upperRight = camera.ScreenToWorldPoint(new Vector3(Screen.Width, Screen.Height, 0f));
        left = lowerLeft.X;
        bottom = lowerLeft.Y;
        right = upperRight.X;
        top = upperRight.Y;
    }

    public float Left => left;

    public float Right => right;

    public float Top => top;

    public float Bottom => bottom;

    /// <summary>
    /// Derived from the stored edges: left -8 and right 8 give 16.
    /// </summary>
    public float Width => right - left;

    public float Height => top - bottom;
}
