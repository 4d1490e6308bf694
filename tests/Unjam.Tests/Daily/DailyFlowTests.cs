/*
 * Plays the daily puzzle through the whole game: opening it from the settings, solving it,
 * collecting its reward and returning to the player's own level. A test launches a GameTestHost
 * with a Calendar as its clock, so it can choose the day or cross midnight, and then drives the
 * game by taps and stepped time. Much of the state checked is static, in GameController,
 * LevelController and UIController, and belongs to the game launched last. The tests cover payment
 * once per day, the streak, and the moments at which opening, skipping, replaying or quitting
 * could mix up the puzzle and the player's level.
 */
using Brindle;
using Engine.UI;
using Unjam.Tests.Game;
using Unjam.Tests.Levels;

namespace Unjam.Tests.Daily;

public class DailyFlowTests
{
    // Small daily shapes keep the play-outs short.
    private static readonly GeneratorSettings[] Shapes = [new(5, 6, 3, 1, 3f, ["car"], ["cone"], 0)];

    /// <summary>
    /// The player's first level. Tests compare it by reference to prove that the very same level
    /// comes back after the puzzle.
    /// </summary>
    private static readonly Level Own = TestLevels.Make(4, 5, [("car", 2, 1, 90), ("car", 1, 2, 0)]);
    private static readonly Level Next = TestLevels.Make(4, 5, [("car", 0, 0, 90)]);

    private static SettingsPanel Settings => SettingsPanel.instance!;

    /// <summary>
    /// Two launches given the same folder share their saved data, which is how a test restarts the
    /// game. The clock goes in with the scene content, so moving the calendar later changes the
    /// running game's day.
    /// </summary>
    private static GameTestHost Launch(Calendar calendar, string? folder = null) => GameTestHost.Create(new GameSceneContent
    {
        Levels = () => GameTestHost.Database(Own, Next),
        Tutorials = _ => new TutorialDatabase(),
        DailyShapes = () => Shapes,
        Clock = calendar,
    }, folder);

    /// <summary>The game started from its start panel and today's puzzle opened from the settings column.</summary>
    private static GameTestHost LaunchIntoDaily(Calendar calendar)
    {
        var game = Launch(calendar);
        game.StartPlay();
        OpenDaily(game);
        return game;
    }

    /// <summary>The gear, then the daily puzzle's row, as a player taps them.</summary>
    private static void OpenDaily(GameTestHost game)
    {
        game.TapButton((RectTransform)Settings.Transform.Find("Gear")!);
        // The settings column needs time to open before its row can be tapped.
        game.StepSeconds(1f);
        game.TapButton((RectTransform)Settings.Transform.Find("Daily/Daily Button")!);
        // WinStage is also set while a level is coming in, so both conditions are needed: the
        // puzzle has settled only when taps are accepted and the stage flag is down.
        Assert.True(game.StepUntil(() => UITouchHandler.Enabled && !GameController.WinStage, 3f), "the daily puzzle never settled");
    }

    /// <summary>Plays the puzzle out and collects the reward with a tap; returns the coins it paid.</summary>
    private static int Solve(GameTestHost game)
    {
        // Taken before the play-out, so the difference returned at the end is exactly what this
        // solve paid: DAILY_REWARD the first time in a day, 0 after that.
        var coins = GameController.CoinsCount;
        game.PlayOut(LevelController.CurrentLevel!);
        Assert.True(game.StepUntil(() => GameController.WinStage && UITouchHandler.Enabled, 6f), "the win panel never took taps");
        // Gives the reward time to finish before the tap that moves on.
        game.StepSeconds(2f);
        game.Tap(new System.Numerics.Vector2(270f, 300f));
        // Moving on may bring an interstitial first; the player closes it.
        var ads = Engine.Objects.SceneObject.FindObjectOfType<AdsDummyController>(includeInactive: true)!;
        // Ends on either outcome, so its result is not asserted; the branch below handles an ad,
        // and the last wait demands the player's level.
        game.StepUntil(() => !GameController.PlayingDaily || ads.IsInterstitialShown, 2f);
        if (ads.IsInterstitialShown)
        {
            game.TapButton((RectTransform)ads.interstitialObject!.Transform.Find("Card/Close")!);
        }
        // PlayingDaily drops before the level has settled, so WinStage must be down as well before
        // the next step of a test.
        Assert.True(game.StepUntil(() => !GameController.PlayingDaily && !GameController.WinStage, 6f), "the player's level never came back");
        return GameController.CoinsCount - coins;
    }

