namespace Engine.Rendering;

/// <summary>How a material's colour meets what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Replaces it; drawn first, front to back, writing depth.</summary>
    Opaque,

    /// <summary>Mixed by alpha; drawn after every opaque surface, back to front, without writing depth.</summary>
    Alpha,

    /// <summary>Added (glows, sparks); drawn with the transparent surfaces.</summary>
    Additive,
}
