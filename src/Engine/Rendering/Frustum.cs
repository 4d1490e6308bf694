using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>The six planes of a view volume; a point p is inside when dot(normal, p) + d ≥ 0 for every plane.</summary>
public readonly struct Frustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    private Frustum(Vector4 left, Vector4 right, Vector4 bottom, Vector4 top, Vector4 near, Vector4 far)
    {
        this.left = left;
        this.right = right;
        this.bottom = bottom;
        this.top = top;
        this.near = near;
        this.far = far;
    }

    /// <summary>The planes of a row-vector world-to-clip matrix with OpenGL clip depth (−w..w).</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(w + x, w - x, w + y, w - y, w + z, w - z);
    }

    /// <summary>True when the box is at least partly inside (conservative near the corners, like every box test).</summary>
    public bool Intersects(Bounds box) =>
        Inside(left, box) && Inside(right, box) && Inside(bottom, box) && Inside(top, box) && Inside(near, box) && Inside(far, box);

    public bool Contains(Vector3 point) =>
        Distance(left, point) >= 0f && Distance(right, point) >= 0f && Distance(bottom, point) >= 0f &&
        Distance(top, point) >= 0f && Distance(near, point) >= 0f && Distance(far, point) >= 0f;

    private static bool Inside(Vector4 plane, Bounds box)
    {
        var normal = new Vector3(plane.X, plane.Y, plane.Z);
        // The box corner furthest along the plane's normal.
        var reach = Vector3.Dot(Vector3.Abs(normal), box.Extents);
        return Vector3.Dot(normal, box.Center) + plane.W + reach >= 0f;
    }

    private static float Distance(Vector4 plane, Vector3 point) => (plane.X * point.X) + (plane.Y * point.Y) + (plane.Z * point.Z) + plane.W;
}
