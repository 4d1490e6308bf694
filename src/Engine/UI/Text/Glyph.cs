using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One rasterised character of a font face, measured in pixels at the face's base size: the pen advance,
/// the offset of the bitmap's top-left corner from the pen at the top of the line, the bitmap size and
/// where it lies in the glyph atlas (texture coordinates left, top, right, bottom). Space has no bitmap.
/// </summary>
internal readonly record struct Glyph(float Advance, float OffsetX, float OffsetY, int Width, int Height, Texture? Page, Vector4 UV)
{
    public bool HasBitmap => Page is not null && Width > 0 && Height > 0;
}
