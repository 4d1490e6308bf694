using Engine.Objects;

namespace Engine.UI;

public enum EventTriggerType
{
    PointerDown,
    PointerUp,
    PointerClick,
    InitializePotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Drop,
    Submit,
}

/// <summary>
/// Listeners per kind of user-interface event, for objects that need a reaction without a component of
/// their own (a message that closes when clicked). Like any drag handler it takes the drag events of
/// presses on it.
/// </summary>
public sealed class EventTrigger : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IInitializePotentialDragHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, ISubmitHandler
{
    /// <summary>One kind of event and what runs when it arrives.</summary>
    public sealed class Entry(EventTriggerType eventId)
    {
        public EventTriggerType EventId { get; } = eventId;

        public EngineEvent<BaseEventData> Callback { get; } = new();
    }

    public List<Entry> Triggers { get; } = [];

    /// <summary>Adds a listener to the entry of that kind (created if missing).</summary>
    public void AddListener(EventTriggerType eventId, Action<BaseEventData> listener)
    {
        foreach (var entry in Triggers)
        {
            if (entry.EventId == eventId)
            {
                entry.Callback.AddListener(listener);
                return;
            }
        }
        var added = new Entry(eventId);
        added.Callback.AddListener(listener);
        Triggers.Add(added);
    }

    public void OnPointerDown(PointerEventData eventData) => Execute(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Execute(EventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Execute(EventTriggerType.PointerClick, eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData) => Execute(EventTriggerType.InitializePotentialDrag, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Execute(EventTriggerType.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Execute(EventTriggerType.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Execute(EventTriggerType.EndDrag, eventData);

    public void OnDrop(PointerEventData eventData) => Execute(EventTriggerType.Drop, eventData);

    public void OnSubmit(BaseEventData eventData) => Execute(EventTriggerType.Submit, eventData);

    private void Execute(EventTriggerType eventId, BaseEventData eventData)
    {
        for (var i = 0; i < Triggers.Count; i++)
        {
            if (Triggers[i].EventId == eventId)
            {
                Triggers[i].Callback.Invoke(eventData);
            }
        }
    }
}
