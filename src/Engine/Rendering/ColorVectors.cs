using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>Colours as shader vectors (r, g, b, a) and back.</summary>
internal static class ColorVectors
{
    public static Vector4 ToVector4(this Color color) => new(color.R, color.G, color.B, color.A);

    public static Color ToColor(this Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