    [Fact]
    public void The_daily_puzzle_comes_from_the_settings_pays_once_a_day_and_gives_the_players_level_back_untouched()
    {
        var calendar = new Calendar(new DateOnly(2026, 12, 25));
        using var game = Launch(calendar);
        game.StartPlay();
        // A second generator with the same shapes and catalogue. It must produce the game's puzzle
        // from the date alone, so the comparison below goes by content and not by reference.
        var puzzles = new DailyPuzzle(Shapes, GameElements.Catalogue);

        OpenDaily(game);

        Assert.True(GameController.PlayingDaily);
        Assert.True(LevelComparer.Same(puzzles.For(calendar.Day).Level, LevelController.CurrentLevel!));
        Assert.Equal("DAILY", UIController.GameUI!.levelText!.Content);
        // The daily puzzle leaves the player's progress alone: the id stays at the first level
        // while "DAILY" is shown.
        Assert.Equal(0, GameController.CurrentLevelId);
        // Lets the buttons finish sliding: skip ends at its hidden offset, while hint stays at 0,
        // in place.
        game.StepSeconds(0.6f);
        Assert.Equal(-GameUIController.BUTTON_HIDDEN_OFFSET, UIController.GameUI.skipButton!.graphic!.RectTransform.AnchoredPosition.X);
        Assert.Equal(0f, UIController.GameUI.hintButton!.graphic!.RectTransform.AnchoredPosition.X);

        Assert.Equal(GameController.DAILY_REWARD, Solve(game));
        // The same object, not an equal copy, is current again, and both level ids are still 0.
        Assert.Same(Own, LevelController.CurrentLevel);
        Assert.Equal((0, 0), (GameController.CurrentLevelId, GameController.ActualLevelId));
        Assert.Equal("LEVEL 1", UIController.GameUI.levelText.Content);
        Assert.Equal(1, GameController.Daily!.Streak.Current);

        // The same day again: the same puzzle, no coins.
        OpenDaily(game);
        Assert.True(LevelComparer.Same(puzzles.For(calendar.Day).Level, LevelController.CurrentLevel!));
        // The puzzle can be solved again on a paid day, but the coin count does not move.
        Assert.Equal(0, Solve(game));

        // The next day: another puzzle, paid, and the streak grows.
        calendar.Day = calendar.Day.AddDays(1);
        OpenDaily(game);
        Assert.True(LevelComparer.Same(puzzles.For(calendar.Day).Level, LevelController.CurrentLevel!));
        Assert.Equal(GameController.DAILY_REWARD, Solve(game));
        // Two consecutive paid days make a streak of 2; the unpaid second solve in between added
        // nothing.
        Assert.Equal(2, GameController.Daily.Streak.Current);
    }

