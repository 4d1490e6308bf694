namespace Engine.Physics;

/// <summary>
/// Implemented by behaviours that want to hear when their object's colliders start touching another collider.
/// Called during the physics step, once per touch, on every enabled behaviour of the collider's object (and of
/// its rigid body's object when that is another one).
/// </summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}
