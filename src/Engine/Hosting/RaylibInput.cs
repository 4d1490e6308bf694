using System.Numerics;
using Engine.Inputs;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>The window's mouse (as the single touch) and keyboard.</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    public InputFrame Poll()
    {
        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        ulong keys = 0;
        foreach (var (key, raylibKey) in KeyMap)
        {
            if (Raylib.IsKeyDown(raylibKey))
            {
                keys |= InputFrame.Bit(key);
            }
        }
        return new InputFrame(Raylib.IsMouseButtonDown(MouseButton.Left), position, keys);
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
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
}
