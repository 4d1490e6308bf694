/*
 * Damages a guarded record on disk in many ways and checks what a read gives back. A write keeps
 * three files: the record, a backup with the same bytes, and a sidecar with the digest. A read
 * judges the copies by the digest and by the caller's own check, falls back to the backup, and
 * moves damaged copies aside under a marked name. Tests write with GuardedFile.Write or lay the
 * files out by hand, spoil them, then call Read and inspect both its result and the folder.
 */
using System.Text;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class GuardedFileTests : IDisposable
{
    /// <summary>
    /// Both records start with the prefix that Check wants, so they differ only in content that the
    /// digest alone can tell apart.
    /// </summary>
    private static readonly byte[] Old = Encoding.UTF8.GetBytes("rec:owned 0 4");
    private static readonly byte[] New = Encoding.UTF8.GetBytes("rec:owned 0 4 7");

    private readonly string folder = TestHost.NewDataDirectory();

    public GuardedFileTests() => Directory.CreateDirectory(folder);

    private string FilePath => Path.Combine(folder, "record.dat");

    private string Backup => FilePath + GuardedFile.BackupSuffix;

    private string Sidecar => FilePath + GuardedFile.DigestSuffix;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // The caller's own check: what a decoder would refuse.
    private static string? Check(byte[] bytes) => bytes.AsSpan().StartsWith("rec:"u8) ? null : "not a record";

    /// <summary>
    /// A read is not passive: it may move damaged files aside, so tests take what they need from
    /// the folder before calling it.
    /// </summary>
    private GuardedRead Read() => GuardedFile.Read(FilePath, Check, withDigest: true);

    private string[] Aside() => Directory.GetFiles(folder, "*" + DamagedFile.Marker + "*");

    [Fact]
    public void A_write_leaves_the_file_its_last_good_copy_and_the_digest_and_reads_back_untouched()
    {
        GuardedFile.Write(FilePath, Old, withDigest: true);
        GuardedFile.Write(FilePath, New, withDigest: true);

        Assert.Equal(New, File.ReadAllBytes(FilePath));
        // The backup holds the new bytes, not the previous version: it is a second copy of the
        // current record.
        Assert.Equal(New, File.ReadAllBytes(Backup));
        Assert.Equal(GuardedFile.DigestOf(New) + "\n", File.ReadAllText(Sidecar));
        var read = Read();
        Assert.Equal(New, read.Bytes);
        Assert.Equal(FilePath, read.UsedPath);
        Assert.Empty(read.Damaged);
        Assert.False(read.NeedsRewrite);
        Assert.Equal(3, Directory.GetFiles(folder).Length); // no temporary file left behind
    }

    /// <summary>
    /// The cases split by what can notice them. Cutting the last byte or flipping bit 0 of byte 12
    /// ('4' becomes '5') keeps the prefix, so only the digest shows the damage; the emptied and
    /// replaced files fail the check as well.
    /// </summary>
    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "cut by one byte", path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..^1]) },
        { "emptied", path => File.WriteAllBytes(path, []) },
        { "one bit flipped where it still reads", path => FlipBit(path, 12, 0) },
        { "replaced by something else", path => File.WriteAllText(path, "<html>") },
        { "deleted", File.Delete },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_moved_aside_and_its_last_good_copy_is_read(string what, Action<string> damage)
    {
        GuardedFile.Write(FilePath, New, withDigest: true);
        damage(FilePath);
        // Taken before the read, which moves the file away; null stands for the deleted case.
        var damaged = File.Exists(FilePath) ? File.ReadAllBytes(FilePath) : null;

        var read = Read();

        Assert.True(New.AsSpan().SequenceEqual(read.Bytes), what);
        Assert.Equal(Backup, read.UsedPath);
        Assert.True(read.NeedsRewrite);
        // A missing file is not a damaged one: nothing is reported or moved, yet the backup is
        // used and a rewrite is still asked for.
        if (damaged is null)
        {
            Assert.Empty(read.Damaged);
            return;
        }
        var copy = Assert.Single(read.Damaged);
        Assert.Equal(FilePath, copy.Path);
        var aside = Assert.Single(Aside());
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Equal($"moved aside to \"{aside}\"", copy.Outcome);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void A_flipped_bit_in_both_copies_leaves_nothing_to_read_and_both_are_kept_aside()
    {
        GuardedFile.Write(FilePath, New, withDigest: true);
        // The two copies get different flips on purpose. Had both been changed alike they would
        // agree with each other, and agreeing copies are believed over the digest.
        FlipBit(FilePath, 12, 0);
        FlipBit(Backup, 13, 1);

        var read = Read();

        Assert.Null(read.Bytes);
        Assert.Equal(2, read.Damaged.Count);
        Assert.All(read.Damaged, d => Assert.Equal("its bytes do not match the digest written with them", d.Problem));
        Assert.Equal(2, Aside().Length);
    }

    [Fact]
    public void A_file_written_before_digests_were_kept_is_judged_by_the_check_alone()
    {
        // Only the record exists, with neither sidecar nor backup, and that alone must not ask for
        // a rewrite.
        File.WriteAllBytes(FilePath, Old);

        var read = Read();
        Assert.Equal(Old, read.Bytes);
        Assert.False(read.NeedsRewrite);

        // Its first guarded write keeps its digest beside the new one until both copies are in place.
        GuardedFile.Write(FilePath, New, withDigest: true);
        Assert.Equal(New, Read().Bytes);

        // With the digest and the backup gone, only the check is left to judge the record, and its
        // own text becomes the reported problem.
        File.Delete(Sidecar);
        File.Delete(Backup);
        File.WriteAllText(FilePath, "garbage");
        read = Read();
        Assert.Null(read.Bytes);
        Assert.Equal("not a record", Assert.Single(read.Damaged).Problem);
    }

    /// <summary>
    /// One sidecar cannot be parsed as a digest; the other is well formed but belongs to different
    /// bytes.
    /// </summary>
    public static TheoryData<string, string?> Sidecars => new()
    {
        { "garbled", "zz not a digest" },
        { "listing another digest", GuardedFile.DigestOf("rec:something else"u8) + "\n" },
    };

    [Theory]
    [MemberData(nameof(Sidecars))]
    public void A_damaged_digest_never_costs_the_record_when_the_two_copies_agree(string what, string? sidecar)
    {
        GuardedFile.Write(FilePath, New, withDigest: true);
        File.WriteAllText(Sidecar, sidecar);

        var read = Read();

        Assert.True(New.AsSpan().SequenceEqual(read.Bytes), what);
        // The fault is laid on the sidecar: both copies hold the same bytes and pass the check, so
        // the record is returned and a rewrite is asked for to renew the digest.
        Assert.NotNull(read.DigestProblem);
        Assert.True(read.NeedsRewrite);
        Assert.Empty(Aside());
    }

    // Each state a kill can leave between the steps of a write of New over Old: the sidecar lists both digests, then
    // the file is replaced, then its copy, then the sidecar lists the new digest alone.
    public static TheoryData<string, byte[], byte[], string[], byte[]> Interrupted => new()
    {
        { "before anything", Old, Old, [GuardedFile.DigestOf(Old)], Old },
        { "after the sidecar", Old, Old, [GuardedFile.DigestOf(New), GuardedFile.DigestOf(Old)], Old },
        { "after the file", New, Old, [GuardedFile.DigestOf(New), GuardedFile.DigestOf(Old)], New },
        { "after its copy", New, New, [GuardedFile.DigestOf(New), GuardedFile.DigestOf(Old)], New },
    };

    [Theory]
    [MemberData(nameof(Interrupted))]
    public void A_write_killed_at_any_step_leaves_a_record_that_reads_without_damage(string when, byte[] file, byte[] backup, string[] digests, byte[] expected)
    {
        // The state is laid out by hand instead of by a write. In "after the file" the record is
        // New while its backup is still Old; as the sidecar lists both digests, neither counts as
        // damaged and the record itself wins.
        File.WriteAllBytes(FilePath, file);
        File.WriteAllBytes(Backup, backup);
        File.WriteAllText(Sidecar, string.Join('\n', digests) + "\n");

        var read = Read();

        Assert.True(expected.AsSpan().SequenceEqual(read.Bytes), when);
        Assert.Empty(read.Damaged);
    }

    [Fact]
    public void A_file_that_cannot_be_read_stops_the_read_and_nothing_is_moved()
    {
        GuardedFile.Write(FilePath, New, withDigest: true);
        // The record has to go first so that the unreadable link can take its place.
        File.Delete(FilePath);
        FileFaults.MakeUnreadable(FilePath);

        var read = Read();

        // The backup is still whole here, yet it is not used: a file that cannot be read may hold
        // good data, so the read stops and reports it instead of falling back to a copy.
        Assert.Null(read.Bytes);
        Assert.StartsWith($"\"{FilePath}\" cannot be read", read.Unreadable, StringComparison.Ordinal);
        Assert.Empty(read.Damaged);
        Assert.True(FileFaults.IsUnreadableLink(FilePath));
        Assert.Empty(Aside());
    }

    [Fact]
    public void Leftovers_of_killed_writes_are_swept_and_nothing_else()
    {
        File.WriteAllText(FilePath + AtomicFile.TemporaryMarker + "4242", "half");
        File.WriteAllText(FilePath + ".bak" + AtomicFile.TemporaryMarker + "17", "half");
        // The name looks like a leftover but ends in letters where the two above end in a number,
        // so the sweep must leave it.
        File.WriteAllText(Path.Combine(folder, "notes.tmp-draft"), "mine");
        File.WriteAllText(FilePath, "whole");

        var removed = AtomicFile.SweepLeftovers(folder);

        Assert.Equal(2, removed.Count);
        Assert.Equal(["notes.tmp-draft", "record.dat"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// XOR with a single-bit mask changes exactly one bit and keeps the length. The index must lie
    /// inside the file and the bit between 0 and 7.
    /// </summary>
    private static void FlipBit(string path, int index, int bit)
    {
        var bytes = File.ReadAllBytes(path);
        bytes[index] ^= (byte)(1 << bit);
        File.WriteAllBytes(path, bytes);
    }
}
