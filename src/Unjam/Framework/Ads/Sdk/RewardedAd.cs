namespace Brindle.AdNetwork;

/// <summary>
/// A full-screen video that grants a reward when watched: a show opens it, and after
/// <see cref="NetworkSimulation.ShowDuration"/> the viewer earns the reward and closes it (in the order
/// <see cref="NetworkSimulation.RewardTiming"/> gives). A show without a loaded ad, or with
/// <see cref="NetworkSimulation.FailShows"/>, ends with failed-to-show.
/// </summary>
public sealed class RewardedAd(string adUnitId) : AdObject(AdFormat.Rewarded, adUnitId)
{
    public event Action<AdError>? OnAdFailedToShow;

    public event Action<Reward>? OnUserEarnedReward;

    public bool IsLoaded() => IsReady;

    public void Show()
    {
        var ready = IsReady;
        Consume();
        if (!ready || Simulation.FailShows)
        {
            var error = ready ? new AdError(AdError.INTERNAL_ERROR, "The video could not be played.") : new AdError(AdError.NOT_READY, "The ad is not ready.");
            Simulation.Schedule(Simulation.OpenDelay, () => FailToShow(error));
            return;
        }
        Simulation.Schedule(Simulation.OpenDelay, () =>
        {
            RaiseOpening();
            Simulation.Schedule(Simulation.ShowDuration, Finish);
        });
    }

    private void FailToShow(AdError error)
    {
        if (IsDestroyed)
        {
            return;
        }
        OnAdFailedToShow?.Invoke(error);
        if (Simulation.CloseAfterFailedShow)
        {
            RaiseClosed();
        }
    }

    private void Finish()
    {
        var timing = Simulation.RewardTiming;
        if (timing == RewardTiming.BeforeClose)
        {
            EarnReward();
        }
        RaiseClosed();
        if (timing == RewardTiming.AfterClose)
        {
            EarnReward();
        }
    }

    private void EarnReward()
    {
        if (!IsDestroyed)
        {
            OnUserEarnedReward?.Invoke(Simulation.Reward);
        }
    }
}
