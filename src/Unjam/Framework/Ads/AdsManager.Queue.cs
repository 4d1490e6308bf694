namespace Brindle;

public static partial class AdsManager
{
    private static readonly Lock mainThreadEventsLock = new();

    // Two lists that swap: callers append to one while the drain runs the other outside the lock.
    private static List<MainThreadEvent> mainThreadEvents = new(16);
    private static List<MainThreadEvent> drainingEvents = new(16);
    private static int mainThreadEventsCount;

    /// <summary>Queues work for the main thread's next drain; callable from any thread. An absent callback is ignored.</summary>
    public static void CallEventInMainThread(SimpleCallback? callback)
    {
        if (callback is null)
        {
            return;
        }
        lock (mainThreadEventsLock)
        {
            mainThreadEvents.Add(new MainThreadEvent(callback));
            mainThreadEventsCount++;
        }
    }

    /// <summary>
    /// Runs the queued work in arrival order, including work queued while it runs, until none is left.
    /// Called every frame by <see cref="AdEventExecutor"/>; takes no lock while nothing waits.
    /// </summary>
    internal static void ExecuteMainThreadEvents()
    {
        if (Volatile.Read(ref mainThreadEventsCount) == 0)
        {
            return;
        }
        while (true)
        {
            List<MainThreadEvent> batch;
            lock (mainThreadEventsLock)
            {
                if (mainThreadEvents.Count == 0)
                {
                    return;
                }
                batch = mainThreadEvents;
                mainThreadEvents = drainingEvents;
                drainingEvents = batch;
                mainThreadEventsCount = 0;
            }
            foreach (var mainThreadEvent in batch)
            {
                Run(mainThreadEvent.Callback);
            }
            batch.Clear();
        }
    }

    private static void Run(SimpleCallback callback)
    {
        // One failing listener must not hold back the answers queued after it.
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Log.Error($"[AdsManager]: A queued ads event failed: {exception}");
        }
    }

    private static void ClearMainThreadEvents()
    {
        lock (mainThreadEventsLock)
        {
            mainThreadEvents.Clear();
            drainingEvents.Clear();
            mainThreadEventsCount = 0;
        }
    }
}
