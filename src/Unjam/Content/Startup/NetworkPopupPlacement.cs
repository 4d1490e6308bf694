using Container.Loading;
using Engine.UI;

/// <summary>
/// Keeps the network popup's card clear of the loading screen's logo under it: below the logo where the screen is
/// tall enough; on a lower screen the card is centred and the logo put away while the popup shows. A card across
/// the middle of the word left only the tops of its letters showing, which read as the logo drawn upside down.
/// </summary>
internal sealed class NetworkPopupPlacement : Behaviour
{
    private const float AIR = 40f;

    public RectTransform? canvas;
    public RectTransform? window;

    /// <summary>How far the card reaches above and below its centre (the ribbon over its top, the shadow under it).</summary>
    public float reachUp;
    public float reachDown;

    private Image? logo;

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    protected override void OnDisable() => logo?.Enabled = true;

    private void Place()
    {
        if (canvas is null || window is null)
        {
            return;
        }
        var half = canvas.Rect.Height * 0.5f;
        var belowLogo = LoadingScreenContent.LOGO_BOTTOM - AIR - reachUp;
        var room = belowLogo - reachDown >= AIR - half;
        var y = room ? belowLogo : 0f;
        if (window.AnchoredPosition.Y != y)
        {
            window.AnchoredPosition = new Vector2(0f, y);
        }
        logo ??= LoadingManager.Instance?.Transform.Find(LoadingScreenContent.LOGO_PATH)?.GetComponent<Image>();
        logo?.Enabled = room;
    }
}
