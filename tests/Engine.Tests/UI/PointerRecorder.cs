/*
 * Turns pointer and submit events into short text entries, so a test can compare the order in
 * which handlers ran with a plain list of strings. Each recorder starts with a Journal of its own;
 * a test that wants one sequence across several objects assigns the same list to them. The two
 * classes differ in the interfaces they implement: PressRecorder takes no drag, drop or submit
 * events.
 */
using Engine.Objects;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Writes every pointer event it receives into a shared journal as "Name.Event".</summary>
internal sealed class PointerRecorder : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IInitializePotentialDragHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, ISubmitHandler
{
    public List<string> Journal { get; set; } = [];

    public bool RecordDrags { get; set; } = true;

    /// <summary>
    /// Set by Write just before the entry is added, and replaced by the next pointer event; null
    /// until the first one arrives.
    /// </summary>
    public PointerEventData? Last { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Write("Down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Write("Up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Write("Click", eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData) => Write("Potential", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Write("BeginDrag", eventData);

    public void OnDrag(PointerEventData eventData) => Write("Drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Write("EndDrag", eventData);

    public void OnDrop(PointerEventData eventData) => Write("Drop", eventData);

    /// <summary>
    /// Submit brings a BaseEventData, so it bypasses Write and leaves Last unchanged.
    /// </summary>
    public void OnSubmit(BaseEventData eventData) => Journal.Add($"{Name}.Submit");

    private void Write(string what, PointerEventData eventData)
    {
        Last = eventData;
        Journal.Add($"{Name}.{what}");
    }
}

/// <summary>Receives presses only (no drag handler), like a plain button.</summary>
internal sealed class PressRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Journal { get; set; } = [];

    public void OnPointerDown(PointerEventData eventData) => Journal.Add($"{Name}.Down");

    public void OnPointerUp(PointerEventData eventData) => Journal.Add($"{Name}.Up");

    public void OnPointerClick(PointerEventData eventData) => Journal.Add($"{Name}.Click");
}
