namespace Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file: the bytes go to a temporary file beside the
/// target, are flushed to disk and then renamed over the target. A failure leaves the old file intact
/// and reaches the caller. A process killed mid-write leaves its temporary file (NAME.tmp-PID) behind;
/// <see cref="SweepLeftovers"/> clears them at the next start.
/// </summary>
public static class AtomicFile
{
    public const string TemporaryMarker = ".tmp-";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        var temporary = path + TemporaryMarker + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            _ = TryDelete(temporary);
            throw;
        }
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Writes through a stream callback (for encoders that write to streams).</summary>
    public static void Write(string path, Action<Stream> writeContent)
    {
        using var buffer = new MemoryStream();
        writeContent(buffer);
        WriteAllBytes(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    /// <summary>
    /// Deletes the temporary files that killed writes left in the folder (names ending in ".tmp-" and a process
    /// id); call it only while no other process writes there (the data folder's lock). The paths removed.
    /// </summary>
    public static IReadOnlyList<string> SweepLeftovers(string folder)
    {
        var removed = new List<string>();
        string[] candidates;
        try
        {
            candidates = Directory.GetFiles(folder, "*" + TemporaryMarker + "*");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return removed;
        }
        foreach (var candidate in candidates)
        {
            if (IsLeftover(Path.GetFileName(candidate)) && TryDelete(candidate))
            {
                removed.Add(candidate);
            }
        }
        return removed;
    }

    private static bool IsLeftover(string name)
    {
        var marker = name.LastIndexOf(TemporaryMarker, StringComparison.Ordinal);
        var digits = marker < 0 ? ReadOnlySpan<char>.Empty : name.AsSpan(marker + TemporaryMarker.Length);
        return marker > 0 && !digits.IsEmpty && !digits.ContainsAnyExceptInRange('0', '9');
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
