namespace Brindle.AdNetwork;

/// <summary>
/// What every ad object shares: one ad unit, a load that ends with exactly one of loaded / failed-to-load
/// (after <see cref="NetworkSimulation.LoadDelay"/>, on a thread-pool thread), the loaded mark and destruction.
/// Events may be raised on any thread.
/// </summary>
public abstract class AdObject
{
    private readonly AdFormat format;
    private volatile bool loaded;
    private volatile bool destroyed;

    private protected AdObject(AdFormat format, string adUnitId)
    {
        this.format = format;
        AdUnitId = adUnitId;
        Simulation = MobileAds.Simulation;
        Simulation.Register(this);
    }

    public event Action? OnAdLoaded;

    public event Action<AdError>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public string AdUnitId { get; }

    public bool IsDestroyed => destroyed;

    private protected NetworkSimulation Simulation { get; }

    /// <summary>Loaded and not yet shown.</summary>
    private protected bool IsReady => loaded && !destroyed;

    public void LoadAd(AdRequest request)
    {
        if (destroyed)
        {
            return;
        }
        Simulation.RecordLoad(new LoadRecord(format, AdUnitId, request));
        Simulation.Schedule(Simulation.LoadDelay, () =>
        {
            if (destroyed)
            {
                return;
            }
            if (Simulation.FailLoads)
            {
                OnAdFailedToLoad?.Invoke(new AdError(AdError.NO_FILL, "No fill."));
                return;
            }
            loaded = true;
            OnAdLoaded?.Invoke();
        });
    }

    /// <summary>The object stops: no later event, no load.</summary>
    public void Destroy()
    {
        destroyed = true;
        loaded = false;
    }

    /// <summary>The ad is shown and no longer counts as loaded.</summary>
    private protected void Consume() => loaded = false;

    private protected void RaiseOpening()
    {
        if (!destroyed)
        {
            OnAdOpening?.Invoke();
        }
    }

    private protected void RaiseClosed()
    {
        if (!destroyed)
        {
            OnAdClosed?.Invoke();
        }
    }
}
