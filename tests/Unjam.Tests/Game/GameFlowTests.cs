/*
 * Plays attempts to each of their ends: a win that pays and moves on, a game over by crashes and a
 * game over by time, the last two followed by a replay. Input goes through the host's screen taps
 * and swipes, and the controller's static state is only read. Touch is off during transitions, so
 * the tests wait for UITouchHandler.Enabled, or for WinStage to clear, before the next input.
 */
using System.Numerics;
using Brindle;
using Container.Popup;
using Unjam.Tests.Levels;

namespace Unjam.Tests.Game;

/// <summary>Whole attempts played the way a player plays them: taps and swipes on the screen.</summary>
public sealed class GameFlowTests
{
    [Fact]
    public void A_level_is_played_out_won_paid_and_the_next_one_slides_in()
    {
        var first = TestLevels.Make(6, 8, [("car", 1, 2, 0), ("van", 3, 6, 90), ("car", 4, 1, 180)], ("cone", 1, 0, 0));
        var second = TestLevels.Make(5, 7, [("bus", 2, 1, 0), ("car", 0, 6, 270)]);
        using var game = GameTestHost.Create(first, second);
        Assert.True(game.StepUntil(() => UITouchHandler.Enabled, 3f), "the start panel never let touches in");
        Assert.True(GameController.StartStage);
        Assert.True(LevelObjectsSpawner.IsMovablesEmpty);

        // Tapped here instead of through StartPlay, so the state right after the tap can be
        // checked: the vehicles are placed at once, while touch comes back only later.
        game.Tap(new Vector2(270f, 480f));
        Assert.False(GameController.StartStage);
        Assert.Equal(3, LevelObjectsSpawner.MovablesCount);
        Assert.True(game.StepUntil(() => UITouchHandler.Enabled, 1.5f));

        // Vehicles leave in the solver's order, so none hits another and all five chances remain.
        game.PlayOut(first);

        Assert.True(GameController.WinStage);
        Assert.Equal(5, GameController.currentChance);
        // Three vehicles would pay 6, which is raised to the floor of 14.
        Assert.Equal(14, LevelController.Environment!.winAmountOfCoins);
        Assert.True(game.StepUntil(() => UITouchHandler.Enabled, 8f), "the win panel never let touches in");
        Assert.Equal(14, LevelController.Environment.collectedAmount);
        // The panel has already counted up to 14, but the balance grows only with the tap that
        // moves on, so it is read before that tap.
        var coins = GameController.CoinsCount;

        game.Tap(new Vector2(30f, 200f));
        Assert.Equal(coins + 14, GameController.CoinsCount);
        Assert.Equal((coins + 14).ToString(System.Globalization.CultureInfo.InvariantCulture), UIController.GameUI!.coinsAmountText!.Content);
        Assert.Equal(1, GameController.CurrentLevelId);
        Assert.Same(second, LevelController.CurrentLevel);
        Assert.True(game.StepUntil(() => !GameController.WinStage && UITouchHandler.Enabled, 2f));
        // Compared to the whole second, because the clock may already have run for a few frames.
        Assert.Equal(30f, GameController.currentTime, 0);

        game.PlayOut(second);
        Assert.True(GameController.WinStage);
    }

    [Fact]
    public void Five_crashes_end_the_attempt_and_a_replay_starts_the_level_afresh()
    {
        // A column of cars nose to tail: every swipe up runs the lower car into the one ahead.
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 0, 0), ("car", 2, 4, 0)]));
        game.StartPlay();
        // Vehicles come in the order the level lists them: the car in row 0 is ahead, and the one
        // in row 4 drives up into it.
        var (ahead, driver) = (game.Vehicles[0], game.Vehicles[1]);
        var start = driver.Position;

        for (var crash = 1; crash <= 5; crash++)
        {
            // The driver must be back from its last crash and the struck car upright again, so
            // that each swipe starts from rest and costs exactly one chance.
            Assert.True(game.StepUntil(() => !driver.isCollisionMovement && !ahead.IsTilting, 2f));
            game.Swipe(driver, new Vector2(0f, GameTestHost.SWIPE_PIXELS));
            Assert.True(game.StepUntil(() => driver.isCollisionMovement, 2f));
            Assert.Equal(5 - crash, GameController.currentChance);
        }

        Assert.True(GameController.WinStage);
        Assert.True(UITouchHandler.CanReplay);
        Assert.Equal(("Game Over", GameController.EXCESS_OF_CAR_DAMAGE, "RePlay"), game.ShownPopup!.Value);
        var stopped = GameController.currentTime;
        game.StepSeconds(1f);
        Assert.Equal(stopped, GameController.currentTime);

        game.TapPopupButton(PopupButtonType.RePlay);
        Assert.True(game.StepUntil(() => !GameController.WinStage && UITouchHandler.Enabled, 2f));
        Assert.Equal(5, GameController.currentChance);
        Assert.Equal(start, game.Vehicles[1].Position);
        // Crashing again after the replay takes 5 to 4, which shows the level is playable and the
        // chances are counted afresh.
        game.Swipe(game.Vehicles[1], new Vector2(0f, GameTestHost.SWIPE_PIXELS));
        Assert.True(game.StepUntil(() => game.Vehicles[1].isCollisionMovement, 2f));
        Assert.Equal(4, GameController.currentChance);
    }

    [Fact]
    public void Running_out_of_time_shows_game_over_and_its_replay_plays_the_level_again()
    {
        // The two levels hold different kinds of vehicle, so the name checked at the end tells
        // which level was replayed.
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 4, 0)]), TestLevels.Make(6, 8, [("van", 1, 1, 0)]));
        game.StartPlay();

        // The clock has run since the first tap, a second before play settled.
        game.StepSeconds(28.5f);
        Assert.False(GameController.WinStage);
        // About half a second of the 30 should be left here; 1.5 seconds leaves room for it to run
        // out.
        Assert.True(game.StepUntil(() => GameController.WinStage, 1.5f));
        Assert.True(GameController.currentTime < 0f);
        Assert.Equal(("Game Over", GameController.TIME_OVER, "RePlay"), game.ShownPopup!.Value);

        // The popup holds the presses: a tap beside its window does not move on.
        game.Tap(new Vector2(30f, 30f));
        Assert.Equal(0, GameController.CurrentLevelId);

        game.TapPopupButton(PopupButtonType.RePlay);
        Assert.True(game.StepUntil(() => !GameController.WinStage, 1.5f));
        // The wait stops on the first frame of play, so the clock has lost almost nothing and can
        // be compared to a tenth.
        Assert.Equal(30f, GameController.currentTime, 1);
        Assert.Equal(0, GameController.CurrentLevelId);
        Assert.Equal("car", game.Vehicles.Single().Data!.MovableObject.Name);
    }
}
