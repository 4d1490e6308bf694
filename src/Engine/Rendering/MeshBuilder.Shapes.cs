using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A box standing on its base whose top is a smaller (or larger) rectangle centred above it: cabins with sloped
    /// windows, ramps, bollard tops. Sizes are (x, z) of the bottom and the top; the box is centred on center.
    /// </summary>
    public MeshBuilder AddTaperedBox(Vector3 center, Vector2 bottomSize, Vector2 topSize, float height, Color color, Quaternion? rotation = null)
    {
        Begin(center, rotation, color);
        var b = bottomSize * 0.5f;
        var t = topSize * 0.5f;
        var y0 = -height * 0.5f;
        var y1 = height * 0.5f;
        Vector3[] bottom = [new(-b.X, y0, -b.Y), new(b.X, y0, -b.Y), new(b.X, y0, b.Y), new(-b.X, y0, b.Y)];
        Vector3[] top = [new(-t.X, y1, -t.Y), new(t.X, y1, -t.Y), new(t.X, y1, t.Y), new(-t.X, y1, t.Y)];
        FlatQuad(top[0], top[1], top[2], top[3], Vector3.UnitY);
        FlatQuad(bottom[0], bottom[1], bottom[2], bottom[3], -Vector3.UnitY);
        for (var i = 0; i < 4; i++)
        {
            var j = (i + 1) % 4;
            var mid = (bottom[i] + bottom[j]) * 0.5f;
            var normal = Vector3.Normalize(Vector3.Cross(top[i] - bottom[i], bottom[j] - bottom[i]));
            if (Vector3.Dot(normal, mid with { Y = 0f }) < 0f)
            {
                normal = -normal;
            }
            FlatQuad(bottom[i], bottom[j], top[j], top[i], normal);
        }
        return this;
    }

    /// <summary>A cylinder along its local Y, with both caps.</summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, Color color, Quaternion? rotation = null, int segments = 16) =>
        AddCone(center, radius, radius, height, color, rotation, segments);

    /// <summary>
    /// A cone along its local Y from a bottom radius to a top radius (0 for a point, equal for a cylinder),
    /// with flat caps where the radius is not 0.
    /// </summary>
    public MeshBuilder AddCone(Vector3 center, float bottomRadius, float topRadius, float height, Color color, Quaternion? rotation = null, int segments = 16)
    {
        Begin(center, rotation, color);
        segments = Math.Max(3, segments);
        var y0 = -height * 0.5f;
        var y1 = height * 0.5f;
        // The side's normal leans by the slope of its outline.
        var lean = height > 0f ? (bottomRadius - topRadius) / height : 0f;
        var first = positions.Count;
        for (var i = 0; i <= segments; i++)
        {
            var (s, c) = MathF.SinCos(2f * MathF.PI * i / segments);
            var normal = Vector3.Normalize(new Vector3(c, lean, s));
            var u = (float)i / segments;
            Vertex(new Vector3(c * bottomRadius, y0, s * bottomRadius), normal, new Vector2(u, 0f));
            Vertex(new Vector3(c * topRadius, y1, s * topRadius), normal, new Vector2(u, 1f));
        }
        for (var i = 0; i < segments; i++)
        {
            var a = first + (2 * i);
            var (s, c) = MathF.SinCos(2f * MathF.PI * (i + 0.5f) / segments);
            var outward = new Vector3(c, lean, s);
            // A point top makes the upper triangle of each quad vanish; keep only the real one.
            Triangle(a, a + 2, a + 1, outward);
            if (topRadius > 0f)
            {
                Triangle(a + 1, a + 2, a + 3, outward);
            }
        }
        if (bottomRadius > 0f)
        {
            Cap(y0, bottomRadius, -Vector3.UnitY, segments);
        }
        if (topRadius > 0f)
        {
            Cap(y1, topRadius, Vector3.UnitY, segments);
        }
        return this;
    }

    /// <summary>A smooth sphere of segments around and rings from pole to pole.</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, Color color, int segments = 16, int rings = 10)
    {
        Begin(center, null, color);
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var first = positions.Count;
        for (var r = 0; r <= rings; r++)
        {
            var (sinPolar, cosPolar) = MathF.SinCos(MathF.PI * r / rings);
            for (var i = 0; i <= segments; i++)
            {
                var (s, c) = MathF.SinCos(2f * MathF.PI * i / segments);
                var normal = new Vector3(c * sinPolar, cosPolar, s * sinPolar);
                Vertex(normal * radius, normal, new Vector2((float)i / segments, 1f - ((float)r / rings)));
            }
        }
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var i = 0; i < segments; i++)
            {
                var a = first + (r * row) + i;
                var outward = positions[a] + positions[a + row + 1] - (2f * center);
                if (r > 0)
                {
                    Triangle(a, a + 1, a + row + 1, outward);
                }
                if (r < rings - 1)
                {
                    Triangle(a, a + row + 1, a + row, outward);
                }
            }
        }
        return this;
    }

    /// <summary>A flat rectangle in the local XZ plane facing up (+Y); u runs along X and v along Z.</summary>
    public MeshBuilder AddQuad(Vector3 center, Vector2 size, Color color, Quaternion? rotation = null)
    {
        Begin(center, rotation, color);
        var h = size * 0.5f;
        var a = Vertex(new Vector3(-h.X, 0f, -h.Y), Vector3.UnitY, new Vector2(0f, 0f));
        var b = Vertex(new Vector3(h.X, 0f, -h.Y), Vector3.UnitY, new Vector2(1f, 0f));
        var c = Vertex(new Vector3(h.X, 0f, h.Y), Vector3.UnitY, new Vector2(1f, 1f));
        var d = Vertex(new Vector3(-h.X, 0f, h.Y), Vector3.UnitY, new Vector2(0f, 1f));
        Quad(a, b, c, d, Vector3.UnitY);
        return this;
    }

    private void Cap(float y, float radius, Vector3 normal, int segments)
    {
        var centre = Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = positions.Count;
        for (var i = 0; i <= segments; i++)
        {
            var (s, c) = MathF.SinCos(2f * MathF.PI * i / segments);
            Vertex(new Vector3(c * radius, y, s * radius), normal, new Vector2((c * 0.5f) + 0.5f, (s * 0.5f) + 0.5f));
        }
        for (var i = 0; i < segments; i++)
        {
            Triangle(centre, first + i, first + i + 1, normal);
        }
    }

    private void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        var ia = Vertex(a, normal, new Vector2(0f, 0f));
        var ib = Vertex(b, normal, new Vector2(1f, 0f));
        var ic = Vertex(c, normal, new Vector2(1f, 1f));
        var id = Vertex(d, normal, new Vector2(0f, 1f));
        Quad(ia, ib, ic, id, normal);
    }
}
