using System.Collections;
using Brindle;
using Container.Popup;

/// <summary>
/// The state of the current level attempt: the 30-second clock, the five chances, whether the level waits
/// on its start panel or has ended, the persistent level counters and coin balance, and the applied skins.
/// It starts the first level with the scene, advances to the next, restarts after a game over and applies
/// skins chosen in the store. Its operations are static; the scene's one component runs its routines.
/// </summary>
public sealed partial class GameController : Behaviour
{
    public const string TIME_OVER = "Time Over!";
    public const string EXCESS_OF_CAR_DAMAGE = "Excess of car damage";
    public const string NO_LEVELS = "[Levels] The level database holds no level; there is nothing to play.";
    public const string NO_LEVELS_TITLE = "No levels";
    public const string NO_LEVELS_MESSAGE = "The game's levels could not be loaded.";

    public static GameController? instance;
    public static float maxTime = 30f;
    public static float currentTime = maxTime;
    public static int maxChance = 5;
    public static int currentChance = maxChance;

    public const string GAME_OVER_TITLE = "Game Over";

    private static CarSkinProduct? characterSkinProduct;
    private static EnvironmentSkinProduct? environmentSkinProduct;

    public LevelDatabase levelDatabase = new([], [], []);
    public GameConfigurations gameConfigurations = new();

    public static CarSkinProduct? CharacterSkinProduct => characterSkinProduct;

    public static EnvironmentSkinProduct? EnvironmentSkinProduct => environmentSkinProduct;

    /// <summary>The level waits on its start panel; the clock stands until the first tap.</summary>
    public static bool StartStage { get; set; }

    /// <summary>The attempt has ended (won, lost or skipped); the clock stands and taps go to the win panel.</summary>
    public static bool WinStage { get; set; }

    /// <summary>Level advances since the last rewarded video watched to the end.</summary>
    public static int TurnsAfterRewardVideo { get; set; }

    /// <summary>
    /// The attempt ended in a game over: nothing of it pays or moves on. Cleared when a level or a fresh
    /// attempt is put on the field.
    /// </summary>
    public static bool AttemptLost { get; private set; }

    /// <summary>
    /// A screen over the field takes the player's hands off it (a popup, the store, how to play, the consent
    /// question, a full-screen ad, and the settings column, whose zone takes the next press on the field to fold
    /// it): the clock stands meanwhile.
    /// </summary>
    public static bool PlayIsBlocked =>
        StoreUIController.IsOpen || PopupManager.Instance is { IsShowed: true } || HowToPlayScreen.IsOpen || GDPRPanel.IsPanelOpened
        || AdsManager.IsShowingFullScreenAd || SettingsPanel.instance is { IsActiveSettingsButton: true };

    // The game-over message waiting for the screen in its way to go; null when none waits.
    private static string? pendingGameOver;

    // The popup on screen is the game-over popup (a second game over leaves it as it is).
    private static bool gameOverShown;

    public static LevelDatabase LevelDatabase => Instance.levelDatabase;

    public static GameConfigurations GameConfigurations => Instance.gameConfigurations;

    /// <summary>Levels passed; the level number shown is this plus 1.</summary>
    public static int CurrentLevelId
    {
        get => PrefsSettings.GetInt(PrefsSettings.Key.CurrentLevelID);
        set => PrefsSettings.SetInt(PrefsSettings.Key.CurrentLevelID, value);
    }

    /// <summary>The index of the level being played in the level database.</summary>
    public static int ActualLevelId
    {
        get => PrefsSettings.GetInt(PrefsSettings.Key.ActualLevelID);
        set => PrefsSettings.SetInt(PrefsSettings.Key.ActualLevelID, value);
    }

    public static int CarsSkinId
    {
        get => PrefsSettings.GetInt(PrefsSettings.Key.CarSkinID);
        set => PrefsSettings.SetInt(PrefsSettings.Key.CarSkinID, value);
    }

