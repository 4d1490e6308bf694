/*
 * Each tool here prints to the writer it is given and returns the exit code: 0 for success, 1 when
 * a file cannot be used or a check fails. Validate, List, Report and Solve read through
 * LevelFileReader and stop when it yields no set, while Generate and Build make levels under a
 * progress display and write them through LevelFileWriter. Scores and exit orders are worked out
 * by LevelSolver on each call, so they show what the present solver says. Nothing is kept between
 * calls.
 */
using Brindle;

/// <summary>The level tools behind the "levels" command: check, list, draw, solve, generate, rebuild and time levels.</summary>
internal static class LevelTools
{
    /// <summary>The shipped level file beside the executable.</summary>
    public static string ShippedFile => Path.Combine(AppContext.BaseDirectory, "data", LevelFile.SHIPPED_PATH);

    public static int Validate(string file, TextWriter output)
    {
        var result = new LevelFileReader(GameElements.Catalogue).Read(file);
        if (result.Set is not { } set)
        {
            // Relies on the reader giving at least one problem whenever it gives no set; an empty
            // list would throw here.
            output.WriteLine($"{file}: unreadable ({result.Problems[0]})");
            return 1;
        }
        var generator = new LevelGenerator(GameElements.Catalogue);
        var drifted = new List<int>();
        var scores = new List<float>();
        for (var i = 0; i < set.Levels.Count; i++)
        {
            var entry = set.Levels[i];
            scores.Add(LevelSolver.Solve(entry.Level).Difficulty.Score);
            // A level is made again only if it came from the generator and the file carries the
            // present generator version, since another version may turn the same settings into
            // another level. Hand-made levels are only scored.
            if (entry.Source is GeneratedSource generated && set.Generator == LevelGenerator.VERSION
                && !LevelComparer.Same(generator.Generate(generated.Settings).Level, entry.Level))
            {
                drifted.Add(i + 1);
            }
        }
        output.WriteLine($"{file}: {set.Levels.Count} levels pass, {result.LeftOut.Count} left out.");
        // Min and Max throw on an empty sequence, so a set without levels gets no range line.
        if (scores.Count > 0)
        {
            output.WriteLine($"Difficulty from {scores.Min():0.00} to {scores.Max():0.00}; sizes from {set.Levels.Min(e => e.Level.Size.X)} to {set.Levels.Max(e => e.Level.Size.X)} columns, {set.Levels.Min(e => e.Level.Size.Y)} to {set.Levels.Max(e => e.Level.Size.Y)} rows.");
        }
        // No level was compared in this case, so drifted is empty and the version difference does
        // not fail the check through it.
        if (set.Generator != LevelGenerator.VERSION)
        {
            output.WriteLine($"The file's generator version is {set.Generator}, this build's is {LevelGenerator.VERSION}: generated levels were not compared.");
        }
        if (drifted.Count > 0)
        {
            output.WriteLine($"Generated levels that no longer match their settings: {string.Join(", ", drifted)} (run \"--levels build\").");
        }
        foreach (var problem in result.Problems)
        {
            output.WriteLine(problem);
        }
        // Either trouble fails the command: a read that was not clean, even if the remaining
        // levels were scored, or a single drifted level.
        return result.IsClean && drifted.Count == 0 ? 0 : 1;
    }

    public static int List(string file, TextWriter output)
    {
        if (new LevelFileReader(GameElements.Catalogue).Read(file).Set is not { } set)
        {
            return 1;
        }
        output.WriteLine("level   size  vehicles obstacles depth score  source");
        for (var i = 0; i < set.Levels.Count; i++)
        {
            var (level, source) = (set.Levels[i].Level, set.Levels[i].Source);
            var difficulty = LevelSolver.Solve(level).Difficulty;
            // The difficulty after "aimed at" is what the generator was asked for; the score
            // column is what the solver found, so the two can differ.
            var origin = source switch
            {
                HandSource hand => $"hand \"{hand.Name}\"",
                GeneratedSource generated => $"seed {generated.Settings.Seed}, aimed at {generated.Settings.Difficulty:0.00}",
                _ => "unknown",
            };
            // Columns are right-aligned and rows left-aligned so that the x stays in one place: 6
            // by 8 prints as "  6x8  ".
            output.WriteLine($"{i + 1,5} {level.Size.X,3}x{level.Size.Y,-3} {level.MovableObjects.Length,6} {level.ObstaclesCount,8} {difficulty.Depth,7} {difficulty.Score,6:0.00}  {origin}");
        }
        return 0;
    }

    public static int Report(string picture, string file, TextWriter output)
    {
        if (new LevelFileReader(GameElements.Catalogue).Read(file).Set is not { } set)
        {
            output.WriteLine($"{file}: unreadable");
            return 1;
        }
        LevelReport.Write(set.Levels, picture, $"{Path.GetFileName(file)}: {set.Levels.Count} levels");
        output.WriteLine($"Wrote the difficulty curve of {set.Levels.Count} levels to {picture}.");
        return 0;
    }

