/*
 * Tells load records apart by the kind of ad that asked.
 */
namespace Brindle.AdNetwork;

public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
