using System.Numerics;
using Engine.Maths;

namespace Engine.UI;

/// <summary>One painted layer of an icon: a shape in the icon's unit square (-1..1, y up) and its colour.</summary>
public readonly record struct IconLayer(Func<Vector2, float> Shape, Color Color);

/// <summary>
/// An icon of the sprite kit, made of signed distances (<see cref="SignedDistance"/>) in the unit square (-1..1, y up):
/// either one white shape, which the image's colour tints and <c>outlined</c> rims in dark, or layers painted in their
/// own colours (a rim is not added to those). The kit's own icons are designs (<see cref="IconKind"/> converts to its
/// design); a game makes its own the same way and gets them from <see cref="SpriteKit.Icon(IconDesign, bool)"/>,
/// painted at the same size into the same atlas. Names tell icons apart, so each design has a name of its own.
/// </summary>
public sealed class IconDesign
{
    private static readonly Color Rim = new(0.12f, 0.14f, 0.2f);
    private static readonly IconDesign[] Kit = KitDesignsByKind();

    private readonly Func<Vector2, float>? shape;
    private readonly IconLayer[] layers;

    private IconDesign(string name, Func<Vector2, float>? shape, IconLayer[] layers)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        this.shape = shape;
        this.layers = layers;
    }

    public string Name { get; }

    /// <summary>The kit's own designs, in <see cref="IconKind"/> order.</summary>
    internal static IReadOnlyList<IconDesign> KitDesigns => Kit;

    /// <summary>A white icon of one shape, to be tinted by the image's colour.</summary>
    public static IconDesign White(string name, Func<Vector2, float> shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        return new IconDesign(name, shape, []);
    }

    /// <summary>An icon in its own colours: the layers painted in order, each over the ones before.</summary>
    public static IconDesign Painted(string name, params IconLayer[] layers)
    {
        if (layers.Length == 0)
        {
            throw new ArgumentException($"The icon {name} has no layer to paint.", nameof(layers));
        }
        return new IconDesign(name, null, layers);
    }

    /// <summary>The kit's design of that kind.</summary>
    public static implicit operator IconDesign(IconKind kind) => Kit[(int)kind];

    private static IconDesign[] KitDesignsByKind()
    {
        var kinds = Enum.GetValues<IconKind>();
        var designs = new IconDesign[kinds.Length];
        foreach (var kind in kinds)
        {
            designs[(int)kind] = White(kind.ToString(), p => IconShapes.Distance(kind, p));
        }
        return designs;
    }

    internal void Paint(Raster raster, bool outlined)
    {
        if (shape is null)
        {
            foreach (var layer in layers)
            {
                raster.Icon(layer.Shape, layer.Color);
            }
            return;
        }
        if (outlined)
        {
            raster.Icon(p => shape(p) - 0.09f, Rim);
        }
        raster.Icon(shape, Color.White);
    }
}
