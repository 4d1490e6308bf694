using Engine.UI;

namespace Demos.EngineDemos;

/// <summary>The palette of the user-interface demos, in a bright casual-game style (the pieces come from <see cref="UIBuild"/>).</summary>
internal static class DemoWidgets
{
    public static readonly Color Ink = new(0.16f, 0.2f, 0.36f);
    public static readonly Color Card = Color.White;
    public static readonly Color Tile = new(0.92f, 0.95f, 1f);
    public static readonly Color Blue = new(0.26f, 0.56f, 1f);
    public static readonly Color BlueLip = new(0.15f, 0.38f, 0.84f);
    public static readonly Color Green = new(0.34f, 0.82f, 0.36f);
    public static readonly Color GreenLip = new(0.18f, 0.58f, 0.24f);
    public static readonly Color Red = new(1f, 0.38f, 0.38f);
    public static readonly Color RedLip = new(0.78f, 0.2f, 0.24f);
    public static readonly Color Night = new(0.1f, 0.14f, 0.3f, 0.82f);

    /// <summary>The soft drop shadow under the demos' titles and buttons.</summary>
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.28f);
}
