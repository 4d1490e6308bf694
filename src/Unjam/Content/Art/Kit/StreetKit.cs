using Engine.Rendering;

/// <summary>Street furniture for the scenery: lamps, benches, bins, hydrants, hedges and planters, standing on a ground point.</summary>
internal static class StreetKit
{
    public static readonly Color Pole = Color.FromHex("#4A5064");
    public static readonly Color Lamp = Color.FromHex("#FFE7A3");

    /// <summary>A street lamp whose arm reaches along facing (a yaw in degrees); its lamp goes to the piece's lights.</summary>
    public static void StreetLamp(SidePiece piece, Vector3 ground, float facing)
    {
        var arm = Rotation.RotateByYaw(new Vector3(0f, 0f, 0.45f), facing);
        piece.Lit.AddCylinder(ground + new Vector3(0f, 0.04f, 0f), 0.12f, 0.08f, Pole, null, 8);
        piece.Lit.AddCylinder(ground + new Vector3(0f, 1.05f, 0f), 0.045f, 2.1f, Pole, null, 6);
        piece.Lit.AddBox(ground + new Vector3(0f, 2.1f, 0f) + (arm * 0.5f), new Vector3(0.06f, 0.06f, 0.5f), Pole, Rotation.Yaw(facing));
        piece.Lit.AddBox(ground + new Vector3(0f, 2.08f, 0f) + arm, new Vector3(0.26f, 0.08f, 0.3f), Pole, Rotation.Yaw(facing));
        piece.Lights.AddBox(ground + new Vector3(0f, 2.02f, 0f) + arm, new Vector3(0.2f, 0.05f, 0.22f), Lamp, Rotation.Yaw(facing));
        if (piece.Palette.Night)
        {
            piece.Pools.AddQuad(ground + (arm * 1.6f) + new Vector3(0f, 0.03f, 0f), new Vector2(4f, 4f), new Color(0.85f, 0.7f, 0.4f));
        }
    }

    /// <summary>A park bench along x, seat facing −z.</summary>
    public static void Bench(MeshBuilder b, Vector3 ground, float yaw, Color wood, Color metal)
    {
        var turn = Rotation.Yaw(yaw);
        Vector3 At(float x, float y, float z) => ground + Rotation.RotateByYaw(new Vector3(x, y, z), yaw);
        b.AddBox(At(0f, 0.28f, 0f), new Vector3(0.9f, 0.05f, 0.3f), wood, turn);
        b.AddBox(At(0f, 0.48f, 0.14f), new Vector3(0.9f, 0.2f, 0.04f), wood, turn);
        b.AddBox(At(-0.38f, 0.14f, 0f), new Vector3(0.05f, 0.28f, 0.28f), metal, turn);
        b.AddBox(At(0.38f, 0.14f, 0f), new Vector3(0.05f, 0.28f, 0.28f), metal, turn);
    }

    public static void Bin(MeshBuilder b, Vector3 ground, Color body)
    {
        b.AddCylinder(ground + new Vector3(0f, 0.22f, 0f), 0.15f, 0.44f, body, null, 8);
        b.AddCylinder(ground + new Vector3(0f, 0.46f, 0f), 0.17f, 0.04f, Pole, null, 8);
    }

    public static void Hydrant(MeshBuilder b, Vector3 ground)
    {
        var red = Color.FromHex("#E8403A");
        b.AddCylinder(ground + new Vector3(0f, 0.2f, 0f), 0.09f, 0.4f, red, null, 8);
        b.AddSphere(ground + new Vector3(0f, 0.42f, 0f), 0.09f, red, 8, 4);
        b.AddCylinder(ground + new Vector3(0f, 0.28f, 0f), 0.04f, 0.28f, Color.FromHex("#F6F6F6"), Rotation.Euler(0f, 0f, 90f), 6);
    }

    /// <summary>A trimmed hedge of the given size, bottom on the ground.</summary>
    public static void Hedge(MeshBuilder b, Vector3 ground, Vector3 size, Color leaf) =>
        b.AddRoundedBox(ground + new Vector3(0f, size.Y * 0.5f, 0f), size, 0.12f, leaf, segments: 1);

    /// <summary>A patch laid on the ground (grass, paving, sand), a little above it.</summary>
    public static void Patch(MeshBuilder b, Vector3 center, Vector2 size, Color color, float height = 0.012f) =>
        b.AddBox(center + new Vector3(0f, height * 0.5f, 0f), new Vector3(size.X, height, size.Y), color);
}
