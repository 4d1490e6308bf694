using System.Numerics;

namespace Engine.Inputs;

/// <summary>
/// Input from a script: each queued state is the input of one frame, in order; when the queue is empty
/// the last state holds (a held pointer stays held). Tests and the autoplay bot drive the game with it.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<InputFrame> queue = new();
    private InputFrame current;
    private InputFrame last;

    /// <summary>Frames queued and not yet consumed.</summary>
    public int Pending => queue.Count;

    public InputFrame Poll()
    {
        if (queue.Count == 0)
        {
            return current;
        }
        var frame = queue.Dequeue();
        current = Settled(frame);
        return frame;
    }

    /// <summary>Queues the state of one more frame.</summary>
    public ScriptedInput Enqueue(InputFrame frame)
    {
        queue.Enqueue(frame);
        last = Settled(frame);
        return this;
    }

    /// <summary>The pointer goes down at position (pixels, y from the bottom).</summary>
    public ScriptedInput Press(Vector2 position) => Enqueue(last with { PointerHeld = true, PointerPosition = position });

    /// <summary>The pointer moves to position, held or not as before.</summary>
    public ScriptedInput MoveTo(Vector2 position) => Enqueue(last with { PointerPosition = position });

    public ScriptedInput Release() => Enqueue(last with { PointerHeld = false });

    /// <summary>The pointer stays as it is for the given number of frames.</summary>
    public ScriptedInput Hold(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Enqueue(last);
        }
        return this;
    }

    /// <summary>Press and release on the next two frames.</summary>
    internal ScriptedInput Tap(Vector2 position) => Press(position).Release();

    /// <summary>A press and its release inside one frame (a touchpad tap): the frame ends with the pointer up.</summary>
    internal ScriptedInput TapWithinFrame(Vector2 position) =>
        Enqueue(last with
        {
            PointerHeld = false,
            PointerPosition = position,
            PointerEvents = new[] { new PointerEvent(true, position), new PointerEvent(false, position) },
        });

    /// <summary>Press at from, move to to in the given number of frames; the pointer stays held.</summary>
    public ScriptedInput Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Press(from);
        steps = Math.Max(1, steps);
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)i / steps));
        }
        return this;
    }

    /// <summary>A drag followed by a release.</summary>
    public ScriptedInput Swipe(Vector2 from, Vector2 to, int steps = 6) => Drag(from, to, steps).Release();

    /// <summary>The key goes down for one frame, then up.</summary>
    public ScriptedInput PressKey(Key key)
    {
        Enqueue(last.WithKey(key, true));
        return Enqueue(last.WithKey(key, false));
    }

    /// <summary>The key goes down and up again inside one frame.</summary>
    internal ScriptedInput PressKeyWithinFrame(Key key) =>
        Enqueue(last.WithKey(key, false) with { KeysDown = InputFrame.Bit(key), KeysUp = InputFrame.Bit(key) });

    /// <summary>The phone's back key.</summary>
    public ScriptedInput Back() => PressKey(Key.Escape);

    // What a frame leaves behind for the frames after it: its state, not its events.
    private static InputFrame Settled(InputFrame frame) => frame with { PointerEvents = default, KeysDown = 0, KeysUp = 0 };
}
