namespace Engine.Rendering;

/// <summary>
/// Mip levels averaged on the CPU: each level from the one before, 2 × 2 pixels into one, colours weighted by alpha
/// so the transparent pixels around a shape do not darken its edge in the smaller levels. (The device's own mipmap
/// generation costs a shader compilation and a pass over the whole texture on a software renderer.)
/// </summary>
internal static class MipLevels
{
    /// <summary>Levels of a full chain down to one pixel.</summary>
    public static int FullChain(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// <summary>The next level: half the size (at least one pixel), an odd last row or column folded into its neighbour.</summary>
    public static byte[] HalfSize(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var (w, h) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        var half = new byte[w * h * 4];
        var stride = width * 4;
        for (var y = 0; y < h; y++)
        {
            var y0 = Math.Min(2 * y, height - 1);
            var y1 = Math.Min((2 * y) + 1, height - 1);
            for (var x = 0; x < w; x++)
            {
                var x0 = Math.Min(2 * x, width - 1) * 4;
                var x1 = Math.Min((2 * x) + 1, width - 1) * 4;
                int r = 0, g = 0, b = 0, a = 0;
                foreach (var i in (ReadOnlySpan<int>)[(y0 * stride) + x0, (y0 * stride) + x1, (y1 * stride) + x0, (y1 * stride) + x1])
                {
                    int weight = rgba[i + 3];
                    r += rgba[i] * weight;
                    g += rgba[i + 1] * weight;
                    b += rgba[i + 2] * weight;
                    a += weight;
                }
                var o = ((y * w) + x) * 4;
                if (a > 0)
                {
                    half[o] = (byte)((r + (a / 2)) / a);
                    half[o + 1] = (byte)((g + (a / 2)) / a);
                    half[o + 2] = (byte)((b + (a / 2)) / a);
                    half[o + 3] = (byte)((a + 2) / 4);
                }
            }
        }
        return half;
    }

    /// <summary>Writes level 0 and every smaller level of the chain into the device texture.</summary>
    public static void WriteChain(uint textureId, ReadOnlySpan<byte> rgba, int width, int height, int levels)
    {
        SystemGl.WriteTexture(textureId, 0, 0, 0, width, height, rgba);
        byte[]? level = null;
        for (var l = 1; l < levels; l++)
        {
            level = HalfSize(level ?? rgba, Math.Max(1, width >> (l - 1)), Math.Max(1, height >> (l - 1)));
            SystemGl.WriteTexture(textureId, l, 0, 0, Math.Max(1, width >> l), Math.Max(1, height >> l), level);
        }
    }
}
