/*
 * Checks the game controller's rules on a headless game scene: the clock, the chances, the order
 * of levels, skins, interstitial pacing and coins. Most tests build a host, call StartPlay to get
 * past the start panel, then change the controller's static state directly and step frames to see
 * how the game answers. That state is static, so each host is disposed before another is made. A
 * log is captured before the host where start-up messages matter, and after StartPlay where only
 * later ones should be counted. Tests about stored data share one data folder between two launches
 * and delete it at the end.
 */
using System.Numerics;
using Brindle;
using Container.Popup;
using Engine.Diagnostics;
using Engine.Hosting;
using Unjam.Tests.Levels;

namespace Unjam.Tests.Game;

public sealed class GameControllerTests
{
    /// <summary>
    /// One car on a 6 by 8 field, in column x of row 2. Giving each level its own x keeps the
    /// levels of one database different from each other.
    /// </summary>
    private static Level Small(int x = 2) => TestLevels.Make(6, 8, [("car", x, 2, 0)]);

    [Fact]
    public void A_fresh_install_waits_on_the_first_level_with_a_full_clock_until_the_first_tap()
    {
        using var log = Log.Capture();
        using var game = GameTestHost.Create(Small(), Small(3));
        // Three seconds pass without a tap, so a clock still at 30 shows that time on the start
        // panel costs nothing.
        game.StepSeconds(3f);

        Assert.Equal(0, GameController.ActualLevelId);
        Assert.Equal(0, GameController.CurrentLevelId);
        Assert.True(GameController.StartStage);
        Assert.False(GameController.WinStage);
        Assert.Equal(30f, GameController.currentTime);
        Assert.Equal(5, GameController.currentChance);
        Assert.True(LevelObjectsSpawner.IsMovablesEmpty);

        game.StartPlay();
        Assert.Single(log.Entries, e => e.Message == "start Game");
        Assert.Single(game.Vehicles);
        // StartPlay steps frames until touch is back on, and the clock is already running in them,
        // so it has dropped below 30 here.
        Assert.True(GameController.currentTime < 30f);
    }

    [Fact]
    public void The_clock_ends_the_attempt_on_the_first_frame_below_zero()
    {
        using var game = GameTestHost.Create(Small());
        game.StartPlay();
        using var log = Log.Capture();

        // With exactly one frame left, the first step brings the clock to 0, which does not end
        // the attempt. The second takes it below zero and does.
        GameController.currentTime = HeadlessHost.DefaultDeltaTime;
        game.Step();
        Assert.Equal(0f, GameController.currentTime);
        Assert.False(GameController.WinStage);
        game.Step();

        Assert.True(GameController.WinStage);
        Assert.Contains(log.Entries, e => e.Message == "Game Over: " + GameController.TIME_OVER);
        // The clock keeps the value it ended on; ten more frames must not move it.
        var stopped = GameController.currentTime;
        game.Step(10);
        Assert.Equal(stopped, GameController.currentTime);
    }

    [Fact]
    public void The_fifth_crash_ends_the_attempt_and_a_crash_without_chances_ends_it_again()
    {
        using var game = GameTestHost.Create(Small());
        game.StartPlay();
        using var log = Log.Capture();

        // Four crashes take the chances from 5 to 1 and the attempt goes on; the fifth takes the
        // last one and ends it.
        for (var i = 0; i < 4; i++)
        {
            GameController.CrashCar();
        }
        Assert.Equal(1, GameController.currentChance);
        Assert.False(GameController.WinStage);
        GameController.CrashCar();
        Assert.Equal(0, GameController.currentChance);
        Assert.True(GameController.WinStage);
        // A sixth crash finds no chance left: the count stays at 0 instead of going negative, but
        // the crash and the game over are both reported again. That makes six crash messages and
        // two game overs.
        GameController.CrashCar();

        Assert.Equal(6, log.Entries.Count(e => e.Message == "자동차 충돌 발생!"));
        Assert.Equal(2, log.Entries.Count(e => e.Message == "Game Over: " + GameController.EXCESS_OF_CAR_DAMAGE));
        Assert.Equal(0, GameController.currentChance);
    }

    [Fact]
    public void Past_the_last_level_the_next_level_is_drawn_and_never_the_one_just_played()
    {
        using var game = GameTestHost.Create(Small(0), Small(1), Small(2));
        game.StartPlay();

        // The first two advances go through the database in order, from level 0 to level 2, the
        // last one.
        game.NextLevel();
        game.NextLevel();
        Assert.Equal(2, GameController.ActualLevelId);
        // From here the played index is drawn from 0 to 2, leaving out the previous one, while
        // CurrentLevelId keeps counting up: 3 on the first pass, 22 on the twentieth. Twenty draws
        // give a repeat many chances to show.
        var previous = 2;
        for (var i = 0; i < 20; i++)
        {
            game.NextLevel();
            Assert.Equal(3 + i, GameController.CurrentLevelId);
            Assert.InRange(GameController.ActualLevelId, 0, 2);
            Assert.NotEqual(previous, GameController.ActualLevelId);
            previous = GameController.ActualLevelId;
        }
        Assert.Same(GameController.LevelDatabase.GetLevel(previous), LevelController.CurrentLevel);
        Assert.False(UITouchHandler.CanReplay);
    }

