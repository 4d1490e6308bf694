/*
 * Keeps the list of enabled particle systems, which join in OnEnable and leave in OnDisable, and
 * steps them in list order after late updates.
 */
using Engine.Hosting;

namespace Engine.Particles;

/// <summary>Steps every enabled particle system after the frame's late updates (headless too).</summary>
internal sealed class ParticleSystems : EngineSystem
{
    private readonly List<ParticleSystem> systems = [];

    public static ParticleSystems Of(Runtime runtime) => runtime.GetSystem<ParticleSystems>();

    /// <summary>Enabled particle systems.</summary>
    public IReadOnlyList<ParticleSystem> All => systems;

    internal void Add(ParticleSystem system)
    {
        // A system listed twice would be stepped twice a frame, running at double speed.
        if (!systems.Contains(system))
        {
            systems.Add(system);
        }
    }

    internal void Remove(ParticleSystem system) => systems.Remove(system);

    protected internal override void AfterLateUpdate()
    {
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].Step();
        }
    }
}
