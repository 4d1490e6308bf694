/*
 * Checks the tutorial from its shipped data to the hand shown on screen. Most tests open the
 * shipped content, start play and read the static state of TutorialController: the current step,
 * its vehicle and direction, the canvas and the pointer. While a tutorial is active, just the
 * vehicle of the current step can be pressed, and a swipe the step's way moves on to the next. The
 * helpers at the end translate between swipes, field directions and pixels. One test needs no
 * running game and plays the taught steps back against their levels.
 */
using System.Numerics;
using Unjam.Tests.Levels;
using static TutorialInfo;

namespace Unjam.Tests.Game;

public sealed class TutorialTests
{
    /// <summary>
    /// The vector passed to Approve points against the swipe: negative X is Right and negative Y is
    /// Top. When both components are equally large the vertical one decides, so (60, 60) is Down.
    /// </summary>
    [Theory]
    [InlineData(-80f, 10f, SwipeDirection.Right)]
    [InlineData(80f, 10f, SwipeDirection.Left)]
    [InlineData(10f, -80f, SwipeDirection.Top)]
    [InlineData(10f, 80f, SwipeDirection.Down)]
    [InlineData(60f, 60f, SwipeDirection.Down)]
    [InlineData(-60f, -60f, SwipeDirection.Top)]
    public void A_drag_counts_as_the_direction_of_its_larger_component(float x, float y, SwipeDirection direction)
    {
        using var game = GameTestHost.Create(ShippedContent());
        game.StartPlay();
        Assert.True(TutorialController.Active);

        // The drag stays the same while the expected direction of step 0 is swapped, so exactly
        // one of the directions may be approved.
        foreach (var other in Enum.GetValues<SwipeDirection>())
        {
            TutorialController.steps[0] = new TutorialController.TutorialStep(TutorialController.steps[0].movable, other);
            Assert.Equal(other == direction, TutorialController.Approve(new Vector2(x, y)));
        }
    }

