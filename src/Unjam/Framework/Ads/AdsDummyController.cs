using Engine.UI;

namespace Brindle;

/// <summary>
/// The placeholder ad canvas: a banner at the top or bottom of the screen, an interstitial panel with a
/// close button and a rewarded-video panel with "close" and "get reward" buttons. The buttons answer
/// through the <see cref="AdsManager"/> as a network's ad would.
/// </summary>
public sealed class AdsDummyController : Behaviour
{
    public SceneObject? bannerObject;
    public SceneObject? interstitialObject;
    public SceneObject? rewardedVideoObject;

    private RectTransform? bannerRectTransform;

    protected override void Awake()
    {
        bannerRectTransform = bannerObject?.Transform as RectTransform;
        SceneObject.SurviveSceneChanges();
    }

    /// <summary>Places the banner at the top or bottom edge as the settings ask; every panel starts hidden.</summary>
    public void Init(AdsData settings)
    {
        if (bannerRectTransform is not null)
        {
            var top = settings.DummySettings.bannerPosition == BannerPosition.Top;
            var edge = top ? 1f : 0f;
            bannerRectTransform.Pivot = new Vector2(0.5f, edge);
            bannerRectTransform.AnchorMin = new Vector2(0f, edge);
            bannerRectTransform.AnchorMax = new Vector2(1f, edge);
            bannerRectTransform.AnchoredPosition = Vector2.Zero;
        }
        bannerObject?.SetActive(false);
        interstitialObject?.SetActive(false);
        rewardedVideoObject?.SetActive(false);
    }

    public bool IsBannerShown => bannerObject is { ActiveSelf: true };

    public bool IsInterstitialShown => interstitialObject is { ActiveSelf: true };

    public bool IsRewardedVideoShown => rewardedVideoObject is { ActiveSelf: true };

    public void ShowBanner() => bannerObject?.SetActive(true);

    public void HideBanner() => bannerObject?.SetActive(false);

    public void ShowInterstitial() => interstitialObject?.SetActive(true);

    public void ShowRewardedVideo() => rewardedVideoObject?.SetActive(true);

    public void CloseInterstitialButton()
    {
        AdsManager.ExecuteInterstitialCallback(true);
        interstitialObject?.SetActive(false);
        AdsManager.RaiseInterstitialHidden();
    }

    public void CloseRewardedVideoButton() => CloseRewardedVideo(false);

    public void GetRewardButton() => CloseRewardedVideo(true);

    private void CloseRewardedVideo(bool hasReward)
    {
        AdsManager.ExecuteRewardVideoCallback(hasReward);
        rewardedVideoObject?.SetActive(false);
        AdsManager.RaiseRewardedAdHidden();
    }
}
