/*
 * Drives the UI demo with scripted pointer input and checks a button click, a drag scroll and the
 * memory a drag allocates. Each test starts the scene with StartDemo, finds its target's position
 * with CentreOf, queues a tap or swipe on the host's input and plays it with StepInput before it
 * asserts.
 */
using System.Numerics;
using Demos.EngineDemos;
using Engine.Objects;
using Engine.UI;

namespace Demos.Tests.EngineDemos;

public sealed class UiDemoTests
{
    private static UiDemoState StartDemo(TestHost test)
    {
        test.Host.Start([DemoRegistry.SceneOf(new UiDemo())], "demo-ui");
        test.Step(2);
        return SceneObject.FindObjectOfType<UiDemoState>()!;
    }

    private static Vector2 CentreOf(RectTransform rect)
    {
        // The centre is in the rectangle's own space, so it must pass through the transform before
        // it can serve as a pointer position.
        var world = rect.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        return new Vector2(world.X, world.Y);
    }

    [Fact]
    public void A_scripted_tap_on_the_play_button_raises_its_click_once_and_updates_the_coins()
    {
        using var test = TestHost.Create();
        var state = StartDemo(test);
        var play = state.PlayButton!;

        test.Host.Input.Tap(CentreOf((RectTransform)play.Transform));
        test.Host.StepInput();
        test.Step();

        Assert.Equal(1, state.Clicks);
        Assert.Equal(1260, state.Coins);
        // The parent's name tells the coin counter from other texts called Amount; Single fails on
        // none or on several.
        Assert.Equal("1,260", SceneObject.FindObjectsOfType<Text>().Single(t => t.Name == "Amount" && t.Transform.Parent!.Name == "Coins").Content);
    }

    [Fact]
    public void Dragging_the_skin_grid_scrolls_it_without_pressing_its_tiles_and_a_busy_frame_allocates_nothing()
    {
        using var test = TestHost.Create();
        var state = StartDemo(test);
        var scroll = SceneObject.FindObjectOfType<ScrollRect>()!;
        var from = CentreOf((RectTransform)scroll.Transform);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        // The grid starts at 1, its top; moving the pointer up pulls the content along and lowers
        // the position.
        test.Host.Input.Swipe(from, from + new Vector2(0f, 150f), steps: 10);
        test.Host.StepInput();
        test.Host.StepSeconds(1f);
        Assert.True(scroll.VerticalNormalizedPosition < 0.9f, $"scrolled to {scroll.VerticalNormalizedPosition}");
        Assert.Equal(0, state.Clicks);

        // Warm, then a second of pointer drags (rays, drag events, scrolling, canvas refresh) must not allocate.
        for (var i = 0; i < 2; i++)
        {
            // Plays the same gesture as the measured one, so that first-use allocations are over
            // before the reading.
            test.Host.Input.Swipe(from, from - new Vector2(0f, 100f), steps: 20).Swipe(from, from + new Vector2(0f, 100f), steps: 20);
            test.Host.StepInput();
        }
        // Queued before the reading, so only playing the swipes and the 30 frames after them are
        // measured.
        test.Host.Input.Swipe(from, from - new Vector2(0f, 100f), steps: 20).Swipe(from, from + new Vector2(0f, 100f), steps: 20);
        var before = GC.GetAllocatedBytesForCurrentThread();
        test.Host.StepInput();
        test.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
