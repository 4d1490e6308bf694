using Brindle;
using Engine.Storage;

public sealed partial class EnvironmentController
{
    /// <summary>The reward of a watched video: five times the base amount. The offer's caption names it.</summary>
    public const int VIDEO_REWARD_FACTOR = 5;

    /// <summary>The level is won: the win panel shows and the reward rains down as coins.</summary>
    public void ShowWinPanel(Level level, int amountOfCoins)
    {
        UITouchHandler.Enabled = false;
        additionalCoinsAnimation = false;
        collectedAmount = 0;
        winAmountOfCoins = amountOfCoins;
        EnvironmentWinPanel?.Show(level);
        OpenGatherTrigger();
        CoinsRain.RainCoins(winAmountOfCoins);
        if (winAmountOfCoins <= 0)
        {
            // No coin will arrive to bring touch input back, and a video would multiply nothing: the panel
            // offers none and takes the tap that moves on once it is up.
            EnvironmentWinPanel?.TakeTapWithoutOffer();
        }
    }

    /// <summary>One reward coin has arrived at the win panel's counter; the last one shows the offer or pays out.</summary>
    public void CollectCoin()
    {
        collectedAmount += 1;
        GameAudioController.PlayFinalCoinCollect(((float)collectedAmount / winAmountOfCoins * 0.5f) + 0.75f);
        EnvironmentWinPanel?.BounceCoin();
        EnvironmentWinPanel?.SetCoinsAmount(collectedAmount);
        if (collectedAmount != winAmountOfCoins)
        {
            return;
        }
        if (additionalCoinsAnimation)
        {
            PayAndMoveOn();
        }
        else
        {
            EnvironmentWinPanel?.ShowButtons();
        }
    }

    /// <summary>A tap during the win: the reward is paid as it stands.</summary>
    public void CollectCoins() => PayReward();

    /// <summary>
    /// The win panel's ×3 offer: a rewarded video that, watched to the end, multiplies the reward. Touches stay off
    /// from the tap on, so no tap on the field pays the reward beside the video's answer.
    /// </summary>
    public void GetX3Click()
    {
        UITouchHandler.Enabled = false;
        AdsManager.ShowRewardBasedVideo(OnRewardVideoClosed, true);
    }

    /// <summary>The video offer's answer: watched to the end multiplies the reward, otherwise the reward is paid and play moves on.</summary>
    internal void OnRewardVideoClosed(bool watched)
    {
        if (watched && winAmountOfCoins > 0)
        {
            GameController.TurnsAfterRewardVideo = 0;
            CoinsRain.RainCoins(winAmountOfCoins * (VIDEO_REWARD_FACTOR - 1));
            winAmountOfCoins *= VIDEO_REWARD_FACTOR;
            UITouchHandler.Enabled = false;
            additionalCoinsAnimation = true;
        }
        else
        {
            // A reward of nothing multiplied is nothing: no coin would fall to end the panel, so it moves on now.
            GameController.TurnsAfterRewardVideo = watched ? 0 : GameController.TurnsAfterRewardVideo + 1;
            PayAndMoveOn();
        }
    }

    /// <summary>Leaves the win panel by itself: the reward paid and on, touches off until the next level has settled.</summary>
    private void PayAndMoveOn()
    {
        UITouchHandler.Enabled = false;
        using (Prefs.Batch())
        {
            // The reward and the progress it pays for reach the disk in one write.
            PayReward();
            GameController.NextLevel(true);
        }
    }

    /// <summary>The reward goes onto the balance, and its "+N" floats up from the win panel's coin.</summary>
    private void PayReward()
    {
        GameController.CollectCoins(winAmountOfCoins);
        FieldBadges.ShowReward(EnvironmentWinPanel?.CoinGatherPoint ?? Transform.Position, winAmountOfCoins);
    }

    /// <summary>
    /// The gather trigger catches coins only during the reward: at other times it lies on the field, where a
    /// driving vehicle would take it for a road.
    /// </summary>
    private void OpenGatherTrigger()
    {
        if (coinsGatherTrigger is null)
        {
            return;
        }
        if (EnvironmentWinPanel is { } panel)
        {
            coinsGatherTrigger.Transform.Position = panel.CoinGatherPoint;
        }
        coinsGatherTrigger.Enabled = true;
    }

    private void CloseGatherTrigger() => coinsGatherTrigger?.Enabled = false;
}
