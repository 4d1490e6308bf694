/*
 * Holds a font file's bytes at a fixed address for native readers, from one of two sources. Map
 * views a file through a memory mapping and Of pins a managed array; both end in the private
 * constructor, so readers see one Pointer and Length. The instance owns the mapping or the pin,
 * and Dispose ends both address and data.
 */
using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>A font file's bytes: mapped from the file (pages come in as they are read) or, for a face copied out of a collection, an array held fixed.</summary>
internal sealed unsafe class FontBytes : IDisposable
{
    private readonly MemoryMappedFile? file;
    private readonly MemoryMappedViewAccessor? view;
    /// <summary>
    /// Not readonly, because Free must clear this field itself; on a copy, IsAllocated would stay
    /// true.
    /// </summary>
    private GCHandle pinned;

    private FontBytes(MemoryMappedFile? file, MemoryMappedViewAccessor? view, byte* pointer, int length, GCHandle pinned)
    {
        this.file = file;
        this.view = view;
        this.pinned = pinned;
        Pointer = pointer;
        Length = length;
    }

    public byte* Pointer { get; }

    public int Length { get; }

    /// <summary>
    /// Valid only until Dispose, since it views the memory without copying it.
    /// </summary>
    public ReadOnlySpan<byte> Span => new(Pointer, Length);

    public static FontBytes Map(string path)
    {
        var length = new FileInfo(path).Length;
        // An empty file cannot be mapped, and Length and spans count in int.
        if (length is 0 or > int.MaxValue)
        {
            throw new IOException($"the file is {(length == 0 ? "empty" : "too large")}");
        }
        var file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        var view = file.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
        byte* pointer = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref pointer);
        // The acquired pointer is the start of the mapped region, so PointerOffset moves it to the
        // view's first byte.
        return new FontBytes(file, view, pointer + view.PointerOffset, (int)length, default);
    }

    public static FontBytes Of(byte[] bytes)
    {
        var pinned = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        return new FontBytes(null, null, (byte*)pinned.AddrOfPinnedObject(), bytes.Length, pinned);
    }

    public void Dispose()
    {
        if (view is not null)
        {
            // Pairs with AcquirePointer in Map; without it the handle stays referenced and the
            // mapping is not released.
            view.SafeMemoryMappedViewHandle.ReleasePointer();
            view.Dispose();
        }
        file?.Dispose();
        if (pinned.IsAllocated)
        {
            pinned.Free();
        }
    }
}
