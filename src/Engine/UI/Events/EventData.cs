using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>What every user-interface event carries.</summary>
public class BaseEventData(EventSystem eventSystem)
{
    public EventSystem EventSystem { get; } = eventSystem;
}

/// <summary>
/// The pointer (the mouse, standing in for the single touch) as the event system sees it: where it is,
/// where it was pressed, how far it moved this frame, and which objects it pressed and drags.
/// Positions are screen pixels with y from the bottom.
/// </summary>
public sealed class PointerEventData(EventSystem eventSystem) : BaseEventData(eventSystem)
{
    public int PointerId { get; internal set; } = -1;

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the press (the down handler, or the click handler when nothing handled the down).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object the press ray hit, before any search for a handler.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives the drag events of this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The topmost hit under the pointer now.</summary>
    public RaycastResult PointerCurrentRaycast { get; internal set; }

    /// <summary>The topmost hit when the pointer went down.</summary>
    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>A release now still counts as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>A drag has begun (the pointer moved past the threshold with a drag handler).</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Wait for the drag threshold before a drag begins; a handler of the potential drag may turn this off.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public int ClickCount { get; internal set; }

    public float ClickTime { get; internal set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    public override string ToString() =>
        $"pointer at {Position} (pressed at {PressPosition}, delta {Delta}) press: {PointerPress?.Name ?? "-"} drag: {PointerDrag?.Name ?? "-"} over: {PointerCurrentRaycast}";
}
