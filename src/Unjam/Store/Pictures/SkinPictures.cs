using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The store's pictures of its products: an owned tile picture, a locked one (the same shape as a plain white
/// silhouette, which the tile tints) and a preview. Every product gets its pictures at once, blank until the
/// photo studio paints them from the skins' templates; placeholders get a painted hourglass. Pictures are made at
/// the size they are drawn at on the screen they start on (no larger than for a phone's full resolution): 22
/// previews at full size would hold 35 MB.
/// </summary>
internal static class SkinPictures
{
    /// <summary>The largest sizes, a phone's full resolution (the store is laid out for 1080 × 1920).</summary>
    public const int ICON_SIZE = 256;
    public const int PREVIEW_WIDTH = 768;
    public const int PREVIEW_HEIGHT = 512;

    /// <summary>How large the store draws a tile's picture and the preview, in canvas units of the 1080 × 1920 layout.</summary>
    private const float DRAWN_ICON = 256f;
    private const float DRAWN_PREVIEW_WIDTH = 960f;
    private const int SMALLEST = 32;

    /// <summary>The tile pictures' side on this screen (the largest with no engine running).</summary>
    public static int IconSize => ForThisScreen().Icon;

    /// <summary>The previews' size on this screen (the largest with no engine running).</summary>
    public static (int Width, int Height) PreviewSize => ForThisScreen().Preview;

    private static (int Icon, (int Width, int Height) Preview) ForThisScreen() =>
        Runtime.IsRunning ? SizesFor(Screen.Width, Screen.Height) : (ICON_SIZE, (PREVIEW_WIDTH, PREVIEW_HEIGHT));

    /// <summary>The pictures' sizes for a screen: what the store draws there, capped at the full-resolution sizes.</summary>
    public static (int Icon, (int Width, int Height) Preview) SizesFor(int screenWidth, int screenHeight)
    {
        // The canvas shrinks the 1080 × 1920 layout to fit the screen.
        var scale = MathF.Min(screenWidth / 1080f, screenHeight / 1920f);
        var icon = Math.Clamp((int)MathF.Round(DRAWN_ICON * scale), SMALLEST, ICON_SIZE);
        var width = Math.Clamp((int)MathF.Round(DRAWN_PREVIEW_WIDTH * scale), SMALLEST, PREVIEW_WIDTH);
        return (icon, (width, width * PREVIEW_HEIGHT / PREVIEW_WIDTH));
    }

    private static readonly Color Sand = Color.FromHex("FFD23F");
    private static readonly Color Glass = Color.FromHex("8D99B8");

    // Painted once, on a worker while the game loads; every placeholder shows the same picture.
    private static readonly Lazy<Task<Texture>> ComingSoon = new(() => Task.Run(() => Hourglass(ICON_SIZE)));

    /// <summary>Paints the placeholders' picture on a worker (once); <see cref="Prepare"/> waits for it.</summary>
    public static Task Load() => ComingSoon.Value;

    /// <summary>Gives every product without pictures its three, blank (placeholders: the hourglass).</summary>
    public static void Prepare(StoreDatabase database)
    {
        Sprite? hourglass = null;
        var icon = IconSize;
        var (previewWidth, previewHeight) = PreviewSize;
        foreach (var product in database.Products)
        {
            if (product.BehaviourType == BehaviourType.Dummy)
            {
#pragma warning disable RS0030 // painted in the scene's preparation; a Prepare without one waits for the painting
                hourglass ??= Sprite.Create(ComingSoon.Value.Result, name: "Coming Soon");
#pragma warning restore RS0030
                product.unlockedIcon ??= hourglass;
                product.lockedIcon ??= hourglass;
                product.previewSprite ??= hourglass;
                continue;
            }
            product.unlockedIcon ??= Blank(icon, icon, product.ProductName + " Icon");
            product.lockedIcon ??= Blank(icon, icon, product.ProductName + " Locked");
            product.previewSprite ??= Blank(previewWidth, previewHeight, product.ProductName + " Preview");
        }
    }

    /// <summary>Copies a photograph into a picture as a white silhouette: the shape's coverage, no colour.</summary>
    public static void PaintSilhouette(Sprite? picture, Texture? photo)
    {
        if (picture is null || photo is null || photo.Width != picture.Texture.Width || photo.Height != picture.Texture.Height)
        {
            return;
        }
        var source = photo.Pixels;
        var target = picture.Texture.Pixels;
        for (var i = 0; i < source.Length; i += 4)
        {
            target[i] = target[i + 1] = target[i + 2] = 255;
            target[i + 3] = source[i + 3];
        }
        picture.Texture.Apply();
    }

    // Painted once and only drawn from then on: kept on the device alone once uploaded.
    private static Sprite Blank(int width, int height, string name) =>
        Sprite.Create(new Texture(width, height, name) { FreePixelsAfterUpload = true }, name: name);

    /// <summary>An hourglass with sand running down: "not yet".</summary>
    private static Texture Hourglass(int size)
    {
        var painter = new PixelPainter(size, size);
        var c = new Vector2(size * 0.5f, size * 0.5f);
        var u = size / 256f;
        var ink = ScreenParts.Ink;
        float Glassware(Vector2 p)
        {
            var q = p - c;
            var y = MathF.Abs(q.Y) / (78f * u);
            var halfWidth = (14f + (46f * y * y)) * u; // narrow waist, wide ends
            return MathF.Max(MathF.Abs(q.X) - halfWidth, MathF.Abs(q.Y) - (78f * u));
        }
        float Caps(Vector2 p) => MathF.Min(
            Sdf.RoundedBox(p, c + new Vector2(0f, -88f * u), new Vector2(70f * u, 11f * u), 8f * u),
            Sdf.RoundedBox(p, c + new Vector2(0f, 88f * u), new Vector2(70f * u, 11f * u), 8f * u));
        painter.Fill(p => MathF.Min(Glassware(p), Caps(p)) - (9f * u), ink);
        painter.Fill(Glassware, Glass);
        // Sand: a heap in the lower bulb and a trickle through the waist.
        painter.Fill(p => MathF.Max(Glassware(p), (c.Y + (28f * u)) - p.Y), Sand);
        painter.Fill(p => MathF.Max(Glassware(p), MathF.Max(p.Y - (c.Y - (4f * u)), (c.Y - (42f * u)) - p.Y)), Sand);
        painter.Fill(p => Sdf.RoundedBox(p, c + new Vector2(0f, 16f * u), new Vector2(3f * u, 16f * u), 3f * u), Sand);
        painter.Fill(Caps, ink);
        var texture = painter.ToTexture("Hourglass");
        texture.FreePixelsAfterUpload = true;
        return texture;
    }
}
