using Engine.Rendering;

/// <summary>What <see cref="ObstacleArt.Build"/> made under an obstacle's root.</summary>
/// <param name="CollidablePart">The part that wobbles when hit (pivot on the ground at the footprint centre).</param>
/// <param name="Look">The visible body under it ("CollidablePart/Look"), for hit clips that squash and shove it.</param>
/// <param name="MovablePart">The gate's arm (posts and bar), closed at local (0, 0, 0) and open at
/// <see cref="ObstacleArt.GateOpenPosition"/>; null for the other kinds.</param>
/// <param name="ParticleAnchor">Where the hit burst starts (child of the collidable part, tilted 40° up).</param>
/// <param name="Renderers">Every renderer of the look (lit and glowing parts).</param>
/// <param name="ColliderCenter">A box around the body (for the gate: around the closed arm), in the root's frame: centre.</param>
/// <param name="ColliderSize">The same box's size.</param>
public sealed record ObstacleParts(
    Transform CollidablePart,
    Transform Look,
    Transform? MovablePart,
    Transform ParticleAnchor,
    IReadOnlyList<MeshRenderer> Renderers,
    Vector3 ColliderCenter,
    Vector3 ColliderSize);
