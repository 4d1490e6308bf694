/*
 * Launches the built game through the dotnet command, optionally behind a wrapper command, and
 * returns its exit code with everything it wrote to both streams; a run past the timeout is killed
 * and reported as a TimeoutException.
 */
using System.Diagnostics;

namespace Unjam.Tests.Launch;

/// <summary>Runs the built game executable as a separate process.</summary>
internal static class GameProcess
{
    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "Unjam.dll");

    public static (int ExitCode, string Output, string Errors) Run(TimeSpan timeout, params string[] args) => Run(timeout, null, args);

    /// <summary>Runs the game with the given arguments, under a wrapper command (xvfb-run) when given.</summary>
    public static (int ExitCode, string Output, string Errors) Run(TimeSpan timeout, string[]? wrapper, params string[] args)
    {
        var command = new List<string>();
        if (wrapper is not null)
        {
            command.AddRange(wrapper);
        }
        command.Add("dotnet");
        command.Add(GamePath);
        command.AddRange(args);
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in command.Skip(1))
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        // Both streams are read while the game runs; a full pipe that nobody reads would block it
        // until the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // Under a wrapper the game is a child of the started process, so the whole tree has to
            // go.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {timeout}: {string.Join(' ', command)}");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }
}
