/*
 * Checks the easing curves by value, by shape and by memory use. A curve can be reached in two
 * ways, through Interpolate with a kind or through the function object that GetFunction hands out,
 * and several tests hold the two against each other. Theories fed by AllTypes pick up new kinds
 * from the enum by themselves, while the inline tables have to be extended by hand. The allocation
 * tests warm things up before they start counting.
 */
using Brindle;

namespace Unjam.Tests.Framework;

public class EaseTests
{
    public static TheoryData<Ease.Type> AllTypes() => [.. Enum.GetValues<Ease.Type>()];

    [Fact]
    public void A_cached_function_is_handed_out_without_allocating()
    {
        var types = Enum.GetValues<Ease.Type>();
        // The first round lets the cache fill, so that the measured round below sees nothing but
        // lookups.
        foreach (var type in types)
        {
            Ease.GetFunction(type);
        }

        // The counter covers this thread only, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var type in types)
        {
            Ease.GetFunction(type);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(Ease.GetFunction(Ease.Type.SineInOut), Ease.GetFunction(Ease.Type.SineInOut));
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_curve_starts_at_0_and_ends_at_1(Ease.Type type)
    {
        Assert.Equal(0f, Ease.Interpolate(0f, type), 5);
        Assert.Equal(1f, Ease.Interpolate(1f, type), 5);
    }

    /// <summary>
    /// Each Out value is one minus its In value, for example 1 - 0.28125 = 0.71875 for Bounce and 1
    /// - (-0.375) = 1.375 for Back. The curves built from two halves pass through 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Type.Linear, 0.5f)]
    [InlineData(Ease.Type.QuadIn, 0.25f)]
    [InlineData(Ease.Type.QuadOut, 0.75f)]
    [InlineData(Ease.Type.QuadOutIn, 0.5f)]
    [InlineData(Ease.Type.CubicIn, 0.125f)]
    [InlineData(Ease.Type.CubicOut, 0.875f)]
    [InlineData(Ease.Type.CubicInOut, 0.5f)]
    [InlineData(Ease.Type.QuartIn, 0.0625f)]
    [InlineData(Ease.Type.QuartOut, 0.9375f)]
    [InlineData(Ease.Type.QuartInOut, 0.5f)]
    [InlineData(Ease.Type.QuintIn, 0.03125f)]
    [InlineData(Ease.Type.QuintOut, 0.96875f)]
    [InlineData(Ease.Type.QuintInOut, 0.5f)]
    [InlineData(Ease.Type.SineIn, 0.29289323f)]
    [InlineData(Ease.Type.SineOut, 0.70710677f)]
    [InlineData(Ease.Type.SineInOut, 0.5f)]
    [InlineData(Ease.Type.CircIn, 0.1339746f)]
    [InlineData(Ease.Type.CircOut, 0.8660254f)]
    [InlineData(Ease.Type.CircInOut, 0.5f)]
    [InlineData(Ease.Type.ExpoIn, 0.03125f)]
    [InlineData(Ease.Type.ExpoOut, 0.96875f)]
    [InlineData(Ease.Type.ExpoInOut, 0.5f)]
    [InlineData(Ease.Type.ElasticIn, -0.022097087f)]
    [InlineData(Ease.Type.ElasticOut, 1.0220971f)]
    [InlineData(Ease.Type.ElastinInOut, 0.5f)]
    [InlineData(Ease.Type.BackIn, -0.375f)]
    [InlineData(Ease.Type.BackOut, 1.375f)]
    [InlineData(Ease.Type.BackInOut, 0.5f)]
    [InlineData(Ease.Type.BounceIn, 0.28125f)]
    [InlineData(Ease.Type.BounceOut, 0.71875f)]
    [InlineData(Ease.Type.BounceInOut, 0.5f)]
    public void Values_at_the_middle(Ease.Type type, float expected)
    {
        Assert.Equal(expected, Ease.Interpolate(0.5f, type), 5);
        Assert.Equal(expected, Ease.GetFunction(type)(0.5f), 5);
    }

    [Theory]
    [InlineData(Ease.Type.QuadOutIn)]
    [InlineData(Ease.Type.CubicInOut)]
    [InlineData(Ease.Type.QuartInOut)]
    [InlineData(Ease.Type.QuintInOut)]
    [InlineData(Ease.Type.CircInOut)]
    [InlineData(Ease.Type.ExpoInOut)]
    [InlineData(Ease.Type.ElastinInOut)]
    [InlineData(Ease.Type.BackInOut)]
    [InlineData(Ease.Type.BounceInOut)]
    public void The_two_halves_of_an_in_out_curve_meet_at_the_middle(Ease.Type type)
    {
        // A float near 0.5 can still resolve a step of 1e-6, so this input falls in the first
        // half. A gap between the halves would show up as a jump far larger than such a step
        // explains.
        var below = Ease.Interpolate(0.5f - 1e-6f, type);
        var at = Ease.Interpolate(0.5f, type);

        Assert.Equal(0.5f, at, 4);
        Assert.True(MathF.Abs(at - below) < 5e-3f, $"{type}: {below} just below the middle, {at} at it");
    }

    [Fact]
    public void The_exponential_curves_are_exact_at_their_ends()
    {
        // Compared without a tolerance, because the bare power formula misses the ends: 2^(10 * (0
        // - 1)) is about 0.001 and not 0.
        Assert.Equal(0f, Ease.Interpolate(0f, Ease.Type.ExpoIn));
        Assert.Equal(1f, Ease.Interpolate(1f, Ease.Type.ExpoOut));
        Assert.Equal(0f, Ease.Interpolate(0f, Ease.Type.ExpoInOut));
        Assert.Equal(1f, Ease.Interpolate(1f, Ease.Type.ExpoInOut));
    }

    /// <summary>
    /// Each row names a point and the coefficients of the parabola a*p² + b*p + c expected there.
    /// Neighbouring segments meet at 1: at 4/11, 7.5625 * p² = 1 and 9.075 * p² - 9.9 * p + 3.4 =
    /// 1.2 - 3.6 + 3.4 = 1.
    /// </summary>
    [Theory]
    // At each boundary the next segment's parabola applies (strict "less than"); just below, the previous one.
    [InlineData(4f / 11f, 9.075f, -9.9f, 3.4f)]
    [InlineData(8f / 11f, 12.066482f, -19.635458f, 8.898061f)]
    [InlineData(0.9f, 10.8f, -20.52f, 10.72f)]
    [InlineData(0.36363634f, 7.5625f, 0f, 0f)]
    [InlineData(0.7272727f, 9.075f, -9.9f, 3.4f)]
    [InlineData(0.89999995f, 12.066482f, -19.635458f, 8.898061f)]
    public void Bounce_out_switches_segment_at_its_boundaries(float p, float a, float b, float c)
    {
        var expected = (a * p * p) + (b * p) + c;

        Assert.Equal(expected, Ease.BounceEaseOut(p), 5);
        // The In curve is the Out curve turned around both axes, and it has to match to the last
        // bit.
        Assert.Equal(1f - Ease.BounceEaseOut(1f - p), Ease.BounceEaseIn(p));
    }

    [Fact]
    public void An_unknown_kind_is_linear()
    {
        // C# accepts a cast from any int to an enum, so an undefined kind can reach Ease. If a
        // kind with this value is ever added, the number here has to change.
        var unknown = (Ease.Type)31;

        Assert.Equal(0.3f, Ease.Interpolate(0.3f, unknown));
        Assert.Equal(0.3f, Ease.GetFunction(unknown)(0.3f));
        Assert.Same(Ease.GetFunction(Ease.Type.Linear), Ease.GetFunction(unknown));
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void The_cached_function_is_one_object_and_computes_what_interpolate_computes(Ease.Type type)
    {
        var function = Ease.GetFunction(type);

        Assert.Same(function, Ease.GetFunction(type));
        // The points include some below 0 and above 1, so the two ways must also agree outside the
        // normal range, and exactly.
        foreach (var p in new[] { -0.5f, 0f, 0.1f, 0.37f, 0.5f, 0.83f, 1f, 1.4f })
        {
            Assert.Equal(Ease.Interpolate(p, type), function(p));
        }
    }

    [Fact]
    public void Overshooting_curves_leave_0_to_1_in_between()
    {
        // Callers must therefore not assume a result between 0 and 1, even for an input within it.
        Assert.True(Ease.Interpolate(0.3f, Ease.Type.BackIn) < 0f);
        Assert.True(Ease.Interpolate(0.7f, Ease.Type.BackOut) > 1f);
        Assert.True(Ease.Interpolate(0.5f, Ease.Type.ElasticOut) > 1f);
    }

    [Fact]
    public void Evaluating_a_cached_function_allocates_nothing()
    {
        var function = Ease.GetFunction(Ease.Type.BounceInOut);
        // This first call happens before the count starts, so one-time costs are not measured.
        var sum = function(0.2f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            sum += function(i / 1000f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Using the sum keeps the thousand calls meaningful and checks that they returned
        // something.
        Assert.True(sum > 0f);
    }
}
