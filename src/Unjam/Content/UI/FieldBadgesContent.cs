using Engine.Rendering;
using Engine.UI;
using static ScreenParts;

/// <summary>
/// The badges floating over the field (<see cref="FieldBadges"/>): pills in the overlay's navy with the chances
/// sign or the coin beside a bold number, a few of them made once with the game scene.
/// </summary>
internal static class FieldBadgesContent
{
    /// <summary>Enough for crashes in quick succession and the reward; the oldest is reused beyond that.</summary>
    public const int BADGES = 4;

    private const int PILL_RADIUS = 36;
    private const int FONT_SIZE = 56;

    public static FieldBadges Build()
    {
        var root = new SceneObject("Field Badges");
        var badges = new FieldBadge[BADGES];
        for (var i = 0; i < BADGES; i++)
        {
            badges[i] = Badge(root.Transform, $"Badge {i + 1}");
        }
        return root.AddComponent(new FieldBadges
        {
            badges = badges,
            crashSprite = CarArt.Icon,
            coinSprite = SpriteKit.Icon(GameIcons.Coin),
            crashColor = Red,
            rewardColor = Yellow,
        });
    }

    private static FieldBadge Badge(Transform parent, string name)
    {
        var badge = new SceneObject(name, parent);
        var body = new SceneObject("Body", badge.Transform).Transform;
        var pill = new SceneObject("Pill", body).AddComponent<SpriteRenderer>();
        pill.Sprite = SpriteKit.RoundedRect(PILL_RADIUS);
        pill.DrawMode = SpriteDrawMode.Sliced;
        var picture = new SceneObject("Picture", body).AddComponent<SpriteRenderer>();
        picture.SortingOrder = 1;
        var label = new SceneObject("Label", body).AddComponent<TextMesh>();
        label.FontSize = FONT_SIZE;
        label.FontStyle = FontStyle.Bold;
        label.Anchor = TextAnchor.MiddleLeft;
        label.SortingOrder = 1;
        var component = badge.AddComponent(new FieldBadge { body = body, pill = pill, picture = picture, label = label, pillColor = Night });
        badge.SetActive(false);
        return component;
    }
}
