/*
 * Builds a mock game screen from widget helpers and keeps it alive with two small behaviours.
 * Build makes the camera first, because the floor panel is placed by casting a ray through it, and
 * the state object before the screen, because the builders connect the coin label and the play
 * button to it. After that, events take over: a click on play runs UiDemoState.Play, which
 * rewrites the coin label, and the tabs recolour their own labels. UiDemoPulse scales the floor
 * panel's text every frame.
 */
using Engine.Rendering;
using Engine.UI;
using static Demos.EngineDemos.DemoWidgets;
using static Engine.UI.UIBuild;

namespace Demos.EngineDemos;

/// <summary>
/// A mobile game screen built from the user-interface layer: a top bar with a settings button, the level
/// and a coin counter; a garage card with a title ribbon, tabs (a toggle group), a scrolling grid of skins,
/// a check-box toggle and a big play button; and a world-space "tap to play" panel lying on the 3D floor.
/// </summary>
public sealed class UiDemo : IDemo
{
    private static readonly Color Gold = new(1f, 0.78f, 0.2f);

    private static readonly Color[] SkinColors =
    [
        new(1f, 0.35f, 0.35f), new(0.26f, 0.56f, 1f), new(1f, 0.78f, 0.2f), new(0.45f, 0.85f, 0.4f),
        new(0.7f, 0.45f, 1f), new(1f, 0.55f, 0.2f), new(0.2f, 0.8f, 0.85f), new(1f, 0.5f, 0.75f),
    ];

    public string Name => "ui";

    public string Description => "A game screen: top bar, a garage card with tabs, a scroll grid, a toggle and a button, and a world-space panel on the floor.";

