using Demos.EngineDemos;

namespace Demos;

/// <summary>The demos as the game's command line sees them (the program hands this to <see cref="Launcher.Run"/>).</summary>
public sealed class DemoCatalogue : IDemoCatalogue
{
    public IReadOnlyList<DemoListing> Listing { get; } = [.. DemoRegistry.All.Select(d => new DemoListing(d.Name, d.Description))];

    public SceneDefinition? Find(string name) => DemoRegistry.Find(name) is { } demo ? DemoRegistry.SceneOf(demo) : null;

    public int BenchUi(TextWriter output) => UiBenchmark.RunHeadless(output);

    public int BenchUiRender(TextWriter output, int width, int height) => UiBenchmark.RunWindow(output, width, height);
}
