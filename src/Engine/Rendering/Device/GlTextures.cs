using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// The OpenGL texture calls rlgl does not expose: storage with a chosen number of mip levels and writes into one
/// rectangle of one level (rlgl updates only level 0 and builds mipmaps for the whole texture). The texture stays
/// bound to the active unit only while a call runs.
/// </summary>
internal static partial class GlTextures
{
    private const int TEXTURE_2D = 0x0DE1;
    private const int RGBA = 0x1908;
    private const int RGBA8 = 0x8058;
    private const int UNSIGNED_BYTE = 0x1401;
    private const int MAG_FILTER = 0x2800;
    private const int MIN_FILTER = 0x2801;
    private const int WRAP_S = 0x2802;
    private const int WRAP_T = 0x2803;
    private const int LINEAR = 0x2601;
    private const int LINEAR_MIPMAP_LINEAR = 0x2703;
    private const int CLAMP_TO_EDGE = 0x812F;
    private const int NEAREST = 0x2600;
    private const int DEPTH_COMPONENT = 0x1902;
    private const int DEPTH_COMPONENT16 = 0x81A5;
    private const int UNSIGNED_SHORT = 0x1403;
    private const int BASE_LEVEL = 0x813C;
    private const int MAX_LEVEL = 0x813D;

    /// <summary>An RGBA8 texture of the levels 0 to levels − 1, contents undefined, filtered trilinearly over those levels.</summary>
    public static unsafe uint Create(int width, int height, int levels)
    {
        uint id;
        GenTextures(1, &id);
        BindTexture(TEXTURE_2D, id);
        for (var level = 0; level < levels; level++)
        {
            TexImage2D(TEXTURE_2D, level, RGBA8, Math.Max(1, width >> level), Math.Max(1, height >> level), 0, RGBA, UNSIGNED_BYTE, null);
        }
        TexParameteri(TEXTURE_2D, BASE_LEVEL, 0);
        TexParameteri(TEXTURE_2D, MAX_LEVEL, levels - 1);
        TexParameteri(TEXTURE_2D, MIN_FILTER, levels > 1 ? LINEAR_MIPMAP_LINEAR : LINEAR);
        TexParameteri(TEXTURE_2D, MAG_FILTER, LINEAR);
        TexParameteri(TEXTURE_2D, WRAP_S, CLAMP_TO_EDGE);
        TexParameteri(TEXTURE_2D, WRAP_T, CLAMP_TO_EDGE);
        BindTexture(TEXTURE_2D, 0);
        return id;
    }

    /// <summary>
    /// A 16-bit depth texture, sampled without filtering (a shadow map: half the memory of the 32-bit one rlgl makes,
    /// and more precision than the map's texels can use).
    /// </summary>
    public static unsafe uint CreateDepth16(int width, int height)
    {
        uint id;
        GenTextures(1, &id);
        BindTexture(TEXTURE_2D, id);
        TexImage2D(TEXTURE_2D, 0, DEPTH_COMPONENT16, width, height, 0, DEPTH_COMPONENT, UNSIGNED_SHORT, null);
        TexParameteri(TEXTURE_2D, MIN_FILTER, NEAREST);
        TexParameteri(TEXTURE_2D, MAG_FILTER, NEAREST);
        TexParameteri(TEXTURE_2D, WRAP_S, CLAMP_TO_EDGE);
        TexParameteri(TEXTURE_2D, WRAP_T, CLAMP_TO_EDGE);
        BindTexture(TEXTURE_2D, 0);
        return id;
    }

    /// <summary>Writes RGBA rows (top first, tightly packed) into a rectangle of one level.</summary>
    public static unsafe void Write(uint id, int level, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        BindTexture(TEXTURE_2D, id);
        fixed (byte* data = rgba)
        {
            TexSubImage2D(TEXTURE_2D, level, x, y, width, height, RGBA, UNSIGNED_BYTE, data);
        }
        BindTexture(TEXTURE_2D, 0);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGenTextures")]
    private static unsafe partial void GenTextures(int count, uint* ids);

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint id);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static unsafe partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* data);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexSubImage2D")]
    private static unsafe partial void TexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, void* data);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void TexParameteri(int target, int name, int value);
}
