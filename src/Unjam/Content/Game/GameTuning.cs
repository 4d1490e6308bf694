using Brindle;

/// <summary>The game's shared tuning: a quick, springy wobble for struck vehicles and obstacles.</summary>
internal static class GameTuning
{
    public static GameConfigurations Create() => new()
    {
        maxSpeed = VehicleTemplates.MAX_SPEED,
        acceleration = VehicleTemplates.ACCELERATION,
        collisionData =
        [
            new CollisionData(Ease.Type.QuadOut, 0.07f, 9f),
            new CollisionData(Ease.Type.SineInOut, 0.12f, -6f),
            new CollisionData(Ease.Type.SineInOut, 0.1f, 3f),
            new CollisionData(Ease.Type.SineOut, 0.08f, 0f),
        ],
    };
}
