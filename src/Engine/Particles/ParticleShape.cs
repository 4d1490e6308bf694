using System.Numerics;
using Engine.Maths;

namespace Engine.Particles;

public enum ParticleShapeType
{
    /// <summary>From a disc of <see cref="ParticleShape.Radius"/> across the local XY plane, spreading up to <see cref="ParticleShape.Angle"/> from +Z.</summary>
    Cone,

    /// <summary>From inside a ball of <see cref="ParticleShape.Radius"/>, straight outward.</summary>
    Sphere,

    /// <summary>From inside the half ball on the +Z side, straight outward.</summary>
    Hemisphere,

    /// <summary>From inside a box of <see cref="ParticleShape.BoxSize"/>, along +Z.</summary>
    Box,
}

/// <summary>Where particles are born and which way they start moving, in the system's local space.</summary>
public sealed class ParticleShape
{
    public ParticleShapeType Type { get; set; } = ParticleShapeType.Cone;

    /// <summary>Half the opening of a cone, in degrees.</summary>
    public float Angle { get; set; } = 25f;

    public float Radius { get; set; } = 0.1f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Randomises start directions by this much (0 none .. 1 any direction).</summary>
    public float RandomizeDirection { get; set; }

    /// <summary>A birth position and unit start direction.</summary>
    public (Vector3 Position, Vector3 Direction) Sample(Random random)
    {
        Vector3 position, direction;
        switch (Type)
        {
            case ParticleShapeType.Sphere:
            case ParticleShapeType.Hemisphere:
                direction = RandomUnit(random);
                if (Type == ParticleShapeType.Hemisphere && direction.Z < 0f)
                {
                    direction.Z = -direction.Z;
                }
                position = direction * (Radius * MathF.Cbrt(random.NextSingle()));
                break;
            case ParticleShapeType.Box:
                position = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * BoxSize;
                direction = Vector3.UnitZ;
                break;
            default:
                var (s, c) = MathF.SinCos(random.NextSingle() * 2f * MathF.PI);
                var r = MathF.Sqrt(random.NextSingle());
                position = new Vector3(c * r * Radius, s * r * Radius, 0f);
                // Spread outward from the axis in proportion to the distance from it, like a real nozzle.
                var tilt = Angle * Mathf.Deg2Rad * (Radius > 0f ? r : random.NextSingle());
                var (st, ct) = MathF.SinCos(tilt);
                direction = new Vector3(c * st, s * st, ct);
                break;
        }
        if (RandomizeDirection > 0f)
        {
            direction = Mathf.Normalized(Vector3.Lerp(direction, RandomUnit(random), Mathf.Clamp01(RandomizeDirection)));
            if (direction == Vector3.Zero)
            {
                direction = Vector3.UnitZ;
            }
        }
        return (position, direction);
    }

    private static Vector3 RandomUnit(Random random)
    {
        var z = (random.NextSingle() * 2f) - 1f;
        var (s, c) = MathF.SinCos(random.NextSingle() * 2f * MathF.PI);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(c * r, s * r, z);
    }
}
