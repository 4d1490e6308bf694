/*
 * Builds the whole lot once in Build and leaves later movement to the components attached here.
 * The helpers are handed one lit material, and Place gives each object its own tint through a
 * property block, so a shared material can serve many colours. ParkingFloor returns the material
 * that both bay rows use, and the PatternBlender gets that same instance. Heights are layered by
 * hand: grass top at 0, slab at 0.06, lane at 0.065 and bays at 0.07, which is also where the
 * cones, blocks and sign stand.
 */
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;

namespace Demos.EngineDemos;

/// <summary>
/// A sunny little parking lot: tinted cars and blocks through property blocks (one greyed out, one pulsing with a
/// highlight), painted bays fading in and out on the shared floor material, confetti bursts, exhaust puffs and a
/// sign that waves through its animator.
/// </summary>
public sealed class RenderShowcaseDemo : IDemo
{
    private static readonly int GreyId = Shader.PropertyToID("_GrayscaleIntensity");

    public string Name => "render";

    public string Description => "Renderer showcase: lit low-poly lot with tints, grey-out, highlight, pattern fade, particles and an animated sign.";

    public void Build(Scene scene)
    {
        var lit = new Material(Shader.Lit) { Name = "Lit" };
        var glossy = new Material(Shader.Lit) { Name = "Glossy" };
        glossy.SetFloat("_Glossiness", 0.45f);

        Ground(lit);
        var floor = ParkingFloor();
        var blender = new SceneObject("Pattern Blender").AddComponent<PatternBlender>();
        // This must be the instance the rows draw with; a copy would fade without showing on the
        // floor.
        blender.material = floor;

        var car = DemoMeshes.Car();
        var carShadow = DemoMeshes.VehicleShadow();
        var tints = new[] { "#FF5D5D", "#FFC93C", "#3FA7FF", "#4CD37B", "#A77BFF", "#FF8FC7" };
        for (var i = 0; i < tints.Length; i++)
        {
            // The cars stand one unit apart from x = -2.5 to 2.5, the middles of six equal parts
            // of the 6-unit row, and share that row's z and yaw.
            var parked = Place(car, glossy, new Vector3(-2.5f + i, 0f, 3.4f), 180f, 0.8f, Color.FromHex(tints[i]));
            parked.ShadowMesh = carShadow;
            if (i == 1)
            {
                // Place has already stored the tint in this renderer's block, so the block is read
                // back, extended and written again. A fresh one would hold the grey value without
                // the tint.
                var grey = new MaterialPropertyBlock();
                parked.GetPropertyBlock(grey);
                grey.SetFloat(GreyId, 1f);
                parked.SetPropertyBlock(grey);
            }
            if (i == 4)
            {
                parked.SceneObject.AddComponent<HighlightPulse>();
            }
        }
        var leaving = Place(car, glossy, new Vector3(1.5f, 0f, -1.2f), 90f, 0.8f, Color.FromHex("#FF7A45"));
        leaving.ShadowMesh = carShadow;
        // The pipe becomes a child of the car, so its offset is in car space and shrinks with the
        // car's 0.8 scale.
        Exhaust(leaving.Transform);
        Place(car, glossy, new Vector3(-1.5f, 0f, -3.4f), 0f, 0.8f, Color.FromHex("#2EC4B6")).ShadowMesh = carShadow;

        Blocks(lit);
        Props(lit);
        WavingSign(lit);
        Confetti(new Vector3(0.2f, 0.1f, 0.4f));

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var pitch = 56f;
        var forward = Rotation.Rotate(Rotation.Euler(pitch, 0f, 0f), Rotation.Forward);
        // The camera steps back 17.5 units along its own view direction, so the point (0, 0, 0.2)
        // stays centred if the pitch changes. At 56° that puts it about 14.5 units up and at z of
        // about -9.6.
        camera.Transform.Position = new Vector3(0f, 0f, 0.2f) - (forward * 17.5f);
        camera.Transform.EulerAngles = new Vector3(pitch, 0f, 0f);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 50f;
        view.BackgroundColor = Color.FromHex("#8ED1FC");
        LightingSettings.Active.ShadowDistance = 30f;
    }

