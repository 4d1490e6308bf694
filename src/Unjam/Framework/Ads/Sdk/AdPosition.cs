/*
 * Screen edge for a BannerView, fixed when the view is built.
 */
namespace Brindle.AdNetwork;

public enum AdPosition
{
    Top,
    Bottom,
}
