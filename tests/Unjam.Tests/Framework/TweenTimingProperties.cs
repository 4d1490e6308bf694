using Brindle;
using CsCheck;

namespace Unjam.Tests.Framework;

/// <summary>
/// Timing rules of a tween over any frame pacing: its values move one way and stay between the ends, it
/// completes once, on the frame its duration runs out, and ends exactly on its end value.
/// </summary>
public sealed class TweenTimingProperties
{
    private static readonly Gen<(float Duration, float[] Frames, Ease.Type Easing)> Runs =
        from duration in Gen.Int[1, 200]
        from frames in Gen.Int[1, 60].Array[1, 150]
        from easing in Gen.OneOf(Gen.Const(Ease.Type.Linear), Gen.Const(Ease.Type.QuadOut), Gen.Const(Ease.Type.SineInOut), Gen.Const(Ease.Type.CubicIn))
        select (duration / 100f, frames.Select(ms => ms / 1000f).ToArray(), easing);

    [Fact]
    public void A_tween_completes_once_on_the_frame_its_duration_runs_out_whatever_the_frame_pacing()
    {
        // One thread: each sample runs its own engine, and an engine belongs to its thread.
        Runs.Sample(
            run =>
            {
                using var host = TweenTestHost.Create();
                var values = new List<float>();
                var completions = new List<int>();
                var frame = 0;
                Tween.DoFloat(0f, 1f, run.Duration, values.Add).SetEasing(run.Easing).OnComplete(() => completions.Add(frame));

                // The frame the duration runs out on; float sums may put an exact tie one frame either way.
                var (elapsed, earliest, latest) = (0.0, -1, -1);
                for (frame = 0; frame < run.Frames.Length; frame++)
                {
                    host.Step(run.Frames[frame]);
                    elapsed += run.Frames[frame];
                    earliest = earliest < 0 && elapsed >= run.Duration * (1 - 1e-4) ? frame : earliest;
                    latest = latest < 0 && elapsed >= run.Duration * (1 + 1e-4) ? frame : latest;
                }

                Assert.All(values, v => Assert.InRange(v, 0f, 1f));
                Assert.True(values.Zip(values.Skip(1)).All(p => p.Second >= p.First), "values went back: " + string.Join(", ", values));
                if (latest < 0)
                {
                    Assert.InRange(completions.Count, 0, earliest < 0 ? 0 : 1);
                    return;
                }
                var done = Assert.Single(completions);
                Assert.InRange(done, earliest, latest);
                Assert.Equal(1f, values[^1]);
            },
            threads: 1,
            iter: 300,
            print: run => $"{run.Duration} s {run.Easing} over frames [{string.Join(", ", run.Frames)}]");
    }
}
