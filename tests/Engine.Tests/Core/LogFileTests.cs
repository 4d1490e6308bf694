/*
 * Checks how the static Log behaves once it is given a file: when the path cannot be opened, when
 * the disk is full, when a link stands in its place, when the size limit is reached, and when
 * lines were kept before opening. The test framework builds a new instance for each test, so each
 * one gets its own folder. Log itself is shared by the whole process, so Dispose has to close the
 * file between tests. Tests that read the file back close it first, and tests about warnings start
 * a capture before they open it.
 */
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    private readonly string folder = TestHost.NewDataDirectory();

    public LogFileTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Only names the path and creates nothing, so each test decides what stands there before the
    /// log is opened: nothing, a folder, a link or an old file.
    /// </summary>
    private string LogPath => Path.Combine(folder, "log.txt");

    public void Dispose()
    {
        // Closing comes before deleting: the open file belongs to the static log, would otherwise
        // carry over into the next test, and on Windows can block the deletion of its folder.
        Log.CloseFile();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Each row pairs a description, shown when the assertion fails, with a function that takes the
    /// intended path, puts an obstacle there and returns the path to open. The second row returns
    /// log.txt below a plain file also named log.txt, so the parent is not a folder.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Unopenable => new()
    {
        { "a folder in the file's place", path => Directory.CreateDirectory(path).FullName },
        { "a file in the folder's place", path => { File.WriteAllText(path, "not a folder"); return Path.Combine(path, "log.txt"); } },
    };

    [Theory]
    [MemberData(nameof(Unopenable))]
    public void A_log_file_that_cannot_be_opened_leaves_the_log_on_the_console_with_one_line(string what, Func<string, string> prepare)
    {
        var path = prepare(LogPath);
        using var capture = Log.Capture();

        Log.OpenFile(path);
        Log.Info("the game goes on");
        Log.Error("and so does its log");

        // Two more lines are logged after the failed open, so a single warning also proves that
        // the failure is not reported again for each line.
        var notice = Assert.Single(capture.Warnings);
        Assert.True(notice.StartsWith($"The log file \"{path}\" cannot be opened (", StringComparison.Ordinal), what);
        Assert.EndsWith("the log goes to the console only.", notice, StringComparison.Ordinal);
        Assert.Contains("and so does its log", capture.Errors);
    }

    [SkippableFact]
    public void A_full_disk_turns_the_file_off_with_one_line_and_the_log_goes_on()
    {
        // On Linux this device opens normally but fails each write with "no space left", so the
        // failure comes at writing and not at opening. Elsewhere the test is skipped.
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full");
        using var capture = Log.Capture();
        Log.OpenFile("/dev/full");

        for (var i = 0; i < 20; i++)
        {
            Log.Info($"line {i}");
        }

        var notice = Assert.Single(capture.Warnings);
        Assert.StartsWith("The log file \"/dev/full\" cannot be written (", notice, StringComparison.Ordinal);
        // All 20 messages still reach the capture, so turning the file off loses none of them.
        Assert.Equal(20, capture.Infos.Count);
    }

    [Fact]
    public void A_link_in_the_log_file_s_place_is_moved_aside_and_never_written_through()
    {
        var target = Path.Combine(folder, "someone-else.txt");
        File.WriteAllText(target, "not the game's\n");
        File.CreateSymbolicLink(LogPath, target);
        using var capture = Log.Capture();

        Log.OpenFile(LogPath);
        Log.Info("a game line");
        Log.CloseFile();

        Assert.Equal("not the game's\n", File.ReadAllText(target));
        // A null LinkTarget means that an ordinary file now stands at the log path.
        Assert.Null(new FileInfo(LogPath).LinkTarget);
        Assert.EndsWith(" a game line\n", File.ReadAllText(LogPath), StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(folder, "log.txt" + DamagedFile.Marker + "*"));
        // The link itself was renamed, not its target: the one set aside still points to the other
        // file.
        Assert.Equal(target, new FileInfo(aside).LinkTarget);
        Assert.Contains(capture.Warnings, w => w.StartsWith($"The log file \"{LogPath}\" was a link to \"{target}\", which is never followed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_log_never_grows_past_its_limit_and_keeps_one_older_file()
    {
        const int Limit = 400;
        // That makes 411 bytes against a limit of 400. The old text must be gone at the end, since
        // int.Parse below would throw on a line of x's.
        File.WriteAllText(LogPath, new string('x', Limit + 10) + "\n"); // a file from an earlier run, already too long
        Log.OpenFile(LogPath, Limit);

        for (var i = 0; i < 100; i++)
        {
            Log.Info($"line {i:000}");
        }
        Log.CloseFile();

        var rotated = Path.Combine(folder, "log.1.txt");
        // The exact list of names fails if a second older file, or anything else, is left behind.
        Assert.Equal(["log.1.txt", "log.txt"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.InRange(new FileInfo(LogPath).Length, 1, Limit);
        Assert.InRange(new FileInfo(rotated).Length, 1, Limit);
        // The two files hold the latest lines without a gap: the older file ends where the current one starts.
        var lines = File.ReadAllLines(rotated).Concat(File.ReadAllLines(LogPath)).Select(l => int.Parse(l[^3..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(99, lines[^1]);
        // The first surviving number depends on the line length, so the range starts from it: 20
        // lines starting at 80 would have to be 80 to 99, in order.
        Assert.Equal(Enumerable.Range(lines[0], lines.Count), lines);
    }

    [Fact]
    public void Lines_kept_for_the_file_before_it_opens_go_to_its_top()
    {
        Log.Info("before anyone wants a file"); // not kept: nothing said a file would follow
        Log.KeepLinesUntilFileOpens();
        Log.Warning("the data folder cannot be written");

        Log.OpenFile(LogPath);
        Log.Info("the game starts");
        Log.CloseFile();

        var lines = File.ReadAllLines(LogPath);
        // Three lines were logged but two are expected: the one logged before keeping was turned
        // on is absent.
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" [warning] the data folder cannot be written", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" the game starts", lines[1], StringComparison.Ordinal);
    }
}
