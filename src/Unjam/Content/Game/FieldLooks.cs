/*
 * Builds the field's vehicle and obstacle meshes from simple solids, and sets up the particle
 * systems for exhaust, hits and dust. Vehicle, Obstacle and GateArm each go through Cached, which
 * runs the builder on the first request for a key and hands out the stored mesh afterwards.
 * Renderer puts such a mesh on a new child object with the one shared Material. Exhaust, Sparks
 * and Dust pass their settings to Particles, which creates the object and leaves starting it to
 * the caller.
 */
using Engine.Particles;
using Engine.Rendering;

/// <summary>
/// Simple looks for the field's elements: rounded low-poly vehicle bodies in a skin's paints, obstacles in
/// clear colours, the exhaust puffs and hit sparks. Meshes are built once and shared.
/// </summary>
internal static class FieldLooks
{
    /// <summary>
    /// Finished meshes by key. The key has to name everything that changes the shape or colours,
    /// because a second request with the same key gets the first mesh. Entries are never removed.
    /// </summary>
    private static readonly Dictionary<string, Mesh> Meshes = [];
    /// <summary>
    /// Tyres, glass and lamps keep these colours whatever the paint, so a vehicle's key needs only
    /// its length and paint.
    /// </summary>
    private static readonly Color Tyre = Color.FromHex("2B2F3A");
    private static readonly Color Glass = Color.FromHex("3B4A6B");
    private static readonly Color Light = Color.FromHex("FFF4C2");

    /// <summary>The material every vehicle and obstacle is drawn with: lit, vertex colours, the highlight and grey-out.</summary>
    public static Material Material { get; } = new(Shader.Lit, "Field Elements");

    /// <summary>A vehicle body length cells long in the root's frame (front at +Z, bottom on the ground).</summary>
    public static Mesh Vehicle(int length, Color paint) => Cached($"vehicle {length} {paint}", () =>
    {
        // Leaves a gap of 0.1 at each end of the cells: a length of 2 gives a body of 1.8, from
        // -0.9 to 0.9.
        var body = length - 0.2f;
        // The glass box is 0.02 wider than the cabin but lower and shorter, so it shows only as a
        // strip along both sides.
        var mesh = new MeshBuilder()
            .AddRoundedBox(new Vector3(0f, 0.34f, 0f), new Vector3(0.78f, 0.4f, body), 0.12f, paint)
            .AddRoundedBox(new Vector3(0f, 0.66f, -0.08f * length), new Vector3(0.66f, 0.3f, body * 0.52f), 0.1f, Color.Lerp(paint, Color.White, 0.15f))
            .AddRoundedBox(new Vector3(0f, 0.67f, -0.08f * length), new Vector3(0.68f, 0.2f, body * 0.46f), 0.06f, Glass);
        // Sets the outer axles 0.32 in from the body's ends: length 2 gives 0.9 - 0.32 = 0.58,
        // length 4 gives 1.58.
        var axle = (body / 2f) - 0.32f;
        // Only bodies longer than 3 cells get a middle axle, so length 3 has four wheels and
        // length 4 has six.
        foreach (var z in length > 3 ? new[] { axle, 0f, -axle } : [axle, -axle])
        {
            foreach (var x in (ReadOnlySpan<float>)[-0.37f, 0.37f])
            {
                // The turn about Z lays the upright cylinder on its side, with its axis across the
                // vehicle. Its centre is as high as its radius, 0.17, so the wheel just touches
                // the ground.
                mesh.AddCylinder(new Vector3(x, 0.17f, z), 0.17f, 0.12f, Tyre, Engine.Maths.Rotation.Euler(0f, 0f, 90f), 12);
            }
        }
        foreach (var x in (ReadOnlySpan<float>)[-0.25f, 0.25f])
        {
            // Centred on the front face, so half the lamp's depth of 0.03 stands out of the body.
            // Lamps are added at +Z only, which marks the front.
            mesh.AddBox(new Vector3(x, 0.38f, body / 2f), new Vector3(0.16f, 0.08f, 0.03f), Light);
        }
        // The name leaves out the paint, so meshes of one length share it; the cache key is what
        // tells them apart.
        return mesh.Build($"Vehicle {length}");
    });

