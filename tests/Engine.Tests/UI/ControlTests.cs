/*
 * Tests buttons, toggles and scroll views by feeding pointer input to a simulated host and
 * checking state, tint, position and callbacks. A test creates its TestHost before any UI, builds
 * controls on a canvas, queues input on Host.Input, and sees nothing happen until StepInput, Step
 * or StepSeconds runs frames. ScrollList builds the view shared by the scrolling tests. Input is
 * in screen pixels while layout is in canvas units, two to the pixel, so distances double on the
 * way from pointer to content.
 */
using System.Numerics;
using Engine.Maths;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ControlTests
{
    private static readonly Vector2 Centre = new(270f, 480f);

    [Fact]
    public void A_button_tints_its_graphic_pressed_while_held_and_disabled_when_a_group_turns_interaction_off()
    {
        // Every tint check comes after 0.2 seconds of frames, so it compares the settled colour
        // and not one on its way there.
        using var test = TestHost.Create();
        var canvas = UiKit.ScreenCanvas();
        var image = UiKit.Box(canvas.Transform, "Play", Vector2.Zero, new Vector2(300f, 200f));
        var button = image.Add<Button>();
        var colors = ColorBlock.Default;

        test.Host.Input.Press(Centre);
        test.Host.StepInput();
        test.Host.StepSeconds(0.2f);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(colors.PressedColor, image.Tint);

        test.Host.Input.Release();
        test.Host.StepInput();
        test.Host.StepSeconds(0.2f);
        Assert.Equal(Color.White, image.Tint);

        // The group sits on the canvas, an ancestor of the button, and the button's own
        // Interactable is left alone. IsInteractable therefore has to take the groups above it
        // into account.
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        test.Host.StepSeconds(0.2f);
        Assert.False(button.IsInteractable());
        Assert.Equal(colors.DisabledColor, image.Tint);

        // The counter is attached after the first press and release, so that click is not in it
        // and the expected count is zero.
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        test.Host.Input.Tap(Centre);
        test.Host.StepInput();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Toggles_in_a_group_switch_each_other_off_and_one_stays_on()
    {
        using var test = TestHost.Create();
        var canvas = UiKit.ScreenCanvas();
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        var changes = new List<string>();
        var toggles = new List<Toggle>();
        for (var i = 0; i < 3; i++)
        {
            // Centres at -300, 0 and 300 with a width of 250 leave gaps of 50 between the boxes,
            // so a tap meets one toggle. Tab2 at 300 units is 150 pixels right of the screen
            // centre.
            var box = UiKit.Box(canvas.Transform, $"Tab{i}", new Vector2(-300f + (300f * i), 0f), new Vector2(250f, 150f));
            var check = UiKit.Box(box.Transform, "Check", Vector2.Zero, new Vector2(50f, 50f));
            var toggle = box.Add<Toggle>();
            toggle.Graphic = check;
            // Without a transition the check mark's alpha jumps to 0 or 1, which lets the test
            // compare exact values after a single step.
            toggle.ToggleTransition = ToggleTransition.None;
            toggle.Group = group;
            var name = box.Name;
            toggle.OnValueChanged.AddListener(on => changes.Add($"{name}={on}"));
            toggles.Add(toggle);
        }
        // The group turns its first toggle on during this frame; no toggle was set on by hand.
        test.Step();
        Assert.True(toggles[0].IsOn); // a group that may not be all off starts with its first toggle on
        Assert.Equal(1f, toggles[0].Graphic!.Tint.A);
        Assert.Equal(0f, toggles[1].Graphic!.Tint.A);

        // Drops the changes recorded during setup, so the list holds just what the tap causes.
        changes.Clear();
        test.Host.Input.Tap(Centre + new Vector2(150f, 0f)); // Tab2
        test.Host.StepInput();
        // The order matters: the old toggle reports off before the new one reports on, so a
        // listener does not see two tabs announced as on.
        Assert.Equal(["Tab0=False", "Tab2=True"], changes);
        Assert.Equal(toggles[2], group.GetFirstActiveToggle());

        changes.Clear();
        test.Host.Input.Tap(Centre + new Vector2(150f, 0f));
        test.Host.StepInput();
        Assert.True(toggles[2].IsOn); // clicking the one that is on keeps it on

        // Must come before IsOn is cleared, because a group that forbids all-off would keep its
        // last toggle on.
        group.AllowSwitchOff = true;
        toggles[2].IsOn = false;
        Assert.False(group.AnyTogglesOn());
        // Changes the state but skips OnValueChanged, which is why the list must hold no entry for
        // Tab1.
        toggles[1].SetIsOnWithoutNotify(true);
        Assert.True(toggles[1].IsOn);
        Assert.DoesNotContain("Tab1=True", changes);
    }

    /// <summary>
    /// Builds a vertical list on a canvas of its own: an 800-high view over 2000-high content,
    /// leaving 1200 units to scroll. The returned list fills up as the scroll reports its
    /// normalized position. Callers step a frame before they send input.
    /// </summary>
    private static (ScrollRect Scroll, RectTransform Content, List<Vector2> Values) ScrollList(MovementType movement)
    {
        var canvas = UiKit.ScreenCanvas();
        var view = UiKit.Box(canvas.Transform, "View", Vector2.Zero, new Vector2(600f, 800f));
        view.Add<RectMask2D>();
        var scroll = view.Add<ScrollRect>();
        var content = RectTransform.Create("Content", view.Transform);
        // The content spans the view's width and hangs from its top edge by a top pivot, so Y is 0
        // at the top and grows to 1200 as the list scrolls down.
        content.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 2000f));
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        var values = new List<Vector2>();
        scroll.OnValueChanged.AddListener(values.Add);
        return (scroll, content, values);
    }

    [Fact]
    public void A_scroll_view_follows_the_drag_then_coasts_slower_and_slower_and_reports_its_position()
    {
        using var test = TestHost.Create();
        var (scroll, content, values) = ScrollList(MovementType.Elastic);
        test.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition); // at the top

        // Up 100 pixels = 200 canvas units, in 10 frames.
        test.Host.Input.Drag(Centre, Centre + new Vector2(0f, 100f), steps: 10);
        test.Host.StepInput();
        // The first 10 pixels are the drag threshold.
        Assert.Equal(180f, content.AnchoredPosition.Y, 0.5f);

        // Drag leaves the pointer held, so the release is queued separately and the position under
        // the finger can be checked first.
        test.Host.Input.Release();
        test.Host.StepInput();
        var released = content.AnchoredPosition.Y;
        test.Step(10);
        var after10 = content.AnchoredPosition.Y;
        test.Step(10);
        var after20 = content.AnchoredPosition.Y;
        Assert.True(after10 > released && after20 > after10, $"coasting: {released} -> {after10} -> {after20}");
        // Compares two spans of ten frames: the second must cover less distance than the first.
        Assert.True(after20 - after10 < after10 - released, "inertia slows down");
        Assert.True(values.Count > 0);
        // Normalized position runs from 1 at the top to 0 at the bottom, so Y = 300 would report 1
        // - 300 / 1200 = 0.75.
        Assert.Equal(1f - (content.AnchoredPosition.Y / 1200f), values[^1].Y, 0.001f);

        test.Host.StepSeconds(5f);
        // An exact comparison: the velocity has to reach zero, not merely become very small.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Pulled_past_its_edge_an_elastic_view_springs_back_and_a_clamped_one_never_leaves_it()
    {
        using var test = TestHost.Create();
        var (elastic, elasticContent, _) = ScrollList(MovementType.Elastic);
        test.Step();
        // Pulls down 200 pixels, or 400 units, from the top, where there is nothing more to
        // reveal, so Y goes negative.
        test.Host.Input.Swipe(Centre, Centre - new Vector2(0f, 200f), steps: 5);
        test.Host.StepInput();
        Assert.True(elasticContent.AnchoredPosition.Y < -1f, "pulled down past the top");
        test.Host.StepSeconds(2f);
        Assert.Equal(0f, elasticContent.AnchoredPosition.Y, 0.5f);
        Assert.Equal(1f, elastic.VerticalNormalizedPosition, 0.001f);

        // Both views sit in the middle of the screen, so the first is switched off to keep it out
        // of the second half.
        elastic.SceneObject.SetActive(false);
        var (clamped, clampedContent, _) = ScrollList(MovementType.Clamped);
        test.Step();
        // 900 pixels are 1800 units, well over the 1200 available, so the drag runs into the
        // bottom edge.
        test.Host.Input.Swipe(Centre, Centre + new Vector2(0f, 900f), steps: 5);
        test.Host.StepInput();
        test.Host.StepSeconds(1f);
        Assert.Equal(1200f, clampedContent.AnchoredPosition.Y, 0.01f); // 2000 of content in an 800 view
        Assert.Equal(0f, clamped.VerticalNormalizedPosition, 0.001f);

        // Setting the position moves the content at once, with no frame stepped: (1 - 0.5) x 1200
        // = 600.
        clamped.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(600f, clampedContent.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void Buttons_in_a_scroll_view_click_on_a_tap_but_not_when_the_list_is_dragged()
    {
        using var test = TestHost.Create();
        var (_, content, _) = ScrollList(MovementType.Elastic);
        var row = UiKit.Box(content, "Row", Vector2.Zero, Vector2.Zero);
        row.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(600f, 200f));
        var button = row.Add<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        test.Step();
        // Worked out after the first step, when the layout is in place, and before anything
        // scrolls.
        var onRow = UiKit.ScreenPointOf(row.RectTransform, new Vector2(0f, -100f));

        test.Host.Input.Tap(onRow);
        test.Host.StepInput();
        Assert.Equal(1, clicks);

        // The row travels with the finger apart from the 10-pixel threshold, so the release still
        // lands on it. The click is lost because the scroll view took over the drag, not because
        // the pointer left the button.
        test.Host.Input.Swipe(onRow, onRow + new Vector2(0f, 60f), steps: 6);
        test.Host.StepInput();
        Assert.Equal(1, clicks);
    }
}
