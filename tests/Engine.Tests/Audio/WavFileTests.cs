/*
 * Checks the two ends of clip data: the bytes WavFile writes for a clip, and what AudioClip
 * accepts, converts, copies or adopts when it is created. The file test writes to memory and reads
 * fields at fixed offsets of the WAV header, then the samples after it. The clip test compares the
 * 16-bit data with the floats read back, where 32768 steps make 1.0.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class WavFileTests
{
    [Fact]
    public void Writes_a_16_bit_pcm_file_with_clamped_samples()
    {
        var clip = AudioClip.Create("test", [0f, 0.5f, -1.5f, 1f], 2, 22050);
        using var stream = new MemoryStream();
        WavFile.Write(stream, clip);
        var bytes = stream.ToArray().AsSpan();

        // A 44-byte header, then four samples of two bytes each.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.True(bytes[..4].SequenceEqual("RIFF"u8) && bytes[8..16].SequenceEqual("WAVEfmt "u8) && bytes[36..40].SequenceEqual("data"u8));
        // Offset 22 holds the channel count, 24 the sample rate and 34 the bits per sample.
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]));
        short[] expected = [0, 16384, -32768, 32767];
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(bytes[(44 + (i * 2))..]));
        }
    }

    [Fact]
    public void Clips_reject_shapes_the_mixer_cannot_play_and_silence_bad_values()
    {
        // Refused in turn: three channels, a rate of 100 Hz, and five values that do not divide
        // into stereo pairs.
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", new float[6], 3, 44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", new float[6], 1, 100));
        Assert.Throws<ArgumentException>(() => AudioClip.Create("x", new float[5], 2, 44100));

        var clip = AudioClip.Create("x", [float.NaN, 0.25f, float.PositiveInfinity, 0f], 1, 44100);
        Assert.Equal([0f, 0.25f, 0f, 0f], clip.ReadFloats());
        Assert.Equal([0, 8192, 0, 0], clip.Pcm.ToArray());
        // Samples counts per channel: four mono values make 4, while the four stereo values below
        // make 2.
        Assert.Equal(4, clip.Samples);
        Assert.Equal(4f / 44100f, clip.Length);

        // An adopted array is the clip's own: no copy, the same shapes refused.
        short[] converted = [16384, 0, -16384, 32767];
        var adopted = AudioClip.AdoptPcm16("adopted", converted, 2, 44100);
        Assert.True(adopted.Pcm.Overlaps(converted));
        Assert.Equal([0.5f, 0f, -0.5f, 32767f / 32768f], adopted.ReadFloats());
        Assert.Equal(2, adopted.Samples);
        Assert.Throws<ArgumentException>(() => AudioClip.AdoptPcm16("x", new short[5], 2, 44100));

        short[] source = [16384, -32768];
        var pcm = AudioClip.FromPcm16("pcm", source, 1, 8000);
        // FromPcm16 copies, so unlike with AdoptPcm16 the caller's array stays separate from the
        // clip.
        Assert.False(pcm.Pcm.Overlaps(source));
        Assert.Equal([0.5f, -1f], pcm.ReadFloats());
    }
}
