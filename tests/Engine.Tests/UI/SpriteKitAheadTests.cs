using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Icons painted ahead on workers reach the atlas as the pictures asked for.</summary>
public sealed class SpriteKitAheadTests
{
    private static byte[] PixelsOf(Sprite sprite)
    {
        var page = sprite.Texture;
        var (x, y, width, height) = ((int)sprite.Rect.X, (int)sprite.Rect.Y, (int)sprite.Rect.Width, (int)sprite.Rect.Height);
        var pixels = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                var at = ((row * width) + column) * 4;
                (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = page.GetPixel(x + column, y + row).ToBytes();
            }
        }
        return pixels;
    }

    private static (double R, double G, double B) MeanColour(byte[] rgba)
    {
        double r = 0, g = 0, b = 0, weight = 0;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3] / 255.0;
            r += rgba[i] * a;
            g += rgba[i + 1] * a;
            b += rgba[i + 2] * a;
            weight += a;
        }
        return (r / weight, g / weight, b / weight);
    }

    [Fact]
    public async Task Icons_painted_ahead_are_the_kinds_asked_for_and_one_painted_before_stays_as_it_was()
    {
        var before = SpriteKit.Icon(IconKind.Star, outlined: true);
        await SpriteKit.PaintIconsAhead();

        var coin = SpriteKit.Icon(IconKind.Coin);
        var gear = SpriteKit.Icon(IconKind.Gear);
        Assert.Same(coin, SpriteKit.Icon(IconKind.Coin));
        Assert.Same(before, SpriteKit.Icon(IconKind.Star, outlined: true));
        Assert.Equal((float)SpriteKit.IconSize, gear.Rect.Width);

        // The coin is gold, the gear white: each key got its own picture.
        var (r, g, b) = MeanColour(PixelsOf(coin));
        Assert.True(r > b + 40 && g > b, $"the coin is gold ({r:0}, {g:0}, {b:0})");
        var white = MeanColour(PixelsOf(gear));
        Assert.True(white.R > 200 && white.G > 200 && white.B > 200, $"the gear is white ({white.R:0}, {white.G:0}, {white.B:0})");
    }
}
