/*
 * Builds vehicle and obstacle models in a headless host and measures them against the sizes in the
 * game's catalogue. The theories run over skin and kind pairs made by one helper, and each case
 * builds the model under a fresh scene object before reading its mesh bounds, collider size and
 * anchors. Particle effects are hung on the anchors the builders return, then played and stepped,
 * because particles have to be simulated before their count or bounds mean anything.
 */
using System.Numerics;
using Engine.Objects;

namespace Unjam.Tests.Art;

public sealed class ArtBuilderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own host
    /// and Dispose ends it.
    /// </summary>
    private readonly TestHost host = TestHost.Create();

    /// <summary>
    /// The kind is also the index into Catalogue.Vehicles, so the 3 must not exceed the entries
    /// there, and a vehicle added beyond it is not tested until the number grows.
    /// </summary>
    public static TheoryData<int, int> VehicleLooks => Pairs(VehicleArt.SkinCount, 3);

    public static TheoryData<int, int> ObstacleLooks => Pairs(SceneryTemplates.SkinCount, 5);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Crosses both ranges with the kind running fastest: 2 skins and 3 kinds give (0,0), (0,1),
    /// (0,2), (1,0), (1,1), (1,2).
    /// </summary>
    private static TheoryData<int, int> Pairs(int skins, int kinds)
    {
        var data = new TheoryData<int, int>();
        for (var skin = 0; skin < skins; skin++)
        {
            for (var kind = 0; kind < kinds; kind++)
            {
                data.Add(skin, kind);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(VehicleLooks))]
    public void Every_vehicle_look_fits_its_footprint_faces_the_roots_forward_and_stands_on_the_ground(int skin, int kind)
    {
        var cells = GameElements.Catalogue.Vehicles[kind].Size;
        for (var paint = 0; paint < VehicleArt.PaintCount(skin, kind); paint++)
        {
            var root = new SceneObject("Vehicle").Transform;
            // The quarter turn makes the root's forward differ from the world's, so a body that
            // ignored its root would be caught.
            root.Rotation = Engine.Maths.Rotation.Yaw(90f);
            var parts = VehicleArt.Build(root, skin, kind, paint);

            Assert.Equal(90f, parts.CollidablePart.LocalEulerAngles.Y, 3);
            Assert.True(Vector3.Distance(root.Forward, parts.Body.Forward) < 1e-4f);
            var bounds = parts.Renderer.Mesh!.Bounds;
            Assert.InRange(bounds.Min.Y, -0.01f, 0.01f);
            Assert.True(bounds.Size.X <= cells.X, $"{bounds.Size.X} wide");
            Assert.True(bounds.Size.Z <= cells.Y, $"{bounds.Size.Z} long");
            // Together with the line above this holds the length to a band: a footprint 2 cells
            // long takes a mesh from 1.5 to 2.
            Assert.True(bounds.Size.Z >= cells.Y - 0.5f, $"only {bounds.Size.Z} long");
            Assert.True(parts.ColliderSize.X < cells.X && parts.ColliderSize.Z < cells.Y);
            Assert.True(parts.HitAnchor.LocalPosition.Z > 0f && parts.ExhaustAnchor.LocalPosition.Z < 0f);
        }
    }

    [Fact]
    public void Exhaust_puffs_trail_behind_the_vehicle_and_sparks_fly_ahead()
    {
        var root = new SceneObject("Car").Transform;
        var parts = VehicleArt.Build(root, 0, 0);
        var exhaust = ParticleLooks.AddExhaust(parts.ExhaustAnchor);
        var sparks = ParticleLooks.AddHitSparks(parts.HitAnchor);
        Assert.False(exhaust.IsPlaying);
        exhaust.Play();
        sparks.Play();
        host.Step(12);
        Assert.True(exhaust.Bounds.Center.Z < -0.9f, $"puffs at {exhaust.Bounds.Center}");
        Assert.True(sparks.ParticleCount > 0);
        Assert.True(sparks.Bounds.Center.Z > 0.9f, $"sparks at {sparks.Bounds.Center}");
    }

    [Fact]
    public void Vehicles_of_one_skin_and_kind_take_the_paint_jobs_in_turn()
    {
        var meshes = Enumerable.Range(0, 3).Select(_ => VehicleArt.Build(new SceneObject("Car").Transform, 0, 0).Renderer.Mesh).ToList();
        Assert.Equal(3, meshes.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(ObstacleLooks))]
    public void Every_obstacle_look_fits_its_footprint_and_a_gate_s_arm_sinks_out_of_sight(int skin, int kind)
    {
        var size = GameElements.Catalogue.Obstacles[kind].Size;
        var parts = ObstacleArt.Build(new SceneObject("Obstacle").Transform, skin, kind);

        Assert.NotEmpty(parts.Renderers);
        foreach (var renderer in parts.Renderers)
        {
            var bounds = renderer.Mesh!.Bounds;
            Assert.True(bounds.Size.X <= size.X && bounds.Size.Z <= size.Y, $"{renderer.Name} is {bounds.Size}");
            Assert.True(bounds.Min.Y > -0.01f);
        }
        Assert.True(parts.ColliderSize.X < size.X && parts.ColliderSize.Z < size.Y);
        Assert.Same(parts.Look, parts.CollidablePart.Find("Look"));
        var burst = ParticleLooks.AddObstacleBurst(parts.ParticleAnchor, skin, kind);
        burst.Play();
        host.Step(2);
        Assert.True(burst.ParticleCount > 0);
        if (kind == (int)ObstacleShape.Gate)
        {
            var arm = parts.MovablePart!;
            // The highest point of the arm's meshes, lowered by the open offset, must lie below
            // ground at 0. An arm reaching 0.8 needs an offset below -0.8.
            var top = arm.SceneObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>().Max(r => r.Mesh!.Bounds.Max.Y);
            Assert.True(top + ObstacleArt.GateOpenPosition.Y < 0f, "the open arm still shows above the ground");
        }
        else
        {
            Assert.Null(parts.MovablePart);
        }
    }
}
