using Engine.Particles;

/// <summary>An obstacle's particle burst on a hit, turned toward the hit unless told to keep its authored orientation.</summary>
public sealed class ObstacleCollisionParticle : Behaviour
{
    public ParticleSystem? particle;
    public bool changeRotation = true;
    public Vector3 initialRotation;

    protected override void Awake() => initialRotation = particle?.Transform.LocalEulerAngles ?? Vector3.Zero;

    /// <summary>Plays the burst; rotation (world Euler angles) turns it first when <see cref="changeRotation"/> is set.</summary>
    public void Collide(Vector3 rotation)
    {
        if (particle is null)
        {
            return;
        }
        if (changeRotation)
        {
            particle.Transform.EulerAngles = rotation + initialRotation;
        }
        particle.Play();
    }
}
