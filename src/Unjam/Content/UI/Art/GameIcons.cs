using Engine.UI;
using static Engine.UI.SignedDistance;

/// <summary>
/// The game's own icons beside the sprite kit's: the coin (painted gold), the shop's cart and the video camera (white,
/// tinted by the image). They are baked into the interface atlas like the kit's and painted ahead with them.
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

    /// <summary>Every game icon, for painting ahead.</summary>
    public static IReadOnlyList<IconDesign> All { get; } = [Coin, Shop, Video];

    private static float ShopCart(Vector2 p)
    {
        var basket = Round(Polygon(p, Cart), 0.05f);
        var handle = Min(Capsule(p, new Vector2(-0.92f, 0.66f), new Vector2(-0.66f, 0.66f), 0.08f), Capsule(p, new Vector2(-0.66f, 0.66f), new Vector2(-0.44f, -0.36f), 0.08f));
        var rail = Capsule(p, new Vector2(-0.44f, -0.36f), new Vector2(0.62f, -0.36f), 0.08f);
        var wheels = MathF.Min(Circle(p, new Vector2(-0.28f, -0.66f), 0.13f), Circle(p, new Vector2(0.5f, -0.66f), 0.13f));
        return Min(basket, handle, rail, wheels);
    }
}
