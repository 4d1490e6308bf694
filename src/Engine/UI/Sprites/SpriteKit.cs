using System.Collections.Concurrent;
using System.Numerics;
using Engine.Maths;
using Engine.Threading;

namespace Engine.UI;

/// <summary>
/// Procedural sprites that make an interface look designed without image files: nine-sliced rounded
/// panels and frames, soft shadows, circles, rings, glows, gradients, and a set of crisp icons. All are
/// anti-aliased, generated once on first use into the shared UI atlas (so they batch with text), and
/// white unless said otherwise, to be coloured by the image's colour. Sizes are in pixels, which at the
/// default 100 pixels per unit are canvas units: a 24-pixel corner radius is 24 canvas units.
/// </summary>
public static class SpriteKit
{
    /// <summary>Pixel size icons are drawn at (they stay sharp up to about this many canvas units).</summary>
    public const int IconSize = 160;

    private static readonly Dictionary<string, Sprite> Cache = [];

    // The design behind each icon name: a second design under a taken name would get the first one's picture.
    private static readonly ConcurrentDictionary<string, IconDesign> Designs = KitByName();

    // Icons painted ahead on workers, by key, taken (on the main thread) by the first request of each, which only
    // copies the pixels into the atlas. Started lists every key painted or painting, ahead or on request, so that a
    // later painting ahead (each game scene load asks) paints nothing twice.
    private static readonly ConcurrentDictionary<string, Task<byte[]>> Ahead = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, bool> Started = new(StringComparer.Ordinal);

    /// <summary>
    /// An icon of the kit (an <see cref="IconKind"/>) or of the game's own designs: white to be tinted, unless the design
    /// paints its own colours; outlined adds a dark rim that keeps a white icon readable over any background.
    /// </summary>
    public static Sprite Icon(IconDesign design, bool outlined = false)
    {
        ArgumentNullException.ThrowIfNull(design);
        Claim(design);
        var key = IconKey(design, outlined);
        if (Cache.TryGetValue(key, out var sprite))
        {
            return sprite;
        }
        Started[key] = true;
        (Raster, Vector4) Make() => (PaintIcon(design, outlined), Vector4.Zero);
        if (Ahead.TryRemove(key, out var painting) && painting.TryGetResult(out var pixels))
        {
            return Add(key, pixels, IconSize, IconSize, Vector4.Zero, Make);
        }
        return Get(key, Make);
    }

    /// <summary>
    /// Paints the given icons on worker threads, so that an interface built later finds them painted and only copies
    /// them into the atlas; a loading game starts it early with the icons its screens use. An icon already painting,
    /// painted or asked for is not painted again. Returns the painting of every icon asked for that is not yet taken.
    /// </summary>
    public static Task PaintIconsAhead(params IReadOnlyList<IconVariant> icons)
    {
        var paintings = new List<Task<byte[]>>();
        foreach (var (design, outlined) in icons)
        {
            ArgumentNullException.ThrowIfNull(design);
            Claim(design);
            var key = IconKey(design, outlined);
            if (Started.TryAdd(key, true))
            {
                var painting = Task.Run(() => PaintIcon(design, outlined).ToRgba());
                Ahead[key] = painting;
                paintings.Add(painting);
            }
            else if (Ahead.TryGetValue(key, out var started))
            {
                paintings.Add(started);
            }
        }
        return Task.WhenAll(paintings);
    }

    /// <summary>
    /// Drops the icons painted ahead that nothing has asked for (the list named one the interface did not use): once
    /// the interface is built they would only hold memory. A later request paints its icon then; painting ahead
    /// again does not repaint them. Returns how many were dropped.
    /// </summary>
    public static int DropIconsAhead()
    {
        var dropped = 0;
        foreach (var key in Ahead.Keys)
        {
            if (Ahead.TryRemove(key, out _))
            {
                dropped++;
            }
        }
        return dropped;
    }

    /// <summary>Icons painted or painting ahead that no request has taken yet.</summary>
    internal static int IconsAhead => Ahead.Count;

    /// <summary>Whether that icon is in the atlas (some request took or painted it).</summary>
    internal static bool HasIcon(IconDesign design, bool outlined) => Cache.ContainsKey(IconKey(design, outlined));

    private static ConcurrentDictionary<string, IconDesign> KitByName()
    {
        var byName = new ConcurrentDictionary<string, IconDesign>(StringComparer.Ordinal);
        foreach (var design in IconDesign.KitDesigns)
        {
            byName[design.Name] = design;
        }
        return byName;
    }

    private static void Claim(IconDesign design)
    {
        var known = Designs.GetOrAdd(design.Name, design);
        if (!ReferenceEquals(known, design))
        {
            throw new ArgumentException($"An icon named \"{design.Name}\" is already in the sprite kit; give this design a name of its own.", nameof(design));
        }
    }

    private static Raster PaintIcon(IconDesign design, bool outlined)
    {
        var raster = new Raster(IconSize, IconSize);
        design.Paint(raster, outlined);
        return raster;
    }

    private static string IconKey(IconDesign design, bool outlined) => $"icon:{design.Name}:{outlined}";

