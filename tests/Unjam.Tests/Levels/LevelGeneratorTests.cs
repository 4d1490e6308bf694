/*
 * Tests the level generator on fixed settings: its levels must be valid, clearable, repeatable for
 * a seed and close to the counts asked for. Settings that cannot work are refused with a reason
 * before any level comes back. The solution returned with a level is not taken on trust but played
 * back against it. The seeded random source, on which repeatability rests, has its own test at the
 * end.
 */
using Brindle;
using Engine.Maths;

namespace Unjam.Tests.Levels;

public class LevelGeneratorTests
{
    private static readonly LevelGenerator Generator = new(TestLevels.Catalogue);

    private static readonly string[] AllVehicles = ["car", "van", "bus"];
    private static readonly string[] AllObstacles = ["cone", "bollard", "barrier", "planter", "gate"];

    /// <summary>
    /// Width, height, vehicles, obstacles and difficulty, from a small field without obstacles to a
    /// 15 × 15 field with 60 vehicles.
    /// </summary>
    public static TheoryData<int, int, int, int, float> Shapes => new()
    {
        { 4, 6, 3, 0, 2f },
        { 5, 7, 6, 1, 3.5f },
        { 7, 10, 15, 3, 6f },
        { 10, 14, 25, 8, 9f },
        { 15, 15, 60, 4, 8f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Generated_levels_are_valid_solvable_and_of_the_asked_shape(int width, int height, int vehicles, int obstacles, float difficulty)
    {
        for (uint seed = 1; seed <= 4; seed++)
        {
            var settings = new GeneratorSettings(width, height, vehicles, obstacles, difficulty, AllVehicles, AllObstacles, seed);

            var generated = Generator.Generate(settings);
            var level = generated.Level;

            Assert.Empty(LevelValidator.Check(level));
            Assert.True(generated.Solution.IsSolvable);
            TestLevels.AssertPlaysBack(level, generated.Solution);
            Assert.Equal(new Vector2Int(width, height), level.Size);
            // The generator may fall short by about a tenth. Integer division rounds the floor
            // down: 3 vehicles allow 2, 25 allow 22 and 60 allow 54.
            Assert.InRange(level.MovableObjects.Length, vehicles * 9 / 10, vehicles);
            // Obstacles have no lower bound, so a level may come back with fewer than asked or
            // none.
            Assert.InRange(level.ObstaclesCount, 0, obstacles);
            AssertObstaclesStandInSomeVehiclesWay(level);
        }
    }

    [Fact]
    public void The_same_settings_give_the_same_level_and_another_seed_another()
    {
        var settings = new GeneratorSettings(8, 11, 18, 4, 6.5f, AllVehicles, AllObstacles, 42);

        var first = Generator.Generate(settings).Level;
        var again = Generator.Generate(settings).Level;
        // Only the seed differs, so a different level here shows that the seed reaches the
        // placement.
        var other = Generator.Generate(settings with { Seed = 43 }).Level;

        Assert.True(LevelComparer.Same(first, again));
        Assert.False(LevelComparer.Same(first, other));
    }

    [Fact]
    public void Only_allowed_kinds_appear_and_a_mix_of_kinds_and_angles_does()
    {
        var kinds = new HashSet<string>();
        var angles = new HashSet<int>();
        for (uint seed = 0; seed < 6; seed++)
        {
            // Van is left out of the allowed kinds, and the results of six seeds are pooled
            // because a single level need not show every kind and angle.
            var level = Generator.Generate(new GeneratorSettings(7, 10, 14, 3, 5f, ["car", "bus"], ["cone", "planter"], seed)).Level;
            kinds.UnionWith(level.MovableObjects.Select(v => v.MovableObject.Name));
            kinds.UnionWith(Enumerable.Range(0, level.ObstaclesCount).Select(i => level.GetObstacle(i).Obstacle.Name));
            angles.UnionWith(level.MovableObjects.Select(v => v.Angle));
        }

        // Exact equality checks both ways: no kind that was not allowed, and none of the allowed
        // ones missing.
        Assert.Equal(["bus", "car", "cone", "planter"], kinds.Order());
        Assert.Equal([0, 90, 180, 270], angles.Order());
    }

    [Fact]
    public void A_higher_difficulty_gives_harder_levels()
    {
        // Single levels vary, so the score is averaged over the same eight seeds for both
        // difficulties.
        float MeanScore(float difficulty) => Enumerable.Range(0, 8)
            .Select(seed => Generator.Generate(new GeneratorSettings(8, 11, 18, 4, difficulty, AllVehicles, AllObstacles, (uint)seed)).Solution.Difficulty.Score)
            .Average();

        // The gap must exceed a full point, so a slight drift in the averages does not pass as
        // harder.
        Assert.True(MeanScore(8f) > MeanScore(5f) + 1f);
    }

    [Theory]
    [InlineData(1, 8, 5, "the field must be 2 to 64 cells a side, not 1 × 8")]
    [InlineData(6, 8, 0, "a level needs at least one vehicle")]
    public void Settings_that_cannot_be_generated_are_refused_with_the_reason(int width, int height, int vehicles, string reason)
    {
        var settings = new GeneratorSettings(width, height, vehicles, 0, 3f, AllVehicles, [], 1);

        var error = Assert.Throws<ArgumentException>(() => Generator.Generate(settings));

        // Only the start is compared, because ArgumentException appends the parameter name to its
        // message when it is given one.
        Assert.StartsWith($"Cannot generate: {reason}.", error.Message);
    }

    [Fact]
    public void Unknown_kinds_are_refused()
    {
        var settings = new GeneratorSettings(6, 8, 5, 1, 3f, ["car", "tank"], ["cone"], 1);

        // Problem gives the bare reason without generating; Generate puts "Cannot generate: "
        // before such a reason.
        Assert.Equal("unknown vehicle kind \"tank\"", settings.Problem(TestLevels.Catalogue));
    }

    [Fact]
    public void The_random_source_repeats_for_a_seed_and_stream()
    {
        var a = new SeededRandom(5, 2);
        var b = new SeededRandom(5, 2);
        // Same seed but another stream, which must give a different sequence.
        var c = new SeededRandom(5, 3);

        // ToArray draws the numbers once; a lazy sequence would draw new ones from the source on
        // each enumeration.
        var first = Enumerable.Range(0, 8).Select(_ => a.NextUInt()).ToArray();

        Assert.Equal(first, Enumerable.Range(0, 8).Select(_ => b.NextUInt()));
        Assert.NotEqual(first, Enumerable.Range(0, 8).Select(_ => c.NextUInt()));
        // The upper bound is exclusive: Next(7) gives 0 to 6.
        Assert.All(Enumerable.Range(0, 1000).Select(_ => a.Next(7)), v => Assert.InRange(v, 0, 6));
    }

    /// <summary>
    /// Requires each obstacle to lie in the exit lane of at least one vehicle, so that none is mere
    /// decoration. Both the facing and its opposite count, because a vehicle may leave either way.
    /// Other vehicles in the lane are ignored.
    /// </summary>
    private static void AssertObstaclesStandInSomeVehiclesWay(Level level)
    {
        var puzzle = FieldPuzzle.From(level);
        foreach (var obstacle in puzzle.Obstacles)
        {
            Assert.Contains(puzzle.Vehicles, v =>
                new[] { v.Facing, v.Facing.Opposite() }.Any(d => v.Cells.LaneTo(d, puzzle.Width, puzzle.Height) is var lane && !lane.IsEmpty && lane.Intersects(obstacle.Cells)));
        }
    }
}
