using Engine.Rendering;

namespace Unjam.Tests.Launch;

/// <summary>Opens the real window (under Xvfb when no display is set) and checks what it shows.</summary>
[Trait("Category", "Window")]
public sealed class WindowSmokeTests
{
    internal static string[]? DisplayWrapper()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return [];
        }
        var xvfb = new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);
        return xvfb is null ? null : [xvfb, "-a", "-s", "-screen 0 1280x1024x24"];
    }

    /// <summary>Takes a screenshot of the game started with args and returns it decoded.</summary>
    internal static Texture Screenshot(string name, params string[] args) => Screenshot(name, 1.5f, args);

    /// <summary>Takes a screenshot after the seconds given.</summary>
    internal static Texture Screenshot(string name, float after, params string[] args)
    {
        var wrapper = DisplayWrapper();
        Skip.If(wrapper is null, "No X display and no xvfb-run: the windowed smoke test needs one of them.");
        var folder = TestHost.NewDataDirectory();
        Directory.CreateDirectory(folder);
        var shot = Path.Combine(folder, name + ".png");
        var (exitCode, output, errors) = GameProcess.Run(TimeSpan.FromSeconds(120), wrapper,
            [.. args, "--data-dir", folder, "--screenshot", shot, "--screenshot-after", after.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        Assert.True(exitCode == 0, $"exit {exitCode}\n{output}\n{errors}");
        Assert.True(File.Exists(shot), $"no screenshot\n{output}\n{errors}");
        try
        {
            return Texture.FromFile(shot);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableFact]
    public void The_game_command_opens_a_portrait_window_that_shows_a_scene()
    {
        var picture = Screenshot("default");

        Assert.Equal(540, picture.Width);
        Assert.Equal(960, picture.Height);
        // A real scene has many colours (shading, sky, objects); a blank or failed window has one or two.
        var colours = new HashSet<uint>();
        for (var y = 0; y < picture.Height; y += 4)
        {
            for (var x = 0; x < picture.Width; x += 4)
            {
                var i = ((y * picture.Width) + x) * 4;
                colours.Add((uint)((picture.Pixels[i] << 16) | (picture.Pixels[i + 1] << 8) | picture.Pixels[i + 2]));
            }
        }
        Assert.True(colours.Count > 50, $"only {colours.Count} distinct colours in the window");
    }
}
