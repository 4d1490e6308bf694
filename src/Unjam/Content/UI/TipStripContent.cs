using Container.Localization;
using Container.UI;
using Engine.UI;
using static ScreenParts;

/// <summary>
/// The rotating tip as authored: a rounded strip with a yellow "TIP" badge and a masked line where the
/// game's tips scroll in turn (<see cref="UIMessageScroller"/>, texts from the translation table).
/// </summary>
internal static class TipStripContent
{
    public const float HEIGHT = 96f;
    public const float DEFAULT_WIDTH = 560f;

    /// <summary>Builds the strip (its height <see cref="HEIGHT"/>) under parent, its pivot at the anchor.</summary>
    public static UIMessageScroller Build(Transform parent, Vector2 anchor, Vector2 position, float width = DEFAULT_WIDTH)
    {
        var strip = Place(parent, "Tip", anchor, position, new Vector2(width, HEIGHT));
        Panel(strip, Night, 48);

        var badge = Place(strip, "Badge", new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(124f, 60f));
        Panel(badge, Yellow, 30);
        var badgeText = Label(badge, "Text", GameTexts.TIP, 32, Ink);
        badgeText.ResizeTextForBestFit = true;
        badgeText.ResizeTextMinSize = 18;
        badgeText.ResizeTextMaxSize = 32;
        badgeText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        badgeText.RectTransform.Stretch(left: 8f, right: 8f);
        badgeText.SceneObject.AddComponent<LocalizationText>();

        var line = RectTransform.Create("Line", strip);
        line.Stretch(left: 160f, bottom: 6f, right: 24f, top: 6f);
        line.SceneObject.AddComponent<RectMask2D>();
        // The toolkit's own label type, set up as the kit's bold labels are.
        var textRect = RectTransform.Create("Message", line);
        textRect.Stretch();
        var text = textRect.SceneObject.AddComponent(new UIText
        {
            FontSize = 34,
            FontStyle = FontStyle.Bold,
            Color = Color.White,
            Alignment = TextAnchor.MiddleLeft,
            RaycastTarget = false,
        });
        var drop = textRect.SceneObject.AddComponent<Shadow>();
        drop.EffectColor = TextDrop;
        drop.EffectDistance = new Vector2(0f, -2.4f);
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 20;
        text.ResizeTextMaxSize = 34;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.VerticalOverflow = VerticalWrapMode.Truncate;

        return strip.SceneObject.AddComponent(new UIMessageScroller
        {
            root = line,
            txt_message_01 = text,
            list_messageData = [.. GameTexts.Tips.Select(tip => new UIMessageScroller.MessageData(tip))],
        });
    }
}
