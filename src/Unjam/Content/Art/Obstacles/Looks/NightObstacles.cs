/*
 * Fills the mesh builders for five obstacles whose neon and lamp parts go to separate glow
 * builders. ObstacleArt draws Body and Arm with the scenery material and Glow and ArmGlow with the
 * glow material, so the builder chosen here, not the colour, decides whether a part glows. The
 * collider and the burst anchor come from the bounds of Body, or of Arm for the gate; glowing
 * parts don't count towards them. A part that must widen or raise the collider therefore belongs
 * in a lit builder.
 */
using Engine.Rendering;

/// <summary>Neon-lit street furniture: glowing cones, lamp bollards, barriers with amber lamps, lit planters and a glowing boom.</summary>
internal sealed class NightObstacles : ObstacleLook
{
    private static readonly Color Dark = Color.FromHex("#2B2E45");
    private static readonly Color Metal = Color.FromHex("#5A5F7D");
    private static readonly Color NeonCyan = Color.FromHex("#3CF2FF");
    private static readonly Color NeonPink = Color.FromHex("#FF4FD8");
    private static readonly Color Amber = Color.FromHex("#FFC94D");
    private static readonly Color Leaf = Color.FromHex("#2F8F6A");
    private static readonly Color LeafLight = Color.FromHex("#3FB083");

    protected override void Cone(ObstacleMeshes m)
    {
        m.Body.AddRoundedBox(new Vector3(0f, 0.03f, 0f), new Vector3(0.62f, 0.06f, 0.62f), 0.03f, Dark, segments: 1);
        m.Body.AddCone(new Vector3(0f, 0.36f, 0f), 0.25f, 0.05f, 0.62f, Color.FromHex("#E0602A"), null, 14);
        // The glowing bands follow the cone's slope almost 0.02 outside it; at the cone's own
        // radius the two surfaces would fight.
        m.Glow.AddCone(new Vector3(0f, 0.3f, 0f), 0.205f, 0.17f, 0.1f, NeonCyan, null, 14);
        m.Glow.AddCone(new Vector3(0f, 0.5f, 0f), 0.135f, 0.105f, 0.08f, NeonCyan, null, 14);
    }

    protected override void Bollard(ObstacleMeshes m)
    {
        m.Body.AddCylinder(new Vector3(0f, 0.33f, 0f), 0.13f, 0.66f, Metal, null, 12);
        m.Body.AddCylinder(new Vector3(0f, 0.04f, 0f), 0.2f, 0.08f, Dark, null, 12);
        m.Glow.AddCylinder(new Vector3(0f, 0.7f, 0f), 0.12f, 0.12f, Amber, null, 12);
        // The cap is in Body, so the collider reaches up to 0.815 and takes in the lamp below it,
        // though the lamp itself isn't counted.
        m.Body.AddCylinder(new Vector3(0f, 0.79f, 0f), 0.15f, 0.05f, Dark, null, 12);
    }

    protected override void Barrier(ObstacleMeshes m)
    {
        foreach (var z in (ReadOnlySpan<float>)[0.72f, -0.72f])
        {
            m.Body.AddBox(new Vector3(0f, 0.03f, z), new Vector3(0.5f, 0.06f, 0.14f), Dark);
            m.Body.AddBox(new Vector3(0f, 0.3f, z), new Vector3(0.06f, 0.56f, 0.06f), Metal);
            // The lamps rise to 0.71, but Body ends at the post tops at 0.58, and so does the
            // collider.
            m.Glow.AddSphere(new Vector3(0f, 0.64f, z), 0.07f, Amber, 8, 5);
        }
        for (var i = 0; i < 7; i++)
        {
            // Seven equal pieces fill z from -0.85 to 0.85; the first centre is about -0.729. Even
            // pieces glow and odd ones are lit, so the board is split over two builders and both
            // ends are pink.
            var z = -0.85f + ((i + 0.5f) * (1.7f / 7f));
            var size = new Vector3(0.08f, 0.2f, 1.7f / 7f);
            if (i % 2 == 0)
            {
                m.Glow.AddBox(new Vector3(0f, 0.46f, z), size, NeonPink);
            }
            else
            {
                m.Body.AddBox(new Vector3(0f, 0.46f, z), size, Dark);
            }
        }
    }

    protected override void Planter(ObstacleMeshes m)
    {
        m.Body.AddRoundedBox(new Vector3(0f, 0.22f, 0f), new Vector3(1.8f, 0.44f, 1.8f), 0.06f, Metal, segments: 1);
        // A solid slab 0.02 wider than the box, so only a rim of 0.01 shows as a light strip on
        // each side.
        m.Glow.AddBox(new Vector3(0f, 0.36f, 0f), new Vector3(1.82f, 0.04f, 1.82f), NeonCyan);
        m.Body.AddBox(new Vector3(0f, 0.445f, 0f), new Vector3(1.6f, 0.02f, 1.6f), Dark);
        m.Body.Bush(new Vector3(-0.3f, 0.42f, -0.25f), 1.5f, Leaf, LeafLight);
        m.Body.RoundTree(new Vector3(0.35f, 0.42f, 0.3f), 0.75f, Leaf, LeafLight);
        for (var i = 0; i < 12; i++)
        {
            // Twelve lights 30° apart circle the tree at radius 0.45. Doubling the angle makes the
            // ring rise and dip twice per turn: i = 1 is at y 1.13 and i = 4 at 0.87.
            var a = i * MathF.PI / 6f;
            m.Glow.AddSphere(new Vector3(0.3f + (0.45f * MathF.Cos(a)), 1.0f + (0.15f * MathF.Sin(a * 2f)), 0.3f + (0.45f * MathF.Sin(a))), 0.035f, Amber, 5, 3);
        }
    }

    protected override void Gate(ObstacleMeshes m)
    {
        ObstacleKit.GateSlot(m.Body, Dark, Metal);
        foreach (var z in (ReadOnlySpan<float>)[0.86f, -0.86f])
        {
            m.Arm.AddRoundedBox(new Vector3(0f, 0.33f, z), new Vector3(0.24f, 0.66f, 0.18f), 0.04f, Metal, segments: 1);
            // ArmGlow hangs under the same moving transform as Arm, so the cuffs sink with their
            // posts.
            m.ArmGlow.AddBox(new Vector3(0f, 0.6f, z), new Vector3(0.25f, 0.06f, 0.19f), NeonCyan);
        }
        for (var i = 0; i < 7; i++)
        {
            // The boom spans -0.75 to 0.75 in pieces of about 0.214, the first centred near
            // -0.643; pink pieces go to ArmGlow and dark ones to Arm.
            var z = -0.75f + ((i + 0.5f) * (1.5f / 7f));
            var size = new Vector3(0.08f, 0.16f, 1.5f / 7f);
            if (i % 2 == 0)
            {
                m.ArmGlow.AddBox(new Vector3(0f, 0.4f, z), size, NeonPink);
            }
            else
            {
                m.Arm.AddBox(new Vector3(0f, 0.4f, z), size, Dark);
            }
        }
    }
}
