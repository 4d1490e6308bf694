/*
 * Extension helpers in two kinds. Those on vectors, numbers and colours work on values and return
 * a changed copy, so a caller must use the result. Those on Transform write to the object itself,
 * apart from the child lookup, which only reads. The flips build on the vector setters, and the
 * random positions draw from ExtendedRandom, so a seeded generator makes them repeatable.
 */
namespace Brindle;

/// <summary>Vector, colour and transform helpers.</summary>
public static partial class CoreExtensions
{
    public static Vector3 SetX(this Vector3 vector, float value) => vector with { X = value };

    public static Vector3 SetY(this Vector3 vector, float value) => vector with { Y = value };

    public static Vector3 SetZ(this Vector3 vector, float value) => vector with { Z = value };

    public static Vector2 SetX(this Vector2 vector, float value) => vector with { X = value };

    public static Vector2 SetY(this Vector2 vector, float value) => vector with { Y = value };

    public static Vector3 AddToX(this Vector3 vector, float value) => vector with { X = vector.X + value };

    public static Vector3 AddToY(this Vector3 vector, float value) => vector with { Y = vector.Y + value };

    public static Vector3 AddToZ(this Vector3 vector, float value) => vector with { Z = vector.Z + value };

    public static Vector3 MultX(this Vector3 vector, float value) => vector with { X = vector.X * value };

    public static Vector3 MultY(this Vector3 vector, float value) => vector with { Y = vector.Y * value };

    public static Vector3 MultZ(this Vector3 vector, float value) => vector with { Z = vector.Z * value };

    /// <summary>
    /// Adds the value to all three components: (1, 2, 3) with 2 gives (3, 4, 5).
    /// </summary>
    public static Vector3 AddFloat(this Vector3 vector, float value) => vector + new Vector3(value);

    /// <summary>
    /// The receiver's components are ignored; it only makes the call possible on a vector.
    /// </summary>
    public static Vector3 SetAll(this Vector3 _, float value) => new(value);

    public static Vector3 ToVector3(this float value) => new(value);

    public static Vector3 ToVector3(this int value) => new(value);

    public static Vector2 ToVector2(this float value) => new(value);

    public static Vector2 ToVector2(this int value) => new(value);

    public static Vector3 ToVector3(this Vector2 vector, float z) => new(vector.X, vector.Y, z);

    /// <summary>
    /// The argument's type picks the scale. 1f lands here and is stored as given, while the int
    /// literal 1 picks the int overload and becomes 1/255, about 0.004.
    /// </summary>
    public static Color SetAlpha(this Color color, float alpha) => color with { A = alpha };

    /// <summary>The byte's numeric value becomes the alpha as it is (0..255, not scaled).</summary>
    public static Color SetAlpha(this Color color, byte alpha) => color with { A = alpha };

    /// <summary>The int is read on the 0..255 scale.</summary>
    public static Color SetAlpha(this Color color, int alpha) => color with { A = alpha / 255f };

    /// <summary>"#RRGGBB" with each channel clamped to 0..1 (alpha left out).</summary>
    public static string ToHex(this Color color) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "#{0:X2}{1:X2}{2:X2}", ToByte(color.R), ToByte(color.G), ToByte(color.B));

    /// <summary>
    /// Clamping first keeps the product within 0..255, so the cast can't go out of range. The cast
    /// drops the fraction: 0.5 gives 127.5, then 127, written 7F.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(Mathf.Clamp01(channel) * 255f);

    /// <summary>The position moved by radius in x and z in a random horizontal direction.</summary>
    public static Vector3 GetRandomPositionAroundObject(this Vector3 position, float radius)
    {
        // One angle over a full turn supplies both offsets, so the result lies on the circle, not
        // inside it. Angle 0 moves the point by radius along x alone; y is kept.
        var (sin, cos) = MathF.SinCos(ExtendedRandom.Range(0f, 2f * MathF.PI));
        return new Vector3(position.X + (cos * radius), position.Y, position.Z + (sin * radius));
    }

    /// <summary>
    /// The distance is drawn evenly between the radii, not by area, so with 0 and a positive
    /// maximum the points crowd towards the centre.
    /// </summary>
    public static Vector3 GetRandomPositionAroundObject(this Vector3 position, float minRadius, float maxRadius) =>
        position.GetRandomPositionAroundObject(ExtendedRandom.Range(minRadius, maxRadius));

    public static void FlipX(this Transform transform, bool flip)
    {
        // Taking the magnitude first makes the result depend on flip alone, not on the current
        // sign. A scale of -2 becomes 2 for false and stays -2 for true, so repeated calls don't
        // toggle.
        var magnitude = MathF.Abs(transform.LocalScale.X);
        transform.LocalScale = transform.LocalScale.SetX(flip ? -magnitude : magnitude);
    }

    public static void FlipY(this Transform transform, bool flip)
    {
        var magnitude = MathF.Abs(transform.LocalScale.Y);
        transform.LocalScale = transform.LocalScale.SetY(flip ? -magnitude : magnitude);
    }

    /// <summary>
    /// The bounds check turns a negative or too large index into null before GetChild is reached.
    /// </summary>
    public static Transform? TryGetChild(this Transform transform, int index) =>
        index >= 0 && index < transform.ChildCount ? transform.GetChild(index) : null;

    public static Transform ResetLocal(this Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalScale = Vector3.One;
        transform.LocalRotation = Quaternion.Identity;
        return transform;
    }

    /// <summary>
    /// Position and rotation are reset in world terms, but scale through LocalScale, so a parent's
    /// scale isn't compensated for.
    /// </summary>
    public static Transform ResetGlobal(this Transform transform)
    {
        transform.Position = Vector3.Zero;
        transform.Rotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
        return transform;
    }
}
