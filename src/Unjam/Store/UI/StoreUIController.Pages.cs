using Brindle;
using Engine.UI;

/// <summary>Pages, page dots and the page swipe.</summary>
public sealed partial class StoreUIController
{
    /// <summary>A page dot's alpha while its page is not shown.</summary>
    public const float DOT_FADED_ALPHA = 0.4f;

    /// <summary>The pages follow the finger at this share of its travel.</summary>
    public const float DRAG_FOLLOW = 0.8f;

    /// <summary>How long a page takes to settle after a swipe.</summary>
    public const float PAGE_SETTLE_DURATION = 0.1f;

    private static TweenCase? pageSettle;

    // The authored height of the pages holder; pages move only sideways.
    private float pagesHolderRestY;

    /// <summary>
    /// The distance between two pages, in canvas units: the canvas width, at least the reference width.
    /// Pages lie side by side, so a neighbour never shows on a wide screen.
    /// </summary>
    public static float PageStep => MathF.Max(StoreCanvasRect.Rect.Width, canvasWidth);

    /// <summary>Brings the dots, the current page's products and the random unlock button up to date.</summary>
    public static void UpdateCurrentPage(bool redrawStorePage)
    {
        UpdatePagePoints();
        skinsOnCurrentPageList = ProductsOnPage(currentPageIndex);
        closedSkinsOnCurrentPageIndexes.Clear();
        for (var i = 0; i < skinsOnCurrentPageList.Count; i++)
        {
            var product = skinsOnCurrentPageList[i];
            if (!product.IsUnlocked() && product.BehaviourType != BehaviourType.Dummy)
            {
                closedSkinsOnCurrentPageIndexes.Add(i);
            }
        }
        UnlockRandomButtonObject.SetActive(closedSkinsOnCurrentPageIndexes.Count > 0);
        if (redrawStorePage && currentPageIndex < pagesList.Count)
        {
            pagesList[currentPageIndex].UpdatePage();
        }
    }

    /// <summary>The current page's dot is full, the others faded.</summary>
    public static void UpdatePagePoints()
    {
        for (var i = 0; i < pageDotsImagesList.Count; i++)
        {
            pageDotsImagesList[i].Alpha = i == currentPageIndex ? 1f : DOT_FADED_ALPHA;
        }
    }

    /// <summary>The pages follow the finger sideways.</summary>
    public static void OnDrag(PointerEventData eventData)
    {
        if (isAnimationRunning)
        {
            return;
        }
        pageSettle?.Kill();
        pageSettle = null;
        PagesHolderTransform.AnchoredPosition = new Vector2(pagesHolderLocalPosition.X - (DRAG_FOLLOW * DragDistance(eventData)), pagesHolderLocalPosition.Y);
    }

    /// <summary>
    /// A swipe of at least <see cref="swipeThereshold"/> of the reference width turns one page, never past the
    /// first or the last; anything shorter springs back.
    /// </summary>
    public static void OnEndDrag(PointerEventData eventData)
    {
        if (isAnimationRunning)
        {
            return;
        }
        var swipe = DragDistance(eventData) / canvasWidth;
        var sign = swipe >= 0f ? 1 : -1;
        pageSettle?.Kill();
        if (MathF.Abs(swipe) < SwipeThereshold || (sign < 0 && currentPageIndex <= 0) || (sign > 0 && currentPageIndex >= pagesAmount - 1))
        {
            pageSettle = PagesHolderTransform.DOAnchoredPosition(pagesHolderLocalPosition, PAGE_SETTLE_DURATION);
            return;
        }
        currentPageIndex += sign;
        UpdateCurrentPage(false);
        var destination = pagesHolderLocalPosition + new Vector3(-sign * PageStep, 0f, 0f);
        pageSettle = PagesHolderTransform.DOAnchoredPosition(destination, PAGE_SETTLE_DURATION);
        // The new page is the resting place at once, so a drag that comes before the settle ends starts from it.
        pagesHolderLocalPosition = destination;
    }

    // How far the finger went left since the press, in canvas units (the scaler's units, whatever the window size).
    private static float DragDistance(PointerEventData eventData) =>
        (eventData.PressPosition.X - eventData.Position.X) / MathF.Max(StoreCanvas.ScaleFactor, 1e-4f);
}
