namespace Brindle;

/// <summary>The ad module that serves a format. 3 and 4 name networks this game has no module for.</summary>
public enum AdvertisingModules
{
    Disable = 0,
    Dummy = 1,
    AdMob = 2,
    UnityAds = 3,
    IronSource = 4,
}
