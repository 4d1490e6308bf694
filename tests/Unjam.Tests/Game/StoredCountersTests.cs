/*
 * Checks the coin balance and the level counters through GameController and through the stored
 * preferences beneath it. The tests run a hosted game on a data folder of their own, which Dispose
 * removes afterwards. A value meant to be found at start-up has to be in the folder before the
 * host is created. The last test opens two hosts in turn on one folder, so the second sees just
 * what the first had stored.
 */
using System.Numerics;
using Brindle;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Storage;
using Unjam.Tests.Levels;

namespace Unjam.Tests.Game;

/// <summary>The coin balance and the level counters as stored: they never wrap round, and impossible values read as a fresh start.</summary>
public sealed class StoredCountersTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class per test case, so no case sees another's stored
    /// counters.
    /// </summary>
    private readonly string folder = TestHost.NewDataDirectory();

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Two levels, so that a win on level 0 has a level 1 to lead to.
    /// </summary>
    private GameTestHost Game() => GameTestHost.Create(new GameSceneContent
    {
        Levels = () => GameTestHost.Database(TestLevels.Make(6, 8, [("car", 2, 4, 0)]), TestLevels.Make(6, 8, [("car", 3, 4, 0)])),
        Tutorials = _ => new TutorialDatabase(),
    }, folder);

    /// <summary>
    /// The second row adds up to 32 more than an int holds and must stop at the maximum; in the
    /// last, 100 + int.MinValue is -2147483548 and must stop at 0.
    /// </summary>
    public static TheoryData<int, int, int> Additions => new()
    {
        { int.MaxValue, 42, int.MaxValue },
        { int.MaxValue - 10, 42, int.MaxValue },
        { 5, int.MaxValue, int.MaxValue },
        { 100, -30, 70 },
        { 100, int.MinValue, 0 },
    };

    [Theory]
    [MemberData(nameof(Additions))]
    public void Collected_coins_saturate_at_the_largest_balance_instead_of_wrapping_round(int balance, int amount, int expected)
    {
        using var game = Game();
        GameController.CollectCoins(balance);
        Assert.Equal(balance, GameController.CoinsCount);

        GameController.CollectCoins(amount);

        Assert.Equal(expected, GameController.CoinsCount);
        Assert.Equal(expected, Prefs.GetInt("settings_CoinsCountID"));
    }

    [Fact]
    public void Spending_never_takes_the_balance_below_zero()
    {
        using var game = Game();
        GameController.CollectCoins(100);

        GameController.SpendCoins(250);
        Assert.Equal(0, GameController.CoinsCount);
        // 0 - int.MinValue is 2147483648, one more than an int holds, so this spend must end at
        // the largest balance.
        GameController.SpendCoins(int.MinValue);
        Assert.Equal(int.MaxValue, GameController.CoinsCount);
    }

    [Theory]
    [InlineData("settings_CoinsCountID")]
    [InlineData("settings_CurrentLevelID")]
    [InlineData("settings_ActualLevelID")]
    public void A_negative_stored_counter_reads_as_a_fresh_start_with_a_warning(string key)
    {
        Directory.CreateDirectory(folder);
        new PreferenceStore(Path.Combine(folder, PreferenceStore.DefaultFileName)).SetInt(key, -2_147_483_605);
        // Capturing starts before the game does, so a warning given during start-up is caught too.
        using var log = Log.Capture();

        using var game = Game();

        Assert.Equal(0, Prefs.GetInt(key));
        Assert.Equal(0, GameController.CoinsCount);
        Assert.Equal(0, GameController.CurrentLevelId);
        Assert.Equal(0, GameController.ActualLevelId);
        Assert.Same(GameController.LevelDatabase.GetLevel(0), LevelController.CurrentLevel);
        // Drops the prefix: "settings_CoinsCountID" is named in the warning as "CoinsCountID".
        var name = key["settings_".Length..];
        Assert.Contains($"[Game] The stored {name} is -2147483605, which cannot be; it reads as 0.", log.Warnings);
    }

    [Fact]
    public void A_kill_during_the_interstitial_after_a_win_keeps_the_level_passed_and_its_reward_paid_once()
    {
        int paid;
        // The inner scope disposes the first host before the second opens the same folder.
        using (var game = Game())
        {
            game.StartPlay();
            var ads = SceneObject.FindObjectOfType<AdsDummyController>(includeInactive: true)!;
            game.PlayOut(LevelController.CurrentLevel!);
            Assert.True(game.StepUntil(() => GameController.WinStage && UITouchHandler.Enabled, 8f), "the win panel never took taps");
            game.StepSeconds(31f); // past the interstitials' gap, the clock standing on the won level
            Assert.True(AdsManager.IsInterstitialLoaded());

            game.Tap(new Vector2(20f, 20f));
            game.Step(2);

            Assert.True(ads.IsInterstitialShown, "no interstitial followed the win");
            paid = GameController.CoinsCount;
            Assert.True(paid > 0);
        } // the process dies while the interstitial is up

        using (var game = Game())
        {
            // Both ids stand one further and the coins equal the amount noted before the end, so
            // the reward was neither lost nor paid again.
            Assert.Equal((1, 1), (GameController.CurrentLevelId, GameController.ActualLevelId));
            Assert.Equal(paid, GameController.CoinsCount);
            Assert.Same(GameController.LevelDatabase.GetLevel(1), LevelController.CurrentLevel);
        }
    }
}
