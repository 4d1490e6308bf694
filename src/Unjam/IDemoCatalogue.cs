/// <summary>
/// The demo scenes the program brings along. They live apart from the game (which cannot see them) and are handed
/// to <see cref="Launcher.Run"/>: --demos lists them, --demo NAME shows one, --bench-ui and --bench-ui-render
/// measure the ui demo.
/// </summary>
public interface IDemoCatalogue
{
    /// <summary>Every demo's command-line name and one-line description, in name order.</summary>
    IReadOnlyList<DemoListing> Listing { get; }

    /// <summary>The named demo (any letter case) as a scene named "demo-" + its name; null when there is none.</summary>
    SceneDefinition? Find(string name);

    /// <summary>The ui demo's frame measured headless; the exit status (1 when a frame allocated).</summary>
    int BenchUi(TextWriter output);

    /// <summary>The ui demo's frame rate in a window of the given size; the exit status.</summary>
    int BenchUiRender(TextWriter output, int width, int height);
}

/// <summary>A demo as --demos lists it.</summary>
public readonly record struct DemoListing(string Name, string Description);
