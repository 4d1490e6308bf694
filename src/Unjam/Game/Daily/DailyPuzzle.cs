using Brindle;

/// <summary>
/// The puzzle of a calendar day, the same for every player on that day: the shape of one level of the
/// set's middle band (size, counts, kinds, difficulty), picked and generated with a seed made from the
/// date. Only a level the solver clears is offered.
/// </summary>
public sealed class DailyPuzzle
{
    // Seeds tried after the day's own when a draw cannot be offered; each is derived from the date too.
    private const int SEED_TRIES = 8;

    // A day's level is made while the game starts: a few attempts land near enough to the band's difficulty.
    private const int ATTEMPTS = 3;

    private readonly IReadOnlyList<GeneratorSettings> band;
    private readonly LevelGenerator generator;

    /// <param name="band">The level shapes a day may take (their seeds are replaced by the day's).</param>
    public DailyPuzzle(IReadOnlyList<GeneratorSettings> band, ElementCatalogue catalogue)
    {
        ArgumentOutOfRangeException.ThrowIfZero(band.Count);
        this.band = band;
        generator = new LevelGenerator(catalogue);
    }

    /// <summary>A seed of the date alone: the same everywhere, different from day to day.</summary>
    public static uint SeedOf(DateOnly date)
    {
        // SplitMix64 of the day number spreads neighbouring days over the whole range.
        var z = unchecked((ulong)date.DayNumber * 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return (uint)(z ^ (z >> 31));
    }

    /// <summary>The day's level, generated and proven clearable.</summary>
    public GeneratedLevel For(DateOnly date)
    {
        var seed = SeedOf(date);
        var shape = band[(int)(seed % (uint)band.Count)];
        for (var attempt = 0; attempt < SEED_TRIES; attempt++)
        {
            var generated = generator.Generate(shape with { Seed = unchecked(seed + (uint)attempt) }, ATTEMPTS);
            if (generated.Solution.IsSolvable && LevelValidator.Check(generated.Level).Count == 0)
            {
                return generated;
            }
        }
        throw new InvalidOperationException($"No clearable daily puzzle for {date:yyyy-MM-dd} after {SEED_TRIES} seeds.");
    }
}
