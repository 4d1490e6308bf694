using System.ComponentModel;

/// <summary>The pages of the how-to-play screen, in order; each description is its title's translation key.</summary>
public enum HowToPlayPage
{
    [Description("Swipe along its length")]
    Swipe = 0,

    [Description("A crash costs one chance")]
    Crash = 1,

    [Description("Beat the clock")]
    Clock = 2,

    [Description("Coins and skins")]
    Coins = 3,
}
