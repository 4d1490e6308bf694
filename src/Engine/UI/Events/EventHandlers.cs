namespace Engine.UI;

/// <summary>Marks a component that receives user-interface events.</summary>
public interface IEventSystemHandler;

/// <summary>The pointer went down over this object (or a child without a handler of its own).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>The pointer that went down on this object was released, wherever it is now.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Pressed and released over this same object, without a drag elsewhere taking over.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>A press found this object as the drag receiver; sent before any drag begins (good to stop inertia).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

/// <summary>The pointer moved past the drag threshold while held.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>Every frame the held pointer moves during a drag.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}

/// <summary>The pointer of a drag was released.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>A drag ended over this object.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}

/// <summary>Activated without the pointer: <see cref="EventSystem.ExecuteSubmit"/> (for example a ray from the 3D touch handler).</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