    public static int EnvironmentSkinId
    {
        get => PrefsSettings.GetInt(PrefsSettings.Key.EnvironmentSkinID);
        set => PrefsSettings.SetInt(PrefsSettings.Key.EnvironmentSkinID, value);
    }

    /// <summary>The coin balance; changed only by <see cref="CollectCoins"/> and <see cref="SpendCoins"/>.</summary>
    public static int CoinsCount
    {
        get => PrefsSettings.GetInt(PrefsSettings.Key.CoinsCountID);
        private set
        {
            PrefsSettings.SetInt(PrefsSettings.Key.CoinsCountID, value);
            UIController.SetCoinsAmount(value);
        }
    }

    // The skip's bounce-out of the vehicles, kept with its body: it allocates nothing.
    private readonly Routine skipHideRoutine = new();
    private readonly LevelObjectsSpawner.BounceSequence skipHide = new();

    private static GameController Instance => instance ?? throw new InvalidOperationException("There is no GameController in the scene.");

    private AdsManager.IsAdsReadyCallback? interstitialCondition;

    protected override void Awake()
    {
        instance = this;
        interstitialCondition = ExtraInterstitialCondition;
    }

    protected override void OnEnable()
    {
        AdsManager.ExtraInterstitialReadyConditions.Add(interstitialCondition!);
        StoreController.OnProductSelected += OnProductSelected;
    }

    protected override void OnDisable()
    {
        AdsManager.ExtraInterstitialReadyConditions.Remove(interstitialCondition!);
        StoreController.OnProductSelected -= OnProductSelected;
    }

    protected override void Start()
    {
        instance = this;
        currentTime = maxTime;
        currentChance = maxChance;
        TurnsAfterRewardVideo = 5;
        MendStoredCounters();
        characterSkinProduct = StoreController.GetSelectedProduct<CarSkinProduct>(StoreProductType.CharacterSkin);
        environmentSkinProduct = StoreController.GetSelectedProduct<EnvironmentSkinProduct>(StoreProductType.EnvironmentSkin);
        daily?.Prepare();
        LevelController.Init();
        StartLevel(ActualLevelId, withLogo: true);
        StartStage = true;
        WinStage = false;
        AttemptLost = false;
        pendingGameOver = null;
        gameOverShown = false;
        Application.VSyncCount = 1;
        UIController.SetCoinsAmount(CoinsCount);
        HasStarted = true;
    }

    /// <summary>The first level is laid out (the controller's first-frame step has run).</summary>
    public bool HasStarted { get; private set; }

    protected override void Update()
    {
        if (pendingGameOver is not null)
        {
            ShowPendingGameOver();
        }
        if (StartStage || WinStage || PlayIsBlocked)
        {
            return;
        }
        currentTime -= Time.DeltaTime;
        UIController.SetTime(currentTime);
        if (currentTime < 0f)
        {
            GameOver(TIME_OVER);
        }
    }

    /// <summary>Builds the level at once: on its start panel (withLogo) or with all its elements.</summary>
    public static void StartLevel(int levelId, bool withLogo)
    {
        if (FindLevel(levelId) is not { } level)
        {
            return;
        }
        if (withLogo)
        {
            LevelController.InitLevelWithLogo(level);
        }
        else
        {
            LevelController.InitLevel(level);
        }
        CameraController.Init(level);
        PlayingDaily = false;
        UIController.SetLevel(CurrentLevelId);
        currentTime = maxTime;
        AttemptLost = false;
    }

    /// <summary>The first tap on the start panel: the elements bounce in and play begins.</summary>
    public static void StartGame()
    {
        if (LevelController.CurrentLevel is not { } level)
        {
            return; // no level could be shown
        }
        Log.Info("start Game");
        StartStage = false;
        LevelController.LoadObstaclesAndCars();
        // A tutorial level keeps them hidden from the start rather than sliding them in for its second of settling.
        UIController.SetSkipButtonVisibility(!TutorialController.Teaches(level));
        CameraController.ChangeAngleToGamePosition(level);
    }

