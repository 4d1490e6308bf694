using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// The few OpenGL 1.x entry points rlgl does not expose, taken straight from the system's GL library (every
/// desktop one exports them by name). Where the library or a function cannot be found, the calls report false
/// and do nothing.
/// </summary>
internal static unsafe class SystemGl
{
    private const int Texture2D = 0x0DE1;
    private const int TextureMinFilter = 0x2801;
    private const int TextureMagFilter = 0x2800;
    private const int Linear = 0x2601;
    private const int TextureCompareMode = 0x884C;
    private const int TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    private static readonly string[] Libraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];
    private static readonly nint Library = Open();
    private static readonly delegate* unmanaged<void> FlushFunction = (delegate* unmanaged<void>)Export("glFlush");
    private static readonly delegate* unmanaged<int, uint, void> BindTextureFunction = (delegate* unmanaged<int, uint, void>)Export("glBindTexture");
    private static readonly delegate* unmanaged<int, int, int, void> TexParameteriFunction = (delegate* unmanaged<int, int, int, void>)Export("glTexParameteri");

    /// <summary>
    /// glFlush. A software rasteriser (llvmpipe) only starts drawing a frame's triangles when they are flushed;
    /// flushing during a long pass lets its threads draw the first half while the second is still being sent,
    /// instead of one after the other.
    /// </summary>
    public static void Flush()
    {
        if (FlushFunction != null)
        {
            FlushFunction();
        }
    }

    /// <summary>
    /// Makes a depth texture answer a shadow sampler's lookups with the 2 × 2 texels around the point compared
    /// against the given depth (lit where depth ≤ texel) and weighted bilinearly: one lookup instead of four, with
    /// the same result. Leaves texture unit bindings as rlgl expects (nothing bound on the active unit).
    /// </summary>
    public static bool MakeShadowCompare(uint texture)
    {
        if (BindTextureFunction == null || TexParameteriFunction == null)
        {
            return false;
        }
        BindTextureFunction(Texture2D, texture);
        TexParameteriFunction(Texture2D, TextureCompareMode, CompareRefToTexture);
        TexParameteriFunction(Texture2D, TextureCompareFunc, LessOrEqual);
        TexParameteriFunction(Texture2D, TextureMinFilter, Linear);
        TexParameteriFunction(Texture2D, TextureMagFilter, Linear);
        BindTextureFunction(Texture2D, 0);
        return true;
    }

    private static nint Open()
    {
        foreach (var name in Libraries)
        {
            if (NativeLibrary.TryLoad(name, out var handle))
            {
                return handle;
            }
        }
        return 0;
    }

    private static nint Export(string name) => Library != 0 && NativeLibrary.TryGetExport(Library, name, out var address) ? address : 0;
}
