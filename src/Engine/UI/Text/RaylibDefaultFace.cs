using Engine.Hosting;
using Raylib_cs;
using RaylibImage = Raylib_cs.Image;

namespace Engine.UI;

/// <summary>
/// The last resort when the machine has no TrueType font: raylib's built-in pixel font, copied into
/// the glyph atlas. It exists only with a graphics device; without one (headless) text is measured
/// with a fixed advance of 0.55 em so layouts still come out reasonable.
/// </summary>
internal sealed unsafe class RaylibDefaultFace : FontFace
{
    private const int FallbackSize = 10;
    private Raylib_cs.Font font;
    private RaylibImage pixels;
    private bool loaded;

    public override string Name => "raylib default";

    public override int BaseSize => loaded ? font.BaseSize : FallbackSize;

    protected override Glyph? Load(int codepoint)
    {
        if (!EnsureLoaded())
        {
            return codepoint is >= 32 and < 0x3000 ? new Glyph(FallbackSize * 0.55f, 0f, 0f, 0, 0, null, default) : null;
        }
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            if (info.Value != codepoint)
            {
                continue;
            }
            var rec = font.Recs[i];
            var advance = info.AdvanceX > 0 ? info.AdvanceX : rec.Width + 1f; // raylib spaces its pixel font by a tenth of its size
            var width = (int)rec.Width;
            var height = (int)rec.Height;
            if (codepoint == ' ' || width <= 0 || height <= 0)
            {
                return new Glyph(advance, info.OffsetX, info.OffsetY, 0, 0, null, default);
            }
            var coverage = new byte[width * height];
            var rgba = (byte*)pixels.Data;
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var source = ((((int)rec.Y + y) * pixels.Width) + (int)rec.X + x) * 4;
                    coverage[(y * width) + x] = rgba[source + 3];
                }
            }
            var (page, area) = UIAtlas.Shared.AddCoverage(coverage, width, height);
            return new Glyph(advance, info.OffsetX, info.OffsetY, width, height, page, UIAtlas.UV(area));
        }
        return null;
    }

    private bool EnsureLoaded()
    {
        if (loaded)
        {
            return true;
        }
        if (!Runtime.IsRunning || !Runtime.Current.HasGraphicsDevice)
        {
            return false;
        }
        font = Raylib.GetFontDefault();
        pixels = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref pixels, PixelFormat.UncompressedR8G8B8A8);
        loaded = true;
        return true;
    }
}
