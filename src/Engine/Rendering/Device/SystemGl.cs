using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// The few OpenGL 1.x entry points rlgl does not expose, taken straight from the system's GL library (every
/// desktop one exports them by name): shadow comparison, textures with a chosen number of mip levels written one
/// rectangle of one level at a time (rlgl updates only level 0 and builds mipmaps for the whole texture), and a
/// texture's level or a band of the framebuffer read back straight into memory of the caller's (rlgl's read-back
/// copies it whole through the C heap).
/// Where the library or a function cannot be found, the calls report false (or texture 0) and do nothing. A texture
/// stays bound to the active unit only while a call runs.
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
    private const int TextureWrapS = 0x2802;
    private const int TextureWrapT = 0x2803;
    private const int ClampToEdge = 0x812F;
    private const int Nearest = 0x2600;
    private const int LinearMipmapLinear = 0x2703;
    private const int TextureBaseLevel = 0x813C;
    private const int TextureMaxLevel = 0x813D;
    private const int Rgba = 0x1908;
    private const int Rgba8 = 0x8058;
    private const int UnsignedByte = 0x1401;
    private const int DepthComponent = 0x1902;
    private const int DepthComponent16 = 0x81A5;
    private const int UnsignedShort = 0x1403;

    private static readonly string[] Libraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];
    private static readonly nint Library = Open();
    private static readonly delegate* unmanaged<int, uint, void> BindTextureFunction = (delegate* unmanaged<int, uint, void>)Export("glBindTexture");
    private static readonly delegate* unmanaged<int, int, int, void> TexParameteriFunction = (delegate* unmanaged<int, int, int, void>)Export("glTexParameteri");
    private static readonly delegate* unmanaged<int, uint*, void> GenTexturesFunction = (delegate* unmanaged<int, uint*, void>)Export("glGenTextures");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2DFunction =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Export("glTexImage2D");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexSubImage2DFunction =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Export("glTexSubImage2D");

    private static readonly delegate* unmanaged<int, int, int, int, void*, void> GetTexImageFunction =
        (delegate* unmanaged<int, int, int, int, void*, void>)Export("glGetTexImage");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> ReadPixelsFunction =
        (delegate* unmanaged<int, int, int, int, int, int, void*, void>)Export("glReadPixels");

    private static bool HasTextures => GenTexturesFunction != null && BindTextureFunction != null && TexImage2DFunction != null && TexSubImage2DFunction != null && TexParameteriFunction != null;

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

    /// <summary>An RGBA8 texture of the levels 0 to levels − 1, contents undefined, filtered trilinearly over those levels; 0 without GL.</summary>
    public static uint CreateTexture(int width, int height, int levels)
    {
        if (!HasTextures)
        {
            return 0;
        }
        uint id;
        GenTexturesFunction(1, &id);
        BindTextureFunction(Texture2D, id);
        for (var level = 0; level < levels; level++)
        {
            TexImage2DFunction(Texture2D, level, Rgba8, Math.Max(1, width >> level), Math.Max(1, height >> level), 0, Rgba, UnsignedByte, null);
        }
        TexParameteriFunction(Texture2D, TextureBaseLevel, 0);
        TexParameteriFunction(Texture2D, TextureMaxLevel, levels - 1);
        TexParameteriFunction(Texture2D, TextureMinFilter, levels > 1 ? LinearMipmapLinear : Linear);
        TexParameteriFunction(Texture2D, TextureMagFilter, Linear);
        TexParameteriFunction(Texture2D, TextureWrapS, ClampToEdge);
        TexParameteriFunction(Texture2D, TextureWrapT, ClampToEdge);
        BindTextureFunction(Texture2D, 0);
        return id;
    }

    /// <summary>
    /// A 16-bit depth texture, sampled without filtering until told otherwise (a shadow map: half the memory of the
    /// 32-bit one rlgl makes, and more precision than the map's texels can use); 0 without GL.
    /// </summary>
    public static uint CreateDepth16(int width, int height)
    {
        if (!HasTextures)
        {
            return 0;
        }
        uint id;
        GenTexturesFunction(1, &id);
        BindTextureFunction(Texture2D, id);
        TexImage2DFunction(Texture2D, 0, DepthComponent16, width, height, 0, DepthComponent, UnsignedShort, null);
        TexParameteriFunction(Texture2D, TextureMinFilter, Nearest);
        TexParameteriFunction(Texture2D, TextureMagFilter, Nearest);
        TexParameteriFunction(Texture2D, TextureWrapS, ClampToEdge);
        TexParameteriFunction(Texture2D, TextureWrapT, ClampToEdge);
        BindTextureFunction(Texture2D, 0);
        return id;
    }

    /// <summary>Writes RGBA rows (top first, tightly packed) into a rectangle of one level of a texture.</summary>
    public static void WriteTexture(uint id, int level, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (!HasTextures || id == 0)
        {
            return;
        }
        BindTextureFunction(Texture2D, id);
        fixed (byte* data = rgba)
        {
            TexSubImage2DFunction(Texture2D, level, x, y, width, height, Rgba, UnsignedByte, data);
        }
        BindTextureFunction(Texture2D, 0);
    }

    /// <summary>True when <see cref="ReadTexture"/> can read a texture back.</summary>
    public static bool CanReadTextures => HasTextures && GetTexImageFunction != null;

    /// <summary>
    /// Reads one level of an RGBA8 texture (rows in the order they were written, tightly packed) into rgba, which
    /// holds the level exactly; false (rgba untouched) without GL.
    /// </summary>
    public static bool ReadTexture(uint id, int level, Span<byte> rgba)
    {
        if (!CanReadTextures || id == 0)
        {
            return false;
        }
        BindTextureFunction(Texture2D, id);
        fixed (byte* data = rgba)
        {
            GetTexImageFunction(Texture2D, level, Rgba, UnsignedByte, data);
        }
        BindTextureFunction(Texture2D, 0);
        return true;
    }

    /// <summary>
    /// Reads a rectangle of the bound framebuffer (rows from the bottom up, tightly packed RGBA8) into rgba, which
    /// holds it exactly; false (rgba untouched) without GL.
    /// </summary>
    public static bool ReadPixels(int x, int y, int width, int height, Span<byte> rgba)
    {
        if (ReadPixelsFunction == null || rgba.Length != width * height * 4)
        {
            return false;
        }
        fixed (byte* data = rgba)
        {
            ReadPixelsFunction(x, y, width, height, Rgba, UnsignedByte, data);
        }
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
