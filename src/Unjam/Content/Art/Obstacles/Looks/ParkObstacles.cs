/*
 * Fills the mesh builders for five garden obstacles in wood, clay and leaves. ObstacleLook.Build
 * calls the method for the requested shape, and ObstacleArt builds and caches the result, so the
 * geometry must depend on nothing but constants; the flower bed gets its scattered look from
 * arithmetic on the index, not from random numbers. Only Body and, for the gate, Arm are filled,
 * and their bounds also set the collider.
 */
using Engine.Rendering;

/// <summary>Garden pieces: topiary cones in pots, log posts, picket fences, flower beds and a wooden gate.</summary>
internal sealed class ParkObstacles : ObstacleLook
{
    private static readonly Color Pot = Color.FromHex("#D9774A");
    private static readonly Color PotRim = Color.FromHex("#E8916A");
    private static readonly Color Wood = Color.FromHex("#B27A4E");
    private static readonly Color WoodLight = Color.FromHex("#D9A877");
    private static readonly Color Picket = Color.FromHex("#FFF8EC");
    private static readonly Color Soil = Color.FromHex("#7A5A44");
    private static readonly Color[] Petals = [Color.FromHex("#FF6FA8"), Color.FromHex("#FFD23F"), Color.FromHex("#FFFFFF"), Color.FromHex("#B07CFF"), Color.FromHex("#FF8A5B")];

    protected override void Cone(ObstacleMeshes m)
    {
        m.Body.AddCone(new Vector3(0f, 0.13f, 0f), 0.18f, 0.24f, 0.26f, Pot, null, 12);
        m.Body.AddCylinder(new Vector3(0f, 0.27f, 0f), 0.26f, 0.05f, PotRim, null, 12);
        // The foliage starts at 0.27, inside the rim that ends at 0.295, so no gap shows between
        // pot and plant.
        m.Body.AddCone(new Vector3(0f, 0.62f, 0f), 0.27f, 0.02f, 0.7f, NatureKit.LeafDark, null, 10);
        m.Body.AddSphere(new Vector3(0f, 0.98f, 0f), 0.06f, NatureKit.LeafLight, 6, 4);
    }

    protected override void Bollard(ObstacleMeshes m)
    {
        m.Body.AddCylinder(new Vector3(0f, 0.32f, 0f), 0.17f, 0.64f, Wood, null, 9);
        m.Body.AddCylinder(new Vector3(0f, 0.645f, 0f), 0.15f, 0.02f, WoodLight, null, 9);
        // The bush stands off centre, but ObstacleArt keeps the collider centred in x and z; any
        // width the bush adds counts on both sides.
        m.Body.Bush(new Vector3(0.16f, 0f, 0.12f), 0.5f, NatureKit.Leaf, NatureKit.LeafLight);
    }

    protected override void Barrier(ObstacleMeshes m)
    {
        for (var i = 0; i < 7; i++)
        {
            // Seven pickets from -0.78 to 0.78; 0.14 wide at a pitch of 0.26, they leave gaps of
            // 0.12.
            var z = -0.78f + (i * 0.26f);
            m.Body.AddBox(new Vector3(0f, 0.28f, z), new Vector3(0.06f, 0.56f, 0.14f), Picket);
            m.Body.AddTaperedBox(new Vector3(0f, 0.6f, z), new Vector2(0.06f, 0.14f), new Vector2(0.06f, 0.01f), 0.08f, Picket);
        }
        // The rails are 0.01 thinner than the pickets, so they show only in the gaps and at the
        // ends.
        m.Body.AddBox(new Vector3(0f, 0.42f, 0f), new Vector3(0.05f, 0.06f, 1.72f), Picket);
        m.Body.AddBox(new Vector3(0f, 0.16f, 0f), new Vector3(0.05f, 0.06f, 1.72f), Picket);
    }

    protected override void Planter(ObstacleMeshes m)
    {
        m.Body.AddRoundedBox(new Vector3(0f, 0.14f, 0f), new Vector3(1.82f, 0.28f, 1.82f), 0.05f, Wood, segments: 1);
        m.Body.AddBox(new Vector3(0f, 0.285f, 0f), new Vector3(1.66f, 0.02f, 1.66f), Soil);
        m.Body.Bush(new Vector3(0f, 0.28f, 0f), 1.5f, NatureKit.Leaf, NatureKit.LeafLight);
        for (var i = 0; i < 16; i++)
        {
            // A turn of 2.4 radians, about 137.5°, keeps successive flowers from lining up in
            // spokes.
            var a = i * 2.4f;
            // The remainder runs 0, 2, 4, 1, 3, giving radii 0.45, 0.57, 0.69, 0.51 and 0.63, all
            // within the soil's half width of 0.83. It repeats every five flowers, as the five
            // petal colours do, so each colour keeps to one radius.
            var r = 0.45f + (0.3f * ((i * 7) % 5) / 5f);
            m.Body.Flower(new Vector3(r * MathF.Cos(a), 0.28f, r * MathF.Sin(a)), 0.16f + (0.04f * (i % 3)), Petals[i % Petals.Length]);
        }
    }

    protected override void Gate(ObstacleMeshes m)
    {
        ObstacleKit.GateSlot(m.Body, Soil, WoodLight);
        foreach (var z in (ReadOnlySpan<float>)[0.86f, -0.86f])
        {
            m.Arm.AddBox(new Vector3(0f, 0.36f, z), new Vector3(0.18f, 0.72f, 0.18f), Wood);
            m.Arm.AddTaperedBox(new Vector3(0f, 0.76f, z), new Vector2(0.18f, 0.18f), new Vector2(0.04f, 0.04f), 0.08f, WoodLight);
        }
        m.Arm.AddBox(new Vector3(0f, 0.45f, 0f), new Vector3(0.08f, 0.12f, 1.52f), WoodLight);
        m.Arm.AddBox(new Vector3(0f, 0.22f, 0f), new Vector3(0.08f, 0.12f, 1.52f), WoodLight);
        // The tilt lifts one end and lowers the other by about 0.13, so the brace runs from near
        // the lower rail to near the upper one.
        m.Arm.AddBox(new Vector3(0f, 0.33f, 0f), new Vector3(0.07f, 0.1f, 1.5f), Wood, Rotation.Euler(10f, 0f, 0f));
    }
}
