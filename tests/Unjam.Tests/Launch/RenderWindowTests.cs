using System.Numerics;
using Demos.EngineDemos;
using Engine.Maths;

namespace Unjam.Tests.Launch;

/// <summary>The renderer's picture in the real window (under Xvfb when no display is set).</summary>
[Trait("Category", "Window")]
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

    [SkippableFact]
    public void Posts_throw_soft_edged_shadows_as_long_as_they_are_high_that_follow_them_when_they_move_come_and_go()
    {
        var picture = WindowSmokeTests.Screenshot("shadow", ShadowDemo.SettleSeconds + 1f, "--demo", "shadow");
        // Seen from straight above with a 40° field of view: world units on the floor to pixels about the centre.
        var pixelsPerUnit = picture.Height / (2f * ShadowDemo.CameraHeight * MathF.Tan(20f * MathF.PI / 180f));
        float Brightness(Vector2 post, float right, float across)
        {
            var x = post.X + (ShadowDemo.PostWidth / 2f) + right;
            var z = post.Y + across;
            var c = picture.GetPixel((int)((picture.Width / 2f) + (x * pixelsPerUnit)), (int)((picture.Height / 2f) - (z * pixelsPerUnit)));
            return c.R + c.G + c.B;
        }

        var sunSide = Brightness(ShadowDemo.Still, -2.5f, 0f);
        var inShadow = Brightness(ShadowDemo.Still, 1f, 0f);
        Assert.True(inShadow < sunSide * 0.85f, $"no shadow beside the post: {inShadow} against {sunSide} in the sun");
        // Points given from a post's right-hand (shadow) side: units to the right, units across.
        var cases = new (string What, Vector2 Post, float Right, float Across, bool Shadowed)[]
        {
            ("beyond the still post's shadow", ShadowDemo.Still, ShadowDemo.PostHeight + 0.7f, 0f, false),
            ("beside the still post's shadow", ShadowDemo.Still, 1f, 1.2f, false),
            ("behind the slid post", ShadowDemo.SlidTo, 1f, 0f, true),
            ("where the slid post started", ShadowDemo.SlidFrom, 1f, 0f, false),
            ("behind the post that appeared", ShadowDemo.Appeared, 1f, 0f, true),
            ("where the post that went stood", ShadowDemo.Gone, 1f, 0f, false),
        };
        foreach (var (what, post, right, across, shadowed) in cases)
        {
            var b = Brightness(post, right, across);
            Assert.True(shadowed ? MathF.Abs(b - inShadow) < 0.03f : MathF.Abs(b - sunSide) < 0.03f, $"{what}: {b} (shadow {inShadow}, sun {sunSide})");
        }
        // Across a shadow's side edge the floor goes from shadow to sun through shades between (a filtered lookup).
        var between = 0;
        for (var across = 0f; across < 1.2f; across += 1f / pixelsPerUnit)
        {
            var b = Brightness(ShadowDemo.Still, 1f, across);
            between += b > inShadow + 0.02f && b < sunSide - 0.02f ? 1 : 0;
        }
        Assert.InRange(between, 1, (int)(0.3f * pixelsPerUnit));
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
