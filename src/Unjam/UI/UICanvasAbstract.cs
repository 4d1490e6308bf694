using Brindle;
using Engine.UI;

/// <summary>
/// The base of the screen-space screens: on a screen wider than the scaler's reference it matches the
/// height, and a frame later it records the canvas width the layout ended up with. Both happen when the
/// screen is created and again whenever the window changes size (a portrait window pulled wide matches the
/// height from then on, and the authored match again once it is narrow).
/// </summary>
public abstract class UICanvasAbstract : Behaviour
{
    public Canvas? mainCanvas;
    public RectTransform? mainPanel;
    public CanvasScaler? mainCanvasScaler;

    private float authoredMatch;
    private Vector2Int measuredScreen;

    /// <summary>The canvas width in canvas units, read a frame after creation and after every resize.</summary>
    public float CanvasWidth { get; set; }

    public Canvas? Canvas => mainCanvas;

    public RectTransform? Panel => mainPanel;

    public CanvasScaler? CanvasScaler => mainCanvasScaler;

    public abstract void Show();

    public abstract void Hide();

    protected override void Awake()
    {
        authoredMatch = mainCanvasScaler?.MatchWidthOrHeight ?? 0f;
        FollowScreen();
    }

    protected override void LateUpdate()
    {
        if (measuredScreen != new Vector2Int(Screen.Width, Screen.Height))
        {
            FollowScreen();
        }
    }

    private void FollowScreen()
    {
        measuredScreen = new Vector2Int(Screen.Width, Screen.Height);
        if (mainCanvasScaler is { } scaler && Screen.Height > 0 && scaler.ReferenceResolution.Y > 0f)
        {
            var wider = (float)Screen.Width / Screen.Height > scaler.ReferenceResolution.X / scaler.ReferenceResolution.Y;
            scaler.MatchWidthOrHeight = wider ? 1f : authoredMatch;
        }
        Tween.NextFrame(() =>
        {
            if (Exists(mainCanvas))
            {
                CanvasWidth = mainCanvas!.RectTransform.Rect.Width;
            }
        });
    }
}
