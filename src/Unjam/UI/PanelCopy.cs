using Engine.UI;

/// <summary>What a scenery's panel takes over from the panel it replaces, one property at a time (missing parts are skipped).</summary>
internal static class PanelCopy
{
    public static void Size(RectTransform? target, RectTransform? source)
    {
        if (target is not null && source is not null)
        {
            target.SizeDelta = source.SizeDelta;
        }
    }

    public static void FontSize(Text? target, Text? source)
    {
        if (target is not null && source is not null)
        {
            target.FontSize = source.FontSize;
        }
    }

    public static void Alpha(CanvasGroup? target, CanvasGroup? source)
    {
        if (target is not null && source is not null)
        {
            target.Alpha = source.Alpha;
        }
    }

    public static void ActiveState(Component? target, Component? source)
    {
        if (target is not null && source is not null)
        {
            target.SceneObject.SetActive(source.SceneObject.ActiveSelf);
        }
    }
}
