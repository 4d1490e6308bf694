/*
 * Steps the spin demo and checks the box's angle and half-turn count before, at and after the end
 * of its first half turn.
 */
using Demos.EngineDemos;
using Engine.Objects;

namespace Demos.Tests.EngineDemos;

public sealed class SpinningBoxDemoTests
{
    [Fact]
    public void The_spinning_box_demo_turns_half_turns_stepped_headless()
    {
        using var test = TestHost.Create();
        var demo = DemoRegistry.Find("spin")!;
        test.Host.Start([DemoRegistry.SceneOf(demo)], "demo-spin");
        var spinner = SceneObject.FindObjectOfType<Spinner>()!;

        test.Step(60); // 90°/s: half a turn takes 2 s
        Assert.Equal(0, spinner.HalfTurns);
        Assert.Equal(90f, spinner.Transform.EulerAngles.Y, 0);
        // At 1/60 s a step the half turn takes 120 steps; this makes 121, just past its end.
        test.Step(61);
        Assert.Equal(1, spinner.HalfTurns);
        Assert.Equal(180f, spinner.Transform.EulerAngles.Y, 0);
        test.Step(29); // within the half-second pause
        Assert.Equal(180f, spinner.Transform.EulerAngles.Y, 0);
    }
}
