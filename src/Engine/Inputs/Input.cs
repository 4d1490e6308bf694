using System.Numerics;
using Engine.Hosting;

namespace Engine.Inputs;

/// <summary>
/// Input of the running engine. The mouse is the touch: pressed, held, released and its position in
/// pixels with y measured from the bottom. Escape is the phone's back key.
/// </summary>
public static class Input
{
    private static InputState State => Runtime.Current.Input;

    public static bool PointerHeld => State.PointerHeld;

    public static bool PointerPressed => State.PointerPressed;

    public static bool PointerReleased => State.PointerReleased;

    public static Vector2 PointerPosition => State.PointerPosition;

    public static Vector2 PointerDelta => State.PointerDelta;

    /// <summary>The back key (Escape) went down this frame.</summary>
    public static bool BackPressed => State.GetKeyDown(Key.Escape);

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
}
