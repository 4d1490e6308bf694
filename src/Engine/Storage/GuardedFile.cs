namespace Engine.Storage;

/// <summary>
/// A whole file that survives damage. Every write leaves two copies of the same bytes, the file and its last
/// good copy NAME.bak, each replaced atomically; with a digest, a sidecar NAME.sha256 lists the SHA-256 of the
/// bytes, so that a file changed behind the game's back (a flipped bit, a cut) is told from a good one even when
/// it still decodes. A read takes the first copy that passes the digest and the caller's check and moves every
/// copy that fails aside (NAME.damaged-TIME). A file with no sidecar (written before digests were kept) is
/// judged by the caller's check alone.
/// </summary>
public static class GuardedFile
{
    public const string BackupSuffix = ".bak";
    public const string DigestSuffix = ".sha256";

    /// <summary>
    /// Writes the bytes to the file and to its last good copy. With a digest, the sidecar first lists the new
    /// digest beside the old one, so that whichever copy a kill leaves behind is still recognised, and then the
    /// new one alone. A failure reaches the caller; what was on disk before stays readable.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool withDigest)
    {
        if (withDigest)
        {
            var digest = DigestOf(bytes);
            var accepted = new List<string> { digest };
            foreach (var current in CurrentDigests(path))
            {
                if (current != digest)
                {
                    accepted.Add(current);
                }
            }
            WriteDigests(path, accepted);
            AtomicFile.WriteAllBytes(path, bytes);
            AtomicFile.WriteAllBytes(path + BackupSuffix, bytes);
            WriteDigests(path, [digest]);
            return;
        }
        AtomicFile.WriteAllBytes(path, bytes);
        AtomicFile.WriteAllBytes(path + BackupSuffix, bytes);
    }

    /// <summary>
    /// Reads the first good copy: the file, else its last good copy. check answers null for bytes it accepts, or
    /// what is wrong with them. A copy that cannot be read at all (permissions, a device error) stops the read
    /// with nothing moved: the caller must leave the files alone.
    /// </summary>
    public static GuardedRead Read(string path, Func<byte[], string?> check, bool withDigest)
    {
        var digests = withDigest ? ReadDigests(path) : new DigestList(null, null);
        var copies = new[] { path, path + BackupSuffix };
        var contents = new byte[]?[copies.Length];
        for (var i = 0; i < copies.Length; i++)
        {
            try
            {
                contents[i] = File.Exists(copies[i]) ? File.ReadAllBytes(copies[i]) : null;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return new GuardedRead(null, null, [], digests.Problem, $"\"{copies[i]}\" cannot be read: {exception.Message}");
            }
        }
        var problems = new string?[copies.Length];
        var chosen = -1;
        for (var i = 0; i < copies.Length; i++)
        {
            if (contents[i] is not { } bytes)
            {
                continue;
            }
            problems[i] = check(bytes) ?? (digests.Accepted is { } accepted && !accepted.Contains(DigestOf(bytes))
                ? "its bytes do not match the digest written with them"
                : null);
            if (problems[i] is null && chosen < 0)
            {
                chosen = i;
            }
        }
        var sidecarProblem = digests.Problem;
        if (chosen < 0 && contents[0] is { } main && contents[1] is { } backup && main.AsSpan().SequenceEqual(backup) && check(main) is null)
        {
            // Two copies that agree with each other and not with the digest: the sidecar is what was damaged.
            chosen = 0;
            problems[0] = problems[1] = null;
            sidecarProblem = $"\"{path + DigestSuffix}\" does not match either copy, which agree with each other";
        }
        var damaged = new List<DamagedCopy>();
        for (var i = 0; i < copies.Length; i++)
        {
            if (problems[i] is { } problem)
            {
                damaged.Add(new DamagedCopy(copies[i], problem, DamagedFile.Describe(DamagedFile.MoveAside(copies[i]))));
            }
        }
        return new GuardedRead(chosen < 0 ? null : contents[chosen], chosen < 0 ? null : copies[chosen], damaged, sidecarProblem, null);
    }

    public static string DigestOf(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(Sha256.HashData(bytes));

    // The digests a write may keep beside the new one: the sidecar's, or for a file written before digests were
    // kept, the digest of the file as it stands (it was accepted when it was read).
    private static IEnumerable<string> CurrentDigests(string path)
    {
        if (ReadDigests(path).Accepted is { } listed)
        {
            return listed;
        }
        try
        {
            return File.Exists(path) ? [DigestOf(File.ReadAllBytes(path))] : [];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static void WriteDigests(string path, IEnumerable<string> digests) =>
        AtomicFile.WriteAllText(path + DigestSuffix, string.Join('\n', digests) + "\n");

    private static DigestList ReadDigests(string path)
    {
        var sidecar = path + DigestSuffix;
        string text;
        try
        {
            if (!File.Exists(sidecar))
            {
                return new DigestList(null, null);
            }
            text = File.ReadAllText(sidecar);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new DigestList(null, $"\"{sidecar}\" cannot be read: {exception.Message}");
        }
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (lines.Length == 0 || !Array.TrueForAll(lines, IsDigest))
        {
            return new DigestList(null, $"\"{sidecar}\" is not a list of digests");
        }
        return new DigestList([.. lines], null);
    }

    private static bool IsDigest(string line) => line.Length == 64 && !line.AsSpan().ContainsAnyExcept("0123456789abcdef");

    private readonly record struct DigestList(HashSet<string>? Accepted, string? Problem);
}

/// <summary>A copy that failed its check: where it was, what was wrong, and where it went.</summary>
public readonly record struct DamagedCopy(string Path, string Problem, string Outcome);

/// <summary>
/// What a guarded read found: the bytes of the copy used (none when no copy was usable or the file is new), the
/// copies that failed and were moved aside, a problem with the digest sidecar, and, when a copy could not be read at
/// all, why (then nothing was moved and nothing should be written over the files).
/// </summary>
public sealed record GuardedRead(byte[]? Bytes, string? UsedPath, IReadOnlyList<DamagedCopy> Damaged, string? DigestProblem, string? Unreadable)
{
    /// <summary>The copy used is not the file itself in good order: write it back so both copies are whole again.</summary>
    public bool NeedsRewrite => Bytes is not null && (Damaged.Count > 0 || DigestProblem is not null || UsedPath!.EndsWith(GuardedFile.BackupSuffix, StringComparison.Ordinal));
}
