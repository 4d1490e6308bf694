using Brindle;
using Engine.Objects;
using Unjam.Tests.Game;
using Unjam.Tests.Levels;

namespace Unjam.Tests.Startup;

/// <summary>The parts of the game scene not on screen at its start come one a frame after the game has started.</summary>
public sealed class OffScreenBuildTests
{
    [Fact]
    public void The_store_and_how_to_play_come_in_the_frames_after_the_start_and_the_coins_with_the_scene()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 2, 0)]));
        Assert.True(GameController.instance!.HasStarted);
        Assert.Equal(CoinContent.POOL_SIZE, PoolManager.GetPoolByName(CoinsRain.COINS_POOL_NAME)!.pooledObjects.Count);
        Assert.Null(StoreUIController.instance);

        game.Step();
        Assert.NotNull(StoreUIController.instance);
        Assert.Null(SceneObject.FindObjectOfType<HowToPlayScreen>(includeInactive: true));
        game.Step();
        Assert.NotNull(SceneObject.FindObjectOfType<HowToPlayScreen>(includeInactive: true));
        game.Step();
        Assert.True(OffScreenBuild.IsDone);
    }
}
