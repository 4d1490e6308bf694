using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// glFlush, which rlgl does not expose. A software rasteriser (llvmpipe) only starts drawing a frame's triangles
/// when they are flushed; flushing during a long pass lets its threads draw the first half while the second is
/// still being sent, instead of one after the other. Where the GL library cannot be found this does nothing.
/// </summary>
internal static partial class GlFlush
{
    private static bool unavailable;

    public static void Now()
    {
        if (unavailable)
        {
            return;
        }
        try
        {
            Flush();
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void Flush();
}
