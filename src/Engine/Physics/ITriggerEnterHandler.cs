namespace Engine.Physics;

/// <summary>
/// Implemented by behaviours that want to hear when a collider enters a trigger volume. Both sides hear it:
/// the trigger's object gets the entering collider, the entering object gets the trigger.
/// </summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
