using Engine.Rendering;

/// <summary>Parts that obstacle looks share, in the obstacle frame.</summary>
internal static class ObstacleKit
{
    /// <summary>The slot a gate sinks into: a flat frame over the whole 1 × 2 footprint.</summary>
    public static MeshBuilder GateSlot(MeshBuilder b, Color slot, Color edge)
    {
        b.AddBox(new Vector3(0f, 0.012f, 0f), new Vector3(0.36f, 0.02f, 1.96f), edge);
        return b.AddBox(new Vector3(0f, 0.016f, 0f), new Vector3(0.26f, 0.02f, 1.86f), slot);
    }
}
