/*
 * Checks how scripted input turns into per-frame state and pointer events. A test queues actions
 * on the host's input, steps frame by frame and reads the static Input class or the runtime's
 * event list after each step. Down, up and events belong to one frame only, so they must be read
 * before the next step.
 */
using System.Numerics;
using Engine.Inputs;

namespace Engine.Tests.Core;

public sealed class InputTests
{
    [Fact]
    public void A_key_tapped_inside_one_frame_reads_as_down_and_up_in_that_frame_only()
    {
        using var test = TestHost.Create();
        var seen = new List<(bool Down, bool Up, bool Held)>();

        // The tap takes frame 1, the hold frame 2, and PressKey two frames: down and held in frame
        // 3, up in frame 4.
        test.Host.Input.PressKeyWithinFrame(Key.F11).Hold().PressKey(Key.Escape);
        for (var i = 0; i < 4; i++)
        {
            test.Step();
            seen.Add((Input.GetKeyDown(Key.F11) || Input.GetKeyDown(Key.Escape), Input.GetKeyUp(Key.F11) || Input.GetKeyUp(Key.Escape), Input.GetKey(Key.F11) || Input.GetKey(Key.Escape)));
        }

        Assert.Equal([(true, true, false), (false, false, false), (true, false, true), (false, true, false)], seen);
    }

    [Fact]
    public void The_pointer_reports_a_press_and_release_inside_one_frame_with_their_positions()
    {
        using var test = TestHost.Create();
        var at = new Vector2(100f, 200f);

        test.Host.Input.TapWithinFrame(at);
        test.Step();

        var state = test.Host.Runtime.Input;
        Assert.True(Input.PointerPressed);
        Assert.True(Input.PointerReleased);
        // Held tells the state at the end of the frame, so a tap that is already over reads as
        // pressed and released but not held.
        Assert.False(Input.PointerHeld);
        Assert.Equal([new PointerEvent(true, at), new PointerEvent(false, at)], state.PointerEvents.ToArray());

        test.Step();
        Assert.False(Input.PointerPressed || Input.PointerReleased);
        Assert.Equal(0, state.PointerEvents.Length);
    }

    [Fact]
    public void A_source_that_only_samples_gets_one_event_per_change_of_the_held_state()
    {
        using var test = TestHost.Create();
        var state = test.Host.Runtime.Input;
        var counts = new List<int>();

        // Five frames: press, two holds, move, release. Only the changes of the held state make
        // events, giving 1, 0, 0, 0, 1.
        test.Host.Input.Press(new Vector2(5f, 5f)).Hold(2).MoveTo(new Vector2(9f, 9f)).Release();
        while (test.Host.Input.Pending > 0)
        {
            test.Step();
            counts.Add(state.PointerEvents.Length);
        }

        Assert.Equal([1, 0, 0, 0, 1], counts);
        // The move made no event of its own, but the release reports the position it moved to.
        Assert.Equal(new PointerEvent(false, new Vector2(9f, 9f)), state.PointerEvents[0]);
    }
}
