namespace Engine.Physics;

/// <summary>
/// Surface response of a collider. When two bodies touch, the larger friction and the larger bounciness of
/// the pair apply; a body with several colliders uses the largest values among them.
/// </summary>
public sealed class PhysicsMaterial
{
    /// <summary>The material of colliders that have none: friction 0.6, no bounce.</summary>
    public static readonly PhysicsMaterial Default = new();

    private float friction = 0.6f;
    private float bounciness;

    public PhysicsMaterial()
    {
    }

    public PhysicsMaterial(float friction, float bounciness)
    {
        Friction = friction;
        Bounciness = bounciness;
    }

    /// <summary>Resistance to sliding: 0 is ice; typical values are below 1.</summary>
    public float Friction
    {
        get => friction;
        init => friction = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Friction is a finite number of at least 0.");
    }

    /// <summary>Share of the speed kept when bouncing off: 0 no bounce, 1 a perfect bounce.</summary>
    public float Bounciness
    {
        get => bounciness;
        init => bounciness = value is >= 0f and <= 1f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Bounciness is a number from 0 to 1.");
    }
}
