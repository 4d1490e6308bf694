/*
 * Follows reward coins from their fall over the roads around a level, through landing and homing,
 * to being counted at the win panel. Most tests start the reward with ShowWinPanel and then step
 * the host until a coin's state flags or the environment's collectedAmount change. A coin lands
 * (collided), later sets off for the panel (forceEnabled) and is counted through the gather
 * trigger or, if it misses that, by a timed fallback. The time limits in the tests tell these two
 * ways apart.
 */
using System.Numerics;
using Brindle;
using Unjam.Tests.Scenery;

namespace Unjam.Tests.Coins;

public sealed class CoinTests
{
    [Fact]
    public void RainCoins_of_nothing_takes_no_coin()
    {
        using var host = EnvironmentTestHost.Create();
        CoinsRain.RainCoins(0);
        Assert.Empty(host.ActiveCoins);
    }

    [Fact]
    public void RainCoins_sends_the_coins_to_the_left_top_right_and_bottom_roads_in_turn()
    {
        using var host = EnvironmentTestHost.Create(6, 9);
        CoinsRain.RainCoins(5);

        // Reads the pool's list by index, so coin 0 is the first one rained; the positions are
        // taken before any step lets them fall.
        var coins = host.CoinsPool.pooledObjects.Take(5).Select(o => o.Transform.Position).ToArray();
        Assert.Equal(5, host.ActiveCoins.Count());
        // The side follows the index modulo 4, so coin 4 is back on the left. On this 6 by 9 level
        // each band reaches from 2 inside the edge to 3 outside it: right is 4 to 9, top is 7 to
        // 12.
        Assert.All(new[] { coins[0], coins[4] }, p => Assert.InRange(p.X, -3f, 2f));
        Assert.InRange(coins[1].Z, 7f, 12f);
        Assert.InRange(coins[2].X, 4f, 9f);
        Assert.InRange(coins[3].Z, -3f, 2f);
        // From the camera's height less 10, up to 20 higher.
        Assert.All(coins, p => Assert.InRange(p.Y, 8f, 28f));
    }

    [Theory]
    [InlineData(4, 6)]
    [InlineData(10, 14)]
    public void Every_rained_coin_lands_on_the_floor_and_is_counted_exactly_once(int w, int h)
    {
        using var host = EnvironmentTestHost.Create(w, h);
        var env = host.Environment;
        env.ShowWinPanel(EnvironmentTestHost.Level(w, h), 24);

        Assert.True(host.StepUntil(() => host.ActiveCoins.All(c => c.collided), 3f), "a coin never landed");
        Assert.True(host.StepUntil(() => env.collectedAmount == 24, 4f), $"only {env.collectedAmount} of 24 coins arrived");
        // Leaves time for the two-second fallback to run out, which would push the total past 24
        // if a coin already gathered were counted again.
        host.StepSeconds(3f);
        Assert.Equal(24, env.collectedAmount);
        Assert.Empty(host.ActiveCoins);
    }

    [Fact]
    public void The_win_buttons_come_with_the_tenth_coin_of_ten()
    {
        using var host = EnvironmentTestHost.Create(6, 9);
        var env = host.Environment;
        var buttons = env.EnvironmentWinPanel!.getX3Button!.SceneObject;
        env.ShowWinPanel(EnvironmentTestHost.Level(6, 9), 10);

        Assert.True(host.StepUntil(() => env.collectedAmount == 9, 4f));
        Assert.False(buttons.ActiveInHierarchy);
        Assert.True(host.StepUntil(() => env.collectedAmount == 10, 2f));
        // The buttons are checked one frame after the count reaches ten.
        host.Step();
        Assert.True(buttons.ActiveInHierarchy);
        Assert.Equal("+10", env.EnvironmentWinPanel.coinsText!.Content);
    }

