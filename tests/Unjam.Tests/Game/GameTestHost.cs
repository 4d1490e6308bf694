using Engine.Storage;
using System.Numerics;
using Brindle;
using Container.Popup;
using Engine.UI;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Unjam.Tests.Levels;

namespace Unjam.Tests.Game;

/// <summary>
/// The game scene on a headless host (with the toolkit's container, loaded without the intro's waits), with the levels a test gives (the shipped set by default), and the
/// moves a player makes: tap, press a vehicle where the camera shows it and swipe it off.
/// </summary>
internal sealed class GameTestHost : IDisposable
{
    /// <summary>How far the scripted finger travels on a swipe: past the 50-pixel threshold, as a player would.</summary>
    public const float SWIPE_PIXELS = 60f;

    /// <summary>Long enough for a released button to spring back and click (0.04 s of unscaled time).</summary>
    public const float BUTTON_SECONDS = 0.05f;

    private GameTestHost(TestHost test) => Test = test;

    public TestHost Test { get; }

    public HeadlessHost Host => Test.Host;

    public static GameTestHost Create(params Level[] levels) =>
        Create(new GameSceneContent { Levels = () => Database(levels), Tutorials = _ => new TutorialDatabase() });

    /// <summary>
    /// The game scene, for a player who has answered the consent question before (so the ads run from the
    /// start) unless firstLaunch asks for a new player, who is asked first.
    /// </summary>
    public static GameTestHost Create(GameSceneContent content, string? dataDirectory = null, bool firstLaunch = false, int width = 540, int height = 960)
    {
        var test = TestHost.Create(width, height, dataDirectory: dataDirectory);
        ExtendedRandom.Generator = new Random(7);
        if (!firstLaunch && !Prefs.HasKey(AdsManager.GDPR_PREF_NAME))
        {
            Prefs.SetInt(AdsManager.GDPR_PREF_NAME, 0);
        }
        // The toolkit the intro would have made; the game scene itself loads at once.
        ToolkitContainer.InstantiateWithoutIntro();
        test.Host.Start([GameScene.Definition(content)], GameScene.NAME);
        test.Step();
        return new GameTestHost(test);
    }

    /// <summary>Taps an answer of the consent question ("Allow", "Not Now") and lets its press finish.</summary>
    public void TapConsent(string answer)
    {
        var button = GDPRPanel.instance!.panelObject!.GetComponentsInChildren<UXButton>().Single(b => b.SceneObject.Name == answer);
        TapButton((RectTransform)button.Transform);
    }

    /// <summary>Taps the middle of a rect of a screen canvas and steps until its press has sprung back and clicked.</summary>
    public void TapButton(RectTransform rect)
    {
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        Tap(new Vector2(centre.X, centre.Y));
        StepSeconds(BUTTON_SECONDS);
    }

    /// <summary>A database of these levels over the default kinds.</summary>
    public static LevelDatabase Database(params Level[] levels) =>
        new(levels, TestLevels.Catalogue.Obstacles, TestLevels.Catalogue.Vehicles);

    public Camera Camera => CameraController.MainCamera!;

    public void Step(int frames = 1) => Test.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public bool StepUntil(Func<bool> condition, float timeoutSeconds = 10f) => Host.StepUntil(condition, timeoutSeconds);

    /// <summary>
    /// Waits for the start panel that follows the start-up zoom (it lets touches in), taps it to start play and
    /// returns once the field has settled (touch back on, the tutorial started).
    /// </summary>
    public void StartPlay()
    {
        Assert.True(StepUntil(() => UITouchHandler.Enabled, 4f), "the start panel never let touches in");
        Tap(new Vector2(20f, 20f));
        Assert.False(GameController.StartStage);
        Assert.True(StepUntil(() => UITouchHandler.Enabled, 2f), "play did not start");
    }

    public void Tap(Vector2 screen)
    {
        Host.Input.Tap(screen);
        Host.StepInput();
    }

