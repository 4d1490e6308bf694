using System.Numerics;
using Brindle;
using Container.Popup;
using Engine.Objects;
using Engine.UI;
using Unjam.Tests.Levels;

namespace Unjam.Tests.Game;

/// <summary>
/// Where play meets what lies over it or around it: a lost attempt never pays or moves on, a menu or the
/// store never costs time, a replay never leaves a vehicle behind, the tutorial cannot be skipped and the
/// bounce-out of one level leaves the next one alone. Played through taps, swipes and the back key.
/// </summary>
public sealed class FairPlayTests
{
    private static readonly Level FreeCar = TestLevels.Make(6, 8, [("car", 0, 2, 0)]);
    // Cars nose to tail: every swipe up runs one into the car ahead of it; the last has a long way to go first.
    private static readonly Level Column = TestLevels.Make(6, 14, [("car", 2, 0, 0), ("car", 2, 3, 0), ("car", 2, 10, 0)]);

    /// <summary>A screen the player opens over the field during an attempt.</summary>
    public enum Screen
    {
        EscapeMenu,
        Store,
        Consent,
        Settings,
    }

    [Theory]
    [InlineData(Screen.EscapeMenu)]
    [InlineData(Screen.Store)]
    public void The_last_crash_behind_a_screen_still_ends_in_the_game_over_popup_and_pays_nothing(Screen screen)
    {
        using var game = GameTestHost.Create(FreeCar, Column);
        WinFirst(game);
        var (ahead, driver, last) = (game.Vehicles[0], game.Vehicles[1], game.Vehicles[2]);
        for (var crash = 1; crash <= 4; crash++)
        {
            Crash(game, driver, ahead);
        }
        var (coins, level) = (GameController.CoinsCount, GameController.CurrentLevelId);

        Assert.True(game.StepUntil(() => !driver.isCollisionMovement && !ahead.IsTilting, 2f));
        game.Swipe(last, new Vector2(0f, GameTestHost.SWIPE_PIXELS));
        Open(game, screen);
        Assert.False(GameController.WinStage); // the fifth crash comes with the screen open
        Assert.True(game.StepUntil(() => GameController.WinStage, 2f));

        Assert.True(game.StepUntil(() => game.ShownPopup?.Title == GameController.GAME_OVER_TITLE, 2f), "the game-over popup never showed");
        Assert.Equal(("Game Over", GameController.EXCESS_OF_CAR_DAMAGE, "RePlay"), game.ShownPopup!.Value);
        Assert.False(StoreUIController.IsOpen);
        game.Tap(EmptyGround(game));
        game.StepSeconds(1f);
        Assert.Equal((coins, level), (GameController.CoinsCount, GameController.CurrentLevelId));

        game.TapPopupButton(PopupButtonType.RePlay);
        Assert.True(game.StepUntil(() => !GameController.WinStage && UITouchHandler.Enabled, 2f));
        Assert.Equal((coins, level, 5), (GameController.CoinsCount, GameController.CurrentLevelId, GameController.currentChance));
        Assert.Equal(3, game.Vehicles.Count);
    }

    [Fact]
    public void After_a_lost_attempt_a_tap_on_the_field_neither_pays_nor_moves_on()
    {
        using var game = GameTestHost.Create(FreeCar, Column);
        WinFirst(game);
        var (coins, level) = (GameController.CoinsCount, GameController.CurrentLevelId);
        game.StepSeconds(GameController.maxTime + 0.5f);
        Assert.Equal(GameController.TIME_OVER, game.ShownPopup?.Content);

        // Whatever takes the popup away unanswered, the field stays an ended, lost attempt.
        PopupManager.Instance!.HidePopup();
        game.Tap(EmptyGround(game));
        game.StepSeconds(1.5f);

        Assert.Equal((coins, level), (GameController.CoinsCount, GameController.CurrentLevelId));
        Assert.True(GameController.WinStage);
    }

