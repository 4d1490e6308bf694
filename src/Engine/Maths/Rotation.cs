using System.Numerics;

namespace Engine.Maths;

/// <summary>
/// Rotations in the world's left-handed, Y-up convention. Euler angles are degrees applied
/// roll (Z) first, then pitch (X), then yaw (Y). Yaw 0 faces +Z and yaw 90 faces +X; rotating
/// (x, y, z) by yaw θ gives (x·cosθ + z·sinθ, y, −x·sinθ + z·cosθ). Positive pitch looks down.
/// </summary>
public static class Rotation
{
    public static readonly Vector3 Forward = new(0f, 0f, 1f);
    public static readonly Vector3 Right = new(1f, 0f, 0f);
    public static readonly Vector3 Up = new(0f, 1f, 0f);

    public static Quaternion Euler(float x, float y, float z) => Euler(new Vector3(x, y, z));

    public static Quaternion Euler(Vector3 degrees)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Mathf.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Mathf.Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Mathf.Deg2Rad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Mathf.Deg2Rad);

    /// <summary>Euler angles in degrees, each wrapped into [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Matrix terms of R = Ry·Rx·Rz (column-vector form).
        var m12 = 2f * ((q.Y * q.Z) - (q.W * q.X));
        var sinPitch = Math.Clamp(-m12, -1f, 1f);
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) < 0.99999f)
        {
            pitch = MathF.Asin(sinPitch);
            var m02 = 2f * ((q.X * q.Z) + (q.W * q.Y));
            var m22 = 1f - (2f * ((q.X * q.X) + (q.Y * q.Y)));
            var m10 = 2f * ((q.X * q.Y) + (q.W * q.Z));
            var m11 = 1f - (2f * ((q.X * q.X) + (q.Z * q.Z)));
            yaw = MathF.Atan2(m02, m22);
            roll = MathF.Atan2(m10, m11);
        }
        else
        {
            // Gimbal lock: fold the roll into the yaw.
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            var m01 = 2f * ((q.X * q.Y) - (q.W * q.Z));
            var m00 = 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z)));
            yaw = MathF.Atan2(m01 * MathF.Sign(sinPitch), m00);
            roll = 0f;
        }
        return new Vector3(Clean(pitch * Mathf.Rad2Deg), Clean(yaw * Mathf.Rad2Deg), Clean(roll * Mathf.Rad2Deg));
    }

    /// <summary>Rotates a vector by a yaw in degrees.</summary>
    public static Vector3 RotateByYaw(Vector3 v, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * Mathf.Deg2Rad);
        return new Vector3((v.X * c) + (v.Z * s), v.Y, (-v.X * s) + (v.Z * c));
    }

    /// <summary>The facing direction (sin θ, 0, cos θ) of a yaw in degrees.</summary>
    internal static Vector3 YawForward(float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * Mathf.Deg2Rad);
        return new Vector3(s, 0f, c);
    }

    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>Rotation that looks along forward with the given up hint.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-10f)
        {
            right = Vector3.Cross(Vector3.UnitX, forward);
        }
        right = Vector3.Normalize(right);
        var realUp = Vector3.Cross(forward, right);
        // Rows are the images of the basis vectors (System.Numerics uses row vectors).
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            realUp.X, realUp.Y, realUp.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private static float Clean(float degrees)
    {
        var wrapped = Mathf.Repeat360(degrees);
        // Snap float noise near whole degrees so that 90 reads as 90, not 89.99999.
        var rounded = MathF.Round(wrapped);
        if (MathF.Abs(wrapped - rounded) < 1e-3f)
        {
            wrapped = rounded;
        }
        return wrapped >= 360f ? wrapped - 360f : wrapped;
    }
}
