/*
 * Follows colliders and rigid bodies as they enter, leave and re-enter the physics world through
 * activation, enabling, late components and destruction. Each test opens a TestHost, builds
 * objects with the Bodies helpers, changes them and steps, because most changes reach the
 * simulation only at a step. Results are read from the world's body counts, from ray casts and
 * from a journal that adds up touches over the whole test. BodyCount covers the bodies taking
 * part, while JitterBodyCount also covers those parked for inactive objects, and the pooling tests
 * rely on that difference.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using static Engine.Tests.Physics.Bodies;
using PhysicsQueries = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public sealed class RegistrationTests
{
    /// <summary>
    /// Seconds of simulated time per step: 10 steps make 0.2 s and 150 make 3 s.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// Looked up anew at each use, so it follows the current runtime and is only of use once a test
    /// has created its host. Tests that count allocations keep it in a local, which leaves the
    /// lookup out of the measurement.
    /// </summary>
    private static PhysicsWorld World => Runtime.Current.GetSystem<PhysicsWorld>();

    [Fact]
    public void A_pooled_object_leaves_the_world_when_deactivated_and_touches_anew_when_it_comes_back()
    {
        using var test = TestHost.Create();
        var floor = Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), tag: "Floor");
        // The sphere's lowest point is at 0.45 - 0.5 = -0.05, already inside the floor, so the
        // first step reports a touch without any fall.
        var coin = Sphere("Coin", new Vector3(0f, 0.45f, 0f), 0.5f);
        var log = coin.Journal();
        test.Step(1, Step);
        Assert.Equal(1, log.CollisionsWith("Floor"));
        Assert.Equal(2, World.BodyCount);

        coin.SceneObject.SetActive(false);
        test.Step(1, Step);
        Assert.Equal(1, World.BodyCount);
        // The ray goes down through the place where the coin was, so hitting the floor shows that
        // the coin is out of the queries too.
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(floor, hit.Collider);

        coin.Transform.Position = new Vector3(1f, 0.45f, 0f);
        coin.SceneObject.SetActive(true);
        test.Step(1, Step);
        // The journal is never cleared: one touch from before and one from the return make 2. A
        // world that remembered the old contact would leave it at 1.
        Assert.Equal(2, log.CollisionsWith("Floor"));
    }

    // A query between the activation and the next step brings the object into the world early: its first touch of
    // what it already overlaps must still be reported at that step, whatever its kind and the other side's.
    [Theory]
    [InlineData(Kind.Kinematic, Kind.Static, false, false)]
    [InlineData(Kind.Kinematic, Kind.Static, false, true)]
    [InlineData(Kind.Kinematic, Kind.Static, true, true)]
    [InlineData(Kind.Kinematic, Kind.Kinematic, false, true)]
    [InlineData(Kind.Static, Kind.Kinematic, false, true)]
    [InlineData(Kind.Kinematic, Kind.Static, true, false)]
    public void An_object_activated_inside_another_touches_it_at_the_next_step_even_after_a_query(Kind kind, Kind other, bool trigger, bool query)
    {
        using var test = TestHost.Create();
        var standing = Box("Standing", new Vector3(0f, 0.5f, 0f), Vector3.One, other);
        standing.IsTrigger = trigger;
        var arriving = Box("Arriving", new Vector3(0.5f, 0.5f, 0f), Vector3.One, kind);
        var log = arriving.Journal();
        // Switched off before any step has run, so the journal is still empty although the two
        // boxes overlap from x = 0 to 0.5.
        arriving.SceneObject.SetActive(false);
        test.Step(3, Step);

        arriving.SceneObject.SetActive(true);
        if (query)
        {
            // The result is thrown away: the cast is made only for its side effect of registering
            // the object before the step.
            PhysicsQueries.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _);
        }
        test.Step(1, Step);

        Assert.Equal(1, trigger ? log.Triggers.Count : log.CollisionsWith("Standing"));
        test.Step(3, Step);
        // Still 1 after three more steps: a touch is logged when it begins, not for each step that
        // it lasts.
        Assert.Equal(1, trigger ? log.Triggers.Count : log.CollisionsWith("Standing"));
    }

    [Theory]
    [InlineData(Kind.Dynamic)]
    [InlineData(Kind.Kinematic)]
    [InlineData(Kind.Static)]
    public void A_pooled_object_coming_back_takes_up_its_parked_body_without_allocating(Kind kind)
    {
        using var test = TestHost.Create();
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), tag: "Floor");
        var crate = Box("Crate", new Vector3(0f, 0.45f, 0f), Vector3.One, kind);
        test.Step(1, Step);
        var world = World;
        var jitterBodies = world.JitterBodyCount;
        var allocated = 0L;
        // The count is overwritten in each round, so only the third is judged. Memory taken once,
        // such as buffers growing in the first rounds, does not fail the test.
        for (var round = 1; round <= 3; round++)
        {
            crate.SceneObject.SetActive(false);
            test.Step(3, Step);
            // Only the floor takes part while the crate is away.
            Assert.Equal(1, world.BodyCount);
            Assert.Equal(jitterBodies, world.JitterBodyCount); // parked, not removed

            var before = GC.GetAllocatedBytesForCurrentThread();
            crate.Transform.Position = new Vector3(round, 0.45f, 0f);
            crate.SceneObject.SetActive(true);
            // Steps the world directly instead of through the host, so that nothing else in a
            // frame is counted. The counter covers this thread alone.
            world.FixedStep(Step);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(2, world.BodyCount);
            Assert.Equal(jitterBodies, world.JitterBodyCount);
            // The crate moves by 1 each round and is 1 wide, so a body left at its last place
            // would not be under this ray, and the floor would be hit instead.
            Assert.True(PhysicsQueries.Raycast(new Vector3(round, 5f, 0f), -Vector3.UnitY, out var hit));
            Assert.Same(crate, hit.Collider);
        }
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_parked_body_falls_with_the_velocity_set_as_it_comes_back_and_goes_when_its_object_is_destroyed()
    {
        using var test = TestHost.Create();
        var coin = Sphere("Coin", Vector3.Zero, 0.2f);
        var body = coin.Body();
        // Without gravity the velocity alone decides how far the coin moves, which makes the
        // distance below exact.
        body.UseGravity = false;
        test.Step(1, Step);
        // Taken as a baseline with the coin registered, because the later checks compare with it
        // and need not know what else Jitter counts.
        var jitterBodies = World.JitterBodyCount;
        coin.SceneObject.SetActive(false);
        test.Step(5, Step);

        coin.SceneObject.SetActive(true);
        // Position and velocity are set after activation but before the step, and both must reach
        // the body as it is taken up again.
        coin.Transform.Position = new Vector3(0f, 20f, 0f);
        body.Velocity = new Vector3(0f, -30f, 0f);
        test.Step(1, Step);
        // One step at -30 units per second moves it by 30 × 0.02 = 0.6.
        Assert.Equal(20f - 0.6f, coin.Transform.Position.Y, 1e-3f);

        coin.SceneObject.SetActive(false);
        test.Step(2, Step);
        Assert.Equal(jitterBodies, World.JitterBodyCount);
        // Destroyed while inactive, so it is the parked body that has to go, and the count drops
        // by one.
        coin.SceneObject.Destroy();
        test.Step(2, Step);
        Assert.Equal(jitterBodies - 1, World.JitterBodyCount);
    }

    [Fact]
    public void A_destroyed_object_is_removed_from_the_world()
    {
        using var test = TestHost.Create();
        var box = Box("Box", Vector3.Zero, Vector3.One, Kind.Dynamic);
        Box("Wall", new Vector3(3f, 0f, 0f), Vector3.One);
        test.Step(1, Step);
        Assert.Equal(2, World.BodyCount);

        box.SceneObject.Destroy();
        test.Step(1, Step); // destroyed at the end of this frame, gone from the world by the next step

        // The wall starts at x = 2.5, well clear of this ray, so only the destroyed box could be
        // hit.
        Assert.False(PhysicsQueries.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f));
        Assert.Equal(1, World.BodyCount);
        // The collider object outlives its removal here, and its shape must no longer point to a
        // body.
        Assert.Null(box.Shape!.Body);
    }

    [Fact]
    public void A_collider_joins_a_rigid_body_added_after_it_and_turns_static_when_the_body_is_disabled()
    {
        using var test = TestHost.Create();
        var crate = Box("Crate", new Vector3(0f, 5f, 0f), Vector3.One);
        test.Step(1, Step);
        Assert.Null(crate.AttachedRigidbody);

        // Added after the collider has already been registered as static, so the next step has to
        // move the collider over to the new body.
        var body = crate.SceneObject.AddComponent<Rigidbody>();
        test.Step(10, Step);
        Assert.Same(body, crate.AttachedRigidbody);
        Assert.True(crate.Transform.Position.Y < 4.95f, "the crate did not start falling");

        body.Enabled = false;
        test.Step(1, Step);
        // Read after one step, in which the disabling takes effect. From then on the crate must
        // not move at all, hence the exact comparison.
        var stoppedAt = crate.Transform.Position;
        test.Step(10, Step);
        Assert.Null(crate.AttachedRigidbody);
        Assert.Equal(stoppedAt, crate.Transform.Position);
        // The crate must stay solid as a static collider: its top is 2.5 below the ray's start,
        // within the reach of 5.
        Assert.True(PhysicsQueries.Raycast(stoppedAt + new Vector3(0f, 3f, 0f), -Vector3.UnitY, 5f));
    }

    [Fact]
    public void Bodies_built_by_a_template_work_whatever_the_order_of_their_components()
    {
        using var test = TestHost.Create();
        var template = new ObjectTemplate("Coin", parent =>
        {
            var root = new SceneObject("Coin", parent);
            var collider = root.AddComponent<BoxCollider>(); // before the body, as authoring may put it
            collider.Size = new Vector3(0.5f, 0.1f, 0.5f);
            root.AddComponent<Rigidbody>().Mass = 0.2f;
            return root;
        });
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));

        var coin = template.Instantiate();
        coin.Transform.Position = new Vector3(0f, 2f, 0f);
        test.Step(150, Step);

        // The coin is 0.1 thick, so it rests with its centre about 0.05 above the floor. The range
        // leaves room for it to sink in a little.
        Assert.InRange(coin.Transform.Position.Y, 0.03f, 0.06f);
    }

    [Fact]
    public void Size_trigger_and_enabled_changes_take_effect_at_the_next_step()
    {
        using var test = TestHost.Create();
        var gate = Box("Gate", Vector3.Zero, new Vector3(1f, 1f, 1f));
        var vehicle = Box("Vehicle", new Vector3(2f, 0f, 0f), Vector3.One, Kind.Kinematic);
        var log = vehicle.Journal();
        test.Step(1, Step);

        // Half of 3.5 puts the gate's side at x = 1.75, past the vehicle's side at 1.5.
        gate.Size = new Vector3(3.5f, 1f, 1f); // now reaches into the vehicle
        test.Step(1, Step);
        Assert.Equal(1, log.CollisionsWith("Gate"));

        gate.Enabled = false;
        // This step ends the solid contact while the gate is out of the world, before it returns
        // as a trigger.
        test.Step(1, Step);
        gate.IsTrigger = true;
        gate.Enabled = true;
        test.Step(1, Step);
        // The collision count stays at 1 because the gate's return is logged only among the
        // triggers.
        Assert.Equal(1, log.CollisionsWith("Gate"));
        Assert.Same(gate, Assert.Single(log.Triggers));
    }

    [Fact]
    public void A_static_trigger_moved_onto_a_sleeping_body_catches_it_every_time()
    {
        using var test = TestHost.Create();
        var gather = Box("Gather", new Vector3(10f, 0f, 0f), Vector3.One);
        gather.IsTrigger = true;
        var coin = Box("Coin", Vector3.Zero, new Vector3(0.5f, 0.1f, 0.5f), Kind.Kinematic);
        var log = coin.Journal();
        test.Step(100, Step); // the coin sleeps

        // Jitter's tree forgets a pair of two resting proxies in a random few of its steps; catch every one.
        const int Visits = 256;
        for (var i = 0; i < Visits; i++)
        {
            gather.Transform.Position = Vector3.Zero;
            test.Step(1, Step);
            // The trigger must be away for a step between visits, or the next one would continue
            // the same touch and log nothing.
            gather.Transform.Position = new Vector3(10f, 0f, 0f);
            test.Step(1, Step);
        }

        // An exact count, so a missed visit fails the test and so does one that is reported twice.
        Assert.Equal(Visits, log.Triggers.Count);
        Assert.All(log.Triggers, t => Assert.Same(gather, t));
    }

    [Fact]
    public void A_flat_box_collider_is_still_found_by_rays()
    {
        using var test = TestHost.Create();
        // Zero deep, so the box has no volume. The tolerance of 0.01 below lets the shape have a
        // slight thickness.
        var button = Box("Button", new Vector3(0f, 1f, 5f), new Vector3(2f, 1f, 0f));

        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var hit));
        Assert.Same(button, hit.Collider);
        Assert.Equal(5f, hit.Distance, 0.01f);
    }

    [Fact]
    public void A_steady_step_allocates_nothing()
    {
        using var test = TestHost.Create();
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), tag: "Floor");
        for (var i = 0; i < 20; i++)
        {
            Box($"Parked {i}", new Vector3(i * 1.5f - 15f, 0.5f, 5f), new Vector3(1f, 1f, 2f), Kind.Kinematic);
            // The steady push along z acts on the coins throughout, and their different heights
            // make them land at different times.
            Sphere($"Coin {i}", new Vector3(i * 1.5f - 15f, 1f + i * 0.1f, -5f), 0.3f).SceneObject.AddComponent<ConstantForce>().Force = new Vector3(0f, 0f, 0.5f);
        }
        var driver = Box("Driver", new Vector3(-15f, 0.5f, 0f), new Vector3(1f, 1f, 2f), Kind.Kinematic);
        // Falls, first contacts and buffers that grow once are meant to be over by the end of
        // these 1.2 s, before the count starts.
        test.Step(60, Step);
        var world = World;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            // Moves 2.5 units in all along z = 0, clear of the parked row at z = 4 to 6, so the
            // measured steps include a moving kinematic body.
            driver.Transform.Position += new Vector3(0.05f, 0f, 0f);
            world.FixedStep(Step);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
