/*
 * Walks lines with integer error terms and fills discs by testing a square of offsets, both
 * writing through one bounds-checked plot.
 */
using Engine.Rendering;

namespace Brindle;

/// <summary>Pixel drawing on CPU-side textures; pixels outside the texture are skipped. Call Apply to upload.</summary>
public static class TextureExtensions
{
    public static void DrawLine(this Texture texture, Vector2Int p1, Vector2Int p2, Color color)
    {
        int x = p1.X, y = p1.Y;
        int dx = Math.Abs(p2.X - x), dy = -Math.Abs(p2.Y - y);
        int sx = x < p2.X ? 1 : -1, sy = y < p2.Y ? 1 : -1;
        var error = dx + dy;
        while (true)
        {
            Plot(texture, x, y, color);
            // Tested after plotting, so both ends are drawn and equal points give one pixel.
            if (x == p2.X && y == p2.Y)
            {
                return;
            }
            // Taken before either step so both tests use the same error and one pass can move
            // diagonally: (0,0) to (2,1) plots (0,0), (1,1), (2,1).
            var twice = 2 * error;
            if (twice >= dy)
            {
                error += dy;
                x += sx;
            }
            if (twice <= dx)
            {
                error += dx;
                y += sy;
            }
        }
    }

    public static void DrawBigDot(this Texture texture, int x, int y, int radius, Color color)
    {
        for (var dy = -radius; dy <= radius; dy++)
        {
            for (var dx = -radius; dx <= radius; dx++)
            {
                // Radius 1 gives a plus of five pixels, since corners have 2 > 1; radius 0 gives
                // one.
                if ((dx * dx) + (dy * dy) <= radius * radius)
                {
                    Plot(texture, x + dx, y + dy, color);
                }
            }
        }
    }

    private static void Plot(Texture texture, int x, int y, Color color)
    {
        if (x >= 0 && y >= 0 && x < texture.Width && y < texture.Height)
        {
            texture.SetPixel(x, y, color);
        }
    }
}
