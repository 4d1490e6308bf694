using Engine.Rendering;

/// <summary>
/// The parking floor: three pieces the layout stretches over the field, sharing one pattern material whose
/// "_BlendCoef" fades painted bays in (0) and out (1); the pattern repeats "_Tiling".x times across.
/// </summary>
internal static class ParkingArt
{
    /// <summary>Bays per pattern repeat; the layout repeats the pattern once per three columns.</summary>
    private const int BAYS = 3;

    private static readonly int PatternId = Shader.PropertyToID("_PatternTex");
    private static readonly int GlossinessId = Shader.PropertyToID("_Glossiness");

    /// <summary>The pattern material of a skin's parking floor (its own instance: the layout writes to it).</summary>
    public static Material Material(string name, Color paint, Vector4 tiling, float blend)
    {
        var material = new Material(Shader.LitPattern, name);
        material.SetTexture(PatternId, Pattern(paint));
        material.SetVector(EnvironmentController.TILING_ID, tiling);
        material.SetFloat(EnvironmentController.BLEND_ID, blend);
        material.SetFloat(GlossinessId, 0.04f);
        return material;
    }

    /// <summary>The floor under the bottom rows: x −1..0, z −1..0 (stretched to the field's width and 5 rows).</summary>
    public static Mesh Bottom(Color floor) => MeshCache.Get($"parking/bottom/{floor}", () =>
        new MeshBuilder().AddQuad(new Vector3(-0.5f, 0f, -0.5f), Vector2.One, floor).Build("Bottom Parking"));

    /// <summary>The floor under the top rows: x 0..1, z 0..1, bays starting at the far edge; a hair higher where the two overlap.</summary>
    public static Mesh Top(Color floor) => MeshCache.Get($"parking/top/{floor}", () =>
    {
        var mesh = new MeshBuilder().AddQuad(new Vector3(0.5f, 0.002f, 0.5f), Vector2.One, floor).Build("Top Parking");
        mesh.Uv = [.. mesh.Uv.Select(uv => uv with { Y = 1f - uv.Y })];
        return mesh;
    });

    /// <summary>The aisle between them: x 0..1, z 0..1, mapped onto the pattern's empty band so it stays plain.</summary>
    public static Mesh Middle(Color floor) => MeshCache.Get($"parking/middle/{floor}", () =>
    {
        var mesh = new MeshBuilder().AddQuad(new Vector3(0.5f, 0f, 0.5f), Vector2.One, floor).Build("Middle Parking");
        mesh.Uv = [.. mesh.Uv.Select(_ => new Vector2(0.5f, 0.95f))];
        return mesh;
    });

    /// <summary>A small lot of the given size, centred, with bays about a cell wide (for its own fixed material).</summary>
    public static Mesh Lot(Color floor, Vector2 size) => MeshCache.Get($"parking/lot/{floor}/{size}", () =>
    {
        var mesh = new MeshBuilder().AddQuad(new Vector3(0f, 0.003f, 0f), size, floor).Build("Parking Lot");
        var repeats = MathF.Max(1f, MathF.Round(size.X / (BAYS * 1.15f)));
        mesh.Uv = [.. mesh.Uv.Select(uv => uv with { X = uv.X * repeats })];
        return mesh;
    });

    /// <summary>
    /// Bay lines for one repeat: <see cref="BAYS"/> bays, dividers from the outer edge (v = 0) to 80 % of the
    /// depth with a short bar at their ends; the last 14 % stays empty for the aisle.
    /// </summary>
    private static Texture Pattern(Color paint)
    {
        const int width = 384;
        const int height = 256;
        var texture = new Texture(width, height, "Parking Bays") { Wrap = WrapMode.Repeat, Mipmaps = true, Filter = FilterMode.Trilinear, FreePixelsAfterUpload = true };
        var clear = paint.WithAlpha(0f);
        for (var y = 0; y < height; y++)
        {
            var v = (y + 0.5f) / height;
            for (var x = 0; x < width; x++)
            {
                var u = (x + 0.5f) / width * BAYS;
                var fromDivider = MathF.Abs(u - MathF.Round(u)) / BAYS;
                var divider = fromDivider < 0.012f && v < 0.8f;
                var bar = fromDivider < 0.05f && v is >= 0.77f and < 0.8f;
                texture.SetPixel(x, y, divider || bar ? paint.WithAlpha(0.92f) : clear);
            }
        }
        texture.Apply();
        return texture;
    }
}
