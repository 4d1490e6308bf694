using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The game's title picture, painted at start-up: the word UNJAM in heavy rounded yellow letters with a navy
/// outline and an orange 3D edge, tilted a little, over a short road on which a red car drives off to the
/// right. Twice as wide as high, on a transparent ground (it lies on the parking floor).
/// </summary>
internal static class UnjamLogo
{
    public const int WIDTH = 1024;
    public const int HEIGHT = 512;

    private const string WORD = "UNJAM";
    private const float LETTER_HEIGHT = 212f;
    private const float LETTER_GAP = 0.075f;
    private const float WORD_TOP = 50f;
    private const int EXTRUSION = 22;
    private const float OUTLINE = 14f;
    private const float TILT_DEGREES = -4f;

    private static readonly Color Navy = Color.FromHex("1E2747");
    private static readonly Color FaceTop = Color.FromHex("FFE15A");
    private static readonly Color FaceBottom = Color.FromHex("FFAE1F");
    private static readonly Color Edge = Color.FromHex("E5621C");
    private static readonly Color Glint = Color.FromHex("FFF7CC");
    private static readonly Color Shadow = new(0.05f, 0.07f, 0.15f, 0.28f);
    private static readonly Color Asphalt = Color.FromHex("3D4760");
    private static readonly Color Stripe = Color.FromHex("F4F6FB");

    private static readonly Vector2 RoadCentre = new(512f, 398f);
    private static readonly Vector2 RoadHalf = new(380f, 52f);
    private static readonly Vector2 CarCentre = new(650f, 398f);

    private static readonly Lazy<Texture> Picture = new(Paint);

    private static Sprite? sprite;

    /// <summary>The logo as a sprite (painted once: by <see cref="Preload"/>, or on first use).</summary>
    public static Sprite Sprite => sprite ??= Sprite.Create(Picture.Value, name: "UnjamLogo");

    private static readonly Lazy<Task> Painting = new(() => Task.Run(() => _ = Picture.Value));

    /// <summary>Paints the logo on workers while the window opens (the first frame shows it).</summary>
    public static void Preload() => _ = Load();

    /// <summary>The painting on a worker, started once (a scene's preparation waits for it).</summary>
    public static Task Load() => Painting.Value;

    public static Texture Paint()
    {
        var painter = new PixelPainter(WIDTH, HEIGHT);
        var word = WordDistances();
        var raised = Extrude(word);
        PaintShadows(painter, raised);
        PaintRoad(painter);
        PaintCar(painter);
        PaintWord(painter, word, raised);
        var texture = painter.ToTexture("UnjamLogo");
        texture.FreePixelsAfterUpload = true; // only drawn once painted
        return texture;
    }

    /// <summary>A picture pixel in the untilted design's coordinates.</summary>
    private static Vector2 Design(float x, float y)
    {
        var centre = new Vector2(WIDTH * 0.5f, HEIGHT * 0.5f);
        var angle = -TILT_DEGREES * MathF.PI / 180f;
        var d = new Vector2(x, y) - centre;
        var (sin, cos) = MathF.SinCos(angle);
        return centre + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
    }

    /// <summary>Signed distance of every pixel to the letters' outline, in pixels.</summary>
    private static float[] WordDistances()
    {
        var distances = new float[WIDTH * HEIGHT];
        Array.Fill(distances, float.MaxValue);
        var units = WORD.Sum(LogoLetters.Width) + (LETTER_GAP * (WORD.Length - 1));
        var x = (WIDTH - (units * LETTER_HEIGHT)) * 0.5f;
        var rows = (int)(WORD_TOP + LETTER_HEIGHT + 80f);
        var letters = new (char Letter, Vector2 Origin, int From, int To)[WORD.Length];
        for (var i = 0; i < WORD.Length; i++)
        {
            var width = LogoLetters.Width(WORD[i]) * LETTER_HEIGHT;
            letters[i] = (WORD[i], new Vector2(x, WORD_TOP), Math.Max(0, (int)(x - 60f)), Math.Min(WIDTH, (int)(x + width + 60f)));
            x += width + (LETTER_GAP * LETTER_HEIGHT);
        }
        EachRow(rows, py =>
        {
            foreach (var (letter, origin, from, to) in letters)
            {
                for (var px = from; px < to; px++)
                {
                    var local = (Design(px + 0.5f, py + 0.5f) - origin) / LETTER_HEIGHT;
                    var d = (LogoLetters.Distance(letter, local) - (LogoLetters.STROKE * 0.5f)) * LETTER_HEIGHT;
                    ref var slot = ref distances[(py * WIDTH) + px];
                    slot = MathF.Min(slot, d);
                }
            }
        });
        return distances;
    }

