namespace Brindle.AdNetwork;

/// <summary>
/// A banner of one size at the top or bottom of the screen. It stays hidden until <see cref="Show"/>;
/// opening and closed report a tap on it (the landing page opening and returning to the app).
/// </summary>
public sealed class BannerView : AdObject
{
    private volatile bool visible;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
        : base(AdFormat.Banner, adUnitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsVisible => visible && !IsDestroyed;

    public void Show() => visible = true;

    public void Hide() => visible = false;

    /// <summary>The player taps the visible banner: opening, then closed once the landing page is left.</summary>
    public void Click()
    {
        if (!IsVisible)
        {
            return;
        }
        Simulation.Schedule(Simulation.OpenDelay, () =>
        {
            RaiseOpening();
            Simulation.Schedule(Simulation.ShowDuration, RaiseClosed);
        });
    }
}