    /// <summary>Where the camera shows the vehicle's roof, in screen pixels.</summary>
    public Vector2 ScreenPointOf(MovableController movable)
    {
        var point = Camera.WorldToScreenPoint(movable.Position + new Vector3(0f, 0.5f, 0f));
        return new Vector2(point.X, point.Y);
    }

    /// <summary>Presses the vehicle on screen and drags the finger the given pixels (x right, y up), then lets go.</summary>
    public void Swipe(MovableController movable, Vector2 drag)
    {
        var from = ScreenPointOf(movable);
        Host.Input.Swipe(from, from + drag);
        Host.StepInput();
    }

    /// <summary>A swipe of <see cref="SWIPE_PIXELS"/> in a tutorial direction.</summary>
    public void Swipe(MovableController movable, TutorialInfo.SwipeDirection direction) => Swipe(movable, direction switch
    {
        TutorialInfo.SwipeDirection.Left => new Vector2(-SWIPE_PIXELS, 0f),
        TutorialInfo.SwipeDirection.Right => new Vector2(SWIPE_PIXELS, 0f),
        TutorialInfo.SwipeDirection.Top => new Vector2(0f, SWIPE_PIXELS),
        _ => new Vector2(0f, -SWIPE_PIXELS),
    });

    /// <summary>Moves on from the ended level, as the win panel's tap does, and lets the ads manager answer.</summary>
    public void NextLevel(bool withTransition = true)
    {
        GameController.NextLevel(withTransition);
        Step();
    }

    /// <summary>The popup now shown: its title, content and the types of its buttons (comma separated).</summary>
    public (string Title, string Content, string Buttons)? ShownPopup
    {
        get
        {
            var popup = PopupManager.Instance?.popup;
            if (popup is null || !popup.IsShow)
            {
                return null;
            }
            var buttons = popup.root_button!.SceneObject.GetComponentsInChildren<PopupButton>();
            return (popup.txt_title!.Content, popup.txt_content!.Content, string.Join(", ", buttons.Select(b => b.Type)));
        }
    }

    /// <summary>Lets the popup finish its entrance, then taps its button of that type where the screen shows it.</summary>
    public void TapPopupButton(PopupButtonType type, bool withinOneFrame = false)
    {
        StepSeconds(0.6f);
        var button = PopupManager.Instance!.popup!.root_button!.SceneObject.GetComponentsInChildren<PopupButton>().Single(b => b.Type == type);
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)button.Transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        if (withinOneFrame)
        {
            Host.Input.TapWithinFrame(new Vector2(centre.X, centre.Y));
            Host.StepInput();
            return;
        }
        Tap(new Vector2(centre.X, centre.Y));
        StepSeconds(BUTTON_SECONDS);
    }

    /// <summary>
    /// Sends every vehicle out in the solver's order, as the autoplay bot does: a press where the camera shows
    /// it, a drag of <see cref="SWIPE_PIXELS"/> in the solver's swipe, then frames until it has left the field.
    /// </summary>
    public void PlayOut(Level level)
    {
        foreach (var step in LevelSolver.Solve(level).Steps)
        {
            var placement = level.MovableObjects[step.Vehicle];
            var movable = Vehicles.Single(v => v.Data == placement);
            Swipe(movable, (TutorialInfo.SwipeDirection)step.Swipe);
            Assert.True(movable.IsFinishing || StepUntil(() => movable.IsFinishing, 2f), $"{placement} never reached a road");
            Assert.True(StepUntil(() => !Vehicles.Contains(movable), 8f), $"{placement} never left");
        }
    }

    public IReadOnlyList<MovableController> Vehicles =>
        [.. Enumerable.Range(0, LevelObjectsSpawner.MovablesCount).Select(LevelObjectsSpawner.GetCar)];

    public void Dispose()
    {
        ExtendedRandom.Generator = new Random();
        Test.Dispose();
    }
}
