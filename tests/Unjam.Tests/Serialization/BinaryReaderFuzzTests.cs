/*
 * Runs each damaged stream down two paths. Failure calls the record reader directly to learn which
 * exception type the damage raises, while Nrbf.Decode goes through the serializer, which has to
 * absorb that fault, return a record and log at most one entry. Inputs are the Mutations of two
 * encoded Seeds plus HostileStreams.All. Two more tests pin the refusal of the hostile streams and
 * the exact nesting limit.
 */
using System.Diagnostics;
using Engine.Diagnostics;
using Xunit.Abstractions;

namespace Unjam.Tests.Serialization;

/// <summary>
/// Feeds the binary reader thousands of damaged streams (seeded, so every run sees the same ones): truncations,
/// bit flips, byte and length overwrites, cut and spliced ranges of valid files, and hand-made hostile streams.
/// Each must give back a record with at most one error line, without an exception and without a large allocation.
/// </summary>
public sealed class BinaryReaderFuzzTests
{
    /// <summary>
    /// Bound on the bytes one decode may allocate in total, garbage included. A reader that sized
    /// an int array from a claimed 0x7FFFFFC7 items would ask for about 8 GB and break it.
    /// </summary>
    private const long AllocationLimit = 64L * 1024 * 1024;
    private readonly ITestOutputHelper output;

    public BinaryReaderFuzzTests(ITestOutputHelper output)
    {
        this.output = output;
        // The switch is static while xUnit builds a new instance for each test, so this runs again
        // before each one.
        Log.ConsoleEnabled = false;
    }

    [Fact]
    public void Damaged_streams_give_a_record_and_at_most_one_error_without_throwing_or_large_allocations()
    {
        var seeds = Seeds();
        var random = new Random(7);
        // ToList matters: the query draws from the shared Random as it is enumerated, so a second
        // enumeration would yield different bytes. Adding or reordering draws in Mutations also
        // changes the inputs that come after.
        var inputs = seeds.SelectMany(seed => Mutations(seed, seeds, random).Select(m => (m.Kind, m.Bytes, Target: typeof(EveryShapeRecord))))
            .Concat(HostileStreams.All().Select(h => (Kind: "hostile: " + h.Name, h.Bytes, h.Target)))
            .ToList();
        var rejections = new Dictionary<string, int>();
        var failures = new Dictionary<string, int>();
        var accepted = 0;
        var slowest = TimeSpan.Zero;
        var largest = 0L;

        foreach (var (kind, bytes, target) in inputs)
        {
            // The direct read comes before the log capture and the allocation baseline, so neither
            // its log entries nor its allocations count against the serializer.
            var failure = Failure(bytes, target);
            if (failure is not null)
            {
                failures[failure] = failures.GetValueOrDefault(failure) + 1;
            }
            using var capture = Log.Capture();
            var clock = Stopwatch.StartNew();
            // The counter is cumulative for this thread and does not drop on a collection, so the
            // difference covers the whole decode even if the collector runs meanwhile.
            var before = GC.GetAllocatedBytesForCurrentThread();

            var record = Nrbf.Decode(target, bytes);

            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            slowest = clock.Elapsed > slowest ? clock.Elapsed : slowest;
            largest = Math.Max(largest, allocated);
            Assert.NotNull(record);
            Assert.True(allocated < AllocationLimit, $"{kind}: {allocated} bytes allocated");
            Assert.True(capture.Entries.Count <= 1, $"{kind}: {string.Join(" | ", capture.Entries)}");
            // One error means the stream was refused. In the other branch the log must be empty,
            // so a lone entry that is not an error fails the test instead of passing as a clean
            // decode.
            if (capture.Errors.Count == 1)
            {
                var reason = Reason(capture.Errors[0]);
                rejections[reason] = rejections.GetValueOrDefault(reason) + 1;
            }
            else
            {
                Assert.Empty(capture.Entries);
                accepted++;
            }
        }

        output.WriteLine($"{inputs.Count} inputs: {accepted} decoded, {inputs.Count - accepted} refused; slowest {slowest.TotalMilliseconds:F1} ms, largest allocation {largest / 1024} KiB");
        foreach (var (reason, count) in rejections.OrderByDescending(r => r.Value).Take(15))
        {
            output.WriteLine($"{count,6}  {reason}");
        }
        foreach (var (type, count) in failures.OrderByDescending(r => r.Value))
        {
            output.WriteLine($"{count,6}  {type}");
        }
        // Only the decoder's documented faults and our own: anything else would be a bug in the mapping.
        Assert.Subset(
            new HashSet<string> { typeof(EndOfStreamException).FullName!, typeof(System.Runtime.Serialization.SerializationException).FullName!, typeof(System.Text.DecoderFallbackException).FullName!, typeof(NotSupportedException).FullName! },
            failures.Keys.ToHashSet());
        // Each seed gives 700 + 400 + 400 + 150 + 150 = 1800 random mutations plus one truncation
        // per byte, so two seeds pass 3600 before the hostile streams are added.
        Assert.True(inputs.Count >= 3000);
        // Guards against damage too mild to test anything: more than half of the inputs must end
        // in a logged refusal.
        Assert.True(rejections.Values.Sum() > inputs.Count / 2);
    }

