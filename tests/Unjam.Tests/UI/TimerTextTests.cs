/*
 * Pins down how TimerText.TrySplit turns seconds into two-digit texts: fractions are cut rather
 * than rounded, minutes are dropped, negative or NaN input gives zeros, and only times beyond a
 * duration's range return false.
 */
using System.Globalization;

namespace Unjam.Tests.UI;

public sealed class TimerTextTests
{
    [Theory]
    [InlineData(7.25f, "07", "25")]
    [InlineData(30f, "30", "00")]
    [InlineData(0.004f, "00", "00")]
    [InlineData(29.999f, "29", "99")]
    [InlineData(65.5f, "05", "50")]
    [InlineData(0f, "00", "00")]
    [InlineData(-3.5f, "00", "00")]
    [InlineData(float.NaN, "00", "00")]
    public void A_time_shows_its_seconds_part_and_hundredths_and_no_time_shows_zeros(float time, string seconds, string hundredths)
    {
        Assert.True(TimerText.TrySplit(time, out var s, out var h));
        Assert.Equal((seconds, hundredths), (s, h));
    }

    [Fact]
    public void The_split_agrees_with_the_duration_pattern_ss_ff_split_at_the_colon()
    {
        // The fixed seed repeats the same times on each run; going up to 90 also covers the wrap
        // after a minute.
        var random = new Random(12);
        for (var i = 0; i < 5000; i++)
        {
            var time = (float)(random.NextDouble() * 90.0);
            var expected = TimeSpan.FromSeconds(time).ToString(@"ss\:ff", CultureInfo.InvariantCulture).Split(':');

            Assert.True(TimerText.TrySplit(time, out var seconds, out var hundredths));
            Assert.Equal(expected[0], seconds);
            Assert.Equal(expected[1], hundredths);
        }
    }

    [Fact]
    public void A_time_too_long_for_a_duration_is_swallowed()
    {
        Assert.False(TimerText.TrySplit(float.PositiveInfinity, out _, out _));
        // TimeSpan ends near 9.2e11 seconds, far below 3e18.
        Assert.False(TimerText.TrySplit(3e18f, out _, out _));
    }
}
