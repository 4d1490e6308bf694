using Brindle;
using Engine.UI;
using static ScreenParts;

/// <summary>
/// The settings as authored: a round gear button under the chances counter, and the column it unfolds below
/// it (sound, vibration, privacy policy, terms of use, the consent question when the ads ask for consent,
/// how to play and the daily puzzle), each a white pill that presses like every button of the game. A tap anywhere else folds the
/// column again (the click zone under it). A new entry: one more <see cref="Row"/> with its own
/// <see cref="SettingsButtonBase"/> in the list handed to the panel.
/// </summary>
internal static class SettingsContent
{
    public const float ROW_WIDTH = 500f;
    public const float ROW_HEIGHT = 120f;
    public const float MARGIN = 40f;
    public const float GEAR_SIZE = 130f;
    public const float ROW_SPACE = 140f;

    public const string PRIVACY_URL = "https://example.com/unjam/privacy";
    public const string TERMS_URL = "https://example.com/unjam/terms";

    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>Builds the gear and the column on the top bar, and the click zone on the panel under it when one is given.</summary>
    public static SettingsPanel Build(RectTransform bar, RectTransform? overlayPanel, SettingsAnimation animation, Vector2? gearPosition = null)
    {
        var holder = RectTransform.Create("Settings", bar);
        holder.Set(Vector2.Zero, Vector2.One, TopLeft, Vector2.Zero, Vector2.Zero);

        var gearAt = gearPosition ?? new Vector2(MARGIN, -190f);
        var gearRect = Place(holder, "Gear", TopLeft, gearAt, new Vector2(GEAR_SIZE, GEAR_SIZE));
        var gear = ChunkyButton(gearRect, Blue, (int)(GEAR_SIZE / 2f));
        Icon(gearRect, "Icon", IconKind.Gear, new Vector2(0f, 3f), 80f, Color.White);

        var rows = new SettingsButtonInfo[]
        {
            new() { settingsButton = ToggleRow<SettingsSoundToggleButton>(holder, "Sound", "SOUND", IconKind.SoundOn, IconKind.SoundOff) },
            new() { settingsButton = ToggleRow<SettingsVibrationToggleButton>(holder, "Vibration", "VIBRATION", IconKind.VibrationOn, IconKind.VibrationOff) },
            new() { settingsButton = LinkRow(holder, "Privacy Policy", "PRIVACY", IconKind.Lock, PRIVACY_URL) },
            new() { settingsButton = LinkRow(holder, "Terms of Use", "TERMS OF USE", IconKind.QuestionMark, TERMS_URL) },
            new() { settingsButton = Row<SettingsGDPRButton>(holder, "Consent", "AD CONSENT", GameIcons.Video, Purple, out _) },
            new() { settingsButton = Row<SettingsHowToPlayButton>(holder, "How To Play", "HOW TO PLAY", IconKind.HandPointer, Orange, out _) },
            new() { settingsButton = DailyRow(holder) },
        };

        var panel = holder.SceneObject.AddComponent(new SettingsPanel
        {
            settingsAnimation = animation,
            mainRect = new UIScalableObject { rect = holder },
            xPanelPosition = gearAt.X,
            yPanelPosition = gearAt.Y - GEAR_SIZE - 20f,
            elementSpace = ROW_SPACE,
            settingsButtonsInfo = rows,
        });
        gear.onClick.AddListener(panel.SettingsButton);
        gear.onClick.AddListener(() => FollowColumn(panel));
        if (overlayPanel is not null)
        {
            BuildClickZone(overlayPanel, panel);
        }
        return panel;
    }

    /// <summary>A row that switches a setting: its picture and the slide switch on the right follow the state.</summary>
    private static T ToggleRow<T>(RectTransform holder, string name, string caption, IconDesign on, IconDesign off)
        where T : SettingsToggleButton, new()
    {
        var entry = Row<T>(holder, name, caption, on, Green, out var picture);
        entry.RectTransform.Find(name + " Button/Caption")!.GetComponent<Text>()!.RectTransform.Stretch(left: 124f, right: 186f);
        entry.imageRef = picture;
        entry.activeSprite = SpriteKit.Icon(on);
        entry.disableSprite = SpriteKit.Icon(off);
        entry.toggle = Switch(entry.RectTransform);
        return entry;
    }

