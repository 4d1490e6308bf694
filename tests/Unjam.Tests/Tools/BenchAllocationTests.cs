using Engine.Hosting;

namespace Unjam.Tests.Tools;

/// <summary>The bench's scenario played headless: what its steady play allocates is a count, so it is asserted.</summary>
public sealed class BenchAllocationTests
{
    // Plays the largest level in a fresh data folder of its own, warmed up as the bench warms it up (plays until the
    // runtime's compiler is done, a few seconds), then the measured play: its driving and coin frames, those with a
    // game event (swipes, roads reached, the win, the rain, coins landing and arriving) as well as the others.
    [Fact]
    public void Steady_play_of_the_bench_level_once_warmed_up_allocates_nothing_on_the_main_thread()
    {
        var (frames, won, warmUp) = BenchTool.MeasureWarmedUp(new HostOptions());

        Assert.True(won, $"the bench level was not won (warm-up: {warmUp})");
        var quiet = frames.Stats(f => f.Steady && !f.Event);
        var events = frames.Stats(f => f.Steady && f.Event);
        Assert.True(quiet.Frames > 300, $"only {quiet.Frames} steady frames without an event");
        Assert.True(events.Frames > 300, $"only {events.Frames} steady frames with an event");
        Assert.Equal(0, quiet.Bytes);
        Assert.Equal(0, events.Bytes);
    }
}
