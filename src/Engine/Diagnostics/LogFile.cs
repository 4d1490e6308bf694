using Engine.Storage;

namespace Engine.Diagnostics;

/// <summary>
/// The log's file: lines appended to a regular file that never grows past <see cref="Limit"/> bytes (then it
/// becomes NAME.1.EXT, replacing the older one, and a new file starts). A link in the file's place is never
/// followed: it is moved aside like a damaged file. Opening or writing may fail (a folder in the file's place,
/// no right to write, a full disk); the caller then stops writing to it.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const long DefaultLimit = 1024 * 1024;

    private FileStream stream;
    private StreamWriter writer;

    private LogFile(string path, long limit, FileStream stream)
    {
        Path = path;
        Limit = limit;
        this.stream = stream;
        writer = NewWriter(stream);
    }

    public string Path { get; }

    public long Limit { get; }

    /// <summary>The file after one rotation: "log.txt" becomes "log.1.txt".</summary>
    public string RotatedPath => System.IO.Path.ChangeExtension(Path, null) + ".1" + System.IO.Path.GetExtension(Path);

    /// <summary>Opens the file for appending; notes says what was put right on the way (a link moved aside).</summary>
    public static LogFile Open(string path, long limit, List<string> notes)
    {
        var full = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        if (Directory.Exists(full))
        {
            throw new IOException($"\"{full}\" is a folder");
        }
        if (new FileInfo(full).LinkTarget is { } target)
        {
            var moved = DamagedFile.MoveAside(full);
            if (moved.MovedTo is null)
            {
                throw new IOException($"\"{full}\" is a link to \"{target}\" and could not be moved aside ({moved.Problem})");
            }
            notes.Add($"The log file \"{full}\" was a link to \"{target}\", which is never followed; the link was {DamagedFile.Describe(moved)}.");
        }
        var log = new LogFile(full, limit, OpenStream(full));
        if (log.stream.Length >= limit)
        {
            log.Rotate();
        }
        return log;
    }

    /// <summary>Appends one line (rotating first when it would pass the limit); failures reach the caller.</summary>
    public void WriteLine(string line)
    {
        var bytes = writer.Encoding.GetByteCount(line) + 1;
        if (stream.Length + bytes > Limit && stream.Length > 0)
        {
            Rotate();
        }
        writer.WriteLine(line);
    }

    public void Dispose() => writer.Dispose();

    private void Rotate()
    {
        writer.Dispose();
        try
        {
            // A rename replaces a link in the rotated file's place; it never writes through it.
            File.Move(Path, RotatedPath, overwrite: true);
            stream = OpenStream(Path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // No room for the older lines: start the file again rather than pass the limit.
            stream = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
        }
        writer = NewWriter(stream);
    }

    private static FileStream OpenStream(string path) => new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);

    private static StreamWriter NewWriter(FileStream stream) => new(stream, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
}
