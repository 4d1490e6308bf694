/*
 * Presses one on-screen button through simulated input and checks the scale of its graphic and the
 * number of clicks heard. The constructor builds a canvas with the button and, 300 units below it,
 * a second panel that can take the pointer, then steps once before a test begins. Each test queues
 * input on the host, steps frames or seconds, and reads Scale and clicks. xUnit creates a new
 * instance for every test, so the counter starts at zero, but Time.TimeScale is static and has to
 * be put back by the test that changes it.
 */
using System.Numerics;
using Brindle;
using Engine.Maths;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Unjam.Tests.UI;

namespace Unjam.Tests.Widgets;

/// <summary>The framework's press: 0.9 in 0.04 s of unscaled time, a spring back, and a click only when released over the pressed object.</summary>
public sealed class ButtonTests : IDisposable
{
    private readonly ScreenTestHost host = ScreenTestHost.Create();
    private readonly UXButton button;
    private readonly RectTransform other;
    private int clicks;

    public ButtonTests()
    {
        var root = RectTransform.Create("Canvas");
        root.SceneObject.AddComponent<Canvas>();
        var rect = ScreenParts.Place(root, "Button", new Vector2(0.5f, 0.5f), new Vector2(0f, 100f), new Vector2(200f, 100f));
        button = ScreenParts.ChunkyButton(rect, ScreenParts.Green, 40);
        button.onClick.AddListener(() => clicks++);
        other = ScreenParts.Place(root, "Other", new Vector2(0.5f, 0.5f), new Vector2(0f, -200f), new Vector2(200f, 100f));
        // The panel must take the pointer, or a release over it would be no different from a
        // release over empty canvas.
        ScreenParts.Panel(other, Color.White, 20).RaycastTarget = true;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private Vector3 Scale => button.graphic!.Transform.LocalScale;

    private static Vector2 Centre(RectTransform rect)
    {
        // Brings the layout up to date first, so the corners read below are not those of an
        // earlier frame.
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite, so their mean is the centre whatever the pivot:
        // (0, 0) and (200, 100) give (100, 50).
        var centre = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(centre.X, centre.Y);
    }

    [Fact]
    public void A_press_shrinks_to_0_9_in_0_04_s_of_unscaled_time_and_a_release_over_it_springs_back_then_clicks_once()
    {
        Time.TimeScale = 0f; // a paused game still presses
        try
        {
            host.Test.Host.Input.Press(Centre((RectTransform)button.Transform));
            host.Step(2); // 1/60 s in: on the way down
            // Staying under 0.99 proves the shrink has begun, and 0.9 is the floor it may not
            // pass. At an even pace 1/60 of 0.04 s would give about 0.958.
            Assert.InRange(Scale.X, 0.9f, 0.99f);
            // Longer than the 0.04 s shrink, so the end value can be compared exactly.
            host.StepSeconds(0.05f);
            Assert.Equal(new Vector3(0.9f), Scale);

            host.Test.Host.Input.Release();
            host.Step();
            Assert.Equal(0, clicks); // the click waits for the spring back
            host.StepSeconds(0.05f);
            Assert.Equal(Vector3.One, Scale);
            Assert.Equal(1, clicks);
        }
        finally
        {
            // Restored even when an assertion throws, since a stopped static clock would carry
            // over into later tests.
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void A_release_over_another_object_or_over_nothing_springs_back_without_a_click()
    {
        // One release lands on the other panel and one clear of both; the click count is read
        // after the loop, so it covers both.
        foreach (var releaseAt in new[] { Centre(other), new Vector2(5f, 5f) })
        {
            host.Test.Host.Input.Press(Centre((RectTransform)button.Transform)).Hold(3).MoveTo(releaseAt).Release();
            host.Test.Host.StepInput();
            host.StepSeconds(0.1f);
            Assert.Equal(Vector3.One, Scale);
        }
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_shows_its_disabled_colour_and_neither_shrinks_nor_clicks()
    {
        button.disabledColor = new Color(0.5f, 0.5f, 0.5f, 0.4f);
        button.Interactable = false;
        Assert.Equal(button.disabledColor, button.graphic!.Color);
        // The group fades to the alpha of the disabled colour, its fourth component.
        Assert.Equal(0.4f, button.canvasGroup!.Alpha);

        host.Test.Host.Input.Press(Centre((RectTransform)button.Transform)).Hold(3);
        host.Test.Host.StepInput();
        Assert.Equal(Vector3.One, Scale);
        host.Test.Host.Input.Release();
        host.StepSeconds(0.1f);
        Assert.Equal(0, clicks);

        // Switching back must restore the green and full alpha, and the tap shows that the ignored
        // press left nothing behind to block the next one.
        button.Interactable = true;
        Assert.Equal(ScreenParts.Green, button.graphic.Color);
        Assert.Equal(1f, button.canvasGroup.Alpha);
        host.Tap((RectTransform)button.Transform);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_animator_kind_clicks_0_075_s_of_game_time_after_the_release_so_a_stopped_clock_holds_the_click()
    {
        // Turns the second panel into the animated button, with its existing Image as the graphic.
        var rect = (RectTransform)button.Transform.Parent!.Find("Other")!;
        var face = rect.SceneObject.GetComponent<Image>()!;
        var animator = rect.SceneObject.AddComponent(new Engine.Animation.Animator { Controller = new Engine.Animation.AnimatorController("Press") });
        var animated = rect.SceneObject.AddComponent(new UXButtonAnimator { graphic = face, canvasGroup = rect.SceneObject.AddComponent<CanvasGroup>(), animator = animator });
        var animatedClicks = 0;
        animated.onClick.AddListener(() => animatedClicks++);
        using var log = Engine.Diagnostics.Log.Capture();

        Time.TimeScale = 0f;
        try
        {
            host.Tap(rect);
            // 0.2 s is well past 0.075 s, so only the stopped clock can be holding the click back.
            host.StepSeconds(0.2f);
            Assert.Equal(0, animatedClicks);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
        host.StepSeconds(0.1f);
        Assert.Equal(1, animatedClicks);
    }

    [Fact]
    public void A_submit_from_the_touch_handlers_ray_presses_springs_back_and_clicks()
    {
        // No pointer is involved here; the count is still zero right after the call because the
        // click follows the spring back.
        EventSystem.Current.ExecuteSubmit(button.SceneObject);
        Assert.Equal(0, clicks);
        host.StepSeconds(0.1f);
        Assert.Equal(1, clicks);
        Assert.Equal(Vector3.One, Scale);
    }
}
