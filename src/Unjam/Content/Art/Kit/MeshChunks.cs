/*
 * Splits a mesh by sorting its triangles into cells of a grid over X and Z, then copying each
 * cell's triangles into a mesh of their own. Split does the grouping and calls Extract once per
 * occupied cell, so empty cells yield nothing. The source mesh is only read.
 */
using Engine.Rendering;

/// <summary>
/// Cuts a big merged mesh into square chunks on the ground plane (by each triangle's centre), so the renderer can
/// skip the chunks no camera sees and that throw no shadow into view.
/// </summary>
internal static class MeshChunks
{
    public static List<Mesh> Split(Mesh mesh, float chunkSize)
    {
        var size = mesh.Bounds.Size;
        // A mesh that already fits is returned as the same instance, not a copy; an empty one
        // gives an empty list.
        if (mesh.VertexCount == 0 || (size.X <= chunkSize && size.Z <= chunkSize))
        {
            return mesh.VertexCount == 0 ? [] : [mesh];
        }
        var groups = new Dictionary<(int X, int Z), List<int>>();
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // Floor, not a plain cast, keeps cells equal around zero: with chunkSize 10, x = -0.5
            // falls in cell -1, where a cast would merge it into cell 0.
            var cell = ((int)MathF.Floor(centre.X / chunkSize), (int)MathF.Floor(centre.Z / chunkSize));
            if (!groups.TryGetValue(cell, out var triangles))
            {
                triangles = [];
                groups.Add(cell, triangles);
            }
            // Stores the position of the triangle's first corner in the index array; Extract reads
            // that entry and the next two.
            triangles.Add(i);
        }
        var chunks = new List<Mesh>(groups.Count);
        // Sorting by cell makes the chunk order independent of dictionary enumeration.
        foreach (var ((x, z), triangles) in groups.OrderBy(g => g.Key.Z).ThenBy(g => g.Key.X))
        {
            chunks.Add(Extract(mesh, triangles, $"{mesh.Name} [{x}, {z}]"));
        }
        return chunks;
    }

    private static Mesh Extract(Mesh source, List<int> triangles, string name)
    {
        // Maps source vertex to chunk vertex, so corners shared within a chunk stay shared:
        // corners 5, 9, 7 then 7, 9, 2 become 0, 1, 2, 2, 1, 3.
        var map = new Dictionary<int, int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var uvs = new List<Vector2>();
        var indices = new int[triangles.Count * 3];
        var n = 0;
        foreach (var first in triangles)
        {
            for (var k = 0; k < 3; k++)
            {
                var original = source.Triangles[first + k];
                if (!map.TryGetValue(original, out var index))
                {
                    index = positions.Count;
                    map.Add(original, index);
                    positions.Add(source.Vertices[original]);
                    // Absent normals, colours or UVs get defaults, so each array matches the
                    // positions in length.
                    normals.Add(source.Normals.Length > 0 ? source.Normals[original] : Vector3.UnitY);
                    colors.Add(source.Colors.Length > 0 ? source.Colors[original] : Color.White);
                    uvs.Add(source.Uv.Length > 0 ? source.Uv[original] : Vector2.Zero);
                }
                indices[n++] = index;
            }
        }
        return new Mesh(name)
        {
            Vertices = [.. positions],
            Normals = [.. normals],
            Colors = [.. colors],
            Uv = [.. uvs],
            Triangles = indices,
        };
    }
}
