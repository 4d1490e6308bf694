using Brindle;
using Engine.UI;

/// <summary>
/// The base of the screen-space screens: on a screen wider than the scaler's reference it matches the
/// height, and a frame after creation it records the canvas width the layout ended up with.
/// </summary>
public abstract class UICanvasAbstract : Behaviour
{
    public Canvas? mainCanvas;
    public RectTransform? mainPanel;
    public CanvasScaler? mainCanvasScaler;

    /// <summary>The canvas width in canvas units, read a frame after creation.</summary>
    public float CanvasWidth { get; set; }

    public Canvas? Canvas => mainCanvas;

    public RectTransform? Panel => mainPanel;

    public CanvasScaler? CanvasScaler => mainCanvasScaler;

    public abstract void Show();

    public abstract void Hide();

    protected override void Awake()
    {
        if (mainCanvasScaler is { } scaler && Screen.Height > 0 && scaler.ReferenceResolution.Y > 0f
            && (float)Screen.Width / Screen.Height > scaler.ReferenceResolution.X / scaler.ReferenceResolution.Y)
        {
            scaler.MatchWidthOrHeight = 1f;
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
