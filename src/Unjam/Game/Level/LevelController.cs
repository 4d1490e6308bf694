using System.Collections;
using Brindle;

/// <summary>
/// Puts a level on the field and takes it down: at once, on its start panel, with a transition from the
/// previous level, and the spawn after the first tap; the vehicle-only replay; the win sequence with its
/// reward; and the queries vehicles use while they drive off. Its operations are static and act on the
/// scene's one component, which runs the spawn and hide routines.
/// </summary>
public sealed class LevelController : Behaviour
{
    /// <summary>Seconds after a spawn or a transition before touches are taken again.</summary>
    public const float SETTLE_DELAY = 1f;

    public static LevelController? instance;
    public static bool isReplaying;
    public static Routine? replayCoroutine;

    /// <summary>The level on the field.</summary>
    public static Level? CurrentLevel { get; set; }

    /// <summary>The scenery instance on screen.</summary>
    public static EnvironmentController? Environment { get; set; }

    // The bounce routines, kept with their bodies: starting them allocates nothing.
    private readonly Routine spawnCarsRoutine = new();
    private readonly Routine spawnObstaclesRoutine = new();
    private readonly Routine hideObstaclesRoutine = new();
    private readonly LevelObjectsSpawner.BounceSequence spawnCars = new();
    private readonly LevelObjectsSpawner.BounceSequence spawnObstacles = new();
    private readonly LevelObjectsSpawner.BounceSequence hideObstacles = new();
    private readonly LevelObjectsSpawner.BounceSequence replayHide = new();
    private readonly LevelObjectsSpawner.BounceSequence replaySpawn = new();

    private static LevelController Instance => instance ?? throw new InvalidOperationException("There is no LevelController in the scene.");

    protected override void Awake()
    {
        instance = this;
        CurrentLevel = null;
        Environment = null;
        isReplaying = false;
        replayCoroutine = null;
    }

    /// <summary>Creates the scenery of the selected environment skin and the element pools.</summary>
    public static void Init()
    {
        Environment = CreateEnvironment();
        LevelPoolHandler.InitPools();
    }

    /// <summary>The level with all its elements at once, at full size.</summary>
    public static void InitLevel(Level level)
    {
        CurrentLevel = level;
        Environment?.Init(level, false);
        LevelPoolHandler.ReturnObstaclesToPool();
        LevelPoolHandler.ReturnMovablesToPool();
        LevelObjectsSpawner.SpawnObstacles(true);
        LevelObjectsSpawner.SpawnCars(true);
        TutorialController.Init(level);
    }

    /// <summary>The level on its start panel with an empty field; the elements come with the first tap.</summary>
    public static void InitLevelWithLogo(Level level)
    {
        CurrentLevel = level;
        Environment?.Init(level, true);
        LevelPoolHandler.ReturnObstaclesToPool();
        LevelPoolHandler.ReturnMovablesToPool();
    }

    /// <summary>After the first tap: the elements bounce in and touches come back a second later.</summary>
    public static void LoadObstaclesAndCars()
    {
        UITouchHandler.Enabled = false;
        Environment?.FirstTap();
        var controller = Instance;
        controller.SpawnBounce();
        Tween.DelayedCall(SETTLE_DELAY, () =>
        {
            UITouchHandler.Enabled = true;
            TutorialController.Init(CurrentLevel!);
        });
    }

    /// <summary>The next level slides in; a second later touches come back and onFinish runs.</summary>
    public static void InitLevelWithTransition(Level level, Action? onFinish)
    {
        UITouchHandler.Enabled = false;
        // No vehicle of the level before may stay on the field outside the new level's list.
        LevelPoolHandler.ReturnMovablesToPool();
        CurrentLevel = level;
        Environment?.EnvironmentWinPanel?.HideWinCanvas();
        Environment?.NewLevelTransition(level);
        var controller = Instance;
        controller.SpawnBounce();
        UIController.SetSkipButtonVisibility(!TutorialController.Teaches(level));
        CameraController.ChangeAngleToGamePosition(level);
        Tween.DelayedCall(SETTLE_DELAY, () =>
        {
            UITouchHandler.Enabled = true;
            TutorialController.Init(CurrentLevel!);
            onFinish?.Invoke();
        });
    }

    /// <summary>The current level's vehicles and obstacles pop in.</summary>
    private void SpawnBounce()
    {
        StartRoutine(spawnCarsRoutine, spawnCars.SpawnCars());
        StartRoutine(spawnObstaclesRoutine, spawnObstacles.SpawnObstacles());
    }

