/*
 * Moves boxes by writing their transforms, steps the simulation and checks which contact reports
 * arrive in the logs on both sides. The logs are attached before the touch under test, because
 * they hold just what is delivered to them afterwards. Between them the tests fix when a touch
 * begins and ends, which pairs report at all, which object and transform a report names, and what
 * happens when a handler throws or deactivates the other object. Most scenes start apart or
 * slightly overlapped by a known distance, so the expected counts follow from the box sizes.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Physics;
using static Engine.Tests.Physics.Bodies;

namespace Engine.Tests.Physics;

public sealed class ContactTests
{
    private const float Step = 0.02f;

    [Fact]
    public void A_kinematic_box_driven_into_a_parked_one_reports_one_contact_per_touch_on_both_sides()
    {
        using var test = TestHost.Create();
        var driver = Box("Driver", new Vector3(0f, 0.5f, 0f), Vector3.One, Kind.Kinematic);
        var parked = Box("Parked", new Vector3(3f, 0.5f, 0f), Vector3.One, Kind.Kinematic);
        var driverLog = driver.Journal();
        var parkedLog = parked.Journal();

        // 0.1 units a step: the faces meet after 20 steps and overlap from the 21st on.
        for (var i = 0; i < 24; i++)
        {
            driver.Transform.Position += new Vector3(0.1f, 0f, 0f);
            test.Step(1, Step);
        }

        Assert.Equal(1, driverLog.CollisionsWith("Parked"));
        Assert.Equal(1, parkedLog.CollisionsWith("Driver"));
        var (_, transform, contacts) = driverLog.Collisions[0];
        Assert.Same(parked.Transform, transform);
        Assert.NotEmpty(contacts);
        foreach (var contact in contacts)
        {
            // The first overlapping step: the driver's front face is 0.1 inside the parked box (x 2.5 .. 2.6).
            Assert.InRange(contact.Point.X, 2.49f, 2.61f);
            // Both boxes span y 0 to 1 and z -0.5 to 0.5, so the contact points must lie on that
            // shared face, give or take 0.01.
            Assert.InRange(contact.Point.Y, -0.01f, 1.01f);
            Assert.InRange(contact.Point.Z, -0.51f, 0.51f);
            Assert.Equal(-1f, contact.Normal.X, 1e-3f); // the driver is pushed back out
            // Separation is negative while the boxes overlap: the driver's centre is at 2.1, its
            // front face at 2.6, and the parked box begins at 2.5.
            Assert.Equal(-0.1f, contact.Separation, 0.02f);
            Assert.Same(driver, contact.ThisCollider);
            Assert.Same(parked, contact.OtherCollider);
        }
        // The same touch is mirrored for the other side, where the normal points along +X, away
        // from the driver.
        Assert.All(parkedLog.Collisions[0].Contacts, c => Assert.Equal(1f, c.Normal.X, 1e-3f));

        // Back off to where the faces only meet, then drive in again: a second touch, a second report.
        driver.Transform.Position = new Vector3(2f, 0.5f, 0f);
        // At x = 2 the front face is at 2.5, exactly on the parked box's face. These steps end the
        // first touch, and the count must stay at 1 because leaving is not an entry.
        test.Step(2, Step);
        Assert.Equal(1, driverLog.CollisionsWith("Parked"));
        driver.Transform.Position += new Vector3(0.1f, 0f, 0f);
        test.Step(1, Step);
        Assert.Equal(2, driverLog.CollisionsWith("Parked"));
        Assert.Equal(2, parkedLog.CollisionsWith("Driver"));
    }

    /// <summary>
    /// Each row gives the mover's kind, the target's kind and whether a report is due. The static
    /// pair is the one without a rigid body on either side, hence the single false.
    /// </summary>
    public static TheoryData<Kind, Kind, bool> MoverAndTarget => new()
    {
        { Kind.Kinematic, Kind.Kinematic, true },
        { Kind.Kinematic, Kind.Static, true },
        { Kind.Kinematic, Kind.Dynamic, true },
        { Kind.Static, Kind.Kinematic, true },
        { Kind.Static, Kind.Dynamic, true },
        { Kind.Static, Kind.Static, false },
    };

    [Theory]
    [MemberData(nameof(MoverAndTarget))]
    public void A_touch_is_reported_when_at_least_one_side_has_a_rigid_body(Kind mover, Kind target, bool reported)
    {
        using var test = TestHost.Create();
        var moving = Box("Mover", new Vector3(0f, 0.5f, 0f), Vector3.One, mover);
        var standing = Box("Target", new Vector3(1.5f, 0.5f, 0f), Vector3.One, target);
        if (target == Kind.Dynamic)
        {
            // Nothing lies under the target, so gravity would pull it away from y = 0.5 while the
            // test waits.
            standing.Body().UseGravity = false;
        }
        var movingLog = moving.Journal();
        var standingLog = standing.Journal();
        // Steps once with a gap of 0.5 between the faces, so that the later jump is what starts
        // the touch.
        test.Step(1, Step);

        // Jitter finds a simulated pair at the start of a step, so a touch made by a jump shows a step later.
        moving.Transform.Position = new Vector3(0.8f, 0.5f, 0f);
        test.Step(2, Step);

        // The jump puts the mover's front face at 1.3 and the target starts at 1.0, an overlap of
        // 0.3. Both logs must agree, whichever side owns the body.
        Assert.Equal(reported ? 1 : 0, movingLog.CollisionsWith("Target"));
        Assert.Equal(reported ? 1 : 0, standingLog.CollisionsWith("Mover"));
    }

    [Fact]
    public void A_parked_pair_that_keeps_touching_is_reported_once_however_long_it_lasts()
    {
        using var test = TestHost.Create();
        var a = Box("A", new Vector3(0f, 0.5f, 0f), Vector3.One, Kind.Kinematic).Journal();
        // The faces lie at 0.5 and 0.4, so the pair overlaps by 0.1 from the first step and
        // nothing moves it apart during the 100 steps.
        Box("B", new Vector3(0.9f, 0.5f, 0f), Vector3.One, Kind.Kinematic);

        test.Step(100, Step);

        Assert.Equal(1, a.CollisionsWith("B"));
    }

    [Fact]
    public void A_resting_pair_that_falls_asleep_is_still_the_same_touch_when_one_side_moves_on()
    {
        using var test = TestHost.Create();
        var vehicle = Box("Vehicle", new Vector3(0f, 0.5f, 0f), Vector3.One, Kind.Kinematic);
        Box("Border", new Vector3(0f, 0.5f, 0.95f), Vector3.One);
        var log = vehicle.Journal();
        test.Step(400, Step); // the bodies sleep and the broad phase forgets the pair

        // The overlap starts at 0.05 (faces at z 0.5 and 0.45). Five moves of 0.005 reduce it to
        // 0.025, so the boxes never part and a second report would be wrong.
        for (var i = 0; i < 5; i++)
        {
            vehicle.Transform.Position -= new Vector3(0f, 0f, 0.005f);
            test.Step(1, Step);
        }

        Assert.Equal(1, log.CollisionsWith("Border"));
    }

    [Fact]
    public void A_collider_on_a_child_belongs_to_the_rigid_body_above_it_and_both_objects_hear_the_contact()
    {
        using var test = TestHost.Create();
        var vehicle = new SceneObject("Vehicle");
        vehicle.AddComponent<Rigidbody>().IsKinematic = true;
        var bodyPart = new SceneObject("Body", vehicle.Transform);
        // The collider sits one unit ahead of the body, with its front face at z = 1.5. The wall
        // starts at 2.5, so the first step must report nothing.
        bodyPart.Transform.LocalPosition = new Vector3(0f, 0.5f, 1f);
        var collider = bodyPart.AddComponent<BoxCollider>();
        // One log sits on the object with the rigid body and the other on the child with the
        // collider, to show that a single touch reaches both.
        var vehicleLog = vehicle.AddComponent<ContactLog>();
        var partLog = collider.Journal();
        var wall = Box("Wall", new Vector3(0f, 0.5f, 3f), Vector3.One);
        var wallLog = wall.Journal();
        test.Step(1, Step);
        Assert.Empty(vehicleLog.Collisions);

        vehicle.Transform.Position = new Vector3(0f, 0f, 1.2f); // the part's front face reaches z = 2.7
        test.Step(1, Step);

        Assert.Same(vehicle.GetComponent<Rigidbody>(), collider.AttachedRigidbody);
        Assert.Equal(1, vehicleLog.CollisionsWith("Wall"));
        Assert.Equal(1, partLog.CollisionsWith("Wall"));
        Assert.Single(wallLog.Collisions);
        Assert.Same(vehicle.Transform, wallLog.Collisions[0].Transform); // the hit reports the body's transform
        // The name comes from the object that owns the collider, while the transform above comes
        // from the rigid body, so the two identify different objects here.
        Assert.Equal("Body", wallLog.Collisions[0].Other);
        Assert.All(wallLog.Collisions[0].Contacts, c => Assert.InRange(c.Point.Z, 2.45f, 2.75f));
    }

    [Fact]
    public void Only_enabled_behaviours_hear_contacts_and_a_throwing_handler_does_not_stop_the_others()
    {
        // With rethrow off, the handler's exception is expected in the captured log rather than
        // surfacing out of the step.
        using var test = TestHost.Create(rethrow: false);
        using var capture = Log.Capture();
        var mover = Box("Mover", Vector3.Zero, Vector3.One, Kind.Kinematic);
        Box("Target", new Vector3(2f, 0f, 0f), Vector3.One);
        // Three logs share one object, with the thrower added ahead of the listener, so a failure
        // that cut delivery short would show as a missing entry.
        var thrower = mover.SceneObject.AddComponent<ContactLog>();
        thrower.OnContact = _ => throw new InvalidOperationException("handler failed");
        var muted = mover.SceneObject.AddComponent<ContactLog>();
        muted.Enabled = false;
        var listener = mover.SceneObject.AddComponent<ContactLog>();
        test.Step(1, Step);

        mover.Transform.Position = new Vector3(1.5f, 0f, 0f);
        test.Step(1, Step);

        // The thrower has an entry too, since the log records the contact before it invokes the
        // callback that fails.
        Assert.Single(thrower.Collisions);
        Assert.Empty(muted.Collisions);
        Assert.Single(listener.Collisions);
        Assert.Contains(capture.Errors, m => m.Contains("handler failed"));
    }

    [Fact]
    public void A_handler_that_switches_off_the_other_side_stops_its_report()
    {
        using var test = TestHost.Create();
        var mover = Box("Mover", Vector3.Zero, Vector3.One, Kind.Kinematic);
        var target = Box("Target", new Vector3(2f, 0f, 0f), Vector3.One);
        var targetLog = target.Journal();
        // Seen from the mover, the collision's scene object is the target. It is deactivated
        // inside the mover's handler, before its own report would be delivered.
        mover.Journal().OnContact = c => c.SceneObject.SetActive(false);
        test.Step(1, Step);

        mover.Transform.Position = new Vector3(1.5f, 0f, 0f);
        test.Step(1, Step);

        // Journal returns the log added earlier, so this reads the record made during the step.
        Assert.Single(mover.Journal().Collisions);
        Assert.Empty(targetLog.Collisions);
    }
}
