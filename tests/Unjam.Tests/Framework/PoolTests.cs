/*
 * Checks object pools: handing out, growing, naming, weighted choice, clearing and the manager's
 * lookup by name. Most tests register a pool with PoolManager.AddPool, which fills it with
 * inactive objects, then take objects and look at their names, active state and place. An object
 * counts as free while it is inactive, so switching it off is what returns it to the pool. The
 * manager numbers the objects across its pools, and this shared count appears in the names. Tests
 * of the weight arithmetic build a Pool directly and need no spawned objects.
 */
using System.Numerics;
using Brindle;
using Engine.Diagnostics;
using Engine.Objects;

namespace Unjam.Tests.Framework;

public sealed class PoolTests : IDisposable
{
    private readonly TestHost host = TestHost.Create();
    private readonly LogCapture capture = Log.Capture();

    /// <summary>
    /// The constructor body runs after the field initialisers, so the host already exists when the
    /// manager is added to it.
    /// </summary>
    public PoolTests() => new SceneObject("Pool Manager").AddComponent<PoolManager>();

    public void Dispose()
    {
        capture.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// An empty component whose only use is to be found by type in the generic pool tests.
    /// </summary>
    private sealed class Coin : Behaviour
    {
    }

    /// <summary>
    /// Builds a template whose factory makes a new object under the given parent on each call. With
    /// withCoin false the object lacks the component, which the generic pool has to report.
    /// </summary>
    private static ObjectTemplate Template(string name, bool withCoin = true) => new(name, parent =>
    {
        var root = new SceneObject(name, parent);
        if (withCoin)
        {
            root.AddComponent<Coin>();
        }
        return root;
    });

    [Fact]
    public void A_growing_pool_makes_one_more_object_per_starved_request_and_names_it_with_e()
    {
        var pool = PoolManager.AddPool(new PoolSettings("Coins", Template("Coin"), 3, true));

        // ToArray runs the lazy query once and keeps the results. Without it, each later
        // enumeration would request further objects and make the pool grow again.
        var handed = Enumerable.Range(0, 4).Select(_ => pool.GetPooledObject()!).ToArray();

        // The first three were made with the pool; the fourth request found them all active and
        // added one. The "e" marks a grown object, and 4 is the next spawn number.
        Assert.Equal(["Coin 1", "Coin 2", "Coin 3", "Coin e4"], handed.Select(o => o.Name));
        Assert.Equal(4, pool.pooledObjects.Count);
        // Size keeps the configured 3 although the list now holds 4, so it cannot stand for the
        // current number of objects.
        Assert.Equal(3, pool.Size);
        Assert.All(handed, o => Assert.True(o.ActiveSelf));
    }

    [Fact]
    public void A_pool_without_growth_returns_none_when_everything_is_handed_out()
    {
        var pool = PoolManager.AddPool(new PoolSettings("Coins", Template("Coin"), 3, false));

        for (var i = 0; i < 3; i++)
        {
            Assert.NotNull(pool.GetPooledObject());
        }

        // Growth is off, so running out is an expected result: the caller gets null and nothing is
        // logged as an error. Callers of such a pool must check for null.
        Assert.Null(pool.GetPooledObject());
        Assert.Empty(capture.Errors);
    }

    [Fact]
    public void An_object_handed_out_inactive_or_switched_off_is_free_again()
    {
        var pool = PoolManager.AddPool(new PoolSettings("Coins", Template("Coin"), 2, false));

        var silent = pool.GetPooledObject(activateObject: false)!;
        Assert.False(silent.ActiveSelf);
        // The object was handed out without being activated, so the pool still sees it as free and
        // gives the same one again. This time it is activated, and the request after this one gets
        // the other object.
        Assert.Same(silent, pool.GetPooledObject());

        var second = pool.GetPooledObject()!;
        second.SetActive(false);
        Assert.Same(second, pool.GetPooledObject());
    }

    [Fact]
    public void Taking_pooled_objects_and_handing_them_back_allocates_nothing()
    {
        var pool = PoolManager.AddPool(new PoolSettings("Coins", Template("Coin"), 4, false));
        var taken = new SceneObject[4];
        // One round takes all four objects, hands them back and runs a frame. Even positions are
        // activated by the pool and odd ones by the SetActive call; that call must come before the
        // next request, or the same object would be handed out twice.
        void Cycle()
        {
            for (var i = 0; i < taken.Length; i++)
            {
                taken[i] = pool.GetPooledObject(activateObject: i % 2 == 0)!;
                taken[i].SetActive(true);
            }
            foreach (var item in taken)
            {
                item.SetActive(false);
            }
            host.Step();
        }
        // An unmeasured first round, so that one-time costs such as compiling the methods on first
        // use stay out of the count.
        Cycle();

        // The counter covers the current thread only, and nothing between the two readings may
        // allocate by itself. That is why the round reuses one array and does not use LINQ.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Cycle();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_hierarchy_test_counts_an_object_under_an_inactive_parent_as_free()
    {
        var pool = PoolManager.AddPool(new PoolSettings("Coins", Template("Coin"), 1, false));
        var hidden = new SceneObject("Hidden");
        var coin = pool.GetPooledObject(new PooledObjectSettings().SetParrent(hidden.Transform))!;
        // Hiding the parent leaves the coin's own flag set. The plain request tests that flag and
        // finds nothing free, while the hierarchy request also takes the parent into account and
        // reuses the coin.
        hidden.SetActive(false);

        Assert.True(coin.ActiveSelf);
        Assert.Null(pool.GetPooledObject());
        Assert.Same(coin, pool.GetHierarchyPooledObject());
    }

    [Fact]
    public void Names_carry_the_manager_wide_spawn_count_across_pools()
    {
        var cars = PoolManager.AddPool(new PoolSettings("Cars", Template("Car"), 2, true));
        var cones = PoolManager.AddPool(new PoolSettings("Cones", Template("Cone"), 1, true));
        // Both pools are filled before any request, so the numbers run Car 1, Car 2, Cone 3. The
        // third car request then grows Car e4, and the second cone request grows Cone e5.
        cars.GetPooledObject();
        cars.GetPooledObject();
        var grownCar = cars.GetPooledObject()!;
        cones.GetPooledObject();
        var grownCone = cones.GetPooledObject()!;

        Assert.Equal(["Car 1", "Car 2", "Car e4"], cars.pooledObjects.Select(o => o.Name));
        Assert.Equal(["Cone 3", "Cone e5"], cones.pooledObjects.Select(o => o.Name));
        Assert.Equal("Car e4", grownCar.Name);
        Assert.Equal("Cone e5", grownCone.Name);
        Assert.Equal(5, PoolManager.SpawnedObjectsAmount);
    }

    [Fact]
    public void Settings_place_the_object_in_order_parent_position_rotation_scale()
    {
        var pool = PoolManager.AddPool(new PoolSettings("Coins", Template("Coin"), 1, true));
        var parent = new SceneObject("Parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);

        // The parent stands at x = 10 and the position is in world space, so the local x becomes 1
        // - 10 = -9. Setting the position before the parent could not be relied on to give this
        // result.
        var coin = pool.GetPooledObject(new PooledObjectSettings()
            .SetParrent(parent)
            .SetPosition(new Vector3(1f, 2f, 3f))
            .SetEulerRotation(new Vector3(0f, 90f, 0f))
            .SetLocalScale(new Vector3(2f)))!;

        Assert.Same(parent, coin.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), coin.Transform.Position);
        Assert.Equal(new Vector3(-9f, 2f, 3f), coin.Transform.LocalPosition);
        Assert.Equal(90f, coin.Transform.EulerAngles.Y, 3);
        Assert.Equal(new Vector3(2f), coin.Transform.LocalScale);

        // The single object is still active, so this request grows the pool and the position
        // applies to a new object.
        var placed = pool.GetPooledObject(checkTypeActiveSelf: true, activateObject: true, setPosition: true, new Vector3(5f, 0f, 0f))!;
        Assert.NotSame(coin, placed);
        Assert.Equal(new Vector3(5f, 0f, 0f), placed.Transform.Position);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(50, 0)]
    [InlineData(100, 0)]
    public void Weights_100_and_0_always_pick_the_first_entry(int draw, int expected)
    {
        // Built directly and not through the manager: PickEntry takes the draw as an argument, so
        // the choice can be tested without randomness. Even the highest draw, 100, must not reach
        // the entry of weight 0.
        var pool = new Pool(new PoolSettings("Mixed", [new(Template("A"), 100, false), new(Template("B"), 0, false)], 1, true));

        Assert.Equal(expected, pool.PickEntry(draw));
        Assert.Empty(capture.Errors);
    }

    /// <summary>
    /// The weights add up to 60. Draws up to 30 fall to the first entry and 31 to 60 to the second,
    /// so both upper bounds are inclusive; from 61 on no entry matches and index 0 is used with an
    /// error.
    /// </summary>
    [Theory]
    [InlineData(30, 0, false)]
    [InlineData(31, 1, false)]
    [InlineData(60, 1, false)]
    [InlineData(61, 0, true)]
    [InlineData(100, 0, true)]
    public void A_draw_above_the_weight_sum_logs_and_takes_the_first_entry(int draw, int expected, bool logged)
    {
        var pool = new Pool(new PoolSettings("Mixed", [new(Template("A"), 30, false), new(Template("B"), 30, false)], 1, true));

        Assert.Equal(expected, pool.PickEntry(draw));
        Assert.Equal(logged ? [$"[Pool Manager] Random value({draw}) is out of weights sum range at pool: \"Mixed\""] : [], capture.Errors);
    }

    [Fact]
    public void A_multi_pool_makes_size_objects_per_entry_and_hands_out_by_index()
    {
        var pool = PoolManager.AddPool(new PoolSettings("Mixed", [new(Template("A"), 50, false), new(Template("B"), 50, false)], 2, true));

        // The size counts per entry and not for the whole pool: two entries with size 2 give four
        // objects in two lists.
        Assert.Equal([2, 2], pool.multiPooledObjects.Select(l => l.Count));
        var b = pool.GetMultiPooledObjectByIndex(1, new PooledObjectSettings())!;
        Assert.StartsWith("B ", b.Name);
        // The pick is random, so only the prefix can be checked, and it may use up a B.
        var random = pool.GetPooledObject()!;
        Assert.True(random.Name.StartsWith("A ", StringComparison.Ordinal) || random.Name.StartsWith("B ", StringComparison.Ordinal));
        pool.GetMultiPooledObjectByIndex(1, new PooledObjectSettings());
        // B has two objects and one was taken above. If the random pick took an A, the request
        // before this one used the second B; if it took a B, that request already grew the pool.
        // Either way this one must grow, hence the "B e" prefix.
        var grown = pool.GetMultiPooledObjectByIndex(1, new PooledObjectSettings())!;
        Assert.StartsWith("B e", grown.Name);
    }

    /// <summary>
    /// Unlocked entries share what the locked ones leave of 100, and the remainder goes one each to
    /// the earliest. With 50 locked, the other three share 50: 16 each with 2 left over gives 17,
    /// 17, 16. Old unlocked weights do not count, so 10 and 99 become 50 and 50.
    /// </summary>
    public static TheoryData<int[], bool[], int[]> WeightCases() => new()
    {
        { [0, 0, 0], [false, false, false], [34, 33, 33] },
        { [50, 0, 0, 0], [true, false, false, false], [50, 17, 17, 16] },
        { [70, 30], [true, true], [70, 30] },
        { [10, 99], [false, false], [50, 50] },
    };

    [Theory]
    [MemberData(nameof(WeightCases))]
    public void Weight_recalculation_spreads_what_the_locked_entries_leave(int[] weights, bool[] locked, int[] expected)
    {
        // A function and not a variable, so that the pool and the settings get separate lists and
        // entries. With a shared list, recalculating one could change the other and hide a
        // mistake.
        List<Pool.MultiPoolPrefab> Entries() => [.. weights.Select((w, i) => new Pool.MultiPoolPrefab(Template($"E{i}"), w, locked[i]))];
        var pool = new Pool(new PoolSettings("Mixed", Entries(), 1, true));
        var settings = new PoolSettings("Mixed", Entries(), 1, true);

        pool.RecalculateWeights();
        // The pool is recalculated in place, but for the settings the result is taken from the
        // return value.
        settings = settings.RecalculateWeights();

        Assert.Equal(expected, pool.multiPoolPrefabsList.Select(e => e.weight));
        Assert.Equal(expected, settings.multiPoolPrefabsList.Select(e => e.weight));
        Assert.Equal(locked, pool.multiPoolPrefabsList.Select(e => e.isWeightLocked));
    }

    [Fact]
    public void Adding_a_taken_name_returns_the_first_pool_and_logs_once()
    {
        var first = PoolManager.AddPool(new PoolSettings("Coins", Template("Coin"), 1, true));

        var second = PoolManager.AddPool(new PoolSettings("Coins", Template("Other"), 5, true));

        // The second settings are dropped entirely: the caller receives the existing pool with its
        // own template and size, and only the log tells that the request failed.
        Assert.Same(first, second);
        Assert.Equal(["[Pool manager] Adding a new pool failed. Name \"Coins\" already exists."], capture.Errors);
        Assert.Same(first, PoolManager.GetPoolByName("Coins"));
        Assert.Null(PoolManager.GetPoolByName("Nothing"));
        Assert.True(first.isRuntimeCreated);
        // The flag is set on the way through AddPool; a pool built with its constructor alone does
        // not have it. The cast selects the single-template overload, since a bare null would not
        // show which one is meant.
        Assert.False(new Pool(new PoolSettings("Coins", (ObjectTemplate?)null, 1, true)).isRuntimeCreated);
    }

    [Fact]
    public void Returning_everything_brings_objects_back_under_the_container()
    {
        var container = new SceneObject("Container").Transform;
        var pool = PoolManager.AddPool(new PoolSettings("Coins", Template("Coin"), 2, true, container));
        var elsewhere = new SceneObject("Elsewhere").Transform;
        var coin = pool.GetPooledObject(new PooledObjectSettings().SetParrent(elsewhere))!;

        pool.ReturnToPoolEverything(resetParrent: true);

        // The coin had been moved under another parent, so only the parent reset can bring it back
        // to the container. Without that argument this test promises nothing about the parent.
        Assert.Same(container, coin.Transform.Parent);
        Assert.All(pool.pooledObjects, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void A_pool_without_a_template_fails_its_requests_with_the_error_and_returns_none()
    {
        var pool = PoolManager.AddPool(new PoolSettings("Empty", (ObjectTemplate?)null, 3, true));
        Assert.Equal(["[PoolManager] There's no attached prefab at pool: \"Empty\""], capture.Errors);
        // The failed pool is still registered and returned, but it stays uninitialised, so a later
        // request runs into the missing template again and yields null instead of throwing.
        Assert.False(pool.inited);

        Assert.Null(pool.GetPooledObject());
        Assert.Null(pool.GetHierarchyPooledObject(Vector3.One));
        // The number of messages is left open, since the requests above may have logged more of
        // them; each must carry the same text.
        Assert.All(capture.Errors, e => Assert.Equal("[PoolManager] There's no attached prefab at pool: \"Empty\"", e));
        Assert.False(pool.IsAllPrefabsAssigned());
    }

    [Fact]
    public void A_multi_entry_without_a_template_stays_empty_while_the_others_fill()
    {
        var pool = PoolManager.AddPool(new PoolSettings("Mixed", [new(Template("A"), 50, false), new(null, 50, false)], 2, true));

        Assert.Equal(["[PoolManager] There's not attached prefab at pool: \"Mixed\""], capture.Errors);
        // The empty entry keeps its place as an empty list, so the indexes of the other entries do
        // not shift. A request for index 1 yields null even though growth is on.
        Assert.Equal([2, 0], pool.multiPooledObjects.Select(l => l.Count));
        Assert.Null(pool.GetMultiPooledObjectByIndex(1, new PooledObjectSettings()));
        Assert.NotNull(pool.GetMultiPooledObjectByIndex(0, new PooledObjectSettings()));
        Assert.False(pool.IsAllPrefabsAssigned());
    }

    [Fact]
    public void A_generic_pool_hands_out_the_component_and_reports_objects_without_it()
    {
        var pool = new PoolGeneric<Coin>(new PoolSettings("Coins", Template("Coin"), 2, true));

        var first = pool.GetPooledComponent()!;
        var second = pool.GetPooledComponent(new Vector3(1f, 0f, 0f))!;
        // Both prepared objects are active by now, so this call grows the pool. The new component
        // must be appended to pooledComponents at index 2, in step with the objects.
        var grown = pool.GetPooledComponent()!;

        Assert.Equal(3, pool.pooledComponents.Count);
        Assert.NotSame(first, second);
        Assert.Same(pool.pooledComponents[2], grown);
        Assert.Equal(new Vector3(1f, 0f, 0f), second.Transform.Position);

        var bare = new PoolGeneric<Coin>(new PoolSettings("Bare", Template("Bare", withCoin: false), 1, true));
        // The objects exist but have no Coin, so the caller gets null and the log names the
        // missing type.
        Assert.Null(bare.GetPooledComponent());
        Assert.Contains("There's no attached component of type: " + typeof(Coin).FullName + " on prefab at pool called: Bare", capture.Errors);
    }

    [Fact]
    public void Clearing_destroys_every_object_and_the_pool_grows_again_on_demand()
    {
        var pool = PoolManager.AddPool(new PoolSettings("Coins", Template("Coin"), 2, true));
        // The objects are copied before clearing, because the pool's own list can no longer be
        // relied on to hold them afterwards.
        var old = pool.pooledObjects.ToArray();

        pool.Clear();
        host.Step();

        Assert.All(old, o => Assert.True(o.IsDestroyed));
        // Clearing leaves the pool initialised, so the next request does not rebuild the two
        // starting objects but grows by one, which the "e" in the name shows.
        Assert.True(pool.inited);
        var fresh = pool.GetPooledObject()!;
        Assert.StartsWith("Coin e", fresh.Name);

        var mixed = PoolManager.AddPool(new PoolSettings("Mixed", [new(Template("A"), 100, false)], 1, true));
        mixed.Clear();
        Assert.NotNull(mixed.GetPooledObject());

        PoolManager.DestroyPool(pool);
        Assert.False(PoolManager.PoolExists("Coins"));
    }

    [Fact]
    public void Authored_pools_initialise_once_even_when_looked_up_before_the_manager_woke()
    {
        // The constructor's host already has a PoolManager, so it is ended first and a new one
        // without a manager takes its place. The class's Dispose calls host.Dispose again after
        // the test.
        host.Dispose();
        using var fresh = TestHost.Create();
        var scene = "pools";
        // The field is static and outlives a test run, so an old result has to be removed before
        // the scene loads.
        EarlyLookup.found = null;
        Engine.Scenes.SceneManager.Register(scene, _ =>
        {
            // Created first in the scene, this component looks the pool up before the manager's creation step.
            new SceneObject("Early").AddComponent<EarlyLookup>();
            var manager = new SceneObject("Manager").AddComponent<PoolManager>();
            manager.poolsList.Add(new Pool { name = "Cones", singlePoolPrefab = Template("Cone"), size = 2 });
        });

        Engine.Scenes.SceneManager.LoadScene(scene);

        Assert.NotNull(EarlyLookup.found);
        Assert.Equal(2, EarlyLookup.found!.pooledObjects.Count);
        // The count is 2 and not 4: the early lookup fills the pool, and the manager's own start
        // must notice this and not fill it a second time.
        Assert.Equal(2, PoolManager.SpawnedObjectsAmount);
    }

    private sealed class EarlyLookup : Behaviour
    {
        public static Pool? found;

        protected internal override void Awake() => found = PoolManager.GetPoolByName("Cones");
    }

    [Fact]
    public void The_cache_record_keeps_a_running_average_and_logs_the_update()
    {
        var record = new PoolCache("Coins", 10);

        record.UpdateSize(21);

        // The average of 10 and 21 is 15.5, and the half is dropped. The logged count is 1 because
        // the message uses the value before it is raised to 2.
        Assert.Equal(15, record.poolSize);
        Assert.Equal(2, record.updatesCount);
        Assert.Equal(["## updating cache for Coins old value: 10 new val: 21 updates count: 1\n## new size: 15 updates count:1"], capture.Infos);
    }
}
