using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class Pcm16Tests
{
    private const float Step = Pcm16.Step;

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.5f, -16384)]
    [InlineData(-1f, -32768)]
    [InlineData(1f, 32767)] // full scale is one step past the largest sample
    [InlineData(1.5f, 32767)]
    [InlineData(-3f, -32768)]
    [InlineData(0.49f * Step, 0)] // rounded to the nearest, not cut towards zero
    [InlineData(0.51f * Step, 1)]
    [InlineData(-0.51f * Step, -1)]
    [InlineData(2.6f * Step, 3)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    [InlineData(float.NegativeInfinity, 0)]
    public void Floats_round_to_the_nearest_sample_clamped_to_the_range(float value, short expected) =>
        Assert.Equal(expected, Pcm16.FromFloat(value));

    [Fact]
    public void A_sample_read_back_is_within_half_a_step_of_its_float()
    {
        var floats = new float[200_001];
        for (var i = 0; i < floats.Length; i++)
        {
            // Across [-1, 1) about a third of a step apart, so the values fall everywhere between two samples.
            floats[i] = -1f + (i * 1.999f / (floats.Length - 1));
        }
        var pcm = new short[floats.Length];
        Pcm16.FromFloats(floats, pcm);
        var back = new float[floats.Length];
        Pcm16.ToFloats(pcm, back);
        for (var i = 0; i < floats.Length; i++)
        {
            Assert.True(MathF.Abs(back[i] - floats[i]) <= (Step / 2) + 1e-9f, $"{floats[i]} came back as {back[i]}");
        }
        Assert.Equal([-1f, 0.5f, 32767 * Step], [Pcm16.ToFloat(-32768), Pcm16.ToFloat(16384), Pcm16.ToFloat(32767)]);
        Assert.Throws<ArgumentException>(() => Pcm16.FromFloats(floats, new short[3]));
    }
}
