/*
 * Turns a list of RGBA buffers into the bytes of one GIF. Encode checks its input, has MedianCut
 * build the shared palette, lets Frames reduce the pictures to palette indices, then writes
 * header, colour table and frames in the order a reader expects. Frames finishes before any byte
 * is written, because a frame's delay stands ahead of its pixels and can still grow while later
 * pictures repeat it. Compress codes each frame's indices, and BitWriter packs those codes of 9 to
 * 12 bits into length-prefixed blocks.
 */
namespace Engine.Video.Gif;

/// <summary>
/// Writes RGBA pictures (top row first, alpha ignored) as an animated GIF89a: one palette of 255 colours for
/// the whole clip (median cut), the first frame whole and every later one only as the rectangle that changed,
/// unchanged pixels inside it transparent, so the file stays small; a picture like the last adds its time to it.
/// Frame times are rounded to hundredths so the clip's length stays right.
/// </summary>
public static class GifEncoder
{
    /// <summary>
    /// The palette is built with at most 255 colours, indices 0 to 254, so this index never
    /// collides with a real colour.
    /// </summary>
    private const int TRANSPARENT = 255;
    /// <summary>
    /// Codes 0 to 255 stand for single pixels, 256 and 257 are control codes, and strings of pixels
    /// are numbered from 258.
    /// </summary>
    private const int CLEAR = 256;
    private const int END = 257;
    private const int MAX_CODES = 4096;

    public static byte[] Encode(int width, int height, IReadOnlyList<byte[]> pictures, IReadOnlyList<float> seconds, bool loop = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (pictures.Count == 0 || pictures.Count != seconds.Count)
        {
            throw new ArgumentException("one duration per picture, and at least one picture");
        }
        // Frames indexes the buffers by width and height without further checks, so a short one
        // has to be refused here. A longer one passes, and only its first width * height pixels
        // are drawn.
        foreach (var picture in pictures)
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(picture.Length, width * height * 4);
        }
        var palette = MedianCut.Build(pictures, 255);
        var frames = Frames(width, height, pictures, seconds, palette);

