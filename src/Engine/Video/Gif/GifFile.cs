namespace Engine.Video.Gif;

/// <summary>
/// The structure of an animated GIF (87a or 89a) read from its bytes: the canvas size and every frame's
/// place, timing, palette and data. Reading checks the structure; <see cref="Validate"/> also decodes every
/// frame once, so that a clip that passes plays to its end. Damaged files raise <see cref="InvalidDataException"/>.
/// </summary>
public sealed class GifFile
{
    /// <summary>Browsers show a frame with a delay of 0 or 1 hundredths for a tenth of a second; so do we.</summary>
    public const float DEFAULT_DELAY = 0.1f;

    private GifFile(byte[] bytes, int width, int height, IReadOnlyList<GifFrameInfo> frames)
    {
        Bytes = bytes;
        Width = width;
        Height = height;
        Frames = frames;
        var start = new float[frames.Count + 1];
        for (var i = 0; i < frames.Count; i++)
        {
            start[i + 1] = start[i] + frames[i].Delay;
        }
        FrameStarts = start;
    }

    public byte[] Bytes { get; }

    public int Width { get; }

    public int Height { get; }

    public IReadOnlyList<GifFrameInfo> Frames { get; }

    /// <summary>The time each frame comes on, and at the end the clip's length.</summary>
    public IReadOnlyList<float> FrameStarts { get; }

    public float Length => FrameStarts[^1];

    public static GifFile Read(byte[] bytes)
    {
        var reader = new Reader(bytes);
        var signature = reader.Ascii(6);
        if (signature is not ("GIF87a" or "GIF89a"))
        {
            throw new InvalidDataException("not a GIF (no GIF87a or GIF89a signature)");
        }
        var width = reader.UInt16();
        var height = reader.UInt16();
        if (width == 0 || height == 0)
        {
            throw new InvalidDataException($"a canvas of {width} × {height}");
        }
        var packed = reader.Byte();
        reader.Skip(2); // background colour index and pixel aspect: the canvas starts transparent
        var (globalOffset, globalSize) = (-1, 0);
        if ((packed & 0x80) != 0)
        {
            globalSize = 2 << (packed & 7);
            globalOffset = reader.Position;
            reader.Skip(globalSize * 3);
        }

        var frames = new List<GifFrameInfo>();
        var delay = 0f;
        var disposal = GifDisposal.Keep;
        var transparent = -1;
        while (true)
        {
            var block = reader.Byte();
            if (block == 0x3B)
            {
                break;
            }
            if (block == 0x21)
            {
                var label = reader.Byte();
                if (label == 0xF9)
                {
                    var size = reader.Byte();
                    if (size < 4)
                    {
                        throw new InvalidDataException("a graphic control block shorter than 4 bytes");
                    }
                    var flags = reader.Byte();
                    var hundredths = reader.UInt16();
                    var index = reader.Byte();
                    reader.Skip(size - 4);
                    reader.SkipSubBlocks();
                    delay = hundredths <= 1 ? DEFAULT_DELAY : hundredths / 100f;
                    disposal = ((flags >> 2) & 7) switch { 2 => GifDisposal.Clear, 3 => GifDisposal.Restore, _ => GifDisposal.Keep };
                    transparent = (flags & 1) != 0 ? index : -1;
                }
                else
                {
                    reader.SkipSubBlocks(); // application, comment and plain text blocks carry nothing we show
                }
                continue;
            }
            if (block != 0x2C)
            {
                throw new InvalidDataException($"an unknown block 0x{block:X2} at byte {reader.Position - 1}");
            }
            var left = reader.UInt16();
            var top = reader.UInt16();
            var w = reader.UInt16();
            var h = reader.UInt16();
            var imageFlags = reader.Byte();
            var (paletteOffset, paletteSize) = (globalOffset, globalSize);
            if ((imageFlags & 0x80) != 0)
            {
                paletteSize = 2 << (imageFlags & 7);
                paletteOffset = reader.Position;
                reader.Skip(paletteSize * 3);
            }
            if (paletteOffset < 0)
            {
                throw new InvalidDataException($"frame {frames.Count + 1} has no colour table");
            }
            if (w == 0 || h == 0 || left + w > width || top + h > height)
            {
                throw new InvalidDataException($"frame {frames.Count + 1} ({w} × {h} at {left}, {top}) is not inside the {width} × {height} canvas");
            }
            var minCodeSize = reader.Byte();
            if (minCodeSize is < 2 or > 11)
            {
                throw new InvalidDataException($"frame {frames.Count + 1} has a code size of {minCodeSize}");
            }
            var data = reader.Position;
            reader.SkipSubBlocks();
            frames.Add(new GifFrameInfo(left, top, w, h, delay > 0f ? delay : DEFAULT_DELAY, disposal, transparent,
                paletteOffset, paletteSize, (imageFlags & 0x40) != 0, minCodeSize, data));
            (delay, disposal, transparent) = (0f, GifDisposal.Keep, -1);
        }
        if (frames.Count == 0)
        {
            throw new InvalidDataException("no frame");
        }
        return new GifFile(bytes, width, height, frames);
    }

    /// <summary>Decodes every frame once (throws <see cref="InvalidDataException"/> at the first damaged one).</summary>
    public void Validate()
    {
        var decoder = new GifDecoder(this, new byte[Width * Height * 4]);
        for (var i = 0; i < Frames.Count; i++)
        {
            decoder.DecodeNext();
        }
    }

    /// <summary>Reads a GIF's bytes in order, refusing to read past their end.</summary>
    private sealed class Reader(byte[] bytes)
    {
        public int Position { get; private set; }

        public byte Byte()
        {
            if (Position >= bytes.Length)
            {
                throw new InvalidDataException("the file ends too early");
            }
            return bytes[Position++];
        }

        public int UInt16() => Byte() | (Byte() << 8);

        public string Ascii(int count)
        {
            Need(count);
            var text = System.Text.Encoding.ASCII.GetString(bytes, Position, count);
            Position += count;
            return text;
        }

        public void Skip(int count)
        {
            Need(count);
            Position += count;
        }

        public void SkipSubBlocks()
        {
            while (Byte() is var size and > 0)
            {
                Skip(size);
            }
        }

        private void Need(int count)
        {
            if (Position + count > bytes.Length)
            {
                throw new InvalidDataException("the file ends too early");
            }
        }
    }
}
