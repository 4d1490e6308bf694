/*
 * Holds the ad network's configuration: unit ids for each platform and format, app ids, and the
 * banner's size and place. A new instance starts on the test ids above all its unit fields, which
 * code may then overwrite. The read-only properties forward to those fields on each read, so a
 * changed value shows at once.
 */
namespace Brindle;

/// <summary>Settings of the network adapter (<see cref="AdMobHandler"/>): ad unit ids per platform, banner size and place.</summary>
public sealed class AdMobData
{
    // The network's published test units: they always fill and never pay.
    public static readonly string ANDROID_BANNER_TEST_ID = "ca-app-pub-3940256099942544/6300978111";
    public static readonly string IOS_BANNER_TEST_ID = "ca-app-pub-3940256099942544/2934735716";
    public static readonly string ANDROID_INTERSTITIAL_TEST_ID = "ca-app-pub-3940256099942544/1033173712";
    public static readonly string IOS_INTERSTITIAL_TEST_ID = "ca-app-pub-3940256099942544/4411468910";
    public static readonly string ANDROID_REWARDED_VIDEO_TEST_ID = "ca-app-pub-3940256099942544/5224354917";
    public static readonly string IOS_REWARDED_VIDEO_TEST_ID = "ca-app-pub-3940256099942544/1712485313";

    public string androidBannerID = ANDROID_BANNER_TEST_ID;
    public string iOSBannerID = IOS_BANNER_TEST_ID;
    public string androidInterstitialID = ANDROID_INTERSTITIAL_TEST_ID;
    public string iOSInterstitialID = IOS_INTERSTITIAL_TEST_ID;
    public string androidRewardedVideoID = ANDROID_REWARDED_VIDEO_TEST_ID;
    public string iOSRewardedVideoID = IOS_REWARDED_VIDEO_TEST_ID;

    public BannerPlacementType bannerType = BannerPlacementType.Banner;
    /// <summary>
    /// The property below has the same name as this enum type; C# resolves the name by context, so
    /// this initializer still reads the enum member.
    /// </summary>
    public BannerPosition bannerPosition = BannerPosition.Bottom;

    /// <summary>
    /// App ids put a tilde before the last number where ad unit ids put a slash, so the two kinds
    /// are not interchangeable. These two have no forwarding property and are read as fields.
    /// </summary>
    public string androidAppId = "ca-app-pub-3940256099942544~3347511713";
    public string iosAppId = "ca-app-pub-3940256099942544~1458002511";

    /// <summary>The network's standard banner sizes.</summary>
    public enum BannerPlacementType
    {
        /// <summary>
        /// Explicit numbers keep each name's value unchanged when entries are reordered.
        /// </summary>
        Banner = 0,
        MediumRectangle = 1,
        IABBanner = 2,
        Leaderboard = 3,
        SmartBanner = 4,
    }

    public string AndroidBannerID => androidBannerID;
    public string IOSBannerID => iOSBannerID;
    public string AndroidInterstitialID => androidInterstitialID;
    public string IOSInterstitialID => iOSInterstitialID;
    public string AndroidRewardedVideoID => androidRewardedVideoID;
    public string IOSRewardedVideoID => iOSRewardedVideoID;
    public BannerPlacementType BannerType => bannerType;
    public BannerPosition BannerPosition => bannerPosition;
}
