using System.Diagnostics.CodeAnalysis;
using Engine.Rendering;

/// <summary>
/// Meshes built once per process and shared by every object that shows them (pooled vehicles, repeated
/// scenery pieces). Keys name the look, for example "vehicle/2/1/0".
/// </summary>
internal static class MeshCache
{
    private static readonly Dictionary<string, Mesh> Meshes = new(StringComparer.Ordinal);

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

    public static Mesh Get(string key) =>
        Meshes.TryGetValue(key, out var mesh) ? mesh : throw new KeyNotFoundException($"No mesh \"{key}\" has been built.");

    public static bool TryGet(string key, [NotNullWhen(true)] out Mesh? mesh) => Meshes.TryGetValue(key, out mesh);

    public static Mesh Add(string key, Mesh mesh)
    {
        Meshes.Add(key, mesh);
        return mesh;
    }
}
