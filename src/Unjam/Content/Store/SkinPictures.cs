using Brindle;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The store's pictures of its products: an owned tile picture, a locked one (the same shape as a plain white
/// silhouette, which the tile tints) and a preview. Every product gets its pictures at once, blank until the
/// photo studio paints them from the skins' templates; placeholders get a painted hourglass.
/// </summary>
internal static class SkinPictures
{
    public const int ICON_SIZE = 256;
    public const int PREVIEW_WIDTH = 768;
    public const int PREVIEW_HEIGHT = 512;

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
        foreach (var product in database.Products)
        {
            if (product.BehaviourType == BehaviourType.Dummy)
            {
                hourglass ??= Sprite.Create(ComingSoon.Value.Result, name: "Coming Soon");
                product.unlockedIcon ??= hourglass;
                product.lockedIcon ??= hourglass;
                product.previewSprite ??= hourglass;
                continue;
            }
            product.unlockedIcon ??= Blank(ICON_SIZE, ICON_SIZE, product.ProductName + " Icon");
            product.lockedIcon ??= Blank(ICON_SIZE, ICON_SIZE, product.ProductName + " Locked");
            product.previewSprite ??= Blank(PREVIEW_WIDTH, PREVIEW_HEIGHT, product.ProductName + " Preview");
        }
    }

    /// <summary>Copies a photograph into a picture's texture (sizes match: the studio shoots at the picture's size).</summary>
    public static void Paint(Sprite? picture, Texture? photo)
    {
        if (picture is null || photo is null || photo.Width != picture.Texture.Width || photo.Height != picture.Texture.Height)
        {
            return;
        }
        photo.Pixels.CopyTo(picture.Texture.Pixels, 0);
        picture.Texture.Apply();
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

    private static Sprite Blank(int width, int height, string name) => Sprite.Create(new Texture(width, height, name), name: name);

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
        return painter.ToTexture("Hourglass");
    }
}