    [Fact]
    public void A_level_without_a_tutorial_leaves_every_vehicle_pressable()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 1, 2, 0), ("car", 3, 2, 0)]));
        game.StartPlay();

        Assert.False(TutorialController.Active);
        Assert.False(TutorialController.TutorialCanvas.Enabled);
        // -1 stands for no current step, both without a tutorial and after its last step.
        Assert.Equal(-1, TutorialController.CurrentStepId);
        Assert.All(game.Vehicles, v => Assert.True(v.IsInteractable));
    }

    [Fact]
    public void The_tutorial_accepts_only_its_vehicle_and_its_swipe_step_by_step()
    {
        using var game = GameTestHost.Create(ShippedContent());
        game.StartPlay();
        var vehicles = game.Vehicles;
        var tutorial = TutorialController.tutorial!;
        Assert.Same(GameController.LevelDatabase.GetLevel(0), tutorial.Level);
        Assert.True(TutorialController.TutorialCanvas.Enabled);

        for (var i = 0; i < tutorial.StepsCount; i++)
        {
            var step = tutorial.GetStep(i);
            var car = vehicles[step.CarId];
            // The next vehicle may open a moment after the previous one was sent, so the loop
            // waits up to a second for it.
            Assert.True(game.StepUntil(() => car.IsInteractable, 1f));
            // Vehicles already driving or gone from the scene are left out; the rest must be
            // locked while this step's car is open.
            Assert.All(vehicles.Where(v => v != car && v.SceneObject.ActiveSelf && !v.isMoving), v => Assert.False(v.IsInteractable));
            Assert.Equal(i, TutorialController.CurrentStepId);

            // Wrong way first: the vehicle stays armed and the right way in the same press sends it.
            var from = game.ScreenPointOf(car);
            var wrong = Opposite(step.Direction);
            game.Host.Input.Drag(from, from + Pixels(wrong)).MoveTo(from + Pixels(step.Direction)).Hold(1).Release();
            game.Host.StepInput();

            Assert.True(car.isMoving);
            // The direction must be the step's and not that of the wrong stroke made first in the
            // same press.
            Assert.Equal(step.Direction, SwipeOf(car.movementDirection));
        }

        Assert.False(TutorialController.Active);
        Assert.Equal(-1, TutorialController.CurrentStepId);
        // The tutorial is over as soon as the last car is sent, but its canvas is given 0.6
        // seconds to close.
        game.StepSeconds(0.6f);
        Assert.False(TutorialController.TutorialCanvas.Enabled);
        Assert.All(game.Vehicles, v => Assert.True(v.IsInteractable));
        // Moves made under the tutorial do not open the replay, unlike a drive on an ordinary
        // level.
        Assert.False(UITouchHandler.CanReplay);
    }

    [Fact]
    public void The_pointer_swipes_along_the_vehicle_in_the_steps_direction()
    {
        using var game = GameTestHost.Create(ShippedContent());
        game.StartPlay();
        var pointer = TutorialController.PointerImage;
        var car = TutorialController.steps[0].movable;

        // Two samples of one stroke: the first when the hand is already well visible near its
        // start, the second 1.6 seconds later towards its end.
        game.StepSeconds(0.45f);
        var start = pointer.RectTransform.AnchoredPosition;
        Assert.True(pointer.Alpha > 0.8f);
        game.StepSeconds(1.6f);
        var end = pointer.RectTransform.AnchoredPosition;

        // The first step is a swipe to the right along a crosswise car.
        Assert.Equal(SwipeDirection.Right, TutorialController.steps[0].direction);
        Assert.True(end.X - start.X > 40f, $"{start} → {end}");
        var canvas = TutorialController.TutorialCanvasRect.Rect;
        var screen = game.ScreenPointOf(car);
        var middle = (start + end) / 2f;
        // Turns canvas units into pixels of the 540-wide window before comparing with the car: on
        // a canvas 1080 units wide, 540 would become 270. The middle of the stroke may lie 40
        // pixels to either side of the car.
        Assert.InRange(middle.X / canvas.Width * 540f, screen.X - 40f, screen.X + 40f);
    }

    [Fact]
    public void A_tutorial_level_never_slides_the_skip_and_hint_buttons_in_while_it_settles()
    {
        using var game = GameTestHost.Create(ShippedContent());
        Assert.True(game.StepUntil(() => UITouchHandler.Enabled, 4f));
        game.Tap(new Vector2(20f, 20f));

        var (skip, hint) = (UIController.GameUI!.skipButton!.graphic!.RectTransform, UIController.GameUI.hintButton!.graphic!.RectTransform);
        // Looks at each of 120 frames, since a button that slid in and out again would pass a
        // single check at the end.
        for (var frame = 0; frame < 120; frame++)
        {
            game.Step();
            Assert.Equal((-GameUIController.BUTTON_HIDDEN_OFFSET, -GameUIController.BUTTON_HIDDEN_OFFSET), (skip.AnchoredPosition.X, hint.AnchoredPosition.X));
        }
        // Confirms that the level really is in its tutorial, without which the hidden buttons
        // would prove nothing.
        Assert.True(TutorialController.Active);
    }

    [Fact]
    public void A_vehicle_skin_chosen_mid_tutorial_starts_the_tutorial_over_on_the_new_vehicles()
    {
        using var game = GameTestHost.Create(ShippedContent());
        game.StartPlay();
        var first = TutorialController.tutorial!.GetStep(0);
        game.Swipe(game.Vehicles[first.CarId], first.Direction);
        Assert.Equal(1, TutorialController.CurrentStepId);

        // The store's tile of an owned skin, tapped during the tutorial: every vehicle is placed again.
        StoreController.UnlockProduct(4);
        game.StepSeconds(0.6f);

        Assert.True(TutorialController.Active);
        Assert.Equal(0, TutorialController.CurrentStepId);
        var car = game.Vehicles[first.CarId];
        // The step must hold the vehicle found in the list after the change; one kept from before
        // would no longer be the car the player can press.
        Assert.Same(car, TutorialController.steps[0].movable);
        Assert.All(game.Vehicles, v => Assert.Equal(v == car, v.IsInteractable));
    }

    [Fact]
    public void A_tutorial_level_that_comes_back_after_the_daily_puzzle_runs_one_hand()
    {
        using var game = GameTestHost.Create(ShippedContent());
        game.StartPlay();

        // The daily puzzle replaces the tutorial's level; the level comes back as after a game over.
        Assert.True(GameController.StartDaily());
        Assert.True(game.StepUntil(() => !GameController.WinStage, 3f));
        Assert.False(TutorialController.TutorialCanvas.Enabled);
        GameController.StartLevelWithTransition(0);
        // Waits for both conditions, so that the frames below are watched with the tutorial
        // running and touch on.
        Assert.True(game.StepUntil(() => TutorialController.Active && UITouchHandler.Enabled, 3f));

        // One hand glides along the vehicle while it shows and goes back to the start only unseen; a second loop on
        // the same pointer throws it back and forth.
        var pointer = TutorialController.PointerImage;
        var last = pointer.RectTransform.AnchoredPosition;
        // A step of more than 30 units in one frame counts as a jump, but is allowed while alpha
        // is 0.1 or less, as when the hand returns to its start.
        for (var frame = 0; frame < 300; frame++)
        {
            game.Step();
            var now = pointer.RectTransform.AnchoredPosition;
            Assert.False(Vector2.Distance(now, last) > 30f && pointer.Alpha > 0.1f, $"the hand jumped from {last} to {now} at alpha {pointer.Alpha:0.00}");
            last = now;
        }
    }

    [Fact]
    public void The_shipped_tutorials_teach_a_way_out_of_their_levels()
    {
        using var host = TestHost.Create();
        var levels = LevelDatabaseLoader.LoadShipped();
        var tutorials = GameTutorials.Create(levels).tutorials;

        // Looks each tutorial's level up in the database: they must be levels 0, 1 and 2 in that
        // order. First throws if a level is not found.
        Assert.Equal([0, 1, 2], tutorials.Select(t => Enumerable.Range(0, levels.LevelsCount).First(i => levels.GetLevel(i) == t.Level)));
        foreach (var tutorial in tutorials)
        {
            var level = tutorial.Level;
            // One step per vehicle, so following the tutorial to its end empties the level.
            Assert.Equal(level.MovableObjects.Length, tutorial.StepsCount);
            var steps = tutorial.steps.Select(s => new ExitStep(s.carId, DirectionOf(s.direction), true, false, 0, false)).ToList();
            TestLevels.AssertPlaysBack(level, new Solution(steps, [], [], default));
            // The solver has to find a way out by itself as well, independently of the taught
            // steps.
            Assert.True(LevelSolver.Solve(level).IsSolvable);
        }
    }

    private static GameSceneContent ShippedContent() => new();

    private static FieldDirection DirectionOf(SwipeDirection swipe) => swipe switch
    {
        SwipeDirection.Left => FieldDirection.MinusX,
        SwipeDirection.Right => FieldDirection.PlusX,
        SwipeDirection.Top => FieldDirection.PlusZ,
        _ => FieldDirection.MinusZ,
    };

    /// <summary>
    /// X is looked at first and must pass 0.5, so small rounding on a lengthwise drive does not
    /// read as sideways. Otherwise the sign of Z decides.
    /// </summary>
    private static SwipeDirection SwipeOf(Vector3 direction) =>
        direction.X > 0.5f ? SwipeDirection.Right : direction.X < -0.5f ? SwipeDirection.Left : direction.Z > 0f ? SwipeDirection.Top : SwipeDirection.Down;

    /// <summary>
    /// Relies on the enum having four values with opposites two apart: 1 becomes 3, and 3 becomes 5
    /// % 4 = 1.
    /// </summary>
    private static SwipeDirection Opposite(SwipeDirection direction) => (SwipeDirection)(((int)direction + 2) % 4);

    /// <summary>
    /// 70 pixels is above the 50 a drag must exceed. Y grows upwards here, the reverse of the
    /// vectors in the Approve test.
    /// </summary>
    private static Vector2 Pixels(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Left => new Vector2(-70f, 0f),
        SwipeDirection.Right => new Vector2(70f, 0f),
        SwipeDirection.Top => new Vector2(0f, 70f),
        _ => new Vector2(0f, -70f),
    };
}
