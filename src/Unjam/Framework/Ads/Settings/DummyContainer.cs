namespace Brindle;

/// <summary>Settings of the placeholder ads.</summary>
public sealed class DummyContainer
{
    public BannerPosition bannerPosition = BannerPosition.Bottom;
}