    /// <summary>Every element back to its pool.</summary>
    public static void DestroyLevel()
    {
        LevelPoolHandler.ReturnObstaclesToPool();
        LevelPoolHandler.ReturnMovablesToPool();
        LevelObjectsSpawner.DisableMovables();
    }

    /// <summary>The vehicles bounce out and back in at their start cells; a replay under way starts over.</summary>
    public static void ReplayLevel()
    {
        var controller = Instance;
        if (replayCoroutine is not null && isReplaying)
        {
            controller.StopRoutine(replayCoroutine);
            isReplaying = false;
        }
        replayCoroutine = controller.StartRoutine(ReplayLevelCoroutine());
    }

    public static IEnumerator ReplayLevelCoroutine()
    {
        isReplaying = true;
        var controller = Instance;
        yield return controller.replayHide.HideCars();
        yield return controller.replaySpawn.SpawnCars();
        isReplaying = false;
    }

    /// <summary>A vehicle has driven off; the last one wins the level, unless the attempt has already ended (lost or skipped).</summary>
    public static void MovableFinished(MovableController movable)
    {
        LevelObjectsSpawner.RemoveCar(movable);
        if (LevelObjectsSpawner.IsMovablesEmpty && !GameController.WinStage)
        {
            GameController.FinishLevel();
            FinishLevel();
        }
    }

    /// <summary>The win sequence: touches off, obstacles bounce out, the reward is offered, the camera turns to the menu framing.</summary>
    public static void FinishLevel()
    {
        UITouchHandler.Enabled = false;
        var controller = Instance;
        controller.StartRoutine(controller.hideObstaclesRoutine, controller.hideObstacles.HideObstacles());
        Environment?.BlendToClear();
        var level = CurrentLevel!;
        Environment?.ShowWinPanel(level, GameController.RewardFor(level));
        UIController.SetReplayButtonVisibility(false);
        UIController.SetSkipButtonVisibility(false);
        CameraController.ChangeAngleToMenuPosition(level);
    }

    /// <summary>
    /// The coins a win pays: 2 per vehicle, at least 14 (15 on odd level counters) and at most 24 (25 on
    /// odd counters).
    /// </summary>
    public static int RewardCoins(int vehicles, int currentLevelId)
    {
        var coins = 2 * vehicles;
        if (coins <= 14)
        {
            coins = 14 + (currentLevelId % 2);
        }
        if (coins >= 26)
        {
            coins = 24 + (currentLevelId % 2);
        }
        return coins;
    }

    /// <summary>Where a vehicle on that road drives to: the road's end point in the scenery.</summary>
    public static Vector3 GetFinishPosition(Transform road) => Environment?.GetFinishPosition(road) ?? road.Position;

    /// <summary>
    /// Swaps in the scenery of the newly selected environment skin: laid out like the old one while a start or
    /// win panel shows, else for the level on the field.
    /// </summary>
    public static void ResetEnvironment()
    {
        if (CreateEnvironment() is not { } created)
        {
            return;
        }
        var old = Environment;
        if (old is not null && (GameController.WinStage || GameController.StartStage))
        {
            created.Init(old);
        }
        else if (CurrentLevel is not null)
        {
            created.Init(CurrentLevel, false);
        }
        old?.SceneObject.Destroy();
        Environment = created;
    }

    /// <summary>
    /// Whether another vehicle driving out on the same road is too close to current: one that is not
    /// waiting itself, not ahead toward the road's end by more than its own length, and nearer than
    /// (both lengths) div 2 + 10 units.
    /// </summary>
    public static bool IsOtherFinishingMovableClose(MovableController current)
    {
        var finish = current.finishSnap.finishPosition;
        for (var i = 0; i < LevelObjectsSpawner.MovablesCount; i++)
        {
            var other = LevelObjectsSpawner.GetCar(i);
            if (other == current || !other.IsFinishing || other.IsWaitingForOtherCarToPass || other.Road != current.Road)
            {
                continue;
            }
            var currentToFinish = Vector3.Distance(current.Position, finish);
            var otherToFinish = Vector3.Distance(other.Position, finish);
            if (currentToFinish > otherToFinish + other.Length)
            {
                continue;
            }
            var threshold = ((other.Length + current.Length) / 2) + 10;
            if (Vector3.Distance(other.Position, current.Position) < threshold)
            {
                return true;
            }
        }
        return false;
    }

    private static EnvironmentController? CreateEnvironment()
    {
        var template = GameController.EnvironmentSkinProduct?.SkinPrefab;
        if (template is null)
        {
            Log.Error("[Levels] The selected environment skin has no scenery template; the field is shown without scenery.");
            return null;
        }
        return template.Instantiate<EnvironmentController>();
    }
}
