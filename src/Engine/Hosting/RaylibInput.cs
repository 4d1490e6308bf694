using System.Numerics;
using Engine.Diagnostics;
using Engine.Inputs;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// The window's mouse (as the single touch) and keyboard. Presses and releases are events, never only a
/// sample at the frame's end, so a click or key tap shorter than a frame still arrives: the mouse through
/// <see cref="GlfwMouseButtons"/> (else raylib's pressed and released edges), keys from raylib's queue of
/// keys pressed since the last frame.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    private static readonly sbyte[] KeyOfRaylib = BuildReverseMap();
    private readonly PointerEvent[] events = new PointerEvent[GlfwMouseButtons.Capacity];
    private bool? everyClick;

    public InputFrame Poll()
    {
        // Hooked at the first frame, once the window exists.
        everyClick ??= Hook();
        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        var count = everyClick.Value ? GlfwMouseButtons.Take(events) : SampledEdges(position);
        ulong held = 0;
        ulong up = 0;
        foreach (var (key, raylibKey) in KeyMap)
        {
            if (Raylib.IsKeyDown(raylibKey))
            {
                held |= InputFrame.Bit(key);
            }
            else if (Raylib.IsKeyReleased(raylibKey))
            {
                up |= InputFrame.Bit(key);
            }
        }
        ulong down = 0;
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (code > 0 && code < KeyOfRaylib.Length && KeyOfRaylib[code] >= 0)
            {
                down |= InputFrame.Bit((Key)KeyOfRaylib[code]);
            }
        }
        up |= down & ~held; // pressed and let go again since the last frame
        return new InputFrame(Raylib.IsMouseButtonDown(MouseButton.Left), position, held)
        {
            PointerEvents = events.AsMemory(0, count),
            KeysDown = down,
            KeysUp = up,
        };
    }

    private static bool Hook()
    {
        var hooked = GlfwMouseButtons.TryInstall();
        if (!hooked)
        {
            Log.Info("[Input]: mouse buttons are read once per frame here; a click shorter than a frame may be missed.");
        }
        return hooked;
    }

    private int SampledEdges(Vector2 position)
    {
        var count = 0;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            events[count++] = new PointerEvent(true, position);
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            events[count++] = new PointerEvent(false, position);
        }
        return count;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt), (Key.Enter, KeyboardKey.KpEnter),
        };
        for (var i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        for (var i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, KeyboardKey.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }
        return [.. map];
    }

    private static sbyte[] BuildReverseMap()
    {
        var size = 0;
        foreach (var (_, raylibKey) in KeyMap)
        {
            size = Math.Max(size, (int)raylibKey + 1);
        }
        var reverse = new sbyte[size];
        Array.Fill(reverse, (sbyte)-1);
        foreach (var (key, raylibKey) in KeyMap)
        {
            reverse[(int)raylibKey] = (sbyte)key;
        }
        return reverse;
    }
}
