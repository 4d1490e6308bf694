namespace Brindle;

/// <summary>The two inner control points of the curved moves: lifted, pushed sideways and jittered along the way.</summary>
internal static class BezierKeyPoints
{
    public static (Vector3 KeyPoint1, Vector3 KeyPoint2) Compute(Vector3 start, Vector3 end, float upOffset, float rightOffset)
    {
        var direction = end - start;
        var side = Vector3.Transform(Rotation.Right, FromToRotation(Rotation.Forward, direction));
        var along = Mathf.Normalized(direction);
        var lift = (Rotation.Up * upOffset) + (side * rightOffset);
        var keyPoint1 = start + lift + (along * ExtendedRandom.Range(-2f, 2f));
        var keyPoint2 = end + lift + (along * ExtendedRandom.Range(-2f, 2f));
        return (keyPoint1, keyPoint2);
    }

    /// <summary>The shortest rotation taking direction from onto direction to (identity for a zero vector).</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = Mathf.Normalized(from);
        var b = Mathf.Normalized(to);
        if (a == Vector3.Zero || b == Vector3.Zero)
        {
            return Quaternion.Identity;
        }
        var dot = Vector3.Dot(a, b);
        if (dot < -0.999999f)
        {
            // Opposite directions: half a turn about any axis perpendicular to from.
            var axis = Vector3.Cross(Rotation.Up, a);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Rotation.Right, a);
            }
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var cross = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }
}
