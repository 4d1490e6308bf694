namespace Engine.Diagnostics;

/// <summary>
/// The engine log: three levels, written to the log file once one is opened and to the console from
/// <see cref="ConsoleLevel"/> up (warnings and errors unless asked for more). Tests capture the lines with
/// <see cref="Capture"/>. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static readonly List<LogCapture> Captures = [];
    private static LogFile? file;

    // Lines logged after KeepLinesUntilFileOpens and before the file opens (start-up's checks) go to its top.
    private const int EarlyLinesKept = 64;
    private static readonly List<string> EarlyLines = [];
    private static bool keepingEarlyLines;

    /// <summary>Console output can be silenced (tests, benchmarks); captures and the file still get every line.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>The least level the console shows (the file and captures get every line); <see cref="Verbose"/> shows all.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    /// <summary>Every line reaches the console, the native libraries' own chatter too.</summary>
    public static bool Verbose => ConsoleLevel == LogLevel.Info;

    /// <summary>Errors logged since start; soak runs and the autoplay bot watch it.</summary>
    public static int ErrorCount { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            if (level == LogLevel.Error)
            {
                ErrorCount++;
            }
            var entry = new LogEntry(level, message);
            foreach (var capture in Captures)
            {
                capture.Add(entry);
            }
            if (ConsoleEnabled && level >= ConsoleLevel)
            {
                var writer = level == LogLevel.Info ? Console.Out : Console.Error;
                writer.WriteLine(Format(entry));
            }
            WriteToFile(entry);
        }
    }

    // Logging never stops the game: a file that fails is closed with one line on the console and the log goes on without it.
    private static void WriteToFile(LogEntry entry)
    {
        var line = $"{DateTime.Now:HH:mm:ss.fff} {Format(entry)}";
        if (file is null)
        {
            if (keepingEarlyLines && EarlyLines.Count < EarlyLinesKept)
            {
                EarlyLines.Add(line);
            }
            return;
        }
        WriteLineToFile(line);
    }

    private static void WriteLineToFile(string line)
    {
        if (file is null)
        {
            return;
        }
        try
        {
            file.WriteLine(line);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            var path = file.Path;
            CloseFileLocked();
            Notice($"The log file \"{path}\" cannot be written ({exception.Message}); the log goes to the console only.");
        }
    }

    // A line about the log itself: always on the console (even when it is silenced) and in captures, never in the file.
    private static void Notice(string message)
    {
        var entry = new LogEntry(LogLevel.Warning, message);
        foreach (var capture in Captures)
        {
            capture.Add(entry);
        }
        Console.Error.WriteLine(Format(entry));
    }

    /// <summary>Starts recording every line until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (Gate)
        {
            Captures.Add(capture);
        }
        return capture;
    }

    internal static void Release(LogCapture capture)
    {
        lock (Gate)
        {
            Captures.Remove(capture);
        }
    }

    /// <summary>A process that will open a log file keeps the lines it logs until then for the top of the file.</summary>
    public static void KeepLinesUntilFileOpens()
    {
        lock (Gate)
        {
            keepingEarlyLines = true;
        }
    }

    /// <summary>
    /// Appends every further line to the file at path (the directory is created), which never grows past limit
    /// bytes: then it becomes NAME.1.EXT and a new one starts. A link in its place is moved aside, never followed.
    /// A file that cannot be opened leaves the log on the console, with one line that says so.
    /// </summary>
    public static void OpenFile(string path, long limit = LogFile.DefaultLimit)
    {
        var notes = new List<string>();
        lock (Gate)
        {
            CloseFileLocked();
            try
            {
                file = LogFile.Open(path, limit, notes);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Notice($"The log file \"{path}\" cannot be opened ({exception.Message}); the log goes to the console only.");
            }
            foreach (var line in EarlyLines)
            {
                WriteLineToFile(line);
            }
            EarlyLines.Clear();
            keepingEarlyLines = false;
        }
        foreach (var note in notes)
        {
            Warning(note);
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            CloseFileLocked();
        }
    }

    private static void CloseFileLocked()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // The last buffered line could not be flushed (a full disk); the file is given up either way.
        }
        file = null;
    }

    private static string Format(LogEntry entry) => entry.Level switch
    {
        LogLevel.Warning => "[warning] " + entry.Message,
        LogLevel.Error => "[error] " + entry.Message,
        _ => entry.Message,
    };
}
