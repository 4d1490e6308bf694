using Engine.UI;

namespace Brindle;

/// <summary>
/// Fits its panels' anchors to the screen's safe area (the part no notch or bar covers) when created; a
/// later <see cref="Refresh"/> re-fits them when the safe area, the screen size or the orientation changed.
/// <see cref="ConformX"/> / <see cref="ConformY"/> off keep the full width / height.
/// </summary>
public sealed class SafeArea : Behaviour
{
    public RectTransform[] panels = [];
    public bool ConformX = true;
    public bool ConformY = true;
    public Rect LastSafeArea = new(0f, 0f, 0f, 0f);
    public Vector2Int LastScreenSize = new(0, 0);
    public ScreenOrientation LastOrientation = ScreenOrientation.AutoRotation;

    public void Refresh()
    {
        var area = Screen.SafeArea;
        if (area == LastSafeArea && Screen.Width == LastScreenSize.X && Screen.Height == LastScreenSize.Y && Screen.Orientation == LastOrientation)
        {
            return;
        }
        LastScreenSize = new Vector2Int(Screen.Width, Screen.Height);
        LastOrientation = Screen.Orientation;
        ApplySafeArea(area);
    }

    public void ApplySafeArea(Rect r)
    {
        LastSafeArea = r;
        var width = Screen.Width;
        var height = Screen.Height;
        if (!ConformX)
        {
            r = r with { X = 0f, Width = width };
        }
        if (!ConformY)
        {
            r = r with { Y = 0f, Height = height };
        }
        if (width <= 0 || height <= 0)
        {
            return;
        }
        var anchorMin = new Vector2(r.X / width, r.Y / height);
        var anchorMax = new Vector2((r.X + r.Width) / width, (r.Y + r.Height) / height);
        if (anchorMin.X < 0f || anchorMin.Y < 0f || anchorMax.X < 0f || anchorMax.Y < 0f)
        {
            return;
        }
        foreach (var panel in panels)
        {
            var target = panel ?? throw new InvalidOperationException($"Safe area \"{Name}\" has an empty panel entry.");
            target.AnchorMin = anchorMin;
            target.AnchorMax = anchorMax;
        }
    }

    protected override void Awake() => Refresh();
}
