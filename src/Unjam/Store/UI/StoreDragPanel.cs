using Engine.UI;

/// <summary>The swipe area over the pages: hands its drags to the store screen.</summary>
public sealed class StoreDragPanel : Behaviour, IDragHandler, IEndDragHandler
{
    public StoreUIController? storeController;

    public void OnDrag(PointerEventData eventData) => StoreUIController.OnDrag(eventData);

    public void OnEndDrag(PointerEventData eventData) => StoreUIController.OnEndDrag(eventData);
}
