/*
 * Checks how a curve made of timed keys is evaluated and edited. Between two keys the value
 * follows a cubic shaped by the first key's outgoing tangent and the second key's incoming one;
 * outside the keys the end values hold. Editing keeps the keys sorted by time, so an index may
 * change after a key is moved or removed.
 */
using Engine.Maths;

namespace Engine.Tests.Maths;

public class AnimationCurveTests
{
    /// <summary>
    /// The slope is 4 / 2 = 2, so 0.5 gives 1 and 1.5 gives 3. Times −1 and 9 lie outside the keys
    /// and take the nearest end value.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1.5f, 3f)]
    [InlineData(2f, 4f)]
    [InlineData(9f, 4f)]
    public void A_linear_curve_is_a_straight_line_held_at_both_ends(float time, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 2f, 4f);

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    /// <summary>
    /// At 0.25 the formula gives 3 × 0.0625 − 2 × 0.015625 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)] // 3s² − 2s³ for flat tangents
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Flat_tangents_ease_in_and_out(float time, float expected)
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Tangents_shape_the_segment_between_keys()
    {
        // Slope 1 out of the first key and into the second on a 0..1 rise: the straight line itself.
        var straight = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 1f, 1f, 0f));
        // A steep start overshoots the line early on.
        var steep = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 1f, 0f, 0f));

        Assert.Equal(0.3f, straight.Evaluate(0.3f), 5);
        // The outgoing tangent of 4 adds about 0.59 to the flat curve's 0.22 here, so the value is
        // near 0.8, well above the line's 0.3.
        Assert.True(steep.Evaluate(0.3f) > 0.5f);
        Assert.Equal(1f, steep.Evaluate(1f));
    }

    [Fact]
    public void An_infinite_tangent_holds_the_value_until_the_next_key()
    {
        // The infinite value is the outgoing tangent of the first key, so the curve stays at 2 and
        // jumps to 5 exactly at time 1.
        var stepped = new AnimationCurve(new Keyframe(0f, 2f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));

        Assert.Equal(2f, stepped.Evaluate(0.99f));
        Assert.Equal(5f, stepped.Evaluate(1f));
    }

    [Fact]
    public void Keys_stay_in_time_order_and_a_taken_time_is_refused()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f));

        // AddKey returns the index at which the key landed: 1, between times 0 and 2, although the
        // constructor got those two in reverse order.
        Assert.Equal(1, curve.AddKey(1f, 10f));
        // A taken time gives −1 and changes nothing, which is why the value at 1 is still 10
        // below.
        Assert.Equal(-1, curve.AddKey(1f, 99f));
        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(10f, curve.Evaluate(1f));

        // Moving the key from time 0 to 3 makes it the last one, so its index changes from 0 to 2.
        Assert.Equal(2, curve.MoveKey(0, new Keyframe(3f, 30f)));
        Assert.Equal([1f, 2f, 3f], curve.Keys.Select(k => k.Time));
        curve.RemoveKey(0);
        Assert.Equal(2, curve.Length);
        Assert.Equal(2f, curve[0].Time);
    }

    [Fact]
    public void Degenerate_curves_answer_without_failing()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(1f, 7f)).Evaluate(-3f));
        // NaN compares false with any key time, so it needs an answer of its own; for this curve
        // it is 0.
        Assert.Equal(0f, AnimationCurve.Linear(0f, 0f, 1f, 1f).Evaluate(float.NaN));
    }

    [Fact]
    public void Evaluation_allocates_nothing()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f, 2f, 2f), new Keyframe(1f, 0.2f));
        // One call before the measurement keeps the cost of a first call out of the count.
        var sum = curve.Evaluate(0.1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            sum += curve.Evaluate(i / 1000f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sum > 0f);
    }
}
