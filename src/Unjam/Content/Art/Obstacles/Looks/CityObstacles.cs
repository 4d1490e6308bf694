/*
 * Fills the mesh builders for five roadside obstacles, all from lit parts: Body holds what stands
 * still, and Arm the gate's posts and boom. ObstacleLook.Build calls the one method that fits the
 * shape, and ObstacleArt turns the builders into cached meshes. The barrier and the gate share
 * StripedBoard, which takes the target builder as an argument and so can draw on either Body or
 * Arm. Sizes must suit the shape's footprint, since ObstacleArt trims the collider, but not the
 * mesh, to 0.1 less than it.
 */
using Engine.Rendering;

/// <summary>Street furniture: traffic cones, yellow bollards, striped barriers, concrete planters and a boom gate.</summary>
internal sealed class CityObstacles : ObstacleLook
{
    private static readonly Color Orange = Color.FromHex("#FF7A1A");
    private static readonly Color White = Color.FromHex("#FAFAFA");
    private static readonly Color Dark = Color.FromHex("#3A3D46");
    private static readonly Color Yellow = Color.FromHex("#FFC629");
    /// <summary>
    /// The barrier burst in ParticleLooks repeats the hex values of Red and White, so its chips
    /// match these boards only while both agree.
    /// </summary>
    private static readonly Color Red = Color.FromHex("#F0443C");
    private static readonly Color Concrete = Color.FromHex("#C3C8D1");
    private static readonly Color ConcreteDark = Color.FromHex("#A5ABB6");
    private static readonly Color Soil = Color.FromHex("#7A5A44");

    protected override void Cone(ObstacleMeshes m)
    {
        m.Body.AddRoundedBox(new Vector3(0f, 0.03f, 0f), new Vector3(0.62f, 0.06f, 0.62f), 0.03f, Dark, segments: 1);
        m.Body.AddCone(new Vector3(0f, 0.36f, 0f), 0.25f, 0.05f, 0.62f, Orange, null, 14);
        // The bands are short cones that follow the slope a little outside it, so the orange
        // doesn't cover them: at y 0.25 the cone's radius is about 0.186 and the band's 0.2.
        m.Body.AddCone(new Vector3(0f, 0.3f, 0f), 0.2f, 0.165f, 0.1f, White, null, 14);
        m.Body.AddCone(new Vector3(0f, 0.5f, 0f), 0.13f, 0.1f, 0.08f, White, null, 14);
    }

    protected override void Bollard(ObstacleMeshes m)
    {
        m.Body.AddCylinder(new Vector3(0f, 0.04f, 0f), 0.22f, 0.08f, ConcreteDark, null, 12);
        m.Body.AddCylinder(new Vector3(0f, 0.4f, 0f), 0.14f, 0.68f, Yellow, null, 12);
        m.Body.AddCylinder(new Vector3(0f, 0.5f, 0f), 0.145f, 0.1f, Dark, null, 12);
        m.Body.AddCylinder(new Vector3(0f, 0.28f, 0f), 0.145f, 0.1f, Dark, null, 12);
        // Same radius and 12 sides as the column, centred on its top at 0.74, so the upper half
        // forms a dome up to 0.88.
        m.Body.AddSphere(new Vector3(0f, 0.74f, 0f), 0.14f, Yellow, 12, 6);
    }

    protected override void Barrier(ObstacleMeshes m)
    {
        foreach (var z in (ReadOnlySpan<float>)[0.72f, -0.72f])
        {
            m.Body.AddBox(new Vector3(0f, 0.03f, z), new Vector3(0.5f, 0.06f, 0.14f), Dark);
            m.Body.AddBox(new Vector3(0f, 0.3f, z), new Vector3(0.06f, 0.56f, 0.06f), White);
        }
        // At 0.08 thick the boards enclose the 0.06 posts where they cross.
        StripedBoard(m.Body, new Vector3(0f, 0.46f, 0f), 1.7f, 0.2f);
        StripedBoard(m.Body, new Vector3(0f, 0.22f, 0f), 1.7f, 0.12f);
    }

    protected override void Planter(ObstacleMeshes m)
    {
        m.Body.AddRoundedBox(new Vector3(0f, 0.22f, 0f), new Vector3(1.8f, 0.44f, 1.8f), 0.06f, Concrete, segments: 1);
        m.Body.AddBox(new Vector3(0f, 0.445f, 0f), new Vector3(1.6f, 0.02f, 1.6f), Soil);
        m.Body.Bush(new Vector3(-0.35f, 0.42f, -0.3f), 1.4f, NatureKit.Leaf, NatureKit.LeafLight);
        m.Body.Bush(new Vector3(0.4f, 0.42f, 0.35f), 1.2f, NatureKit.LeafDark, NatureKit.Leaf);
        m.Body.RoundTree(new Vector3(0.35f, 0.42f, -0.35f), 0.7f, NatureKit.Leaf, NatureKit.LeafLight);
        for (var i = 0; i < 6; i++)
        {
            // Steps of about 60° move z on a sine, while a * 3 is close to i * π, so x flips
            // between about -0.43 and -0.67. Even i gives the red row and odd i the white one.
            var a = i * 1.05f;
            m.Body.Flower(new Vector3(-0.55f + (0.12f * MathF.Cos(a * 3f)), 0.44f, 0.2f + (0.45f * MathF.Sin(a))), 0.14f, i % 2 == 0 ? Red : White);
        }
    }

    protected override void Gate(ObstacleMeshes m)
    {
        ObstacleKit.GateSlot(m.Body, Dark, Yellow);
        foreach (var z in (ReadOnlySpan<float>)[0.86f, -0.86f])
        {
            m.Arm.AddRoundedBox(new Vector3(0f, 0.33f, z), new Vector3(0.24f, 0.66f, 0.18f), 0.04f, Yellow, segments: 1);
            // The cuffs are 0.005 larger than the post on each side, which keeps their faces from
            // coinciding and flickering.
            m.Arm.AddBox(new Vector3(0f, 0.5f, z), new Vector3(0.25f, 0.08f, 0.19f), Dark);
            m.Arm.AddBox(new Vector3(0f, 0.25f, z), new Vector3(0.25f, 0.08f, 0.19f), Dark);
            m.Arm.AddSphere(new Vector3(0f, 0.7f, z), 0.06f, Red, 8, 5);
        }
        // The boom ends at ±0.78, 0.01 inside the posts, whose inner faces are at ±0.77.
        StripedBoard(m.Arm, new Vector3(0f, 0.42f, 0f), 1.56f, 0.16f);
    }

    /// <summary>A board along z with red and white stripes.</summary>
    internal static void StripedBoard(MeshBuilder b, Vector3 center, float length, float height)
    {
        // An odd count makes both ends red, as even stripes are red; an even count would end in
        // white.
        const int stripes = 7;
        var step = length / stripes;
        for (var i = 0; i < stripes; i++)
        {
            // The half step gives each stripe's centre, so the board ends exactly at half its
            // length: for 1.7 the step is about 0.243 and the centres run from -0.729 to 0.729.
            var z = center.Z - (length * 0.5f) + ((i + 0.5f) * step);
            b.AddBox(new Vector3(center.X, center.Y, z), new Vector3(0.08f, height, step), i % 2 == 0 ? Red : White);
        }
    }
}
