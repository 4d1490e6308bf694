/*
 * Advances the live particles by one frame and gives birth to new ones. Step ages and moves the
 * existing particles first, then emits, so newborns wait until the next step to move. Live
 * particles fill the first ParticleCount slots of the shared array: Spawn appends there and Age
 * closes the gaps. Emission keeps its place between steps in time, lastTime and emissionDebt,
 * which PlaySelf resets.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Timing;

namespace Engine.Particles;

public sealed partial class ParticleSystem
{
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>Advances the system by one frame: emission, then every particle's motion and age.</summary>
    internal void Step()
    {
        var dt = UseUnscaledTime ? Timing.Time.UnscaledDeltaTime : Timing.Time.DeltaTime;
        if (dt <= 0f || (!IsPlaying && ParticleCount == 0))
        {
            return;
        }
        Age(dt);
        if (IsEmitting)
        {
            EmitOverTime(dt);
        }
        if (ParticleCount > 0)
        {
            UpdateBounds();
        }
        else if (!IsEmitting)
        {
            // Reached once emission has ended and the last particle has died.
            IsPlaying = false;
        }
    }

    private void EmitOverTime(float dt)
    {
        // The fraction of a particle left over carries to later steps: at rate 10 and dt 0.016 the
        // debt grows by 0.16, so the seventh step reaches 1.12, emits one and keeps 0.12.
        emissionDebt += RateOverTime * dt;
        var due = (int)emissionDebt;
        emissionDebt -= due;
        Emit(due);

        time += dt;
        // The floor keeps the loop below finite when Duration is zero or negative.
        var duration = MathF.Max(Duration, 1e-3f);
        // One pass per cycle touched: with duration 1, going from 0.9 to 1.2 fires bursts in (0.9,
        // 1], wraps, then fires those up to 0.2.
        while (true)
        {
            FireBursts(lastTime, MathF.Min(time, duration));
            if (time < duration)
            {
                lastTime = time;
                return;
            }
            if (!Looping)
            {
                time = duration;
                IsEmitting = false;
                return;
            }
            time -= duration;
            // Below zero, so that a burst at time 0 fires again in the new cycle.
            lastTime = -1f;
        }
    }

    /// <summary>Bursts whose time lies in (from, to] of the current cycle.</summary>
    private void FireBursts(float from, float to)
    {
        for (var i = 0; i < Bursts.Count; i++)
        {
            var burst = Bursts[i];
            if (burst.Time > from && burst.Time <= to)
            {
                Emit(burst.Count);
            }
        }
    }

    private void Age(float dt)
    {
        var gravity = Gravity * GravityModifier;
        if (SimulationSpace == ParticleSimulationSpace.Local && gravity != Vector3.Zero)
        {
            gravity = Transform.InverseTransformDirection(gravity);
        }
        // Clamped at 0 so that strong drag or a long step stops a particle instead of reversing
        // it.
        var keep = MathF.Max(0f, 1f - (Drag * dt));
        var i = 0;
        while (i < ParticleCount)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and i stays put so that it is aged too;
                // order is not kept.
                particles[i] = particles[--ParticleCount];
                continue;
            }
            p.Velocity = (p.Velocity + (gravity * dt)) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    /// <summary>
    /// Needs a free slot, which Emit checks before each call.
    /// </summary>
    private void Spawn()
    {
        var (position, direction) = Shape.Sample(random);
        var velocity = direction * StartSpeed.Pick(random);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }
        particles[ParticleCount++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = MathF.Max(StartLifetime.Pick(random), 1e-3f),
            Size = StartSize.Pick(random),
            Rotation = StartRotation.Pick(random),
            AngularVelocity = AngularVelocity.Pick(random),
            Color = StartColors.Length > 0 ? StartColors[random.Next(StartColors.Length)] : StartColor,
        };
    }

    /// <summary>The world position of a particle.</summary>
    internal Vector3 WorldPosition(in Particle p, in Matrix4x4 localToWorld) =>
        SimulationSpace == ParticleSimulationSpace.World ? p.Position : Vector3.Transform(p.Position, localToWorld);

    internal float SizeOf(in Particle p) => p.Size * (SizeOverLifetime?.Evaluate(p.Life) ?? 1f);

    internal Color ColorOf(in Particle p) => ColorOverLifetime is null ? p.Color : p.Color * ColorOverLifetime.Evaluate(p.Life);

    private void UpdateBounds()
    {
        var localToWorld = Transform.LocalToWorldMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < ParticleCount; i++)
        {
            ref readonly var p = ref particles[i];
            var at = WorldPosition(p, localToWorld);
            // Size 0.2 at speed 10 with LengthScale 0.15 reaches 0.2 * 2.5 = 0.5 each way when
            // stretched.
            var reach = new Vector3(SizeOf(p) * (RenderMode == ParticleRenderMode.Stretched ? 1f + (p.Velocity.Length() * LengthScale) : 1f));
            min = Vector3.Min(min, at - reach);
            max = Vector3.Max(max, at + reach);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }
}