    [Fact]
    public void Every_hostile_stream_is_refused_except_the_odd_but_valid_ones()
    {
        // These strings must match the names in HostileStreams.All exactly; a stream renamed there
        // would be expected to fail here.
        string[] valid = ["stream after end marker", "a thousand libraries"];
        var refusals = new List<string>();
        foreach (var (name, bytes, target) in HostileStreams.All().Where(h => !valid.Contains(h.Name)))
        {
            using var capture = Log.Capture();

            var record = Nrbf.Decode(target, bytes);

            // A refusal still yields an instance of exactly the target type, not null.
            Assert.IsType(target, record);
            Assert.True(capture.Errors.Count == 1, name);
            refusals.Add(name + ": " + capture.Errors[0]);
        }
        // Each is refused for its own fault, never for a class name the stream did not mean to get wrong.
        Assert.DoesNotContain(refusals, r => r.Contains("The stream holds a Unjam"));
        output.WriteLine(string.Join(Environment.NewLine, refusals));
    }

    [Fact]
    public void Nesting_up_to_the_limit_reads_and_one_level_more_is_refused()
    {
        // One capture spans both round trips, so the closing comparison also proves that the
        // deepest permitted chain logged no error.
        using var capture = Log.Capture();

        var deepest = Nrbf.RoundTrip(HostileStreams.Chain(Brindle.NrbfRecordReader.MaxDepth));
        var tooDeep = Nrbf.RoundTrip(HostileStreams.Chain(Brindle.NrbfRecordReader.MaxDepth + 1));

        var length = 0;
        // The count includes the root, so MaxDepth is a number of records, not of links between
        // them.
        for (var node = deepest; node is not null; node = node.next)
        {
            length++;
        }
        Assert.Equal(Brindle.NrbfRecordReader.MaxDepth, length);
        // A refused stream gives a blank record, not a chain cut off at the limit.
        Assert.Null(tooDeep.next);
        Assert.Equal([$"Records are nested deeper than {Brindle.NrbfRecordReader.MaxDepth} levels."], capture.Errors);
    }

    /// <summary>
    /// The two records set different members, so a splice can carry bytes of one layout into the
    /// other. The null entries in labels and children bring null elements into the damaged bytes.
    /// </summary>
    private static List<byte[]> Seeds() =>
    [
        Nrbf.Encode(new EveryShapeRecord
        {
            flag = true,
            number = 12,
            name = "seed",
            scores = [1, 2, 3],
            labels = ["x", null],
            ids = [4, 5],
            tags = ["t"],
            child = new NestedRecord { title = "c", next = new NestedRecord { value = 2 } },
            children = [new NestedRecord { title = "d" }, null],
            shape = new CircleRecord { radius = 1 },
        }),
        Nrbf.Encode(new EveryShapeRecord { weights = [0.5f, 1], switches = [true], precise = 2 }),
    ];

