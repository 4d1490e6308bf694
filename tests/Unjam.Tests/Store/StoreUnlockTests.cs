/*
 * Plays the store through its own screen: a test steps the game, opens the store, taps or swipes,
 * then steps frames and compares the outcome with the model, the screen and the files on disk. The
 * state under test sits in static members of StoreController, GameController and
 * StoreUIController, while the host built for the test supplies the screen and the finger. Two
 * things are kept apart throughout: a purchase or reward takes effect at once, and the roulette or
 * the flying coins only show it later. So checks made straight after a tap look at the model, and
 * checks made after stepping look at the display.
 */
using Brindle;
using Engine.Objects;
using Engine.Platform;
using Engine.Storage;
using Engine.Timing;

namespace Unjam.Tests.Store;

/// <summary>The random unlock's roulette and coins for a rewarded video, played through the store screen.</summary>
public sealed class StoreUnlockTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own host
    /// and Dispose ends it.
    /// </summary>
    private readonly StoreScreenHost store = StoreScreenHost.Create();

    public void Dispose() => store.Dispose();

    private static SceneObject UnlockButton => StoreUIController.UnlockRandomButtonObject;

    [Fact]
    public void Without_enough_coins_the_random_unlock_spends_nothing_and_starts_nothing()
    {
        // One coin short of the price is the closest amount that must still be refused.
        GameController.CollectCoins(StoreScreenHost.CAR_PRICE - 1);
        store.Open();

        store.Tap(UnlockButton);
        // A roulette takes nearly three seconds at least, so one wrongly started by the tap would
        // still be running after this second.
        store.StepSeconds(1f);

        Assert.False(StoreUIController.IsAnimationRunning);
        Assert.Equal(StoreScreenHost.CAR_PRICE - 1, GameController.CoinsCount);
        // Among the ids below 20 only 0, the skin owned from the start, may be there; the filter
        // leaves the higher ids out of the comparison.
        Assert.Equal([0], StoreController.SavedData.unlockedProductsIds!.Where(id => id < 20));
    }

    [Fact]
    public void The_roulette_slows_over_about_three_seconds_never_lights_a_tile_twice_in_a_row_clicks_once_a_step_and_buys_where_it_stops()
    {
        GameController.CollectCoins(1000);
        store.Open();
        var button = AudioController.Sounds!.buttonSound;
        // The count is read and dropped, because each later read is taken as the sounds started
        // since the previous one.
        store.SoundsStarted(button);

        store.Tap(UnlockButton);
        Assert.True(StoreUIController.IsAnimationRunning);
        // The price goes at the tap, while the roulette is still running, and the counter shows it
        // at once.
        Assert.Equal(1000 - StoreScreenHost.CAR_PRICE, GameController.CoinsCount);
        Assert.Equal($"{GameController.CoinsCount}", StoreUIController.CoinsAmountText.Content);
        var started = Time.TimeSinceStart;
        var clicks = store.SoundsStarted(button) - 1; // the press itself
        var steps = new List<int>();
        var closeTried = false;
        // The six-second cap ends the loop if the roulette never stops; the duration check below
        // then fails instead of the test hanging.
        while (StoreUIController.IsAnimationRunning && Time.TimeSinceStart - started < 6f)
        {
            var lit = store.Highlighted().ToList();
            // A frame counts as a step only when exactly one tile is lit and it differs from the
            // last one noted, so a tile that stays lit for many frames is noted once.
            if (lit.Count == 1 && (steps.Count == 0 || steps[^1] != lit[0]))
            {
                steps.Add(lit[0]);
            }
            if (!closeTried && Time.TimeSinceStart - started > 1f)
            {
                StoreUIController.instance!.CloseStoreButton(); // refused while the roulette runs
                closeTried = true;
            }
            store.Step();
            clicks += store.SoundsStarted(button);
        }
        var duration = Time.TimeSinceStart - started;

        Assert.InRange(duration, 2.8f, 4.5f);
        Assert.True(StoreUIController.StoreCanvas.Enabled);
        // Every step lit a different tile than the one before: each click shows a change of tile.
        Assert.InRange(steps.Count, 10, 40);
        // This equality also catches a repeat: tile 3 lit twice running would give two clicks but
        // only one noted step.
        Assert.Equal(steps.Count, clicks);
        // Tile 0 is already owned, so the roulette runs over the five locked tiles, 1 to 5.
        Assert.All(steps, i => Assert.InRange(i, 1, 5));
        // The last noted step is the tile where the roulette stopped, and its product must be the
        // one bought.
        var bought = StoreUIController.PagesList[0].StoreItemsList[steps[^1]].ProductRef!;
        Assert.True(StoreController.IsProductUnlocked(bought));
        Assert.Equal(bought.id, StoreController.SelectedCharacterSkinId);
        Assert.Equal([bought.id], StoreController.SavedData.unlockedProductsIds!.Where(id => id is > 0 and < 20));

        store.StepSeconds(0.6f);
        Assert.Same(bought.PreviewSprite, StoreUIController.PreviewImage.Sprite);
        Assert.Same(bought.UnlockedIcon, store.Tile(0, bought.id).productImage!.Sprite);
        // Five skins were locked on this page and one has been bought, which leaves four.
        Assert.Equal(4, StoreUIController.ClosedSkinsOnCurrentPageIndexes.Count);
    }

    [Fact]
    public void A_single_locked_skin_on_the_page_is_bought_at_once_and_the_button_then_goes_away()
    {
        // Exactly the price must be enough, and it leaves a balance of zero.
        GameController.CollectCoins(StoreScreenHost.CAR_PRICE);
        store.Open();
        store.Swipe(-200f);
        store.StepSeconds(0.2f);
        Assert.Equal(1, StoreUIController.CurrentPageIndex);
        // The list holds tile positions on the page, not product ids: position 0 here is the
        // product with id 6.
        Assert.Equal([0], StoreUIController.ClosedSkinsOnCurrentPageIndexes); // the camper; the placeholders never count
        Assert.True(UnlockButton.ActiveSelf);

        store.Tap(UnlockButton);

        // With one candidate there is nothing to choose between, so the purchase is complete and
        // shown without a roulette.
        Assert.False(StoreUIController.IsAnimationRunning);
        Assert.True(StoreController.IsProductUnlocked(6));
        Assert.Equal(6, StoreController.SelectedCharacterSkinId);
        Assert.Equal(0, GameController.CoinsCount);
        Assert.Equal([0], store.Highlighted());
        Assert.False(UnlockButton.ActiveSelf);
        // The button goes when the page has no closed skin left, which does not mean that every
        // product is owned.
        Assert.False(StoreController.IsProductUnlocked(90));
    }

    [Theory]
    [InlineData("Card/Buttons/Get Reward", true)]
    [InlineData("Card/Buttons/Close", false)]
    public void A_watched_video_pays_at_once_and_flies_coins_to_the_counter_a_closed_one_gives_nothing(string answer, bool rewarded)
    {
        store.StepSeconds(1.3f); // the ads have loaded
        store.Open();
        var ads = SceneObject.FindObjectOfType<AdsDummyController>(includeInactive: true)!;
        var cloud = CurrencyCloudController.currencyCloud!;

        store.Tap(StoreUIController.GetCoinsButtonObject);
        store.Step();
        Assert.True(ads.IsRewardedVideoShown);
        if (rewarded)
        {
            // The reward is there to take once the clip has played to its end.
            var card = ads.rewardedVideoObject!.GetComponent<RewardedVideoCard>()!;
            // At most 100 rounds of 0.1 s, ten seconds in all, so a clip that never ends fails the
            // assertion below.
            for (var i = 0; i < 100 && !card.Watched; i++)
            {
                store.StepSeconds(0.1f);
            }
            Assert.True(card.Watched);
            store.Step(2);
        }
        store.Tap(ads.rewardedVideoObject!.Transform.Find(answer)!);
        store.Step(2);

        // Coins come from a pool, so those in flight are the active objects in it, and landing
        // makes them inactive again.
        var flying = cloud.CoinsPool!.pooledObjects.Count(c => c.ActiveSelf);
        Assert.Equal(rewarded ? StoreUIController.COINS_FOR_ADS_FLYING : 0, flying);
        Assert.Equal(rewarded, cloud.floatingText!.SceneObject.ActiveSelf);
        Assert.Equal(rewarded ? "+" + StoreScreenHost.COINS_FOR_ADS : "", cloud.floatingText.Content);
        // The reward is the player's from the moment it arrives; the counter catches up when the coins land.
        var expected = rewarded ? StoreScreenHost.COINS_FOR_ADS : 0;
        Assert.Equal(expected, GameController.CoinsCount);
        // The balance already holds the reward here, but the counter still reads the old amount.
        Assert.Equal("0", StoreUIController.CoinsAmountText.Content);

        store.StepSeconds(2f);
        Assert.Equal(expected, GameController.CoinsCount);
        Assert.Equal($"{expected}", StoreUIController.CoinsAmountText.Content);
        Assert.Equal(0, cloud.CoinsPool.pooledObjects.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void A_second_reward_while_the_first_coins_still_fly_keeps_both()
    {
        store.StepSeconds(1.3f);
        store.Open();
        var ads = SceneObject.FindObjectOfType<AdsDummyController>(includeInactive: true)!;
        for (var video = 0; video < 2; video++)
        {
            store.Tap(StoreUIController.GetCoinsButtonObject);
            store.Step();
            ads.GetRewardButton(); // the network's reward at once: the placeholder's clip would outlast the coins' flight
            store.Step(2); // the first burst is still in the air when the second reward comes
        }

        Assert.Equal(2 * StoreScreenHost.COINS_FOR_ADS, GameController.CoinsCount);
        store.StepSeconds(2f);
        // A counter that settled on the first reward's total would end one payment short.
        Assert.Equal($"{2 * StoreScreenHost.COINS_FOR_ADS}", StoreUIController.CoinsAmountText.Content);
    }

    [Fact]
    public void The_random_unlock_records_the_coins_and_the_skin_on_disk_at_the_tap_and_the_roulette_stops_on_that_skin()
    {
        GameController.CollectCoins(1000);
        store.Open();
        var announced = new List<StoreProduct>();
        // Listening starts before the tap, so an announcement made too early would be caught by
        // the empty check below.
        StoreController.OnProductSelected += announced.Add;

        store.Tap(UnlockButton);

        // Before the roulette has shown anything, both files hold the purchase.
        Assert.True(StoreUIController.IsAnimationRunning);
        var owned = StoreController.SavedData.unlockedProductsIds!.Where(id => id is > 0 and < 20).ToList();
        var pick = Assert.Single(owned);
        // The file is read afresh, since the record in memory would not prove that anything was
        // written.
        var onDisk = Serializer.DeserializeFromPDP<StoreSaveData>(StoreController.SAVE_FILE_NAME, logIfFileNotExists: false);
        Assert.Contains(pick, onDisk.unlockedProductsIds!);
        Assert.Equal(pick, onDisk.selectedCharacterSkinId);
        // A new PreferenceStore on the same path takes the balance from the file, not from the
        // running game.
        Assert.Equal(1000 - StoreScreenHost.CAR_PRICE, new PreferenceStore(Path.Combine(Application.PersistentDataPath, PreferenceStore.DefaultFileName)).GetInt("settings_CoinsCountID"));
        Assert.False(File.Exists(Path.Combine(Application.PersistentDataPath, StorePurchase.PENDING_FILE_NAME)));
        // ...while the game shows it only when the roulette stops on it.
        Assert.Empty(announced);
        Assert.NotEqual(pick, GameController.CharacterSkinProduct!.id);
        Assert.False(store.Tile(0, pick).productImage!.Sprite == StoreController.GetProduct(pick).UnlockedIcon);

        var lit = -1;
        while (StoreUIController.IsAnimationRunning)
        {
            // When no tile is lit the previous one is kept, so the loop ends with the last tile
            // shown; more than one lit tile throws and fails the test.
            lit = store.Highlighted().SingleOrDefault(lit);
            store.Step();
        }
        // The event is static and would keep calling this list after the test.
        StoreController.OnProductSelected -= announced.Add;

        // The skin was settled at the tap, so the roulette has to end on it and not draw again.
        Assert.Equal(pick, StoreUIController.PagesList[0].StoreItemsList[lit].ProductRef!.id);
        Assert.Equal([pick], announced.Select(p => p.id));
        Assert.Equal(pick, GameController.CharacterSkinProduct!.id);
        // The end of the roulette takes no second payment.
        Assert.Equal(1000 - StoreScreenHost.CAR_PRICE, GameController.CoinsCount);
    }
}
