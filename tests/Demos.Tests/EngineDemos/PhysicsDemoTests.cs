/*
 * Runs the physics demo headless for eight simulated seconds, then reads the counters that its
 * Bumper, Leaver and CoinShower kept.
 */
using Demos.EngineDemos;
using Engine.Objects;

namespace Demos.Tests.EngineDemos;

public sealed class PhysicsDemoTests
{
    [Fact]
    public void The_physics_demo_bumps_drives_off_and_gathers_coins_headless()
    {
        using var test = TestHost.Create();
        test.Host.Start([DemoRegistry.SceneOf(DemoRegistry.Find("physics")!)], "demo-physics");

        test.Host.StepSeconds(8f);

        // The counts are lower bounds, so a livelier demo still passes.
        Assert.True(SceneObject.FindObjectOfType<Bumper>()!.Bumps >= 2);
        Assert.True(SceneObject.FindObjectOfType<Leaver>()!.Departures >= 1);
        Assert.True(SceneObject.FindObjectOfType<CoinShower>()!.Gathered >= 10);
    }
}
