namespace Brindle;

/// <summary>
/// App keys, ad unit ids and banner placement of a network without a module in this game (configuration
/// kept so that a module can be added without re-authoring the settings).
/// </summary>
public sealed class AdNetworkKeys
{
    public string androidAppKey = "";
    public string iOSAppKey = "";
    public string androidBannerID = "";
    public string iOSBannerID = "";
    public string androidInterstitialID = "";
    public string iOSInterstitialID = "";
    public string androidRewardedVideoID = "";
    public string iOSRewardedVideoID = "";
    public BannerPosition bannerPosition = BannerPosition.Bottom;
}