    /// <summary>A white rounded rectangle, nine-sliced: use it with <see cref="ImageType.Sliced"/> at any size.</summary>
    public static Sprite RoundedRect(int radius) =>
        Get($"rounded:{radius}", () =>
        {
            radius = Math.Max(1, radius);
            var size = (2 * radius) + 4;
            var raster = new Raster(size, size);
            var centre = new Vector2(size / 2f);
            raster.Fill(p => SignedDistance.RoundedBox(p, centre, new Vector2(size / 2f - 1f), radius), Color.White);
            return (raster, new Vector4(radius + 1));
        });

    /// <summary>The outline of a rounded rectangle, nine-sliced.</summary>
    public static Sprite RoundedFrame(int radius, int thickness) =>
        Get($"frame:{radius}:{thickness}", () =>
        {
            radius = Math.Max(1, radius);
            var size = (2 * Math.Max(radius, thickness)) + 4;
            var raster = new Raster(size, size);
            var centre = new Vector2(size / 2f);
            var half = new Vector2(size / 2f - 1f);
            raster.Fill(p => MathF.Max(SignedDistance.RoundedBox(p, centre, half, radius), -SignedDistance.RoundedBox(p, centre, half - new Vector2(thickness), Math.Max(0, radius - thickness))), Color.White);
            return (raster, new Vector4((size / 2) - 1));
        });

    /// <summary>A black soft shadow of a rounded rectangle, nine-sliced; place it under a panel, a little larger and lower.</summary>
    public static Sprite Shadow(int radius, int blur) =>
        Get($"shadow:{radius}:{blur}", () =>
        {
            radius = Math.Max(1, radius);
            blur = Math.Max(2, blur);
            var border = radius + (2 * blur) + 1;
            var size = (2 * border) + 2;
            var raster = new Raster(size, size);
            var centre = new Vector2(size / 2f);
            raster.Fill(p => SignedDistance.RoundedBox(p, centre, new Vector2((size / 2f) - (2f * blur) - 1f), radius), new Color(0f, 0f, 0f, 0.55f), blur);
            return (raster, new Vector4(border));
        });

    /// <summary>A white disc.</summary>
    public static Sprite Circle(int diameter = 128) =>
        Get($"circle:{diameter}", () =>
        {
            var raster = new Raster(diameter, diameter);
            var centre = new Vector2(diameter / 2f);
            raster.Fill(p => SignedDistance.Circle(p, centre, (diameter / 2f) - 1f), Color.White);
            return (raster, Vector4.Zero);
        });

    /// <summary>A white ring of the given stroke thickness.</summary>
    public static Sprite Ring(int diameter = 128, int thickness = 12) =>
        Get($"ring:{diameter}:{thickness}", () =>
        {
            var raster = new Raster(diameter, diameter);
            var centre = new Vector2(diameter / 2f);
            var radius = (diameter / 2f) - 1f - (thickness / 2f);
            raster.Fill(p => MathF.Abs(Vector2.Distance(p, centre) - radius) - (thickness / 2f), Color.White);
            return (raster, Vector4.Zero);
        });

    /// <summary>A white glow fading out from the centre (a shine behind a prize).</summary>
    public static Sprite Glow(int diameter = 256) =>
        Get($"glow:{diameter}", () =>
        {
            var raster = new Raster(diameter, diameter);
            var centre = new Vector2(diameter / 2f);
            var radius = diameter / 4f;
            raster.Fill(p => SignedDistance.Circle(p, centre, radius), Color.White, radius);
            return (raster, Vector4.Zero);
        });

    /// <summary>A rounded rectangle filled with a top-to-bottom gradient, nine-sliced (the gradient shows in the corners' rows; keep panels near the sprite's height for the full effect).</summary>
    public static Sprite GradientRoundedRect(int radius, int height, Color top, Color bottom) =>
        Get($"gradient-rounded:{radius}:{height}:{top}:{bottom}", () =>
        {
            radius = Math.Max(1, radius);
            height = Math.Max((2 * radius) + 4, height);
            var width = (2 * radius) + 4;
            var raster = new Raster(width, height);
            var centre = new Vector2(width / 2f, height / 2f);
            raster.FillGradient(p => SignedDistance.RoundedBox(p, centre, new Vector2((width / 2f) - 1f, (height / 2f) - 1f), radius), top, bottom);
            return (raster, new Vector4(radius + 1, 0f, radius + 1, 0f));
        });

    private static Sprite Get(string key, Func<(Raster Raster, Vector4 Border)> make)
    {
        if (Cache.TryGetValue(key, out var sprite))
        {
            return sprite;
        }
        var (raster, border) = make();
        return Add(key, raster.ToRgba(), raster.Width, raster.Height, border, make);
    }

    // The painting is kept to paint the cell again should the atlas free it.
    private static Sprite Add(string key, byte[] rgba, int width, int height, Vector4 border, Func<(Raster Raster, Vector4 Border)> make)
    {
        var (page, rect) = UIAtlas.Shared.AddRgba(rgba, width, height, () => make().Raster.ToRgba());
        var sprite = new Sprite(page, rect, border, 100f, key);
        Cache[key] = sprite;
        return sprite;
    }
}
