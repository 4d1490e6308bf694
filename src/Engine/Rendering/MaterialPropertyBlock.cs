using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Per-renderer overrides of material properties. A renderer copies the block when it is given one
/// (<see cref="MeshRenderer.SetPropertyBlock"/>), so change the block and set it again; the renderer's material and
/// every other renderer sharing it stay as they are. Getters return zero for values never set.
/// </summary>
public sealed class MaterialPropertyBlock : MaterialProperties
{
    /// <summary>True when the block holds a value or texture for the id.</summary>
    internal bool HasProperty(int id) => Values.Has(id);

    public void Clear() => Values.Clear();

    protected override Vector4 FallbackValue(int id) => Vector4.Zero;
}
