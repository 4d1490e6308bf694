using Brindle;
using Engine.UI;
using static ScreenParts;

/// <summary>
/// The consent question as authored: a dimmed screen with a white card, fitted to the safe area: what the ads
/// do with the player's data (the ads settings' description), the privacy policy and terms of use links,
/// and two answers. "Allow" lets ads be picked for the player (personalised); "Not now" asks for
/// non-personalised ads. Above the game, its popups and the placeholder ads.
/// </summary>
internal static class ConsentPanelContent
{
    public const int SORTING_ORDER = 600;
    public const string TITLE = "Ads and your data";
    public const string CHOICE = "Allow ads picked for you, or choose \"Not now\" for ads that do not use your data. You can change this in the settings at any time.";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 CardSize = new(920f, 1100f);
    private static readonly Color Backdrop = new(0.05f, 0.07f, 0.15f, 0.74f);
    private static readonly Color Muted = Color.FromHex("5A6482");

    /// <summary>Builds the panel in the scene being built, with the wording of these ads settings.</summary>
    public static GDPRPanel Build(AdsData? settings)
    {
        var root = RectTransform.Create("Consent Canvas");
        root.SceneObject.AddComponent(new Canvas { SortingOrder = SORTING_ORDER });
        // The shorter side spans the card and some air, so the whole card shows in a landscape window too.
        var shortSide = CardSize.Y + 80f;
        root.SceneObject.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(shortSide, 1920f), ScreenMatchMode = ScreenMatchMode.ShorterSide });

        var panel = RectTransform.Create("Panel", root);
        panel.Stretch();
        panel.SceneObject.AddComponent(new Image { Color = Backdrop, RaycastTarget = true });

        var safe = RectTransform.Create("Safe Area", panel);
        safe.Stretch();
        var consent = new GDPRPanel { panelObject = panel.SceneObject };
        BuildCard(safe, consent, settings ?? new AdsData());
        safe.SceneObject.AddComponent(new Brindle.SafeArea { panels = [safe] });
        return root.SceneObject.AddComponent(consent);
    }

    private static void BuildCard(RectTransform safe, GDPRPanel consent, AdsData settings)
    {
        UIBuild.DropShadow(safe, Centre, Vector2.Zero, CardSize, 56);
        var card = Place(safe, "Card", Centre, Vector2.Zero, CardSize);
        Panel(card, Color.White, 56);

        var badge = Place(card, "Badge", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(190f, 190f));
        badge.SceneObject.AddComponent(new Image { Sprite = SpriteKit.Circle(), Color = Blue, PreserveAspect = true, RaycastTarget = false });
        Icon(badge, "Icon", IconKind.Lock, new Vector2(0f, 4f), 104f, Color.White);

        var title = Label(card, "Title", TITLE, 70, Ink);
        title.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(-80f, 100f));

        var body = Text(card, "Description", settings.TrackingDescription, 46, Ink, -380f, 130f);
        body.FontStyle = FontStyle.Bold;
        Text(card, "Choice", CHOICE, 40, Muted, -520f, 200f);

        var links = Place(card, "Links", new Vector2(0.5f, 0f), new Vector2(0f, 270f), new Vector2(820f, 90f));
        Link(links, "Privacy Policy", new Vector2(-205f, 0f)).onClick.AddListener(consent.OpenPrivacyLinkButton);
        Link(links, "Terms of Use", new Vector2(205f, 0f)).onClick.AddListener(consent.OpenTermsOfUseLinkButton);

        var answers = Place(card, "Answers", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(820f, 160f));
        var (notNow, notNowFace) = SlabButton(answers, "Not Now", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(350f, 150f), Color.FromHex("E9EDF7"), Color.FromHex("BFC7DC"), 48);
        Label(notNowFace, "Text", "NOT NOW", 48, Ink);
        notNow.onClick.AddListener(() => consent.SetGDPRStateButton(true));
        var (allow, allowFace) = SlabButton(answers, "Allow", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(440f, 150f), Green, Color.FromHex("2E9B3F"), 48);
        Label(allowFace, "Text", "ALLOW", 52, Color.White, drop: true);
        allow.onClick.AddListener(() => consent.SetGDPRStateButton(false));
    }

    /// <summary>A wrapped paragraph across the card, its top at y below the card's top.</summary>
    private static Text Text(RectTransform card, string name, string content, int size, Color color, float y, float height)
    {
        var text = UIBuild.Label(card, name, content, size, color, TextAnchor.UpperCenter, FontStyle.Normal);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(-120f, height));
        return text;
    }

    /// <summary>A light pill with a blue caption: a web page opened in the browser.</summary>
    private static UXButton Link(RectTransform row, string caption, Vector2 position)
    {
        var rect = Place(row, caption, Centre, position, new Vector2(390f, 86f));
        var face = Panel(rect, Color.FromHex("EEF3FF"), 43);
        face.RaycastTarget = true;
        Label(rect, "Text", caption, 38, Blue);
        return Pressable(face);
    }
}
