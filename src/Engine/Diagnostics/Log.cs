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
    private static StreamWriter? file;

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
            file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {Format(entry)}");
        }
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

    /// <summary>Appends every further line to the file at path (the directory is created).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private static string Format(LogEntry entry) => entry.Level switch
    {
        LogLevel.Warning => "[warning] " + entry.Message,
        LogLevel.Error => "[error] " + entry.Message,
        _ => entry.Message,
    };
}
