/*
 * Shows a card that grows in when a button is tapped and shrinks away on the next tap. The button
 * never touches the card: it opens the click zone, and the zone's callback shows or hides the card
 * to match. Build wires everything once, and afterwards only taps drive it.
 */
using Brindle;
using Engine.UI;
using static ScreenParts;

namespace Demos.GameDemos;

/// <summary>
/// A card that pops in by scale (UIScalableObject) over a full-screen ClickZone: the first tap anywhere
/// closes the zone, and the card pops out.
/// </summary>
internal sealed class PopInDemo : IDemo
{
    public string Name => "widgets-pop-in";

    public string Description => "UIScalableObject pops a card in and out; a ClickZone behind it closes it on the first tap anywhere.";

    public void Build(Scene scene)
    {
        var panel = WidgetDemoStage.Build("POP IN", "Tap the button: the card pops in. Tap anywhere to close the zone and pop it out.");

        var zoneRect = RectTransform.Create("Click Zone", panel);
        zoneRect.Stretch();
        zoneRect.SceneObject.AddComponent(new Image { Color = new Color(0.05f, 0.07f, 0.15f, 0.45f) });
        var zone = zoneRect.SceneObject.AddComponent<ClickZone>();

        var cardRect = Place(panel, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(760f, 600f));
        Panel(cardRect, Color.White, 56);
        Icon(cardRect, "Star", IconKind.Star, new Vector2(0f, 90f), 240f, Yellow);
        Label(cardRect, "Text", "HELLO!", 80, Ink).RectTransform.Stretch(top: 380f, bottom: 60f);
        var card = new UIScalableObject { rect = cardRect };
        // The card starts at zero scale, so it stays invisible until the zone first opens.
        cardRect.LocalScale = Vector3.Zero;

        var openRect = Place(panel, "Open", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(520f, 160f));
        var open = ChunkyButton(openRect, Green, 56);
        Label(openRect, "Caption", "SHOW CARD", 54, Color.White, drop: true);
        open.onClick.AddListener(ClickZone.Open);

        // The flag is true when the zone opens and false when it closes, so this one callback
        // keeps card and zone in step.
        zone.onZoneClick = opened =>
        {
            if (opened)
            {
                card.Show(false, 1.1f);
            }
            else
            {
                card.Hide(false, 1.1f, null);
            }
        };
    }
}