    [Fact]
    public void The_daily_puzzle_opened_while_the_game_still_zooms_in_gets_no_start_panel_over_it()
    {
        using var game = Launch(new Calendar(new DateOnly(2027, 1, 5)));
        // A returning player goes straight for the daily puzzle, before the start panel has come.
        game.TapButton((RectTransform)Settings.Transform.Find("Gear")!);
        var row = Settings.Transform.Find("Daily/Daily Button")!;
        // Waits only until the row appears instead of the full second OpenDaily takes, so that the
        // tap comes before the start panel.
        Assert.True(game.StepUntil(() => row.SceneObject.ActiveInHierarchy, 1f));
        game.StepSeconds(0.3f);
        // Guards the setup: if the panel were already up, the test would no longer exercise the
        // early tap.
        Assert.False(LevelController.Environment!.EnvironmentStartPanel!.startCanvas!.SceneObject.ActiveInHierarchy, "the start panel came before the tap");
        game.TapButton((RectTransform)row);
        Assert.True(GameController.PlayingDaily);

        Assert.True(game.StepUntil(() => UITouchHandler.Enabled && !GameController.WinStage, 3f), "the daily puzzle never settled");
        // Gives a start panel still pending from the launch time to appear, so its absence
        // afterwards means something.
        game.StepSeconds(2f);
        Assert.False(LevelController.Environment.EnvironmentStartPanel.startCanvas.SceneObject.ActiveInHierarchy, "the start panel lies over the daily puzzle");
        Assert.False(GameController.StartStage);
    }

    [Fact]
    public void Asked_for_while_a_level_settles_in_the_daily_puzzle_waits_unsaid_and_behind_a_won_panel_it_says_why()
    {
        using var game = Launch(new Calendar(new DateOnly(2027, 3, 3)));
        game.StartPlay();
        var message = FloatingMessage.floatingMessage!.floatingText!;

        GameController.GameOver(GameController.TIME_OVER);
        game.TapPopupButton(Container.Popup.PopupButtonType.RePlay);
        game.Step(3); // the level slides in again and settles for a second
        // Refused because the level is still coming in. WinStage is up here just as behind a won
        // panel, but there is no reward to wait for, so no message may appear.
        Assert.False(GameController.StartDaily());
        Assert.NotEqual(GameController.DAILY_WAIT_FOR_REWARD, message.Content);

        Assert.True(game.StepUntil(() => !GameController.WinStage && UITouchHandler.Enabled, 3f));
        game.PlayOut(LevelController.CurrentLevel!);
        // Now a reward really is pending: the same refusal must come with its explanation.
        Assert.True(game.StepUntil(() => LevelController.Environment!.EnvironmentWinPanel!.IsShown, 3f));
        Assert.False(GameController.StartDaily());
        Assert.Equal(GameController.DAILY_WAIT_FOR_REWARD, message.Content);
    }

    [Fact]
    public void Leaving_the_daily_puzzle_unsolved_by_the_developer_panels_next_level_leaves_the_day_unpaid()
    {
        var calendar = new Calendar(new DateOnly(2027, 2, 11));
        using var game = LaunchIntoDaily(calendar);

        // Leaves by a path that neither solves the puzzle nor collects anything, so the day must
        // stay open for payment.
        UIController.GameUI!.NextLevelButton();
        Assert.True(game.StepUntil(() => !GameController.PlayingDaily, 3f));

        Assert.False(GameController.Daily!.Streak.IsPaid(calendar.Day));
        // Going on from the puzzle returns to the player's first level and does not advance past
        // it.
        Assert.Equal(0, GameController.CurrentLevelId);
    }

    [Fact]
    public void A_skip_video_asked_for_as_the_daily_puzzle_comes_in_neither_skips_it_nor_pays_it()
    {
        var calendar = new Calendar(new DateOnly(2027, 3, 3));
        using var game = Launch(calendar);
        game.StartPlay();
        var ads = Engine.Objects.SceneObject.FindObjectOfType<AdsDummyController>(includeInactive: true)!;
        Assert.True(game.StepUntil(AdsManager.IsRewardBasedVideoLoaded, 3f), "no rewarded video loaded");
        game.StepSeconds(0.6f); // the skip button has slid in

        // The puzzle replaces the attempt; the skip button, on its way out, still takes a quick tap.
        Assert.True(GameController.StartDaily());
        game.TapButton(UIController.GameUI!.skipButton!.graphic!.RectTransform);
        game.Step(2);
        Assert.True(ads.IsRewardedVideoShown);
        var card = ads.rewardedVideoObject!.GetComponentInChildren<RewardedVideoCard>()!;
        // The reward button unlocks only after the video has run for a while, hence the long
        // limit.
        Assert.True(game.StepUntil(() => card.rewardButton!.Interactable, 30f), "the video never let its reward be taken");
        Assert.False(GameController.WinStage); // the puzzle has settled behind the video
        game.TapButton((RectTransform)card.rewardButton!.Transform);
        // Time for a wrongly applied skip to clear the puzzle and bring up a win.
        game.StepSeconds(3f);

        Assert.False(GameController.WinStage);
        // Movables left on the board show that the puzzle was not skipped; the unchanged coins and
        // the unpaid day show that it was not rewarded.
        Assert.NotEqual(0, LevelObjectsSpawner.MovablesCount);
        Assert.Equal(0, GameController.CoinsCount);
        Assert.False(GameController.Daily!.Streak.IsPaid(calendar.Day));
    }

