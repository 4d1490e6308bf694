using Brindle;
using Engine.Storage;

namespace Unjam.Tests.Store;

/// <summary>
/// A purchase cut short: the game stopped mid-roulette, or between the coin file and the store file. The next start
/// finds the skin owned and the coins spent, never one without the other.
/// </summary>
public sealed class StorePurchaseTests : IDisposable
{
    private const string COINS_KEY = "settings_CoinsCountID";
    private const int START_COINS = 1000;

    private readonly string folder = TestHost.NewDataDirectory();

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private string NotePath => Path.Combine(folder, StorePurchase.PENDING_FILE_NAME);

    [Fact]
    public void A_game_killed_mid_roulette_restarts_with_the_skin_owned_and_the_coins_spent()
    {
        var killedAt = TestHost.NewDataDirectory();
        int pick;
        using (var store = StoreScreenHost.Create(folder))
        {
            GameController.CollectCoins(START_COINS);
            store.Open();
            store.Tap(StoreUIController.UnlockRandomButtonObject);
            store.StepSeconds(1f);
            Assert.True(StoreUIController.IsAnimationRunning);
            pick = StoreController.SelectedCharacterSkinId;
            // What a kill at this moment leaves on disk: the files as they are, without the goodbye writes of a quit.
            CopyFolder(folder, killedAt);
        }
        try
        {
            using var restarted = StoreScreenHost.Create(killedAt);

            Assert.True(StoreController.IsProductUnlocked(pick));
            Assert.Equal(pick, StoreController.SelectedCharacterSkinId);
            Assert.Equal(pick, GameController.CharacterSkinProduct!.id);
            Assert.Equal(START_COINS - StoreScreenHost.CAR_PRICE, GameController.CoinsCount);
        }
        finally
        {
            Directory.Delete(killedAt, recursive: true);
        }
    }

    // The states a kill can leave between the steps of a purchase of vehicle skin 3: the note, then the coins, then
    // the skin, then the note removed.
    public static TheoryData<string, bool, bool> Interrupted => new()
    {
        { "after the note", false, false },
        { "after the coins", true, false },
        { "after the skin, before the note went", true, true },
    };

    [Theory]
    [MemberData(nameof(Interrupted))]
    public void A_purchase_cut_between_its_writes_is_finished_at_the_next_start(string when, bool coinsSpent, bool skinOwned)
    {
        Seed(coinsSpent ? START_COINS - StoreScreenHost.CAR_PRICE : START_COINS, skinOwned ? [0, 20, 3] : [0, 20], skinOwned ? 3 : 0);
        File.WriteAllText(NotePath, $"{{\"Product\":3,\"CoinsBefore\":{START_COINS},\"CoinsAfter\":{START_COINS - StoreScreenHost.CAR_PRICE}}}");

        using var store = StoreScreenHost.Create(folder);

        Assert.True(StoreController.IsProductUnlocked(3), when);
        Assert.Equal(3, StoreController.SelectedCharacterSkinId);
        Assert.Equal(START_COINS - StoreScreenHost.CAR_PRICE, GameController.CoinsCount);
        // Both files hold the purchase before the note goes.
        Assert.False(File.Exists(NotePath));
        Assert.Equal(START_COINS - StoreScreenHost.CAR_PRICE, new PreferenceStore(Path.Combine(folder, PreferenceStore.DefaultFileName)).GetInt(COINS_KEY));
        Assert.Contains(3, Serializer.DeserializeFromPDP<StoreSaveData>(StoreController.SAVE_FILE_NAME, logIfFileNotExists: false).unlockedProductsIds!);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"Product\":3}")]
    [InlineData("{\"Product\":3,\"CoinsBefore\":100,\"CoinsAfter\":900}")]
    [InlineData("{\"Product\":77,\"CoinsBefore\":1000,\"CoinsAfter\":750}")]
    public void A_note_that_is_no_purchase_changes_nothing_and_goes(string note)
    {
        Seed(START_COINS, [0, 20], 0);
        File.WriteAllText(NotePath, note);

        using var store = StoreScreenHost.Create(folder);

        Assert.Equal([0, 20], StoreController.SavedData.unlockedProductsIds!);
        Assert.Equal(START_COINS, GameController.CoinsCount);
        Assert.False(File.Exists(NotePath));
    }

    // A data folder as the game leaves it: the balance in the stored preferences and the record in the store file.
    private void Seed(int coins, List<int> owned, int selectedCar)
    {
        Directory.CreateDirectory(folder);
        new PreferenceStore(Path.Combine(folder, PreferenceStore.DefaultFileName)).SetInt(COINS_KEY, coins);
        new StoreFile(Path.Combine(folder, StoreController.SAVE_FILE_NAME)).Save(new StoreSaveData
        {
            unlockedProductsIds = owned,
            selectedCharacterSkinId = selectedCar,
            selectedEnvironmentSkinId = 20,
        });
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }
}