    /// <summary>
    /// Moves on from an ended level: what it earned is recorded at once (the counters advance, or the daily puzzle's
    /// day is marked solved), in the same write as a reward paid just before inside a <see cref="Prefs.Batch"/>, so
    /// a kill during the interstitial neither loses the level nor pays it twice; the next level slides in once the
    /// interstitial the ads manager may show has closed.
    /// </summary>
    public static void NextLevel(bool withTransition)
    {
        CalculateNextLevel();
        AdsManager.ShowInterstitial(_ => StartNextLevel(withTransition));
    }

    /// <summary>
    /// Advances the counters. Past the last level of the database the level is drawn at random, never the one
    /// just played (a one-level database plays its level again). The daily puzzle leaves them as they are and
    /// records its day's solve instead.
    /// </summary>
    private static void CalculateNextLevel()
    {
        if (PlayingDaily)
        {
            if (WinStage && !AttemptLost)
            {
                Daily?.Streak.RecordSolved(dailyDay); // a won puzzle; the developer panel's skip records nothing
            }
            return;
        }
        CurrentLevelId += 1;
        var count = LevelDatabase.LevelsCount;
        if (CurrentLevelId < count)
        {
            ActualLevelId = CurrentLevelId;
        }
        else if (count > 1)
        {
            var previous = ActualLevelId;
            do
            {
                ActualLevelId = ExtendedRandom.Range(0, count);
            }
            while (ActualLevelId == previous);
        }
        else
        {
            ActualLevelId = 0;
        }
    }

    /// <summary>The level the counters now name; after the daily puzzle the player's own level, which waited untouched.</summary>
    private static void StartNextLevel(bool withTransition)
    {
        UITouchHandler.CanReplay = false;
        if (withTransition || PlayingDaily)
        {
            StartLevelWithTransition(ActualLevelId);
        }
        else
        {
            StartLevel(ActualLevelId, StartStage);
        }
    }

    /// <summary>A fresh clock and fresh chances; the level slides in and the clock runs once it has settled.</summary>
    public static void StartLevelWithTransition(int levelId)
    {
        if (FindLevel(levelId) is { } level)
        {
            StartLevelWithTransition(level, daily: false);
        }
    }

    private static void StartLevelWithTransition(Level level, bool daily)
    {
        PlayingDaily = daily;
        currentTime = maxTime;
        currentChance = maxChance;
        UIController.SetTime(currentTime);
        UIController.SetCarCrashCount(currentChance);
        if (daily)
        {
            UIController.SetDailyLevel();
        }
        else
        {
            UIController.SetLevel(CurrentLevelId);
        }
        AttemptLost = false;
        LevelController.InitLevelWithTransition(level, () => WinStage = false);
    }

    public static void PreviousLevel()
    {
        if (ActualLevelId > 0)
        {
            ActualLevelId -= 1;
            CurrentLevelId = ActualLevelId;
        }
        StartLevel(ActualLevelId, StartStage);
    }

    public static void FirstLevel()
    {
        ActualLevelId = 0;
        CurrentLevelId = 0;
        StartLevel(0, StartStage);
    }

    public static void PrevLevelDev()
    {
        LevelController.DestroyLevel();
        PreviousLevel();
    }

    public static void FirstLevelDev()
    {
        LevelController.DestroyLevel();
        FirstLevel();
    }

    /// <summary>
    /// The developer list's jump to the level that follows levelId passed levels: a level of the database, or
    /// past its end one drawn at random as after the last level.
    /// </summary>
    public static void GoToLevelDev(int levelId)
    {
        LevelController.DestroyLevel();
        var count = LevelDatabase.LevelsCount;
        CurrentLevelId = Math.Max(0, levelId);
        ActualLevelId = CurrentLevelId < count ? CurrentLevelId : ExtendedRandom.Range(0, count);
        StartLevel(ActualLevelId, StartStage);
    }

