/*
 * Carries the callbacks of the banner, the interstitial and the rewarded video over to AdsManager
 * on the main thread. The Subscribe methods attach the handlers to an ad object before its first
 * load. Each handler logs and most raise the matching manager event; those of the full-screen ads
 * also run the game's callback, request the next ad or schedule a retry. The retry counters change
 * only inside queued handlers, while isRewarded is also written on a network thread and carries
 * the reward over to the close handler.
 */
using System.Globalization;
using Brindle.AdNetwork;

namespace Brindle;

// The network's events arrive on its threads: each handler only queues its work for the main thread.
public sealed partial class AdMobHandler
{
    private void SubscribeBanner(BannerView banner)
    {
        banner.OnAdLoaded += () => OnMainThread(HandleAdLoaded);
        banner.OnAdFailedToLoad += error => OnMainThread(() => HandleFailedToReceiveAd(error));
        banner.OnAdOpening += () => OnMainThread(HandleAdOpened);
        banner.OnAdClosed += () => OnMainThread(HandleAdClosed);
    }

    /// <summary>
    /// RequestInterstitial builds a new ad for every load, so this runs once per object and before
    /// LoadAd, or the load's result could be missed.
    /// </summary>
    private void SubscribeInterstitial(InterstitialAd ad)
    {
        ad.OnAdLoaded += () => OnMainThread(HandleInterstitialLoaded);
        ad.OnAdFailedToLoad += error => OnMainThread(() => HandleInterstitialFailedToLoad(error));
        ad.OnAdOpening += () => OnMainThread(HandleInterstitialOpened);
        ad.OnAdClosed += () => OnMainThread(HandleInterstitialClosed);
    }

    /// <summary>
    /// The one RewardedAd made at initialisation is loaded again for each video; subscribing it
    /// twice would run every handler twice.
    /// </summary>
    private void SubscribeRewardedVideo(RewardedAd ad)
    {
        ad.OnAdLoaded += () => OnMainThread(HandleRewardBasedVideoLoaded);
        ad.OnAdFailedToLoad += error => OnMainThread(() => HandleRewardBasedVideoFailedToLoad(error));
        ad.OnAdFailedToShow += error => OnMainThread(() => HandleRewardBasedVideoFailedToShow(error));
        ad.OnAdOpening += () =>
        {
            // Cleared at once so that a reward of an earlier show can never count for this one.
            isRewarded = false;
            OnMainThread(HandleRewardBasedVideoOpened);
        };
        ad.OnUserEarnedReward += reward => OnMainThread(() => HandleRewardBasedVideoRewarded(reward));
        ad.OnAdClosed += () => OnMainThread(HandleRewardBasedVideoClosed);
    }

    private static void OnMainThread(SimpleCallback work) => AdsManager.CallEventInMainThread(work);

    // Banner

    private void HandleAdLoaded()
    {
        SystemLog("[AdsManager]: HandleAdLoaded event received");
        AdsManager.RaiseBannerAdLoaded();
    }

    /// <summary>
    /// Unlike the full-screen formats, a failed banner load schedules no retry here.
    /// </summary>
    private void HandleFailedToReceiveAd(AdError error)
    {
        SystemLog("[AdsManager]: HandleFailedToReceiveAd event received with message: " + error.Message);
        AdsManager.RaiseBannerAdLoadFailed();
    }

    /// <summary>
    /// A banner opens only when the player taps it, so opening is reported as a click.
    /// </summary>
    private void HandleAdOpened()
    {
        SystemLog("[AdsManager]: HandleAdOpened event received");
        AdsManager.RaiseBannerAdClicked();
    }

    private void HandleAdClosed() => SystemLog("[AdsManager]: HandleAdClosed event received");

    // Interstitial

    private void HandleInterstitialLoaded()
    {
        SystemLog("[AdsManager]: HandleInterstitialLoaded event received");
        interstitialRetryAttempt = RETRY_ATTEMPT_DEFAULT_VALUE;
        AdsManager.RaiseInterstitialLoaded();
    }

