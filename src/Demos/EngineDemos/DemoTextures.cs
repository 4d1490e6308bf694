using Engine.Rendering;

namespace Demos.EngineDemos;

/// <summary>Pictures the demos paint in code.</summary>
public static class DemoTextures
{
    /// <summary>
    /// Painted parking bays for a "Lit Pattern" floor: three bays across one repeat, separated by white lines,
    /// transparent where nothing is painted.
    /// </summary>
    public static Texture ParkingBays()
    {
        const int width = 192, height = 96;
        var texture = new Texture(width, height, "Parking Bays") { Wrap = WrapMode.Repeat, Mipmaps = true, Filter = FilterMode.Trilinear };
        var paint = new Color(1f, 1f, 1f, 0.95f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var bayX = x % (width / 3);
                var line = (bayX < 3 || bayX >= (width / 3) - 3) && y is > 6 and < height - 6;
                // A short stop line across the head of each bay.
                var stop = y is >= height - 12 and < height - 6 && bayX is > 18 and < (width / 3) - 18;
                texture.SetPixel(x, y, line || stop ? paint : Color.Clear);
            }
        }
        return texture;
    }
}
