using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// Triangles with per-vertex positions, normals, colours and texture coordinates, kept in memory and uploaded to
/// the graphics device the first time they are drawn (never, headless). Front faces wind clockwise seen from the
/// front in the left-handed world (as <see cref="MeshBuilder"/> makes them). Replace an array through its
/// property, or edit one in place and call <see cref="MarkModified"/>, and the next draw uploads the change.
/// </summary>
public sealed class Mesh : IDisposable
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Color[] colors = [];
    private Vector2[] uv = [];
    private int[] triangles = [];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Positions in the mesh's local space; setting them also recalculates <see cref="Bounds"/>.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? throw new ArgumentNullException(nameof(value));
            RecalculateBounds();
        }
    }

    /// <summary>One unit normal per vertex, or empty (then every normal points up).</summary>
    public Vector3[] Normals
    {
        get => normals;
        set => Set(ref normals, value);
    }

    /// <summary>One colour per vertex, or empty (then white).</summary>
    public Color[] Colors
    {
        get => colors;
        set => Set(ref colors, value);
    }

    /// <summary>One texture coordinate per vertex, or empty (then zero).</summary>
    public Vector2[] Uv
    {
        get => uv;
        set => Set(ref uv, value);
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => triangles;
        set => Set(ref triangles, value);
    }

    public int VertexCount => vertices.Length;

    public int TriangleCount => triangles.Length / 3;

    /// <summary>The box around the vertices in local space.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>Grows on every change; the device copy is refreshed when it lags behind.</summary>
    internal int Version { get; private set; }

    internal GpuMesh? Gpu { get; set; }

    /// <summary>Tells the mesh that its arrays were edited in place.</summary>
    public void MarkModified() => Version++;

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
        }
        else
        {
            var min = vertices[0];
            var max = vertices[0];
            foreach (var v in vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            Bounds = Bounds.FromMinMax(min, max);
        }
        Version++;
    }

    /// <summary>Smooth normals: every vertex gets the area-weighted mean of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var (a, b, c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
            // Clockwise front faces: (b − a) × (c − a) points out of the front.
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = result[i].LengthSquared() > 0f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        }
        Normals = result;
    }

    /// <summary>Checks that the arrays fit together; throws with the reason when they do not.</summary>
    public void Validate()
    {
        var n = vertices.Length;
        Check(normals.Length, "normals");
        Check(colors.Length, "colours");
        Check(uv.Length, "texture coordinates");
        if (triangles.Length % 3 != 0)
        {
            throw new InvalidOperationException($"Mesh \"{Name}\" has {triangles.Length} triangle indices, not a multiple of 3.");
        }
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)n)
            {
                throw new InvalidOperationException($"Mesh \"{Name}\" has a triangle index {index} outside its {n} vertices.");
            }
        }

        void Check(int length, string what)
        {
            if (length != 0 && length != n)
            {
                throw new InvalidOperationException($"Mesh \"{Name}\" has {length} {what} for {n} vertices.");
            }
        }
    }

    /// <summary>Frees the device copy now (it is made again if the mesh is drawn later).</summary>
    public void Dispose()
    {
        Gpu?.Dispose();
        Gpu = null;
    }

    private void Set<T>(ref T[] field, T[] value)
    {
        field = value ?? throw new ArgumentNullException(nameof(value));
        Version++;
    }
}