    /// <summary>An obstacle body for the kind with that shop index, in the root's frame.</summary>
    public static Mesh Obstacle(int shopIndex) => Cached($"obstacle {shopIndex}", () => shopIndex switch
    {
        0 => new MeshBuilder()
            .AddBox(new Vector3(0f, 0.03f, 0f), new Vector3(0.62f, 0.06f, 0.62f), Color.FromHex("FF7A1A"))
            .AddCone(new Vector3(0f, 0.38f, 0f), 0.26f, 0.04f, 0.66f, Color.FromHex("FF8A2A"))
            .AddCone(new Vector3(0f, 0.42f, 0f), 0.2f, 0.15f, 0.12f, Color.White)
            .Build("Cone"),
        1 => new MeshBuilder()
            .AddCylinder(new Vector3(0f, 0.4f, 0f), 0.2f, 0.8f, Color.FromHex("FFD23F"))
            .AddCylinder(new Vector3(0f, 0.62f, 0f), 0.21f, 0.1f, Color.FromHex("2B2F3A"))
            .AddSphere(new Vector3(0f, 0.8f, 0f), 0.2f, Color.FromHex("FFD23F"))
            .Build("Bollard"),
        2 => new MeshBuilder()
            .AddRoundedBox(new Vector3(0f, 0.55f, 0f), new Vector3(0.22f, 0.3f, 1.8f), 0.05f, Color.FromHex("FF5A4E"))
            .AddBox(new Vector3(0f, 0.55f, 0f), new Vector3(0.24f, 0.12f, 1.82f), Color.White)
            .AddRoundedBox(new Vector3(0f, 0.2f, 0.7f), new Vector3(0.5f, 0.4f, 0.16f), 0.04f, Color.FromHex("8D99B8"))
            .AddRoundedBox(new Vector3(0f, 0.2f, -0.7f), new Vector3(0.5f, 0.4f, 0.16f), 0.04f, Color.FromHex("8D99B8"))
            .Build("Barrier"),
        3 => new MeshBuilder()
            .AddRoundedBox(new Vector3(0f, 0.22f, 0f), new Vector3(1.8f, 0.44f, 1.8f), 0.08f, Color.FromHex("C98A5B"))
            .AddSphere(new Vector3(-0.4f, 0.62f, -0.35f), 0.45f, Color.FromHex("4CB85C"))
            .AddSphere(new Vector3(0.42f, 0.58f, 0.3f), 0.42f, Color.FromHex("5ACB67"))
            .AddSphere(new Vector3(0.1f, 0.8f, -0.05f), 0.38f, Color.FromHex("66D873"))
            .Build("Planter"),
        _ => new MeshBuilder()
            .AddRoundedBox(new Vector3(0f, 0.35f, -0.85f), new Vector3(0.3f, 0.7f, 0.3f), 0.06f, Color.FromHex("3D8BFF"))
            .AddSphere(new Vector3(0f, 0.76f, -0.85f), 0.1f, Color.FromHex("FF5A4E"))
            .Build("Gate Post"),
    });

    /// <summary>The gate's arm across its two cells, closed.</summary>
    public static Mesh GateArm() => Cached("gate arm", () => new MeshBuilder()
        .AddRoundedBox(new Vector3(0f, 0.5f, 0.12f), new Vector3(0.14f, 0.14f, 1.6f), 0.05f, Color.White)
        .AddBox(new Vector3(0f, 0.5f, 0.12f), new Vector3(0.16f, 0.16f, 0.3f), Color.FromHex("FF5A4E"))
        .AddBox(new Vector3(0f, 0.5f, 0.62f), new Vector3(0.16f, 0.16f, 0.3f), Color.FromHex("FF5A4E"))
        .Build("Gate Arm"));

    /// <summary>
    /// Adds a child object that draws the mesh, with the parent's layer copied at creation. The
    /// Material is shared, so a change made to it shows on everything drawn through here.
    /// </summary>
    public static MeshRenderer Renderer(Transform parent, string name, Mesh mesh)
    {
        var renderer = new SceneObject(name, parent) { Layer = parent.SceneObject.Layer }.AddComponent<MeshRenderer>();
        return renderer.Set(mesh, Material);
    }

