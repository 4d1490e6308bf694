using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Inputs;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Every press and release of the left mouse button, in order and where it happened. raylib keeps one
/// button state per poll of the window's events, so a click whose press and release arrive in the same
/// poll (a touchpad tap, which the system sends as a pair) leaves no trace in it. This listens to the
/// same GLFW callback raylib uses, ahead of raylib's own, which it then calls. GLFW is built into the
/// raylib library without exported names, so its functions are found in the library's symbol table;
/// where that is impossible (another platform, a stripped library) <see cref="TryInstall"/> says so.
/// </summary>
internal static unsafe class GlfwMouseButtons
{
    public const int Capacity = 64;
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    private static readonly PointerEvent[] Pending = new PointerEvent[Capacity];
    private static int count;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;

    /// <summary>Hooks the current window's mouse-button callback; false when GLFW cannot be reached.</summary>
    public static bool TryInstall()
    {
        var anchor = ElfSymbols.Export("raylib", typeof(Raylib).Assembly, nameof(Raylib.InitWindow));
        var symbols = ElfSymbols.Resolve(anchor, nameof(Raylib.InitWindow), ["glfwGetCurrentContext", "glfwSetMouseButtonCallback"]);
        if (symbols is null)
        {
            return false;
        }
        var currentContext = (delegate* unmanaged[Cdecl]<nint>)symbols["glfwGetCurrentContext"];
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)symbols["glfwSetMouseButtonCallback"];
        var window = currentContext();
        if (window == 0)
        {
            return false;
        }
        count = 0;
        raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setCallback(window, &OnMouseButton);
        return true;
    }

    /// <summary>Moves the events gathered since the last call into buffer (at least <see cref="Capacity"/> long); returns how many.</summary>
    public static int Take(Span<PointerEvent> buffer)
    {
        var taken = count;
        Pending.AsSpan(0, taken).CopyTo(buffer);
        count = 0;
        return taken;
    }

    // Runs on the main thread inside raylib's event poll, after the cursor moves that came before it.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action is Press or Release && count < Capacity)
        {
            var mouse = Raylib.GetMousePosition();
            Pending[count++] = new PointerEvent(action == Press, new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y));
        }
        if (raylibCallback != null)
        {
            raylibCallback(window, button, action, mods);
        }
    }
}
