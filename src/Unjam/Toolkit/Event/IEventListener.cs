namespace Container.Event;

/// <summary>Hears the bus's notifications of the types it registered for.</summary>
public interface IEventListener
{
#pragma warning disable CA1716, IDE1006 // the toolkit's parameter names
    void OnEvent(EVENT_TYPE Event_Type, Component Sender, object? Param);
#pragma warning restore CA1716, IDE1006
}
