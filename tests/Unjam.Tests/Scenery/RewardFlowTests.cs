using System.Numerics;
using Brindle;
using Engine.Inputs;
using Engine.Objects;
using Engine.UI;
using Unjam.Tests.Game;
using Unjam.Tests.Levels;

namespace Unjam.Tests.Scenery;

/// <summary>The coin reward inside the game scene, where paying out and moving on reach the game controller.</summary>
public sealed class RewardFlowTests : IDisposable
{
    private readonly GameTestHost game = GameTestHost.Create(
        TestLevels.Make(6, 8, [("car", 2, 4, 0)]),
        TestLevels.Make(6, 8, [("van", 1, 1, 0)]));

    private readonly EnvironmentController environment;

    public RewardFlowTests()
    {
        game.StartPlay();
        if (!PoolManager.PoolExists(CoinsRain.COINS_POOL_NAME))
        {
            CoinContent.AddToScene();
        }
        environment = LevelController.Environment ??= SceneryTemplates.Template(0).Instantiate().GetComponent<EnvironmentController>()!;
    }

    public void Dispose()
    {
        game.Dispose();
        LevelController.Environment = null;
        CoinsRain.coinsPool = null;
    }

    [Fact]
    public void Ten_coins_bring_the_offer_and_a_watched_video_rains_forty_more_then_pays_fifty_and_moves_on()
    {
        var balance = GameController.CoinsCount;
        environment.ShowWinPanel(LevelController.CurrentLevel!, 10);
        Assert.False(UITouchHandler.Enabled);

        Assert.True(game.StepUntil(() => environment.collectedAmount == 10, 6f));
        game.Step();
        Assert.True(environment.EnvironmentWinPanel!.getX3Button!.SceneObject.ActiveInHierarchy);
        Assert.Equal(balance, GameController.CoinsCount);

        environment.OnRewardVideoClosed(watched: true);
        Assert.Equal(50, environment.winAmountOfCoins);
        Assert.Equal(0, GameController.TurnsAfterRewardVideo);
        Assert.False(UITouchHandler.Enabled);
        Assert.True(game.StepUntil(() => environment.collectedAmount == 49, 6f));
        Assert.Equal(balance, GameController.CoinsCount);
        Assert.Equal(0, GameController.CurrentLevelId);

        Assert.True(game.StepUntil(() => environment.collectedAmount == 50, 2f));
        Assert.Equal(balance + 50, GameController.CoinsCount);
        Assert.True(game.StepUntil(() => GameController.CurrentLevelId == 1, 2f));
        game.StepSeconds(3f);
        Assert.Equal(50, environment.collectedAmount);
    }

    [Fact]
    public void A_video_not_watched_to_the_end_pays_the_base_reward_and_moves_on()
    {
        var balance = GameController.CoinsCount;
        var turns = GameController.TurnsAfterRewardVideo;
        environment.ShowWinPanel(LevelController.CurrentLevel!, 14);
        Assert.True(game.StepUntil(() => environment.collectedAmount == 14, 6f));

        environment.OnRewardVideoClosed(watched: false);

        Assert.Equal(balance + 14, GameController.CoinsCount);
        Assert.Equal(turns + 1, GameController.TurnsAfterRewardVideo);
        Assert.True(game.StepUntil(() => GameController.CurrentLevelId == 1, 2f));
    }

    /// <summary>
    /// How the player leaves the win panel while pressing more than it asks for: a double tap on the field inside one
    /// frame; taps in every frame while the last multiplied coin lands and the panel moves on by itself; a double tap on
    /// the video offer inside one frame, then the video watched.
    /// </summary>
    public enum Leaving { DoubleTap, TapsAsTheLastCoinLands, DoubleTapOnTheOffer }

    /// <summary>
    /// Leaving the win panel happens once: a second press inside the same frame (a double click, two touches), or a
    /// tap in the very frame the last multiplied coin lands and moves on by itself, neither pays again nor skips a level.
    /// </summary>
    [Theory]
    [InlineData(Leaving.DoubleTap)]
    [InlineData(Leaving.TapsAsTheLastCoinLands)]
    [InlineData(Leaving.DoubleTapOnTheOffer)]
    public void The_win_panel_pays_and_moves_on_once_whatever_presses_arrive_in_the_same_frame(Leaving leaving)
    {
        var balance = GameController.CoinsCount;
        game.PlayOut(LevelController.CurrentLevel!);
        var reward = environment.winAmountOfCoins;
        Assert.True(game.StepUntil(() => environment.collectedAmount == reward && UITouchHandler.Enabled, 6f));
        game.StepSeconds(EnvironmentWinPanel.FADE_DURATION);
        var multiplied = leaving != Leaving.DoubleTap;
        if (leaving == Leaving.DoubleTap)
        {
            game.Host.Input.Enqueue(Taps(GroundPoint(), 2));
            game.Host.StepInput();
        }
        else if (leaving == Leaving.TapsAsTheLastCoinLands)
        {
            environment.OnRewardVideoClosed(watched: true);
            TapUntilTheLastCoinHasLanded();
        }
        else
        {
            var ads = SceneObject.FindObjectOfType<AdsDummyController>(includeInactive: true)!;
            Assert.True(game.StepUntil(AdsManager.IsRewardBasedVideoLoaded, 3f), "no rewarded video loaded");
            var offer = game.Camera.WorldToScreenPoint(environment.EnvironmentWinPanel!.buttonCollider!.Bounds.Center);
            game.Host.Input.Enqueue(Taps(new Vector2(offer.X, offer.Y), 2));
            game.Host.StepInput();
            game.Step(2);
            Assert.True(ads.IsRewardedVideoShown, "the offer showed no video");
            var card = ads.rewardedVideoObject!.GetComponentInChildren<RewardedVideoCard>()!;
            Assert.True(game.StepUntil(() => card.rewardButton!.Interactable, 30f), "the video never let its reward be taken");
            game.TapButton((RectTransform)card.rewardButton!.Transform);
            TapUntilTheLastCoinHasLanded();
        }
        game.StepSeconds(2f);

        Assert.Equal(balance + (reward * (multiplied ? EnvironmentController.VIDEO_REWARD_FACTOR : 1)), GameController.CoinsCount);
        Assert.Equal(1, GameController.CurrentLevelId);
        Assert.False(GameController.WinStage);
    }

    /// <summary>The impatient player taps the field in every frame until just after the last multiplied coin has landed.</summary>
    private void TapUntilTheLastCoinHasLanded()
    {
        var total = environment.winAmountOfCoins;
        Assert.True(game.StepUntil(() => environment.collectedAmount >= total - 3, 10f), "the multiplied coins never landed");
        for (var after = 0; after < 3; after += environment.collectedAmount < total ? 0 : 1)
        {
            game.Host.Input.Enqueue(Taps(GroundPoint(), 1));
            game.Host.StepInput();
        }
    }

    /// <summary>One frame holding count presses and releases at point.</summary>
    private static InputFrame Taps(Vector2 point, int count) => new(false, point)
    {
        PointerEvents = Enumerable.Range(0, count * 2).Select(i => new PointerEvent(i % 2 == 0, point)).ToArray(),
    };

    /// <summary>Where the screen shows the field's bare ground beside the level (no vehicle, no button).</summary>
    private Vector2 GroundPoint()
    {
        var point = game.Camera.WorldToScreenPoint(new Vector3(0.5f, 0f, 0.5f));
        return new Vector2(point.X, point.Y);
    }
}
