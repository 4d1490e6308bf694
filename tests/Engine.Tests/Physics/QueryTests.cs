/*
 * Checks the physics world's ray casts and box overlaps against small scenes whose answers can be
 * worked out by hand. Each test opens a TestHost first, since colliders and queries work on the
 * world that it sets up, then places boxes with the Box helper and asks the static query class
 * about them. No test here runs a physics step, so they also hold the queries to seeing colliders
 * as soon as they are built, changed or switched off.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using static Engine.Tests.Physics.Bodies;
using PhysicsQueries = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// Layer numbers rather than bit masks: LayerMask.Only turns one into the mask that a query
    /// takes.
    /// </summary>
    private const int Vehicles = 8;
    private const int Obstacles = 9;

    [Fact]
    public void A_ray_through_a_screen_point_hits_the_vehicle_on_layer_8_behind_an_obstacle_on_layer_9_when_masked()
    {
        using var test = TestHost.Create(540, 960);
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 10f, -10f);
        cameraObject.Transform.EulerAngles = new Vector3(45f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        var vehicle = Box("Vehicle", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 2f), Kind.Kinematic, Vehicles);
        var obstacle = Box("Cone", new Vector3(0f, 3f, -3f), Vector3.One, layer: Obstacles);
        // Projecting the vehicle's centre and casting back through that pixel gives a ray along
        // (0, -9.5, 10). It is 3.35 high at z = -3, inside the obstacle's 2.5 to 3.5, so the
        // obstacle is sure to be in the way.
        var screenPoint = camera.WorldToScreenPoint(vehicle.Transform.Position);

        var ray = camera.ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));
        Assert.True(PhysicsQueries.Raycast(ray, out var first, 200f));
        Assert.True(PhysicsQueries.Raycast(ray, out var masked, 200f, LayerMask.Only(Vehicles)));

        Assert.Same(obstacle, first.Collider);
        Assert.Same(vehicle, masked.Collider);
        Assert.Same(vehicle.Transform, masked.Transform);
        Assert.Same(vehicle.Body(), masked.Rigidbody);
        Assert.Equal(masked.Distance, Vector3.Distance(ray.Origin, masked.Point), 1e-3f);
        // The hit must lie on the top (y = 1) or the near face (z = -1). By the numbers it is the
        // top: the ray comes down to y = 1 at about z = -0.53, having passed z = -1 at a height of
        // 1.45.
        Assert.True(masked.Point.Y > 0.99f || masked.Point.Z < -0.99f, $"hit at {masked.Point}");
        // The vehicle is some 13 units from the camera, so a reach of 5 stops short of it. The
        // next line has reach enough, but its mask holds neither layer 8 nor layer 9.
        Assert.False(PhysicsQueries.Raycast(ray, 5f, LayerMask.Only(Vehicles)));
        Assert.False(PhysicsQueries.Raycast(ray, 200f, LayerMask.GetMask(10, 13)));
    }

    [Fact]
    public void A_ray_reports_the_point_normal_and_distance_of_the_face_it_meets()
    {
        using var test = TestHost.Create();
        var box = Box("Box", new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 2f));

        Assert.True(PhysicsQueries.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));

        Assert.Same(box, hit.Collider);
        // The box is 2 deep around z = 10, so its near face is at z = 9 and its normal points back
        // at the ray's origin.
        Assert.Equal(9f, hit.Distance, 1e-4f);
        Assert.Equal(new Vector3(0f, 0f, 9f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 1e-4f);
    }

    [Fact]
    public void Rays_find_triggers_unless_told_not_to_and_never_find_switched_off_colliders()
    {
        using var test = TestHost.Create();
        var volume = Box("Volume", new Vector3(0f, 0f, 5f), Vector3.One);
        volume.IsTrigger = true;
        var wall = Box("Wall", new Vector3(0f, 0f, 10f), Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(PhysicsQueries.Raycast(ray, out var hit));
        Assert.Same(volume, hit.Collider);
        // From here on the trigger, whose face at z = 4.5 still lies before the wall's at 9.5, no
        // longer counts. The misses below depend on this, as the ray would otherwise stop at the
        // trigger.
        PhysicsQueries.QueriesHitTriggers = false;
        Assert.True(PhysicsQueries.Raycast(ray, out hit));
        Assert.Same(wall, hit.Collider);

        wall.Enabled = false; // takes effect at once for queries, without a physics step
        Assert.False(PhysicsQueries.Raycast(ray, out _));
        // Enabled again first, so that only the inactive object can explain the next miss.
        wall.Enabled = true;
        wall.SceneObject.SetActive(false);
        Assert.False(PhysicsQueries.Raycast(ray, out _));
        wall.SceneObject.SetActive(true);
        Assert.True(PhysicsQueries.Raycast(ray, out _));
    }

    [Fact]
    public void A_ray_with_no_direction_or_no_distance_finds_nothing()
    {
        using var test = TestHost.Create();
        Box("Box", Vector3.Zero, Vector3.One);

        // The box's near face is 4.5 ahead of each origin, so only the zero direction, zero length
        // or NaN length can cause a miss. NaN needs its own case because every ordering comparison
        // with it is false, which lets it slip past a plain check for zero or less.
        Assert.False(PhysicsQueries.Raycast(new Ray(new Vector3(0f, 0f, -5f), Vector3.Zero), out _));
        Assert.False(PhysicsQueries.Raycast(new Ray(new Vector3(0f, 0f, -5f), Vector3.UnitZ), 0f));
        Assert.False(PhysicsQueries.Raycast(new Ray(new Vector3(0f, 0f, -5f), Vector3.UnitZ), float.NaN));
    }

    [Fact]
    public void An_overlap_box_finds_bodies_inside_it_and_not_those_outside_or_only_touching_its_faces()
    {
        using var test = TestHost.Create();
        var inside = Box("Inside", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 2f), Kind.Kinematic, Vehicles);
        Box("Outside", new Vector3(5f, 0.5f, 0f), new Vector3(1f, 1f, 2f), Kind.Kinematic, Vehicles);
        Box("Neighbour", new Vector3(2f, 0.5f, 0f), Vector3.One, Kind.Kinematic, Vehicles); // its face lies on the box's face
        var cone = Box("Cone", new Vector3(0f, 0.5f, 0.5f), new Vector3(0.3f, 1f, 0.3f), layer: Obstacles);

        // The second argument holds half sizes: the box spans x = -1.5 to 1.5, and the neighbour
        // begins at exactly 1.5.
        var all = PhysicsQueries.OverlapBox(new Vector3(0f, 0.5f, 0f), new Vector3(1.5f, 0.5f, 1.5f), Quaternion.Identity);
        var vehicles = PhysicsQueries.OverlapBox(new Vector3(0f, 0.5f, 0f), new Vector3(1.5f, 0.5f, 1.5f), Quaternion.Identity, LayerMask.Only(Vehicles));

        // Sorted by name, so the test does not depend on the order in which the overlap returns
        // its colliders.
        Assert.Equal([cone, inside], all.OrderBy(c => c.Name));
        Assert.Equal([inside], vehicles);
    }

    [Fact]
    public void An_overlap_box_is_oriented_by_its_rotation()
    {
        using var test = TestHost.Create();
        var corner = Box("Corner", new Vector3(0f, 0f, 2.2f), new Vector3(0.2f, 0.2f, 0.2f));

        // A 2×2 square reaches z = 1 straight, and z = 1.41 turned by 45°; a long thin box reaches further when turned.
        Assert.Empty(PhysicsQueries.OverlapBox(Vector3.Zero, new Vector3(2.5f, 0.5f, 0.2f), Quaternion.Identity));
        // The quarter turn swaps the half sizes along x and z, so the reach along z grows from 0.2
        // to 2.5 and takes in the corner box at 2.1 to 2.3.
        Assert.Equal([corner], PhysicsQueries.OverlapBox(Vector3.Zero, new Vector3(2.5f, 0.5f, 0.2f), Rotation.Yaw(90f)));
    }

    [Fact]
    public void The_non_allocating_overlap_stores_what_fits_and_says_how_many()
    {
        using var test = TestHost.Create();
        for (var i = 0; i < 3; i++)
        {
            Box($"Box {i}", new Vector3(i * 0.5f, 0f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        }
        var results = new Collider[2];

        // All three boxes lie within x = -0.5 to 1.5, but the result is the number stored, capped
        // by the array's length, and not the number found. Which box is left out is not checked.
        Assert.Equal(2, PhysicsQueries.OverlapBoxNonAlloc(new Vector3(0.5f, 0f, 0f), Vector3.One, results, Quaternion.Identity));
        Assert.All(results, Assert.NotNull);
        // The query now ends at x = 0.3, where the second box only begins, so one collider counts.
        // The array is reused, so a caller must go by the returned count and not by its length.
        Assert.Equal(1, PhysicsQueries.OverlapBoxNonAlloc(new Vector3(0f, 0f, 0f), new Vector3(0.3f, 0.3f, 0.3f), results, Quaternion.Identity));
    }
}