    [Fact]
    public void A_game_over_in_the_daily_puzzle_replays_the_puzzle_not_the_players_level()
    {
        var calendar = new Calendar(new DateOnly(2027, 2, 1));
        using var game = LaunchIntoDaily(calendar);
        // Kept to check by reference that the replay reuses this level object.
        var daily = LevelController.CurrentLevel!;

        GameController.GameOver(GameController.TIME_OVER);
        game.TapPopupButton(Container.Popup.PopupButtonType.RePlay);

        Assert.True(game.StepUntil(() => !GameController.WinStage, 3f));
        Assert.True(GameController.PlayingDaily);
        Assert.Same(daily, LevelController.CurrentLevel);
        Assert.Equal(0, GameController.CurrentLevelId);
    }

    [Fact]
    public void A_second_solve_on_the_same_day_pays_nothing_offers_no_video_for_it_and_moves_on_with_a_tap()
    {
        var calendar = new Calendar(new DateOnly(2027, 3, 9));
        using var game = LaunchIntoDaily(calendar);
        Assert.Equal(GameController.DAILY_REWARD, Solve(game));
        OpenDaily(game);
        // Taken after the paid solve, so any later change would be coins from the second one.
        var coins = GameController.CoinsCount;

        game.PlayOut(LevelController.CurrentLevel!);
        Assert.True(game.StepUntil(() => GameController.WinStage && UITouchHandler.Enabled, 6f), "the win panel never took taps");
        game.StepSeconds(2f);
        var panel = LevelController.Environment!.EnvironmentWinPanel!;
        Assert.False(panel.getX3Button!.SceneObject.ActiveInHierarchy, "a video is offered to multiply nothing");

        // Had the offer been taken anyway, the watched video must not leave the panel waiting for coins that never fall.
        LevelController.Environment.OnRewardVideoClosed(watched: true);
        // The panel has to finish by itself: no coins fall for a reward of 0, so waiting for a
        // collected total would never end.
        Assert.True(game.StepUntil(() => !GameController.PlayingDaily && !GameController.WinStage, 6f), "the panel waits for coins that never come");
        Assert.True(UITouchHandler.Enabled);
        Assert.Equal(coins, GameController.CoinsCount);
    }