    [Fact]
    public void A_one_level_database_plays_its_level_again()
    {
        using var game = GameTestHost.Create(Small());
        game.StartPlay();

        // With a single level there is no other one to draw, so the index must stay 0 rather than
        // search for a different level. CurrentLevelId still rises to 2, and both ways of
        // advancing, with and without the transition, are taken.
        game.NextLevel();
        game.NextLevel(withTransition: false);

        Assert.Equal(2, GameController.CurrentLevelId);
        Assert.Equal(0, GameController.ActualLevelId);
        Assert.True(game.StepUntil(() => !GameController.WinStage && UITouchHandler.Enabled, 2f));
        Assert.Single(game.Vehicles);
    }

    [Fact]
    public void A_database_without_levels_says_so_and_the_game_runs_on()
    {
        // Captured before the host is made, so that an error logged while the scene loads is held
        // too.
        using var log = Log.Capture();
        using var game = GameTestHost.Create();
        game.StepSeconds(2f);
        // Touch is switched on by hand so that the tap reaches the game whatever the start panel
        // did; the frames after it show that the game survives a tap with no level loaded.
        UITouchHandler.Enabled = true;
        game.Tap(new Vector2(100f, 100f));
        game.StepSeconds(1f);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == GameController.NO_LEVELS);
        Assert.Equal((GameController.NO_LEVELS_TITLE, GameController.NO_LEVELS_MESSAGE, ""), game.ShownPopup!.Value);
        Assert.Null(LevelController.CurrentLevel);
    }

    [Fact]
    public void A_stored_level_index_past_the_database_wraps_into_it()
    {
        var folder = TestHost.NewDataDirectory();
        try
        {
            // The first launch only stores an index. It must be disposed before the second launch
            // opens the same folder.
            using (var first = GameTestHost.Create(new GameSceneContent { Levels = () => GameTestHost.Database(Small(0), Small(1), Small(2)) }, folder))
            {
                GameController.ActualLevelId = 7;
            }
            // The wrap happens while the scene loads, so the capture has to begin before the
            // relaunch.
            using var log = Log.Capture();
            using var game = GameTestHost.Create(new GameSceneContent { Levels = () => GameTestHost.Database(Small(0), Small(1), Small(2)) }, folder);

            // Index 7 in a database of three wraps to 7 mod 3 = 1.
            Assert.Equal(1, GameController.ActualLevelId);
            Assert.Same(GameController.LevelDatabase.GetLevel(1), LevelController.CurrentLevel);
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Level 7", StringComparison.Ordinal));
        }
        finally
        {
            // The second host and the log are disposed when the try block ends, so the folder is
            // no longer in use by them when it is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_restart_after_game_over_replays_the_same_level_with_a_fresh_clock_and_chances()
    {
        using var game = GameTestHost.Create(Small(0), Small(1), Small(2));
        game.StartPlay();
        // Two advances reach the last level and the third draws one. The replay must keep that
        // drawn level, not draw again.
        game.NextLevel();
        game.NextLevel();
        game.NextLevel();
        Assert.True(game.StepUntil(() => !GameController.WinStage, 2f));
        var level = LevelController.CurrentLevel;
        // One chance is spent first, so that the return to 5 below proves a reset.
        GameController.CrashCar();
        // A clock already below zero ends the attempt on the next frame, without waiting out the
        // 30 seconds.
        GameController.currentTime = -1f;
        game.Step();
        Assert.True(GameController.WinStage);
        Assert.Equal(("Game Over", GameController.TIME_OVER, "RePlay"), game.ShownPopup!.Value);
        // Scaled time stands still while the popup is up, so the popup and its button have to run
        // on unscaled time.
        Assert.Equal(0f, Engine.Timing.Time.TimeScale);

        game.TapPopupButton(PopupButtonType.RePlay);
        game.Step(2);
        Assert.Null(game.ShownPopup);
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);
        Assert.Equal(30f, GameController.currentTime);
        Assert.Equal(5, GameController.currentChance);
        // The clock and chances are reset at once, but WinStage stays set until the replay has
        // brought the level back. Code that waits for play to resume must wait for WinStage to
        // clear, not for the fresh clock.
        Assert.True(GameController.WinStage);
        Assert.True(game.StepUntil(() => !GameController.WinStage, 1.5f));

        Assert.Same(level, LevelController.CurrentLevel);
        Assert.Equal(3, GameController.CurrentLevelId);
        Assert.Single(game.Vehicles);
    }

    [Fact]
    public void A_vehicle_skin_changed_during_play_puts_the_vehicles_back_on_their_start_cells()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 0, 2, 0), ("van", 2, 2, 0)]));
        var onStartPanel = StoreController.GetProduct<CarSkinProduct>(2)!;
        // Bought on the start panel, where no vehicle is placed yet: only the skin id changes, and
        // the vehicles take the new skin when play starts.
        StoreController.TryToBuyProduct(onStartPanel);
        Assert.Equal(2, GameController.CarsSkinId);
        Assert.True(LevelObjectsSpawner.IsMovablesEmpty);

        game.StartPlay();
        Assert.All(game.Vehicles, v => Assert.StartsWith(onStartPanel.ProductName, v.Name, StringComparison.Ordinal));
        var starts = game.Vehicles.Select(v => v.Position).ToArray();
        // One vehicle is moved off its start cell, so that equal positions after the swap prove
        // the vehicles were put back and not left where they stood.
        game.Vehicles[0].Position += new Vector3(0f, 0f, 0.6f);

        Assert.True(StoreController.TryToBuyProduct(3));
        game.Step();

        Assert.Equal(3, GameController.CarsSkinId);
        Assert.Same(StoreController.GetProduct(3), GameController.CharacterSkinProduct);
        Assert.All(game.Vehicles, v => Assert.StartsWith(StoreController.GetProduct(3).ProductName, v.Name, StringComparison.Ordinal));
        Assert.Equal(starts, game.Vehicles.Select(v => v.Position));
        // Full size after a single frame means the swapped vehicles do not bounce in.
        Assert.All(game.Vehicles, v => Assert.Equal(Vector3.One, v.Transform.LocalScale));
    }

    [Fact]
    public void Interstitials_wait_five_advances_after_a_watched_video()
    {
        using var game = GameTestHost.Create(Small());
        var controller = GameController.instance!;
        Assert.Equal(5, GameController.TurnsAfterRewardVideo);
        Assert.True(controller.ExtraInterstitialCondition());

        // Values 0 to 4 refuse the interstitial, logging one message each, and 5 allows it without
        // a message. The capture starts here, so exactly five entries are expected.
        GameController.TurnsAfterRewardVideo = 0;
        using var log = Log.Capture();
        for (var i = 0; i < 5; i++)
        {
            Assert.False(controller.ExtraInterstitialCondition());
            GameController.TurnsAfterRewardVideo += 1;
        }
        Assert.True(controller.ExtraInterstitialCondition());
        Assert.Equal(5, log.Entries.Count(e => e.Message == "[AdsManager]: Custom condition - TurnsAfterRewardVideo <= 4"));
    }

    /// <summary>
    /// The pay is twice the vehicle count, held between a floor and a ceiling that depend on the
    /// level counter. At counter 0 they are 14 and 24: 5 vehicles would give 10 and are raised to
    /// 14, and 13 would give 26 and are cut to 24. At counter 1 both are one higher, 15 and 25. In
    /// between, the counter changes nothing: 12 vehicles pay 24.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 14)]
    [InlineData(5, 1, 15)]
    [InlineData(7, 2, 14)]
    [InlineData(8, 3, 16)]
    [InlineData(10, 0, 20)]
    [InlineData(12, 1, 24)]
    [InlineData(13, 0, 24)]
    [InlineData(13, 1, 25)]
    [InlineData(30, 4, 24)]
    public void A_win_pays_two_coins_per_vehicle_within_its_bounds(int vehicles, int levelCounter, int coins) =>
        Assert.Equal(coins, LevelController.RewardCoins(vehicles, levelCounter));

    [Fact]
    public void Coins_are_kept_in_the_stored_preferences_and_shown_on_the_overlay()
    {
        var folder = TestHost.NewDataDirectory();
        try
        {
            using (var first = GameTestHost.Create(new GameSceneContent { Levels = () => GameTestHost.Database(Small()) }, folder))
            {
                first.Step();
                Assert.Equal("0", UIController.GameUI!.coinsAmountText!.Content);
                // 0 + 40 - 15 = 25, which must agree in the controller, in the stored preferences
                // and on the overlay.
                GameController.CollectCoins(40);
                GameController.SpendCoins(15);

                Assert.Equal(25, GameController.CoinsCount);
                // The default of -1 tells a missing key apart from a stored amount.
                Assert.Equal(25, Engine.Storage.Prefs.GetInt("settings_CoinsCountID", -1));
                Assert.Equal("25", UIController.GameUI.coinsAmountText.Content);
            }
            using var relaunch = GameTestHost.Create(new GameSceneContent { Levels = () => GameTestHost.Database(Small()) }, folder);
            relaunch.Step();
            Assert.Equal("25", UIController.GameUI!.coinsAmountText!.Content);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
