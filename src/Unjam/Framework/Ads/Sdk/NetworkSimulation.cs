namespace Brindle.AdNetwork;

/// <summary>
/// How the in-process network behaves. Its work (initialisation, load results, full-screen ads opening and
/// closing) runs after the given delays on thread-pool threads, as a real network's callbacks do. The
/// switches make loads fail, shows fail, or the reward of a rewarded ad arrive after its close.
/// </summary>
public sealed class NetworkSimulation : IDisposable
{
    private readonly object gate = new();
    private readonly CancellationTokenSource stopping = new();
    private readonly List<LoadRecord> loads = [];
    private readonly List<AdObject> ads = [];
    private int pending;
    private bool stopped;

    public TimeSpan InitializationDelay { get; set; } = TimeSpan.FromMilliseconds(200);

    /// <summary>From a load to its result.</summary>
    public TimeSpan LoadDelay { get; set; } = TimeSpan.FromMilliseconds(400);

    /// <summary>From a show to the full-screen ad opening (or failing to).</summary>
    public TimeSpan OpenDelay { get; set; } = TimeSpan.FromMilliseconds(50);

    /// <summary>How long a full-screen ad stays open before the viewer closes it.</summary>
    public TimeSpan ShowDuration { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>Every load ends with failed-to-load ("No fill.").</summary>
    public bool FailLoads { get; set; }

    /// <summary>Every rewarded show ends with failed-to-show.</summary>
    public bool FailShows { get; set; }

    /// <summary>A failed rewarded show is followed by a close as well (some networks report both).</summary>
    public bool CloseAfterFailedShow { get; set; }

    public RewardTiming RewardTiming { get; set; } = RewardTiming.BeforeClose;

    public Reward Reward { get; set; } = new("coins", 1);

    /// <summary>Every load received so far, in order.</summary>
    public IReadOnlyList<LoadRecord> Loads
    {
        get
        {
            lock (gate)
            {
                return [.. loads];
            }
        }
    }

    /// <summary>Every ad object created on this network, in order.</summary>
    public IReadOnlyList<AdObject> Ads
    {
        get
        {
            lock (gate)
            {
                return [.. ads];
            }
        }
    }

    /// <summary>Waits until no scheduled work is left (false when some is still pending after the timeout).</summary>
    public bool WaitForIdle(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (pending > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left))
                {
                    return pending == 0;
                }
            }
            return true;
        }
    }

    /// <summary>Stops the network: work still scheduled is dropped and nothing new is scheduled.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            stopped = true;
        }
        stopping.Cancel();
    }

    internal void Register(AdObject ad)
    {
        lock (gate)
        {
            ads.Add(ad);
        }
    }

    internal void RecordLoad(LoadRecord load)
    {
        lock (gate)
        {
            loads.Add(load);
        }
    }

    /// <summary>Runs the work on a thread-pool thread once the delay has passed.</summary>
    internal void Schedule(TimeSpan delay, Action work)
    {
        lock (gate)
        {
            if (stopped)
            {
                return;
            }
            pending++;
        }
        _ = Task.Delay(delay, stopping.Token).ContinueWith(_ => RunScheduled(work), TaskScheduler.Default);
    }

    private void RunScheduled(Action work)
    {
        try
        {
            if (!IsStopped)
            {
                work();
            }
        }
        catch (Exception exception)
        {
            Log.Error($"[AdNetwork]: A network callback failed: {exception}");
        }
        finally
        {
            lock (gate)
            {
                pending--;
                Monitor.PulseAll(gate);
            }
        }
    }

    private bool IsStopped
    {
        get
        {
            lock (gate)
            {
                return stopped;
            }
        }
    }
}
