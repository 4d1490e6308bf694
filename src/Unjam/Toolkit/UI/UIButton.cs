using Engine.UI;

namespace Container.UI;

/// <summary>
/// The toolkit's button: a click (or a submit) raises the authored <see cref="btnEvent"/>, then calls the
/// one code listener <see cref="btnAction"/>. <see cref="uiGroup"/> says which group of buttons it belongs to.
/// </summary>
public sealed class UIButton : Selectable, IPointerClickHandler, ISubmitHandler
{
    public EngineEvent btnEvent = new();
    public Action? btnAction;
    public UIGroup? uiGroup;

    /// <summary>Replaces the code listener.</summary>
    public void AddClickListener(Action clickAction) => btnAction = clickAction;

    public void RemoveClickListener() => btnAction = null;

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void OnSubmit(BaseEventData eventData)
    {
        if (Click())
        {
            Flash(SelectionState.Pressed);
        }
    }

    private bool Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return false;
        }
        btnEvent.Invoke();
        btnAction?.Invoke();
        return true;
    }
}
