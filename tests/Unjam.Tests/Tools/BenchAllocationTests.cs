using Engine.Hosting;

namespace Unjam.Tests.Tools;

/// <summary>The bench's scenario played headless: what its steady play allocates is a count, so it is asserted.</summary>
public sealed class BenchAllocationTests
{
    // Plays the largest level three times (two warm-ups and the measured play) in a fresh data folder of its own.
    [Fact]
    public void Steady_play_of_the_bench_level_once_warmed_up_allocates_nothing_on_the_main_thread()
    {
        var (frames, won, warmUp) = BenchTool.MeasureWarmedUp(new HostOptions());

        Assert.True(won, $"the bench level was not won (warm-up: {warmUp})");
        var steady = frames.Stats(f => f.Steady && !f.Event);
        Assert.True(steady.Frames > 300, $"only {steady.Frames} steady frames without an event");
        Assert.Equal(0, steady.Bytes);
    }
}
