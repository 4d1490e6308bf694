/*
 * Checks where log lines go: the console, filtered by level and split between standard output and
 * error, and the file, which takes them all. The test swaps the console's writers for string
 * writers, logs below and above the level, then compares both writers and the file.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Core;

public sealed class LogConsoleTests
{
    [Fact]
    public void The_console_shows_warnings_and_errors_unless_verbose_and_the_file_keeps_every_line()
    {
        var folder = TestHost.NewDataDirectory();
        var file = Path.Combine(folder, "log.txt");
        // The console writers and the log settings are shared by the whole process, so they are
        // saved here and put back in the finally block.
        var (output, errors) = (Console.Out, Console.Error);
        var (console, level) = (Log.ConsoleEnabled, Log.ConsoleLevel);
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        try
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
            Log.ConsoleEnabled = true;
            Log.OpenFile(file);

            Log.ConsoleLevel = LogLevel.Warning;
            Log.Info("quiet info");
            Log.Warning("loud warning");
            Log.Error("loud error");
            Log.ConsoleLevel = LogLevel.Info;
            Assert.True(Log.Verbose);
            Log.Info("verbose info");
            // Closed before reading, so that all lines are on disk and the file is free to open.
            Log.CloseFile();

            Assert.Equal("verbose info", stdout.ToString().Trim());
            Assert.Equal(["[warning] loud warning", "[error] loud error"], stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
            var lines = File.ReadAllLines(file);
            Assert.Equal(4, lines.Length);
            // Only the end is compared, because the file puts a prefix before the message.
            Assert.EndsWith(" quiet info", lines[0]);
            Assert.EndsWith(" verbose info", lines[3]);
        }
        finally
        {
            // Closes the file again in case an assertion or error came before the first close; an
            // open file could block deleting the folder.
            Log.CloseFile();
            Console.SetOut(output);
            Console.SetError(errors);
            (Log.ConsoleEnabled, Log.ConsoleLevel) = (console, level);
            Directory.Delete(folder, recursive: true);
        }
    }
}