    [Fact]
    public void A_win_that_pays_nothing_takes_the_tap_once_up_and_offers_no_video_to_multiply_nothing()
    {
        using var host = EnvironmentTestHost.Create(6, 9);
        var env = host.Environment;
        env.ShowWinPanel(EnvironmentTestHost.Level(6, 9), 0);
        host.Step();
        Assert.Empty(host.ActiveCoins);
        // Without coins to wait for, input is held back only while the panel fades in, and returns
        // after FADE_DURATION.
        Assert.False(UITouchHandler.Enabled);
        host.StepSeconds(EnvironmentWinPanel.FADE_DURATION);
        Assert.True(UITouchHandler.Enabled);
        Assert.False(env.EnvironmentWinPanel!.getX3Button!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_gather_trigger_waits_at_the_panel_s_coin_during_the_reward_only()
    {
        using var host = EnvironmentTestHost.Create(6, 9);
        var env = host.Environment;
        env.ShowWinPanel(EnvironmentTestHost.Level(6, 9), 14);
        Assert.True(env.coinsGatherTrigger!.Enabled);
        // Positions are computed floats, so they are compared within a thousandth of a unit.
        Assert.True(Vector3.Distance(env.EnvironmentWinPanel!.CoinGatherPoint, env.coinsGatherTrigger.Transform.Position) < 1e-3f);

        env.NewLevelTransition(EnvironmentTestHost.Level(7, 10));
        Assert.False(env.coinsGatherTrigger.Enabled);
    }

    [Fact]
    public void A_coin_passing_the_gather_trigger_before_it_homes_is_not_taken_there()
    {
        using var host = EnvironmentTestHost.Create(6, 9);
        var env = host.Environment;
        env.ShowWinPanel(EnvironmentTestHost.Level(6, 9), 1);
        var coin = host.ActiveCoins.Single();
        // Drop it straight through the trigger onto the floor.
        var gather = env.coinsGatherTrigger!.Transform.Position;
        // Starting 3 above the trigger puts the whole trigger in the coin's path.
        coin.Init(new Vector3(0f, -20f, 0f), gather + new Vector3(0f, 3f, 0f), Quaternion.Identity);

        Assert.True(host.StepUntil(() => coin.collided, 1f));
        // The flag is still down because the coin has not begun to home, so passing through the
        // trigger has no effect.
        Assert.False(coin.triggerable);
        Assert.Equal(0, env.collectedAmount);
        Assert.True(coin.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_homing_coin_flies_into_the_gather_trigger_well_before_the_fallback()
    {
        using var host = EnvironmentTestHost.Create(6, 9);
        var env = host.Environment;
        env.ShowWinPanel(EnvironmentTestHost.Level(6, 9), 1);
        var coin = host.ActiveCoins.Single();
        Assert.True(host.StepUntil(() => coin.forceEnabled, 3f));

        // The flag is up while the coin homes and drops when the trigger takes it, so here false
        // means gathered.
        Assert.True(host.StepUntil(() => !coin.triggerable, 2f));
        // An upper bound of 1.5 s rules out the fallback, which comes two seconds after setting
        // off.
        Assert.InRange(coin.timeAlive, 0.02f, 1.5f);
        Assert.True(host.StepUntil(() => env.collectedAmount == 1, 0.3f));
    }

    [Fact]
    public void A_coin_that_homes_but_misses_the_trigger_is_counted_two_seconds_after_it_set_off()
    {
        using var host = EnvironmentTestHost.Create(6, 9);
        var env = host.Environment;
        env.ShowWinPanel(EnvironmentTestHost.Level(6, 9), 1);
        // Must follow ShowWinPanel, which enables the trigger for the reward.
        env.coinsGatherTrigger!.Enabled = false;
        var coin = host.ActiveCoins.Single();

        Assert.True(host.StepUntil(() => coin.collided, 2f));
        // A landed coin rests first: at 0.6 s it has not set off, and by 0.8 s it must have.
        host.StepSeconds(0.6f);
        Assert.False(coin.forceEnabled);
        Assert.True(host.StepUntil(() => coin.forceEnabled, 0.2f));
        Assert.True(coin.triggerable);
        // Just short of the two seconds, so nothing may be counted yet; the next wait covers the
        // moment itself.
        host.StepSeconds(1.9f);
        Assert.Equal(0, env.collectedAmount);
        Assert.True(host.StepUntil(() => env.collectedAmount == 1, 0.5f));
        Assert.False(coin.SceneObject.ActiveSelf);
        // The coin goes back to a pool, so its scale and landing flag must be reset or its next
        // use would start shrunk or already landed.
        host.Step(2);
        Assert.Equal(Vector3.One, coin.Transform.LocalScale);
        Assert.False(coin.collided);
    }
}
