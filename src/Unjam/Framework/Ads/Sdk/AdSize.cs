namespace Brindle.AdNetwork;

/// <summary>A banner size in density-independent pixels; <see cref="FullWidth"/> spans the screen.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public const int FullWidth = -1;

    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
    public static readonly AdSize IABBanner = new(468, 60);
    public static readonly AdSize Leaderboard = new(728, 90);
    public static readonly AdSize SmartBanner = new(FullWidth, 50);
}
