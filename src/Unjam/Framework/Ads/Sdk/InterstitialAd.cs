namespace Brindle.AdNetwork;

/// <summary>A full-screen ad: once loaded, a show opens it and the viewer closes it after <see cref="NetworkSimulation.ShowDuration"/>.</summary>
public sealed class InterstitialAd(string adUnitId) : AdObject(AdFormat.Interstitial, adUnitId)
{
    public bool IsLoaded() => IsReady;

    /// <summary>Shows the loaded ad; without one nothing happens.</summary>
    public void Show()
    {
        if (!IsReady)
        {
            return;
        }
        Consume();
        Simulation.Schedule(Simulation.OpenDelay, () =>
        {
            RaiseOpening();
            Simulation.Schedule(Simulation.ShowDuration, RaiseClosed);
        });
    }
}