    /// <summary>The attempt has ended: the clock stops.</summary>
    public static void FinishLevel()
    {
        WinStage = true;
        GameAudioController.VibrateLevelFinish();
    }

    /// <summary>
    /// The level-skip video was watched: the vehicles go and the level counts as won. A video that ends after
    /// the attempt has (the clock ran out behind it) skips nothing, and the daily puzzle is never skipped (a video
    /// asked for as it came in would have paid its reward unsolved).
    /// </summary>
    public static void SkipLevel()
    {
        if (WinStage || StartStage)
        {
            Log.Info("[Levels] The skip video ended after the attempt; nothing is skipped.");
            return;
        }
        if (PlayingDaily)
        {
            Log.Info("[Levels] The daily puzzle has no skip; the skip video skips nothing.");
            return;
        }
        Instance.StartRoutine(Instance.skipHideRoutine, Instance.skipHide.HideCars());
        LevelController.FinishLevel();
        FinishLevel();
    }

    /// <summary>
    /// Ends the attempt; the game-over popup offers a replay. A screen in its way goes first: a popup is
    /// closed unanswered (its choices belong to an attempt that has ended), the store closes as its close
    /// button would (after a running roulette), and the popup shows the moment the field is in view again.
    /// </summary>
    public static void GameOver(string message)
    {
        FinishLevel();
        AttemptLost = true;
        Log.Info("Game Over: " + message);
        pendingGameOver ??= message;
        ShowPendingGameOver();
    }

    private static void ShowPendingGameOver()
    {
        if (PopupManager.Instance is not { } popups)
        {
            pendingGameOver = null; // without a popup manager nothing is shown
            return;
        }
        if (StoreUIController.IsOpen)
        {
            StoreUIController.CloseStore();
            return;
        }
        if (popups.IsShowed && !gameOverShown)
        {
            popups.HidePopup();
        }
        var message = pendingGameOver!;
        pendingGameOver = null;
        popups.ShowPopup(new PopupInfo.Builder()
            .SetTitle(GAME_OVER_TITLE)
            .SetContent(message)
            .SetButtons([PopupButtonType.RePlay])
            .SetListener(Instance.OnClickedCommonButton)
            .SetPauseScene(true)
            .SetAnimation(PopupAnimationType.Scale)
            .Build());
        gameOverShown = popups.IsShowed;
    }

    /// <summary>The game-over popup's answer: its replay button rebuilds the level.</summary>
    public void OnClickedCommonButton(PopupButtonType type)
    {
        gameOverShown = false;
        if (type == PopupButtonType.RePlay)
        {
            StartRoutine(ReStart());
        }
    }

    /// <summary>The same level again with a fresh clock and fresh chances.</summary>
    public static IEnumerator ReStart()
    {
        yield return null;
        LevelController.DestroyLevel();
        if (PlayingDaily && DailyLevel() is { } daily)
        {
            StartLevelWithTransition(daily, daily: true);
        }
        else
        {
            StartLevelWithTransition(ActualLevelId);
        }
    }

    /// <summary>
    /// The vehicles back to their start cells (the replay button); refused while a replay runs and once the
    /// attempt has ended. True when the replay started.
    /// </summary>
    public static bool ReplayLevel()
    {
        if (LevelController.isReplaying || WinStage || StartStage)
        {
            return false;
        }
        LevelController.ReplayLevel();
        return true;
    }

    /// <summary>A crash uses up a chance; the last one ends the attempt.</summary>
    public static void CrashCar()
    {
        Log.Info("자동차 충돌 발생!");
        if (currentChance > 0)
        {
            currentChance -= 1;
            UIController.SetCarCrashCount(currentChance);
        }
        if (currentChance <= 0)
        {
            GameOver(EXCESS_OF_CAR_DAMAGE);
        }
    }

    /// <summary>Adds coins to the balance, which saturates at the largest int instead of wrapping round to a debt.</summary>
    public static void CollectCoins(int amount) => CoinsCount = Balance((long)CoinsCount + amount);

