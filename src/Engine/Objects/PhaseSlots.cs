namespace Engine.Objects;

/// <summary>Where a behaviour sits in the runtime's per-phase update lists (-1 when absent).</summary>
internal sealed class PhaseSlots
{
    public int Update = -1;
    public int FixedUpdate = -1;
    public int LateUpdate = -1;
}
