using Engine.Rendering;

/// <summary>
/// What <see cref="VehicleArt.Build"/> made under a vehicle's root.
/// </summary>
/// <param name="CollidablePart">The body part that wobbles and nudges (local yaw 90°, holding everything below).</param>
/// <param name="Body">The body in the vehicle frame: +Z forward, pivot at the footprint centre, bottom on y = 0.</param>
/// <param name="Renderer">The body renderer, the one that takes the vehicle's property block.</param>
/// <param name="ExhaustAnchor">Behind the rear bumper, low, facing backwards: the object for the exhaust puffs (child of
/// the body; <see cref="ParticleLooks.AddExhaust"/>).</param>
/// <param name="HitAnchor">In front of the front bumper at mid height: the object for the hit sparks (child of the body,
/// so mirroring its local z puts it at the rear for a reversing hit; <see cref="ParticleLooks.AddHitSparks"/>).</param>
/// <param name="ColliderCenter">A box around the body, in the root's frame: centre.</param>
/// <param name="ColliderSize">A box around the body, in the root's frame: size.</param>
public sealed record VehicleParts(
    Transform CollidablePart,
    Transform Body,
    MeshRenderer Renderer,
    Transform ExhaustAnchor,
    Transform HitAnchor,
    Vector3 ColliderCenter,
    Vector3 ColliderSize);
