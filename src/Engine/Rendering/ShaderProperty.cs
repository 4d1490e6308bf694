using System.Numerics;

namespace Engine.Rendering;

public enum ShaderPropertyType
{
    Float,
    Color,
    Vector,
    Texture,
}

/// <summary>
/// A value a shader reads from its material (or a renderer's property block): a GLSL uniform of the same name,
/// float for <see cref="ShaderPropertyType.Float"/>, vec4 for colours and vectors, sampler2D for textures.
/// For a texture, <see cref="Default"/> is the colour of the one-pixel texture used while none is set.
/// </summary>
public sealed record ShaderProperty(string Name, ShaderPropertyType Type, Vector4 Default)
{
    public int Id { get; } = Shader.PropertyToID(Name);

    public static ShaderProperty Float(string name, float value) => new(name, ShaderPropertyType.Float, new Vector4(value, 0f, 0f, 0f));

    public static ShaderProperty Color(string name, Maths.Color value) => new(name, ShaderPropertyType.Color, value.ToVector4());

    public static ShaderProperty Vector(string name, Vector4 value) => new(name, ShaderPropertyType.Vector, value);

    public static ShaderProperty Texture(string name, Maths.Color whenUnset) => new(name, ShaderPropertyType.Texture, whenUnset.ToVector4());
}
