using Engine.UI;
using static Engine.UI.SignedDistance;

/// <summary>
/// The game's own icons beside the sprite kit's: the coin (painted gold), the shop's cart and the video camera (white,
/// tinted by the image). They are baked into the interface atlas like the kit's; <see cref="Interface"/> lists every
/// icon the game scene's screens show, painted ahead while the scene loads.
/// </summary>
internal static class GameIcons
{
    private static readonly Vector2[] Cart = [new(-0.58f, 0.42f), new(0.78f, 0.42f), new(0.6f, -0.2f), new(-0.4f, -0.2f)];
    private static readonly Vector2[] Lens = [new(0.3f, 0f), new(0.88f, 0.36f), new(0.88f, -0.36f)];
    private static readonly Vector2[] CoinStar = StarPolygon(0.86f, 0.38f);

    public static IconDesign Coin { get; } = IconDesign.Painted(
        "Coin",
        new IconLayer(p => Circle(p, Vector2.Zero, 0.94f), new Color(0.78f, 0.45f, 0.05f)),
        new IconLayer(p => Circle(p, new Vector2(0f, 0.05f), 0.84f), new Color(1f, 0.76f, 0.16f)),
        new IconLayer(p => Arc(p, new Vector2(0f, 0.05f), 0.64f, 0.045f, 0f, 360f), new Color(0.92f, 0.58f, 0.08f)),
        new IconLayer(p => Round(Polygon((p - new Vector2(0f, 0.03f)) / 0.5f, CoinStar) * 0.5f, 0.03f), new Color(0.9f, 0.55f, 0.06f)),
        new IconLayer(p => Arc(p, new Vector2(0f, 0.05f), 0.74f, 0.05f, 105f, 165f), new Color(1f, 0.95f, 0.7f)));

    public static IconDesign Shop { get; } = IconDesign.White("Shop", ShopCart);

    public static IconDesign Video { get; } = IconDesign.White("Video", p => Min(RoundedBox(p, new Vector2(-0.2f, 0f), new Vector2(0.56f, 0.42f), 0.16f), Round(Polygon(p, Lens), 0.06f)));

    /// <summary>
    /// The icons (kit's and game's, plain or outlined) that the game scene's interface takes as it is built, store and
    /// how to play included: painted ahead on workers while the scene loads. One missing is painted when asked for;
    /// one listed that nothing takes is dropped once the interface is built.
    /// </summary>
    public static IReadOnlyList<IconVariant> Interface { get; } =
    [
        IconKind.Gear, IconKind.Replay, IconKind.Skip, IconKind.SoundOn, IconKind.SoundOff, IconKind.VibrationOn, IconKind.VibrationOff,
        IconKind.Lock, IconKind.QuestionMark, IconKind.HandPointer, IconKind.Close, IconKind.Arrow, IconKind.Star, IconKind.Check,
        Coin, Shop, Video,
        new(IconKind.HandPointer, Outlined: true), new(IconKind.Arrow, Outlined: true), new(IconKind.Check, Outlined: true),
        new(IconKind.Star, Outlined: true), new(Coin, Outlined: true),
    ];

    private static float ShopCart(Vector2 p)
    {
        var basket = Round(Polygon(p, Cart), 0.05f);
        var handle = Min(Capsule(p, new Vector2(-0.92f, 0.66f), new Vector2(-0.66f, 0.66f), 0.08f), Capsule(p, new Vector2(-0.66f, 0.66f), new Vector2(-0.44f, -0.36f), 0.08f));
        var rail = Capsule(p, new Vector2(-0.44f, -0.36f), new Vector2(0.62f, -0.36f), 0.08f);
        var wheels = MathF.Min(Circle(p, new Vector2(-0.28f, -0.66f), 0.13f), Circle(p, new Vector2(0.5f, -0.66f), 0.13f));
        return Min(basket, handle, rail, wheels);
    }
}
