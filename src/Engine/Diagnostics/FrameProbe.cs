using System.Diagnostics;

namespace Engine.Diagnostics;

/// <summary>
/// Tells where the main thread's time and managed allocations go while it is switched on (benchmarks only):
/// the runtime brackets every behaviour's frame and physics-step update, every routine step, every system
/// hook and every contact handler, and each bracket leaves an entry (the part of the frame, the type that ran,
/// the time, the bytes). Brackets may nest (a contact handler inside the physics step): an entry holds only
/// its own share, without what the brackets inside it recorded, so the entries of a frame add up to its total.
/// Off, a bracket costs one flag test. Its own bookkeeping may allocate when its list grows, so measure frames
/// with it off and attribute them with it on.
/// </summary>
public static class FrameProbe
{
    // Made on first use, not when the class is first touched: a process that never switches the probe on (a
    // frame measured for its allocations) never pays for the list.
    private static List<Entry> Entries => Store.Entries;

    // What closed brackets have recorded in all, so that an enclosing one can leave it out of its own share.
    private static long nestedBytes;
    private static long nestedTicks;

    public static bool Enabled { get; set; }

    /// <summary>The brackets closed since the last <see cref="Clear"/>.</summary>
    public static IReadOnlyList<Entry> Recorded => Entries;

    public static void Clear() => Entries.Clear();

    public static Mark Begin() =>
        Enabled ? new Mark(GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp(), nestedBytes, nestedTicks) : default;

    public static void End(Mark start, string part, Type source)
    {
        if (!Enabled || start.Timestamp == 0)
        {
            return;
        }
        var ticks = Stopwatch.GetTimestamp() - start.Timestamp;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - start.Bytes;
        var innerTicks = nestedTicks - start.NestedTicks;
        var innerBytes = nestedBytes - start.NestedBytes;
        Entries.Add(new Entry(part, source, bytes - innerBytes, (ticks - innerTicks) * 1_000_000.0 / Stopwatch.Frequency));
        // Seen from outside, this bracket stands for all of its time and bytes, the inner ones' included.
        nestedTicks = start.NestedTicks + ticks;
        nestedBytes = start.NestedBytes + bytes;
    }

    private static class Store
    {
        public static readonly List<Entry> Entries = new(1024);
    }

    /// <summary>Where a bracket began.</summary>
    public readonly record struct Mark(long Bytes, long Timestamp, long NestedBytes, long NestedTicks);

    /// <summary>One bracket: which part of the frame (such as "Update" or "routine"), what ran, the bytes it allocated and its time in µs.</summary>
    public readonly record struct Entry(string Part, Type Source, long Bytes, double Microseconds);
}
