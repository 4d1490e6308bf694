/*
 * Measures the level code in three stages, printing each stage's figures before the next begins:
 * one packed field solved, checked and hinted over and over, then levels generated from a
 * repeating plan, then 365 days of daily puzzles. The public method only wraps the private one in
 * a progress display, and the lines go through the run's writer so that they land above a live
 * bar. One stopwatch serves all the measurements, so setup that should not count has to come
 * before a restart.
 */
using System.Diagnostics;

/// <summary>
/// Times the solver and the hint on a dense 15 × 15 field with 60 vehicles, the generator on 1,000 levels of
/// the shipped set's kinds and sizes, and the daily puzzle's generation.
/// </summary>
internal static class LevelBench
{
    public static int Run(int solves, int levels, TextWriter output) =>
        ToolProgress.Run(output, "Level bench", 4, run => Run(solves, levels, run));

    private static int Run(int solves, int levels, ProgressRun run)
    {
        var output = run.Output;
        run.Report(0, "solving the dense field");
        var catalogue = GameElements.Catalogue;
        var generator = new LevelGenerator(catalogue);

        var puzzle = DensePuzzle(out var vehicles);
        // These unmeasured solves come first so that JIT compilation and cold caches weigh less on
        // the timed loop.
        for (var i = 0; i < 2_000; i++)
        {
            LevelSolver.Solve(puzzle);
        }
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < solves; i++)
        {
            LevelSolver.Solve(puzzle);
        }
        // Total time over the count: 50,000 µs over 20,000 solves is 2.5 µs. With solves at 0 the
        // result would be infinity or NaN, not an exception.
        var solveMicros = clock.Elapsed.TotalMicroseconds / solves;
        clock.Restart();
        for (var i = 0; i < solves; i++)
        {
            LevelSolver.IsSolvable(puzzle);
        }
        var checkMicros = clock.Elapsed.TotalMicroseconds / solves;
        clock.Restart();
        for (var i = 0; i < solves; i++)
        {
            FieldHint.Find(puzzle);
        }
        var hintMicros = clock.Elapsed.TotalMicroseconds / solves;
        var solution = LevelSolver.Solve(puzzle);
        output.WriteLine($"Solve 15 × 15 with {vehicles} vehicles ({solution.Difficulty}):");
        output.WriteLine($"  full solution (order, directions, difficulty): {solveMicros:0.0} µs per solve over {solves} solves");
        output.WriteLine($"  solvability only: {checkMicros:0.0} µs");
        output.WriteLine($"  hint (a vehicle free now, on a clearable field): {hintMicros:0.0} µs");

        run.Report(1, $"generating {levels} levels");
        var plan = LevelSetPlan.GeneratedSettings().ToList();
        clock.Restart();
        var attempts = 0;
        for (var i = 0; i < levels; i++)
        {
            // The plan repeats when it is shorter than levels, but each level has its own seed: i
            // = 3 gives 1,000,003.
            var settings = plan[i % plan.Count] with { Seed = (uint)(1_000_000 + i) };
            attempts += generator.Generate(settings).Attempts;
        }
        var elapsed = clock.Elapsed;
        output.WriteLine($"Generate {levels} levels (the shipped set's settings with other seeds): {elapsed.TotalSeconds:0.00} s, "
            + $"{elapsed.TotalMilliseconds / levels:0.00} ms per level, {(float)attempts / levels:0.0} attempts per level");

        run.Report(2, "a year of daily puzzles");
        var daily = new DailyPuzzle(LevelSetPlan.DailyBand(), catalogue);
        var first = new DateOnly(2027, 1, 1);
        daily.For(first);
        var days = new List<double>(365);
        for (var d = 0; d < 365; d++)
        {
            clock.Restart();
            daily.For(first.AddDays(d));
            days.Add(clock.Elapsed.TotalMilliseconds);
        }
        // Ascending order makes the percentiles plain lookups: of 365 entries the median is at
        // index 182 and the 95th percentile at 34,675 / 100 = 346.
        days.Sort();
        output.WriteLine($"Daily puzzle, 365 days: median {days[days.Count / 2]:0.00} ms, 95th percentile {days[days.Count * 95 / 100]:0.00} ms, slowest {days[^1]:0.00} ms to generate and prove");
        return 0;
    }

    // A 15 × 15 field packed with 60 vehicles, by the generator (placement only), checked solvable.
    private static FieldPuzzle DensePuzzle(out int vehicles)
    {
        var settings = new GeneratorSettings(15, 15, 60, 4, 8f, ["car", "van", "bus"], ["cone", "barrier"], 15);
        var level = new LevelGenerator(GameElements.Catalogue).Generate(settings).Level;
        // Counted from the finished level, so the printed heading tells what was placed, not what
        // was asked for.
        vehicles = level.MovableObjects.Length;
        return FieldPuzzle.From(level);
    }
}
