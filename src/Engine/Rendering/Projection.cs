using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>OpenGL projection matrices in row-vector form (clip = eye × matrix; the eye looks down −z).</summary>
internal static class Projection
{
    /// <summary>
    /// World to OpenGL eye space for an eye at position turned by rotation (looking along its +Z). The world's z is
    /// mirrored here: the left-handed world becomes OpenGL's right-handed eye space looking down −z.
    /// </summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var eyeToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(eyeToWorld, out var worldToEye);
        return worldToEye * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    public static Matrix4x4 Perspective(float verticalFieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(verticalFieldOfViewDegrees * 0.5f * Mathf.Deg2Rad);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>A box halfHeight high above and below the axis, halfHeight × aspect to each side.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        var halfWidth = halfHeight * aspect;
        return new Matrix4x4(
            1f / halfWidth, 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, -2f / (far - near), 0f,
            0f, 0f, -(far + near) / (far - near), 1f);
    }
}
