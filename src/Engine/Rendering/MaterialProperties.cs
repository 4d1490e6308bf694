using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// Named shader property values (colours, floats, vectors, textures) by id (<see cref="Shader.PropertyToID"/>)
/// or by name: what <see cref="Material"/> and <see cref="MaterialPropertyBlock"/> share.
/// </summary>
public abstract class MaterialProperties
{
    internal PropertySet Values { get; } = new();

    public void SetColor(int id, Color color) => Values.SetValue(id, color.ToVector4());

    public void SetColor(string name, Color color) => SetColor(Shader.PropertyToID(name), color);

    public void SetFloat(int id, float value) => Values.SetValue(id, new Vector4(value, 0f, 0f, 0f));

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    public void SetVector(int id, Vector4 value) => Values.SetValue(id, value);

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToID(name), value);

    public void SetTexture(int id, Texture? texture) => Values.SetTexture(id, texture);

    public void SetTexture(string name, Texture? texture) => SetTexture(Shader.PropertyToID(name), texture);

    public Color GetColor(int id) => GetVector(id).ToColor();

    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));

    public float GetFloat(int id) => GetVector(id).X;

    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));

    /// <summary>The value set here, else <see cref="FallbackValue"/>.</summary>
    public Vector4 GetVector(int id) => Values.TryGetValue(id, out var value) ? value : FallbackValue(id);

    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));

    public Texture? GetTexture(int id) => Values.TryGetTexture(id, out var texture) ? texture : null;

    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));

    /// <summary>What a getter returns for a value that was never set here.</summary>
    protected abstract Vector4 FallbackValue(int id);
}