    /// <summary>Grey puffs behind a driving vehicle.</summary>
    public static ParticleSystem Exhaust(Transform parent, Vector3 position) => Particles(parent, "Exhaust", position, p =>
    {
        p.Looping = true;
        // With lifetimes of 0.35 to 0.55 seconds, this rate keeps about 8 to 12 puffs alive at
        // once.
        p.RateOverTime = 22f;
        p.StartLifetime = new FloatRange(0.35f, 0.55f);
        p.StartSpeed = new FloatRange(0.5f, 1.1f);
        p.StartSize = new FloatRange(0.12f, 0.2f);
        p.StartColor = new Color(0.9f, 0.92f, 0.96f, 0.75f);
        p.SizeOverLifetime = ParticleCurve.Linear(1f, 2.4f);
        p.ColorOverLifetime = ParticleGradient.FadeOut();
        // Puffs stay where they were emitted while the vehicle drives on; in local space they
        // would move along with it.
        p.SimulationSpace = ParticleSimulationSpace.World;
        p.Shape.Angle = 15f;
        // Turns the emitter to face -Z, since a vehicle's front is at +Z.
        p.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
    });

    /// <summary>A burst of bright sparks where a vehicle hits something.</summary>
    public static ParticleSystem Sparks(Transform parent, Vector3 position) => Particles(parent, "Hit", position, p =>
    {
        p.Looping = false;
        p.Duration = 0.4f;
        // No steady flow: the 16 sparks of the burst at time 0 are the whole effect, once per
        // play.
        p.RateOverTime = 0f;
        p.Bursts.Add(new ParticleBurst(0f, 16));
        p.StartLifetime = new FloatRange(0.25f, 0.45f);
        p.StartSpeed = new FloatRange(2.5f, 4.5f);
        p.StartSize = new FloatRange(0.08f, 0.16f);
        p.StartColors = [Color.FromHex("FFE066"), Color.White, Color.FromHex("FFB23F")];
        p.GravityModifier = 0.6f;
        p.ColorOverLifetime = ParticleGradient.FadeOut();
        p.Shape.Type = ParticleShapeType.Sphere;
    });

    /// <summary>A puff of dust around a struck obstacle.</summary>
    public static ParticleSystem Dust(Transform parent, Vector3 position) => Particles(parent, "Burst", position, p =>
    {
        p.Looping = false;
        p.Duration = 0.5f;
        p.RateOverTime = 0f;
        p.Bursts.Add(new ParticleBurst(0f, 12));
        p.StartLifetime = new FloatRange(0.3f, 0.5f);
        p.StartSpeed = new FloatRange(1f, 2.2f);
        p.StartSize = new FloatRange(0.14f, 0.26f);
        p.StartColor = new Color(1f, 1f, 1f, 0.8f);
        // Each puff grows to 1.8 times its start size, so the largest goes from 0.26 to about
        // 0.47.
        p.SizeOverLifetime = ParticleCurve.Linear(1f, 1.8f);
        p.ColorOverLifetime = ParticleGradient.FadeOut();
        p.Shape.Angle = 60f;
    });

    /// <summary>
    /// Creates the child object at a position local to the parent. The common settings are made
    /// before setUp runs, so an effect can override them.
    /// </summary>
    private static ParticleSystem Particles(Transform parent, string name, Vector3 position, Action<ParticleSystem> setUp)
    {
        var item = new SceneObject(name, parent);
        item.Transform.LocalPosition = position;
        var particles = item.AddComponent<ParticleSystem>();
        // Nothing is emitted until the caller plays the system.
        particles.PlayOnAwake = false;
        particles.Texture = ParticleTextures.SoftCircle;
        setUp(particles);
        return particles;
    }

    /// <summary>
    /// If build throws, nothing is stored and the next request tries again. The returned mesh is
    /// shared, so changing it changes it for every holder. The dictionary has no lock, so calls
    /// must not overlap on different threads.
    /// </summary>
    private static Mesh Cached(string key, Func<Mesh> build)
    {
        if (!Meshes.TryGetValue(key, out var mesh))
        {
            mesh = build();
            Meshes.Add(key, mesh);
        }
        return mesh;
    }
}
