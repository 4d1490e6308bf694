using System.Diagnostics;
using System.Globalization;

/// <summary>
/// --bench --window without --size: the window bench at a small phone's size and at a phone's full resolution, each
/// in a process of its own (a process's peak memory is its own), one after the other; their reports in turn.
/// </summary>
internal static class WindowBenchSizes
{
    public static readonly (int Width, int Height)[] Sizes = [(540, 960), (1080, 1920)];

    public static int RunEach(TextWriter output)
    {
        var failed = 0;
        foreach (var (width, height) in Sizes)
        {
            var size = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");
            var report = RunSelf(out var exitCode, "--bench", "--window", "--size", size);
            output.Write(report ?? $"bench in the window ({size}): the bench could not be started{Environment.NewLine}");
            failed += exitCode == 0 ? 0 : 1;
        }
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Runs this program with the arguments and returns what it printed; null when it could not start.</summary>
    public static string? RunSelf(params string[] arguments) => RunSelf(out _, arguments);

    private static string? RunSelf(out int exitCode, params string[] arguments)
    {
        var start = SelfWith(arguments);
        start.RedirectStandardOutput = true;
        using var child = Process.Start(start);
        if (child is null)
        {
            exitCode = -1;
            return null;
        }
        var report = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        exitCode = child.ExitCode;
        return report;
    }

    // The same program: the apphost, or the dotnet host with the program's assembly (the game is a library beside it).
    private static ProcessStartInfo SelfWith(params string[] arguments)
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, GameCommandLine.PROGRAM + ".dll"));
        }
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        return start;
    }
}
