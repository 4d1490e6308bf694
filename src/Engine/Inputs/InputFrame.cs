using System.Numerics;

namespace Engine.Inputs;

/// <summary>
/// The input of one frame as a source reports it: the single pointer (the mouse, standing for a touch)
/// with its position in pixels, y measured from the bottom of the screen, and the held keys, all as they
/// stand at the end of the frame. What happened in between, which a sample at the end cannot show (a
/// click or a key tap shorter than a frame), comes as well: the pointer's presses and releases in order
/// (<see cref="PointerEvents"/>; empty when the source only samples) and the keys that went down or up
/// (<see cref="KeysDown"/>, <see cref="KeysUp"/>).
/// </summary>
public readonly record struct InputFrame(bool PointerHeld, Vector2 PointerPosition, ulong Keys = 0)
{
    /// <summary>The pointer's presses and releases during the frame, in order; read before the next poll.</summary>
    public ReadOnlyMemory<PointerEvent> PointerEvents { get; init; }

    /// <summary>Keys that went down during the frame, held at its end or not.</summary>
    public ulong KeysDown { get; init; }

    /// <summary>Keys that went up during the frame.</summary>
    public ulong KeysUp { get; init; }

    public bool IsHeld(Key key) => (Keys & Bit(key)) != 0;

    public InputFrame WithKey(Key key, bool held) => this with { Keys = held ? Keys | Bit(key) : Keys & ~Bit(key) };

    public static ulong Bit(Key key) => 1UL << (int)key;
}
