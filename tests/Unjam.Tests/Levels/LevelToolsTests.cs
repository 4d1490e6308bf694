/*
 * Drives the level tools the way a command line does. Most tests hand arguments to
 * LevelCommands.Run through the Run helper and judge the exit code and the captured text, while
 * one goes through GameCommandLine, which parses first and runs the parsed action afterwards. The
 * codes expected here are 0 for success, 1 for a file with a level left out and 2 for arguments
 * that are refused. Tests that write a file give it a fresh GUID name in the temp folder and
 * delete it in a finally block, so parallel runs cannot meet in one file.
 */
using Engine.Diagnostics;

namespace Unjam.Tests.Levels;

public class LevelToolsTests
{
    private static (int Code, string Output) Run(params string[] args)
    {
        // The switch is static, so it outlasts this call and stays off for whatever runs later in
        // the process.
        Log.ConsoleEnabled = false;
        var output = new StringWriter();
        var code = LevelCommands.Run(args, output);
        return (code, output.ToString());
    }

    [Theory]
    [InlineData("--levels")]
    [InlineData("levels")]
    public void The_level_tools_are_a_subcommand_of_the_game_command_line_with_their_own_options(string spelling)
    {
        var output = new StringWriter();
        // The game's own option stands before the subcommand and the tool's options after it. Both
        // spellings must resolve to the same solve command.
        var (_, parsed) = GameCommandLine.Parse(["--data-dir", "/tmp/x", spelling, "solve", "1", "--gates", "open"], output);

        Assert.Empty(parsed.Errors);
        Assert.Equal("solve", parsed.CommandResult.Command.Name);
        Assert.Equal("/tmp/x", parsed.GetValue<string?>("--data-dir"));
        Assert.Equal(1, parsed.GetValue<int>("N"));
        Assert.Equal("open", parsed.GetValue<string>("--gates"));
        Assert.Equal(0, GameCommandLine.RunLibraryAction(parsed, output, output));
        Assert.Contains("Exit order:", output.ToString());
        // Null, unlike an exit code, means the line named no library action, so the caller can
        // tell "nothing to run" from a run that returned 0.
        Assert.Null(GameCommandLine.RunLibraryAction(GameCommandLine.Parse(["--headless"]).Result, output, output));
    }

    [Fact]
    public void Report_draws_the_shipped_set_into_a_png_and_refuses_another_kind_of_file()
    {
        var picture = Path.Combine(Path.GetTempPath(), $"unjam-report-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = Run("report", picture);

            Assert.Equal(0, code);
            Assert.Contains("Wrote the difficulty curve of 240 levels", output);
            var bytes = File.ReadAllBytes(picture);
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
            // The header's width and height, big-endian after the "IHDR" tag.
            Assert.Equal(1600, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
            // The PNG signature takes 8 bytes and the chunk's length and tag 4 each, so the width
            // starts at byte 16 and the height 4 bytes later, at 20.
            Assert.Equal(800, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        }
        finally
        {
            File.Delete(picture);
        }

        // Only the ending differs from the name accepted above, so the refusal comes from the
        // extension.
        Assert.Equal(2, Run("report", picture + ".txt").Code);
    }

    [Fact]
    public void Validate_passes_the_shipped_set()
    {
        var (code, output) = Run("validate");

        Assert.Equal(0, code);
        Assert.Contains("levels pass, 0 left out.", output);
    }

    [Fact]
    public void Validate_fails_a_file_with_a_bad_level_and_names_it()
    {
        var file = Path.Combine(Path.GetTempPath(), $"unjam-levels-{Guid.NewGuid():N}.json");
        // Both cars have valid JSON and a known kind; only the second one's cell is wrong. This
        // shows that one bad level is left out while its neighbour still passes.
        File.WriteAllText(file, """
            { "format": "unjam-levels", "version": 1, "levels": [
              { "size": [4, 6], "vehicles": [ { "kind": "car", "cell": [2, 2], "angle": 90 } ] },
              { "size": [4, 6], "vehicles": [ { "kind": "car", "cell": [5, 2], "angle": 90 } ] } ] }
            """);
        try
        {
            var (code, output) = Run("validate", file);

            Assert.Equal(1, code);
            Assert.Contains("1 levels pass, 1 left out.", output);
            // At 90° the car's body lies to the left of its anchor, so it covers (5, 2) and (4,
            // 2). Columns of a field 4 wide run from 0 to 3. The message counts levels from 1 but
            // vehicles from 0.
            Assert.Contains($"{file}: level 2, vehicle 0 (car at (5, 2), 90°): covers cell (4, 2), outside the 4 × 6 field", output);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Solve_draws_the_level_and_prints_the_exit_order_with_swipes()
    {
        var (code, output) = Run("solve", "1");

        Assert.Equal(0, code);
        Assert.Contains(". a > .", output);
        Assert.Contains("  1. vehicle 0 (a, car at (2, 2), 90°) forwards +X, swipe Right  [2 free]", output);
        Assert.Contains("swipe Top", output);
    }

    [Fact]
    public void Generate_writes_a_level_file_that_validates()
    {
        var file = Path.Combine(Path.GetTempPath(), $"unjam-levels-{Guid.NewGuid():N}.json");
        try
        {
            var (code, _) = Run("generate", "--size", "7x9", "--vehicles", "12", "--count", "3", "--seed", "9", "--out", file);

            Assert.Equal(0, code);
            // Validation returns 1 as soon as a level is left out, so 0 here covers the whole
            // generated file. The count is checked separately below.
            Assert.Equal(0, Run("validate", file).Code);
            Assert.Equal(3, new LevelFileReader(TestLevels.Catalogue).Read(file).Set!.Levels.Count);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// The first string is the text expected in the output, and the rest become the argument list
    /// through params. Errors of the parser and values refused by the tool itself, such as a size
    /// or a vehicle kind, must end alike: code 2 and the usage text.
    /// </summary>
    [Theory]
    [InlineData("Unrecognized command or argument 'frobnicate'", "frobnicate")]
    [InlineData("Required argument 'N' missing", "solve")]
    [InlineData("--size takes COLUMNSxROWS, not \"huge\".", "generate", "--size", "huge")]
    [InlineData("Unrecognized command or argument '--colour'", "generate", "--colour", "red")]
    [InlineData("Cannot generate: unknown vehicle kind \"tank\".", "generate", "--vehicle-kinds", "tank")]
    public void Wrong_commands_say_what_is_wrong_and_print_the_usage(string problem, params string[] args)
    {
        var (code, output) = Run(args);

        Assert.Equal(2, code);
        Assert.Contains(problem, output);
        Assert.Contains("Usage:", output);
        Assert.Contains("Unjam levels", output);
    }
}
