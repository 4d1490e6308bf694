using System.Numerics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Objects;
using Engine.Timing;

namespace Engine.UI;

/// <summary>
/// Turns the pointer into user-interface events, once per frame after input is read and before the
/// frame's updates. A press goes to the topmost raycast target (or the first object above it with a
/// handler): pointer-down, and that object is remembered as the pressed one; a release sends
/// pointer-up to it and a click only when released over that same object. Moving the held pointer past
/// <see cref="PixelDragThreshold"/> begins a drag on the first drag handler above the press; once a drag
/// by another object has begun the pressed object gets its pointer-up early and no click. Screen canvases
/// are searched first (by sort order), then world canvases along the main camera's ray.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    private const float DoubleClickSeconds = 0.3f;

    private readonly List<RaycastResult> hits = [];
    private PointerEventData? pointer;
    private SceneObject? lastPressed;
    private BaseEventData? submitData;
    private bool enabled = true;

    /// <summary>Runs after the canvas system (layouts are up to date) within each hook.</summary>
    public override int Order => 910;

    public static EventSystem Current => Runtime.Current.GetSystem<EventSystem>();

    /// <summary>Pointer events are processed; switching off drops a press in progress.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (!value)
            {
                ResetPointer();
            }
        }
    }

    /// <summary>Pixels the held pointer must move before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>The pointer as of this frame.</summary>
    public PointerEventData Pointer => pointer ??= new PointerEventData(this);

    /// <summary>The pointer was over a raycast target when it was last tested (press, move while held, release).</summary>
    public bool IsPointerOverUI => Pointer.PointerCurrentRaycast.IsValid;

    /// <summary>Every raycast target under a screen point (pixels, y from the bottom), topmost first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results) =>
        UIRaycaster.RaycastAll(CanvasSystem.Current.Canvases, screenPosition, EventCamera.RayThrough(screenPosition), results);

    /// <summary>
    /// Sends a submit to target, or to the first object above it that handles submits (a button pressed
    /// by other means, such as a physics ray); returns the object that handled it, or null.
    /// </summary>
    public SceneObject? ExecuteSubmit(SceneObject target)
    {
        submitData ??= new BaseEventData(this);
        return ExecuteEvents.ExecuteHierarchy(target, submitData, ExecuteEvents.SubmitHandler);
    }

    protected internal override void OnAttached() => Runtime.GetSystem<CanvasSystem>();

    protected internal override void BeforeUpdate()
    {
        if (enabled)
        {
            ProcessPointer();
        }
    }

    // Every press and release of the frame is handled in order at the point where it happened, so a click
    // shorter than a frame still presses and clicks; a held pointer that travelled drags there first.
    private void ProcessPointer()
    {
        var input = Runtime.Input;
        var data = Pointer;
        var held = input.Previous.PointerHeld;
        var events = input.PointerEvents;
        for (var i = 0; i < events.Length; i++)
        {
            var pointerEvent = events[i];
            if (held)
            {
                MoveHeld(data, pointerEvent.Position);
            }
            else
            {
                data.Delta = pointerEvent.Position - data.Position;
                data.Position = pointerEvent.Position;
            }
            RaycastUnder(data);
            if (pointerEvent.Down)
            {
                Press(data);
            }
            else
            {
                Release(data);
            }
            held = pointerEvent.Down;
        }
        if (held)
        {
            MoveHeld(data, input.PointerPosition);
        }
        else
        {
            data.Delta = input.PointerPosition - data.Position;
            data.Position = input.PointerPosition;
        }
    }

    private void MoveHeld(PointerEventData data, Vector2 position)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        if (data.IsPointerMoving)
        {
            RaycastUnder(data);
            Drag(data);
        }
    }

    private void RaycastUnder(PointerEventData data)
    {
        RaycastAll(data.Position, hits);
        data.PointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
    }

    private void Press(PointerEventData data)
    {
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        var hit = data.PointerCurrentRaycast.SceneObject;

        var pressedObject = ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.PointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        var now = Time.UnscaledTime;
        data.ClickCount = pressedObject is not null && pressedObject == lastPressed && now - data.ClickTime < DoubleClickSeconds ? data.ClickCount + 1 : 1;
        data.ClickTime = now;
        lastPressed = pressedObject;
        data.PointerPress = pressedObject;
        data.RawPointerPress = hit;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (data.PointerDrag is not null)
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDragHandler);
        }
    }

    private void Drag(PointerEventData data)
    {
        if (data.PointerDrag is not { IsDestroyed: false, IsDestroying: false } || !data.IsPointerMoving)
        {
            return;
        }
        if (!data.Dragging && ShouldStartDrag(data))
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
            data.Dragging = true;
        }
        if (!data.Dragging)
        {
            return;
        }
        if (data.PointerPress != data.PointerDrag)
        {
            // Another object took the gesture over: the pressed one is let go without a click (and can
            // tell, since the pointer-up already finds the press no longer eligible).
            data.EligibleForClick = false;
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.DragHandler);
    }

    private void Release(PointerEventData data)
    {
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
        var over = data.PointerCurrentRaycast.SceneObject;
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (data.PointerPress is not null && data.PointerPress == clickHandler && data.EligibleForClick)
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClickHandler);
        }
        if (data.PointerDrag is not null && data.Dragging)
        {
            ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.DropHandler);
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
        }
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }

    private bool ShouldStartDrag(PointerEventData data) =>
        !data.UseDragThreshold || Vector2.DistanceSquared(data.PressPosition, data.Position) >= PixelDragThreshold * PixelDragThreshold;

    private void ResetPointer()
    {
        if (pointer is null)
        {
            return;
        }
        pointer.EligibleForClick = false;
        pointer.PointerPress = null;
        pointer.RawPointerPress = null;
        pointer.PointerDrag = null;
        pointer.Dragging = false;
    }
}