    /// <summary>
    /// Runs a pass over rows 0..rows side by side: each row is written by its own call only, so the picture is the
    /// same as painted in order, in a fraction of the time (the loading screen's first frame waits for the logo).
    /// </summary>
    private static void EachRow(int rows, Action<int> row) => Parallel.For(0, rows, row);

    /// <summary>The letters swept straight down by the depth of their 3D edge.</summary>
    private static float[] Extrude(float[] word)
    {
        var raised = new float[word.Length];
        EachRow(HEIGHT, y =>
        {
            for (var x = 0; x < WIDTH; x++)
            {
                var d = float.MaxValue;
                for (var k = 0; k <= EXTRUSION && k <= y; k++)
                {
                    d = MathF.Min(d, word[((y - k) * WIDTH) + x]);
                }
                raised[(y * WIDTH) + x] = d;
            }
        });
        return raised;
    }

    private static float RoadDistance(Vector2 p) => Sdf.RoundedBox(p, RoadCentre, RoadHalf, RoadHalf.Y);

    private static void PaintShadows(PixelPainter painter, float[] raised)
    {
        const float softness = 12f;
        var offset = new Vector2(8f, 14f);
        EachRow(HEIGHT, y =>
        {
            for (var x = 0; x < WIDTH; x++)
            {
                var sx = Math.Clamp((int)(x - offset.X), 0, WIDTH - 1);
                var sy = Math.Clamp((int)(y - offset.Y), 0, HEIGHT - 1);
                var d = MathF.Min(raised[(sy * WIDTH) + sx] - OUTLINE, RoadDistance(Design(x - offset.X, y - offset.Y)) - OUTLINE);
                painter.Blend(x, y, Shadow, Math.Clamp(0.5f - (d / softness), 0f, 1f));
            }
        });
    }

    private static void PaintRoad(PixelPainter painter)
    {
        var (x0, y0, x1, y1) = ((int)(RoadCentre.X - RoadHalf.X - 60f), (int)(RoadCentre.Y - RoadHalf.Y - 60f), (int)(RoadCentre.X + RoadHalf.X + 60f), (int)(RoadCentre.Y + RoadHalf.Y + 60f));
        painter.Fill(p => RoadDistance(Design(p.X, p.Y)) - OUTLINE, Navy, x0, y0, x1, y1);
        painter.Fill(p => RoadDistance(Design(p.X, p.Y)), Asphalt, x0, y0, x1, y1);
        painter.Fill(p =>
        {
            var q = Design(p.X, p.Y);
            // Dashes every 84 pixels along the centre line, inside the rounded ends.
            var along = q.X - (RoadCentre.X - RoadHalf.X + 70f);
            var cell = along - (MathF.Floor(along / 84f) * 84f);
            var inside = along < 0f || q.X > RoadCentre.X + RoadHalf.X - 60f ? 100f : 0f;
            return MathF.Max(Sdf.RoundedBox(new Vector2(cell, q.Y), new Vector2(22f, RoadCentre.Y), new Vector2(22f, 6f), 6f), inside);
        }, Stripe, x0, y0, x1, y1);
    }

    private static void PaintCar(PixelPainter painter) =>
        CarArt.Paint(painter, p => Design(p.X, p.Y) - CarCentre, (int)CarCentre.X - 130, (int)CarCentre.Y - 90, (int)CarCentre.X + 130, (int)CarCentre.Y + 100);

    private static void PaintWord(PixelPainter painter, float[] word, float[] raised)
    {
        const int glintDepth = 8;
        EachRow(HEIGHT, y =>
        {
            for (var x = 0; x < WIDTH; x++)
            {
                var i = (y * WIDTH) + x;
                var face = word[i];
                var edge = raised[i];
                if (edge - OUTLINE > 1f)
                {
                    continue;
                }
                painter.Blend(x, y, Navy, Sdf.Coverage(edge - OUTLINE));
                painter.Blend(x, y, Edge, Sdf.Coverage(edge));
                var t = Math.Clamp((Design(x, y).Y - WORD_TOP) / LETTER_HEIGHT, 0f, 1f);
                painter.Blend(x, y, Color.Lerp(FaceTop, FaceBottom, t), Sdf.Coverage(face));
                var above = y >= glintDepth ? word[i - (glintDepth * WIDTH)] : float.MaxValue;
                painter.Blend(x, y, Glint, Sdf.Coverage(face + 3f) * Math.Clamp(above / 2f, 0f, 1f) * 0.85f);
            }
        });
    }
}
