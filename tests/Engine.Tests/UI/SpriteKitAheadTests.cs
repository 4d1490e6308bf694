/*
 * Checks that icons painted in advance by SpriteKit.PaintIconsAhead are the ones SpriteKit.Icon
 * later hands out, and that cached, dropped and clashing designs behave as expected. The tests
 * await the painting, take sprites, then read their pixels back with PixelsOf and judge them by
 * the average colour from MeanColour. SpriteKit keeps its icons in static state shared by these
 * tests, so each test uses design names of its own.
 */
using System.Numerics;
using Engine.Maths;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Icons painted ahead on workers reach the atlas as the pictures asked for.</summary>
public sealed class SpriteKitAheadTests
{
    /// <summary>
    /// Copies the sprite's part of its texture into a tight RGBA array, row by row; the sprite may
    /// be a small region of a larger page, so x and y are added to every read.
    /// </summary>
    private static byte[] PixelsOf(Sprite sprite)
    {
        var page = sprite.Texture;
        var (x, y, width, height) = ((int)sprite.Rect.X, (int)sprite.Rect.Y, (int)sprite.Rect.Width, (int)sprite.Rect.Height);
        var pixels = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
        {
            for (var column = 0; column < width; column++)
            {
                // Four bytes per pixel: in a picture 3 wide, column 2 of row 1 starts at (3 + 2) *
                // 4 = 20.
                var at = ((row * width) + column) * 4;
                (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = page.GetPixel(x + column, y + row).ToBytes();
            }
        }
        return pixels;
    }

    /// <summary>
    /// Weights each pixel by its alpha, so the empty surroundings of an icon do not darken the
    /// result: one opaque white and one transparent black pixel average 255, not 127. A wholly
    /// transparent picture gives NaN, which fails the comparisons made on it.
    /// </summary>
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

    /// <summary>
    /// A darker disc with a smaller, brighter one on it. Both colours have more red than green and
    /// more green than blue, which is what the gold check relies on.
    /// </summary>
    private static readonly IconDesign GoldDisc = IconDesign.Painted(
        "Test gold disc",
        new IconLayer(p => SignedDistance.Circle(p, Vector2.Zero, 0.9f), new Color(0.78f, 0.45f, 0.05f)),
        new IconLayer(p => SignedDistance.Circle(p, Vector2.Zero, 0.7f), new Color(1f, 0.76f, 0.16f)));

    [Fact]
    public async Task Icons_painted_ahead_are_the_designs_asked_for_and_one_painted_before_stays_as_it_was()
    {
        // Taken before the painting starts, so the later Assert.Same shows that painting ahead did
        // not replace a sprite already handed out.
        var before = SpriteKit.Icon(IconKind.Star, outlined: true);
        await SpriteKit.PaintIconsAhead(GoldDisc);

        var disc = SpriteKit.Icon(GoldDisc);
        var gear = SpriteKit.Icon(IconKind.Gear);
        Assert.Same(disc, SpriteKit.Icon(GoldDisc));
        Assert.Same(before, SpriteKit.Icon(IconKind.Star, outlined: true));
        Assert.Equal((float)SpriteKit.IconSize, gear.Rect.Width);
        Assert.Equal((float)SpriteKit.IconSize, disc.Rect.Width);

        // The game's design keeps its own colours, the kit's gear is white: each key got its own picture.
        var (r, g, b) = MeanColour(PixelsOf(disc));
        Assert.True(r > b + 40 && g > b, $"the disc is gold ({r:0}, {g:0}, {b:0})");
        var white = MeanColour(PixelsOf(gear));
        Assert.True(white.R > 200 && white.G > 200 && white.B > 200, $"the gear is white ({white.R:0}, {white.G:0}, {white.B:0})");

        // Asked again (each game scene load asks), nothing is painted twice and nothing is left waiting.
        Assert.True(SpriteKit.PaintIconsAhead(GoldDisc).IsCompletedSuccessfully);
    }

    [Fact]
    public async Task Only_the_pictures_listed_are_painted_ahead_and_those_nobody_took_are_dropped_once_asked()
    {
        // The absolute distance to the circle less 0.1 leaves a band from radius 0.5 to 0.7: at
        // 0.55 the value is 0.05 - 0.1, negative and so inside.
        var ring = IconDesign.White("Test ring", p => MathF.Abs(SignedDistance.Circle(p, Vector2.Zero, 0.6f)) - 0.1f);
        var dot = IconDesign.White("Test dot", p => SignedDistance.Circle(p, Vector2.Zero, 0.3f));
        // Two variants are listed: the ring converts to its plain form, and the dot is asked for
        // with its outline only.
        await SpriteKit.PaintIconsAhead(ring, new IconVariant(dot, Outlined: true));
        Assert.Equal(2, SpriteKit.IconsAhead);

        // The plain ring is taken from its painting; the plain dot and the outlined ring were never painted ahead.
        var plainRing = SpriteKit.Icon(ring);
        Assert.Equal(1, SpriteKit.IconsAhead);
        // The return value is the number of pictures dropped, here the outlined dot that was still
        // waiting.
        Assert.Equal(1, SpriteKit.DropIconsAhead());
        Assert.Equal(0, SpriteKit.IconsAhead);

        // A dropped picture is painted when asked for after all, and painting ahead again does not bring it back.
        Assert.True(SpriteKit.PaintIconsAhead(new IconVariant(dot, Outlined: true)).IsCompletedSuccessfully);
        Assert.Equal(0, SpriteKit.IconsAhead);
        var rimmed = MeanColour(PixelsOf(SpriteKit.Icon(dot, outlined: true)));
        var plain = MeanColour(PixelsOf(SpriteKit.Icon(dot)));
        Assert.True(rimmed.R < plain.R - 20, $"the outlined dot has its dark rim ({rimmed.R:0} against {plain.R:0})");
        // Plain and outlined forms of one design are separate pictures, so taking one does not
        // answer for the other.
        Assert.NotSame(plainRing, SpriteKit.Icon(ring, outlined: true));
    }

    [Fact]
    public void A_white_design_is_tinted_and_rimmed_like_the_kits_and_a_second_design_under_a_taken_name_is_refused()
    {
        var square = IconDesign.White("Test square", p => SignedDistance.RoundedBox(p, Vector2.Zero, new Vector2(0.5f), 0.1f));
        var plain = MeanColour(PixelsOf(SpriteKit.Icon(square)));
        var rimmed = MeanColour(PixelsOf(SpriteKit.Icon(square, outlined: true)));
        Assert.True(plain.R > 250 && plain.B > 250, $"the plain square is white ({plain.R:0}, {plain.G:0}, {plain.B:0})");
        Assert.True(rimmed.R < plain.R - 20, $"the outlined square has a dark rim ({rimmed.R:0})");

        // One clash is with the design used above, the other with the name of a built-in icon.
        // Creating them succeeds; the refusal comes when Icon is asked for the picture.
        var clashes = new[] { IconDesign.White("Test square", p => SignedDistance.Circle(p, Vector2.Zero, 0.5f)), IconDesign.White(nameof(IconKind.Gear), p => 1f) };
        foreach (var clash in clashes)
        {
            var refused = Assert.Throws<ArgumentException>(() => SpriteKit.Icon(clash));
            Assert.Contains(clash.Name, refused.Message, StringComparison.Ordinal);
        }
        // A painted design needs at least one layer. Assert.Throws matches the exact type, so an
        // exception derived from ArgumentException would fail here.
        Assert.Throws<ArgumentException>(() => IconDesign.Painted("Test nothing"));
    }
}
