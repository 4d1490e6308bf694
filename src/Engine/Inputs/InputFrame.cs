using System.Numerics;

namespace Engine.Inputs;

/// <summary>
/// The input state of one frame as a source reports it: the single pointer (the mouse, standing for a
/// touch) with its position in pixels, y measured from the bottom of the screen, and the held keys.
/// </summary>
public readonly record struct InputFrame(bool PointerHeld, Vector2 PointerPosition, ulong Keys = 0)
{
    public bool IsHeld(Key key) => (Keys & Bit(key)) != 0;

    public InputFrame WithKey(Key key, bool held) => this with { Keys = held ? Keys | Bit(key) : Keys & ~Bit(key) };

    public static ulong Bit(Key key) => 1UL << (int)key;
}
