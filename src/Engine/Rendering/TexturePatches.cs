using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// The content of a texture that keeps no copy of its own size in memory: rectangles (patches) written one by one,
/// each keeping its own pixels. A patch goes to the device alone, with its mip levels averaged from its own pixels,
/// the first time the texture is used after it was written (a new graphics context takes them all again). Patches
/// lie on a grid of <see cref="Alignment"/> pixels, so every texel of the mip levels kept belongs to one patch.
/// The pixels of patches already on the device may be freed (<see cref="FreeWritten"/>) and taken back from a
/// read-back of the device's level 0 (<see cref="Restore"/>); those of patches that can be painted again may be
/// freed whatever the device holds (<see cref="FreeRepaintable"/>), and are painted again when next needed.
/// </summary>
internal sealed class TexturePatches
{
    private readonly List<Patch> patches = [];
    private int onDevice; // patches written to the device copy of this context
    private int holding; // of those, how many still hold their pixels
    private int freed; // patches whose pixels are only on the device
    private int repaintChecked; // patches on the device looked at by FreeRepaintable since the last ForgetDevice

    public TexturePatches(int levels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levels, 1);
        Levels = levels;
    }

    /// <summary>Mip levels kept on the device, level 0 included.</summary>
    public int Levels { get; }

    /// <summary>Patches start and end on multiples of this many pixels.</summary>
    public int Alignment => 1 << (Levels - 1);

    public int Count => patches.Count;

    /// <summary>Bytes held in memory: the pixels of the patches that hold them.</summary>
    public long Bytes { get; private set; }

    internal bool HasPending => onDevice < patches.Count;

    /// <summary>True when some patches hold their pixels only on the device.</summary>
    internal bool HasFreed => freed > 0;

    /// <summary>
    /// Adds a patch of RGBA rows (top first, straight alpha); the array is kept, not copied. <paramref name="again"/>,
    /// if given, paints the same pixels again.
    /// </summary>
    public void Add(int x, int y, int width, int height, byte[] rgba, Func<byte[]>? again = null)
    {
        var grid = Alignment;
        if (x % grid != 0 || y % grid != 0 || width % grid != 0 || height % grid != 0 || width < 1 || height < 1)
        {
            throw new ArgumentException($"A patch lies on the {grid}-pixel grid ({x}, {y}, {width} x {height}).");
        }
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width} x {height} patch holds {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }
        patches.Add(new Patch(x, y, width, height, rgba, again));
        Bytes += rgba.Length;
    }

    /// <summary>The pixel at (x, y), rows from the top; transparent black where no patch lies.</summary>
    public Color GetPixel(int x, int y)
    {
        for (var i = patches.Count - 1; i >= 0; i--)
        {
            var p = patches[i];
            if (x >= p.X && x < p.X + p.Width && y >= p.Y && y < p.Y + p.Height)
            {
                var rgba = p.Rgba ?? Repaint(i) ?? throw new InvalidOperationException($"The patch at ({p.X}, {p.Y}) keeps its pixels only on the device.");
                var at = (((y - p.Y) * p.Width) + (x - p.X)) * 4;
                return Color.FromBytes(rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]);
            }
        }
        return Color.FromBytes(0, 0, 0, 0);
    }

    /// <summary>A new device copy (a new context) needs every patch again (their pixels are all in memory then).</summary>
    internal void ForgetDevice()
    {
        onDevice = 0;
        holding = 0;
        repaintChecked = 0;
    }

    /// <summary>Frees the pixels of the patches on the device that can be painted again (looking at each once).</summary>
    internal void FreeRepaintable()
    {
        for (; repaintChecked < onDevice; repaintChecked++)
        {
            var p = patches[repaintChecked];
            if (p.Rgba is { } rgba && p.Again is not null)
            {
                Bytes -= rgba.Length;
                patches[repaintChecked] = p with { Rgba = null };
                holding--;
            }
        }
    }

    // Paints a freed patch again, if it can be; its pixels are kept until freed again.
    private byte[]? Repaint(int index)
    {
        var p = patches[index];
        if (p.Again is null)
        {
            return null;
        }
        var rgba = p.Again();
        patches[index] = p with { Rgba = rgba };
        Bytes += rgba.Length;
        return rgba;
    }

    /// <summary>Frees the pixels of every patch already on the device (then read back from it when needed); false when none held any.</summary>
    internal bool FreeWritten()
    {
        if (holding == 0)
        {
            return false;
        }
        for (var i = 0; i < onDevice; i++)
        {
            if (patches[i].Rgba is { } rgba)
            {
                Bytes -= rgba.Length;
                patches[i] = patches[i] with { Rgba = null };
                freed++;
            }
        }
        holding = 0;
        return true;
    }

    /// <summary>Gives every freed patch its pixels again, copied from the device's level 0 (rows top first, the page's width).</summary>
    internal void Restore(ReadOnlySpan<byte> level, int width)
    {
        if (freed == 0)
        {
            return;
        }
        var stride = width * 4;
        for (var i = 0; i < patches.Count; i++)
        {
            var p = patches[i];
            if (p.Rgba is not null || p.Again is not null)
            {
                continue; // held, or painted again when needed
            }
            var rgba = new byte[p.Width * p.Height * 4];
            for (var row = 0; row < p.Height; row++)
            {
                level.Slice(((p.Y + row) * stride) + (p.X * 4), p.Width * 4).CopyTo(rgba.AsSpan(row * p.Width * 4));
            }
            patches[i] = p with { Rgba = rgba };
            Bytes += rgba.Length;
            holding++;
        }
        freed = 0;
    }

    /// <summary>
    /// Writes the patches added since the last call into the device texture, each level from the one before; the
    /// device copy starts at level <paramref name="finest"/> (its level 0), the finer ones are left off.
    /// </summary>
    internal void WritePending(uint textureId, int finest)
    {
        for (; onDevice < patches.Count; onDevice++)
        {
            var p = patches[onDevice];
            var level = p.Rgba ?? Repaint(onDevice);
            if (level is null)
            {
                continue; // lost with a context that closed without reading it back
            }
            holding++;
            for (var l = 0; l < Levels; l++)
            {
                if (l > 0)
                {
                    level = MipLevels.HalfSize(level, p.Width >> (l - 1), p.Height >> (l - 1));
                }
                if (l >= finest)
                {
                    SystemGl.WriteTexture(textureId, l - finest, p.X >> l, p.Y >> l, p.Width >> l, p.Height >> l, level);
                }
            }
        }
    }

    private readonly record struct Patch(int X, int Y, int Width, int Height, byte[]? Rgba, Func<byte[]>? Again);
}