    private static void Ground(Material lit)
    {
        // Centred at -0.15 and 0.3 thick, so the top lies at y = 0, where the trees stand.
        var grass = new MeshBuilder().AddBox(new Vector3(0f, -0.15f, 0f), new Vector3(40f, 0.3f, 50f), Color.FromHex("#9AD96B")).Build("Grass");
        new SceneObject("Grass").AddComponent<MeshRenderer>().Set(grass, lit).CastShadows = false;

        var kerb = Color.FromHex("#E8ECF1");
        // The slab spans y -0.02 to 0.06 and the kerbs 0 to 0.18, so the kerbs rise 0.12 above it.
        // Both dip to or below the grass top, which leaves no gap under them.
        var kerbs = new MeshBuilder()
            .AddRoundedBox(new Vector3(0f, 0.02f, 0f), new Vector3(8.6f, 0.08f, 10f), 0.04f, Color.FromHex("#C9D1DC"), segments: 1)
            .AddRoundedBox(new Vector3(0f, 0.09f, 5.1f), new Vector3(8.8f, 0.18f, 0.3f), 0.08f, kerb)
            .AddRoundedBox(new Vector3(0f, 0.09f, -5.1f), new Vector3(8.8f, 0.18f, 0.3f), 0.08f, kerb)
            .AddRoundedBox(new Vector3(-4.4f, 0.09f, 0f), new Vector3(0.3f, 0.18f, 10.5f), 0.08f, kerb)
            .AddRoundedBox(new Vector3(4.4f, 0.09f, 0f), new Vector3(0.3f, 0.18f, 10.5f), 0.08f, kerb)
            .Build("Kerbs");
        new SceneObject("Kerbs").AddComponent<MeshRenderer>().Set(kerbs, lit);
    }

    /// <summary>Two rows of bays on one shared pattern material.</summary>
    private static Material ParkingFloor()
    {
        var floor = new Material(Shader.LitPattern) { Name = "Parking Floor" };
        floor.SetTexture("_PatternTex", DemoTextures.ParkingBays());
        floor.SetVector("_Tiling", new Vector4(3f, 1f, 0f, 0f));
        var asphalt = Color.FromHex("#6E7C91");
        // The lane lies 0.005 above the slab and 0.005 below the bays. Flat surfaces at equal
        // height would flicker against each other, so keep these steps when moving any layer.
        var lane = new MeshBuilder().AddQuad(new Vector3(0f, 0.065f, 0f), new Vector2(8.2f, 9.8f), asphalt).Build("Lane");
        new SceneObject("Lane").AddComponent<MeshRenderer>().Set(lane, new Material(Shader.Lit) { Name = "Asphalt" });
        // Position and yaw match the cars that Build parks here: 180° at z 3.4 and 0° at z -3.4.
        // Change them together.
        foreach (var (z, yaw) in new[] { (3.4f, 180f), (-3.4f, 0f) })
        {
            var row = new SceneObject("Parking Row");
            row.Transform.Position = new Vector3(0f, 0.07f, z);
            row.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            row.AddComponent<MeshRenderer>().Set(new MeshBuilder().AddQuad(Vector3.Zero, new Vector2(6f, 2.6f), asphalt).Build("Bays"), floor);
        }
        return floor;
    }

