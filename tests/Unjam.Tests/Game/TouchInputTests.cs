/*
 * Feeds scripted presses, drags and taps to a hosted game and checks which of them reach a
 * vehicle, a button or the stage change. StartPlay comes first in tests about driving, because the
 * first tap on a new level is spent on starting the game. A gesture is queued on the host's input
 * and takes effect when the host is stepped. Results are read from the vehicles and from the
 * static state of UITouchHandler and GameController.
 */
using System.Numerics;
using Brindle;
using Engine.Objects;
using Engine.Physics;
using Engine.UI;
using Unjam.Tests.Levels;

namespace Unjam.Tests.Game;

public sealed class TouchInputTests
{
    private static Level Field => TestLevels.Make(6, 12, [("car", 2, 8, 0), ("car", 4, 8, 0)]);

    /// <summary>
    /// The limit itself is refused: 50 pixels leave the car standing and 51 send it. A refused drag
    /// must not make a replay available either.
    /// </summary>
    [Theory]
    [InlineData(50f, false)]
    [InlineData(51f, true)]
    public void A_drag_must_be_longer_than_50_pixels(float pixels, bool drives)
    {
        using var game = GameTestHost.Create(Field);
        game.StartPlay();
        var car = game.Vehicles[0];

        game.Swipe(car, new Vector2(0f, pixels));

        Assert.Equal(drives, car.isMoving);
        Assert.Equal(drives, UITouchHandler.CanReplay);
    }

    [Fact]
    public void One_press_drives_one_vehicle_once()
    {
        using var game = GameTestHost.Create(Field);
        game.StartPlay();
        var car = game.Vehicles[0];
        var from = game.ScreenPointOf(car);

        // The first 60 pixels upwards send the car. The same press then travels 120 pixels back
        // down, and the direction checked below must still be the first one.
        game.Host.Input.Drag(from, from + new Vector2(0f, 60f)).MoveTo(from + new Vector2(0f, -60f)).Hold(2).Release();
        game.Host.StepInput();

        Assert.True(car.isMoving);
        Assert.Equal(new Vector3(0f, 0f, 1f), car.movementDirection);
    }

    [Fact]
    public void A_press_on_empty_ground_or_on_a_greyed_vehicle_arms_nothing()
    {
        using var game = GameTestHost.Create(Field);
        game.StartPlay();
        var (car, greyed) = (game.Vehicles[0], game.Vehicles[1]);
        greyed.SetInteractable(false);

        // The press starts 200 pixels away from the car and covers 60, which is over the limit, so
        // a refusal comes from where it began and not from its length.
        var empty = game.ScreenPointOf(car) + new Vector2(0f, 200f);
        game.Host.Input.Swipe(empty, game.ScreenPointOf(car) + new Vector2(0f, 260f));
        game.Host.StepInput();
        game.Swipe(greyed, new Vector2(0f, 80f));

        Assert.False(car.isMoving);
        Assert.False(greyed.isMoving);
    }

    [Fact]
    public void Taps_shorter_than_a_frame_start_play_and_press_the_popups_button()
    {
        using var game = GameTestHost.Create(Field);
        Assert.True(game.StepUntil(() => UITouchHandler.Enabled, 4f));

        // A touchpad tap: pressed and let go between two frames.
        game.Host.Input.TapWithinFrame(new Vector2(270f, 480f));
        game.Step();
        // StartStage turning false shows that the tap was taken as the start of play.
        Assert.False(GameController.StartStage);
        Assert.All(game.Vehicles, v => Assert.False(v.isMoving));

        // WinStage also becomes true here, though no vehicle has been moved, and the popup that
        // comes with it offers a replay.
        Assert.True(game.StepUntil(() => GameController.WinStage, 33f));
        Assert.NotNull(game.ShownPopup);
        game.TapPopupButton(Container.Popup.PopupButtonType.RePlay, withinOneFrame: true);
        Assert.True(game.StepUntil(() => !GameController.WinStage, 1.5f));
        Assert.Null(game.ShownPopup);
    }

    [Fact]
    public void The_first_tap_starts_the_game_and_arms_nothing()
    {
        using var game = GameTestHost.Create(Field);
        game.StepSeconds(1.6f);
        UITouchHandler.Enabled = true;
        var centre = new Vector2(270f, 480f);

        // At 120 pixels the drag would be long enough to drive a vehicle if the first press could
        // arm one.
        game.Host.Input.Drag(centre, centre + new Vector2(0f, 120f)).Release();
        game.Host.StepInput();

        Assert.False(GameController.StartStage);
        // The starting tap switches touch off; it must come back on by itself within 1.1 seconds.
        Assert.False(UITouchHandler.Enabled);
        Assert.All(game.Vehicles, v => Assert.False(v.isMoving));
        Assert.True(game.StepUntil(() => UITouchHandler.Enabled, 1.1f));
    }

    [Fact]
    public void While_touch_is_off_presses_do_nothing()
    {
        using var game = GameTestHost.Create(Field);
        game.StartPlay();
        UITouchHandler.Enabled = false;

        game.Swipe(game.Vehicles[0], new Vector2(0f, 80f));

        Assert.False(game.Vehicles[0].isMoving);
    }

    [Fact]
    public void During_the_win_stage_a_tap_on_empty_space_moves_on_and_a_tap_on_a_world_button_only_presses_it()
    {
        using var game = GameTestHost.Create(Field, TestLevels.Make(6, 8, [("van", 1, 1, 0)]));
        game.StartPlay();
        var clicks = 0;
        var button = new SceneObject("x3 Button") { Layer = UITouchHandler.WORLD_BUTTON_LAYER, Tag = MovableController.WORLD_SPACE_BUTTON_TAG };
        // Puts the button under the middle of the 540 x 960 window, 10 units from the camera,
        // where the first tap lands.
        button.Transform.Position = game.Camera.ScreenToWorldPoint(new Vector3(270f, 480f, 10f));
        button.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 2f);
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // Ends the level directly instead of playing it out, so touch is switched on by hand for
        // the taps that follow.
        GameController.FinishLevel();
        UITouchHandler.Enabled = true;
        var turns = GameController.TurnsAfterRewardVideo;

        game.Tap(new Vector2(270f, 480f));
        Assert.Equal(1, clicks);
        // The click was counted but the level id has not moved, so one tap never does both.
        Assert.Equal(0, GameController.CurrentLevelId);

        game.Tap(new Vector2(30f, 30f));
        Assert.Equal(1, clicks);
        Assert.Equal(1, GameController.CurrentLevelId);
        Assert.Equal(turns + 1, GameController.TurnsAfterRewardVideo);
        Assert.Same(GameController.LevelDatabase.GetLevel(1), LevelController.CurrentLevel);
    }
}
