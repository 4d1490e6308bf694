/*
 * Serialises a clip as a canonical 44-byte RIFF header followed by its samples, with numbers in
 * little-endian order. The path overload creates or overwrites the file, then hands its stream to
 * the stream overload, which does the work and leaves the stream open for the caller. Sizes are
 * computed before anything is written, so the stream need not be seekable.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Writes clips as 16-bit PCM WAV files (for listening to and measuring generated sound).</summary>
public static class WavFile
{
    private const int BytesPerSample = 2;

    public static void Write(string path, AudioClip clip)
    {
        using var file = File.Create(path);
        Write(file, clip);
    }

    /// <summary>The clip's own 16-bit samples, as kept.</summary>
    public static void Write(Stream stream, AudioClip clip)
    {
        var samples = clip.Pcm;
        var dataBytes = samples.Length * BytesPerSample;
        Span<byte> header = stackalloc byte[44];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36 plus the data, so 1000
        // samples give 2036.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.SampleRate * clip.Channels * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(clip.Channels * BytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 8 * BytesPerSample);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        stream.Write(header);

        // One buffer is reused for each block; 10000 samples go out as 4096, 4096 and 1808, and an
        // empty clip writes only the header.
        var block = new byte[4096 * BytesPerSample];
        for (var start = 0; start < samples.Length; start += 4096)
        {
            var count = Math.Min(4096, samples.Length - start);
            for (var i = 0; i < count; i++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(block.AsSpan(i * BytesPerSample), samples[start + i]);
            }
            stream.Write(block, 0, count * BytesPerSample);
        }
    }
}
