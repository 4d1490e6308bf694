/*
 * Checks how the event system turns pointer frames into down, up, click, drag, drop and submit
 * calls, and in which order. Recorders append "Name.Event" strings to a journal, and where two
 * objects take part they share one list, so the order across objects is tested too. Input is
 * queued on the host and delivered when frames are stepped: StepInput plays out the queue, Step
 * runs a frame. Journals are cleared between the phases of a test, so an expected list covers one
 * gesture.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Inputs;
using Engine.Objects;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class EventSystemTests
{
    // On the 540 x 960 test screen a canvas unit is half a pixel: A sits left of centre, B right of it.
    private static readonly Vector2 AtA = new(170f, 480f);
    private static readonly Vector2 AtB = new(370f, 480f);

    /// <summary>
    /// Builds two recorders that write to one journal. A covers -350 to -50 and B 50 to 350 in
    /// canvas units, so the two do not overlap, and a point such as (10, 10) in pixels is outside
    /// both.
    /// </summary>
    private static (PressRecorder A, PressRecorder B, List<string> Journal) TwoButtons()
    {
        var canvas = UiKit.ScreenCanvas();
        var journal = new List<string>();
        var a = UiKit.Box(canvas.Transform, "A", new Vector2(-200f, 0f), new Vector2(300f, 200f)).Add<PressRecorder>();
        var b = UiKit.Box(canvas.Transform, "B", new Vector2(200f, 0f), new Vector2(300f, 200f)).Add<PressRecorder>();
        a.Journal = journal;
        b.Journal = journal;
        return (a, b, journal);
    }

    [Fact]
    public void A_click_comes_only_when_the_pointer_is_released_over_the_object_it_pressed()
    {
        using var test = TestHost.Create();
        var (_, _, journal) = TwoButtons();

        test.Host.Input.Tap(AtA);
        test.Host.StepInput();
        Assert.Equal(["A.Down", "A.Up", "A.Click"], journal);

        journal.Clear();
        // A still hears the release although the pointer is over B, because the up goes to the
        // object that was pressed. B hears nothing, as the press did not start there.
        test.Host.Input.Press(AtA).MoveTo(AtB).Release();
        test.Host.StepInput();
        Assert.Equal(["A.Down", "A.Up"], journal);

        journal.Clear();
        // The click depends on where the press starts and ends, not on the path between. The
        // recorder takes no drags, so the long move does not turn into one.
        test.Host.Input.Press(AtA).MoveTo(new Vector2(10f, 10f)).MoveTo(AtA + new Vector2(5f, 0f)).Release();
        test.Host.StepInput();
        Assert.Equal(["A.Down", "A.Up", "A.Click"], journal); // wandering off and back still clicks

        journal.Clear();
        test.Host.Input.Press(new Vector2(10f, 10f)).MoveTo(AtA).Release();
        test.Host.StepInput();
        Assert.Empty(journal); // a release over A that did not start there is nothing
    }

    [Fact]
    public void Presses_and_releases_shorter_than_a_frame_each_press_and_click_in_order_where_they_happened()
    {
        using var test = TestHost.Create();
        var (_, _, journal) = TwoButtons();

        test.Host.Input.TapWithinFrame(AtA);
        test.Step();
        Assert.Equal(["A.Down", "A.Up", "A.Click"], journal);
        // The pointer is already up when the frame ends. Comparing the held flag from frame to
        // frame would miss such a tap, so the events inside the frame have to be read.
        Assert.False(test.Host.Runtime.Input.PointerHeld);

        // Two clicks in one frame, on A and then on B, and a press on A still held at the frame's end.
        journal.Clear();
        // The constructor arguments give the state at the end of the frame, held over A, while
        // PointerEvents lists the presses and releases that led there. The last press has no
        // matching release, so the journal ends with A.Down.
        test.Host.Input.Enqueue(new InputFrame(true, AtA)
        {
            PointerEvents = new[] { new PointerEvent(true, AtA), new PointerEvent(false, AtA), new PointerEvent(true, AtB), new PointerEvent(false, AtB), new PointerEvent(true, AtA) },
        });
        test.Step();
        Assert.Equal(["A.Down", "A.Up", "A.Click", "B.Down", "B.Up", "B.Click", "A.Down"], journal);
        // The press left open by the previous frame is finished by an ordinary release, so state
        // carries over from in-frame events to normal frames.
        test.Host.Input.Release();
        test.Step();
        Assert.Equal("A.Click", journal[^1]);

        // Nothing is replayed on the frames after.
        journal.Clear();
        // Three more frames follow the tap. A second B.Down or B.Click here would mean that events
        // from a finished frame were handled again.
        test.Host.Input.TapWithinFrame(AtB).Hold(3);
        test.Host.StepInput();
        Assert.Equal(["B.Down", "B.Up", "B.Click"], journal);
    }

    [Fact]
    public void Quick_taps_on_a_button_each_click_it()
    {
        using var test = TestHost.Create();
        var canvas = UiKit.ScreenCanvas();
        var button = UiKit.Box(canvas.Transform, "Play", Vector2.Zero, new Vector2(300f, 200f)).Add<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        var centre = new Vector2(270f, 480f);
        // The first two taps fall in neighbouring frames with no idle frame between them, and the
        // third follows a pause; all three must count.
        test.Host.Input.TapWithinFrame(centre).TapWithinFrame(centre).Hold().TapWithinFrame(centre);
        test.Host.StepInput();

        Assert.Equal(3, clicks);
    }

    [Fact]
    public void A_swipe_inside_one_frame_drags_to_where_it_was_let_go()
    {
        using var test = TestHost.Create();
        var canvas = UiKit.ScreenCanvas();
        var pad = UiKit.Box(canvas.Transform, "Pad", Vector2.Zero, new Vector2(800f, 800f)).Add<PointerRecorder>();
        var from = new Vector2(270f, 480f);
        var to = new Vector2(270f, 580f);

        // Press and release are 100 pixels apart with no move reported between them. The event
        // system has to take the drag from the release position, or the swipe would pass for a
        // plain tap.
        test.Host.Input.Enqueue(new InputFrame(false, to) { PointerEvents = new[] { new PointerEvent(true, from), new PointerEvent(false, to) } });
        test.Step();

        // The whole drag happens before the up. The pad handles both press and drag, so it still
        // gets its click, followed by the drop and the end of the drag.
        Assert.Equal(["Pad.Down", "Pad.Potential", "Pad.BeginDrag", "Pad.Drag", "Pad.Up", "Pad.Click", "Pad.Drop", "Pad.EndDrag"], pad.Journal);
        Assert.Equal(from, pad.Last!.PressPosition);
        Assert.Equal(to, pad.Last.Position);
    }

    [Fact]
    public void The_button_click_event_is_raised_once_per_click_and_not_for_a_press_that_leaves()
    {
        using var test = TestHost.Create();
        var canvas = UiKit.ScreenCanvas();
        var button = UiKit.Box(canvas.Transform, "Play", Vector2.Zero, new Vector2(300f, 200f)).Add<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        test.Host.Input.Tap(new Vector2(270f, 480f));
        test.Host.StepInput();
        Assert.Equal(1, clicks);

        // The button reaches 50 pixels above and below the centre, so a release at y = 100 is far
        // outside it.
        test.Host.Input.Press(new Vector2(270f, 480f)).MoveTo(new Vector2(270f, 100f)).Release();
        test.Host.StepInput();
        Assert.Equal(1, clicks);

        button.Interactable = false;
        test.Host.Input.Tap(new Vector2(270f, 480f));
        test.Host.StepInput();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_and_ends_on_release_in_order()
    {
        using var test = TestHost.Create();
        var canvas = UiKit.ScreenCanvas();
        var pad = UiKit.Box(canvas.Transform, "Pad", Vector2.Zero, new Vector2(800f, 800f)).Add<PointerRecorder>();
        // This is the recorder's own list and not a copy, so clearing it here also empties what
        // the pad has recorded.
        var journal = pad.Journal;

        test.Host.Input.Press(new Vector2(270f, 480f)).MoveTo(new Vector2(275f, 480f)).Release();
        test.Host.StepInput();
        Assert.Equal(["Pad.Down", "Pad.Potential", "Pad.Up", "Pad.Click"], journal); // 5 pixels: no drag

        journal.Clear();
        // The moves reach 20 and then 40 pixels from the press. The first passes the threshold and
        // gives BeginDrag and a Drag, the second gives another Drag, and the held frame adds
        // nothing because the pointer stays put.
        test.Host.Input.Press(new Vector2(270f, 480f)).MoveTo(new Vector2(290f, 480f)).MoveTo(new Vector2(310f, 480f)).Hold().Release();
        test.Host.StepInput();
        Assert.Equal(["Pad.Down", "Pad.Potential", "Pad.BeginDrag", "Pad.Drag", "Pad.Drag", "Pad.Up", "Pad.Click", "Pad.Drop", "Pad.EndDrag"], journal);
        var data = pad.Last!;
        Assert.Equal(new Vector2(270f, 480f), data.PressPosition);
        Assert.Equal(new Vector2(310f, 480f), data.Position);
    }

    /// <summary>
    /// The row handles presses and its parent handles drags. The press goes to the row, but the
    /// drag looks further up and finds the list. Once that drag begins the row gets its up at once,
    /// before the list's first Drag, and no click follows for either.
    /// </summary>
    [Fact]
    public void A_drag_taken_by_a_parent_lets_the_pressed_child_go_without_a_click()
    {
        using var test = TestHost.Create();
        var canvas = UiKit.ScreenCanvas();
        var list = UiKit.Box(canvas.Transform, "List", Vector2.Zero, new Vector2(800f, 800f)).Add<PointerRecorder>();
        var row = UiKit.Box(list.Transform, "Row", Vector2.Zero, new Vector2(600f, 100f)).Add<PressRecorder>();
        // Row and list write to the same journal, which shows that Row.Up falls between
        // List.BeginDrag and List.Drag.
        row.Journal = list.Journal;
        var journal = list.Journal;

        test.Host.Input.Press(new Vector2(270f, 480f)).MoveTo(new Vector2(270f, 520f)).MoveTo(new Vector2(270f, 560f)).Release();
        test.Host.StepInput();

        Assert.Equal(["Row.Down", "List.Potential", "List.BeginDrag", "Row.Up", "List.Drag", "List.Drag", "List.Drop", "List.EndDrag"], journal);
    }

    [Fact]
    public void A_full_screen_catcher_gets_the_presses_no_control_above_it_takes()
    {
        using var test = TestHost.Create();
        // The low sorting order puts this canvas beneath the Hud, so the Hud's controls are
        // offered the pointer first.
        var field = UiKit.ScreenCanvas("Field", sortingOrder: -10);
        var catcherRect = RectTransform.Create("Catcher", field.Transform);
        catcherRect.Stretch();
        catcherRect.SceneObject.AddComponent<TouchArea>();
        var touch = catcherRect.SceneObject.AddComponent<PointerRecorder>();
        var hud = UiKit.ScreenCanvas("Hud");
        var button = UiKit.Box(hud.Transform, "Replay", new Vector2(0f, 700f), new Vector2(200f, 200f)).Add<PressRecorder>();
        button.Journal = touch.Journal;

        test.Host.Input.Swipe(new Vector2(100f, 300f), new Vector2(100f, 400f), steps: 2);
        // The button is 700 units above the centre, so on screen it is at 480 + 350 = 830. The
        // catcher covers that point as well but must record nothing for this tap.
        test.Host.Input.Tap(new Vector2(270f, 830f));
        test.Host.StepInput();

        Assert.Equal([
            "Catcher.Down", "Catcher.Potential", "Catcher.BeginDrag", "Catcher.Drag", "Catcher.Drag", "Catcher.Up", "Catcher.Click", "Catcher.Drop", "Catcher.EndDrag",
            "Replay.Down", "Replay.Up", "Replay.Click",
        ], touch.Journal);
    }

    [Fact]
    public void A_submit_reaches_the_first_handler_above_the_target()
    {
        using var test = TestHost.Create();
        var canvas = UiKit.ScreenCanvas();
        var button = UiKit.Box(canvas.Transform, "Offer", Vector2.Zero, new Vector2(300f, 200f)).Add<Button>();
        var sign = UiKit.Box(button.Transform, "VideoSign", Vector2.Zero, new Vector2(50f, 50f));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The search starts at the sign, which has no handler, and climbs to the button. The
        // result is the object that handled the submit, and the button treats it as a click
        // without a frame being stepped.
        Assert.Equal(button.SceneObject, EventSystem.Current.ExecuteSubmit(sign.SceneObject));
        Assert.Equal(1, clicks);
        // The search goes upwards, so the button below the canvas is not found and the result is
        // null.
        Assert.Null(EventSystem.Current.ExecuteSubmit(canvas.SceneObject));
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_event_system_goes_on()
    {
        // With rethrow off, a handler's exception goes to the log and does not end the test.
        using var test = TestHost.Create(rethrow: false);
        using var capture = Log.Capture();
        var canvas = UiKit.ScreenCanvas();
        var button = UiKit.Box(canvas.Transform, "Faulty", Vector2.Zero, new Vector2(300f, 200f)).Add<Button>();
        var clicks = 0;
        // The throwing listener is added first on purpose: the counter reaches 2 only if the
        // listeners after it still run on both taps.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicks++);

        test.Host.Input.Tap(new Vector2(270f, 480f)).Tap(new Vector2(270f, 480f));
        test.Host.StepInput();

        Assert.Equal(2, clicks);
        Assert.Equal(2, capture.Errors.Count(e => e.Contains("boom", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destroying_the_pressed_object_mid_press_ends_the_press_quietly()
    {
        using var test = TestHost.Create();
        var (a, _, journal) = TwoButtons();

        test.Host.Input.Press(AtA);
        test.Host.StepInput();
        // The object goes away between press and release. The release must then send neither up
        // nor click, and the pointer must let go of its reference to the pressed object.
        a.SceneObject.Destroy();
        test.Host.Input.Release();
        test.Host.StepInput();

        Assert.Equal(["A.Down"], journal);
        Assert.Null(EventSystem.Current.Pointer.PointerPress);
    }

    [Fact]
    public void An_event_trigger_calls_the_listeners_of_each_kind_it_receives()
    {
        using var test = TestHost.Create();
        var canvas = UiKit.ScreenCanvas();
        var message = UiKit.Box(canvas.Transform, "Message", Vector2.Zero, new Vector2(400f, 200f));
        var trigger = message.Add<EventTrigger>();
        var heard = new List<string>();
        trigger.AddListener(EventTriggerType.PointerClick, _ => heard.Add("click"));
        // A click reaches its listeners with pointer data; the type check records whether that was
        // so.
        trigger.AddListener(EventTriggerType.PointerClick, data => heard.Add(data is PointerEventData ? "pointer" : "other"));
        trigger.AddListener(EventTriggerType.Submit, _ => heard.Add("submit"));

        test.Host.Input.Tap(new Vector2(270f, 480f));
        test.Host.StepInput();
        EventSystem.Current.ExecuteSubmit(message.SceneObject);

        Assert.Equal(["click", "pointer", "submit"], heard);
        // Three listeners give two entries, because both click listeners share the entry of their
        // kind.
        Assert.Equal(2, trigger.Triggers.Count);
    }
}
