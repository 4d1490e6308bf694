/*
 * Gathers the ground and the cars into two meshes, so the lot stays at two scene objects however
 * many lines and cars are added. Colours go to the builder part by part, which lets each mesh use
 * one material. UiDemo and WorldTextDemo both call Build and place their own objects by its
 * coordinates, with the asphalt's top at y = 0.
 */
using Engine.Rendering;

namespace Demos.EngineDemos;

/// <summary>The 3D floor under the ui demo: a parking lot on grass with painted bays and a few parked cars.</summary>
internal static class UiDemoLot
{
    private static readonly Color[] CarColors = [Color.FromHex("#FF5A5F"), Color.FromHex("#3D8BFF"), Color.FromHex("#FFC93C"), Color.FromHex("#5DD39E"), Color.FromHex("#A06CFF")];

    public static void Build()
    {
        var ground = new MeshBuilder()
            .AddBox(new Vector3(0f, -0.35f, 4f), new Vector3(30f, 0.5f, 40f), Color.FromHex("#8FD694"))
            .AddRoundedBox(new Vector3(0f, -0.1f, 3f), new Vector3(9f, 0.2f, 26f), 0.1f, Color.FromHex("#5C6579"));
        for (var row = 0; row < 7; row++)
        {
            // Rows run from z = -7 to 11, and five lines at x from -3.6 to 3.6 mark four bays,
            // centred on ±0.9 and ±2.7.
            var z = -7f + (row * 3f);
            for (var i = 0; i < 5; i++)
            {
                ground.AddBox(new Vector3(-3.6f + (i * 1.8f), 0.005f, z), new Vector3(0.08f, 0.01f, 1.9f), Color.FromHex("#E9EDF5"));
            }
        }
        Add("Lot", ground, Shader.Lit);

        var cars = new MeshBuilder();
        // The second number of each pair is z, not height.
        Span<Vector2> bays = [new(-3.6f, -7f), new(3.6f, -7.2f), new(-0.9f, 5f), new(2.7f, 8f), new(-2.7f, 11f), new(0.9f, 11f)];
        for (var i = 0; i < bays.Length; i++)
        {
            // Six cars share five colours, so the last one repeats the first's.
            AddCar(cars, new Vector3(bays[i].X, 0f, bays[i].Y), CarColors[i % CarColors.Length]);
        }
        Add("Parked Cars", cars, Shader.Lit);
    }

    private static void AddCar(MeshBuilder builder, Vector3 at, Color color)
    {
        builder.AddRoundedBox(at + new Vector3(0f, 0.32f, 0f), new Vector3(1.2f, 0.46f, 1.75f), 0.14f, color)
            .AddRoundedBox(at + new Vector3(0f, 0.7f, -0.1f), new Vector3(1f, 0.36f, 0.95f), 0.12f, Color.Lerp(color, Color.White, 0.55f));
        foreach (var x in (ReadOnlySpan<float>)[-0.6f, 0.6f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-0.55f, 0.55f])
            {
                // The quarter turn about Z lays the cylinder's axis along X like an axle; a centre
                // height equal to the radius, 0.18, rests the wheel on the ground.
                builder.AddCylinder(at + new Vector3(x, 0.18f, z), 0.18f, 0.16f, Color.FromHex("#2B2F3A"), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), 12);
            }
        }
    }

    private static void Add(string name, MeshBuilder builder, Shader shader) =>
        new SceneObject(name).AddComponent<MeshRenderer>().Set(builder.Build(name), new Material(shader) { Name = name });
}
