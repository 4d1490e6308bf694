using Brindle;
using Engine.Rendering;
using Engine.Threading;
using Engine.UI;

/// <summary>
/// The game scene, built in code: the start-up object with its module list, the consent question (it outlives the scene), the game's sound, the store,
/// the pools with the reward coins, the main camera, the level flow, the tutorial's canvas, the full-screen touch catcher, the
/// overlay, the badges floating over the field, the store services and (so that everything it starts is ready) the game
/// controller; the store screen and how to play come one a frame after the game's start (<see cref="OffScreenBuild"/>). The toolkit's services (translations, popups, ...) come from the container the intro made. Before it is
/// built, the sounds are synthesised, the logo and the store's placeholder picture painted and the level set read, on workers.
/// </summary>
internal static class GameScene
{
    public const string NAME = "Game";

    /// <summary>The camera looks down at this pitch; the framings only turn its yaw.</summary>
    public const float CAMERA_PITCH = 58f;

    /// <summary>The authored vertical field of view; the start-up zoom ends on it, so the framings fit exactly.</summary>
    public const float CAMERA_FIELD_OF_VIEW = 50f;

    /// <summary>Far enough for the largest field seen from the menu framing.</summary>
    public const float SHADOW_DISTANCE = 60f;

    private static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>The scene with the shipped levels, the game's tutorials and the authored store catalogue.</summary>
    public static SceneDefinition Definition() => Definition(new GameSceneContent());

    public static SceneDefinition Definition(GameSceneContent content)
    {
        Task<LevelDatabase>? levels = null;
        return new SceneDefinition(NAME, _ => Build(content, levels))
        {
            Preparation =
            [
                new SceneWork("sound bank", GameSoundBank.Load),
                new SceneWork("logo", UnjamLogo.Load),
                new SceneWork("level set", () => levels = content.LoadLevels()),
                new SceneWork("store pictures", SkinPictures.Load),
                new SceneWork("interface icons", () => SpriteKit.PaintIconsAhead(GameIcons.Interface)),
            ],
        };
    }

    private static void Build(GameSceneContent content, Task<LevelDatabase>? levels)
    {
        GameInitSettings.CreateInitialiser();
        if (GDPRPanel.instance is not { IsAlive: true })
        {
            ConsentPanelContent.Build(GameAdsSettings.Create());
        }
        new SceneObject("Game Audio").AddComponent<GameAudioController>();
        new SceneObject("Store").AddComponent(new StoreController { storeDatabase = content.Store() });
        new SceneObject("Skin Photo Studio").AddComponent<SkinPhotoStudio>();
        new SceneObject("Pools").AddComponent<PoolManager>();
        CoinContent.AddToScene();
        BuildCamera();

        // A failed read was reported by the load; the reader's own fallback is the built-in level.
#pragma warning disable RS0030 // the scene cannot be built without its levels: one not read in the preparation is read now
        var levelDatabase = levels.TryGetResult(out var read) ? read : content.LoadLevels().Result;
#pragma warning restore RS0030
        var level = new SceneObject("Level");
        level.AddComponent<LevelController>();
        level.AddComponent<LevelObjectsSpawner>();
        level.AddComponent<LevelPoolHandler>();

        BuildTutorial(content.Tutorials(levelDatabase));
        BuildTouchCatcher();
        GameOverlayContent.Build();
        FieldBadgesContent.Build();
        new SceneObject("Store Services").AddComponent<GooglePlayManager>();
        new SceneObject("Hint").AddComponent<HintController>();

        var daily = new DailyRun(new DailyPuzzle(content.DailyShapes(), GameElements.Catalogue), new DailyStreak(content.Clock));
        new SceneObject("Game").AddComponent(new GameController { levelDatabase = levelDatabase, gameConfigurations = GameTuning.Create(), daily = daily });
        new SceneObject("Off-Screen Build").AddComponent(new OffScreenBuild
        {
            steps = [() => StoreScreenContent.Build(), () => HowToPlayContent.Build()],
        });
    }

    private static void BuildCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.EulerAngles = new Vector3(CAMERA_PITCH, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = CAMERA_FIELD_OF_VIEW;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 400f;
        camera.BackgroundColor = new Color(0.55f, 0.8f, 0.96f);
        var lighting = new LightingSettings { ShadowDistance = SHADOW_DISTANCE };
        LightingSettings.Active = lighting;
        cameraObject.AddComponent(new CameraController { renderPipeline = lighting });
    }

    private static void BuildTutorial(TutorialDatabase database)
    {
        var rect = RectTransform.Create("Tutorial Canvas");
        var canvas = rect.SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = 50;
        rect.SceneObject.AddComponent(new CanvasScaler { ReferenceResolution = ReferenceResolution, ScreenMatchMode = ScreenMatchMode.ShorterSide });

        var pointerRect = RectTransform.Create("Pointer", rect);
        pointerRect.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.3f, 0.92f), Vector2.Zero, new Vector2(170f, 170f));
        var pointer = pointerRect.SceneObject.AddComponent<Image>();
        pointer.Sprite = SpriteKit.Icon(IconKind.HandPointer, outlined: true);
        pointer.PreserveAspect = true;
        pointer.RaycastTarget = false;
        pointer.Alpha = 0f;

        rect.SceneObject.AddComponent(new TutorialController
        {
            database = database,
            tutorialCanvas = canvas,
            tutorialCanvasRect = rect,
            pointerImage = pointer,
        });
        canvas.Enabled = false;
    }

    private static void BuildTouchCatcher()
    {
        var rect = RectTransform.Create("Touch Canvas");
        var canvas = rect.SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = -100;
        rect.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = ReferenceResolution;
        var catcherRect = RectTransform.Create("Touch Catcher", rect);
        catcherRect.Stretch();
        catcherRect.SceneObject.AddComponent<TouchArea>();
        catcherRect.SceneObject.AddComponent<UITouchHandler>();
    }
}

/// <summary>What the game scene is built from; tests swap in their own levels or catalogue.</summary>
internal sealed record GameSceneContent
{
    /// <summary>The levels; none: the shipped set, read on a worker while the scene loads.</summary>
    public Func<LevelDatabase>? Levels { get; init; }

    public Func<LevelDatabase, TutorialDatabase> Tutorials { get; init; } = GameTutorials.Create;

    public Func<StoreDatabase> Store { get; init; } = StoreCatalogue.Create;

    /// <summary>The level shapes a daily puzzle may take.</summary>
    public Func<IReadOnlyList<GeneratorSettings>> DailyShapes { get; init; } = LevelSetPlan.DailyBand;

    /// <summary>The calendar of the daily puzzle (the player's local date).</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Starts reading the levels: the shipped file on a worker (its folder taken here, on the main thread), or the given ones.</summary>
    public Task<LevelDatabase> LoadLevels()
    {
        if (Levels is { } levels)
        {
            return Task.FromResult(levels());
        }
        var folder = Application.DataPath;
        return Task.Run(() => LevelDatabaseLoader.LoadShipped(folder));
    }
}