    /// <summary>
    /// A lazy iterator; each mutation starts from a fresh copy of the seed, so damage does not add
    /// up from one input to the next.
    /// </summary>
    private static IEnumerable<(string Kind, byte[] Bytes)> Mutations(byte[] seed, List<byte[]> seeds, Random random)
    {
        int[] hugeValues = [int.MaxValue, int.MinValue, -1, 0x7FFFFFC7, 1 << 28, 1 << 20, 65536];
        // Covers each proper prefix, from the empty stream to one byte short. The full length is
        // left out because it is the undamaged seed.
        for (var length = 0; length < seed.Length; length++)
        {
            yield return ("truncation", seed[..length]);
        }
        for (var i = 0; i < 700; i++)
        {
            var bytes = (byte[])seed.Clone();
            // Flips exactly one bit, so the result always differs from the seed: 0x05 ^ 0x04 gives
            // 0x01.
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
            yield return ("bit flip", bytes);
        }
        for (var i = 0; i < 400; i++)
        {
            var bytes = (byte[])seed.Clone();
            // About a third of the draws stay within 0 to 17, the span of the record codes in
            // HostileStreams, which a uniform byte would hit only 18 times in 256. The drawn byte
            // may equal the old one, leaving the seed intact.
            bytes[random.Next(bytes.Length)] = random.Next(3) == 0 ? (byte)random.Next(18) : (byte)random.Next(256);
            yield return ("byte overwrite", bytes);
        }
        for (var i = 0; i < 400; i++)
        {
            var bytes = (byte[])seed.Clone();
            // The start is at most Length - 5, so four bytes always fit and the write cannot be
            // skipped for lack of room.
            BitConverter.TryWriteBytes(bytes.AsSpan(random.Next(bytes.Length - 4)), hugeValues[random.Next(hugeValues.Length)]);
            yield return ("length overwrite", bytes);
        }
        for (var i = 0; i < 150; i++)
        {
            var start = random.Next(seed.Length);
            // The cut stays inside the seed: with 100 bytes and start 95, the upper bound is
            // Min(40, 5) + 1 = 6, so count is 1 to 5.
            var count = random.Next(1, Math.Min(40, seed.Length - start) + 1);
            yield return ("cut range", [.. seed[..start], .. seed[(start + count)..]]);
        }
        for (var i = 0; i < 150; i++)
        {
            var other = seeds[random.Next(seeds.Count)];
            var from = random.Next(other.Length);
            // Takes 1 to 59 bytes, clipped at the end of the source. The source may be the seed
            // itself, which then repeats part of its own records.
            var piece = other[from..Math.Min(other.Length, from + random.Next(1, 60))];
            var at = random.Next(seed.Length);
            yield return ("spliced range", [.. seed[..at], .. piece, .. seed[at..]]);
        }
    }

    /// <summary>
    /// Catches every exception type on purpose: an unexpected one is counted by name and reported
    /// by the subset assertion, rather than ending the run at the first input. Null means that the
    /// read completed.
    /// </summary>
    private static string? Failure(byte[] bytes, Type target)
    {
        try
        {
            Brindle.NrbfRecordReader.Read(new MemoryStream(bytes), target);
            return null;
        }
        catch (Exception exception)
        {
            return exception.GetType().FullName;
        }
    }

    /// <summary>The message with numbers and quoted names masked, so that alike failures count together.</summary>
    private static string Reason(string message)
    {
        // The bracketed alternative comes first so that a byte dump collapses as a whole: "[0A
        // FF]" becomes "N", where the digit rule alone would leave "[NA FF]".
        var masked = System.Text.RegularExpressions.Regex.Replace(message, @"\[[0-9A-F ]+\]|-?\d+", "N");
        return masked.Length > 110 ? masked[..110] + "…" : masked;
    }
}