    [Fact]
    public void The_clock_stands_while_the_window_is_minimised_and_goes_on_where_it_was()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 0, 2, 0), ("car", 4, 2, 0)]));
        game.StartPlay();
        game.StepSeconds(2f);
        var clock = GameController.currentTime;

        game.Host.SetPaused(true); // the window goes to the task bar, as a phone app to the background
        game.StepSeconds(GameController.maxTime + 5f);

        Assert.Equal(clock, GameController.currentTime);
        Assert.False(GameController.WinStage);
        game.Host.SetPaused(false);
        game.StepSeconds(1f);
        Assert.InRange(GameController.currentTime, clock - 1.1f, clock - 0.9f);
    }

    [Theory]
    [InlineData(Screen.EscapeMenu)]
    [InlineData(Screen.Store)]
    [InlineData(Screen.Consent)]
    [InlineData(Screen.Settings)]
    public void The_clock_stands_while_a_screen_covers_the_field_and_goes_on_where_it_was(Screen screen)
    {
        var level = TestLevels.Make(6, 8, [("car", 0, 2, 0), ("car", 4, 2, 0)]);
        using var game = GameTestHost.Create(level);
        game.StartPlay();
        game.StepSeconds(2f);
        var leaving = SendFirstOut(game, level);

        Open(game, screen);
        var stopped = GameController.currentTime;
        game.StepSeconds(GameController.maxTime + 5f);

        Assert.Equal(stopped, GameController.currentTime);
        Assert.False(GameController.WinStage);
        Assert.DoesNotContain(leaving, game.Vehicles); // a vehicle already driving out finishes behind the screen
        Assert.Single(game.Vehicles);

        // The back key goes back: it closes the store (no menu over it); the menu closes by its replay button.
        if (screen == Screen.Store)
        {
            game.Host.Input.Back();
            game.Host.StepInput();
        }
        else if (screen is Screen.Consent or Screen.Settings)
        {
            if (screen == Screen.Consent)
            {
                game.TapConsent("Allow");
            }
            game.TapButton((RectTransform)SettingsPanel.instance!.Transform.Find("Gear")!);
        }
        else
        {
            game.TapPopupButton(PopupButtonType.RePlay);
        }
        Assert.True(game.StepUntil(() => !StoreUIController.IsOpen && game.ShownPopup is null && !GDPRPanel.IsPanelOpened && !SettingsPanel.instance!.IsActiveSettingsButton, 2f));
        game.StepSeconds(1f);
        Assert.Null(game.ShownPopup);
        Assert.InRange(GameController.currentTime, stopped - 1.3f, stopped - 0.7f);
    }

    // The car's drive-out lasts 35 frames and the button clicks five frames after the press; from the sixth
    // frame on the drive-out would end inside the replay's bounce-out.
    [Theory]
    [InlineData(6)]
    [InlineData(14)]
    [InlineData(22)]
    [InlineData(28)]
    public void A_replay_while_the_last_vehicle_drives_out_brings_it_back_and_leaves_no_other_on_the_field(int frames)
    {
        var level = TestLevels.Make(6, 8, [("car", 0, 2, 0)]);
        using var game = GameTestHost.Create(level, TestLevels.Make(6, 8, [("car", 2, 2, 0)]));
        game.StartPlay();
        var car = SendFirstOut(game, level);
        game.Step(frames);
        Assert.True(car.IsFinishing, $"the drive-out was over before frame {frames}");

        game.TapButton(UIController.GameUI!.replayButton!.graphic!.RectTransform);
        Assert.True(LevelController.isReplaying);
        Assert.True(game.StepUntil(() => !LevelController.isReplaying, 3f));

        Assert.False(GameController.WinStage);
        Assert.Equal(5, GameController.currentChance);
        Assert.Equal(WorldPlacement.Of(level.MovableObjects[0], level.Size).Position, game.Vehicles.Single().Position);
        AssertOnlyListedVehiclesOnField(game);

        game.PlayOut(level);
        Assert.True(GameController.WinStage);
        game.NextLevel();
        Assert.True(game.StepUntil(() => !GameController.WinStage, 3f));
        AssertOnlyListedVehiclesOnField(game);
    }

    [Fact]
    public void A_level_that_slides_in_takes_back_every_vehicle_still_on_the_field()
    {
        var level = TestLevels.Make(6, 8, [("car", 0, 2, 0)]);
        using var game = GameTestHost.Create(level, TestLevels.Make(6, 8, [("van", 2, 2, 0)]));
        game.StartPlay();
        game.PlayOut(level);
        // A vehicle left on the field outside any list, as a replay that overlapped a drive-out left one.
        var stray = LevelPoolHandler.GetMovablePool(level.MovableObjects[0].MovableObject).GetPooledObject(true)!;
        Assert.True(stray.ActiveInHierarchy);

        game.NextLevel();
        Assert.True(game.StepUntil(() => !GameController.WinStage, 3f));

        Assert.False(stray.ActiveInHierarchy);
        AssertOnlyListedVehiclesOnField(game);
    }

    [Fact]
    public void The_tutorial_locks_the_driven_vehicle_at_once_so_it_cannot_finish_the_next_step()
    {
        using var game = GameTestHost.Create(new GameSceneContent());
        game.StartPlay();
        var tutorial = TutorialController.tutorial!;
        var vehicles = game.Vehicles;
        var (first, second) = (vehicles[tutorial.GetStep(0).CarId], vehicles[tutorial.GetStep(1).CarId]);

        game.Swipe(first, tutorial.GetStep(0).Direction);
        Assert.Equal(1, TutorialController.CurrentStepId);
        Assert.False(first.IsInteractable);
        Assert.True(second.IsInteractable);
        Assert.All(vehicles.Where(v => v != second), v => Assert.False(v.IsInteractable));

        // The second step's swipe on the vehicle just sent, within the pointer's fade.
        game.Swipe(first, tutorial.GetStep(1).Direction);

        Assert.True(TutorialController.Active);
        Assert.Equal(1, TutorialController.CurrentStepId);
        Assert.False(second.isMoving);
    }

    /// <summary>A hide that began on one level and a level placed before it ended.</summary>
    public enum Overlap
    {
        ObstaclesOfAWin,
        VehiclesOfASkip,
    }

    [Theory]
    [InlineData(Overlap.ObstaclesOfAWin)]
    [InlineData(Overlap.VehiclesOfASkip)]
    public void A_level_placed_while_the_last_one_bounces_out_keeps_all_its_elements(Overlap overlap)
    {
        var first = TestLevels.Make(6, 8, [("car", 0, 2, 0), ("car", 4, 2, 0)], ("cone", 2, 7, 0), ("cone", 3, 0, 0));
        var second = TestLevels.Make(6, 8, [("van", 1, 2, 0), ("car", 3, 2, 0)], ("cone", 0, 7, 0), ("cone", 5, 0, 0), ("cone", 5, 7, 0));
        using var game = GameTestHost.Create(first, second);
        game.StartPlay();
        if (overlap == Overlap.ObstaclesOfAWin)
        {
            game.PlayOut(first);
        }
        else
        {
            SkipByVideo(game);
        }
        Assert.True(GameController.WinStage);
        game.StepSeconds(0.1f);

        game.NextLevel();
        game.StepSeconds(2f);

        Assert.Same(second, LevelController.CurrentLevel);
        Assert.Equal(3, LevelObjectsSpawner.Obstacles.Count);
        Assert.All(LevelObjectsSpawner.Obstacles, o => Assert.True(o.SceneObject.ActiveInHierarchy && o.Transform.LocalScale == Vector3.One));
        Assert.Equal(2, game.Vehicles.Count);
        Assert.All(game.Vehicles, v => Assert.True(v.SceneObject.ActiveInHierarchy && v.Transform.LocalScale == Vector3.One));
        AssertOnlyListedVehiclesOnField(game);
    }

    [Fact]
    public void The_video_offers_caption_names_the_factor_the_video_pays()
    {
        var level = TestLevels.Make(6, 8, [("car", 0, 2, 0)]);
        using var game = GameTestHost.Create(level);
        game.StartPlay();
        game.PlayOut(level);
        Assert.True(game.StepUntil(() => UITouchHandler.Enabled, 8f), "the win panel never let touches in");
        var reward = LevelController.Environment!.winAmountOfCoins;
        var coins = GameController.CoinsCount;
        var caption = LevelController.Environment.EnvironmentWinPanel!.getX3ButtonText!.Content;

        LevelController.Environment.OnRewardVideoClosed(true);
        Assert.True(game.StepUntil(() => GameController.CoinsCount != coins, 10f), "the multiplied reward never landed");

        var factor = (GameController.CoinsCount - coins) / reward;
        Assert.Equal($"GET x{factor}", caption);
        Assert.Equal(EnvironmentController.VIDEO_REWARD_FACTOR, factor);
    }

    /// <summary>Every vehicle of the pools that stands on the field (active), whether the level lists it or not.</summary>
    private static HashSet<MovableController> VehiclesOnField()
    {
        var database = GameController.LevelDatabase;
        return [.. Enumerable.Range(0, database.MovableObjectsCount)
            .SelectMany(i => LevelPoolHandler.GetMovablePool(database.GetMovableObject(i)!).pooledObjects)
            .Where(o => o.ActiveInHierarchy)
            .Select(o => o.GetComponent<MovableController>()!)];
    }

    private static void AssertOnlyListedVehiclesOnField(GameTestHost game) => Assert.True(
        VehiclesOnField().SetEquals(game.Vehicles),
        $"{VehiclesOnField().Count} vehicles on the field, {game.Vehicles.Count} listed");

    /// <summary>Wins the free car's level and moves on by a tap, so that a reward has been paid before.</summary>
    private static void WinFirst(GameTestHost game)
    {
        game.StartPlay();
        game.PlayOut(FreeCar);
        Assert.True(game.StepUntil(() => UITouchHandler.Enabled, 8f), "the win panel never let touches in");
        var coins = GameController.CoinsCount;
        game.Tap(EmptyGround(game));
        Assert.True(GameController.CoinsCount > coins);
        Assert.True(game.StepUntil(() => !GameController.WinStage && UITouchHandler.Enabled, 2f));
    }

    /// <summary>Where the screen shows an empty cell of the field (the last column, half way up).</summary>
    private static Vector2 EmptyGround(GameTestHost game)
    {
        var size = LevelController.CurrentLevel!.Size;
        var point = game.Camera.WorldToScreenPoint(new Vector3(size.X - 0.5f, 0f, size.Y * 0.5f));
        return new Vector2(point.X, point.Y);
    }

    /// <summary>The skip button, then the rewarded video watched to the end.</summary>
    private static void SkipByVideo(GameTestHost game)
    {
        var ads = SceneObject.FindObjectOfType<AdsDummyController>(includeInactive: true)!;
        Assert.True(game.StepUntil(AdsManager.IsRewardBasedVideoLoaded, 3f), "no rewarded video loaded");
        game.TapButton(UIController.GameUI!.skipButton!.graphic!.RectTransform);
        game.Step();
        Assert.True(ads.IsRewardedVideoShown);
        Assert.True(game.StepUntil(() => ads.rewardedVideoObject!.GetComponent<RewardedVideoCard>()!.Watched, 8f), "the video never ended");
        game.Step(2);
        game.TapButton((RectTransform)ads.rewardedVideoObject!.Transform.Find("Card/Buttons/Get Reward")!);
        game.Step(2);
    }

    private static void Crash(GameTestHost game, MovableController driver, MovableController ahead)
    {
        var chances = GameController.currentChance;
        Assert.True(game.StepUntil(() => !driver.isCollisionMovement && !ahead.IsTilting, 2f));
        game.Swipe(driver, new Vector2(0f, GameTestHost.SWIPE_PIXELS));
        Assert.True(game.StepUntil(() => driver.isCollisionMovement, 2f));
        Assert.Equal(chances - 1, GameController.currentChance);
    }

    /// <summary>Sends the solver's first vehicle off and returns it once it has started its drive-out.</summary>
    private static MovableController SendFirstOut(GameTestHost game, Level level)
    {
        var step = LevelSolver.Solve(level).Steps[0];
        var car = game.Vehicles.Single(v => v.Data == level.MovableObjects[step.Vehicle]);
        game.Swipe(car, (TutorialInfo.SwipeDirection)step.Swipe);
        Assert.True(game.StepUntil(() => car.IsFinishing, 2f), "the vehicle never reached a road");
        return car;
    }

    private static void Open(GameTestHost game, Screen screen)
    {
        if (screen == Screen.EscapeMenu)
        {
            game.Host.Input.Back();
            game.Host.StepInput();
            Assert.Equal("Option", game.ShownPopup?.Title);
        }
        else if (screen is Screen.Consent or Screen.Settings)
        {
            // The gear unfolds the settings column, whose consent row asks the question again.
            var settings = SettingsPanel.instance!.Transform;
            game.TapButton((RectTransform)settings.Find("Gear")!);
            if (screen == Screen.Consent)
            {
                game.StepSeconds(1f);
                game.TapButton((RectTransform)settings.Find("Consent/Consent Button")!);
                Assert.True(GDPRPanel.IsPanelOpened);
            }
        }
        else
        {
            game.TapButton((RectTransform)SceneObject.FindObjectsOfType<BaseButton>().Single(b => b.SceneObject.Name == "Shop").Transform);
            Assert.True(StoreUIController.IsOpen);
        }
    }
}
