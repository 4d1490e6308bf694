/*
 * Holds the shipped level file to its promises: it loads cleanly, every level can be solved, sizes
 * and difficulty stay within limits, and the content matches the hand-made levels and the plan it
 * is built from. The file is read once, on first use, and the tests share that result through
 * Levels. Solving is not shared: a test that needs solutions runs LevelSolver itself or reads
 * Scores. The last test takes the game's own loading path instead and compares it with the shared
 * result.
 */
using Brindle;
using Engine.Diagnostics;

namespace Unjam.Tests.Levels;

/// <summary>The level set the game ships, as read from the content folder beside the game.</summary>
public class ShippedLevelSetTests
{
    /// <summary>
    /// Lazy also keeps an exception thrown by the reader, so a failed read shows up in each test
    /// that touches it, not only in the first.
    /// </summary>
    private static readonly Lazy<LevelFileResult> Shipped = new(() => new LevelFileReader(TestLevels.Catalogue).Read(LevelTools.ShippedFile));

    private static IReadOnlyList<LevelEntry> Levels => Shipped.Value.Set!.Levels;

    /// <summary>
    /// Each read solves the whole set again, so keep the array in a local when using it more than
    /// once. Scores[i] belongs to the level that messages call i + 1.
    /// </summary>
    private static float[] Scores => [.. Levels.Select(e => LevelSolver.Solve(e.Level).Difficulty.Score)];

    [Fact]
    public void Every_level_loads_and_can_be_cleared_without_a_crash()
    {
        Assert.True(Shipped.Value.IsClean, string.Join("\n", Shipped.Value.Problems));
        Assert.True(Levels.Count >= 200);
        Assert.All(Levels, e => Assert.True(LevelSolver.Solve(e.Level).IsSolvable));
    }

    [Fact]
    public void Fields_fit_a_portrait_screen()
    {
        Assert.All(Levels, e =>
        {
            Assert.InRange(e.Level.Size.X, 4, 10);
            Assert.InRange(e.Level.Size.Y, 5, 14);
            // Strict on purpose of the shape: an 8 × 8 field lies inside both ranges above but is
            // not portrait.
            Assert.True(e.Level.Size.Y > e.Level.Size.X);
        });
    }

    [Fact]
    public void The_opening_is_small_and_teaches_one_vehicle_waiting_for_another()
    {
        var first = Levels[0].Level;
        Assert.InRange(first.MovableObjects.Length, 2, 3);
        Assert.Equal(0, first.ObstaclesCount);
        foreach (var entry in Levels.Take(3))
        {
            var solution = LevelSolver.Solve(entry.Level);
            Assert.IsType<HandSource>(entry.Source);
            Assert.InRange(entry.Level.MovableObjects.Length, 2, 4);
            // Depth 1 would mean that no vehicle has to wait for another.
            Assert.True(solution.Difficulty.Depth >= 2);
        }
    }

    [Fact]
    public void Difficulty_rises_with_small_rests()
    {
        var scores = Scores;
        // Averages over 40 levels smooth out the rests, so the trend can be tested apart from
        // single levels. With 240 levels this gives six blocks.
        var blocks = scores.Chunk(40).Select(b => b.Average()).ToArray();

        for (var i = 1; i < blocks.Length; i++)
        {
            // A block may fall at most 0.1 below the one before it.
            Assert.True(blocks[i] >= blocks[i - 1] - 0.1f, $"block {i} averages {blocks[i]:0.00} after {blocks[i - 1]:0.00}");
        }
        Assert.True(blocks[^1] > blocks[0] + 3f);
        for (var i = 1; i < scores.Length; i++)
        {
            Assert.True(scores[i] - scores[i - 1] < 1.5f, $"level {i + 1} jumps from {scores[i - 1]:0.00} to {scores[i]:0.00}");
            // The range holds up to ten levels before i and leaves out i itself. After a peak of
            // 8.0, each of the next ten levels must score above 6.0. Starting at i = 1 keeps the
            // range from being empty, on which Max would throw.
            Assert.True(scores[Math.Max(0, i - 10)..i].Max() - scores[i] < 2f, $"level {i + 1} rests too long at {scores[i]:0.00}");
        }
    }

    [Fact]
    public void Every_kind_of_the_catalogue_is_used()
    {
        var used = Levels.SelectMany(e => e.Level.MovableObjects.Select(v => v.MovableObject.Name)
            .Concat(Enumerable.Range(0, e.Level.ObstaclesCount).Select(i => e.Level.GetObstacle(i).Obstacle.Name))).ToHashSet();

        // Equality works both ways: an unused kind fails, and so does a name that occurs twice in
        // the catalogue, since the set holds it once.
        Assert.Equal(TestLevels.Catalogue.Vehicles.Select(v => v.Name).Concat(TestLevels.Catalogue.Obstacles.Select(o => o.Name)).Order(), used.Order());
    }

    [Fact]
    public void The_file_is_what_the_plan_builds()
    {
        var set = Shipped.Value.Set!;
        var handmade = HandmadeLevels.Create(TestLevels.Catalogue);
        var planned = LevelSetPlan.GeneratedSettings().ToList();
        var generator = new LevelGenerator(TestLevels.Catalogue);

        // The set's order is fixed: hand-made levels first, then the generated ones in plan order.
        // The index arithmetic below depends on it.
        Assert.Equal((LevelGenerator.VERSION, LevelSetPlan.SEED, handmade.Count + planned.Count), (set.Generator, set.Seed, set.Levels.Count));
        for (var i = 0; i < handmade.Count; i++)
        {
            Assert.Equal(new HandSource(handmade[i].Name), set.Levels[i].Source);
            Assert.True(LevelComparer.Same(handmade[i].Level, set.Levels[i].Level), $"level {i + 1} differs from its design");
        }
        for (var i = 0; i < planned.Count; i++)
        {
            var entry = set.Levels[handmade.Count + i];
            var stored = Assert.IsType<GeneratedSource>(entry.Source).Settings;
            // Seed and kind lists are copied from the stored settings so that this comparison
            // covers the remaining members. The lists are compared by content below, because
            // record equality would compare arrays or lists by reference.
            Assert.Equal(planned[i] with { Seed = stored.Seed, VehicleKinds = stored.VehicleKinds, ObstacleKinds = stored.ObstacleKinds }, stored);
            Assert.Equal(planned[i].VehicleKinds, stored.VehicleKinds);
            Assert.Equal(planned[i].ObstacleKinds, stored.ObstacleKinds);
            // The stored seed may lie up to 2 above the planned one, so a planned seed of 100
            // allows 100, 101 or 102.
            Assert.InRange(stored.Seed, planned[i].Seed, planned[i].Seed + 2);
            // Rebuilds from the stored settings, whose seed is the one that made the level. A
            // generator change that alters its output fails here until the file is built again.
            Assert.True(LevelComparer.Same(generator.Generate(stored).Level, entry.Level), $"level {handmade.Count + i + 1} no longer rebuilds from its settings");
        }
    }

    [Fact]
    public void The_game_reads_the_shipped_set_from_its_content_folder()
    {
        using var host = TestHost.Create();
        using var capture = Log.Capture();

        var database = LevelDatabaseLoader.LoadShipped();

        Assert.Empty(capture.Errors);
        Assert.Equal(Levels.Count, database.LevelsCount);
        Assert.Equal(TestLevels.Catalogue.Vehicles.Length, database.MovableObjectsCount);
        // The database must hand out the catalogue's own instance; an equal copy would not pass.
        Assert.Same(TestLevels.Catalogue.Obstacles[0], database.GetObstacle(0));
    }
}
