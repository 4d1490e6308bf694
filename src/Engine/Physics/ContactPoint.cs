using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// One point where two colliders touch, seen from <see cref="ThisCollider"/>: <see cref="Normal"/> points from
/// the other collider toward this one (the way this one would be pushed out), and <see cref="Separation"/> is
/// the signed distance between the surfaces along it (negative while they overlap).
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Collider ThisCollider, Collider OtherCollider);
