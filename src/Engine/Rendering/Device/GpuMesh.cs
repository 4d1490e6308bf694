/*
 * Keeps a mesh's triangles in device buffers, so that repeated draws need no upload. For returns
 * the copy cached in mesh.Gpu while both its mesh version and its context generation match, and
 * otherwise has Upload build another. Draw then issues a single call with whatever shader,
 * matrices and textures the caller has set. The device ids mean something only in the context that
 * made them, which is why Generation is checked before reuse and before unloading.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>A mesh's vertex array on the graphics device: interleaved position, uv, normal and colour.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    // The attribute slots rlgl binds its standard names to (vertexPosition, vertexTexCoord, vertexNormal, vertexColor).
    public const uint PositionSlot = 0, TexCoordSlot = 1, NormalSlot = 2, ColorSlot = 3;

    /// <summary>
    /// Field order and packing fix the byte offsets 0, 12, 20 and 32 that Upload passes as numbers,
    /// 36 bytes in all; a change here must be repeated there.
    /// </summary>
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct Vertex
    {
        public Vector3 Position;
        public Vector2 Uv;
        public Vector3 Normal;
        /// <summary>
        /// Red sits in the lowest byte, so little-endian memory reads r, g, b, a: opaque red is
        /// 0xFF0000FF.
        /// </summary>
        public uint Color;
    }

    private readonly uint vao;
    private readonly uint vbo;
    /// <summary>
    /// Zero when there is no index buffer; Draw and Dispose both branch on that.
    /// </summary>
    private readonly uint ebo;
    /// <summary>
    /// Counts indices when ebo is set, vertices otherwise.
    /// </summary>
    private readonly int count;
    private bool disposed;

    private GpuMesh(uint vao, uint vbo, uint ebo, int count, int version)
    {
        this.vao = vao;
        this.vbo = vbo;
        this.ebo = ebo;
        this.count = count;
        Version = version;
        Generation = GraphicsContext.Generation;
    }

    public int Version { get; }

    public int Generation { get; }

    /// <summary>The device copy of the mesh, made or refreshed when missing or out of date.</summary>
    public static GpuMesh For(Mesh mesh)
    {
        var gpu = mesh.Gpu;
        if (gpu is not null && gpu.Generation == GraphicsContext.Generation && gpu.Version == mesh.Version)
        {
            return gpu;
        }
        // A copy from an earlier context is dropped without unloading, since its ids could name
        // other objects in this one.
        if (gpu is not null && gpu.Generation == GraphicsContext.Generation)
        {
            gpu.Dispose();
        }
        gpu = Upload(mesh);
        mesh.Gpu = gpu;
        return gpu;
    }

    public void Draw()
    {
        if (count == 0)
        {
            return;
        }
        Rlgl.EnableVertexArray(vao);
        if (ebo != 0)
        {
            Rlgl.DrawVertexArrayElements(0, count, null);
        }
        else
        {
            Rlgl.DrawVertexArray(0, count);
        }
        Rlgl.DisableVertexArray();
    }

    private static GpuMesh Upload(Mesh mesh)
    {
        mesh.Validate();
        var source = mesh.Triangles;
        // rlgl draws 16-bit indices; bigger meshes are sent as plain triangle lists.
        var indexed = mesh.VertexCount <= ushort.MaxValue + 1;
        // Up to 65,536 vertices the highest index, 65,535, still fits a ushort. One vertex more
        // and each triangle corner gets a vertex of its own, so 300,000 indices become 300,000
        // vertices.
        var vertexCount = indexed ? mesh.VertexCount : source.Length;
        var vertices = new Vertex[vertexCount];
        for (var i = 0; i < vertexCount; i++)
        {
            vertices[i] = VertexOf(mesh, indexed ? i : source[i]);
        }
        var vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo, ebo = 0;
        fixed (Vertex* data = vertices)
        {
            vbo = Rlgl.LoadVertexBuffer(data, vertexCount * sizeof(Vertex), false);
        }
        var stride = sizeof(Vertex);
        Rlgl.SetVertexAttribute(PositionSlot, 3, Rlgl.FLOAT, false, stride, 0);
        Rlgl.EnableVertexAttribute(PositionSlot);
        Rlgl.SetVertexAttribute(TexCoordSlot, 2, Rlgl.FLOAT, false, stride, 12);
        Rlgl.EnableVertexAttribute(TexCoordSlot);
        Rlgl.SetVertexAttribute(NormalSlot, 3, Rlgl.FLOAT, false, stride, 20);
        Rlgl.EnableVertexAttribute(NormalSlot);
        // Normalised, so bytes 0 to 255 reach the shader as 0 to 1.
        Rlgl.SetVertexAttribute(ColorSlot, 4, Rlgl.UNSIGNED_BYTE, true, stride, 32);
        Rlgl.EnableVertexAttribute(ColorSlot);
        // Must run while the vertex array is enabled, because that array records the index buffer
        // bound to it. With no triangles ebo stays 0 and count is 0, so Draw returns early.
        if (indexed && source.Length > 0)
        {
            var indices = new ushort[source.Length];
            for (var i = 0; i < source.Length; i++)
            {
                indices[i] = (ushort)source[i];
            }
            fixed (ushort* data = indices)
            {
                ebo = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
            }
        }
        Rlgl.DisableVertexArray();
        return new GpuMesh(vao, vbo, ebo, indexed ? source.Length : vertexCount, mesh.Version);
    }

    /// <summary>
    /// Absent attributes get neutral values: white, uv zero and a normal pointing up. An array that
    /// is present must reach index i.
    /// </summary>
    private static Vertex VertexOf(Mesh mesh, int i)
    {
        var (r, g, b, a) = mesh.Colors.Length > 0 ? mesh.Colors[i].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
        return new Vertex
        {
            Position = mesh.Vertices[i],
            Uv = mesh.Uv.Length > 0 ? mesh.Uv[i] : Vector2.Zero,
            Normal = mesh.Normals.Length > 0 ? mesh.Normals[i] : Vector3.UnitY,
            Color = r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24),
        };
    }

    public void Dispose()
    {
        if (disposed || Generation != GraphicsContext.Generation)
        {
            return;
        }
        disposed = true;
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        if (ebo != 0)
        {
            Rlgl.UnloadVertexBuffer(ebo);
        }
    }
}