    public void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 9f, -9f);
        cameraObject.Transform.EulerAngles = new Vector3(50f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.55f, 0.8f, 0.98f);

        var state = new SceneObject("Demo State").AddComponent<UiDemoState>();
        UiDemoLot.Build();
        BuildFloorPanel(camera);
        BuildScreen(state);
    }

    /// <summary>A world canvas lying on the floor near the bottom of the view.</summary>
    private static void BuildFloorPanel(Camera camera)
    {
        var ray = camera.ScreenPointToRay(new Vector2(camera.PixelWidth * 0.5f, camera.PixelHeight * 0.115f));
        // Solves origin.Y + t * direction.Y = 0 for the floor: from height 9 with a direction Y of
        // -0.75, t is 12. A level or rising ray never meets the floor, and a tiny Y would send the
        // panel far away, so those cases use 10 units instead.
        var distance = ray.Direction.Y < -1e-3f ? -ray.Origin.Y / ray.Direction.Y : 10f;
        var spot = ray.GetPoint(distance);

        var rect = RectTransform.Create("Start Panel");
        var canvas = rect.SceneObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        rect.SizeDelta = new Vector2(440f, 130f);
        // Height 0.02 keeps the panel above the lot's surface at 0 and its painted lines, which
        // reach 0.01, so they do not flicker through it.
        rect.Position = new Vector3(spot.X, 0.02f, spot.Z);
        rect.EulerAngles = new Vector3(90f, 0f, 0f);
        Panel(rect, new Color(1f, 1f, 1f, 0.92f), 40);
        var text = Label(rect, "Tap To Play", "TAP TO <color=#3D8BFF>PLAY</color>", 50, Ink);
        text.RectTransform.Stretch(left: 90f);
        Icon(rect, "Hand", IconKind.HandPointer, new Vector2(-150f, -4f), 96f, Color.White, outlined: true);
        // The pulse sits on the panel but scales only the text, so the hand stays still.
        rect.SceneObject.AddComponent<UiDemoPulse>().Target = text.RectTransform;
    }

    private static void BuildScreen(UiDemoState state)
    {
        var root = RectTransform.Create("Screen");
        root.SceneObject.AddComponent<Canvas>();
        var scaler = root.SceneObject.AddComponent<CanvasScaler>();
        // Sizes and offsets below are in units of this 1080 x 1920 layout; the 940-wide card, for
        // example, leaves 70 on each side.
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);

        BuildTopBar(root, state);
        BuildCard(root, state);
    }

    private static void BuildTopBar(RectTransform root, UiDemoState state)
    {
        var top = new Vector2(0.5f, 1f);
        RoundButton(root, "Settings", new Vector2(0f, 1f), new Vector2(40f, -50f), 130f, Color.White, new Color(0.75f, 0.82f, 0.95f), IconKind.Gear, Ink);

        var level = Place(root, "Level", top, new Vector2(0f, -60f), new Vector2(380f, 110f));
        Panel(level, Night, 55);
        // UiBenchmark finds this label by its exact content and throws if it is missing, so change
        // both together.
        Label(level, "Text", "LEVEL 12", 60, Color.White);

        var coins = Place(root, "Coins", Vector2.One, new Vector2(-40f, -60f), new Vector2(320f, 110f));
        Panel(coins, Night, 55);
        Icon(coins, "Star", IconKind.Star, new Vector2(-100f, 0f), 92f, Gold, outlined: true);
        // Must match the starting value of UiDemoState.Coins in the same format, because the label
        // is not rewritten until the first click.
        var amount = Label(coins, "Amount", "1,250", 56, Color.White, TextAnchor.MiddleRight);
        amount.RectTransform.Stretch(right: 34f);
        state.CoinText = amount;
    }

    private static void BuildCard(RectTransform root, UiDemoState state)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var cardPosition = new Vector2(0f, 50f);
        var cardSize = new Vector2(940f, 1230f);
        // Takes the card's own anchor, position and size so the two line up, and comes first so
        // the card covers it.
        DropShadow(root, centre, cardPosition, cardSize, 56);
        var card = Place(root, "Garage", centre, cardPosition, cardSize);
        Panel(card, Card, 56);

        // Title ribbon across the top edge, and a close button on the corner.
        var (_, ribbon, _) = Slab(card, "Title", new Vector2(0.5f, 1f), new Vector2(0f, 50f), new Vector2(640f, 150f), Blue, BlueLip, 44);
        Label(ribbon, "Text", "GARAGE", 76, Color.White, shadow: TextShadow);
        RoundButton(card, "Close", Vector2.One, new Vector2(30f, 30f), 120f, Red, RedLip, IconKind.Close, Color.White);

        BuildTabs(card);
        BuildSkinGrid(card);
        BuildVibrationToggle(card);

        var (play, face) = ChunkyButton(card, "Play", new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(600f, 166f), Green, GreenLip, 48);
        Label(face, "Text", "PLAY", 80, Color.White, shadow: TextShadow);
        play.OnClick.AddListener(state.Play);
        state.PlayButton = play;
    }

    private static void BuildTabs(RectTransform card)
    {
        var bar = Place(card, "Tabs", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(820f, 110f));
        Panel(bar, Tile, 55);
        var row = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new RectOffset(8, 8, 8, 8);
        row.Spacing = 8f;
        // The row sets the tabs' width and height, which is why the tabs are created without
        // sizes.
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        var group = bar.SceneObject.AddComponent<ToggleGroup>();
        foreach (var title in (ReadOnlySpan<string>)["CARS", "PARKING"])
        {
            var tab = RectTransform.Create(title, bar);
            tab.SceneObject.AddComponent<TouchArea>();
            var selected = RectTransform.Create("Selected", tab);
            selected.Stretch();
            // Corner 47 is the bar's 55 less the padding of 8, so the two curves run parallel. The
            // fill ignores touches, leaving them to the tab's TouchArea.
            var fill = Panel(selected, Blue, 47);
            fill.RaycastTarget = false;
            var label = Label(tab, "Label", title, 50, Ink);
            var toggle = tab.SceneObject.AddComponent<Toggle>();
            toggle.Graphic = fill;
            toggle.Transition = Transition.None;
            toggle.Group = group;
            // The label variable is declared inside the loop, so each listener recolours its own
            // tab's text. When the group turns a tab off, that tab's listener restores the Ink
            // colour.
            toggle.OnValueChanged.AddListener(on => label.Color = on ? Color.White : Ink);
            toggle.IsOn = title == "CARS";
            // Sets the first colour directly, so it does not depend on the assignment above
            // raising the event; a tab that stays off may see no change.
            label.Color = toggle.IsOn ? Color.White : Ink;
        }
    }

    private static void BuildSkinGrid(RectTransform card)
    {
        var view = Place(card, "Skins", new Vector2(0.5f, 1f), new Vector2(0f, -285f), new Vector2(840f, 590f));
        view.SceneObject.AddComponent<RectMask2D>();
        // Gives the gaps between tiles something to touch, so a drag can start there too.
        view.SceneObject.AddComponent<TouchArea>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;

        var content = RectTransform.Create("Content", view);
        // Anchored along the view's top edge with a top pivot, the content spans the full width
        // and grows downwards when the fitter sets its height.
        content.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(240f, 240f);
        grid.Spacing = new Vector2(30f, 30f);
        grid.Padding = new RectOffset(10, 10, 10, 10);
        grid.GridConstraint = GridLayoutGroup.Constraint.FixedColumnCount;
        // Three columns need 3 * 240 + 2 * 30 + 2 * 10 = 800 of the 840 width. Twelve tiles make
        // four rows, 4 * 240 + 3 * 30 + 2 * 10 = 1070 high against a 590 view, so 480 is left to
        // scroll.
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.Content = content;

        for (var i = 0; i < 12; i++)
        {
            BuildSkinTile(content, i);
        }
    }

    private static void BuildSkinTile(RectTransform content, int index)
    {
        // Tiles 0 to 4 are owned and show a paint disc, 5 to 8 show a lock, and 9 to 11 a question
        // mark; tile 1 alone gets the selection frame.
        var owned = index < 5;
        var tile = RectTransform.Create($"Skin {index + 1}", content);
        var background = Panel(tile, owned ? Tile : new Color(0.84f, 0.87f, 0.93f), 40);
        tile.SceneObject.AddComponent<Button>().TargetGraphic = background;
        if (index == 1)
        {
            var frame = RectTransform.Create("Selected", tile);
            frame.Stretch();
            var image = frame.SceneObject.AddComponent<Image>();
            image.Sprite = SpriteKit.RoundedFrame(40, 10);
            image.Type = ImageType.Sliced;
            image.Color = Green;
            image.RaycastTarget = false;
        }
        if (owned)
        {
            var color = SkinColors[index % SkinColors.Length];
            var disc = Icon(tile, "Paint", IconKind.Star, new Vector2(0f, 10f), 150f, color);
            // Icon supplies the placed image; swapping its sprite turns it into a plain disc, and
            // a second star goes on top.
            disc.Sprite = SpriteKit.Circle();
            Icon(disc.Transform, "Star", IconKind.Star, Vector2.Zero, 80f, new Color(1f, 1f, 1f, 0.9f));
        }
        else
        {
            Icon(tile, "Lock", index >= 9 ? IconKind.QuestionMark : IconKind.Lock, new Vector2(0f, 22f), 110f, new Color(0.55f, 0.6f, 0.72f));
            var price = Place(tile, "Price", new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(200f, 60f));
            Icon(price, "Star", IconKind.Star, new Vector2(-62f, 0f), 52f, Gold, outlined: true);
            var label = Label(price, "Amount", "500", 42, Ink, TextAnchor.MiddleRight);
            label.RectTransform.Stretch(right: 30f);
        }
    }

    private static void BuildVibrationToggle(RectTransform card)
    {
        var row = Place(card, "Vibration", new Vector2(0.5f, 0f), new Vector2(0f, 236f), new Vector2(820f, 100f));
        var box = Place(row, "Box", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(90f, 90f));
        var background = Panel(box, Tile, 24);
        var frame = RectTransform.Create("Frame", box);
        frame.Stretch();
        var frameImage = frame.SceneObject.AddComponent<Image>();
        frameImage.Sprite = SpriteKit.RoundedFrame(24, 6);
        frameImage.Type = ImageType.Sliced;
        frameImage.Color = new Color(0.7f, 0.76f, 0.88f);
        frameImage.RaycastTarget = false;
        var check = Icon(box, "Check", IconKind.Check, Vector2.Zero, 70f, Green);
        Icon(row, "Icon", IconKind.VibrationOn, new Vector2(-240f, 0f), 80f, Ink);
        var label = Label(row, "Label", "Vibration", 52, Ink, TextAnchor.MiddleLeft);
        label.RectTransform.Stretch(left: 240f);

        var toggle = row.SceneObject.AddComponent<Toggle>();
        // The toggle and its touch area belong to the row, so a tap on the text works as well as
        // one on the box.
        row.SceneObject.AddComponent<TouchArea>();
        toggle.TargetGraphic = background;
        toggle.Graphic = check;
        toggle.IsOn = true;
    }
}

/// <summary>The demo's live state: the play button's clicks add coins.</summary>
public sealed class UiDemoState : Behaviour
{
    public int Clicks { get; private set; }

    public int Coins { get; private set; } = 1250;

    public Button? PlayButton { get; internal set; }

    internal Text? CoinText { get; set; }

    internal void Play()
    {
        Clicks++;
        Coins += 10;
        if (CoinText is not null)
        {
            // The invariant culture keeps the comma whatever the machine's locale: the first click
            // shows "1,260".
            CoinText.Content = Coins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}

/// <summary>Breathes a rectangle's scale in and out (the tap-to-play line).</summary>
public sealed class UiDemoPulse : Behaviour
{
    public Transform? Target { get; set; }

    protected internal override void Update()
    {
        if (Target is not null)
        {
            // Swings between 0.94 and 1.06 about every 2.1 s (2π / 3). It is worked out from the
            // clock rather than added up, so the size cannot drift.
            var s = 1f + (0.06f * MathF.Sin(Engine.Timing.Time.TimeSinceStart * 3f));
            Target.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
