using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// A software renderer keeps textures, framebuffers and read-backs in the C heap. glibc serves a block above its
/// mapping threshold with a mapping of its own and gives it back when freed, but each such free raises the threshold
/// to that block's size: after the first picture's buffers go, the next ones of that size come from the heap and stay
/// resident when freed (the store's pictures at full resolution leave their 10 MB targets and read-backs behind).
/// <see cref="KeepLargeBlocksMapped"/> fixes the threshold, so large blocks always go back to the system. Where there
/// is no glibc this does nothing.
/// </summary>
internal static partial class NativeHeap
{
    // glibc's default threshold, which it would otherwise move.
    private const int MAPPING_THRESHOLD = 128 * 1024;
    private const int M_MMAP_THRESHOLD = -3;

    private static bool done;

    public static void KeepLargeBlocksMapped()
    {
        if (done || !OperatingSystem.IsLinux())
        {
            return;
        }
        done = true;
        try
        {
            _ = SetOption(M_MMAP_THRESHOLD, MAPPING_THRESHOLD);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
