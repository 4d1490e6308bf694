using Engine.Maths;

/// <summary>
/// Where a camera of a given rotation stands so that a set of ground points (a field's corners grown by a
/// margin) appears inside a part of the screen. The camera is placed at centre + right·s + up·t − forward·d:
/// d, its distance along the line of sight, is at least the one asked for and at least the one at which the
/// points fit across and down the area; s and t, a slide across the screen, are the smallest that bring
/// the points inside. For each screen axis the bounds are linear in the camera's position, so the least
/// distance is exact (no search): with the area's edges at tan-slopes lo &lt; hi and a point at (a, z) in the
/// camera's axes, the point is inside while lo·(z + d) ≤ a − s ≤ hi·(z + d).
/// </summary>
public static class FieldFraming
{
    /// <summary>The camera position: points inside area (pixels, y up) of a screen of the given size, seen with the vertical field of view (degrees).</summary>
    public static Vector3 Fit(Vector3 centre, ReadOnlySpan<Vector3> points, Quaternion rotation, float minimumDistance, float verticalFieldOfView, Vector2 screen, Rect area)
    {
        var right = Vector3.Transform(Rotation.Right, rotation);
        var up = Vector3.Transform(Rotation.Up, rotation);
        var forward = Vector3.Transform(Rotation.Forward, rotation);
        var tanY = MathF.Tan(verticalFieldOfView * Mathf.Deg2Rad / 2f);
        var tanX = tanY * screen.X / screen.Y;
        var (leftSlope, rightSlope) = (Slope(area.XMin, screen.X, tanX), Slope(area.XMax, screen.X, tanX));
        var (bottomSlope, topSlope) = (Slope(area.YMin, screen.Y, tanY), Slope(area.YMax, screen.Y, tanY));

        var distance = MathF.Max(minimumDistance, MathF.Max(
            LeastDistance(points, centre, right, forward, leftSlope, rightSlope),
            LeastDistance(points, centre, up, forward, bottomSlope, topSlope)));
        var across = Slide(points, centre, right, forward, leftSlope, rightSlope, distance);
        var down = Slide(points, centre, up, forward, bottomSlope, topSlope, distance);
        return centre + (right * across) + (up * down) - (forward * distance);
    }

    /// <summary>The slope, tan of the angle from the line of sight, of a screen coordinate (pixels) on an axis of the given length.</summary>
    private static float Slope(float pixel, float length, float halfTan) => ((2f * pixel / length) - 1f) * halfTan;

    // Every point needs s ≥ a − hi·(z + d) and s ≤ a − lo·(z + d); some s serves all once d is this large.
    private static float LeastDistance(ReadOnlySpan<Vector3> points, Vector3 centre, Vector3 axis, Vector3 forward, float lo, float hi)
    {
        if (hi <= lo)
        {
            return 0f;
        }
        var (highest, lowest) = (float.NegativeInfinity, float.PositiveInfinity);
        foreach (var point in points)
        {
            var (a, z) = (Vector3.Dot(point - centre, axis), Vector3.Dot(point - centre, forward));
            highest = MathF.Max(highest, a - (hi * z));
            lowest = MathF.Min(lowest, a - (lo * z));
        }
        return (highest - lowest) / (hi - lo);
    }

    // The slide nearest to none that keeps every point inside, at distance d.
    private static float Slide(ReadOnlySpan<Vector3> points, Vector3 centre, Vector3 axis, Vector3 forward, float lo, float hi, float distance)
    {
        var (least, most) = (float.NegativeInfinity, float.PositiveInfinity);
        foreach (var point in points)
        {
            var (a, z) = (Vector3.Dot(point - centre, axis), Vector3.Dot(point - centre, forward) + distance);
            least = MathF.Max(least, a - (hi * z));
            most = MathF.Min(most, a - (lo * z));
        }
        return least > most ? (least + most) / 2f : Math.Clamp(0f, least, most);
    }
}
