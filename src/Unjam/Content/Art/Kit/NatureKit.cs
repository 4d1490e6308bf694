/*
 * Appends simple plant shapes to the caller's mesh builder and returns a builder, so calls can be
 * chained. Each method places primitives by their centres, measured up from the ground point, and
 * scales them by size; Flower instead takes a height and keeps its thickness fixed. No state is
 * kept between calls.
 */
using Engine.Rendering;

/// <summary>Trees, bushes and flowers for scenery and planters; every shape stands on the given ground point.</summary>
internal static class NatureKit
{
    public static readonly Color Trunk = Color.FromHex("#9A6B4F");
    public static readonly Color Leaf = Color.FromHex("#5CC36A");
    public static readonly Color LeafLight = Color.FromHex("#86DB7A");
    public static readonly Color LeafDark = Color.FromHex("#3FA35A");

    /// <summary>A round-crowned tree: a trunk and a cluster of three balls.</summary>
    public static MeshBuilder RoundTree(this MeshBuilder b, Vector3 ground, float size, Color leaf, Color leafLight)
    {
        // The centre sits at half the trunk's height, so it spans 0 to 0.9 × size and ends inside
        // the main ball, which starts at 0.6.
        b.AddCone(ground + new Vector3(0f, 0.45f * size, 0f), 0.09f * size, 0.07f * size, 0.9f * size, Trunk, null, 5);
        b.AddSphere(ground + new Vector3(0f, 1.15f * size, 0f), 0.55f * size, leaf, 8, 5);
        b.AddSphere(ground + new Vector3(0.32f * size, 0.95f * size, 0.12f * size), 0.36f * size, leafLight, 6, 4);
        return b.AddSphere(ground + new Vector3(-0.28f * size, 1.0f * size, -0.18f * size), 0.34f * size, leaf, 6, 4);
    }

    /// <summary>A pine of three stacked cones.</summary>
    public static MeshBuilder PineTree(this MeshBuilder b, Vector3 ground, float size, Color leaf)
    {
        b.AddCylinder(ground + new Vector3(0f, 0.2f * size, 0f), 0.08f * size, 0.4f * size, Trunk, null, 6);
        // The cones overlap to leave no gaps: at size 1 they span 0.35–0.95, 0.775–1.325 and
        // 1.175–1.725, the lowest covering the trunk's top at 0.4.
        b.AddCone(ground + new Vector3(0f, 0.65f * size, 0f), 0.55f * size, 0.18f * size, 0.6f * size, leaf, null, 7);
        b.AddCone(ground + new Vector3(0f, 1.05f * size, 0f), 0.42f * size, 0.1f * size, 0.55f * size, leaf, null, 7);
        return b.AddCone(ground + new Vector3(0f, 1.45f * size, 0f), 0.3f * size, 0f, 0.55f * size, leaf, null, 7);
    }

    /// <summary>A low bush of two balls.</summary>
    public static MeshBuilder Bush(this MeshBuilder b, Vector3 ground, float size, Color leaf, Color leafLight)
    {
        // Radius equals centre height in both balls, so each just touches the ground.
        b.AddSphere(ground + new Vector3(0f, 0.32f * size, 0f), 0.32f * size, leaf, 7, 4);
        return b.AddSphere(ground + new Vector3(0.22f * size, 0.22f * size, 0.1f * size), 0.22f * size, leafLight, 6, 3);
    }

    /// <summary>A flower on a stem.</summary>
    public static MeshBuilder Flower(this MeshBuilder b, Vector3 ground, float height, Color petal)
    {
        b.AddCone(ground + new Vector3(0f, height * 0.5f, 0f), 0.015f, 0.015f, height, LeafDark, null, 3);
        // The head is centred on the stem's tip, so the flower rises 0.07 above the given height.
        return b.AddSphere(ground + new Vector3(0f, height, 0f), 0.07f, petal, 5, 3);
    }

    /// <summary>A palm with a leaning ringed trunk and drooping fronds.</summary>
    public static MeshBuilder PalmTree(this MeshBuilder b, Vector3 ground, float size, float lean, Color leaf)
    {
        var top = ground;
        const int rings = 6;
        for (var i = 0; i < rings; i++)
        {
            var t = (i + 0.5f) / rings;
            // Squaring t bends the trunk more towards the top. Segments stay upright and only
            // shift sideways, so a large lean pulls the upper ones apart. They are 0.367 × size
            // apart and 0.38 tall, which leaves a slight overlap.
            var at = ground + new Vector3(lean * t * t * size, (t * 2.2f) * size, 0f);
            b.AddCone(at, 0.1f * size, 0.085f * size, 0.38f * size, i % 2 == 0 ? Trunk : Color.FromHex("#B4845F"), null, 5);
            top = at;
        }
        // From the last segment's centre to just above its upper end, 0.19 × size higher.
        top += new Vector3(0f, 0.2f * size, 0f);
        for (var i = 0; i < 6; i++)
        {
            var yaw = i * 60f;
            // Tilts the box down along its own X first, then turns it around the trunk. The offset
            // uses the same yaw, so at size 1 each frond runs from about 0.03 to 0.87 out from the
            // top.
            var frond = Rotation.Euler(0f, yaw, 0f) * Rotation.Euler(0f, 0f, -28f);
            var offset = Rotation.Rotate(Rotation.Yaw(yaw), new Vector3(0.45f * size, -0.1f * size, 0f));
            b.AddBox(top + offset, new Vector3(0.95f * size, 0.04f * size, 0.26f * size), leaf, frond);
        }
        b.AddSphere(top + new Vector3(0.06f, -0.08f, 0f) * size, 0.09f * size, Color.FromHex("#7A5A3A"), 5, 3);
        return b.AddSphere(top + new Vector3(-0.05f, -0.1f, 0.05f) * size, 0.09f * size, Color.FromHex("#7A5A3A"), 5, 3);
    }
}
