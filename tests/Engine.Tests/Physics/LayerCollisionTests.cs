/*
 * Sets which pairs of layers ignore each other, runs boxes through or onto one another and checks
 * both their positions and their contact logs. Most scenes also hold a collider on a layer that
 * does meet the moving box, which proves that reports still arrive when they should. Later tests
 * change the table or an object's layer while boxes overlap, and the last one checks the table
 * itself.
 */
using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Physics.Bodies;

namespace Engine.Tests.Physics;

/// <summary>Layers that do not meet: no contact, no push and no trigger entry between them, and the rest as before.</summary>
public sealed class LayerCollisionTests
{
    private const float Step = 0.02f;
    private const int Falling = 14;
    private const int Ground = 3;

    /// <summary>
    /// Each row gives the ignored collider's kind and whether it is a trigger; the last row shows
    /// that the layer rule silences trigger entries as well as contacts.
    /// </summary>
    public static TheoryData<Kind, bool> Targets => new()
    {
        { Kind.Static, false },
        { Kind.Kinematic, false },
        { Kind.Static, true },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_box_falls_through_a_collider_on_a_layer_it_does_not_meet_and_lands_on_one_it_meets(Kind kind, bool trigger)
    {
        using var test = TestHost.Create();
        Engine.Physics.Physics.IgnoreLayerCollision(Falling, Ground);
        var ignored = Box("Ignored", new Vector3(0f, 2f, 0f), new Vector3(6f, 0.5f, 6f), kind, layer: Ground);
        ignored.IsTrigger = trigger;
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), layer: 0);
        // The box starts with its underside at 3.75, above the ignored collider's top at 2.25, so
        // it has to pass right through to rest on the floor with its centre at 0.25.
        var box = Box("Box", new Vector3(0f, 4f, 0f), new Vector3(0.5f, 0.5f, 0.5f), Kind.Dynamic, layer: Falling);
        var log = box.Journal();
        var ignoredLog = ignored.Journal();

        test.Step(150, Step);

