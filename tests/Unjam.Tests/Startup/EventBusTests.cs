/*
 * Tests the event bus and the object pool on a running test host. For the bus, Ear components
 * append a line to the shared heard list on each notification, so a single comparison checks who
 * was called, in what order and with which argument. For the pool, a small ring is built from a
 * template and spawned from more often than its size, which shows reuse. Components get a host
 * step after being added, before the tests rely on them.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Platform;
using Engine.Timing;
using Container.Event;
using Container.Pooling;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Unjam.Tests.Startup;

/// <summary>The toolkit's event bus and rotating object pool.</summary>
public sealed class EventBusTests : IDisposable
{
    private readonly TestHost test = TestHost.Create();
    private readonly List<string> heard = [];
    private readonly EventManager bus;

    public EventBusTests()
    {
        var toolkit = new SceneObject("Toolkit");
        // One test loads another scene and inspects the bus afterwards, so the object carrying it
        // must outlive the load.
        toolkit.SurviveSceneChanges();
        bus = toolkit.AddComponent<EventManager>();
        test.Step();
    }

    public void Dispose() => test.Dispose();

    private sealed class Ear : Behaviour, IEventListener
    {
        public string Label = "";
        public List<string>? Heard;
        public Action? OnHeard;

        public void OnEvent(EVENT_TYPE Event_Type, Component Sender, object? Param)
        {
            // The line is added before the callback runs, so a callback already sees its own call
            // counted. A null argument prints as nothing and leaves a trailing space.
            Heard!.Add($"{Label} {Event_Type} {Param}");
            OnHeard?.Invoke();
        }
    }

    /// <summary>
    /// Each listener gets its own scene object, so a test can destroy one without touching the
    /// others.
    /// </summary>
    private Ear Listener(string label, Action? onHeard = null) =>
        new SceneObject(label).AddComponent(new Ear { Label = label, Heard = heard, OnHeard = onHeard });

    [Fact]
    public void Listeners_hear_in_order_a_twice_added_one_twice_and_nobody_hears_a_type_nobody_registered_for()
    {
        var a = Listener("a");
        var b = Listener("b");
        bus.AddListener(EVENT_TYPE.EVENT_PICKING_DOWN_AL, a);
        bus.AddListener(EVENT_TYPE.EVENT_PICKING_DOWN_AL, b);
        // The second registration is kept as a separate entry at the end, which gives the order a,
        // b, a.
        bus.AddListener(EVENT_TYPE.EVENT_PICKING_DOWN_AL, a);

        bus.PostNotification(EVENT_TYPE.EVENT_PICKING_DOWN_AL, bus, 7);
        // No listener was registered for this type; posting it must neither throw nor add a line.
        bus.PostNotification(EVENT_TYPE.EVENT_MOVING_END_AL, bus, 8);

        Assert.Equal(["a EVENT_PICKING_DOWN_AL 7", "b EVENT_PICKING_DOWN_AL 7", "a EVENT_PICKING_DOWN_AL 7"], heard);
        bus.RemoveEvent(EVENT_TYPE.EVENT_PICKING_DOWN_AL);
        bus.PostNotification(EVENT_TYPE.EVENT_PICKING_DOWN_AL, bus, 9);
        // Still the three lines from the first post: removing the type dropped all its listeners,
        // including the doubled one.
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void A_listener_added_during_a_notification_is_called_in_it()
    {
        var late = Listener("late");
        var early = Listener("early", () =>
        {
            // The count is 1 only during the first call, so late is registered once, while the bus
            // is still going through its listeners.
            if (heard.Count == 1)
            {
                bus.AddListener(EVENT_TYPE.EVENT_CAMERA_NAVIGATION_ON, late);
            }
        });
        bus.AddListener(EVENT_TYPE.EVENT_CAMERA_NAVIGATION_ON, early);

        bus.PostNotification(EVENT_TYPE.EVENT_CAMERA_NAVIGATION_ON, bus, null);

        Assert.Equal(["early EVENT_CAMERA_NAVIGATION_ON ", "late EVENT_CAMERA_NAVIGATION_ON "], heard);
    }

    [Fact]
    public void A_destroyed_listener_is_skipped_and_gone_after_the_next_scene_load_with_its_emptied_type()
    {
        var kept = Listener("kept");
        var gone = Listener("gone");
        // The listener to be destroyed is registered first, so the bus has to step over it to
        // reach the living one.
        bus.AddListener(EVENT_TYPE.EVENT_MOVING_START_AL, gone);
        bus.AddListener(EVENT_TYPE.EVENT_MOVING_START_AL, kept);
        bus.AddListener(EVENT_TYPE.EVENT_PICKING_UP_AL, gone);
        // Without this the scene load below would destroy kept too, and its list would not survive
        // to be checked.
        kept.SceneObject.SurviveSceneChanges();
        gone.SceneObject.Destroy();
        test.Step();

        bus.PostNotification(EVENT_TYPE.EVENT_MOVING_START_AL, bus, 1);
        Assert.Equal(["kept EVENT_MOVING_START_AL 1"], heard);
        // Skipping does not remove: the destroyed listener stays in the list until a scene load
        // cleans it up.
        Assert.Equal(2, bus.Listeners[EVENT_TYPE.EVENT_MOVING_START_AL].Count);

        SceneManager.Register("Next", _ => { });
        SceneManager.LoadScene("Next");

        Assert.Equal([kept], bus.Listeners[EVENT_TYPE.EVENT_MOVING_START_AL]);
        // Its only listener was the destroyed one, so the key itself is removed and no empty list
        // stays behind.
        Assert.False(bus.Listeners.ContainsKey(EVENT_TYPE.EVENT_PICKING_UP_AL));
    }

    private sealed class Spawned : Behaviour, IPooledObject
    {
        public int Spawns;

        public void OnObjectSpawn() => Spawns++;
    }

    [Fact]
    public void A_ring_of_three_hands_out_A_B_C_A_B_never_grows_and_an_unknown_tag_is_logged()
    {
        // The factory runs once for each pooled copy and must build a new root under the given
        // parent; the child count below relies on that.
        var template = new ObjectTemplate("Cone", parent =>
        {
            var root = new SceneObject("Cone", parent);
            root.AddComponent<Spawned>();
            return root;
        });
        var pools = new SceneObject("Pools").AddComponent(new ObjectPoolingManager { list_Pools = [new ObjectPoolingManager.Pool { tag = "cones", prefab = template, size = 3 }] });
        test.Step();
        Assert.Equal(3, pools.Transform.ChildCount);
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(pools.Transform.GetChild(i).SceneObject.ActiveSelf));

        // Five requests to a ring of three, at x = 0 to 4. ToList runs them once; a lazy sequence
        // would spawn again on each enumeration.
        var handed = Enumerable.Range(0, 5).Select(i => pools.SpawnFromPool("cones", new Vector3(i, 0f, 0f), Quaternion.Identity)!).ToList();

        Assert.Equal(handed[0], handed[3]);
        Assert.Equal(handed[1], handed[4]);
        Assert.Equal(3, handed.Distinct().Count());
        Assert.Equal(3, pools.Transform.ChildCount);
        // The first object was handed out again by the fourth request, so it now stands at x = 3
        // and has been told of two spawns.
        Assert.Equal(new Vector3(3f, 0f, 0f), handed[0].Transform.Position);
        Assert.True(handed[2].ActiveSelf);
        Assert.Equal(2, handed[0].GetComponent<Spawned>()!.Spawns);

        using var log = Log.Capture();
        // An unknown tag gives null and a log message instead of an exception.
        Assert.Null(pools.SpawnFromPool("cars", Vector3.Zero, Quaternion.Identity));
        Assert.Contains("요청하신 Key가 Dictionary에 없습니다.", log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_repeated_pool_tag_is_refused_and_the_first_ring_kept()
    {
        // Opened before the step, because the pools are built during it and the refusal is logged
        // then.
        using var log = Log.Capture();
        var template = new ObjectTemplate("Cone", parent => new SceneObject("Cone", parent));
        var pools = new SceneObject("Pools").AddComponent(new ObjectPoolingManager
        {
            list_Pools = [new() { tag = "cones", prefab = template, size = 2 }, new() { tag = "cones", prefab = template, size = 5 }],
        });
        test.Step();

        // The sizes differ so that the count tells the cases apart: 2 means the first ring was
        // kept, 5 the second, 7 both.
        Assert.Equal(2, pools.Transform.ChildCount);
        Assert.Single(log.Errors);
    }
}
