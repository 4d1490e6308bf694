/// <summary>
/// Shared tuning of the game: the wobble steps of struck vehicles and obstacles, played in order.
/// The speeds are kept for the record; vehicles take theirs from their own templates.
/// </summary>
public sealed class GameConfigurations
{
    public float maxSpeed;
    public float acceleration;
    public CollisionData[] collisionData = [];

    public float MaxSpeed => maxSpeed;

    public float Acceleration => acceleration;

    public CollisionData[] CollisionData => collisionData;
}
