/*
 * Sets three tappable props in front of a fixed camera and taps them on a timer, so their
 * reactions can be watched without input. Build starts the tween module, lays a floor and a piece
 * of wall, creates the props and passes them as an array to a Tapper on the camera.
 */
using Brindle;
using Engine.Rendering;

namespace Demos.GameDemos.Art;

/// <summary>The tappable props up close: the traffic light, the arrow sign and the shop sign, tapped every 2.5 s.</summary>
public sealed class PropsDemo : IDemo
{
    public string Name => "props";

    public string Description => "The traffic light, arrow sign and shop sign up close, each tapped every 2.5 s.";

    public void Build(Scene scene)
    {
        new SceneObject("Initialiser").AddComponent(new Initialiser
        {
            initSettings = new ProjectInitSettings { initModules = [new TweenInitModule()] },
        });
        var palette = EnvironmentLooks.Get(0).Palette;
        var floor = new SceneObject("Floor");
        floor.AddComponent<MeshRenderer>().Set(new MeshBuilder().AddBox(new Vector3(0f, -0.05f, 0f), new Vector3(20f, 0.1f, 20f), palette.Sidewalk).Build("Floor"), ArtMaterials.Scenery);
        var wall = new SceneObject("Wall");
        // The wall is 0.2 thick around z = 0.6, so its near face is at z = 0.5, the depth at which
        // the shop sign is placed.
        wall.AddComponent<MeshRenderer>().Set(new MeshBuilder().AddBox(new Vector3(2.6f, 1.5f, 0.6f), new Vector3(2.4f, 3f, 0.2f), Color.FromHex("#FF9E80")).Build("Wall"), ArtMaterials.Scenery);
        var props = new SceneObject("Props").Transform;
        EnvironmentProp[] all =
        [
            PropArt.TrafficLight(props, new Vector3(-2.2f, 0f, 0f), 0f),
            PropArt.ArrowSign(props, new Vector3(0f, 0f, 0f), 0f),
            PropArt.BuildingSign(props, new Vector3(2.6f, 2.4f, 0.5f), palette),
        ];
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.SetPositionAndRotation(new Vector3(0.2f, 3.6f, -6.5f), Rotation.Euler(18f, 0f, 0f));
        camera.AddComponent<Camera>().FieldOfView = 45f;
        camera.AddComponent<Tapper>().props = all;
    }

    /// <summary>Taps every prop now and then.</summary>
    private sealed class Tapper : Behaviour
    {
        public EnvironmentProp[] props = [];
        /// <summary>
        /// Starting at 2.5 rather than 0 leaves the props at rest for a while before the first tap.
        /// </summary>
        private float next = 2.5f;

        protected internal override void Update()
        {
            if (Time.TimeSinceStart < next)
            {
                return;
            }
            // Adding to the old due time keeps the beat at 2.5, 5, 7.5 s without drift. After a
            // stall the missed taps follow one per frame: if the first Update comes at 8 s, three
            // frames in a row tap.
            next += 2.5f;
            foreach (var prop in props)
            {
                prop.Tap();
            }
        }
    }
}
