/*
 * Plays the hint button end to end in a hosted game: paying with coins or a rewarded video,
 * showing the vehicle and its swipe, refusing on a field with no way out, and waiting while a
 * vehicle drives. Each test creates its own GameTestHost, starts play and advances the game in
 * explicit steps. Results are read from static members such as HintController.Shown and
 * GameController.CoinsCount, so the host has to exist before they are used.
 */
using Brindle;
using Engine.Objects;
using Engine.UI;
using Unjam.Tests.Game;
using Unjam.Tests.Levels;

namespace Unjam.Tests.Hint;

public class HintFlowTests
{
    // . . . .
    // . a > .   a is free both ways; b faces a, and c sits behind b
    // . ^ . .
    // . b . .
    // < c . .
    private static Level Chain() => TestLevels.Make(4, 5, [("car", 2, 1, 90), ("car", 1, 2, 0), ("car", 0, 4, 270)]);

    private static RectTransform HintButton => UIController.GameUI!.hintButton!.graphic!.RectTransform;

    private static void AskForHint(GameTestHost game)
    {
        game.StepSeconds(0.6f); // the button has slid in
        game.TapButton(HintButton);
    }

    [Fact]
    public void A_hint_paid_with_coins_pulses_a_free_vehicle_shows_its_swipe_and_the_swipe_sends_it_off()
    {
        using var game = GameTestHost.Create(Chain());
        game.StartPlay();
        GameController.CollectCoins(25);

        AskForHint(game);

        Assert.True(game.StepUntil(() => HintController.Shown is not null, 2f), "no hint was shown");
        Assert.Equal(25 - HintController.PRICE_COINS, GameController.CoinsCount);
        var shown = HintController.Shown!;
        // The expected vehicle is worked out afresh from the live field; its index fits both lists
        // of the capture, Puzzle.Vehicles and Vehicles.
        var step = FieldHint.Find(LiveField.Capture()!.Puzzle)!.Value;
        Assert.Same(shown, LiveField.Capture()!.Vehicles[step.Vehicle]);
        Assert.True(TutorialController.TutorialCanvas.Enabled, "the hand is not shown");
        game.StepSeconds(0.3f);
        Assert.True(shown.Albedo.X > 0f, "the vehicle does not pulse");

        // Read before the swipe, so the later comparison shows that following the hint costs no
        // chance.
        var chances = GameController.currentChance;
        game.Swipe(shown, (TutorialInfo.SwipeDirection)step.Swipe);
        Assert.True(game.StepUntil(() => shown.IsFinishing, 2f), "the hinted swipe did not send the vehicle out");
        Assert.Equal(chances, GameController.currentChance);
        // Once the vehicle is on its way the hint must be fully undone: nothing shown, the hand
        // hidden and the pulsing part back at scale one.
        Assert.Null(HintController.Shown);
        Assert.False(TutorialController.TutorialCanvas.Enabled);
        Assert.Equal(System.Numerics.Vector3.One, shown.collidablePart!.LocalScale);
    }

    /// <summary>
    /// No coins are collected here, which is what makes the button offer a video.
    /// </summary>
    [Fact]
    public void Without_the_coins_a_watched_video_pays_for_the_hint_and_the_clock_stands_while_it_plays()
    {
        using var game = GameTestHost.Create(Chain());
        game.StartPlay();
        var ads = SceneObject.FindObjectOfType<AdsDummyController>(includeInactive: true)!;
        Assert.True(game.StepUntil(AdsManager.IsRewardBasedVideoLoaded, 3f), "no rewarded video loaded");
        Assert.True(UIController.GameUI!.hintVideoBadge!.ActiveSelf, "the badge should offer a video");

        AskForHint(game);
        game.Step(2);

        Assert.True(ads.IsRewardedVideoShown);
        // One reading taken with the video up is compared twice, after 3 seconds and again when
        // the video has ended, so the clock must stand for the whole showing.
        var clock = GameController.currentTime;
        game.StepSeconds(3f);
        Assert.Equal(clock, GameController.currentTime);
        Assert.Null(HintController.Shown);

        Assert.True(game.StepUntil(() => ads.rewardedVideoObject!.GetComponent<RewardedVideoCard>()!.Watched, 8f), "the video never ended");
        Assert.Equal(clock, GameController.currentTime);
        game.Step(2);
        game.TapButton((RectTransform)ads.rewardedVideoObject!.Transform.Find("Card/Buttons/Get Reward")!);
        Assert.True(game.StepUntil(() => HintController.Shown is not null, 2f), "the watched video gave no hint");
        Assert.Equal(0, GameController.CoinsCount);
    }

    [Fact]
    public void A_field_that_cannot_be_cleared_says_so_and_costs_nothing()
    {
        // # a a b b #   cones at both ends: neither car can ever leave
        using var game = GameTestHost.Create(TestLevels.Make(6, 3, [("car", 2, 1, 90), ("car", 4, 1, 90)], ("cone", 0, 1, 0), ("cone", 5, 1, 0)));
        game.StartPlay();
        // The same sum pays for a hint in the first test, so an unchanged balance means that no
        // charge was made, not that none was possible.
        GameController.CollectCoins(25);

        AskForHint(game);
        game.StepSeconds(0.5f);

        Assert.Null(HintController.Shown);
        Assert.Equal(25, GameController.CoinsCount);
        Assert.Equal(HintController.NO_WAY_OUT, FloatingMessage.floatingMessage!.floatingText!.Content);
    }

    [Fact]
    public void A_hint_asked_while_a_vehicle_drives_waits_for_the_field_to_come_to_rest()
    {
        using var game = GameTestHost.Create(Chain());
        game.StartPlay();
        GameController.CollectCoins(25);
        // Picks out b by its place in Chain, column 1 and row 2, directly below a, so the swipe up
        // has no free cell to advance into.
        var b = game.Vehicles.Single(v => v.Data!.Position == new Engine.Maths.Vector2Int(1, 2));
        game.StepSeconds(0.6f);

        game.Swipe(b, new System.Numerics.Vector2(0f, GameTestHost.SWIPE_PIXELS)); // into a: a crash
        game.TapButton(HintButton);

        // The tap came while b was still in its crash, so nothing may be shown yet.
        Assert.Null(HintController.Shown);
        Assert.True(game.StepUntil(() => HintController.Shown is not null, 3f), "the hint never came once the field was at rest");
        Assert.False(b.isCollisionMovement || b.isMoving);
        // Where the crash left the vehicles is where the hint reads them.
        var field = LiveField.Capture()!;
        Assert.Equal(FieldPuzzle.From(LevelController.CurrentLevel!).Vehicles.Select(v => v.Cells), field.Puzzle.Vehicles.Select(v => v.Cells));
    }
}