    /// <summary>The daily puzzle's row: a star disc, the caption, and the streak in a small pill at the right end.</summary>
    private static SettingsDailyButton DailyRow(RectTransform holder)
    {
        var entry = Row<SettingsDailyButton>(holder, "Daily", "DAILY PUZZLE", IconKind.Star, Red, out _);
        var body = entry.RectTransform.GetChild(0);
        // The caption is the column's longest: it steps down a few points rather than run under the streak.
        var caption = body.Find("Caption")!.GetComponent<Text>()!;
        caption.RectTransform.Stretch(left: 124f, right: 136f);
        caption.ResizeTextForBestFit = true;
        caption.ResizeTextMinSize = 28;
        caption.ResizeTextMaxSize = caption.FontSize;
        var pill = Place(body, "Streak", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-22f, 2f), new Vector2(104f, 72f));
        pill.SceneObject.AddComponent(new Image { Sprite = SpriteKit.RoundedRect(36), Type = ImageType.Sliced, Color = Yellow, RaycastTarget = false });
        Icon(pill, "Star", IconKind.Star, new Vector2(-28f, 0f), 44f, Ink);
        entry.streakText = Label(pill, "Days", "0", 36, Ink);
        entry.streakText.RectTransform.Stretch(left: 52f);
        return entry;
    }

    private static SettingsLinkButton LinkRow(RectTransform holder, string name, string caption, IconDesign icon, string url)
    {
        var entry = Row<SettingsLinkButton>(holder, name, caption, icon, Blue, out _);
        entry.url = url;
        return entry;
    }

    /// <summary>A white pill with a coloured disc holding the icon and the caption beside it; a press on it is the entry's tap.</summary>
    private static T Row<T>(RectTransform holder, string name, string caption, IconDesign icon, Color disc, out Image picture)
        where T : SettingsButtonBase, new()
    {
        var rect = Place(holder, name, TopLeft, TopLeft, Vector2.Zero, new Vector2(ROW_WIDTH, ROW_HEIGHT));
        // The press shrinks the body, so the column's own animation keeps the row's scale to itself.
        var body = RectTransform.Create(name + " Button", rect);
        body.Stretch();
        var button = ChunkyButton(body, Color.White, (int)(ROW_HEIGHT / 2f));

        var discRect = Place(body, "Disc", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 2f), new Vector2(88f, 88f));
        discRect.SceneObject.AddComponent(new Image { Sprite = SpriteKit.Circle(), Color = disc, RaycastTarget = false, PreserveAspect = true });
        picture = Icon(discRect, "Icon", icon, Vector2.Zero, 56f, Color.White);

        var label = Label(body, "Caption", caption, 38, Ink, TextAnchor.MiddleLeft);
        label.RectTransform.Stretch(left: 124f, right: 24f);

        var entry = rect.SceneObject.AddComponent(new T());
        button.onClick.AddListener(entry.OnClick);
        return entry;
    }

    /// <summary>The slide switch at the row's right end; it shows the row's state, the row's press (not the switch) takes the tap.</summary>
    private static SmartToggle Switch(RectTransform row) =>
        SlideSwitch(Place(row.GetChild(0), "Switch", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-22f, 2f), new Vector2(150f, 72f)));

    /// <summary>
    /// A slide switch on the placed track: "ON" and "OFF" side by side, the knob covering the one not meant, all in
    /// proportion to the track (the settings' rows use 150 x 72). The track lets presses through.
    /// </summary>
    internal static SmartToggle SlideSwitch(RectTransform track)
    {
        var size = track.SizeDelta;
        Panel(track, new Color(0.9f, 0.92f, 0.97f), (int)MathF.Round(size.Y / 2f));
        var textSize = (int)MathF.Round(size.Y * 7f / 18f);
        var onText = Label(track, "On", "ON", textSize, Green);
        onText.RectTransform.Stretch(right: size.X / 2f);
        var offText = Label(track, "Off", "OFF", textSize, Slate);
        offText.RectTransform.Stretch(left: size.X / 2f);
        var knob = Place(track, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.Y * 31f / 36f, size.Y * 31f / 36f));
        knob.SceneObject.AddComponent(new Image { Sprite = SpriteKit.Circle(), PreserveAspect = true, RaycastTarget = false });
        return track.SceneObject.AddComponent(new SmartToggle
        {
            defaultState = true,
            movableElement = knob,
            enableText = onText,
            disableText = offText,
            activeOnTextColor = Green,
            activeOffTextColor = Slate,
            disabledTextColor = new Color(1f, 1f, 1f, 0f),
        });
    }

    private static void BuildClickZone(RectTransform overlayPanel, SettingsPanel panel)
    {
        var rect = RectTransform.Create("Settings Click Zone", overlayPanel);
        rect.Stretch();
        rect.SetAsFirstSibling();
        rect.SceneObject.AddComponent<TouchArea>();
        var zone = rect.SceneObject.AddComponent<ClickZone>();
        zone.onZoneClick = open =>
        {
            if (!open && panel.IsActiveSettingsButton && !panel.IsAnimationActive)
            {
                panel.SettingsButton();
            }
        };
    }

    // The zone is up while the column is unfolded.
    private static void FollowColumn(SettingsPanel panel)
    {
        if (ClickZone.instance is null)
        {
            return;
        }
        if (panel.IsActiveSettingsButton)
        {
            ClickZone.Open();
        }
        else
        {
            ClickZone.Close();
        }
    }
}
