/*
 * Plays the win panel through to the payout, with the game scene running. The constructor starts
 * play and makes sure a coin pool and an environment exist; each test then shows the panel, steps
 * frames until enough coins have been collected and reports how the reward video closed. The
 * balance and the level id are read between those steps, because the moment of payment matters as
 * much as the amount.
 */
using Brindle;
using Unjam.Tests.Game;
using Unjam.Tests.Levels;

namespace Unjam.Tests.Scenery;

/// <summary>The coin reward inside the game scene, where paying out and moving on reach the game controller.</summary>
public sealed class RewardFlowTests : IDisposable
{
    /// <summary>
    /// Two levels are needed so that winning level 0 has a level 1 to move on to.
    /// </summary>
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
        // An environment already set by the game is kept; a template is instantiated only when
        // there is none.
        environment = LevelController.Environment ??= SceneryTemplates.Template(0).Instantiate().GetComponent<EnvironmentController>()!;
    }

    public void Dispose()
    {
        game.Dispose();
        // These static fields outlive the game host. Left set, the environment would be picked up
        // by the ??= in the next test's constructor.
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
        // The ten coins have landed but are not yet paid, since the offer is still open.
        Assert.Equal(balance, GameController.CoinsCount);

        environment.OnRewardVideoClosed(watched: true);
        // The 10 coins already shown plus 40 more make 50.
        Assert.Equal(50, environment.winAmountOfCoins);
        Assert.Equal(0, GameController.TurnsAfterRewardVideo);
        Assert.False(UITouchHandler.Enabled);
        // With 49 coins in, neither balance nor level may have changed; the fiftieth triggers the
        // payment.
        Assert.True(game.StepUntil(() => environment.collectedAmount == 49, 6f));
        Assert.Equal(balance, GameController.CoinsCount);
        Assert.Equal(0, GameController.CurrentLevelId);

        Assert.True(game.StepUntil(() => environment.collectedAmount == 50, 2f));
        Assert.Equal(balance + 50, GameController.CoinsCount);
        Assert.True(game.StepUntil(() => GameController.CurrentLevelId == 1, 2f));
        // Three more seconds would expose surplus coins still arriving after the payout.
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

        // No frame is stepped after the video closes, so the 14 coins must be paid within that
        // call. The turn counter goes up by one here, whereas a watched video sets it to 0.
        Assert.Equal(balance + 14, GameController.CoinsCount);
        Assert.Equal(turns + 1, GameController.TurnsAfterRewardVideo);
        Assert.True(game.StepUntil(() => GameController.CurrentLevelId == 1, 2f));
    }
}
