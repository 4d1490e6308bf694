using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Audio;

/// <summary>
/// The ALSA library prints its configuration complaints straight to the console (a machine without a sound
/// card gets a dozen "ALSA lib ..." lines when the device is opened); the game already says in one line
/// that it plays silently. <see cref="Silence"/> hands ALSA an error handler that drops them. Where there is
/// no ALSA library this does nothing.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    private static bool done;

    public static void Silence()
    {
        if (done || !OperatingSystem.IsLinux())
        {
            return;
        }
        done = true;
        try
        {
            _ = SetErrorHandler(&Drop);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    // ALSA's handler is declared with a trailing "..."; the fixed arguments come first either way and are ignored.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
