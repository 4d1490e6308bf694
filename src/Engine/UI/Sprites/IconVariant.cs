namespace Engine.UI;

/// <summary>
/// One picture of an icon as an interface asks for it: the design, plain or outlined (see
/// <see cref="SpriteKit.Icon(IconDesign, bool)"/>). A design or a kit icon alone converts to its plain picture.
/// </summary>
public readonly record struct IconVariant(IconDesign Design, bool Outlined = false)
{
    public static implicit operator IconVariant(IconDesign design) => new(design);

    public static implicit operator IconVariant(IconKind kind) => new(kind);
}
