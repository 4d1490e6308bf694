using Engine.Hosting;
using Engine.Storage;

namespace Engine.Tests.Core;

public sealed class WindowMemoryTests : IDisposable
{
    private readonly string folder = TestHost.NewDataDirectory();

    private PreferenceStore Store() => new(Path.Combine(folder, PreferenceStore.DefaultFileName));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    // stored width, height, fullscreen (0 = nothing stored), size given -> opens with
    [InlineData(0, 0, false, false, 540, 960, false)]
    [InlineData(700, 800, false, false, 700, 800, false)]
    [InlineData(700, 800, true, false, 700, 800, true)]
    [InlineData(700, 800, true, true, 1200, 500, false)]
    [InlineData(10, 800, false, false, 540, 960, false)]
    [InlineData(0, 0, true, false, 540, 960, true)]
    public void A_window_opens_as_it_was_left_unless_a_size_is_asked_for(int width, int height, bool fullscreen, bool given, int openWidth, int openHeight, bool openFullscreen)
    {
        var store = Store();
        if (width > 0)
        {
            store.SetInt(WindowMemory.WIDTH_KEY, width);
            store.SetInt(WindowMemory.HEIGHT_KEY, height);
        }
        store.SetInt(WindowMemory.FULLSCREEN_KEY, fullscreen ? 1 : 0);
        var options = given ? new HostOptions { ScreenWidth = 1200, ScreenHeight = 500, ScreenSizeGiven = true } : new HostOptions();

        Assert.Equal((openWidth, openHeight, openFullscreen), WindowMemory.Opening(options, new WindowMemory(Store())));
        Assert.Equal((options.ScreenWidth, options.ScreenHeight, false), WindowMemory.Opening(options, null));
    }

    [Fact]
    public void A_size_is_kept_once_the_window_rests_at_it_and_fullscreen_never_replaces_the_windowed_size()
    {
        var memory = new WindowMemory(Store());

        // A drag: a new size every frame; nothing is written until one has lasted half a second.
        for (var frame = 0; frame < 20; frame++)
        {
            memory.Observe(540 + (frame * 10), 960, fullscreen: false, now: frame / 60.0);
        }
        Assert.False(Store().HasKey(WindowMemory.WIDTH_KEY));
        memory.Observe(730, 960, fullscreen: false, now: 0.9);
        Assert.Equal((730, 960), (Store().GetInt(WindowMemory.WIDTH_KEY), Store().GetInt(WindowMemory.HEIGHT_KEY)));

        // Fullscreen is kept at once; the windowed size stays the one to come back to.
        memory.Observe(1920, 1080, fullscreen: true, now: 1.0);
        memory.Observe(1920, 1080, fullscreen: true, now: 3.0);
        Assert.Equal(1, Store().GetInt(WindowMemory.FULLSCREEN_KEY));
        Assert.Equal(730, Store().GetInt(WindowMemory.WIDTH_KEY));

        // Back in the window, a size that has not rested yet is written when the window closes.
        memory.Observe(800, 600, fullscreen: false, now: 3.1);
        Assert.Equal(0, Store().GetInt(WindowMemory.FULLSCREEN_KEY));
        Assert.Equal(730, Store().GetInt(WindowMemory.WIDTH_KEY));
        memory.Observe(800, 600, fullscreen: false, now: 3.2, flush: true);
        Assert.Equal((800, 600), (Store().GetInt(WindowMemory.WIDTH_KEY), Store().GetInt(WindowMemory.HEIGHT_KEY)));

        // A minimised window reports no usable size; it is never kept.
        memory.Observe(0, 0, fullscreen: false, now: 9.0, flush: true);
        Assert.Equal((800, 600), new WindowMemory(Store()).Size);
    }
}
