namespace Engine.UI;

/// <summary>A control that raises <see cref="OnClick"/> when clicked (pressed and released over it) or submitted.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public EngineEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    public void OnSubmit(BaseEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        OnClick.Invoke();
        Flash(SelectionState.Pressed);
    }
}
