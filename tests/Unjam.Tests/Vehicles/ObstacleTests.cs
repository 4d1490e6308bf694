/*
 * Checks how a level's obstacles react to hits and run their gate cycles, plus two visual effects
 * of vehicles. Each test builds a small level with GameTestHost.Create, calls StartPlay to bring
 * it to life, and takes its objects from the static LevelObjectsSpawner.Obstacles list or from
 * game.Vehicles. It then causes a hit, a drag or a wait and steps the game until a condition holds
 * or a time limit runs out.
 */
using System.Numerics;
using Brindle;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Objects;
using Unjam.Tests.Game;
using Unjam.Tests.Levels;

namespace Unjam.Tests.Vehicles;

public sealed class ObstacleTests
{
    /// <summary>
    /// The hit direction is read in the obstacle's own frame, so yaw changes which clip a world
    /// direction selects. At yaw 0 a hit along +Z gives the 180 clip. At yaw 90 the obstacle's
    /// forward is +X, so +X gives the 180 clip and +Z, now its left, gives 270.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 1f, "Collided 180 Degrees Trigger")]
    [InlineData(0, 0f, 0f, -1f, "Collided Trigger")]
    [InlineData(0, 1f, 0f, 0f, "Collided 90 Degrees Trigger")]
    [InlineData(0, -1f, 0f, 0f, "Collided 270 Degrees Trigger")]
    [InlineData(90, 1f, 0f, 0f, "Collided 180 Degrees Trigger")]
    [InlineData(90, 0f, 0f, 1f, "Collided 270 Degrees Trigger")]
    [InlineData(270, 0f, 0f, -1f, "Collided 270 Degrees Trigger")]
    public void A_hit_plays_the_clip_of_the_side_it_came_from(int yaw, float dx, float dy, float dz, string trigger)
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 5, 7, 0)], ("cone", 2, 2, yaw)));
        game.StartPlay();
        var cone = LevelObjectsSpawner.Obstacles.Single();
        var animator = cone.GetComponent<Animator>()!;

        cone.Collide(new Vector3(dx, dy, dz));
        game.Step();

        Assert.True(animator.IsPlaying(Animator.StringToHash(trigger)), $"playing {animator.CurrentClip}");
        Assert.True(cone.IsTilting);
        Assert.True(cone.collisionParticle!.particle!.IsPlaying);
        Assert.Equal(ObstacleController.HitYaw(new Vector3(dx, dy, dz)), cone.collisionParticle.particle.Transform.EulerAngles.Y, 2);
        Assert.True(game.StepUntil(() => !cone.IsTilting, 1f));
        Assert.Equal(Vector3.Zero, cone.collidablePart!.LocalEulerAngles);
    }

    [Fact]
    public void The_animation_picks_no_trigger_off_the_axes_and_a_plain_obstacle_still_wobbles()
    {
        // A diagonal direction belongs to no side, so the result is null, not the nearest clip.
        Assert.Null(ObstacleCollisionAnimation.TriggerFor(new Vector3(0.7f, 0f, 0.7f)));

        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 5, 7, 0)], ("bollard", 2, 2, 0)));
        game.StartPlay();
        var bollard = LevelObjectsSpawner.Obstacles.Single();
        bollard.collisionAnimation = null;
        bollard.collisionParticle!.changeRotation = false;
        var authored = bollard.collisionParticle.particle!.Transform.EulerAngles;
        bollard.collisionParticle = null;

        bollard.Collide(new Vector3(0f, 0f, 1f));

        Assert.True(bollard.IsTilting);
        Assert.True(game.StepUntil(() => !bollard.IsTilting, 1f));
        // The controller's own reference was cleared before the hit, so the particle is looked up
        // again among the children to read its rotation.
        Assert.Equal(authored, bollard.GetComponentInChildren<ObstacleCollisionParticle>()!.particle!.Transform.EulerAngles);
    }

    [Fact]
    public void A_gate_cycles_its_arm_and_waits_while_a_vehicle_stands_in_its_way()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 5, 7, 0)], ("gate", 2, 2, 0)));
        game.StartPlay();
        var gate = LevelObjectsSpawner.Obstacles.Single();
        var collider = gate.blockingCollider!;
        Assert.True(collider.Enabled);

        Assert.True(game.StepUntil(() => !collider.Enabled, 4f));
        Assert.True(game.StepUntil(() => gate.movablePart!.LocalPosition.Y < -0.8f, 1f));

        // A vehicle parks in the opening: the gate stays open, re-testing every 0.1 s.
        var car = game.Vehicles.Single();
        car.Position = gate.Position + new Vector3(0f, 0f, 0.5f);
        game.StepSeconds(4f);
        Assert.False(collider.Enabled);

        // With the opening free, the next re-test may close the gate; 0.3 s leaves room for a few
        // of the 0.1 s intervals.
        car.Position = new Vector3(5.5f, 0f, 0f);
        Assert.True(game.StepUntil(() => collider.Enabled, 0.3f));
        Assert.True(game.StepUntil(() => gate.movablePart!.LocalPosition == Vector3.Zero, 1f));
    }

    [Fact]
    public void A_gates_cycle_allocates_nothing_as_it_runs_through_a_level()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 5, 7, 0)], ("gate", 2, 2, 0)));
        game.StartPlay();
        var gate = LevelObjectsSpawner.Obstacles.Single();
        game.StepSeconds(7f); // a first cycle
        // The seeds sit at the opposite ends of the arm's travel, lowest at 0 and highest at -1,
        // so real samples must replace both before the range check can pass.
        var (lowest, highest, cycleBytes) = (0f, -1f, 0L);

        FrameProbe.Enabled = true;
        try
        {
            for (var i = 0; i < 600; i++)
            {
                FrameProbe.Clear();
                game.Step();
                foreach (var entry in FrameProbe.Recorded)
                {
                    // Other work in the frame may allocate; only routine entries whose method is
                    // declared by ObstacleController count here.
                    cycleBytes += entry.Part == "routine" && entry.Source.DeclaringType == typeof(ObstacleController) ? entry.Bytes : 0;
                }
                var y = gate.movablePart!.LocalPosition.Y;
                (lowest, highest) = (MathF.Min(lowest, y), MathF.Max(highest, y));
            }
        }
        finally
        {
            // The probe is a static switch, so it is turned off even when a step throws, or later
            // tests would run with it on.
            FrameProbe.Enabled = false;
        }

        // Zero bytes would prove nothing for a gate that stood still, so the arm must have been
        // seen near both ends.
        Assert.True(lowest < -0.8f && highest > -0.01f, $"the arm moved between {lowest} and {highest}");
        Assert.Equal(0, cycleBytes);
    }

    [Fact]
    public void An_obstacle_without_a_cycle_never_moves()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 5, 7, 0)], ("gate", 2, 2, 0), ("barrier", 4, 2, 0)));
        game.StartPlay();
        var (gate, barrier) = (LevelObjectsSpawner.Obstacles[0], LevelObjectsSpawner.Obstacles[1]);
        // The level is torn down first, then the same two objects are switched on again, so that
        // Init starts them with the edited settings.
        LevelController.DestroyLevel();
        gate.movementData = [];
        barrier.isMoving = false;
        gate.SceneObject.SetActive(true);
        barrier.SceneObject.SetActive(true);

        gate.Init(gate.Data!);
        barrier.Init(barrier.Data!);
        game.StepSeconds(5f);

        Assert.True(gate.blockingCollider!.Enabled);
        Assert.Equal(Vector3.Zero, gate.movablePart!.LocalPosition);
    }

    /// <summary>
    /// A drag of -60 in y drives toward +Z. At angle 0 the car goes nose first, so local +Z leads
    /// and the logged line is 5; at 180 it reverses, so local -Z leads and the line is 4.
    /// </summary>
    [Theory]
    [InlineData(0, "5", 1f)]
    [InlineData(180, "4", -1f)]
    public void The_hit_sparks_move_to_the_end_that_leads(int angle, string line, float side)
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 4, angle)], ("cone", 2, 1, 0)));
        game.StartPlay();
        var car = game.Vehicles.Single();
        var spark = car.hitParticle!;
        // The sparks start at the trailing end, so the sign check passes only if the crash moves
        // them.
        spark.Transform.LocalPosition = spark.Transform.LocalPosition with { Z = -side };
        var wall = new SceneObject("Wall");
        wall.Transform.Position = car.Position + new Vector3(0f, 0.5f, 1.6f);
        wall.AddComponent<Engine.Physics.BoxCollider>();
        using var log = Engine.Diagnostics.Log.Capture();

        car.TryMove(new Vector2(0f, -60f));
        Assert.True(game.StepUntil(() => car.isCollisionMovement, 1f));

        Assert.Contains(log.Entries, e => e.Message == line);
        Assert.Equal(side, MathF.Sign(spark.Transform.LocalPosition.Z));
        Assert.True(spark.IsPlaying);
    }

    [Fact]
    public void The_looks_reach_the_body_renderer_through_its_own_property_block()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 1, 4, 0), ("car", 3, 4, 0)]));
        game.StartPlay();
        var (greyed, other) = (game.Vehicles[0], game.Vehicles[1]);

        greyed.SetInteractable(false);
        game.StepSeconds(1.1f);

        var block = new Engine.Rendering.MaterialPropertyBlock();
        greyed.movableRenderer!.GetPropertyBlock(block);
        Assert.True(block.GetFloat(MovableController.GRAYSCALE_INTENSITY_ID) >= 1f);
        other.movableRenderer!.GetPropertyBlock(block);
        Assert.Equal(0f, block.GetFloat(MovableController.GRAYSCALE_INTENSITY_ID));
        // Both renderers still share one material whose own value is 0, so the grey sits in one
        // renderer's block and does not spread to the other car.
        Assert.Same(greyed.movableRenderer.SharedMaterial, other.movableRenderer.SharedMaterial);
        Assert.Equal(0f, greyed.movableRenderer.SharedMaterial!.GetFloat(MovableController.GRAYSCALE_INTENSITY_ID));
    }
}
