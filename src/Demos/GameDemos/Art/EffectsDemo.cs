/*
 * Lays out one obstacle per skin and kind on a grid, plus a car, and replays their particle
 * effects for viewing. Build collects the obstacle bursts and the car's hit sparks in one list and
 * hands it to a Repeater on the camera, which plays the whole list about once a second. The
 * exhaust stays out of that list and is started once.
 */
using Engine.Particles;
using Engine.Rendering;

namespace Demos.GameDemos.Art;

/// <summary>The particle looks: a car puffing exhaust and striking sparks, and every obstacle of every skin bursting in turn.</summary>
public sealed class EffectsDemo : IDemo
{
    public string Name => "effects";

    public string Description => "Exhaust, hit sparks and each obstacle's burst in every environment skin, repeating.";

    public void Build(Scene scene)
    {
        var floor = new SceneObject("Floor");
        // The box is 0.1 thick and centred at -0.05, so its top lies at y = 0, where the obstacles
        // and the car stand.
        floor.AddComponent<MeshRenderer>().Set(new MeshBuilder().AddBox(new Vector3(4f, -0.05f, 4f), new Vector3(30f, 0.1f, 30f), Color.FromHex("#B9C3CF")).Build("Floor"), ArtMaterials.Scenery);
        var bursts = new List<ParticleSystem>();
        for (var skin = 0; skin < SceneryTemplates.SkinCount; skin++)
        {
            for (var kind = 0; kind < ObstacleShapes.COUNT; kind++)
            {
                var root = new SceneObject($"Obstacle {skin} {kind}").Transform;
                // Kinds run along x and skins along z: skin 2, kind 1 stands at x = 2.2, z = 8.2.
                root.Position = new Vector3(kind * 2.2f, 0f, 3f + (skin * 2.6f));
                var parts = ObstacleArt.Build(root, skin, kind);
                bursts.Add(ParticleLooks.AddObstacleBurst(parts.ParticleAnchor, skin, kind));
            }
        }
        var car = new SceneObject("Car").Transform;
        car.SetPositionAndRotation(new Vector3(0.5f, 0f, 0.6f), Rotation.Yaw(90f));
        var vehicle = VehicleArt.Build(car, 2, 0);
        ParticleLooks.AddExhaust(vehicle.ExhaustAnchor).Play();
        bursts.Add(ParticleLooks.AddHitSparks(vehicle.HitAnchor));
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.SetPositionAndRotation(new Vector3(4.4f, 11f, -3.5f), Rotation.Euler(55f, 0f, 0f));
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.AddComponent<Repeater>().bursts = bursts;
    }

    /// <summary>Plays every burst again each second.</summary>
    private sealed class Repeater : Behaviour
    {
        public List<ParticleSystem> bursts = [];
        private float next;

        protected internal override void Update()
        {
            if (Time.TimeSinceStart < next)
            {
                return;
            }
            // Counting from the current time means a long frame delays the next round instead of
            // causing several in a row. As next starts at 0, the first Update already plays.
            next = Time.TimeSinceStart + 1f;
            foreach (var burst in bursts)
            {
                burst.Play();
            }
        }
    }
}
