using System.Numerics;

namespace Engine.Inputs;

/// <summary>
/// This frame's and last frame's input of a runtime. The pointer's presses and releases of the frame are
/// kept in order (<see cref="PointerEvents"/>): the ones the source reports, or, from a source that only
/// samples, the one change of the held state between two frames.
/// </summary>
public sealed class InputState
{
    private PointerEvent[] events = new PointerEvent[8];
    private int eventCount;
    private InputFrame previous;
    private InputFrame current;
    private ulong keysDown;
    private ulong keysUp;
    private bool pressed;
    private bool released;

    public InputFrame Current => current;

    public InputFrame Previous => previous;

    public bool PointerHeld => current.PointerHeld;

    /// <summary>The pointer went down during this frame (it may be up again already).</summary>
    public bool PointerPressed => pressed;

    /// <summary>The pointer went up during this frame.</summary>
    public bool PointerReleased => released;

    public Vector2 PointerPosition => current.PointerPosition;

    public Vector2 PointerDelta => current.PointerPosition - previous.PointerPosition;

    /// <summary>This frame's presses and releases, in the order they happened.</summary>
    public ReadOnlySpan<PointerEvent> PointerEvents => events.AsSpan(0, eventCount);

    public bool GetKey(Key key) => current.IsHeld(key);

    public bool GetKeyDown(Key key) => (keysDown & InputFrame.Bit(key)) != 0;

    public bool GetKeyUp(Key key) => (keysUp & InputFrame.Bit(key)) != 0;

    internal void Advance(InputFrame frame)
    {
        previous = current;
        current = frame;
        keysDown = frame.KeysDown | (frame.Keys & ~previous.Keys);
        keysUp = frame.KeysUp | (previous.Keys & ~frame.Keys);
        eventCount = 0;
        var reported = frame.PointerEvents.Span;
        if (reported.Length > 0)
        {
            if (reported.Length > events.Length)
            {
                events = new PointerEvent[Math.Max(reported.Length, events.Length * 2)];
            }
            reported.CopyTo(events);
            eventCount = reported.Length;
        }
        else if (frame.PointerHeld != previous.PointerHeld)
        {
            events[0] = new PointerEvent(frame.PointerHeld, frame.PointerPosition);
            eventCount = 1;
        }
        pressed = false;
        released = false;
        for (var i = 0; i < eventCount; i++)
        {
            pressed |= events[i].Down;
            released |= !events[i].Down;
        }
    }
}
