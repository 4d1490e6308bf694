/*
 * Gathers log entries under its own lock, so one thread can read while another logs. Log adds
 * entries for as long as the capture is registered there, and the queries filter a snapshot taken
 * through Entries. Disposing only unregisters it, so what was gathered stays readable.
 */
namespace Engine.Diagnostics;

/// <summary>Lines logged while the capture is open, in order.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = [];
    private readonly Lock gate = new();

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                // A copy, so a caller can enumerate it while Add goes on appending.
                return [.. entries];
            }
        }
    }

    public IReadOnlyList<string> Messages(LogLevel level)
    {
        var messages = new List<string>();
        foreach (var entry in Entries)
        {
            if (entry.Level == level)
            {
                messages.Add(entry.Message);
            }
        }
        return messages;
    }

    public IReadOnlyList<string> Errors => Messages(LogLevel.Error);

    internal IReadOnlyList<string> Warnings => Messages(LogLevel.Warning);

    internal IReadOnlyList<string> Infos => Messages(LogLevel.Info);

    internal bool Contains(LogLevel level, string message)
    {
        foreach (var entry in Entries)
        {
            if (entry.Level == level && entry.Message == message)
            {
                return true;
            }
        }
        return false;
    }

    internal void Add(LogEntry entry)
    {
        lock (gate)
        {
            entries.Add(entry);
        }
    }

    /// <summary>
    /// Waits for Log's gate, so a write under way on another thread finishes first.
    /// </summary>
    public void Dispose() => Log.Release(this);
}
