namespace Engine.Video.Gif;

/// <summary>
/// Draws a GIF's frames one after the other onto an RGBA canvas (top row first), as a player needs them:
/// the previous frame's area is disposed of, the next frame is decompressed and laid over what is there,
/// leaving its transparent pixels. All buffers are made once, so decoding a frame allocates nothing.
/// </summary>
public sealed class GifDecoder
{
    private const int MAX_CODES = 4096;
    private static readonly int[] InterlaceStart = [0, 4, 2, 1];
    private static readonly int[] InterlaceStep = [8, 8, 4, 2];

    private readonly GifFile file;
    private readonly byte[] canvas;
    private readonly short[] prefix = new short[MAX_CODES];
    private readonly byte[] suffix = new byte[MAX_CODES];
    private readonly byte[] first = new byte[MAX_CODES];
    private readonly byte[] stack = new byte[MAX_CODES + 1];
    private readonly byte[] indices;
    private readonly uint[] palette = new uint[256];
    private byte[]? backup;
    private int paletteOffset = -1;
    private int previous = -1;

    // The compressed stream: the byte position, what is left of the current sub-block, the bits on hand.
    private int position;
    private int blockLeft;
    private bool streamEnded;
    private int bits;
    private int bitCount;

    /// <summary>canvas holds width × height × 4 bytes; it is cleared when decoding starts over.</summary>
    public GifDecoder(GifFile file, byte[] canvas)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(canvas.Length, file.Width * file.Height * 4);
        this.file = file;
        this.canvas = canvas;
        var largest = 0;
        foreach (var frame in file.Frames)
        {
            largest = Math.Max(largest, frame.Width * frame.Height);
        }
        indices = new byte[largest];
        Reset();
    }

    /// <summary>The frame the next call draws.</summary>
    public int NextFrame { get; private set; }

    /// <summary>Starts over: a transparent canvas, the first frame next.</summary>
    public void Reset()
    {
        Array.Clear(canvas, 0, file.Width * file.Height * 4);
        NextFrame = 0;
        previous = -1;
    }

    /// <summary>Draws the next frame onto the canvas and returns its number.</summary>
    public int DecodeNext()
    {
        if (NextFrame >= file.Frames.Count)
        {
            throw new InvalidOperationException("every frame has been drawn; Reset starts over");
        }
        var index = NextFrame;
        var frame = file.Frames[index];
        DisposePrevious();
        if (frame.Disposal == GifDisposal.Restore)
        {
            Save(frame);
        }
        Decompress(frame, index);
        Compose(frame);
        previous = index;
        NextFrame = index + 1;
        return index;
    }

    private void DisposePrevious()
    {
        if (previous < 0)
        {
            return;
        }
        var frame = file.Frames[previous];
        if (frame.Disposal == GifDisposal.Clear)
        {
            for (var y = 0; y < frame.Height; y++)
            {
                Array.Clear(canvas, (((frame.Top + y) * file.Width) + frame.Left) * 4, frame.Width * 4);
            }
        }
        else if (frame.Disposal == GifDisposal.Restore && backup is not null)
        {
            for (var y = 0; y < frame.Height; y++)
            {
                Buffer.BlockCopy(backup, y * frame.Width * 4, canvas, (((frame.Top + y) * file.Width) + frame.Left) * 4, frame.Width * 4);
            }
        }
    }

    private void Save(GifFrameInfo frame)
    {
        var size = frame.Width * frame.Height * 4;
        if (backup is null || backup.Length < size)
        {
            backup = new byte[size]; // once, for clips that ask to restore
        }
        for (var y = 0; y < frame.Height; y++)
        {
            Buffer.BlockCopy(canvas, (((frame.Top + y) * file.Width) + frame.Left) * 4, backup, y * frame.Width * 4, frame.Width * 4);
        }
    }

    /// <summary>The frame's LZW stream into <see cref="indices"/>, in stream order (interlaced rows as they come).</summary>
    private void Decompress(GifFrameInfo frame, int number)
    {
        var bytes = file.Bytes;
        (position, blockLeft, streamEnded, bits, bitCount) = (frame.DataOffset, 0, false, 0, 0);
        var clear = 1 << frame.MinCodeSize;
        var end = clear + 1;
        for (var i = 0; i < clear; i++)
        {
            prefix[i] = -1;
            suffix[i] = (byte)i;
            first[i] = (byte)i;
        }
        var codeSize = frame.MinCodeSize + 1;
        var nextCode = clear + 2;
        var old = -1;
        var pixels = frame.Width * frame.Height;
        var written = 0;
        while (written < pixels)
        {
            var code = ReadCode(codeSize, bytes);
            if (code < 0 || code == end)
            {
                break;
            }
            if (code == clear)
            {
                codeSize = frame.MinCodeSize + 1;
                nextCode = clear + 2;
                old = -1;
                continue;
            }
            if (old < 0)
            {
                if (code >= clear)
                {
                    throw new InvalidDataException($"frame {number + 1}: its data starts with an unknown code");
                }
                indices[written++] = (byte)code;
                old = code;
                continue;
            }
            if (code > nextCode)
            {
                throw new InvalidDataException($"frame {number + 1}: a code ({code}) beyond the table ({nextCode})");
            }
            // The string of code (for the code not yet in the table: the previous string and its first byte).
            var top = 0;
            var walk = code;
            if (code == nextCode)
            {
                stack[top++] = first[old];
                walk = old;
            }
            while (walk >= clear)
            {
                stack[top++] = suffix[walk];
                walk = prefix[walk];
            }
            stack[top++] = (byte)walk;
            var head = stack[top - 1];
            while (top > 0 && written < pixels)
            {
                indices[written++] = stack[--top];
            }
            if (nextCode < MAX_CODES)
            {
                prefix[nextCode] = (short)old;
                suffix[nextCode] = head;
                first[nextCode] = first[old];
                nextCode++;
                if (nextCode == 1 << codeSize && codeSize < 12)
                {
                    codeSize++;
                }
            }
            old = code;
        }
        if (written < pixels)
        {
            throw new InvalidDataException($"frame {number + 1}: its data ends after {written} of {pixels} pixels");
        }
    }

    private int ReadCode(int size, byte[] bytes)
    {
        while (bitCount < size)
        {
            if (blockLeft == 0)
            {
                if (streamEnded || (blockLeft = bytes[position++]) == 0)
                {
                    streamEnded = true;
                    return -1;
                }
            }
            bits |= bytes[position++] << bitCount;
            bitCount += 8;
            blockLeft--;
        }
        var code = bits & ((1 << size) - 1);
        bits >>= size;
        bitCount -= size;
        return code;
    }

    /// <summary>The frame's pixels over the canvas, skipping its transparent index.</summary>
    private void Compose(GifFrameInfo frame)
    {
        LoadPalette(frame);
        var transparent = frame.TransparentIndex;
        var row = 0;
        var pass = 0;
        for (var line = 0; line < frame.Height; line++)
        {
            int y;
            if (frame.Interlaced)
            {
                while (row >= frame.Height)
                {
                    pass++;
                    row = InterlaceStart[pass];
                }
                y = row;
                row += InterlaceStep[pass];
            }
            else
            {
                y = line;
            }
            var source = line * frame.Width;
            var target = (((frame.Top + y) * file.Width) + frame.Left) * 4;
            for (var x = 0; x < frame.Width; x++, target += 4)
            {
                var index = indices[source + x];
                if (index == transparent)
                {
                    continue;
                }
                var colour = palette[index];
                canvas[target] = (byte)colour;
                canvas[target + 1] = (byte)(colour >> 8);
                canvas[target + 2] = (byte)(colour >> 16);
                canvas[target + 3] = 255;
            }
        }
    }

    private void LoadPalette(GifFrameInfo frame)
    {
        if (frame.PaletteOffset == paletteOffset)
        {
            return;
        }
        paletteOffset = frame.PaletteOffset;
        var bytes = file.Bytes;
        Array.Clear(palette); // indices past a small table show black
        for (var i = 0; i < frame.PaletteSize; i++)
        {
            var at = frame.PaletteOffset + (i * 3);
            palette[i] = bytes[at] | ((uint)bytes[at + 1] << 8) | ((uint)bytes[at + 2] << 16);
        }
    }
}
