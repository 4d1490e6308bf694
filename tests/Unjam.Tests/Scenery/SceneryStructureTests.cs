/*
 * Checks that the scenery fits the rest of the game: road ends, road triggers, the pieces every
 * skin must supply, and a floor wherever coins may land. Each test builds an EnvironmentTestHost,
 * and the geometric ones call Init for the field size before measuring. Exits are tested by Drive,
 * which sends a box with a TriggerProbe out of the field and returns the first trigger it meets.
 * The coin test casts rays downwards instead.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Unjam.Tests.Scenery;

public sealed class SceneryStructureTests
{
    /// <summary>
    /// Yields one row per skin index, so a skin added to SceneryTemplates is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int> Skins => [.. Enumerable.Range(0, SceneryTemplates.SkinCount)];

    [Theory]
    [InlineData(6, 9)]
    [InlineData(10, 14)]
    public void GetFinishPosition_gives_each_road_its_end_far_down_its_lane_and_anything_else_the_left_end(int w, int h)
    {
        using var host = EnvironmentTestHost.Create(w, h);
        var env = host.Environment;
        env.Init(EnvironmentTestHost.Level(w, h), clear: false);

        // A right turn of radius 2.5 from the field's edge puts a vehicle on the lane 2.5 units out.
        AssertNear(new Vector3(69.75f, 0f, h + 2.5f), env.GetFinishPosition(env.topRoad));
        // The end lies 69.75 along the lane, measured from the corner where the lane begins. For a
        // 6 by 9 field this is (8.5, 0, -60.75).
        AssertNear(new Vector3(w + 2.5f, 0f, h - 69.75f), env.GetFinishPosition(env.rightRoad));
        AssertNear(new Vector3(w - 69.75f, 0f, -2.5f), env.GetFinishPosition(env.bottomRoad));
        // The left road is looked up by name under the left piece. Its end is also the answer for
        // a transform that is no road and for null, as the next two checks show.
        AssertNear(new Vector3(-2.5f, 0f, 69.75f), env.GetFinishPosition(env.leftEnvironment!.Find("LeftRoad")));
        AssertNear(new Vector3(-2.5f, 0f, 69.75f), env.GetFinishPosition(env.topEnvironment));
        AssertNear(new Vector3(-2.5f, 0f, 69.75f), env.GetFinishPosition(null));
    }

    [Theory]
    [InlineData(4, 6)]
    [InlineData(6, 9)]
    [InlineData(10, 14)]
    public void A_vehicle_leaving_the_field_on_any_side_enters_the_trigger_of_that_side_s_road(int w, int h)
    {
        using var host = EnvironmentTestHost.Create(w, h);
        var env = host.Environment;
        env.Init(EnvironmentTestHost.Level(w, h), clear: false);
        var leftRoad = env.leftEnvironment!.Find("LeftRoad");
        // Vehicles in the first and the last column or row, driving out along the axis, as a 1 × 2 car does.
        foreach (var x in new[] { 0.5f, w - 0.5f })
        {
            // The box is 1.88 long and starts one unit inside the edge, so it spans h - 1.94 to h
            // - 0.06 and touches no outside trigger at the start. Using the outermost columns
            // shows that a road's trigger reaches the corners and that the neighbouring road's
            // does not get in first.
            Assert.Same(env.topRoad, Drive(host, new Vector3(x, 0f, h - 1f), Vector3.UnitZ, alongZ: true));
            Assert.Same(env.bottomRoad, Drive(host, new Vector3(x, 0f, 1f), -Vector3.UnitZ, alongZ: true));
        }
        foreach (var z in new[] { 0.5f, h - 0.5f })
        {
            Assert.Same(env.rightRoad, Drive(host, new Vector3(w - 1f, 0f, z), Vector3.UnitX, alongZ: false));
            Assert.Same(leftRoad, Drive(host, new Vector3(1f, 0f, z), -Vector3.UnitX, alongZ: false));
        }
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void Every_skin_has_the_pieces_the_layout_moves_and_its_triggers_and_floor(int skin)
    {
        // Init is not called here, so the checks see the template as it was instantiated.
        using var host = EnvironmentTestHost.Create(skin: skin);
        var env = host.Environment;
        Transform?[] pieces =
        [
            env.topEnvironment, env.rightEnvironment, env.bottomEnvironment, env.leftEnvironment, env.leftBorder, env.topBorder,
            env.rightBorder, env.bottomBorder, env.topRoad, env.rightRoad, env.bottomRoad, env.leftOutRoadEndPoint, env.bottomRoadEndPoint,
            env.rightRoadEndPoint, env.topRoadEndPoint, env.bottomParking, env.middleParking, env.topParking, env.topFreeParking, env.bottomFreeParking,
        ];
        Assert.All(pieces, Assert.NotNull);
        Assert.NotNull(env.parkingPatternMaterial);
        Assert.NotNull(env.EnvironmentStartPanel);
        Assert.NotNull(env.EnvironmentWinPanel);
        Assert.Same(env.SceneObject, env.EnvironmentWinPanel!.SceneObject);
        Assert.Equal(Coin.GATHER_TAG, env.coinsGatherTrigger!.SceneObject.Tag);
        Assert.True(env.coinsGatherTrigger.IsTrigger);
        // The gather trigger must start switched off, although its collider is already set up as a
        // trigger.
        Assert.False(env.coinsGatherTrigger.Enabled);
        foreach (var road in new[] { env.topRoad!, env.rightRoad!, env.bottomRoad!, env.leftEnvironment!.Find("LeftRoad")! })
        {
            Assert.True(road.SceneObject.GetComponent<BoxCollider>()!.IsTrigger);
        }
        // The filter picks the components that are an EnvironmentProp, and the cast back to
        // Behaviour gives access to their SceneObject.
        var props = env.SceneObject.GetComponentsInChildren<Behaviour>().OfType<EnvironmentProp>().Cast<Behaviour>().ToList();
        Assert.Equal(3, props.Count);
        Assert.All(props, p => Assert.Equal(EnvironmentProp.PROP_LAYER, p.SceneObject.Layer));
        Assert.All(props, p => Assert.NotNull(p.SceneObject.GetComponent<BoxCollider>()));
    }

    [Theory]
    [InlineData(4, 6)]
    [InlineData(10, 14)]
    public void Wherever_a_coin_can_fall_a_ray_straight_down_meets_the_floor(int w, int h)
    {
        using var host = EnvironmentTestHost.Create(w, h);
        host.Environment.Init(EnvironmentTestHost.Level(w, h), clear: false);
        host.Step();
        // Coins pass through trigger volumes; what they land on is the first solid collider.
        Physics.QueriesHitTriggers = false;
        try
        {
            // The grid reaches 3 units past the field on each side in half-unit steps, so it also
            // covers the seams between floor pieces and the ground outside the borders.
            for (var x = -3f; x <= w + 3f; x += 0.5f)
            {
                for (var z = -3f; z <= h + 3f; z += 0.5f)
                {
                    // The ray starts at height 30 and is 60 long, so it reaches down to -30. The
                    // first solid hit must carry the floor tag; a solid prop or border without it
                    // would fail here.
                    Assert.True(Physics.Raycast(new Vector3(x, 30f, z), -Vector3.UnitY, out var hit, 60f), $"nothing under ({x}, {z})");
                    Assert.Equal(Coin.FLOOR_TAG, hit.SceneObject.Tag);
                }
            }
        }
        finally
        {
            // The setting is static, so it is restored even when an assertion throws; otherwise
            // later tests would cast rays that ignore triggers.
            Physics.QueriesHitTriggers = true;
        }
    }

    /// <summary>Drives a car-sized kinematic box from start along direction until it enters a trigger; returns the trigger's transform.</summary>
    private static Transform? Drive(EnvironmentTestHost host, Vector3 start, Vector3 direction, bool alongZ)
    {
        var car = new SceneObject("Probe") { Layer = 8 };
        car.Transform.Position = start;
        car.AddComponent<Rigidbody>().IsKinematic = true;
        var box = car.AddComponent<BoxCollider>();
        box.Size = alongZ ? new Vector3(0.8f, 0.9f, 1.88f) : new Vector3(1.88f, 0.9f, 0.8f);
        box.Center = new Vector3(0f, 0.45f, 0f);
        var probe = car.AddComponent<TriggerProbe>();
        probe.velocity = direction * 18f;
        // At 18 units per second the box covers up to 36 units in the 2 s limit. If it meets no
        // trigger, entered stays null and the caller's Assert.Same fails.
        host.StepUntil(() => probe.entered is not null, 2f);
        // Several drives share one host, so the box is removed and a frame run before the next one
        // starts.
        car.Destroy();
        host.Step();
        return probe.entered;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>Moves its kinematic body by position writes, as vehicles do, and notes the first trigger it enters.</summary>
    private sealed class TriggerProbe : Behaviour, ITriggerEnterHandler
    {
        public Vector3 velocity;
        public Transform? entered;

        /// <summary>
        /// Keeps the first trigger alone, since the box goes on moving and may touch others before
        /// the host stops stepping.
        /// </summary>
        public void OnTriggerEnter(Collider other) => entered ??= other.Transform;

        protected internal override void FixedUpdate() => Transform.Position += velocity * Engine.Timing.Time.DeltaTime;
    }
}
