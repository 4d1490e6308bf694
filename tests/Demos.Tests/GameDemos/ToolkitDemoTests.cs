/*
 * Runs each named demo headless for three simulated seconds and fails if anything was logged as an
 * error or a warning.
 */
using Engine.Diagnostics;

namespace Demos.Tests.GameDemos;

public sealed class ToolkitDemoTests
{
    [Theory]
    [InlineData("table")]
    [InlineData("pager")]
    [InlineData("ticker")]
    [InlineData("dragdrop")]
    [InlineData("video")]
    public void The_demo_runs_for_a_while_without_a_warning_or_an_error(string name)
    {
        using var host = TestHost.Create();
        // Opened before the scene starts, so that messages from its start-up count too.
        using var capture = Log.Capture();
        var demo = DemoRegistry.Find(name)!;
        host.Host.Start([DemoRegistry.SceneOf(demo)], "demo-" + demo.Name);
        host.Host.StepSeconds(3f);
        Assert.Empty(capture.Errors);
        Assert.Empty(capture.Warnings);
    }
}
