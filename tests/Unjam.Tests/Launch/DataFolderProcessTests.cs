/*
 * Starts the game as a child process on a prepared data folder and judges it by its exit status,
 * its two output streams and the files left behind. The constructor gives each test its own folder
 * and Dispose removes it; RunGame adds a short --quit-after and the --data-dir to the arguments.
 * The lock tests need a holder alive at the same time: one takes the lock in the test process
 * itself, the other in a first game that it starts by hand and then kills.
 */
using System.Diagnostics;
using Engine.Storage;

namespace Unjam.Tests.Launch;

/// <summary>
/// The real program on data folders that fight back: a folder or a link where the log goes, a read-only folder,
/// leftovers of killed writes, and a second game or tool on a folder in use. Each runs the game as a child process,
/// the only honest way to see an exit status, a crash or the operating system letting go of a lock.
/// </summary>
public sealed class DataFolderProcessTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share this
    /// folder.
    /// </summary>
    private readonly string folder = TestHost.NewDataDirectory();

    public DataFolderProcessTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // The read-only test leaves the folder unwritable, and deleting its contents would then
        // fail.
        FileFaults.MakeWritable(folder);
        Directory.Delete(folder, recursive: true);
    }

    // Long enough for the intro to hand over to the game scene, whose store writes its file.
    private (int ExitCode, string Output, string Errors) RunGame(params string[] args) =>
        GameProcess.Run(Timeout, [.. args.DefaultIfEmpty("--headless"), "--quit-after", "1.5", "--data-dir", folder]);

    /// <summary>
    /// Status 1 passes along with 0, so an orderly failure counts as no crash; the text check
    /// catches .NET's own report of an unhandled exception.
    /// </summary>
    private static void AssertNoCrash((int ExitCode, string Output, string Errors) run)
    {
        Assert.DoesNotContain("Unhandled exception", run.Output + run.Errors, StringComparison.Ordinal);
        Assert.True(run.ExitCode is 0 or 1, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
    }

    [Fact]
    public void A_folder_where_the_log_file_goes_leaves_the_log_on_the_console_and_the_game_plays()
    {
        Directory.CreateDirectory(Path.Combine(folder, "log.txt"));

        var run = RunGame();

        Assert.Equal(0, run.ExitCode);
        Assert.Contains($"The log file \"{folder}/log.txt\" cannot be opened", run.Errors, StringComparison.Ordinal);
        Assert.Contains("frames headless", run.Output, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(folder, StoreController.SAVE_FILE_NAME)));
    }

    [Fact]
    public void A_log_file_linked_to_another_file_never_writes_through_the_link()
    {
        var elsewhere = Path.Combine(folder, "someone-else.txt");
        File.WriteAllText(elsewhere, "not the game's\n");
        File.CreateSymbolicLink(Path.Combine(folder, "log.txt"), elsewhere);

        var run = RunGame();

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("not the game's\n", File.ReadAllText(elsewhere));
        Assert.Contains("[Store Database]: Initialized!", File.ReadAllText(Path.Combine(folder, "log.txt")), StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(folder, "log.txt" + DamagedFile.Marker + "*"));
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_read_only_data_folder_plays_with_one_warning_and_loses_nothing(bool playedBefore)
    {
        if (playedBefore)
        {
            AssertNoCrash(RunGame());
        }
        // Taken after the optional first run and before the folder is made read-only. Without that
        // first run it is empty, and the byte comparison below has nothing to check.
        var before = Directory.GetFiles(folder).ToDictionary(f => f, File.ReadAllBytes);
        Skip.IfNot(FileFaults.TryMakeReadOnly(folder), "this machine cannot make a folder read-only for this test (neither a file mode nor chattr)");

        var run = RunGame();

        AssertNoCrash(run);
        Assert.Single(run.Errors.Split('\n'), l => l.Contains($"The data folder \"{folder}\" cannot be written", StringComparison.Ordinal)
            && l.EndsWith("the game plays, but progress will not be saved.", StringComparison.Ordinal));
        Assert.Contains("frames headless", run.Output, StringComparison.Ordinal);
        foreach (var (file, bytes) in before.Where(f => !f.Key.EndsWith("log.txt", StringComparison.Ordinal)))
        {
            Assert.Equal(bytes, File.ReadAllBytes(file));
        }
    }

    [Fact]
    public void Leftovers_of_killed_writes_are_swept_at_start_up()
    {
        var leftovers = new[] { "StoreData.dat" + AtomicFile.TemporaryMarker + "99999", "prefs.json" + AtomicFile.TemporaryMarker + "12" };
        foreach (var name in leftovers)
        {
            File.WriteAllText(Path.Combine(folder, name), "half a write");
        }

        var run = RunGame();

        Assert.Equal(0, run.ExitCode);
        Assert.All(leftovers, name => Assert.False(File.Exists(Path.Combine(folder, name)), name));
        // Said before the log file opens, and kept for its top.
        Assert.Contains($"Removed 2 temporary file(s) left by interrupted writes in \"{folder}\".", File.ReadAllText(Path.Combine(folder, "log.txt")), StringComparison.Ordinal);
    }

    /// <summary>
    /// A non-empty list replaces RunGame's default --headless, so each of these modes is tested as
    /// given.
    /// </summary>
    public static TheoryData<string[]> Runs => new()
    {
        { ["--headless"] },
        { ["--autoplay", "1"] },
        { ["--soak", "5"] },
        { ["--prefs"] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_second_game_or_tool_on_a_folder_in_use_says_who_holds_it_and_exits_non_zero(string[] args)
    {
        // The lock is held by the test process, which is why the expected message below can be
        // built with DescribeThisProcess.
        using var holder = DataFolderLock.Acquire(folder);
        Assert.Equal(DataFolderLockState.Held, holder.State);
        // Listed once the lock is held, so files that taking it creates are in both lists; sorted
        // because GetFiles promises no order.
        var files = Directory.GetFiles(folder).Order(StringComparer.Ordinal).ToList();

        var run = RunGame(args);

        Assert.Equal(DataFolderAccess.IN_USE_EXIT_CODE, run.ExitCode);
        Assert.Equal($"The data folder \"{folder}\" is in use by {DataFolderLock.DescribeThisProcess()}: close that game or tool first, or give another --data-dir.", run.Errors.Trim());
        Assert.Equal(files, Directory.GetFiles(folder).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_lock_of_a_killed_game_is_let_go_by_the_system()
    {
        // Started by hand because GameProcess.Run returns only after the game has ended. The 600
        // seconds outlast the 90 allowed for polling, so the game does not quit by itself before
        // it is killed.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { GameProcess.GamePath, "--headless", "--quit-after", "600", "--data-dir", folder })
        {
            start.ArgumentList.Add(arg);
        }
        using (var first = Process.Start(start)!)
        {
            var owner = Path.Combine(folder, DataFolderLock.OwnerFileName);
            var waited = Stopwatch.StartNew();
            // The owner file must name this very process id, so the test goes on only once the
            // first game has the lock.
            while (!(File.Exists(owner) && File.ReadAllText(owner).StartsWith($"process {first.Id}", StringComparison.Ordinal)))
            {
                Assert.True(waited.Elapsed < Timeout, "the first game never took the lock");
                Thread.Sleep(50);
            }
            Assert.Equal(DataFolderAccess.IN_USE_EXIT_CODE, RunGame().ExitCode);
            first.Kill();
            // Kill does not wait for the end; waiting here makes sure the process is gone, and its
            // handles closed, before the next run tries the lock.
            first.WaitForExit();
        }

        var run = RunGame();

        Assert.True(run.ExitCode == 0, run.Errors);
    }
}
