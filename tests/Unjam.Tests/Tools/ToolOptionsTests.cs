/*
 * Checks how command-line text becomes tool options and screenshot moments, and which input is
 * refused. LaunchOptions.Parse turns the arguments into options, from which GameTools.Wanted
 * decides whether a tool is to run. ScreenshotMoment.Parse reads a moment as an event with a
 * delay.
 */
namespace Unjam.Tests.Tools;

public sealed class ToolOptionsTests
{
    [Fact]
    public void The_tools_are_chosen_on_the_command_line()
    {
        var options = LaunchOptions.Parse(["--autoplay", "12", "--from-level", "40", "--window", "--seed", "9", "--screenshot", "a.png", "--screenshot-at", "crash"]);

        Assert.Equal(12, options.AutoplayLevels);
        Assert.Equal(40, options.FromLevel);
        Assert.True(options.InWindow);
        Assert.Equal(9, options.Seed);
        Assert.Equal("crash", options.ScreenshotAt);
        Assert.True(GameTools.Wanted(options));
        Assert.True(GameTools.Wanted(LaunchOptions.Parse(["--soak", "60"])));
        Assert.True(GameTools.Wanted(LaunchOptions.Parse(["--bench"])));
        // Headless alone only says how to run, so it must not count as a tool.
        Assert.False(GameTools.Wanted(LaunchOptions.Parse(["--headless"])));
        Assert.True(LaunchOptions.Parse(["--verbose"]).Verbose);
        Assert.False(options.Verbose);
    }

    /// <summary>
    /// Assert.Throws wants exactly ArgumentException; a derived type would fail these cases.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", "0")]
    [InlineData("--autoplay", "-3")]
    [InlineData("--from-level", "two")]
    [InlineData("--soak", "-1")]
    public void Bad_counts_are_refused(string option, string value) =>
        Assert.Throws<ArgumentException>(() => LaunchOptions.Parse([option, value]));

    /// <summary>
    /// A number becomes the Time event with that many seconds of delay, while a name brings its own
    /// delay, such as 1.2 s for start-panel.
    /// </summary>
    [Theory]
    [InlineData("2.5", "Time", 2.5f)]
    [InlineData("start-panel", "StartPanel", 1.2f)]
    [InlineData("game-over", "GameOver", 0.7f)]
    public void A_screenshot_moment_is_seconds_or_an_event(string text, string moment, float delay)
    {
        var parsed = ScreenshotMoment.Parse(text);

        Assert.Equal(Enum.Parse<ScreenshotEvent>(moment), parsed.Event);
        Assert.Equal(delay, parsed.Delay, 3);
    }

    [Fact]
    public void An_unknown_moment_names_the_known_ones()
    {
        var error = Assert.Throws<ArgumentException>(() => ScreenshotMoment.Parse("lunch"));

        // Matched as one run of text, so reordering the moments breaks it.
        Assert.Contains("start-panel, first-vehicle-leaving, crash, win-panel, coins-collected, reward-paid, game-over", error.Message);
    }
}
