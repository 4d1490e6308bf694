using System.Numerics;
using Engine.Maths;

namespace Engine.Particles;

/// <summary>One live particle, in the system's simulation space.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float AngularVelocity;
    public Color Color;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Life => Age / Lifetime;
}