        using var output = new MemoryStream();
        output.Write("GIF89a"u8);
        WriteUInt16(output, width);
        WriteUInt16(output, height);
        output.WriteByte(0xF7); // a global table of 256 colours, 8 bits per channel
        output.WriteByte(0);
        output.WriteByte(0);
        // The header announces 256 entries, so all 768 bytes must be written even when the palette
        // is smaller; unused entries stay black.
        var table = new byte[256 * 3];
        palette.Colours.CopyTo(table, 0);
        output.Write(table);
        if (loop)
        {
            output.Write([0x21, 0xFF, 0x0B]);
            output.Write("NETSCAPE2.0"u8);
            // A sub-block of 3 bytes: the id 1, then a 16-bit repeat count where 0 means forever.
            output.Write([0x03, 0x01, 0x00, 0x00, 0x00]);
        }
        foreach (var frame in frames)
        {
            // Disposal 1 (bits 2 to 4) leaves the frame on the canvas, which later frames rely on
            // as they carry only changes. Bit 0 turns the transparent index on, giving 5 for a
            // partial frame and 4 for the first.
            output.Write([0x21, 0xF9, 0x04, (byte)((1 << 2) | (frame.Transparent ? 1 : 0))]);
            WriteUInt16(output, frame.Hundredths);
            output.Write([TRANSPARENT, 0x00, 0x2C]);
            WriteUInt16(output, frame.Left);
            WriteUInt16(output, frame.Top);
            WriteUInt16(output, frame.Width);
            WriteUInt16(output, frame.Height);
            output.WriteByte(0);
            // The root size of 8 bits fixes the clear code at 256, the end code at 257 and the
            // first code width at 9; Compress must agree with it.
            output.WriteByte(8);
            Compress(frame.Indices, output);
        }
        output.WriteByte(0x3B);
        return output.ToArray();
    }

    private sealed record Frame(int Left, int Top, int Width, int Height, byte[] Indices, bool Transparent)
    {
        public int Hundredths { get; set; }
    }

    /// <summary>Each picture's colours mapped to the palette and cut to the rectangle that differs from what shows.</summary>
    private static List<Frame> Frames(int width, int height, IReadOnlyList<byte[]> pictures, IReadOnlyList<float> seconds, MedianCut palette)
    {
        var frames = new List<Frame>();
        // Palette indices now on the canvas. Comparing indices rather than RGB means a colour
        // change too small to alter the index costs nothing.
        var shown = new byte[width * height];
        var mapped = new byte[width * height];
        var elapsed = 0.0;
        var startHundredths = 0;
        for (var p = 0; p < pictures.Count; p++)
        {
            var picture = pictures[p];
            for (var i = 0; i < mapped.Length; i++)
            {
                mapped[i] = (byte)palette.Nearest(picture[i * 4], picture[(i * 4) + 1], picture[(i * 4) + 2]);
            }
            elapsed += seconds[p];
            // Rounding the running total keeps errors from adding up: three pictures of 1/30 s end
            // at 3, 7 and 10 hundredths, so they last 3, 4 and 3.
            var endHundredths = (int)Math.Round(elapsed * 100.0);
            if (p == 0)
            {
                // Cloned because mapped is overwritten by the next picture.
                frames.Add(new Frame(0, 0, width, height, (byte[])mapped.Clone(), false));
            }
            else if (Changed(mapped, shown, width, height) is { } box)
            {
                var indices = new byte[box.Width * box.Height];
                for (var y = 0; y < box.Height; y++)
                {
                    for (var x = 0; x < box.Width; x++)
                    {
                        var at = ((box.Top + y) * width) + box.Left + x;
                        indices[(y * box.Width) + x] = mapped[at] == shown[at] ? (byte)TRANSPARENT : mapped[at];
                    }
                }
                frames.Add(new Frame(box.Left, box.Top, box.Width, box.Height, indices, true));
            }
            else
            {
                // Nothing changed: the last frame stays on longer.
                frames[^1].Hundredths += endHundredths - startHundredths;
                startHundredths = endHundredths;
                continue;
            }
            frames[^1].Hundredths = endHundredths - startHundredths;
            startHundredths = endHundredths;
            // Only needed after a new frame; when nothing changed the two arrays are already
            // equal.
            Array.Copy(mapped, shown, mapped.Length);
        }
        foreach (var frame in frames)
        {
            // 0 and 1 hundredths are read as a tenth of a second by every decoder.
            frame.Hundredths = Math.Max(2, frame.Hundredths);
        }
        return frames;
    }

    private static (int Left, int Top, int Width, int Height)? Changed(byte[] now, byte[] before, int width, int height)
    {
        // Starts as an inside-out box, so the first differing pixel sets all four edges; right
        // still at -1 means none differed. Edges are inclusive, hence the + 1 on return: a lone
        // change at (3, 2) gives a 1 × 1 box.
        var (left, top, right, bottom) = (width, height, -1, -1);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var at = (y * width) + x;
                if (now[at] != before[at])
                {
                    (left, right) = (Math.Min(left, x), Math.Max(right, x));
                    (top, bottom) = (Math.Min(top, y), Math.Max(bottom, y));
                }
            }
        }
        return right < 0 ? null : (left, top, right - left + 1, bottom - top + 1);
    }

    /// <summary>LZW with 8-bit roots, packed least significant bit first into sub-blocks of 255 bytes.</summary>
    private static void Compress(byte[] indices, Stream output)
    {
        var writer = new BitWriter(output);
        // Maps a known string plus one more pixel to the code of the longer string. Prefixes stay
        // below 4096 and symbols below 256, so each pair has its own key.
        var table = new Dictionary<int, int>(MAX_CODES);
        var codeSize = 9;
        var next = END + 1;
        writer.Write(CLEAR, codeSize);
        // Needs at least one index, which holds as every frame covers at least one pixel. The
        // indices 7, 7, 7 come out as 256, 7, 258, 257: the first pair defines 258 and the second
        // finds it.
        var prefix = (int)indices[0];
        for (var i = 1; i < indices.Length; i++)
        {
            var symbol = indices[i];
            var key = (prefix << 8) | symbol;
            if (table.TryGetValue(key, out var code))
            {
                prefix = code;
                continue;
            }
            writer.Write(prefix, codeSize);
            if (next < MAX_CODES)
            {
                table[key] = next++;
                // The reader adds its entry one code later, so the width grows once the table is past it.
                if (next > 1 << codeSize && codeSize < 12)
                {
                    codeSize++;
                }
            }
            else
            {
                // All 4096 codes are taken, so the reader is told, still at the old width, to
                // forget its table too. The pair at hand gets no code; its symbol starts the next
                // string.
                writer.Write(CLEAR, codeSize);
                table.Clear();
                codeSize = 9;
                next = END + 1;
            }
            prefix = symbol;
        }
        writer.Write(prefix, codeSize);
        writer.Write(END, codeSize);
        writer.Finish();
    }

    private static void WriteUInt16(Stream output, int value)
    {
        // Low byte first, as GIF stores its numbers: 300 becomes 0x2C, 0x01.
        output.WriteByte((byte)value);
        output.WriteByte((byte)(value >> 8));
    }

    private sealed class BitWriter(Stream output)
    {
        private readonly byte[] block = new byte[255];
        private int filled;
        private int bits;
        private int count;

        public void Write(int code, int size)
        {
            // At most 7 bits wait from earlier calls and a code adds up to 12, so an int has room.
            // Codes 256 and 5 at 9 bits each give the bytes 0x00 and 0x0B, with 2 bits left
            // waiting.
            bits |= code << count;
            count += size;
            while (count >= 8)
            {
                Put((byte)bits);
                bits >>= 8;
                count -= 8;
            }
        }

        public void Finish()
        {
            if (count > 0)
            {
                // The last byte is filled up with zero bits.
                Put((byte)bits);
            }
            Flush();
            output.WriteByte(0);
        }

        private void Put(byte value)
        {
            block[filled++] = value;
            if (filled == block.Length)
            {
                Flush();
            }
        }

        private void Flush()
        {
            // A block of length 0 would end the image data, so an empty one must not be written;
            // Finish writes that terminator itself.
            if (filled == 0)
            {
                return;
            }
            output.WriteByte((byte)filled);
            output.Write(block, 0, filled);
            filled = 0;
        }
    }
}
