using System.Numerics;

namespace Engine.Inputs;

/// <summary>This frame's and last frame's input of a runtime, from which edges (pressed, released) follow.</summary>
public sealed class InputState
{
    private InputFrame previous;
    private InputFrame current;

    public InputFrame Current => current;

    public InputFrame Previous => previous;

    public bool PointerHeld => current.PointerHeld;

    public bool PointerPressed => current.PointerHeld && !previous.PointerHeld;

    public bool PointerReleased => !current.PointerHeld && previous.PointerHeld;

    public Vector2 PointerPosition => current.PointerPosition;

    public Vector2 PointerDelta => current.PointerPosition - previous.PointerPosition;

    public bool GetKey(Key key) => current.IsHeld(key);

    public bool GetKeyDown(Key key) => current.IsHeld(key) && !previous.IsHeld(key);

    public bool GetKeyUp(Key key) => !current.IsHeld(key) && previous.IsHeld(key);

    internal void Advance(InputFrame frame)
    {
        previous = current;
        current = frame;
    }
}
