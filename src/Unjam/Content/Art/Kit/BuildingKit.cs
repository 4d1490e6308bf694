using Engine.Rendering;

/// <summary>The kind of facade a building gets.</summary>
internal enum BuildingStyle
{
    /// <summary>Flats: a grid of windows, a door, a flat roof with a few boxes on it.</summary>
    Flats,

    /// <summary>A shop: a big window under a striped awning and a sign band, flats above.</summary>
    Shop,

    /// <summary>A house with a pitched roof and a chimney.</summary>
    House,

    /// <summary>A tall tower with many narrow windows.</summary>
    Tower,

    /// <summary>A small striped beach hut or kiosk with a flat overhanging roof.</summary>
    Hut,
}

/// <summary>A building's colours.</summary>
internal readonly record struct BuildingPaint(Color Wall, Color Roof, Color Trim, Color Accent)
{
    public BuildingPaint(string wall, string roof, string trim, string accent)
        : this(Color.FromHex(wall), Color.FromHex(roof), Color.FromHex(trim), Color.FromHex(accent))
    {
    }
}

/// <summary>
/// Low-poly buildings for the scenery. A building is built with its facade facing −Z around the middle of its
/// ground-floor front edge, then turned by yaw and placed; windows go to the piece's lights (they glow at night).
/// </summary>
internal static class BuildingKit
{
    private const float FLOOR = 0.9f;

    public static void Building(SidePiece piece, Vector3 frontCenter, float yaw, Vector3 size, BuildingPaint paint, BuildingStyle style)
    {
        var body = new MeshBuilder();
        var lights = new Lights(new MeshBuilder(), body, piece.Palette.Window, piece.Palette.Night, frontCenter);
        switch (style)
        {
            case BuildingStyle.Shop:
                Shop(body, lights, size, paint);
                break;
            case BuildingStyle.House:
                House(body, lights, size, paint);
                break;
            case BuildingStyle.Hut:
                Hut(body, lights, size, paint);
                break;
            default:
                Block(body, lights, size, paint, style == BuildingStyle.Tower ? 0.28f : 0.38f);
                break;
        }
        var place = Matrix4x4.CreateFromQuaternion(Rotation.Yaw(yaw)) * Matrix4x4.CreateTranslation(frontCenter);
        piece.Lit.AddMesh(body.Build(), place);
        piece.Lights.AddMesh(lights.Lit.Build(), place);
    }

    /// <summary>Flats or a tower: walls, a window grid on the front and sides, a door and a roof with boxes.</summary>
    private static void Block(MeshBuilder b, Lights lights, Vector3 size, BuildingPaint paint, float windowWidth)
    {
        var (w, h, d) = (size.X, size.Y, size.Z);
        b.AddBox(new Vector3(0f, h * 0.5f, d * 0.5f), size, paint.Wall);
        b.AddBox(new Vector3(0f, h + 0.05f, d * 0.5f), new Vector3(w + 0.12f, 0.1f, d + 0.12f), paint.Roof);
        b.AddBox(new Vector3(0f, 0.12f, d * 0.5f), new Vector3(w + 0.06f, 0.24f, d + 0.06f), paint.Trim);
        Windows(lights, b, paint, w, h, 1f, windowWidth);
        b.AddBox(new Vector3(0f, 0.42f, -0.02f), new Vector3(0.42f, 0.72f, 0.06f), paint.Accent);
        b.AddBox(new Vector3(w * 0.22f, h + 0.22f, d * 0.6f), new Vector3(0.5f, 0.32f, 0.5f), paint.Trim);
        b.AddCylinder(new Vector3(-w * 0.25f, h + 0.3f, d * 0.4f), 0.22f, 0.5f, paint.Accent, null, 8);
    }

    private static void Shop(MeshBuilder b, Lights lights, Vector3 size, BuildingPaint paint)
    {
        var (w, h, d) = (size.X, size.Y, size.Z);
        b.AddBox(new Vector3(0f, h * 0.5f, d * 0.5f), size, paint.Wall);
        b.AddBox(new Vector3(0f, h + 0.05f, d * 0.5f), new Vector3(w + 0.12f, 0.1f, d + 0.12f), paint.Roof);
        // Shop window, sign band and a striped awning over the pavement.
        lights.Window(new Vector3(0f, 0.55f, -0.02f), new Vector3(w * 0.7f, 0.7f, 0.05f), always: true);
        b.AddBox(new Vector3(0f, 1.1f, -0.03f), new Vector3(w * 0.85f, 0.26f, 0.08f), paint.Accent);
        const int stripes = 8;
        var step = w * 0.9f / stripes;
        for (var i = 0; i < stripes; i++)
        {
            var x = (-w * 0.45f) + ((i + 0.5f) * step);
            b.AddBox(new Vector3(x, 0.98f, -0.28f), new Vector3(step, 0.04f, 0.55f), i % 2 == 0 ? paint.Accent : Color.FromHex("#FFFFFF"), Rotation.Euler(-22f, 0f, 0f));
        }
        if (h > 1.8f)
        {
            Windows(lights, b, paint, w, h, 1.45f, 0.38f);
        }
    }