    public static int Solve(int number, string file, GateRule gates, TextWriter output)
    {
        var result = new LevelFileReader(GameElements.Catalogue).Read(file);
        if (result.Set is not { } set)
        {
            return 1;
        }
        // Levels are numbered from 1 but indexed from 0, so the range is checked before the
        // subtraction. With an empty set every number is refused.
        if (number < 1 || number > set.Levels.Count)
        {
            output.WriteLine($"{file} has levels 1 to {set.Levels.Count}; there is no level {number}.");
            return 1;
        }
        var level = set.Levels[number - 1].Level;
        output.WriteLine($"Level {number}: {level.Size.X} × {level.Size.Y}, {level.MovableObjects.Length} vehicles, {level.ObstaclesCount} obstacles");
        output.Write(LevelMap.Render(level));
        // The gate rule can change the outcome: a level that is stuck with gates closed may be
        // solvable when exits can wait for them, and the exit code follows the rule chosen.
        var solution = LevelSolver.Solve(level, gates);
        WriteSolution(output, level, solution);
        return solution.IsSolvable ? 0 : 1;
    }

    public static int Generate(GeneratorSettings template, int count, string? outFile, TextWriter output)
    {
        var catalogue = GameElements.Catalogue;
        var generator = new LevelGenerator(catalogue);
        var entries = ToolProgress.Run(output, "Generating levels", count, run =>
        {
            var made = new List<LevelEntry>(count);
            for (var i = 0; i < count; i++)
            {
                // Seeds count up from the template's: seed 10 with a count of 3 makes 10, 11 and
                // 12. Any one of them can be asked for alone by its own seed.
                var settings = template with { Seed = template.Seed + (uint)i };
                var generated = generator.Generate(settings);
                // Stores the settings with this level's own seed, not the template, because
                // Validate generates from them again to compare.
                made.Add(new LevelEntry(generated.Level, new GeneratedSource(settings)));
                run.Report(i + 1, $"{i + 1} of {count} levels, seed {settings.Seed}");
                // Without a file each level is drawn as soon as it is made. The lines go to the
                // run's writer, since printing straight to output would cut into a live bar.
                if (outFile is null)
                {
                    var level = generated.Level;
                    run.Output.WriteLine($"Seed {settings.Seed}: {level.Size.X} × {level.Size.Y}, {level.MovableObjects.Length} vehicles, {level.ObstaclesCount} obstacles, {generated.Attempts} attempts");
                    run.Output.Write(LevelMap.Render(level));
                    run.Output.WriteLine(generated.Solution.Difficulty);
                    run.Output.WriteLine();
                }
            }
            return made;
        });
        // Written only when the whole list is made, so a failure while generating leaves an
        // existing file as it was.
        if (outFile is not null)
        {
            LevelFileWriter.WriteFile(outFile, new LevelSet(LevelGenerator.VERSION, template.Seed, entries));
            output.WriteLine($"Wrote {count} levels to {outFile}.");
        }
        return 0;
    }

    public static int Build(string file, TextWriter output)
    {
        // Checked before the long generation, so a wrong folder is refused at once. The full path
        // is needed because a bare name such as levels.json has an empty folder part, which would
        // count as missing.
        if (!Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(file))))
        {
            output.WriteLine($"No folder for {file}; run from the repository root or name the file.");
            return 1;
        }
        // The settings are counted only to give the bar its length; the progress itself comes from
        // the callback that LevelSetPlan.Build calls.
        var set = ToolProgress.Run(output, "Building the level set", LevelSetPlan.GeneratedSettings().Count(), run =>
            LevelSetPlan.Build(GameElements.Catalogue, (done, all) => run.Report(done, $"level {done} of {all} generated")));
        LevelFileWriter.WriteFile(file, set);
        var scores = set.Levels.Select(e => LevelSolver.Solve(e.Level).Difficulty.Score).ToList();
        output.WriteLine($"Wrote {set.Levels.Count} levels to {file} (difficulty {scores.Min():0.00} to {scores.Max():0.00}).");
        return 0;
    }

    private static void WriteSolution(TextWriter output, Level level, Solution solution)
    {
        output.WriteLine(solution.IsSolvable ? "Exit order:" : "Cannot be cleared without a crash. Vehicles that can leave first:");
        for (var s = 0; s < solution.Steps.Count; s++)
        {
            var step = solution.Steps[s];
            // A step names its vehicle by index, so the solution must come from this same level.
            // The printed vehicle number is that index, from 0, while the step number in front
            // counts from 1.
            var vehicle = level.MovableObjects[step.Vehicle];
            output.WriteLine(
                $"{s + 1,3}. vehicle {step.Vehicle} ({LevelMap.Letter(step.Vehicle)}, {vehicle.MovableObject.Name} at {vehicle.Position}, {vehicle.Angle}°) "
                + $"{(step.Forward ? "forwards" : "backwards")} {step.Direction.Label()}, swipe {step.Swipe}"
                + (step.WaitsForGate ? ", wait for the gate" : "")
                + $"  [{step.FreeVehicles} free]");
        }
        // For an unsolvable level the steps above are only the exits still possible; the vehicles
        // left over are named here by the same indexes.
        if (!solution.IsSolvable)
        {
            output.WriteLine($"Stuck: vehicles {string.Join(", ", solution.Stuck)}");
        }
        output.WriteLine(solution.Difficulty);
    }
}
