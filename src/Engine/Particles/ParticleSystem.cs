using System.Numerics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Particles;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the system's transform (exhaust that follows a car).</summary>
    Local,

    /// <summary>Particles stay where they were born in the world (a trail left behind).</summary>
    World,
}

public enum ParticleRenderMode
{
    /// <summary>Square sprites facing the camera.</summary>
    Billboard,

    /// <summary>Sprites stretched along their motion (sparks, streaks).</summary>
    Stretched,
}

/// <summary>A burst of particles at a time of each cycle of the system.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>
/// Emits, moves and draws small camera-facing sprites: continuous emission (<see cref="RateOverTime"/>) and
/// bursts, lifetime, speed, size and colour over life, gravity and drag, cone/sphere/box shapes, local or world
/// space. Simulated after the frame's late updates, also headless; nothing is allocated per frame.
/// Directions follow the transform's +Z (turn the object to aim the system).
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    private Particle[] particles = new Particle[100];
    private Random random = new();
    private float time;
    private float lastTime;
    private float emissionDebt;
    private bool playedOnce;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Repeat the cycle until stopped; otherwise stop emitting at its end.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Start playing when first enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Units per second along the start direction.</summary>
    public FloatRange StartSpeed { get; set; } = 2f;

    /// <summary>Width in world units.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>Degrees about the view axis.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When not empty, each particle picks one of these instead of <see cref="StartColor"/> (confetti).</summary>
    public Color[] StartColors { get; set; } = [];

    /// <summary>Multiplies the world's gravity (9.81 units/s² down).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Emission stops while this many particles are alive.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            Array.Resize(ref particles, value);
            ParticleCount = Math.Min(ParticleCount, value);
        }
    }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    public ParticleShape Shape { get; } = new();

    /// <summary>Multiplies the start size over each particle's life, time 0 at birth and 1 at death (none: constant).</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies the start colour over each particle's life (none: constant).</summary>
    public ParticleGradient? ColorOverLifetime { get; set; }

    /// <summary>Run on unscaled time (keeps going while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    public BlendMode BlendMode { get; set; } = BlendMode.Alpha;

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>How much longer than wide a stretched particle is per unit of speed.</summary>
    public float LengthScale { get; set; } = 0.15f;

    /// <summary>The sprite drawn for each particle; a soft round dot by default.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Among transparent things, higher orders draw later (whatever their distance).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Seeds the random source, for repeatable effects (tests, replays).</summary>
    internal int RandomSeed
    {
        set => random = new Random(value);
    }

    public bool IsPlaying { get; private set; }

    public bool IsEmitting { get; private set; }

    /// <summary>Playing or still showing particles.</summary>
    internal bool IsPlayingOrShowing => IsPlaying || ParticleCount > 0;

    public int ParticleCount { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;

    /// <summary>The world box around the live particles (their sizes included).</summary>
    public Bounds Bounds { get; private set; }

    internal ReadOnlySpan<Particle> Live => particles.AsSpan(0, ParticleCount);

    /// <summary>Starts (or restarts) emitting from the beginning of a cycle; child systems too by default.</summary>
    public void Play(bool withChildren = true)
    {
        ForSelfAndChildren(withChildren, static system => system.PlaySelf());
    }

    /// <summary>Stops emitting; live particles finish their lives unless clear is set.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        ForSelfAndChildren(withChildren, clear ? static system => system.StopSelf(true) : static system => system.StopSelf(false));
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear(bool withChildren = true)
    {
        ForSelfAndChildren(withChildren, static system => system.ParticleCount = 0);
    }

    /// <summary>Emits count particles now, playing or not (up to <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && ParticleCount < particles.Length; i++)
        {
            Spawn();
        }
        if (ParticleCount > 0)
        {
            UpdateBounds();
        }
    }

    protected internal override void OnEnable()
    {
        ParticleSystems.Of(Runtime.Current).Add(this);
        if (PlayOnAwake && !playedOnce)
        {
            PlaySelf();
        }
    }

    protected internal override void OnDisable()
    {
        ParticleSystems.Of(Runtime.Current).Remove(this);
        StopSelf(true);
    }

    private void PlaySelf()
    {
        playedOnce = true;
        IsPlaying = true;
        IsEmitting = true;
        time = 0f;
        lastTime = -1f; // a burst at time 0 fires on the first step
        emissionDebt = 0f;
    }

    private void StopSelf(bool clear)
    {
        IsEmitting = false;
        if (clear)
        {
            ParticleCount = 0;
        }
        IsPlaying = ParticleCount > 0;
    }

    // Scratch list for child systems; Play and Stop are not re-entrant.
    private static readonly List<ParticleSystem> Family = [];

    private void ForSelfAndChildren(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }
        Family.Clear();
        SceneObject.GetComponentsInChildren(Family, includeInactive: false);
        if (!Family.Contains(this))
        {
            Family.Add(this);
        }
        foreach (var system in Family)
        {
            action(system);
        }
        Family.Clear();
    }
}
