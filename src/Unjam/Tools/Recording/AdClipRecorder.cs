using Engine.Hosting;
using Engine.Rendering;
using Engine.Video.Gif;

/// <summary>
/// --record-ad-clip [FILE]: makes the placeholder rewarded ad's clip from the game itself. The level bot plays
/// a level in the window on a fixed frame time; from just after the first tap, every sixth frame (so the clip
/// runs at one and a half times the speed of play) a lens on the main camera, closer in since the clip is
/// wider than the screen, takes the picture at the clip's size. Pictures in which
/// nothing moves (the bot waiting for the road) are left out, until the clip is full; they are written as an
/// animated GIF. Run it from the repository root under Xvfb and commit the file.
/// </summary>
internal static class AdClipRecorder
{
    public const string DEFAULT_PATH = "data/clips/" + AdClip.FILE_NAME;
    public const int LEVEL = 42;
    public const float LEAD_IN_SECONDS = 0.9f;
    public const int FRAMES_PER_PICTURE = 6;
    public const float FRAME_TIME = 1f / 60f;
    public const float PICTURE_SECONDS = 1f / 15f;

    /// <summary>The lens's field of view to the game camera's: the clip is wider than the portrait screen, so it looks closer.</summary>
    public const float WIDER = 0.62f;

    /// <summary>A picture with fewer changed pixels than this share of the last one kept shows no motion.</summary>
    public const float STILL_SHARE = 0.004f;

    public static int Run(string path, HostOptions options, TextWriter output)
    {
        var clipOptions = options with { FixedFrameTime = FRAME_TIME };
        Brindle.ExtendedRandom.Generator = new Random(GameTools.DEFAULT_SEED); // the same coin shower every time
        using var session = ToolSession.OpenFresh(clipOptions, inWindow: true);
        ToolSession.MoveProgressTo(LEVEL);
        var bot = new PlanRunner(new LevelBot(new BotHands(session.Input)).PlayOn());
        var pictures = new List<byte[]>();
        var wanted = (int)MathF.Round(AdClip.SECONDS / PICTURE_SECONDS);
        Camera? lens = null;
        var frame = 0;
        var recordFrom = -1;
        session.Start();
        session.Run(() =>
        {
            frame++;
            if (recordFrom < 0 && GameController.instance is not null && !GameController.StartStage)
            {
                recordFrom = frame + (int)(LEAD_IN_SECONDS / FRAME_TIME);
            }
            if (recordFrom >= 0 && frame >= recordFrom && (frame - recordFrom) % FRAMES_PER_PICTURE == 0)
            {
                if (Camera.Main is { } main && Take(lens ??= Lens(main), main) is { } picture && (pictures.Count == 0 || Moves(pictures[^1], picture)))
                {
                    pictures.Add(picture);
                }
            }
            bot.Step();
            return pictures.Count < wanted && Time.UnscaledTime < 120f;
        });
        if (pictures.Count < wanted)
        {
            output.WriteLine($"Only {pictures.Count} of {wanted} pictures were taken (is there a graphics device?); no clip written.");
            return 1;
        }
        var bytes = GifEncoder.Encode(AdClip.WIDTH, AdClip.HEIGHT, pictures, [.. Enumerable.Repeat(PICTURE_SECONDS, pictures.Count)]);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, bytes);
        var file = GifFile.Read(bytes);
        output.WriteLine($"Wrote {path}: {AdClip.WIDTH} × {AdClip.HEIGHT}, {file.Frames.Count} frames from {pictures.Count} pictures, {file.Length:0.00} s, {bytes.Length / 1024.0:0} KiB.");
        return 0;
    }

    private static Camera Lens(Camera main)
    {
        var lens = new SceneObject("Clip Lens").AddComponent<Camera>();
        lens.Enabled = false;
        lens.BackgroundColor = main.BackgroundColor;
        lens.NearClipPlane = main.NearClipPlane;
        lens.FarClipPlane = main.FarClipPlane;
        lens.CullingMask = main.CullingMask;
        return lens;
    }

    /// <summary>The main camera's view, a little wider, at the clip's size.</summary>
    private static byte[]? Take(Camera lens, Camera main)
    {
        lens.Transform.Position = main.Transform.Position;
        lens.Transform.Rotation = main.Transform.Rotation;
        lens.FieldOfView = main.FieldOfView * WIDER;
        using var picture = lens.RenderToTexture(AdClip.WIDTH, AdClip.HEIGHT);
        return picture?.Pixels;
    }

    private static bool Moves(byte[] last, byte[] next)
    {
        var changed = 0;
        for (var i = 0; i < next.Length; i += 4)
        {
            if (Math.Abs(next[i] - last[i]) + Math.Abs(next[i + 1] - last[i + 1]) + Math.Abs(next[i + 2] - last[i + 2]) > 24)
            {
                changed++;
            }
        }
        return changed > next.Length / 4 * STILL_SHARE;
    }
}
