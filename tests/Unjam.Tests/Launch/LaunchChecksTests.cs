/*
 * Checks which command-line values LaunchOptions.Parse turns down and the sentence it gives for
 * each, then some edge values it accepts, and last that the real program reports such a refusal
 * with an exit status rather than a crash. Each test case has a temporary folder holding one plain
 * file, used wherever a path must run into a file instead of a folder.
 */
namespace Unjam.Tests.Launch;

/// <summary>Command-line values the game refuses, with the sentence it gives.</summary>
public sealed class LaunchChecksTests : IDisposable
{
    private readonly string folder = TestHost.NewDataDirectory();

    public LaunchChecksTests()
    {
        // The folder comes first, since WriteAllText does not create missing directories.
        Directory.CreateDirectory(folder);
        File.WriteAllText(AFile, "not a folder");
    }

    private string AFile => Path.Combine(folder, "a-file");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// FILE stands for the path in AFile. The table is static while the folder belongs to each
    /// instance, so the test swaps in the real path at run time. 1e39 is beyond the range of a
    /// float, which is why its sentence speaks of Infinity.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { ["--data-dir", ""], "--data-dir needs a folder; an empty one is refused" },
        { ["--data-dir", "  "], "--data-dir needs a folder; an empty one is refused" },
        { ["--data-dir", "FILE"], "--data-dir \"FILE\" is a file, not a folder." },
        { ["--data-dir", "FILE/saves"], "--data-dir \"FILE/saves\" cannot be a folder: \"FILE\" on the way to it is a file." },
        { ["--quit-after", "Infinity"], "--quit-after takes a finite number of seconds, zero or more, not Infinity." },
        { ["--quit-after", "NaN"], "--quit-after takes a finite number of seconds, zero or more, not NaN." },
        { ["--soak", "1e39"], "--soak takes a finite number of seconds, zero or more, not Infinity." },
        { ["--screenshot-after", "-Infinity"], "--screenshot-after takes a finite number of seconds, zero or more, not -Infinity." },
        { ["--size", "100000x100000"], "--size takes each side from 64 to 8192 pixels, not 100000x100000." },
        { ["--size", "540x63"], "--size takes each side from 64 to 8192 pixels, not 540x63." },
        { ["--size", "+540x960"], "--size takes WIDTHxHEIGHT (each side from 64 to 8192), not \"+540x960\"." },
        { ["--safe-area", "0,0,Infinity,900"], "--safe-area takes X,Y,WIDTH,HEIGHT in finite pixels (a positive size), not \"0,0,Infinity,900\"." },
        { ["--autoplay", "1.5"], "--autoplay takes a whole number from 1, not \"1.5\"." },
        { ["--screenshot-at", "crash"], "--screenshot-at needs a picture to write: --screenshot PNG." },
        { ["--screenshot", "a.png", "--screenshot-at", "lunch"], "--screenshot-at takes seconds or one of start-panel," },
        { ["--frobnicate"], "Unrecognized command or argument '--frobnicate'." },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_value_ends_the_parse_with_the_reason(string[] args, string reason)
    {
        var error = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse([.. args.Select(a => a.Replace("FILE", AFile, StringComparison.Ordinal))]));

        // Only the start is compared, so a row may stop short of the full message, as the
        // --screenshot-at one does after "start-panel,".
        Assert.StartsWith(reason.Replace("FILE", AFile, StringComparison.Ordinal), error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Usable_values_pass()
    {
        // The limits themselves pass: zero seconds, and sides of 8192 and 64. Neither the data
        // folder nor its parent exists yet, and the path is still accepted.
        var options = LaunchOptions.Parse(["--data-dir", Path.Combine(folder, "new", "deeper"), "--quit-after", "0", "--size", "8192x64"]);

        Assert.Equal(Path.Combine(folder, "new", "deeper"), options.DataDirectory);
        Assert.Equal(0f, options.QuitAfterSeconds);
        Assert.Equal((8192, 64), (options.Width, options.Height));
    }

    [Fact]
    public void A_data_folder_named_by_a_file_refuses_the_run_with_exit_status_2_and_no_stack_trace()
    {
        var (exitCode, output, errors) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--quit-after", "0.5", "--data-dir", AFile);

        Assert.Equal(2, exitCode);
        Assert.Equal($"--data-dir \"{AFile}\" is a file, not a folder.", errors.Split('\n')[0]);
        Assert.DoesNotContain("Unhandled exception", output + errors, StringComparison.Ordinal);
        // The file named by mistake must come through the refused run untouched.
        Assert.Equal("not a folder", File.ReadAllText(AFile));
    }
}
