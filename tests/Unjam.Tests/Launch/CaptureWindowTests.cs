using Demos.EngineDemos;
using Engine.Maths;

namespace Unjam.Tests.Launch;

/// <summary>Pictures rendered into textures, in the real window (under Xvfb when no display is set).</summary>
[Trait("Category", "Window")]
public sealed class CaptureWindowTests
{
    [SkippableFact]
    public void A_camera_renders_only_its_layers_into_a_texture_with_a_clear_background()
    {
        var picture = WindowSmokeTests.Screenshot("capture", "--demo", "capture");

        // The first card: 480 x 480 canvas units 380 above the centre, on a 1080 x 1920 canvas shown at half size.
        var left = 150 + 14;
        var top = 170 + 14;
        var size = 240 - 28;
        var toy = 0;
        var card = 0;
        var floor = 0;
        for (var y = top; y < top + size; y++)
        {
            for (var x = left; x < left + size; x++)
            {
                var colour = picture.GetPixel(x, y);
                toy += IsToy(colour) ? 1 : 0;
                card += Near(colour, CaptureDemo.CardColor) ? 1 : 0;
                floor += Near(colour, CaptureDemo.FloorColor) ? 1 : 0;
            }
        }
        Assert.True(toy > size * size / 20, $"the toy covers only {toy} pixels of the card");
        Assert.True(card > size * size / 3, $"the card shows through only {card} pixels: the background is not clear");
        Assert.Equal(0, floor);
    }

    // Lit or shaded, the toy's body stays a strong orange-red.
    private static bool IsToy(Color colour) => colour.R > 0.3f && colour.R > colour.G * 1.4f && colour.G > colour.B;

    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.03f && MathF.Abs(a.G - b.G) < 0.03f && MathF.Abs(a.B - b.B) < 0.03f;
}