    private void HandleInterstitialFailedToLoad(AdError error)
    {
        SystemLog("[AdsManager]: HandleInterstitialFailedToLoad event received with message: " + error.Message);
        AdsManager.RaiseInterstitialLoadFailed();
        // Raised before it is used: after a success (1) the first failure waits 2 s, the next 3 s,
        // with no upper limit.
        interstitialRetryAttempt++;
        Tween.DelayedCall(interstitialRetryAttempt, AdsManager.RequestInterstitial, unscaledTime: true);
    }

    private void HandleInterstitialOpened()
    {
        SystemLog("[AdsManager]: HandleInterstitialOpened event received");
        AdsManager.RaiseInterstitialDisplayed();
    }

    /// <summary>
    /// An interstitial can be shown only once, so its close answers the game with true, restarts
    /// the interstitial delay and then requests the next ad.
    /// </summary>
    private void HandleInterstitialClosed()
    {
        SystemLog("[AdsManager]: HandleInterstitialClosed event received");
        AdsManager.RaiseInterstitialHidden();
        AdsManager.ExecuteInterstitialCallback(true);
        AdsManager.ResetInterstitialDelayTime();
        AdsManager.RequestInterstitial();
    }

    // Rewarded video

    private void HandleRewardBasedVideoLoaded()
    {
        SystemLog("[AdsManager]: HandleRewardBasedVideoLoaded event received");
        rewardedRetryAttempt = RETRY_ATTEMPT_DEFAULT_VALUE;
        AdsManager.RaiseRewardedAdLoaded();
    }

    private void HandleRewardBasedVideoFailedToLoad(AdError error) =>
        FailRewardedVideo("[AdsManager]: HandleRewardBasedVideoFailedToLoad event received with message: " + error.Message);

    private void HandleRewardBasedVideoFailedToShow(AdError error) =>
        FailRewardedVideo("[AdsManager]: HandleRewardBasedVideoFailedToShow event received with message: " + error.Message);

    /// <summary>
    /// Load and show failures both end here, so a failed show also answers the game with false,
    /// raises the load-failed event and lengthens the wait before the next load.
    /// </summary>
    private void FailRewardedVideo(string logLine)
    {
        AdsManager.ExecuteRewardVideoCallback(false);
        SystemLog(logLine);
        rewardedRetryAttempt++;
        Tween.DelayedCall(rewardedRetryAttempt, AdsManager.RequestRewardBasedVideo, unscaledTime: true);
        AdsManager.RaiseRewardedAdLoadFailed();
    }

    private void HandleRewardBasedVideoOpened()
    {
        SystemLog("[AdsManager]: HandleRewardBasedVideoOpened event received");
        AdsManager.RaiseRewardedAdDisplayed();
    }

    private void HandleRewardBasedVideoRewarded(Reward reward)
    {
        // The invariant culture keeps an amount such as 1.5 from being logged as "1,5" on some
        // devices.
        SystemLog(string.Create(CultureInfo.InvariantCulture, $"[AdsManager]: HandleRewardBasedVideoRewarded event received for {reward.Amount} {reward.Type}"));
        // Only remembered here; the game gets its answer from the close handler.
        isRewarded = true;
        AdsManager.RaiseRewardedAdReceivedReward();
    }

    private void HandleRewardBasedVideoClosed()
    {
        SystemLog("[AdsManager]: HandleRewardBasedVideoClosed event received");
        AdsManager.RaiseRewardedAdHidden();
        AdsManager.ResetInterstitialDelayTime();
        AdsManager.RequestRewardBasedVideo();
        // One frame later, so that a reward the network reports just after the close still counts.
        Tween.NextFrame(() => OnMainThread(() =>
        {
            // The flag is read when this queued work runs, not when the close arrives. A reward
            // queued right behind the close has then set it to true; without one it is still false
            // from the opening.
            AdsManager.ExecuteRewardVideoCallback(isRewarded);
            isRewarded = false;
        }));
    }
}
