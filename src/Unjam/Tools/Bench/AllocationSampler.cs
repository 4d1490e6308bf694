using System.Diagnostics.Tracing;

/// <summary>
/// Listens to the runtime's allocation-tick events (one about every 100 KB allocated, naming the type of
/// the allocation that crossed the mark) and counts them by type: a sampled answer to "what allocates"
/// over a long run. Run with DOTNET_gcServer=0 so the ticks follow the main thread's allocations.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const string RUNTIME_SOURCE = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GC_KEYWORD = (EventKeywords)0x1;
    private const int ALLOCATION_TICK_EVENT = 10;

    private readonly Dictionary<string, int> ticks = [];
    private readonly Lock gate = new();

    /// <summary>Only ticks while this is set are counted.</summary>
    public volatile bool Counting;

    public IReadOnlyList<(string Type, int Ticks)> TopTypes(int count)
    {
        lock (gate)
        {
            return [.. ticks.OrderByDescending(t => t.Value).Take(count).Select(t => (t.Key, t.Value))];
        }
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == RUNTIME_SOURCE)
        {
            EnableEvents(eventSource, EventLevel.Verbose, GC_KEYWORD);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (!Counting || eventData.EventId != ALLOCATION_TICK_EVENT || eventData.PayloadNames is not { } names)
        {
            return;
        }
        var index = names.IndexOf("TypeName");
        var type = index >= 0 && eventData.Payload?[index] is string name ? name : "?";
        lock (gate)
        {
            ticks[type] = ticks.GetValueOrDefault(type) + 1;
        }
    }
}