    [Fact]
    public void A_daily_puzzle_won_and_quit_before_its_coins_were_collected_still_pays_once_on_the_next_start()
    {
        // One data directory for both launches, so the second starts from whatever the first had
        // saved.
        var folder = TestHost.NewDataDirectory();
        var calendar = new Calendar(new DateOnly(2027, 4, 2));
        using (var game = Launch(calendar, folder))
        {
            game.StartPlay();
            OpenDaily(game);
            game.PlayOut(LevelController.CurrentLevel!);
            Assert.True(game.StepUntil(() => GameController.WinStage && UITouchHandler.Enabled, 6f), "the win panel never took taps");
            // The reward is set on the panel but not yet collected; the game ends in exactly this
            // state.
            Assert.Equal(GameController.DAILY_REWARD, LevelController.Environment!.winAmountOfCoins);
        } // the process dies here: nothing more reaches the disk

        using (var game = Launch(calendar, folder))
        {
            game.StartPlay();
            Assert.Equal(0, GameController.CoinsCount);
            // Neither coins nor streak were saved at the win. Had the day been marked paid
            // already, the reward would be lost on the next start.
            Assert.Equal(0, GameController.Daily!.Streak.Current);
            OpenDaily(game);
            Assert.Equal(GameController.DAILY_REWARD, Solve(game));
            OpenDaily(game);
            // Once collected, the reward counts as paid, so the interrupted win cannot lead to a
            // second payment.
            Assert.Equal(0, Solve(game));
            Assert.Equal(1, GameController.Daily.Streak.Current);
        }
        // Comes after both using blocks, when neither game is running on the folder any more.
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_puzzle_started_before_midnight_and_solved_after_it_pays_for_its_own_day_and_leaves_the_new_days_puzzle_to_play()
    {
        // The object initializer runs after the constructor's noon default, so the clock starts
        // ten seconds before midnight.
        var calendar = new Calendar(new DateOnly(2027, 5, 20)) { Now = new DateTime(2027, 5, 20, 23, 59, 50) };
        using var game = Launch(calendar);
        game.StartPlay();
        var puzzles = new DailyPuzzle(Shapes, GameElements.Catalogue);
        OpenDaily(game);
        Assert.True(LevelComparer.Same(puzzles.For(new DateOnly(2027, 5, 20)).Level, LevelController.CurrentLevel!));

        calendar.Now = new DateTime(2027, 5, 21, 0, 0, 5);
        // The payment belongs to the day the puzzle was opened on, not to the day the clock shows
        // when it is solved.
        Assert.Equal(GameController.DAILY_REWARD, Solve(game));
        Assert.Equal(1, GameController.Daily!.Streak.Current);

        OpenDaily(game);
        Assert.True(LevelComparer.Same(puzzles.For(new DateOnly(2027, 5, 21)).Level, LevelController.CurrentLevel!));
        // If the late solve had been booked on the new day, this would pay 0 and the streak would
        // stay at 1.
        Assert.Equal(GameController.DAILY_REWARD, Solve(game));
        Assert.Equal(2, GameController.Daily.Streak.Current);
    }

    [Fact]
    public void A_game_over_after_midnight_replays_the_puzzle_being_played()
    {
        var calendar = new Calendar(new DateOnly(2027, 6, 30)) { Now = new DateTime(2027, 6, 30, 23, 59, 58) };
        using var game = LaunchIntoDaily(calendar);
        var puzzle = LevelController.CurrentLevel!;

        // One minute on from 23:59:58 is 0:00:58 the next day, so a replay that asked for today's
        // puzzle would load a different level.
        calendar.Now = calendar.Now.AddMinutes(1);
        GameController.GameOver(GameController.TIME_OVER);
        game.TapPopupButton(Container.Popup.PopupButtonType.RePlay);

        Assert.True(game.StepUntil(() => !GameController.WinStage, 3f));
        Assert.True(GameController.PlayingDaily);
        Assert.Same(puzzle, LevelController.CurrentLevel);
    }

    /// <summary>A clock standing at a chosen moment, noon of a chosen day unless set (local time is UTC here).</summary>
    private sealed class Calendar(DateOnly day) : TimeProvider
    {
        /// <summary>
        /// Stands still until a test sets it; stepping the game does not move it.
        /// </summary>
        public DateTime Now { get; set; } = day.ToDateTime(new TimeOnly(12, 0));

        public DateOnly Day
        {
            get => DateOnly.FromDateTime(Now);
            // Setting a day also resets the time to noon, well away from midnight on either side.
            set => Now = value.ToDateTime(new TimeOnly(12, 0));
        }

        /// <summary>
        /// TimeProvider derives local time from this zone, so with UTC the local date equals the
        /// date of Now on any machine.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        /// <summary>
        /// The zero offset suits the values used here, whose kind is unspecified; a DateTime of
        /// kind Local would throw wherever the machine's offset is not zero.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new(Now, TimeSpan.Zero);
    }
}
