using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

public sealed partial class MeshBuilder
{
    private static readonly Vector3[] Axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];

    /// <summary>A box with flat faces; each face maps the whole texture.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null) =>
        AddRoundedBox(center, size, 0f, color, rotation);

    /// <summary>
    /// A box whose edges and corners are rounded with the given radius (clamped to half the smallest side):
    /// flat faces, quarter-cylinder edges of segments steps and sphere-patch corners. One segment gives a plain
    /// chamfer; radius 0 a plain box (12 triangles). Two segments cost 92 triangles, three 156.
    /// </summary>
    public MeshBuilder AddRoundedBox(Vector3 center, Vector3 size, float radius, Color color, Quaternion? rotation = null, int segments = 2)
    {
        Begin(center, rotation, color);
        var half = Vector3.Abs(size) * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        for (var axis = 0; axis < 3; axis++)
        {
            foreach (var sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                BoxFace(Axes[axis] * sign, Axes[(axis + 1) % 3], Axes[(axis + 2) % 3], half, inner, radius);
            }
        }
        if (radius <= 0f)
        {
            return this;
        }
        segments = Math.Max(1, segments);
        for (var axis = 0; axis < 3; axis++)
        {
            var along = Axes[axis];
            var a = Axes[(axis + 1) % 3];
            var b = Axes[(axis + 2) % 3];
            foreach (var (sa, sb) in (ReadOnlySpan<(float, float)>)[(1f, 1f), (1f, -1f), (-1f, 1f), (-1f, -1f)])
            {
                BoxEdge(along, a * sa, b * sb, half, inner, radius, segments);
            }
        }
        for (var corner = 0; corner < 8; corner++)
        {
            var signs = new Vector3((corner & 1) == 0 ? 1f : -1f, (corner & 2) == 0 ? 1f : -1f, (corner & 4) == 0 ? 1f : -1f);
            BoxCorner(signs, half, inner, radius, segments);
        }
        return this;
    }

    /// <summary>The flat middle of one side, facing n.</summary>
    private void BoxFace(Vector3 n, Vector3 u, Vector3 v, Vector3 half, Vector3 inner, float radius)
    {
        var offset = n * (Vector3.Dot(Vector3.Abs(n), inner) + radius);
        var iu = u * Vector3.Dot(u, inner);
        var iv = v * Vector3.Dot(v, inner);
        var a = BoxVertex(offset - iu - iv, n, half);
        var b = BoxVertex(offset + iu - iv, n, half);
        var c = BoxVertex(offset + iu + iv, n, half);
        var d = BoxVertex(offset - iu + iv, n, half);
        Quad(a, b, c, d, n);
    }

    /// <summary>The quarter cylinder along one edge, between the sides facing a and b.</summary>
    private void BoxEdge(Vector3 along, Vector3 a, Vector3 b, Vector3 half, Vector3 inner, float radius, int segments)
    {
        var core = (a * Vector3.Dot(Vector3.Abs(a), inner)) + (b * Vector3.Dot(Vector3.Abs(b), inner));
        var reach = along * Vector3.Dot(along, inner);
        var first = positions.Count;
        for (var k = 0; k <= segments; k++)
        {
            var normal = EdgeDirection(a, b, k, segments);
            BoxVertex(core - reach + (normal * radius), normal, half);
            BoxVertex(core + reach + (normal * radius), normal, half);
        }
        for (var k = 0; k < segments; k++)
        {
            var i = first + (2 * k);
            Quad(i, i + 1, i + 3, i + 2, a + b);
        }
    }

    /// <summary>The sphere patch at one corner, meshed like the edges where it meets them (no cracks).</summary>
    private void BoxCorner(Vector3 signs, Vector3 half, Vector3 inner, float radius, int segments)
    {
        var x = Vector3.UnitX * signs.X;
        var y = Vector3.UnitY * signs.Y;
        var z = Vector3.UnitZ * signs.Z;
        var core = inner * signs;
        var first = positions.Count;
        // Rows from the x pole toward the y–z arc; row i holds i + 1 points.
        for (var i = 0; i <= segments; i++)
        {
            for (var j = 0; j <= i; j++)
            {
                var normal = Vector3.Normalize((x * (segments - i)) + (y * (i - j)) + (z * j));
                BoxVertex(core + (normal * radius), normal, half);
            }
        }
        var outward = x + y + z;
        for (var i = 0; i < segments; i++)
        {
            var row = first + (i * (i + 1) / 2);
            var next = first + ((i + 1) * (i + 2) / 2);
            for (var j = 0; j <= i; j++)
            {
                Triangle(row + j, next + j, next + j + 1, outward);
                if (j < i)
                {
                    Triangle(row + j, next + j + 1, row + j + 1, outward);
                }
            }
        }
    }

    private static Vector3 EdgeDirection(Vector3 a, Vector3 b, int k, int segments) =>
        Vector3.Normalize((a * (segments - k)) + (b * k));

    /// <summary>A vertex of a box part; its texture coordinate comes from the side its normal faces most.</summary>
    private int BoxVertex(Vector3 position, Vector3 normal, Vector3 half)
    {
        var abs = Vector3.Abs(normal);
        var uv = abs.X >= abs.Y && abs.X >= abs.Z ? new Vector2(Across(position.Z, half.Z), Across(position.Y, half.Y))
            : abs.Y >= abs.Z ? new Vector2(Across(position.X, half.X), Across(position.Z, half.Z))
            : new Vector2(Across(position.X, half.X), Across(position.Y, half.Y));
        return Vertex(position, normal, uv);

        static float Across(float p, float extent) => extent > 0f ? (p / (2f * extent)) + 0.5f : 0.5f;
    }
}
