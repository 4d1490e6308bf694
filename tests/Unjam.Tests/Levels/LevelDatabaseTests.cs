/*
 * Checks the level database, the level and placement data it hands out, and the catalogue that the
 * other level tests build on. Database lookups answer null outside their range, while a level's
 * own obstacle lookup throws. Placements count as separate objects even when their values match,
 * and catalogue entries must keep their shop index equal to their position.
 */
using Brindle;
using Engine.Maths;

namespace Unjam.Tests.Levels;

public class LevelDatabaseTests
{
    /// <summary>
    /// The levels are blank, since these tests look only at counts and positions; obstacles and
    /// vehicles come from the shared catalogue.
    /// </summary>
    private static LevelDatabase Database(int levels) =>
        new([.. Enumerable.Range(0, levels).Select(_ => new Level())], TestLevels.Catalogue.Obstacles, TestLevels.Catalogue.Vehicles);

    [Fact]
    public void Lookups_outside_the_arrays_give_nothing()
    {
        var database = Database(3);

        // Both edges are tried for each array: -1 and the count itself, which is one past the last
        // entry.
        Assert.Null(database.GetLevel(-1));
        Assert.Null(database.GetLevel(database.LevelsCount));
        Assert.Null(database.GetObstacle(-1));
        Assert.Null(database.GetObstacle(database.ObstaclesCount));
        Assert.Null(database.GetMovableObject(-1));
        Assert.Null(database.GetMovableObject(database.MovableObjectsCount));
        Assert.Null(Database(0).GetLevel(0));
    }

    [Fact]
    public void Lookups_inside_the_arrays_give_the_entries_in_order()
    {
        var database = Database(3);

        Assert.Equal(3, database.LevelsCount);
        Assert.NotNull(database.GetLevel(2));
        Assert.Same(TestLevels.Catalogue.Vehicles[^1], database.GetMovableObject(database.MovableObjectsCount - 1));
        Assert.Same(TestLevels.Catalogue.Obstacles[0], database.GetObstacle(0));
    }

    [Fact]
    public void A_new_level_is_an_empty_15_by_15_field()
    {
        var level = new Level();

        Assert.Equal(new Vector2Int(15, 15), level.Size);
        Assert.Empty(level.MovableObjects);
        Assert.Equal(0, level.ObstaclesCount);
    }

    [Fact]
    public void A_level_hands_out_its_own_placements()
    {
        var level = TestLevels.Make(6, 8, [("car", 1, 1, 0)], ("cone", 4, 4, 0), ("gate", 0, 6, 90));

        // The same array comes back on each read, so a caller that changes it changes the level.
        Assert.Same(level.MovableObjects, level.MovableObjects);
        Assert.Equal(2, level.ObstaclesCount);
        Assert.Equal("gate", level.GetObstacle(1).Obstacle.Name);
        // Unlike the database lookup, which returns null, an index past the end throws here, so
        // callers must stay below ObstaclesCount.
        Assert.Throws<IndexOutOfRangeException>(() => level.GetObstacle(2));
    }

    [Fact]
    public void Equal_placements_stay_two_vehicles()
    {
        var car = TestLevels.Catalogue.FindVehicle("car")!;
        var first = new MovableObjectData(car, new Vector2Int(1, 1), 0);
        var second = new MovableObjectData(car, new Vector2Int(1, 1), 0);
        // The indexer initialiser overwrites an equal key without throwing, so placements compared
        // by value would leave one entry. Two entries show that vehicles can serve as keys even
        // when car, cell and angle match.
        var saved = new Dictionary<MovableObjectData, int> { [first] = 1, [second] = 2 };

        Assert.Equal(2, saved.Count);
        Assert.Equal(new Vector2Int(1, 2), first.MovableObject.Size);
    }

    [Fact]
    public void The_catalogue_has_three_vehicle_footprints_and_a_moving_gate_with_distinct_shop_indices()
    {
        var catalogue = TestLevels.Catalogue;

        // As many distinct sizes as vehicles means that no two vehicles share a footprint.
        Assert.Equal(catalogue.Vehicles.Length, catalogue.Vehicles.Select(v => v.Size).Distinct().Count());
        Assert.True(catalogue.Vehicles.Length >= 3);
        Assert.True(catalogue.Obstacles.Length >= 4);
        // Shop indices must run 0, 1, 2 and so on in array order, so inserting or reordering
        // entries means renumbering them.
        Assert.Equal(Enumerable.Range(0, catalogue.Vehicles.Length), catalogue.Vehicles.Select(v => v.ShopIndex));
        Assert.Equal(Enumerable.Range(0, catalogue.Obstacles.Length), catalogue.Obstacles.Select(o => o.ShopIndex));
        Assert.Contains(catalogue.Obstacles, o => o.IsMoving);
    }
}
