namespace Engine.UI;

/// <summary>One face of a font (regular, bold...): glyphs by code point, rasterised on first use into the shared atlas.</summary>
internal abstract class FontFace
{
    private readonly Dictionary<int, Glyph?> glyphs = [];

    public abstract string Name { get; }

    /// <summary>Pixel size the glyphs are measured and rasterised at.</summary>
    public abstract int BaseSize { get; }

    /// <summary>The glyph of a code point, or false when the face has none.</summary>
    public bool TryGetGlyph(int codepoint, out Glyph glyph)
    {
        if (!glyphs.TryGetValue(codepoint, out var cached))
        {
            cached = Load(codepoint);
            glyphs[codepoint] = cached;
        }
        glyph = cached.GetValueOrDefault();
        return cached.HasValue;
    }

    /// <summary>Whether the face draws the character, without keeping its glyph.</summary>
    public virtual bool Has(int codepoint) => TryGetGlyph(codepoint, out _);

    protected abstract Glyph? Load(int codepoint);
}
