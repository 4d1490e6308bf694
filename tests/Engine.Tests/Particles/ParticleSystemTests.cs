/*
 * Checks emission, lifetime, playback control, motion and allocation of particle systems by
 * stepping a headless host at 60 frames a second. MakeSystem configures a system while its object
 * is inactive and then wakes it, so playback begins with the test's settings. Results are read
 * mostly from the particle count and the playing and emitting flags, with ranges where a particle
 * may fall on either side of a frame. Curves, gradients and emitter shapes are also tested
 * directly, without a host.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Particles;

namespace Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Needs a running host. The fixed seed makes random choices repeat from run to run, and setUp
    /// runs before activation so that settings such as PlayOnAwake are in place when the system
    /// wakes.
    /// </summary>
    private static ParticleSystem MakeSystem(Action<ParticleSystem>? setUp = null)
    {
        var holder = new SceneObject("Particles");
        holder.SetActive(false); // set up before it wakes, as a template would
        var system = holder.AddComponent<ParticleSystem>();
        system.RandomSeed = 7;
        setUp?.Invoke(system);
        holder.SetActive(true);
        return system;
    }

    [Fact]
    public void Continuous_emission_keeps_rate_times_lifetime_particles_alive()
    {
        using var host = TestHost.Create();
        var system = MakeSystem(s =>
        {
            s.RateOverTime = 30f;
            s.StartLifetime = 0.5f;
        });

        host.Step(60, Dt); // one second: steady state
        // 30 per second living 0.5 s each make 15 alive at a time, give or take one at the frame
        // edges. The second check shows that the number holds and does not drift.
        Assert.InRange(system.ParticleCount, 14, 16);
        Assert.True(system.IsPlaying && system.IsEmitting);

        host.Step(120, Dt);
        Assert.InRange(system.ParticleCount, 14, 16);
    }

    [Fact]
    public void A_burst_emits_its_count_once_per_cycle_and_particles_die_after_their_lifetime()
    {
        using var host = TestHost.Create();
        var system = MakeSystem(s =>
        {
            s.Looping = false;
            s.Duration = 1f;
            s.RateOverTime = 0f;
            s.StartLifetime = 0.3f;
            s.Bursts.Add(new ParticleBurst(0f, 25));
            s.Bursts.Add(new ParticleBurst(0.5f, 5));
        });

        host.Step(1, Dt);
        // A burst at time 0 is emitted in the very first frame.
        Assert.Equal(25, system.ParticleCount);
        host.Step(18, Dt); // 0.317 s: the first burst is gone
        Assert.Equal(0, system.ParticleCount);
        // 32 frames in all make 0.533 s, so the second burst is out and its five particles are
        // still young.
        host.Step(13, Dt); // past 0.5 s
        Assert.Equal(5, system.ParticleCount);

        host.Step(60, Dt);
        Assert.Equal(0, system.ParticleCount);
        // By now 1.53 s have passed: the single cycle of 1 s is over and the last particles have
        // died, so nothing is left to emit or show.
        Assert.False(system.IsEmitting);
        Assert.False(system.IsPlayingOrShowing);
    }

    [Fact]
    public void A_looping_system_repeats_its_bursts_every_cycle()
    {
        using var host = TestHost.Create();
        var system = MakeSystem(s =>
        {
            s.Duration = 0.5f;
            s.RateOverTime = 0f;
            s.StartLifetime = 10f;
            s.Bursts.Add(new ParticleBurst(0f, 3));
        });

        host.Step(60, Dt); // two full cycles and the start of a third
        // Bursts at 0, 0.5 and 1 s give 3 × 3 particles, and the lifetime of 10 s makes sure that
        // none has died before the count.
        Assert.Equal(9, system.ParticleCount);
    }

    [Fact]
    public void Stop_lets_live_particles_finish_and_stop_with_clear_removes_them()
    {
        using var host = TestHost.Create();
        var system = MakeSystem(s =>
        {
            s.RateOverTime = 60f;
            s.StartLifetime = 1f;
        });
        host.Step(30, Dt);
        var alive = system.ParticleCount;
        // Half a second at 60 per second gives about 30, and none has reached its lifetime of 1 s
        // yet.
        Assert.True(alive > 20);

        system.Stop();
        host.Step(1, Dt);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlayingOrShowing);
        // The count may fall but not rise after Stop, while at least one particle is still there.
        Assert.InRange(system.ParticleCount, 1, alive);
        // 61 more frames outlast the lifetime of 1 s, even for a particle emitted just before the
        // stop.
        host.Step(61, Dt);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);

        system.Play();
        host.Step(10, Dt);
        Assert.True(system.ParticleCount > 0);
        system.Stop(clear: true);
        // No step comes in between: clearing removes the particles at once.
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Emission_stops_at_the_particle_cap_and_emit_adds_particles_while_stopped()
    {
        using var host = TestHost.Create();
        var system = MakeSystem(s =>
        {
            s.PlayOnAwake = false;
            s.MaxParticles = 10;
            s.StartLifetime = 5f;
        });
        host.Step(10, Dt);
        Assert.Equal(0, system.ParticleCount);

        system.Emit(25);
        // Emit fills the system up to the cap and drops the other 15 without an error.
        Assert.Equal(10, system.ParticleCount);
        host.Step(1, Dt);
        Assert.Equal(10, system.ParticleCount);
        // Particles added by hand are alive, but they do not set the system playing.
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void Play_and_stop_reach_child_systems_unless_told_otherwise()
    {
        using var host = TestHost.Create();
        var parent = MakeSystem(s => s.PlayOnAwake = false);
        var childObject = new SceneObject("Sparks", parent.Transform);
        var child = childObject.AddComponent<ParticleSystem>();
        // Stopped first, so that only the parent's Play can explain why the child is playing
        // below.
        child.Stop();

        parent.Play();
        Assert.True(parent.IsPlaying && child.IsPlaying);
        parent.Stop(withChildren: false);
        Assert.True(child.IsEmitting);
        Assert.False(parent.IsEmitting);
        // The parent has already stopped emitting, yet a second Stop still reaches the child.
        parent.Stop();
        Assert.False(child.IsEmitting);
    }

    [Fact]
    public void Gravity_pulls_world_space_particles_down_and_local_ones_follow_their_system()
    {
        using var host = TestHost.Create();
        var falling = MakeSystem(s =>
        {
            s.PlayOnAwake = false;
            s.SimulationSpace = ParticleSimulationSpace.World;
            s.StartSpeed = 0f;
            s.StartLifetime = 5f;
            s.GravityModifier = 1f;
            // With no speed and no radius the particle starts at rest at the origin, so gravity
            // alone moves it.
            s.Shape.Radius = 0f;
        });
        falling.Emit(1);
        host.Step(60, Dt);
        // One second of free fall from rest: about 4.9 units (integrated per frame).
        Assert.InRange(falling.Bounds.Center.Y, -5.1f, -4.7f);

        var carried = MakeSystem(s =>
        {
            s.PlayOnAwake = false;
            s.StartSpeed = 0f;
            s.StartLifetime = 5f;
            // A size of 0 shrinks the bounds to the particle's own position, which allows the
            // exact comparison below. The simulation space is left at its default, which is the
            // local one.
            s.StartSize = 0f;
            s.Shape.Radius = 0f;
        });
        carried.Emit(1);
        // Moved after the emission, so the particle is at the new place only if it follows its
        // system.
        carried.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step(1, Dt);
        Assert.Equal(new Vector3(10f, 0f, 0f), carried.Bounds.Center);
    }

    [Fact]
    public void Size_and_colour_follow_their_curves_over_life()
    {
        var size = ParticleCurve.Linear(1f, 3f);
        Assert.Equal(2f, size.Evaluate(0.5f), 1e-5f);
        // A time past the end of life holds the last value.
        Assert.Equal(3f, size.Evaluate(2f));
        var fade = new ParticleGradient((0f, Color.White), (1f, Color.Red.WithAlpha(0f)));
        // Halfway between white (1, 1, 1, 1) and clear red (1, 0, 0, 0), each channel is averaged
        // on its own, alpha included.
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), fade.Evaluate(0.5f));
        // Keys whose times run backwards are refused when the gradient is built, not when it is
        // evaluated.
        Assert.Throws<ArgumentException>(() => new ParticleGradient((0.5f, Color.White), (0.2f, Color.Red)));
    }

    [Fact]
    public void Cone_directions_stay_inside_the_cone_angle()
    {
        var shape = new ParticleShape { Type = ParticleShapeType.Cone, Angle = 20f, Radius = 0.5f };
        var random = new Random(3);
        for (var i = 0; i < 500; i++)
        {
            var (position, direction) = shape.Sample(random);
            Assert.Equal(1f, direction.Length(), 1e-4f);
            // For a unit vector, Z is the cosine of its angle to the z axis. Staying within 20°
            // therefore means Z of at least about 0.94, less a small allowance for rounding.
            Assert.True(direction.Z >= MathF.Cos(20f * Mathf.Deg2Rad) - 1e-4f);
            Assert.True(new Vector2(position.X, position.Y).Length() <= 0.5f + 1e-4f);
        }
    }

    [Fact]
    public void Playing_systems_allocate_nothing_per_frame()
    {
        using var host = TestHost.Create();
        // Turns on curves, a gradient, world space, gravity and a burst together, so that the
        // allocation check covers all these paths in one run.
        var puffs = MakeSystem(s =>
        {
            s.RateOverTime = 120f;
            s.SizeOverLifetime = ParticleCurve.Linear(0.5f, 2f);
            s.ColorOverLifetime = ParticleGradient.FadeOut();
            s.SimulationSpace = ParticleSimulationSpace.World;
            s.GravityModifier = -0.2f;
            s.Bursts.Add(new ParticleBurst(0.2f, 10));
        });
        // Two seconds run before the measurement, so that first-time costs and buffer growth are
        // over.
        host.Step(120, Dt);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120, Dt);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty success: a system without particles would allocate nothing
        // either.
        Assert.True(puffs.ParticleCount > 50);
        Assert.Equal(0, allocated);
    }
}
