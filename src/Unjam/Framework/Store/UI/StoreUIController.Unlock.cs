using System.Collections;
using System.Globalization;
using Engine.UI;

namespace Brindle;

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

    /// <summary>Spends a random unlock's price and starts the roulette over the locked tiles of the page.</summary>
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
        GameController.SpendCoins(price);
        CoinsAmountText.Content = GameController.CoinsCount.ToString(CultureInfo.InvariantCulture);
        StartRoutine(Roulette());
    }

    /// <summary>
    /// Highlights candidates one after another, slowing from 0.05 s to 0.5 s between steps over about 3 s and never
    /// landing on the same tile twice in a row, then buys the last one. A single candidate is bought at once.
    /// </summary>
    private IEnumerator Roulette()
    {
        isAnimationRunning = true;
        var delay = ROULETTE_MIN_DELAY;
        var chosen = closedSkinsOnCurrentPageIndexes[ExtendedRandom.Range(0, closedSkinsOnCurrentPageIndexes.Count)];
        var items = pagesList[currentPageIndex].StoreItemsList;
        if (closedSkinsOnCurrentPageIndexes.Count > 1)
        {
            foreach (var item in items)
            {
                item.SetHighlightState(false);
            }
            var time = 0f;
            while (delay < ROULETTE_MAX_DELAY)
            {
                GameAudioController.PlayButtonAudio();
                time += delay;
                delay = ROULETTE_MIN_DELAY + ((ROULETTE_MAX_DELAY - ROULETTE_MIN_DELAY) * time / ROULETTE_DURATION);
                chosen = NextCandidate(chosen);
                for (var i = 0; i < items.Count; i++)
                {
                    items[i].SetHighlightState(i == chosen);
                }
                yield return new WaitForSeconds(delay);
            }
            yield return new WaitForSeconds(delay * 0.5f);
        }
        var product = skinsOnCurrentPageList[chosen];
        if (StoreController.TryToBuyProduct(product))
        {
            ChangePreview(product);
            UpdateCurrentPage(true);
        }
        isAnimationRunning = false;
    }

    // A random candidate other than the current one: it leaves the draw, and goes back at the end of the list.
    private static int NextCandidate(int current)
    {
        closedSkinsOnCurrentPageIndexes.Remove(current);
        var picked = closedSkinsOnCurrentPageIndexes[ExtendedRandom.Range(0, closedSkinsOnCurrentPageIndexes.Count)];
        closedSkinsOnCurrentPageIndexes.Add(current);
        return picked;
    }

    /// <summary>Plays a rewarded video; a watched one flies coins to the counter and adds them to the balance.</summary>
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
            var source = GetCoinsButtonObject.Transform as RectTransform;
            CurrencyCloudController.SpawnCurrency(source, COINS_FOR_ADS_FLYING, "+" + amount.ToString(CultureInfo.InvariantCulture), () =>
            {
                var balance = GameController.CoinsCount;
                Tween.DoFloat(balance, balance + amount, COINS_COUNT_UP_DURATION,
                    value => CoinsAmountText.Content = MathF.Round(value).ToString(CultureInfo.InvariantCulture));
                GameController.CollectCoins(amount);
            });
        }, showErrorMessage: true);
    }
}
