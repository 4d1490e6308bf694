/*
 * Runs the world-text demo for 30 frames, then searches the scene's texts and sprites for ones
 * that are visible and have the expected content, facing or draw mode.
 */
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Demos.Tests.EngineDemos;

public sealed class WorldTextDemoTests
{
    [Fact]
    public void The_world_text_demo_shows_its_sprites_and_texts_to_its_camera()
    {
        using var test = TestHost.Create();
        var demo = DemoRegistry.Find("world-text")!;
        test.Host.Start([DemoRegistry.SceneOf(demo)], "demo-world-text");
        test.Step(30);

        var texts = SceneObject.FindObjectsOfType<TextMesh>();
        var sprites = SceneObject.FindObjectsOfType<SpriteRenderer>();
        // The first character is the minus sign U+2212, not a hyphen; the demo's text must use the
        // same one.
        Assert.Contains(texts, t => t.Text == "−1" && t.IsVisible && t.Facing == QuadFacing.Camera);
        Assert.Contains(texts, t => t.Text == "+25" && t.IsVisible);
        Assert.Contains(sprites, s => s.DrawMode == SpriteDrawMode.Sliced && s.IsVisible);
        Assert.True(sprites.Count >= 4);
    }
}
