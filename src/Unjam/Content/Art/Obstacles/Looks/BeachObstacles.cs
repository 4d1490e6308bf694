/*
 * Fills the mesh builders for five sand-and-bamboo obstacles. ObstacleLook.Build picks the method
 * for a shape and hands it one ObstacleMeshes; ObstacleArt then builds the meshes and caches them
 * by skin and shape, so a method runs only on a cache miss. Nothing here writes to Glow or
 * ArmGlow, and ObstacleArt makes no renderer for a mesh without vertices. The bounds of Body, or
 * of Arm for the gate, also set the collider and the burst anchor, so moving a part can shift
 * both.
 */
using Engine.Rendering;

/// <summary>Seaside pieces: sandcastles, pier posts with rope, striped windbreaks, palm beds and a bamboo gate.</summary>
internal sealed class BeachObstacles : ObstacleLook
{
    /// <summary>
    /// ParticleLooks.AddObstacleBurst repeats the hex values of Sand and SandDark for this class's
    /// cone burst, so change them together.
    /// </summary>
    private static readonly Color Sand = Color.FromHex("#F2D49B");
    private static readonly Color SandDark = Color.FromHex("#E3BF7E");
    private static readonly Color Flag = Color.FromHex("#FF5D73");
    private static readonly Color Post = Color.FromHex("#8C6A4F");
    private static readonly Color Rope = Color.FromHex("#E9D8B4");
    private static readonly Color Cloth = Color.FromHex("#2EC4B6");
    private static readonly Color ClothLight = Color.FromHex("#FFFFFF");
    private static readonly Color Bamboo = Color.FromHex("#D8C36A");
    private static readonly Color Stone = Color.FromHex("#C9C1B6");
    private static readonly Color Palm = Color.FromHex("#3FBF6E");

    protected override void Cone(ObstacleMeshes m)
    {
        m.Body.AddCylinder(new Vector3(0f, 0.12f, 0f), 0.3f, 0.24f, Sand, null, 10);
        m.Body.AddCylinder(new Vector3(0f, 0.33f, 0f), 0.2f, 0.2f, SandDark, null, 10);
        m.Body.AddCone(new Vector3(0f, 0.52f, 0f), 0.16f, 0.02f, 0.2f, Sand, null, 10);
        for (var i = 0; i < 6; i++)
        {
            // Six battlements 60° apart, sunk 0.005 into the lower drum, whose top is at 0.24; i =
            // 1 lands at x 0.14, z 0.24.
            var a = i * MathF.PI / 3f;
            m.Body.AddBox(new Vector3(0.28f * MathF.Cos(a), 0.27f, 0.28f * MathF.Sin(a)), new Vector3(0.08f, 0.07f, 0.08f), SandDark);
        }
        // The pole's top at 0.82 is the highest point of the body, which puts the burst anchor at
        // 0.6 of that, about 0.49.
        m.Body.AddCylinder(new Vector3(0f, 0.72f, 0f), 0.01f, 0.2f, Post, null, 4);
        m.Body.AddBox(new Vector3(0f, 0.78f, 0.06f), new Vector3(0.01f, 0.07f, 0.11f), Flag);
    }

    protected override void Bollard(ObstacleMeshes m)
    {
        m.Body.AddCylinder(new Vector3(0f, 0.38f, 0f), 0.16f, 0.76f, Post, null, 9);
        m.Body.AddCylinder(new Vector3(0f, 0.77f, 0f), 0.13f, 0.02f, SandDark, null, 9);
        m.Body.AddCylinder(new Vector3(0f, 0.5f, 0f), 0.18f, 0.07f, Rope, null, 9);
        m.Body.AddCylinder(new Vector3(0f, 0.42f, 0f), 0.18f, 0.07f, Rope, null, 9);
    }

    protected override void Barrier(ObstacleMeshes m)
    {
        foreach (var z in (ReadOnlySpan<float>)[0.8f, 0f, -0.8f])
        {
            m.Body.AddCylinder(new Vector3(0f, 0.4f, z), 0.03f, 0.8f, Post, null, 5);
        }
        // A striped windbreak between the poles.
        for (var i = 0; i < 8; i++)
        {
            // Panels 0.2 wide at a pitch of 0.2 meet edge to edge: i = 0 covers -0.8 to -0.6 and i
            // = 7 covers 0.6 to 0.8, ending at the outer poles' centres.
            var z = -0.7f + (i * 0.2f);
            m.Body.AddBox(new Vector3(0f, 0.42f, z), new Vector3(0.03f, 0.56f, 0.2f), i % 2 == 0 ? Cloth : ClothLight);
        }
    }

    protected override void Planter(ObstacleMeshes m)
    {
        m.Body.AddRoundedBox(new Vector3(0f, 0.06f, 0f), new Vector3(1.8f, 0.12f, 1.8f), 0.05f, Sand, segments: 1);
        for (var i = 0; i < 10; i++)
        {
            // Ten stones 36° apart; 0.78 plus the radius 0.12 reaches 0.9, exactly the edge of the
            // 1.8 bed.
            var a = i * MathF.PI / 5f;
            m.Body.AddSphere(new Vector3(0.78f * MathF.Cos(a), 0.13f, 0.78f * MathF.Sin(a)), 0.12f, Stone, 6, 4);
        }
        m.Body.PalmTree(new Vector3(-0.2f, 0.1f, 0f), 0.75f, 0.5f, Palm);
        m.Body.Bush(new Vector3(0.45f, 0.1f, 0.4f), 0.8f, NatureKit.Leaf, NatureKit.LeafLight);
    }

    protected override void Gate(ObstacleMeshes m)
    {
        // The slot belongs to Body, which stays put while Arm sinks by 0.9; the post tops at 0.76
        // then lie at -0.14.
        ObstacleKit.GateSlot(m.Body, Post, SandDark);
        foreach (var z in (ReadOnlySpan<float>)[0.86f, -0.86f])
        {
            m.Arm.AddCylinder(new Vector3(0f, 0.38f, z), 0.09f, 0.76f, Bamboo, null, 8);
            m.Arm.AddCylinder(new Vector3(0f, 0.55f, z), 0.1f, 0.03f, Post, null, 8);
            m.Arm.AddCylinder(new Vector3(0f, 0.25f, z), 0.1f, 0.03f, Post, null, 8);
        }
        // A cylinder stands along y, so a quarter turn about x lays the bars along z.
        var along = Rotation.Euler(90f, 0f, 0f);
        m.Arm.AddCylinder(new Vector3(0f, 0.42f, 0f), 0.06f, 1.5f, Bamboo, along, 8);
        m.Arm.AddCylinder(new Vector3(0f, 0.22f, 0f), 0.05f, 1.5f, Bamboo, along, 8);
        m.Arm.AddCylinder(new Vector3(0f, 0.42f, 0f), 0.07f, 0.12f, Flag, along, 8);
    }
}
