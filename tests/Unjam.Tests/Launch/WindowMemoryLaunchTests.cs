/*
 * Starts the game twice on one data directory, first with an explicit size and then without one,
 * and compares the sizes of the two screenshots. The directory is what the launches share, so the
 * second size has to come from what the first run saved there. The launches must therefore stay in
 * this order, and the directory is deleted only after both.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.Rendering;

namespace Unjam.Tests.Launch;

/// <summary>The real window keeps its size between launches.</summary>
[Trait("Category", "Window")]
public sealed class WindowMemoryLaunchTests
{
    [SkippableFact]
    public void The_next_launch_opens_the_window_at_the_size_it_was_left_at()
    {
        var wrapper = WindowSmokeTests.DisplayWrapper();
        Skip.If(wrapper is null, "No X display and no xvfb-run: the window test needs one of them.");
        var folder = TestHost.NewDataDirectory();
        Directory.CreateDirectory(folder);
        try
        {
            var first = Shot(wrapper, folder, "first", "--size", "700x620");
            Assert.Equal((700, 620), (first.Width, first.Height));
            // No --size this time: a new data directory gives 540 x 960, so 700 x 620 cannot be
            // the default.
            var second = Shot(wrapper, folder, "second");
            Assert.Equal((700, 620), (second.Width, second.Height));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Texture Shot(string[]? wrapper, string folder, string name, params string[] args)
    {
        var shot = Path.Combine(folder, name + ".png");
        var (exitCode, output, errors) = GameProcess.Run(TimeSpan.FromSeconds(120), wrapper,
            [.. args, "--data-dir", folder, "--screenshot", shot, "--screenshot-after", 1f.ToString(CultureInfo.InvariantCulture)]);
        Assert.True(exitCode == 0 && File.Exists(shot), $"exit {exitCode}\n{output}\n{errors}");
        // Fails on a run that saved no width, before any picture sizes are compared.
        var prefs = File.ReadAllText(Path.Combine(folder, "prefs.json"));
        Assert.Contains(WindowMemory.WIDTH_KEY, prefs);
        return Texture.FromFile(shot);
    }
}