    private static void Blocks(Material lit)
    {
        // Both meshes have their foot at y = 0, so a block's position is the point it stands on.
        // They are white so that the pastel tint decides the colour.
        var box = new MeshBuilder().AddBox(new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.6f, 0.6f), Color.White).Build("Box");
        var rounded = new MeshBuilder().AddRoundedBox(new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.6f, 0.6f), 0.16f, Color.White, segments: 3).Build("Rounded Box");
        var pastel = new[] { "#FF9AA2", "#FFDAC1", "#B5EAD7", "#C7CEEA", "#FFB7B2", "#E2F0CB" };
        for (var i = 0; i < pastel.Length; i++)
        {
            // Two columns and three rows, by remainder and integer division: i = 5 gives column 1,
            // row 2 and so x = -2.55, z = -2.6.
            var position = new Vector3(-3.3f + ((i % 2) * 0.75f), 0.07f, -4.2f + ((i / 2) * 0.8f));
            // Blocks 0 and 3 get sharp edges and the other four rounded ones.
            Place(i % 3 == 0 ? box : rounded, lit, position, i * 17f, 1f, Color.FromHex(pastel[i]));
        }
        var crate = DemoMeshes.Crate();
        Place(crate, lit, new Vector3(3.2f, 0.07f, -4.1f), 10f, 1f, Color.White);
        // Stacked on the first crate: 0.67 is its 0.07 floor height plus 0.6. The small shift and
        // turn keep the pile from looking too neat.
        Place(crate, lit, new Vector3(3.25f, 0.67f, -4.05f), 35f, 1f, Color.White);
        Place(crate, lit, new Vector3(2.5f, 0.07f, -4.3f), -8f, 1f, Color.White);
    }

    private static void Props(Material lit)
    {
        var cone = DemoMeshes.TrafficCone();
        foreach (var x in new[] { -0.6f, 0f, 0.6f })
        {
            Place(cone, lit, new Vector3(x - 1.4f, 0.07f, -1.3f), 0f, 1f, Color.White);
        }
        var tree = DemoMeshes.Tree();
        var spots = new[] { (-5.6f, 6.5f), (-6.2f, 2f), (-5.4f, -3f), (5.7f, 5.5f), (6.1f, 0.5f), (5.5f, -4.5f), (-2f, 7.2f), (2.6f, 7.4f), (0f, -6.6f) };
        for (var i = 0; i < spots.Length; i++)
        {
            var (x, z) = spots[i];
            // One mesh serves all the trees; yaw steps of 40° and scales cycling through 1.1, 1.25
            // and 1.4 hide the repetition. The spots all lie outside the kerbs.
            Place(tree, lit, new Vector3(x, 0f, z), i * 40f, 1.1f + (0.15f * (i % 3)), Color.White);
        }
    }

    private static void WavingSign(Material lit)
    {
        var sign = new SceneObject("Sign");
        sign.Transform.Position = new Vector3(3.6f, 0.07f, 0.6f);
        var pole = new MeshBuilder().AddCylinder(new Vector3(0f, 0.6f, 0f), 0.05f, 1.2f, Color.FromHex("#9AA5B1"), segments: 8).Build("Pole");
        sign.AddComponent<MeshRenderer>().Set(pole, lit);
        var panel = new SceneObject("Panel", sign.Transform);
        // The pole is 1.2 high, so the panel's pivot sits on its tip. The face is built upwards
        // from that pivot, which makes the wave rock about the pole's end rather than the panel's
        // middle.
        panel.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        // The white plate reaches z = -0.07 while the blue panel ends at -0.04, so it stands 0.03
        // proud on the side facing the camera.
        var face = new MeshBuilder()
            .AddRoundedBox(new Vector3(0f, 0.25f, 0f), new Vector3(0.7f, 0.5f, 0.08f), 0.08f, Color.FromHex("#3FA7FF"))
            .AddRoundedBox(new Vector3(0f, 0.25f, -0.05f), new Vector3(0.3f, 0.3f, 0.04f), 0.05f, Color.White)
            .Build("Panel");
        panel.AddComponent<MeshRenderer>().Set(face, lit);
        // "Panel" must match the name of the child object above. Both tracks start and end in the
        // rest pose, so the wave can be triggered again without a jump, and the swings die down:
        // 18°, -14°, 8°.
        var wave = new AnimationClip("Wave")
            .Rotation("Panel", (0f, Vector3.Zero), (0.15f, new Vector3(0f, 0f, 18f)), (0.45f, new Vector3(0f, 0f, -14f)), (0.75f, new Vector3(0f, 0f, 8f)), (1f, Vector3.Zero))
            .Scale("Panel", (0f, Vector3.One), (0.12f, new Vector3(1.15f, 0.9f, 1f)), (0.35f, Vector3.One));
        var animator = sign.AddComponent<Animator>();
        // The metronome below fires this trigger by name, so the two strings have to stay equal.
        animator.Controller = new AnimatorController("Sign").AddTrigger("Wave Trigger", wave);
        sign.AddComponent<TriggerMetronome>().trigger = "Wave Trigger";
    }

    private static void Exhaust(Transform car)
    {
        var pipe = new SceneObject("Exhaust", car);
        pipe.Transform.LocalPosition = new Vector3(0.3f, 0.2f, -1.05f);
        // Particles leave along +Z, so the half turn sends them towards the car's -Z end, where
        // the pipe sits.
        pipe.Transform.LocalEulerAngles = new Vector3(-20f, 180f, 0f);
        var puffs = pipe.AddComponent<ParticleSystem>();
        // At 9 puffs a second living 0.9 seconds on average, about eight are in the air at once.
        puffs.RateOverTime = 9f;
        puffs.StartLifetime = new FloatRange(0.7f, 1.1f);
        puffs.StartSpeed = new FloatRange(0.4f, 0.8f);
        puffs.StartSize = new FloatRange(0.16f, 0.24f);
        puffs.StartColor = new Color(0.93f, 0.95f, 1f, 0.8f);
        puffs.SizeOverLifetime = ParticleCurve.Linear(0.6f, 2.4f);
        puffs.ColorOverLifetime = ParticleGradient.FadeOut();
        // Negative gravity lets the puffs drift upwards while the drag slows them.
        puffs.GravityModifier = -0.05f;
        puffs.Drag = 1.2f;
        puffs.SimulationSpace = ParticleSimulationSpace.World;
        puffs.Shape.Angle = 12f;
        puffs.Shape.Radius = 0.03f;
    }

    private static void Confetti(Vector3 at)
    {
        var burst = new SceneObject("Confetti");
        burst.Transform.Position = at;
        burst.Transform.EulerAngles = new Vector3(-90f, 0f, 0f); // aim +Z up
        var confetti = burst.AddComponent<ParticleSystem>();
        confetti.Duration = 2.5f;
        // With no steady stream, the confetti comes from the burst alone: 70 pieces at 0.05
        // seconds. The longest-lived are gone by 2.25 seconds, within the 2.5-second duration, so
        // one burst stays well under the limit of 200.
        confetti.RateOverTime = 0f;
        confetti.Bursts.Add(new ParticleBurst(0.05f, 70));
        confetti.MaxParticles = 200;
        confetti.StartLifetime = new FloatRange(1.4f, 2.2f);
        confetti.StartSpeed = new FloatRange(4f, 7f);
        confetti.StartSize = new FloatRange(0.12f, 0.2f);
        confetti.StartRotation = new FloatRange(0f, 360f);
        confetti.AngularVelocity = new FloatRange(-360f, 360f);
        confetti.StartColors = [Color.FromHex("#FF5D5D"), Color.FromHex("#FFC93C"), Color.FromHex("#3FA7FF"), Color.FromHex("#4CD37B"), Color.FromHex("#FF8FC7")];
        confetti.GravityModifier = 0.9f;
        confetti.Drag = 1.6f;
        confetti.ColorOverLifetime = ParticleGradient.FadeOut();
        confetti.SimulationSpace = ParticleSimulationSpace.World;
        confetti.Shape.Angle = 35f;
        confetti.Shape.Radius = 0.2f;
        confetti.Texture = ParticleTextures.Square;
    }

    private static MeshRenderer Place(Mesh mesh, Material material, Vector3 position, float yaw, float scale, Color tint)
    {
        var item = new SceneObject(mesh.Name);
        item.Transform.Position = position;
        item.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        item.Transform.LocalScale = new Vector3(scale);
        var renderer = item.AddComponent<MeshRenderer>().Set(mesh, material);
        // White means no tint: the renderer gets no block and the mesh shows its own colours, as
        // the crates, cones and trees do. Other tints go into a block of their own, which leaves
        // the shared material untouched.
        if (tint != Color.White)
        {
            var block = new MaterialPropertyBlock();
            block.SetColor(Material.ColorId, tint);
            renderer.SetPropertyBlock(block);
        }
        return renderer;
    }
}
