/*
 * Turns command-line words into typed calls: each builder declares a subcommand's arguments, and
 * its action reads the parsed values and hands them to LevelTools or LevelBench, whose result
 * becomes the exit code. Build gives the tree for use inside a larger command line, while Program
 * puts the same tree under the program's name so that Run and the help texts can parse by
 * themselves. The actions capture the writer given to Build, so a tree prints to the writer it was
 * built with.
 */
using System.CommandLine;

/// <summary>
/// The level tools as the "levels" command of the command line (also spelt "--levels", as before), one
/// subcommand each with its own typed arguments and help.
/// </summary>
internal static class LevelCommands
{
    public const string DESCRIPTION = "Level tools: check, list, draw, solve, generate, rebuild and time the levels.";

    /// <summary>The command; its tools print to output.</summary>
    public static Command Build(TextWriter output)
    {
        // A tool has to be listed here to be reachable. Program also goes through Build, so both
        // command lines gain it together.
        var levels = new Command("levels", DESCRIPTION) { Validate(output), List(output), Report(output), Solve(output), Generate(output), BuildSet(output), Bench(output), Help(output) };
        levels.Aliases.Add("--levels");
        return levels;
    }

    /// <summary>Runs the tools on their own command line (the words after "levels"); 2 for a refused one.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        // The word "levels" is put back in front because args starts after it: "list" alone is
        // parsed as "levels list". The null replacer turns response files off, so a word starting
        // with @ stays an ordinary argument instead of being replaced by a file's contents.
        var result = Program(output).Parse(["levels", .. args], new ParserConfiguration { ResponseFileTokenReplacer = null });
        return GameCommandLine.RunLibraryAction(result, output, output) ?? 0;
    }

    // The tools under the program's name, for their own command lines and help.
    private static Command Program(TextWriter output) => new(GameCommandLine.PROGRAM, DESCRIPTION) { Build(output), new System.CommandLine.Help.HelpOption() };

    private static Command Help(TextWriter output)
    {
        var command = new Command("help", "this list of the level tools");
        // Program has to be called inside the action: it goes through Build, which calls Help
        // again, so building the tree up front would recurse without end. The writer is set on the
        // invocation because the library would otherwise print to the console.
        command.SetAction(_ => Program(output).Parse(["levels", "--help"]).Invoke(new InvocationConfiguration { Output = output }));
        return command;
    }

    // The level file a tool reads: the shipped set unless one is named.
    private static Argument<string?> FileArgument() => new("FILE")
    {
        Description = "the level file (default: the shipped set)",
        Arity = ArgumentArity.ZeroOrOne,
    };

    /// <summary>
    /// The library looks a value up by its Argument object, so file must be the same instance that
    /// was added to the command. An omitted FILE gives null, and so the shipped set.
    /// </summary>
    private static string FileOf(ParseResult result, Argument<string?> file) => result.GetValue(file) ?? LevelTools.ShippedFile;

    private static Command Validate(TextWriter output)
    {
        var file = FileArgument();
        var command = new Command("validate", "check every level of a level file; also that generated levels rebuild from their settings") { file };
        command.SetAction(result => LevelTools.Validate(FileOf(result, file), output));
        return command;
    }

    private static Command List(TextWriter output)
    {
        var file = FileArgument();
        var command = new Command("list", "one line per level: size, counts, depth, difficulty") { file };
        command.SetAction(result => LevelTools.List(FileOf(result, file), output));
        return command;
    }

    private static Command Report(TextWriter output)
    {
        var picture = new Argument<string>("PNG") { Description = "the picture to write (a .png file)" };
        // Refuses a wrong name while parsing, before any level file is read. Case does not matter:
        // CURVE.PNG passes, curve.jpg does not.
        picture.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string>() is not { } name || !name.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                result.AddError("report needs the picture to write, a file name ending in .png.");
            }
        });
        var file = FileArgument();
        // The picture stands before the file because positional words are filled in order: a
        // single word is the picture, and the levels then come from the shipped set.
        var command = new Command("report", "draw the difficulty curve (score per level, field size, where each kind first appears) into a PNG picture") { picture, file };
        command.SetAction(result => LevelTools.Report(result.GetValue(picture)!, FileOf(result, file), output));
        return command;
    }

    private static Command Solve(TextWriter output)
    {
        // Only the type is checked here. The range depends on the file, so LevelTools.Solve checks
        // it once the levels are read.
        var number = new Argument<int>("N") { Description = "the level, counting from 1" };
        var file = FileArgument();
        var gates = new Option<string>("--gates") { Description = "closed: moving gates always block; open: exits may wait for them to open", DefaultValueFactory = _ => "closed" };
        // With other words refused while parsing, the action can take whatever is not "open" as
        // closed.
        gates.AcceptOnlyFromAmong("closed", "open");
        var command = new Command("solve", "draw a level and print an exit order") { number, file, gates };
        command.SetAction(result => LevelTools.Solve(result.GetValue(number), FileOf(result, file), result.GetValue(gates) == "open" ? GateRule.WaitForOpen : GateRule.Closed, output));
        return command;
    }

    private static Command Generate(TextWriter output)
    {
        var catalogue = GameElements.Catalogue;
        var size = ValueParsers.FieldSize("--size", "field size in cells", (6, 8));
        var vehicles = ValueParsers.Whole("--vehicles", "vehicles to place", 10, 1, 4096);
        var obstacles = ValueParsers.Whole("--obstacles", "obstacles to place", 2, 0, 4096);
        var difficulty = ValueParsers.Amount("--difficulty", "score to aim for, about 1 (tutorial) to 10 (hardest)", 4f);
        // The default is read from the catalogue, so a kind added there is allowed without a
        // change here; the obstacle kinds work the same way.
        var vehicleKinds = ValueParsers.Names("--vehicle-kinds", "allowed vehicle kinds (default: all)", () => [.. catalogue.Vehicles.Select(v => v.Name)]);
        var obstacleKinds = ValueParsers.Names("--obstacle-kinds", "allowed obstacle kinds (default: all)", () => [.. catalogue.Obstacles.Select(o => o.Name)]);
        // Seeds are read as int and cast to uint later. The highest seed, 2,147,483,647, plus the
        // 99,999 that the largest count can add still fits in a uint, so the seeds of one run do
        // not wrap round.
        var seed = ValueParsers.Whole("--seed", "first seed; level i uses seed S + i", 1, 0, int.MaxValue);
        var count = ValueParsers.Whole("--count", "how many levels", 1, 1, 100_000);
        var outFile = new Option<string?>("--out") { Description = "write a level file instead of drawing the levels", HelpName = "FILE" };
        var command = new Command("generate", "generate levels and draw them, or write them to a level file")
        {
            size, vehicles, obstacles, difficulty, vehicleKinds, obstacleKinds, seed, count, outFile,
        };
        command.SetAction(result =>
        {
            var (width, height) = result.GetValue(size);
            var template = new GeneratorSettings(width, height, result.GetValue(vehicles), result.GetValue(obstacles), result.GetValue(difficulty),
                result.GetValue(vehicleKinds)!, result.GetValue(obstacleKinds)!, (uint)result.GetValue(seed));
            // The options are read one by one, while Problem judges the settings as a whole. Null
            // means there is nothing to report; otherwise no level is generated.
            if (template.Problem(catalogue) is { } problem)
            {
                // Settings that no level can have are a refused command line, answered with the tool's help.
                output.WriteLine($"Cannot generate: {problem}.");
                Program(output).Parse(["levels", "generate", "--help"]).Invoke(new InvocationConfiguration { Output = output });
                return GameCommandLine.USAGE_EXIT_CODE;
            }
            return LevelTools.Generate(template, result.GetValue(count), result.GetValue(outFile), output);
        });
        return command;
    }

    private static Command BuildSet(TextWriter output)
    {
        // The default is relative to the working directory, while the reading tools default to the
        // copy beside the executable. Unless those are the same folder, validating a newly built
        // set needs its path given.
        var file = new Argument<string>("FILE")
        {
            Description = "where to write the set (default data/levels/levels.json: run from the repository root)",
            DefaultValueFactory = _ => Path.Combine("data", LevelFile.SHIPPED_PATH),
        };
        var command = new Command("build", "make the game's level set from its plan and write it") { file };
        command.SetAction(result => LevelTools.Build(result.GetValue(file)!, output));
        return command;
    }

    private static Command Bench(TextWriter output)
    {
        // Both counts start from 1 because LevelBench divides by them.
        var solves = ValueParsers.Whole("--solves", "solves to time", 20_000, 1, 10_000_000);
        var levels = ValueParsers.Whole("--levels", "levels to generate", 1_000, 1, 1_000_000);
        var command = new Command("bench", "time the solver, the hint, the generator and the daily puzzle") { solves, levels };
        command.SetAction(result => LevelBench.Run(result.GetValue(solves), result.GetValue(levels), output));
        return command;
    }
}