        Assert.InRange(box.Transform.Position.Y, 0.2f, 0.3f); // on the floor, under the ignored one
        Assert.Equal(0, log.CollisionsWith("Ignored"));
        Assert.Empty(log.Triggers);
        Assert.Empty(ignoredLog.Collisions);
        Assert.Empty(ignoredLog.Triggers);
        // Guards against a false pass: without a floor contact, the empty results above could mean
        // that nothing was being reported.
        Assert.True(log.CollisionsWith("Floor") > 0);
    }

    [Fact]
    public void A_kinematic_box_driven_through_a_static_one_on_an_ignored_layer_reports_nothing()
    {
        using var test = TestHost.Create();
        Engine.Physics.Physics.IgnoreLayerCollision(8, 9);
        var driver = Box("Driver", new Vector3(0f, 0.5f, 0f), Vector3.One, Kind.Kinematic, layer: 8);
        var obstacle = Box("Obstacle", new Vector3(2f, 0.5f, 0f), Vector3.One, layer: 9);
        // Layer 10 is not ignored by layer 8, so this box is the control for the obstacle.
        var met = Box("Met", new Vector3(4f, 0.5f, 0f), Vector3.One, layer: 10);
        var log = driver.Journal();
        var obstacleLog = obstacle.Journal();
        var metLog = met.Journal();

        // Forty moves of 0.1 take the driver from x = 0 to 4. It crosses the obstacle at 1.5 to
        // 2.5 completely and ends inside the other box, which starts at 3.5, so that touch is
        // entered once and never left.
        for (var i = 0; i < 40; i++)
        {
            driver.Transform.Position += new Vector3(0.1f, 0f, 0f);
            test.Step(1, Step);
        }

        Assert.Equal(0, log.CollisionsWith("Obstacle"));
        Assert.Empty(obstacleLog.Collisions);
        Assert.Equal(1, log.CollisionsWith("Met"));
        Assert.Equal(1, metLog.CollisionsWith("Driver"));
    }

    [Fact]
    public void Bodies_of_one_layer_that_ignores_itself_come_to_rest_inside_each_other()
    {
        using var test = TestHost.Create();
        // Naming the same layer twice sets the entry for the layer against itself.
        Engine.Physics.Physics.IgnoreLayerCollision(Falling, Falling);
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var lower = Box("Lower", new Vector3(0f, 1f, 0f), new Vector3(1f, 0.2f, 1f), Kind.Dynamic, layer: Falling);
        // Offset by just 0.1, the upper box falls onto the lower one's footprint. If they met it
        // would rest near y = 0.3; ignoring each other, both settle at half their thickness, 0.1.
        var upper = Box("Upper", new Vector3(0.1f, 3f, 0f), new Vector3(1f, 0.2f, 1f), Kind.Dynamic, layer: Falling);
        var lowerLog = lower.Journal();
        var upperLog = upper.Journal();

        test.Step(150, Step);

        Assert.InRange(lower.Transform.Position.Y, 0.05f, 0.15f);
        Assert.InRange(upper.Transform.Position.Y, 0.05f, 0.15f); // on the floor, not on the other
        Assert.Equal(0, lowerLog.CollisionsWith("Upper"));
        Assert.Equal(0, upperLog.CollisionsWith("Lower"));
        Assert.True(lowerLog.CollisionsWith("Floor") > 0 && upperLog.CollisionsWith("Floor") > 0);
    }

    [Fact]
    public void Layers_that_meet_again_or_an_object_moved_to_a_layer_that_meets_collide_from_the_next_step()
    {
        using var test = TestHost.Create();
        Engine.Physics.Physics.IgnoreLayerCollision(Falling, Falling);
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var resting = Box("Resting", new Vector3(0f, 0.25f, 0f), new Vector3(1f, 0.5f, 1f), Kind.Dynamic, layer: Falling);
        // The boxes are 1 wide and 0.3 apart, so they begin with an overlap of 0.7 along X.
        var visitor = Box("Visitor", new Vector3(0.3f, 0.25f, 0f), new Vector3(1f, 0.5f, 1f), Kind.Dynamic, layer: Falling);
        var restingLog = resting.Journal();
        test.Step(60, Step);
        Assert.Equal(0, restingLog.CollisionsWith("Visitor"));
        var overlapping = visitor.Transform.Position.X - resting.Transform.Position.X;
        // Confirms the precondition for the next part: the boxes must still overlap when the rule
        // is lifted, or there would be nothing to separate.
        Assert.InRange(overlapping, 0.2f, 0.4f); // still inside each other

        // The change is made while the boxes are in place, and the existing overlap must now count
        // as a new touch and be resolved.
        Engine.Physics.Physics.IgnoreLayerCollision(Falling, Falling, ignore: false);
        Assert.False(Engine.Physics.Physics.GetIgnoreLayerCollision(Falling, Falling));
        test.Step(30, Step);

        Assert.Equal(1, restingLog.CollisionsWith("Visitor"));
        var apart = Vector3.Abs(visitor.Transform.Position - resting.Transform.Position);
        // Full separation is 1 along X or 0.5 along Y; the limits leave 0.05 for the overlap that
        // resting contacts keep.
        Assert.True(apart.X > 0.95f || apart.Y > 0.45f, $"still inside each other, {apart} apart"); // side by side or one on the other

        // The other way: a third box inside the visitor, on a layer that does not meet it, is then moved onto its layer.
        Engine.Physics.Physics.IgnoreLayerCollision(Falling, Ground);
        // Placed relative to where the visitor ended up, since the separation above may have moved
        // it sideways or upwards.
        var ghost = Box("Ghost", visitor.Transform.Position + new Vector3(0.3f, 0f, 0f), new Vector3(1f, 0.5f, 1f), Kind.Dynamic, layer: Ground);
        var ghostLog = ghost.Journal();
        test.Step(30, Step);
        Assert.Equal(0, ghostLog.CollisionsWith("Visitor"));
        // Writing the layer on the live object must be enough; the collider and body are not
        // rebuilt.
        ghost.SceneObject.Layer = Falling;
        test.Step(30, Step);
        Assert.Equal(1, ghostLog.CollisionsWith("Visitor"));
    }

    [Fact]
    public void The_table_is_symmetric_and_refuses_layers_outside_0_to_31()
    {
        using var test = TestHost.Create();
        // A pair that has not been set meets by default.
        Assert.False(Engine.Physics.Physics.GetIgnoreLayerCollision(2, 5));
        Engine.Physics.Physics.IgnoreLayerCollision(2, 5);
        Assert.True(Engine.Physics.Physics.GetIgnoreLayerCollision(5, 2));
        // Ignoring 2 against 5 must not make layer 2 ignore itself.
        Assert.False(Engine.Physics.Physics.GetIgnoreLayerCollision(2, 2));
        // One call goes just past the upper end in the first argument, the other just below the
        // lower end in the second, so both limits and both positions are checked.
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Physics.Physics.IgnoreLayerCollision(32, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Physics.Physics.GetIgnoreLayerCollision(0, -1));
    }
}
