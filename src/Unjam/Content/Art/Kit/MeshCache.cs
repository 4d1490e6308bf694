using System.Diagnostics.CodeAnalysis;
using Engine.Rendering;

/// <summary>
/// Meshes built once per process and shared by every object that shows them (pooled vehicles, repeated
/// scenery pieces). Keys name the look, for example "vehicle/2/1/0".
/// </summary>
internal static class MeshCache
{
    private static readonly Dictionary<string, Mesh> Meshes = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<Mesh>[]> ChunkSets = new(StringComparer.Ordinal);

    public static int Count => Meshes.Count;

    public static Mesh Get(string key, Func<Mesh> build)
    {
        if (!Meshes.TryGetValue(key, out var mesh))
        {
            mesh = build();
            Meshes.Add(key, mesh);
        }
        return mesh;
    }

    /// <summary>Layers of chunked meshes built together (a scenery piece's lit, flat, glowing ... shapes).</summary>
    public static List<Mesh>[] Chunks(string key, Func<List<Mesh>[]> build)
    {
        if (!ChunkSets.TryGetValue(key, out var layers))
        {
            layers = build();
            ChunkSets.Add(key, layers);
        }
        return layers;
    }

    public static Mesh Get(string key) =>
        Meshes.TryGetValue(key, out var mesh) ? mesh : throw new KeyNotFoundException($"No mesh \"{key}\" has been built.");

    public static bool TryGet(string key, [NotNullWhen(true)] out Mesh? mesh) => Meshes.TryGetValue(key, out mesh);

    public static Mesh Add(string key, Mesh mesh)
    {
        Meshes.Add(key, mesh);
        return mesh;
    }
}
