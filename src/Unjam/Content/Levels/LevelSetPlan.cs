/// <summary>
/// The game's level set: the handmade opening, then generated levels in stages of growing fields. Within
/// a stage the difficulty rises in steps of five levels, each step starting a little below where the last
/// one ended; a new stage starts easier on its bigger field. New kinds arrive one at a time.
/// </summary>
public static class LevelSetPlan
{
    public const uint SEED = 2606;

    // Seeds tried per level; the one landing nearest its difficulty is kept (and stored).
    private const int SEEDS_PER_LEVEL = 3;

    private static readonly Stage[] Stages =
    [
        new(12, [(5, 7), (5, 8)], 5, 7, 0, 1, 3.1f, 4.6f),
        new(20, [(6, 8), (6, 9)], 8, 11, 1, 2, 4.0f, 5.6f),
        new(25, [(6, 9), (7, 9)], 10, 14, 1, 3, 4.8f, 6.4f),
        new(30, [(7, 10), (7, 11)], 13, 17, 2, 4, 5.4f, 7.0f),
        new(35, [(8, 11), (8, 12)], 16, 20, 3, 5, 5.9f, 7.4f),
        new(40, [(9, 12), (8, 13)], 18, 22, 3, 6, 6.4f, 7.9f),
        new(40, [(9, 13), (10, 13)], 20, 24, 4, 7, 6.9f, 8.4f),
        new(35, [(10, 14), (9, 14)], 22, 25, 5, 8, 7.4f, 8.8f),
    ];

    // The level (counting from 1) at which each kind first appears.
    private static readonly (string Kind, int From)[] VehicleDebuts = [("car", 1), ("van", 3), ("bus", 8)];
    private static readonly (string Kind, int From)[] ObstacleDebuts = [("cone", 2), ("bollard", 12), ("barrier", 20), ("planter", 30), ("gate", 45)];

    public static int LevelCount => HandmadeCount + Stages.Sum(s => s.Levels);

    private static int HandmadeCount => HandmadeLevels.Create(GameElements.Catalogue).Count;

    /// <param name="built">Called after each generated level with the count so far and the count in all.</param>
    public static LevelSet Build(ElementCatalogue catalogue, Action<int, int>? built = null)
    {
        var generator = new LevelGenerator(catalogue);
        var entries = HandmadeLevels.Create(catalogue).Select(h => new LevelEntry(h.Level, new HandSource(h.Name))).ToList();
        var plan = GeneratedSettings().ToList();
        foreach (var planned in plan)
        {
            var (best, bestMiss) = (default(GeneratedLevel), float.MaxValue);
            var settings = planned;
            for (var s = 0; s < SEEDS_PER_LEVEL; s++)
            {
                var candidate = planned with { Seed = planned.Seed + (uint)s };
                var generated = generator.Generate(candidate);
                var miss = MathF.Abs(generated.Solution.Difficulty.Score - candidate.Difficulty);
                if (miss < bestMiss)
                {
                    (best, bestMiss, settings) = (generated, miss, candidate);
                }
            }
            entries.Add(new LevelEntry(best!.Level, new GeneratedSource(settings)));
            built?.Invoke(entries.Count - HandmadeCount, plan.Count);
        }
        return new LevelSet(LevelGenerator.VERSION, SEED, entries);
    }

    /// <summary>The settings of every generated level in play order (each with its first seed).</summary>
    public static IEnumerable<GeneratorSettings> GeneratedSettings()
    {
        var number = HandmadeCount;
        foreach (var stage in Stages)
        {
            for (var k = 0; k < stage.Levels; k++)
            {
                number++;
                var q = stage.Levels == 1 ? 0f : k / (float)(stage.Levels - 1);
                var (width, height) = stage.Sizes[k / 4 % stage.Sizes.Length];
                var step = (k % 5) switch
                {
                    0 => -0.3f,
                    1 => 0f,
                    2 => 0.15f,
                    3 => 0.3f,
                    _ => 0.45f,
                };
                yield return new GeneratorSettings(
                    width,
                    height,
                    (int)MathF.Round(Lerp(stage.MinVehicles, stage.MaxVehicles, q)),
                    (int)MathF.Round(Lerp(stage.MinObstacles, stage.MaxObstacles, q)),
                    MathF.Round(Lerp(stage.Easiest, stage.Hardest, q) + step, 2),
                    [.. VehicleDebuts.Where(d => d.From <= number).Select(d => d.Kind)],
                    [.. ObstacleDebuts.Where(d => d.From <= number).Select(d => d.Kind)],
                    (SEED * 1000) + (uint)(number * SEEDS_PER_LEVEL));
            }
        }
    }

    /// <summary>The shapes a daily puzzle may take: the generated levels of the set's middle third.</summary>
    public static IReadOnlyList<GeneratorSettings> DailyBand()
    {
        var all = GeneratedSettings().ToList();
        return all.GetRange(all.Count / 3, all.Count / 3);
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>A run of levels on fields of the given sizes, with counts and difficulty rising across it.</summary>
    private readonly record struct Stage(
        int Levels,
        (int Width, int Height)[] Sizes,
        int MinVehicles,
        int MaxVehicles,
        int MinObstacles,
        int MaxObstacles,
        float Easiest,
        float Hardest);
}
