using System.Collections;
using System.Globalization;
using Brindle;
using Engine.UI;

/// <summary>The random unlock with its roulette, and coins for a rewarded video.</summary>
public sealed partial class StoreUIController
{
    /// <summary>The roulette's first and last wait between two steps, and how long it takes to slow from one to the other.</summary>
    public const float ROULETTE_MIN_DELAY = 0.05f;
    public const float ROULETTE_MAX_DELAY = 0.5f;
    public const float ROULETTE_DURATION = 3f;

    /// <summary>How many coins fly to the counter for a watched video.</summary>
    public const int COINS_FOR_ADS_FLYING = 15;

    /// <summary>How long the counter takes to count a video's coins up.</summary>
    public const float COINS_COUNT_UP_DURATION = 0.5f;

    private static int shownCoins;
    private static TweenCase? coinsCountUp;

    /// <summary>
    /// Decides the skin, spends the price and owns the skin (both written in one step, so a quit during the roulette
    /// loses neither), then plays the roulette over the locked tiles of the page, which stops on the skin decided.
    /// </summary>
    public void UnlockRandomButton()
    {
        GameAudioController.PlayButtonAudio();
        if (closedSkinsOnCurrentPageIndexes.Count == 0)
        {
            return;
        }
        var price = CurrentProductType == StoreProductType.CharacterSkin ? StoreController.CharacterSkinPrice : StoreController.EnvironmentSkinPrice;
        if (GameController.CoinsCount < price || isAnimationRunning)
        {
            return;
        }
        var pick = closedSkinsOnCurrentPageIndexes[ExtendedRandom.Range(0, closedSkinsOnCurrentPageIndexes.Count)];
        var product = skinsOnCurrentPageList[pick];
        if (!StorePurchase.Record(product, price))
        {
            return;
        }
        ShowCoins(GameController.CoinsCount);
        StartRoutine(Roulette(pick, product));
    }

    /// <summary>
    /// Highlights candidates one after another, slowing from 0.05 s to 0.5 s between steps over about 3 s and never
    /// lighting the same tile twice in a row, and stops on the pick, which is then shown as bought. A single
    /// candidate is shown at once.
    /// </summary>
    private IEnumerator Roulette(int pick, StoreProduct product)
    {
        isAnimationRunning = true;
        if (closedSkinsOnCurrentPageIndexes.Count > 1)
        {
            var items = pagesList[currentPageIndex].StoreItemsList;
            foreach (var item in items)
            {
                item.SetHighlightState(false);
            }
            var delays = RouletteDelays();
            var steps = RouletteSteps(pick, delays.Count);
            for (var step = 0; step < steps.Length; step++)
            {
                GameAudioController.PlayButtonAudio();
                for (var i = 0; i < items.Count; i++)
                {
                    items[i].SetHighlightState(i == steps[step]);
                }
                yield return new WaitForSeconds(delays[step]);
            }
            yield return new WaitForSeconds(delays[^1] * 0.5f);
        }
        StorePurchase.Complete(product);
        ChangePreview(product);
        UpdateCurrentPage(true);
        isAnimationRunning = false;
    }

    // The wait after each step: it grows with the time the roulette has run, from the shortest to the longest.
    private static List<float> RouletteDelays()
    {
        var delays = new List<float>();
        var delay = ROULETTE_MIN_DELAY;
        var time = 0f;
        while (delay < ROULETTE_MAX_DELAY)
        {
            time += delay;
            delay = ROULETTE_MIN_DELAY + ((ROULETTE_MAX_DELAY - ROULETTE_MIN_DELAY) * time / ROULETTE_DURATION);
            delays.Add(delay);
        }
        return delays;
    }

    // The tiles lit, drawn backwards from the pick, each one a random candidate other than the one lit after it.
    private static int[] RouletteSteps(int pick, int count)
    {
        var steps = new int[count];
        steps[^1] = pick;
        var others = new List<int>(closedSkinsOnCurrentPageIndexes.Count);
        for (var step = count - 2; step >= 0; step--)
        {
            others.Clear();
            foreach (var candidate in closedSkinsOnCurrentPageIndexes)
            {
                if (candidate != steps[step + 1])
                {
                    others.Add(candidate);
                }
            }
            steps[step] = others[ExtendedRandom.Range(0, others.Count)];
        }
        return steps;
    }

    /// <summary>
    /// Plays a rewarded video; a watched one credits its coins at once, then flies coins to the counter, which counts
    /// up to the balance when the first arrives. A second reward while coins still fly adds its own coins too.
    /// </summary>
    public void GetCoinsForAds()
    {
        GameAudioController.PlayButtonAudio();
        AdsManager.ShowRewardBasedVideo(hasReward =>
        {
            if (!hasReward)
            {
                return;
            }
            var amount = StoreController.Database.CoinsForAdsAmount;
            GameController.CollectCoins(amount);
            if (CurrencyCloudController.currencyCloud is null || GetCoinsButtonObject.Transform is not RectTransform source)
            {
                CountUpCoins();
                return;
            }
            CurrencyCloudController.SpawnCurrency(source, COINS_FOR_ADS_FLYING, "+" + amount.ToString(CultureInfo.InvariantCulture), CountUpCoins);
        }, showErrorMessage: true);
    }

    /// <summary>The store's counter shows this balance at once (a count-up in progress stops).</summary>
    private static void ShowCoins(int coins)
    {
        coinsCountUp?.Kill();
        coinsCountUp = null;
        shownCoins = coins;
        CoinsAmountText.Content = coins.ToString(CultureInfo.InvariantCulture);
    }

    // The counter counts from what it shows to the balance (by the tween's progress, so that it ends on the exact
    // number however large the balance).
    private static void CountUpCoins()
    {
        coinsCountUp?.Kill();
        var from = shownCoins;
        var to = GameController.CoinsCount;
        coinsCountUp = Tween.DoFloat(0f, 1f, COINS_COUNT_UP_DURATION, progress =>
        {
            shownCoins = (int)(from + Math.Round((to - (long)from) * (double)progress));
            CoinsAmountText.Content = shownCoins.ToString(CultureInfo.InvariantCulture);
        });
    }
}
