/*
 * Checks that the daily puzzle is a pure function of the date. The tests build the puzzle source
 * from the plan's daily band and the element catalogue, ask it for runs of consecutive days and
 * pass the levels to the validator, solver and comparer. The first two tests share one static
 * source, while the seed test calls the static seed function directly.
 */
using Brindle;

namespace Unjam.Tests.Daily;

public class DailyPuzzleTests
{
    private static readonly DailyPuzzle Puzzles = new(LevelSetPlan.DailyBand(), GameElements.Catalogue);

    [Fact]
    public void A_day_gives_the_same_clearable_level_every_time_and_another_day_another()
    {
        var christmas = new DateOnly(2026, 12, 25);

        var first = Puzzles.For(christmas);
        // A second source, built afresh, must agree with the shared one, so nothing kept inside an
        // instance may influence the level.
        var again = new DailyPuzzle(LevelSetPlan.DailyBand(), GameElements.Catalogue).For(christmas);

        Assert.True(LevelComparer.Same(first.Level, again.Level));
        var days = Enumerable.Range(0, 60).Select(d => Puzzles.For(christmas.AddDays(d)).Level).ToList();
        for (var i = 0; i < days.Count; i++)
        {
            Assert.Empty(LevelValidator.Check(days[i]));
            Assert.True(LevelSolver.Solve(days[i]).IsSolvable);
            // Each pair is compared once, 60 * 59 / 2 = 1770 pairs.
            for (var j = i + 1; j < days.Count; j++)
            {
                Assert.False(LevelComparer.Same(days[i], days[j]), $"days {i} and {j} got the same level");
            }
        }
    }

    [Fact]
    public void Daily_levels_take_the_shapes_of_the_sets_middle_band()
    {
        var band = LevelSetPlan.DailyBand();
        var levels = Enumerable.Range(0, 40).Select(d => Puzzles.For(new DateOnly(2027, 3, 1).AddDays(d)).Level).ToList();

        Assert.All(levels, level => Assert.Contains(band, shape => shape.Width == level.Size.X && shape.Height == level.Size.Y));
        // The average over 40 days may stray one point beyond the band's easiest and hardest
        // shapes.
        Assert.InRange(levels.Average(l => LevelSolver.Solve(l).Difficulty.Score), band.Min(s => s.Difficulty) - 1f, band.Max(s => s.Difficulty) + 1f);
        Assert.True(levels.Select(l => l.Size).Distinct().Count() > 1, "every day got the same field size");
    }

    [Fact]
    public void The_day_seed_depends_on_the_date_alone()
    {
        var seeds = Enumerable.Range(0, 3650).Select(d => DailyPuzzle.SeedOf(new DateOnly(2025, 1, 1).AddDays(d))).ToList();

        Assert.Equal(seeds.Count, seeds.Distinct().Count());
        // The time 23:59 is dropped by the conversion, so both seeds come from 25 December.
        Assert.Equal(DailyPuzzle.SeedOf(new DateOnly(2026, 12, 25)), DailyPuzzle.SeedOf(DateOnly.FromDateTime(new DateTime(2026, 12, 25, 23, 59, 0))));
    }
}
