using Engine.Rendering;

/// <summary>
/// The builders an obstacle look fills: the body (lit) and its glowing bits, and for the gate the moving arm and
/// its glowing bits. All in the obstacle frame: x across, y up from the ground, z along, origin at the footprint centre.
/// </summary>
internal sealed class ObstacleMeshes
{
    public MeshBuilder Body { get; } = new();

    public MeshBuilder Glow { get; } = new();

    public MeshBuilder Arm { get; } = new();

    public MeshBuilder ArmGlow { get; } = new();
}