    /// <summary>Takes coins off the balance; the caller has checked that it holds them (it never goes below 0).</summary>
    public static void SpendCoins(int amount) => CoinsCount = Balance((long)CoinsCount - amount);

    private static int Balance(long coins) => (int)Math.Clamp(coins, 0L, int.MaxValue);

    // A negative balance or level count in the stored preferences (a hand-edited or damaged file) cannot be played
    // from: it reads as 0, the first level, with a warning.
    private static void MendStoredCounters()
    {
        foreach (var key in (ReadOnlySpan<PrefsSettings.Key>)[PrefsSettings.Key.CoinsCountID, PrefsSettings.Key.CurrentLevelID, PrefsSettings.Key.ActualLevelID])
        {
            var value = PrefsSettings.GetInt(key);
            if (value < 0)
            {
                Log.Warning($"[Game] The stored {key} is {value}, which cannot be; it reads as 0.");
                PrefsSettings.SetInt(key, 0);
            }
        }
    }

    /// <summary>
    /// Uses a vehicle skin: the vehicle pools are rebuilt and, during play, the vehicles are placed again (a running
    /// tutorial starts over on them: its steps named the vehicles that are gone).
    /// </summary>
    public static void SetCarSkin(CarSkinProduct product)
    {
        characterSkinProduct = product;
        CarsSkinId = product.id;
        LevelPoolHandler.DeleteMovablesPools();
        LevelPoolHandler.InitMovablePools();
        if (!StartStage && !LevelObjectsSpawner.IsMovablesEmpty)
        {
            LevelObjectsSpawner.SpawnCars(true);
            if (TutorialController.Active && LevelController.CurrentLevel is { } level)
            {
                TutorialController.Init(level);
            }
        }
    }

    /// <summary>Uses an environment skin: the obstacle pools are rebuilt and, during play, the obstacles are placed again.</summary>
    public static void SetEnvironmentSkin(EnvironmentSkinProduct product)
    {
        environmentSkinProduct = product;
        EnvironmentSkinId = product.id;
        LevelController.ResetEnvironment();
        LevelPoolHandler.DeleteObstaclePools();
        LevelPoolHandler.InitObstaclePools();
        if (!StartStage && !LevelObjectsSpawner.IsMovablesEmpty)
        {
            LevelObjectsSpawner.SpawnObstacles(true);
        }
    }

    public void OnProductSelected(StoreProduct product)
    {
        if (product.type == StoreProductType.EnvironmentSkin && product is EnvironmentSkinProduct environment)
        {
            SetEnvironmentSkin(environment);
        }
        else if (product.type == StoreProductType.CharacterSkin && product is CarSkinProduct car)
        {
            SetCarSkin(car);
        }
    }

    /// <summary>Interstitials wait for five level advances after a watched rewarded video.</summary>
    public bool ExtraInterstitialCondition()
    {
        if (TurnsAfterRewardVideo > 4)
        {
            return true;
        }
        Log.Info("[AdsManager]: Custom condition - TurnsAfterRewardVideo <= 4");
        return false;
    }

    /// <summary>The level with that id; a stale id past the end of the database wraps into it (with a warning).</summary>
    private static Level? FindLevel(int levelId)
    {
        var database = LevelDatabase;
        if (database.LevelsCount == 0)
        {
            Log.Error(NO_LEVELS);
            PopupManager.Instance?.ShowPopup(new PopupInfo.Builder().SetTitle(NO_LEVELS_TITLE).SetContent(NO_LEVELS_MESSAGE).Build());
            return null;
        }
        if (database.GetLevel(levelId) is { } level)
        {
            return level;
        }
        var wrapped = ((levelId % database.LevelsCount) + database.LevelsCount) % database.LevelsCount;
        Log.Warning($"[Levels] Level {levelId} is not in the database of {database.LevelsCount}; playing level {wrapped}.");
        ActualLevelId = wrapped;
        return database.GetLevel(wrapped);
    }
}
