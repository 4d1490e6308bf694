using Engine.UI;

namespace Container.UI;

/// <summary>
/// Pages side by side in a horizontal scroll view: the content's grid holds one page per cell, padded so a
/// page sits centred in the view. Let go, the view glides to the nearest page; a flick (a last movement of 4
/// pixels or more) that stays on the page moves one page on. The move eases along a two-key curve over
/// <see cref="animationDuration"/> seconds of real time and tells the dots and <see cref="onPageMoved"/>.
/// </summary>
public sealed class UIPagingViewController : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The least movement in the last frame of a drag that counts as a flick.</summary>
    public const float FLICK_PIXELS = 4f;

    /// <summary>How long a pointer may rest before its release and still flick.</summary>
    public const float FLICK_REST_SECONDS = 0.05f;

    public SceneObject? gbj_ContentRoot;
    public UIPageControl? pageControl;
    public float animationDuration = 0.3f;
    public float key1InTangent;
    public float key1OutTangent = 1f;
    public float key2InTangent = 1f;
    public float key2OutTangent;
    public bool isAnimating;
    public Vector2 destPosition;
    public Vector2 initialPosition;
    public TwoKeyCurve animationCurve;
    public int prevPageIndex;
    public Rect currentViewRect;
    public Action<int>? onPageMoved;
    public int pageIndex;

    private ScrollRect? scrollRect;
    private GridLayoutGroup? grid;
    private Vector2 lastMove;
    private float lastMoveTime;

    private ScrollRect? Scroll => scrollRect ??= GetComponent<ScrollRect>();

    private RectTransform? Content => Scroll?.Content;

    private GridLayoutGroup? Grid => grid ??= gbj_ContentRoot?.GetComponent<GridLayoutGroup>() ?? Content?.SceneObject.GetComponent<GridLayoutGroup>();

    private RectTransform View => Scroll?.Viewport ?? (RectTransform)Transform;

    /// <summary>The distance from one page to the next.</summary>
    private float PageStep => Grid is { } g ? g.CellSize.X + g.Spacing.X : 0f;

    private int PageCount => Grid?.SceneObject.Transform.ChildCount ?? gbj_ContentRoot?.Transform.ChildCount ?? 0;

    protected override void Awake()
    {
        UpdateView();
        if (pageControl is not null && gbj_ContentRoot is not null)
        {
            pageControl.SetNumberOfPages(gbj_ContentRoot.Transform.ChildCount);
        }
    }

    protected override void Update()
    {
        var view = View.Rect;
        if (view.Width != currentViewRect.Width || view.Height != currentViewRect.Height)
        {
            UpdateView();
        }
    }

    /// <summary>Measures the view and pads the grid so that each page sits in its middle.</summary>
    public void UpdateView()
    {
        currentViewRect = View.Rect;
        if (Grid is not { } g)
        {
            return;
        }
        var horizontal = (int)MathF.Round((currentViewRect.Width - g.CellSize.X) * 0.5f);
        var vertical = (int)MathF.Round((currentViewRect.Height - g.CellSize.Y) * 0.5f);
        g.Padding = new RectOffset(horizontal, horizontal, vertical, vertical);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        isAnimating = false;
        lastMove = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Delta != Vector2.Zero)
        {
            lastMove = eventData.Delta;
            lastMoveTime = Time.UnscaledTime;
        }
    }

    /// <summary>Picks the page the drag ended nearest to (one on for a flick that stayed) and glides there.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        if (Content is not { } content || PageStep <= 0f)
        {
            return;
        }
        Scroll!.StopMovement();
        var page = (int)MathF.Round(content.AnchoredPosition.X / -PageStep);
        // A mouse is let go where it last stood, so the release itself moves nothing: the flick is the
        // drag's last movement, unless the pointer rested before letting go.
        var delta = eventData.Delta != Vector2.Zero || Time.UnscaledTime - lastMoveTime > FLICK_REST_SECONDS ? eventData.Delta : lastMove;
        if (page == prevPageIndex && MathF.Abs(delta.X) >= FLICK_PIXELS)
        {
            content.AnchoredPosition += new Vector2(delta.X, 0f);
            page -= Math.Sign(delta.X);
        }
        GlideTo(page);
    }

    /// <summary>Shows the page at once.</summary>
    public void OnInitialize(int pageIndex) => movePage(pageIndex, 0f);

    /// <summary>
    /// Moves to the page in moveSpeed seconds (at once for 0), from the position the last drag ended at (the
    /// start before any drag), along a curve that leaves with a tangent of 1 and arrives flat.
    /// </summary>
#pragma warning disable IDE1006 // the toolkit's own name for it
    public void movePage(int pageIndex, float moveSpeed)
#pragma warning restore IDE1006
    {
        if (Content is not { } content)
        {
            return;
        }
        this.pageIndex = pageIndex;
        // The flick rule compares with the page last gone to, so a page shown this way counts as gone to.
        prevPageIndex = pageIndex;
        destPosition = new Vector2(-PageStep * pageIndex, content.AnchoredPosition.Y);
        var now = Time.UnscaledTime;
        animationCurve = new TwoKeyCurve(new CurveKey(now, 0f, 0f, 1f), new CurveKey(now + moveSpeed, 1f, 0f, 0f));
        isAnimating = true;
    }

    /// <summary>Glides from where the content stands to the page (clamped to the pages there are), like the end of a drag.</summary>
    public void GlideTo(int page)
    {
        if (Content is not { } content)
        {
            return;
        }
        page = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        prevPageIndex = page;
        pageIndex = page;
        initialPosition = content.AnchoredPosition;
        destPosition = new Vector2(-PageStep * page, content.AnchoredPosition.Y);
        var now = Time.UnscaledTime;
        animationCurve = new TwoKeyCurve(
            new CurveKey(now, 0f, key1InTangent, key1OutTangent),
            new CurveKey(now + animationDuration, 1f, key2InTangent, key2OutTangent));
        isAnimating = true;
        pageControl?.SetCurrentPage(page);
        onPageMoved?.Invoke(page);
    }

    /// <summary>Replaces the page listener.</summary>
    public void AddListener(Action<int> action) => onPageMoved = action;

    public void RemoveListener() => onPageMoved = null;

    protected override void LateUpdate()
    {
        if (!isAnimating || Content is not { } content)
        {
            return;
        }
        var now = Time.UnscaledTime;
        if (now >= animationCurve.Last.Time)
        {
            content.AnchoredPosition = destPosition;
            isAnimating = false;
            return;
        }
        content.AnchoredPosition = initialPosition + ((destPosition - initialPosition) * animationCurve.Evaluate(now));
    }
}
