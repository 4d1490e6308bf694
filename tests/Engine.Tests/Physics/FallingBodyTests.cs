/*
 * Runs whole scenes through fixed steps of 0.02 seconds and compares the resulting poses,
 * velocities and reports with values worked out from the sizes, speeds and masses. The tests cover
 * bouncing and resting, resizing, repeatability, forces and drag, and continuous collision. Others
 * write a transform, a velocity or the kinematic switch between steps and check that the next
 * steps pick the change up. Gravity is switched off wherever a velocity is compared with an exact
 * figure, so that just the effect under test contributes.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Physics;
using static Engine.Tests.Physics.Bodies;

namespace Engine.Tests.Physics;

public sealed class FallingBodyTests
{
    private const float Step = 0.02f;

    [Fact]
    public void A_ball_falls_onto_the_floor_bounces_rests_and_is_pushed_into_a_trigger_by_a_constant_force()
    {
        using var test = TestHost.Create();
        var floor = Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), tag: "Floor");
        floor.Material = new PhysicsMaterial(friction: 0.6f, bounciness: 0.5f);
        // The gate spans x 4.5 to 5.5, well clear of the ball dropped at x = 0, so it stays silent
        // until the ball is pushed.
        var gate = Box("Gate", new Vector3(5f, 0.5f, 0f), new Vector3(1f, 1f, 4f));
        gate.IsTrigger = true;
        var gateLog = gate.Journal();
        var ball = Sphere("Ball", new Vector3(0f, 3f, 0f), 0.5f);
        var log = ball.Journal();
        var body = ball.Body();

        var sawBounce = false;
        for (var i = 0; i < 100; i++)
        {
            test.Step(1, Step);
            // Checked after every step and latched, because the upward speed lasts just part of
            // the run and would be gone by the end.
            sawBounce |= log.CollisionsWith("Floor") > 0 && body.Velocity.Y > 1f;
        }
        Assert.True(sawBounce, "the ball never rose after touching the floor");
        var floorHits = log.Collisions.Where(c => c.Other == "Floor").ToList();
        Assert.True(floorHits.Count >= 2, $"one bounce means two touches, saw {floorHits.Count}");
        Assert.All(floorHits, c => Assert.All(c.Contacts, p => Assert.True(p.Normal.Y > 0.99f, $"normal {p.Normal}")));
        // The floor's top is at y = 0, so contact points belong there; the lower limit leaves room
        // for the ball sinking in during an impact.
        Assert.All(floorHits, c => Assert.All(c.Contacts, p => Assert.InRange(p.Point.Y, -0.1f, 0.02f)));
        Assert.Equal("Floor", floorHits[0].Transform.SceneObject.Tag);

        test.Step(250, Step); // long enough to fall asleep
        // A resting ball has its centre one radius, 0.5, above the floor; the range allows slight
        // penetration.
        Assert.InRange(ball.Transform.Position.Y, 0.47f, 0.51f);
        Assert.True(body.IsSleeping, $"still moving at {body.Velocity}");
        Assert.Empty(gateLog.Triggers);
        // Taken before the push, so the later comparison shows whether rolling added a touch.
        var touches = log.CollisionsWith("Floor");

        var push = ball.SceneObject.AddComponent<ConstantForce>();
        push.Force = new Vector3(4f, 0f, 0f);
        Assert.True(test.Host.StepUntil(() => gateLog.Triggers.Count > 0, timeoutSeconds: 5f, dt: Step), $"ball stopped at {ball.Transform.Position}");

        Assert.Same(ball, Assert.Single(gateLog.Triggers));
        Assert.Same(gate, Assert.Single(log.Triggers));
        // With radius 0.5 the ball first reaches the gate's near face at 4.5 when its centre is at
        // x = 4.
        Assert.InRange(ball.Transform.Position.X, 4f, 4.6f); // entered from the near side, deeper than the tolerance
        Assert.Equal(0, log.CollisionsWith("Gate")); // a trigger produces no contact
        Assert.Equal(touches, log.CollisionsWith("Floor")); // rolling on is the same touch
    }

    [Fact]
    public void A_resting_box_scaled_down_step_by_step_settles_at_its_new_size_and_one_scaled_up_is_pushed_out()
    {
        using var test = TestHost.Create();
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var box = Box("Box", new Vector3(0f, 0.5f, 0f), Vector3.One, Kind.Dynamic);
        test.Step(40, Step);
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);

        // Shrinking an awake body: no contact cached at the larger size may hold it up.
        for (var i = 1; i <= 10; i++)
        {
            // The scale runs from 0.95 down to 0.5 on all three axes, so the half height ends at
            // 0.25, which is where the centre must settle.
            box.Transform.LocalScale = new Vector3(1f - (0.05f * i));
            // Waking the body each round keeps it simulated, so it can follow its shrinking shape
            // down.
            box.Body().WakeUp();
            test.Step(1, Step);
        }
        test.Step(60, Step);
        Assert.InRange(box.Transform.Position.Y, 0.22f, 0.26f);

        // Back at full size, the box centred near 0.25 reaches about 0.25 below the floor's
        // surface and has to be pushed up to 0.5.
        box.Transform.LocalScale = Vector3.One;
        test.Step(60, Step);
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void The_same_scene_run_twice_ends_with_identical_poses()
    {
        // Being static, the local function captures nothing: each run builds its own host, random
        // generator and coins, so the runs share no state through it.
        static List<(Vector3, Quaternion)> Run()
        {
            using var test = TestHost.Create();
            Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 12f));
            // The fixed seed gives both runs the same start positions; any difference at the end
            // then comes from the simulation.
            var random = new Random(7);
            var coins = new List<Collider>();
            for (var i = 0; i < 40; i++)
            {
                // Places coins with x and z from -2 up to 2 and y from 1 up to 7. The three draws
                // must keep their order for the sequence to repeat.
                var position = new Vector3(random.NextSingle() * 4f - 2f, 1f + random.NextSingle() * 6f, random.NextSingle() * 4f - 2f);
                Collider coin = i % 2 == 0
                    ? Box($"Coin {i}", position, new Vector3(0.5f, 0.1f, 0.5f), Kind.Dynamic)
                    : Sphere($"Coin {i}", position, 0.25f);
                coin.Material = new PhysicsMaterial(0.4f, 0.3f);
                coin.Body().Velocity = new Vector3(0f, -5f, 0f);
                coins.Add(coin);
            }
            // The pusher travels 150 × 0.05 = 7.5 units, from x = -4 to about 3.5, sweeping
            // through the area where the coins land.
            var pusher = Box("Pusher", new Vector3(-4f, 0.5f, 0f), Vector3.One, Kind.Kinematic);
            for (var i = 0; i < 150; i++)
            {
                pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
                test.Step(1, Step);
            }
            // The poses are copied into a list here, before the host is disposed on return.
            return [.. coins.Select(c => (c.Transform.Position, c.Transform.Rotation))];
        }

        var first = Run();
        var second = Run();

        // Compares without a tolerance, so even a tiny numerical difference between the runs fails
        // the test.
        Assert.Equal(first, second);
    }

    [Fact]
    public void Writing_a_dynamic_body_s_transform_teleports_it_and_keeps_its_velocity()
    {
        using var test = TestHost.Create();
        var ball = Sphere("Ball", new Vector3(0f, 10f, 0f), 0.5f);
        var body = ball.Body();
        body.UseGravity = false;
        body.Velocity = new Vector3(1f, 0f, 0f);
        test.Step(10, Step);
        // Ten steps of 0.02 seconds at 1 unit a second give 0.2.
        Assert.Equal(0.2f, ball.Transform.Position.X, 1e-3f);

        ball.Transform.Position = new Vector3(-5f, 2f, 0f);
        test.Step(1, Step);

        // One step after the teleport adds 0.02 to -5, which shows that the velocity survived the
        // write.
        Assert.Equal(-4.98f, ball.Transform.Position.X, 1e-3f);
        Assert.Equal(2f, ball.Transform.Position.Y, 1e-4f);
        Assert.Equal(1f, body.Velocity.X, 1e-3f);
    }

    [Fact]
    public void Forces_follow_their_mode_and_mass_and_kinematic_bodies_ignore_them()
    {
        using var test = TestHost.Create();
        var made = 0;
        Rigidbody Make(float mass, bool kinematic = false)
        {
            // The shared counter places each body 10 units from the last, so the spheres never
            // touch and influence one another.
            var body = Sphere("Body", new Vector3(made++ * 10f, 50f, 0f), 0.5f).Body();
            body.UseGravity = false;
            body.AngularDrag = 0f;
            body.Mass = mass;
            body.IsKinematic = kinematic;
            return body;
        }
        var pushed = Make(2f);
        var accelerated = Make(2f);
        var struck = Make(2f);
        var changed = Make(2f);
        var kinematic = Make(2f, kinematic: true);
        test.Step(1, Step);

        pushed.AddForce(new Vector3(10f, 0f, 0f));                              // 10 N on 2 kg for one step
        accelerated.AddForce(new Vector3(10f, 0f, 0f), ForceMode.Acceleration); // 10 m/s² for one step
        struck.AddForce(new Vector3(10f, 0f, 0f), ForceMode.Impulse);           // 10 N·s on 2 kg
        changed.AddForce(new Vector3(10f, 0f, 0f), ForceMode.VelocityChange);
        kinematic.AddForce(new Vector3(10f, 0f, 0f), ForceMode.VelocityChange);
        test.Step(1, Step);

        // Force uses mass and time, 10 / 2 × 0.02 = 0.1. Acceleration leaves out mass, 10 × 0.02 =
        // 0.2. Impulse leaves out time, 10 / 2 = 5. VelocityChange leaves out both and gives 10.
        Assert.Equal(0.1f, pushed.Velocity.X, 1e-4f);
        Assert.Equal(0.2f, accelerated.Velocity.X, 1e-4f);
        Assert.Equal(5f, struck.Velocity.X, 1e-3f);
        Assert.Equal(10f, changed.Velocity.X, 1e-3f);
        Assert.Equal(0f, kinematic.Velocity.X);

        test.Step(5, Step);
        Assert.Equal(0.1f, pushed.Velocity.X, 1e-4f); // forces last one step only
    }

    [Fact]
    public void Drag_slows_a_body_by_about_its_share_per_second()
    {
        using var test = TestHost.Create();
        var body = Sphere("Ball", new Vector3(0f, 10f, 0f), 0.5f).Body();
        body.UseGravity = false;
        body.Drag = 0.5f;
        body.Velocity = new Vector3(10f, 0f, 0f);

        test.Step(50, Step);

        // (1 − 0.5·0.02)^50 ≈ 0.605
        Assert.Equal(6.05f, body.Velocity.X, 0.05f);
    }

    [Fact]
    public void A_velocity_set_as_a_pooled_body_is_activated_applies_in_the_next_step()
    {
        using var test = TestHost.Create();
        var coin = Sphere("Coin", Vector3.Zero, 0.2f);
        var body = coin.Body();
        body.UseGravity = false;
        test.Step(1, Step);
        // One step with the object inactive and one after reactivation imitate a pooled object
        // being returned and reused.
        coin.SceneObject.SetActive(false);
        test.Step(1, Step);

        coin.SceneObject.SetActive(true);
        coin.Transform.Position = new Vector3(0f, 20f, 0f);
        // Activation, position and velocity are all written before a single step, and none may be
        // lost: 30 × 0.02 = 0.6 units of fall from y = 20.
        body.Velocity = new Vector3(0f, -30f, 0f);
        test.Step(1, Step);

        Assert.Equal(20f - 0.6f, coin.Transform.Position.Y, 1e-3f);
    }

    [Fact]
    public void A_kinematic_body_follows_turns_of_its_transform()
    {
        using var test = TestHost.Create();
        var arm = Box("Arm", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 0.2f), Kind.Kinematic);
        test.Step(1, Step);

        for (var i = 1; i <= 45; i++)
        {
            // The angle is set from the counter rather than added to the last rotation, so
            // rounding does not build up; 45 turns of 2 degrees make 90.
            arm.Transform.Rotation = Rotation.Yaw(i * 2f);
            test.Step(1, Step);
        }

        // Turned a quarter about Y, the arm lies along Z.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0f, 5f, 1.8f), -Vector3.UnitY, out var hit));
        Assert.Same(arm, hit.Collider);
        // The ray starts at y = 5 and the arm's top is at 1. At z = 1.8 it is within the arm's
        // half length of 2.
        Assert.Equal(4f, hit.Distance, 1e-3f);
        // At x = 1.8 the arm is no longer there, since its half width along X is now 0.1. A hit
        // would mean the collider kept its old rotation.
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(1.8f, 5f, 0f), -Vector3.UnitY, out _));
    }

    [Fact]
    public void A_body_switched_to_kinematic_stops_and_follows_its_transform_then_falls_again_when_switched_back()
    {
        using var test = TestHost.Create();
        var ball = Sphere("Ball", new Vector3(0f, 10f, 0f), 0.5f);
        var body = ball.Body();
        test.Step(10, Step);
        Assert.True(body.Velocity.Y < -1f);

        body.IsKinematic = true;
        ball.Transform.Position = new Vector3(3f, 10f, 0f);
        test.Step(10, Step);
        // Exact equality: the fall speed from before the switch must not move the body at all.
        Assert.Equal(new Vector3(3f, 10f, 0f), ball.Transform.Position);
        // The ray checks that the collider in the physics world moved too, not just the transform.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(3f, 20f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(ball, hit.Collider);

        body.IsKinematic = false;
        test.Step(10, Step);
        Assert.True(ball.Transform.Position.Y < 9.9f, $"still at {ball.Transform.Position}");
    }

    [Fact]
    public void Continuous_collision_keeps_a_fast_small_body_from_passing_through_a_thin_floor()
    {
        using var test = TestHost.Create();
        // The floor's top is at y = 0 and it is 0.2 thick, so a pellet moving 1.2 units a step
        // could be above it in one step and below it in the next.
        Box("Floor", new Vector3(0f, -0.1f, 0f), new Vector3(10f, 0.2f, 10f));
        var pellet = Sphere("Pellet", new Vector3(0f, 5f, 0f), 0.1f);
        var body = pellet.Body();
        body.ContinuousCollision = true;
        body.Velocity = new Vector3(0f, -60f, 0f); // 1.2 units a step, six floor thicknesses

        test.Step(60, Step);

        Assert.True(pellet.Transform.Position.Y > 0f, $"fell through to {pellet.Transform.Position}");
    }
}
