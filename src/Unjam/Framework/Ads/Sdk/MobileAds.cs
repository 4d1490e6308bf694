namespace Brindle.AdNetwork;

/// <summary>
/// The in-process advertising network: initialisation, the request configuration and the main-thread
/// executor. Its ad objects (<see cref="BannerView"/>, <see cref="InterstitialAd"/>, <see cref="RewardedAd"/>)
/// report on thread-pool threads; <see cref="Simulation"/> says how it behaves.
/// </summary>
public static class MobileAds
{
    private static SynchronizationContext? mainThread;

    /// <summary>The network's behaviour; ad objects keep the one current when they were created.</summary>
    public static NetworkSimulation Simulation { get; set; } = new();

    public static bool IsIOSAppPauseOnBackground { get; private set; }

    public static RequestConfiguration RequestConfiguration { get; private set; } = new();

    public static void SetiOSAppPauseOnBackground(bool pause) => IsIOSAppPauseOnBackground = pause;

    public static void SetRequestConfiguration(RequestConfiguration configuration) => RequestConfiguration = configuration;

    /// <summary>
    /// Starts the network; the callback runs once, on a thread-pool thread, when it is ready. Call it on the
    /// main thread: that thread's context becomes the one <see cref="MobileAdsEventExecutor"/> posts to.
    /// </summary>
    public static void Initialize(Action<InitializationStatus> initCompleteAction)
    {
        mainThread = SynchronizationContext.Current;
        var started = DateTime.UtcNow;
        var simulation = Simulation;
        simulation.Schedule(simulation.InitializationDelay, () => initCompleteAction(new InitializationStatus(DateTime.UtcNow - started)));
    }

    internal static void PostToMainThread(Action action)
    {
        if (mainThread is null)
        {
            Log.Error("[AdNetwork]: ExecuteInUpdate() needs Initialize() to run on the main thread first; the action is dropped.");
            return;
        }
        mainThread.Post(static state => ((Action)state!).Invoke(), action);
    }
}