    private static void House(MeshBuilder b, Lights lights, Vector3 size, BuildingPaint paint)
    {
        var (w, h, d) = (size.X, size.Y, size.Z);
        b.AddBox(new Vector3(0f, h * 0.5f, d * 0.5f), size, paint.Wall);
        // A gable roof: the ridge runs along x.
        b.AddTaperedBox(new Vector3(0f, h + 0.4f, d * 0.5f), new Vector2(w + 0.3f, d + 0.3f), new Vector2(w + 0.3f, 0.06f), 0.8f, paint.Roof);
        b.AddBox(new Vector3(w * 0.28f, h + 0.6f, d * 0.65f), new Vector3(0.22f, 0.6f, 0.22f), paint.Trim);
        b.AddBox(new Vector3(-w * 0.2f, 0.38f, -0.02f), new Vector3(0.36f, 0.68f, 0.06f), paint.Accent);
        lights.Window(new Vector3(w * 0.2f, 0.55f, -0.02f), new Vector3(0.42f, 0.36f, 0.05f), always: true);
        if (h > 1.6f)
        {
            lights.Window(new Vector3(-w * 0.2f, h - 0.45f, -0.02f), new Vector3(0.36f, 0.32f, 0.05f));
            lights.Window(new Vector3(w * 0.2f, h - 0.45f, -0.02f), new Vector3(0.36f, 0.32f, 0.05f));
        }
    }

    private static void Hut(MeshBuilder b, Lights lights, Vector3 size, BuildingPaint paint)
    {
        var (w, h, d) = (size.X, size.Y, size.Z);
        const int stripes = 6;
        var step = w / stripes;
        for (var i = 0; i < stripes; i++)
        {
            b.AddBox(new Vector3((-w * 0.5f) + ((i + 0.5f) * step), h * 0.5f, d * 0.5f), new Vector3(step, h, d), i % 2 == 0 ? paint.Wall : paint.Accent);
        }
        b.AddBox(new Vector3(0f, h + 0.05f, (d * 0.5f) - 0.15f), new Vector3(w + 0.3f, 0.1f, d + 0.5f), paint.Roof);
        b.AddBox(new Vector3(0f, 0.45f, -0.02f), new Vector3(0.4f, 0.8f, 0.05f), paint.Trim);
        lights.Window(new Vector3(w * 0.28f, h * 0.6f, -0.02f), new Vector3(0.34f, 0.3f, 0.05f), always: true);
    }

    /// <summary>A grid of windows on the front (z = 0) from height bottom up, with sills in the trim colour.</summary>
    private static void Windows(Lights lights, MeshBuilder b, BuildingPaint paint, float w, float h, float bottom, float windowWidth)
    {
        var columns = Math.Max(1, (int)((w - 0.3f) / (windowWidth + 0.32f)));
        var spacing = w / columns;
        for (var y = bottom; y + 0.55f < h; y += FLOOR)
        {
            for (var c = 0; c < columns; c++)
            {
                var x = (-w * 0.5f) + ((c + 0.5f) * spacing);
                lights.Window(new Vector3(x, y + 0.25f, -0.02f), new Vector3(windowWidth, 0.46f, 0.05f));
            }
            b.AddBox(new Vector3(0f, y, -0.03f), new Vector3(w - 0.2f, 0.05f, 0.06f), paint.Trim);
        }
    }

    /// <summary>
    /// Windows of one building: glass by day; at night most glow and a few stay dark, picked by a hash of the
    /// window's place so the pattern is the same every run.
    /// </summary>
    private sealed class Lights(MeshBuilder lit, MeshBuilder body, Color window, bool night, Vector3 seed)
    {
        private static readonly Color DarkGlass = Color.FromHex("#2C3350");

        /// <summary>Turns a quad lying face up into one facing −Z, out of the facade.</summary>
        private static readonly Quaternion FacingOut = Rotation.Euler(-90f, 0f, 0f);

        public MeshBuilder Lit { get; } = lit;

        /// <summary>A pane just in front of the facade (size.z is ignored).</summary>
        public void Window(Vector3 center, Vector3 size, bool always = false)
        {
            var pane = new Vector2(size.X, size.Y);
            var at = center with { Z = -0.012f };
            if (night && !always && Hash(center) % 10 < 3)
            {
                body.AddQuad(at, pane, DarkGlass, FacingOut);
                return;
            }
            Lit.AddQuad(at, pane, window, FacingOut);
        }

        private int Hash(Vector3 center)
        {
            var x = (int)MathF.Round((center.X + seed.X) * 10f);
            var y = (int)MathF.Round((center.Y + seed.Z) * 10f);
            return ((x * 73856093) ^ (y * 19349663)) & int.MaxValue;
        }
    }
}
