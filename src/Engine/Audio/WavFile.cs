using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Writes clips as 16-bit PCM WAV files (for listening to and measuring generated sound).</summary>
public static class WavFile
{
    public static void Write(string path, AudioClip clip)
    {
        using var file = File.Create(path);
        Write(file, clip.Data, clip.Channels, clip.SampleRate);
    }

    /// <summary>Interleaved float samples, clamped to [-1, 1] and rounded to 16 bits.</summary>
    public static void Write(Stream stream, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        const int bytesPerSample = 2;
        var dataBytes = samples.Length * bytesPerSample;
        Span<byte> header = stackalloc byte[44];
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(channels * bytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 8 * bytesPerSample);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        stream.Write(header);

        var block = new byte[4096 * bytesPerSample];
        for (var start = 0; start < samples.Length; start += 4096)
        {
            var count = Math.Min(4096, samples.Length - start);
            for (var i = 0; i < count; i++)
            {
                var value = Math.Clamp(samples[start + i], -1f, 1f);
                BinaryPrimitives.WriteInt16LittleEndian(block.AsSpan(i * bytesPerSample), (short)MathF.Round(value * 32767f));
            }
            stream.Write(block, 0, count * bytesPerSample);
        }
    }
}
