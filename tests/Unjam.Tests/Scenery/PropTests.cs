/*
 * Plays the tappable scenery props against the clock and checks which animations and lamps
 * respond. The constructor puts a tween engine into a fresh TestHost, each test builds its prop
 * through PropArt, and StepTo runs frames up to an absolute time since the start. Random choices
 * go through the static ExtendedRandom.Generator, which tests replace with a ScriptedRandom before
 * the prop is built, so that timings and lamp picks are known.
 */
using System.Numerics;
using Brindle;
using Engine.Objects;

namespace Unjam.Tests.Scenery;

public sealed class PropTests : IDisposable
{
    private readonly TestHost host = TestHost.Create();

    public PropTests()
    {
        new SceneObject("Tween").AddComponent<Tween>().Init(300, 30, 20, false);
    }

    /// <summary>
    /// The generator is static and would carry a scripted sequence into later tests, so a fresh one
    /// replaces it.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        ExtendedRandom.Generator = new Random();
    }

    [Fact]
    public void A_traffic_light_swings_once_per_two_seconds_of_taps_and_a_tap_holds_the_sway_back()
    {
        ExtendedRandom.Generator = new ScriptedRandom(0.1);
        var light = PropArt.TrafficLight(new SceneObject("Top").Transform, Vector3.Zero, 0f);
        var animator = light.animator!;

        StepTo(1.5f);
        light.Tap();
        host.Step();
        Assert.False(animator.IsPlaying(light.tapRotationTriggerId)); // within 2 s of creation
        StepTo(2.1f);
        light.Tap();
        host.Step();
        Assert.True(animator.IsPlaying(light.tapRotationTriggerId));
        StepTo(3.9f);
        // Only 1.8 s have passed since the tap at 2.1 s, so this one is ignored and must not move
        // lastTimeTap either.
        light.Tap();
        Assert.Equal(2.1f, light.lastTimeTap, 1);
        StepTo(9.5f);
        // This tap is accepted and moves the earliest sway to 9.5 + 2 = 11.5 s, which the checks
        // at 11 s and 11.6 s enclose.
        light.Tap();
        // The sway is due at 10 s but waits until 2 s after the last tap.
        StepTo(11f);
        Assert.False(animator.IsPlaying(light.slightRotationTriggerId));
        StepTo(11.6f);
        Assert.True(animator.IsPlaying(light.slightRotationTriggerId));
    }

    [Fact]
    public void A_traffic_light_greys_one_lamp_out_for_a_second_every_five_seconds_at_most()
    {
        // Flicker (≤ 0.5), then the top lamp (> 0.66).
        ExtendedRandom.Generator = new ScriptedRandom(0.2, 0.9);
        var light = PropArt.TrafficLight(new SceneObject("Top").Transform, Vector3.Zero, 0f);

        // The first draw falls due at 5 s, so the checks sit just before and just after it. The
        // grey lamp lasts one second, and by 6.2 s the coloured one is back.
        StepTo(4.9f);
        Assert.True(light.topColoredLight!.ActiveSelf);
        StepTo(5.1f);
        Assert.False(light.topColoredLight.ActiveSelf);
        Assert.True(light.topGrayLight!.ActiveSelf);
        Assert.True(light.middleColoredLight!.ActiveSelf);
        StepTo(6.2f);
        Assert.True(light.topColoredLight.ActiveSelf);
        Assert.False(light.topGrayLight.ActiveSelf);
    }

    [Fact]
    public void Props_left_alone_flicker_and_sway_without_allocating()
    {
        // Every draw flickers a lamp and sways (≤ 0.5); the lamp picks cycle through top, middle and bottom.
        ExtendedRandom.Generator = new ScriptedRandom(0.2, 0.9, 0.2, 0.5, 0.2, 0.2, 0.1);
        var top = new SceneObject("Top").Transform;
        PropArt.TrafficLight(top, Vector3.Zero, 0f);
        PropArt.ArrowSign(top, Vector3.One, 0f);
        StepTo(31f); // every kind of flicker, sway and arrow play at least once

        // The counter covers the current thread alone, which is the one that runs the frames. The
        // first 31 s have already paid for one-time allocations, so the second 31 s must add none.
        var before = GC.GetAllocatedBytesForCurrentThread();
        StepTo(62f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_arrow_sign_turns_its_top_arrow_on_taps_two_one_one_and_two_seconds_apart()
    {
        var sign = PropArt.ArrowSign(new SceneObject("Top").Transform, Vector3.Zero, 0f);
        var animator = sign.animator!;
        (float Time, int? Trigger)[] taps =
        [
            (1.9f, null),
            (2.05f, sign.topArrowFirstTriggerId),
            (2.9f, null),
            (3.1f, sign.topArrowSecondTriggerId),
            (4.15f, sign.topArrowThirdTriggerId),
            (6.0f, null),
            (6.2f, sign.topArrowFourthTriggerId),
            (8.3f, sign.topArrowFirstTriggerId),
        ];
        // The pause needed depends on the arrow's state. The tap at 2.9 s comes 0.85 s after the
        // first turn and fails, 3.1 s is 1.05 s after it and works, and 6.0 s is 1.85 s after the
        // third turn, where two seconds are needed.
        foreach (var (time, trigger) in taps)
        {
            StepTo(time);
            var before = sign.arrowState;
            sign.Tap();
            host.Step();
            if (trigger is { } expected)
            {
                Assert.True(animator.IsPlaying(expected), $"tap at {time} s");
                // The state counts 0 to 3 and wraps, so the tap at 8.3 s plays the first turn
                // again.
                Assert.Equal((before + 1) % 4, sign.arrowState);
            }
            else
            {
                Assert.Equal(before, sign.arrowState);
            }
        }
    }

    [Fact]
    public void A_building_sign_falls_on_the_first_tap_and_stays_down()
    {
        var sign = PropArt.BuildingSign(new SceneObject("Top").Transform, new Vector3(0f, 2f, 0f), CityPalette);
        var board = sign.Transform.Find("Board")!;

        sign.Tap();
        host.Host.StepSeconds(3f);
        Assert.True(sign.hasFallen);
        Assert.True(sign.animator!.IsPlaying(sign.hasFallenTriggerId));
        // Local angles read from 0 to 360, so a board tilted by about -57 degrees shows as about
        // 303.
        var fallen = board.LocalEulerAngles.Z;
        Assert.InRange(fallen, 298f, 308f);

        sign.Tap();
        host.Host.StepSeconds(5f);
        Assert.Equal(fallen, board.LocalEulerAngles.Z, 1);
    }

    private static SceneryPalette CityPalette => EnvironmentLooks.Get(0).Palette;

    /// <summary>
    /// Takes an absolute time, so successive calls must use rising values; a time already reached
    /// runs no frame. The slack of 0.0001 keeps float rounding from adding one frame too many.
    /// </summary>
    private void StepTo(float seconds)
    {
        while (Engine.Timing.Time.TimeSinceStart < seconds - 1e-4f)
        {
            host.Step();
        }
    }
}
