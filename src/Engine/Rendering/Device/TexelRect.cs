using System.Numerics;

namespace Engine.Rendering;

/// <summary>A rectangle of whole texels of a square map, [X0, X1) × [Y0, Y1), y up as in the framebuffer.</summary>
internal readonly record struct TexelRect(int X0, int Y0, int X1, int Y1)
{
    public static TexelRect Empty => new(0, 0, 0, 0);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public int Width => X1 - X0;

    public int Height => Y1 - Y0;

    public TexelRect Union(TexelRect other) =>
        IsEmpty ? other : other.IsEmpty ? this : new(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));

    public bool Intersects(TexelRect other) => !IsEmpty && !other.IsEmpty && X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;

    public bool Covers(int size) => X0 <= 0 && Y0 <= 0 && X1 >= size && Y1 >= size;

    /// <summary>
    /// The texels a box (local bounds under a local-to-clip matrix) can touch in a size × size map, one texel of margin
    /// all round; empty when it lies wholly off the map.
    /// </summary>
    public static TexelRect Of(Vector3 center, Vector3 extents, in Matrix4x4 localToClip, int size)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = center + (extents * new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f));
            var clip = Vector4.Transform(new Vector4(corner, 1f), localToClip);
            // Clamped a little past the map's edge: a far corner must not overflow the texel arithmetic.
            var ndc = Vector2.Clamp(new Vector2(clip.X, clip.Y) / clip.W, new Vector2(-2f), new Vector2(2f));
            min = Vector2.Min(min, ndc);
            max = Vector2.Max(max, ndc);
        }
        var x0 = (int)MathF.Floor((min.X * 0.5f + 0.5f) * size) - 1;
        var y0 = (int)MathF.Floor((min.Y * 0.5f + 0.5f) * size) - 1;
        var x1 = (int)MathF.Ceiling((max.X * 0.5f + 0.5f) * size) + 1;
        var y1 = (int)MathF.Ceiling((max.Y * 0.5f + 0.5f) * size) + 1;
        var rect = new TexelRect(Math.Max(x0, 0), Math.Max(y0, 0), Math.Min(x1, size), Math.Min(y1, size));
        return rect.IsEmpty ? Empty : rect;
    }
}
