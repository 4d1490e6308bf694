using Engine.Demos;
using Engine.Maths;

namespace Unjam.Tests.Launch;

/// <summary>The renderer's picture in the real window (under Xvfb when no display is set).</summary>
public sealed class RenderWindowTests
{
    [SkippableFact]
    public void Seen_from_above_at_yaw_0_world_x_is_on_the_right_and_z_at_the_top_with_lit_top_faces()
    {
        var picture = WindowSmokeTests.Screenshot("axes", "--demo", "axes");

        var (redX, redY, reds) = Centre(picture, AxesDemo.PlusX);
        var (blueX, blueY, blues) = Centre(picture, AxesDemo.PlusZ);

        Assert.True(reds > 500 && blues > 500, $"markers not found: {reds} red and {blues} blue pixels");
        // Texture rows run from the top of the screen.
        Assert.True(redX > picture.Width * 0.6f, $"+X drawn at x = {redX}");
        Assert.InRange(redY, picture.Height * 0.4f, picture.Height * 0.6f);
        Assert.True(blueY < picture.Height * 0.4f, $"+Z drawn at y = {blueY}");
        Assert.InRange(blueX, picture.Width * 0.4f, picture.Width * 0.6f);
    }

    /// <summary>The mean position of pixels close to the colour as lit from straight above (its top face).</summary>
    private static (float X, float Y, int Count) Centre(Engine.Rendering.Texture picture, Color colour)
    {
        float sumX = 0f, sumY = 0f;
        var count = 0;
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var c = picture.GetPixel(x, y);
                // A lit top face keeps the hue and is at least as bright as the ambient-lit colour.
                if (Hue(c, colour) && c.R + c.G + c.B > (colour.R + colour.G + colour.B) * 0.7f)
                {
                    sumX += x;
                    sumY += y;
                    count++;
                }
            }
        }
        return count == 0 ? (0f, 0f, 0) : (sumX / count, sumY / count, count);
    }

    private static bool Hue(Color a, Color b)
    {
        var la = MathF.Max(a.R, MathF.Max(a.G, a.B));
        var lb = MathF.Max(b.R, MathF.Max(b.G, b.B));
        return la > 0.2f && MathF.Abs((a.R / la) - (b.R / lb)) < 0.12f && MathF.Abs((a.G / la) - (b.G / lb)) < 0.12f && MathF.Abs((a.B / la) - (b.B / lb)) < 0.12f;
    }
}
