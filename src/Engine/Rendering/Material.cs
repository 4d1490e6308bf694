using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// A shader with property values, shared by every renderer that uses it: changing a property here changes all of
/// them (per-renderer differences go through a <see cref="MaterialPropertyBlock"/>). Getters fall back to the
/// shader's defaults for values never set.
/// </summary>
public sealed class Material : MaterialProperties
{
    public static readonly int ColorId = Shader.PropertyToID("_Color");
    public static readonly int MainTextureId = Shader.PropertyToID("_MainTex");

    public Material(Shader shader, string? name = null)
    {
        Shader = shader ?? throw new ArgumentNullException(nameof(shader));
        Name = name ?? shader.Name;
    }

    /// <summary>A copy with the same shader, settings and values.</summary>
    public Material(Material source)
        : this(source.Shader, source.Name)
    {
        BlendMode = source.BlendMode;
        DoubleSided = source.DoubleSided;
        Values.CopyFrom(source.Values);
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    public BlendMode BlendMode { get; set; }

    public bool IsTransparent => BlendMode != BlendMode.Opaque;

    /// <summary>Draw both sides of every triangle (for open surfaces such as flags or leaves).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>The main colour, "_Color".</summary>
    public Color Color
    {
        get => GetColor(ColorId);
        set => SetColor(ColorId, value);
    }

    /// <summary>The main texture, "_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureId);
        set => SetTexture(MainTextureId, value);
    }

    /// <summary>True when the shader declares the property or a value was set here.</summary>
    public bool HasProperty(int id) => Shader.HasProperty(id) || Values.Has(id);

    internal bool HasProperty(string name) => HasProperty(Shader.PropertyToID(name));

    public void CopyPropertiesFrom(Material other) => Values.CopyFrom(other.Values);

    public override string ToString() => $"{Name} ({Shader.Name})";

    protected override Vector4 FallbackValue(int id) => Shader.FindProperty(id)?.Default ?? Vector4.Zero;
}
