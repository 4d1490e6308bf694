using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// Builds one mesh out of simple shapes, each with its own place, turn and vertex colour: the kit for low-poly
/// vehicles, props, roads and coins. Every Add returns the builder, so parts chain:
/// <code>new MeshBuilder().AddRoundedBox(body, size, 0.1f, red).AddCylinder(wheel, 0.2f, 0.1f, black, Rotation.Euler(0, 0, 90)).Build("Car")</code>
/// Sizes are full extents; shapes are centred on the given point; cylinders, cones and tapered boxes stand along
/// their local Y. Flat faces get flat normals, curved ones smooth normals. Triangles wind clockwise seen from
/// the front, as the renderer expects.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];
    private Matrix4x4 place = Matrix4x4.Identity;
    private Quaternion turn = Quaternion.Identity;
    private Color color = Color.White;

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    /// <summary>A new mesh holding everything added so far (the builder can go on and build again).</summary>
    public Mesh Build(string name = "Mesh") => new(name)
    {
        Vertices = [.. positions],
        Normals = [.. normals],
        Colors = [.. colors],
        Uv = [.. uvs],
        Triangles = [.. indices],
    };

    /// <summary>Adds every triangle of a mesh carried through a transform, its colours multiplied by tint.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var start = positions.Count;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(mesh.Vertices[i], transform));
            var n = mesh.Normals.Length > 0 ? mesh.Normals[i] : Vector3.UnitY;
            normals.Add(Mathf.Normalized(Vector3.TransformNormal(n, normalMatrix)));
            var c = mesh.Colors.Length > 0 ? mesh.Colors[i] : Color.White;
            colors.Add(tint is { } t ? c * t : c);
            uvs.Add(mesh.Uv.Length > 0 ? mesh.Uv[i] : Vector2.Zero);
        }
        var mirrored = transform.GetDeterminant() < 0f;
        for (var i = 0; i + 2 < mesh.Triangles.Length; i += 3)
        {
            // A mirroring transform flips the winding; flip it back.
            indices.Add(start + mesh.Triangles[i]);
            indices.Add(start + mesh.Triangles[mirrored ? i + 2 : i + 1]);
            indices.Add(start + mesh.Triangles[mirrored ? i + 1 : i + 2]);
        }
        return this;
    }

    private void Begin(Vector3 center, Quaternion? rotation, Color shapeColor)
    {
        turn = rotation ?? Quaternion.Identity;
        place = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(center);
        color = shapeColor;
    }

    /// <summary>Adds a vertex given in the current shape's own space; returns its index.</summary>
    private int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(Vector3.Transform(position, place));
        normals.Add(Vector3.Normalize(Vector3.Transform(normal, turn)));
        colors.Add(color);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>A triangle whose front faces along outward (the winding is chosen to match).</summary>
    private void Triangle(int a, int b, int c, Vector3 outward)
    {
        var front = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var worldOutward = Vector3.Transform(outward, turn);
        if (Vector3.Dot(front, worldOutward) >= 0f)
        {
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }
        else
        {
            indices.Add(a);
            indices.Add(c);
            indices.Add(b);
        }
    }

    /// <summary>Two triangles over four vertices given in order around the quad.</summary>
    private void Quad(int a, int b, int c, int d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }
}
