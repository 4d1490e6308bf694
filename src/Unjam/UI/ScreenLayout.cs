/// <summary>
/// How the game's screens share a window of any size and shape with the field. The overlay keeps the whole
/// portrait reference (1080 × 1920 canvas units) in view: it fits the width on screens narrower than the
/// reference and the height on wider ones (<see cref="UICanvasAbstract"/>), so its pieces are sized by the
/// window's limiting side. In a tall window they sit in a bar across the top; in a wide one the bar's centre
/// pieces (level and countdown) move into the left column under the chances and the gear, leaving the field
/// the window's full height between two columns. The placeholder ads' canvas scales as the overlay does,
/// so the banner is the same 150 units under it everywhere.
/// <see cref="FieldArea"/> is the part of the screen the overlay leaves to the field; the camera fits the
/// field into it.
/// </summary>
public static class ScreenLayout
{
    /// <summary>The overlay's reference screen, a portrait phone.</summary>
    public static readonly Vector2 Reference = new(1080f, 1920f);

    /// <summary>The top bar's pieces reach this far down (the countdown's lip), with a little air below.</summary>
    public const float TOP_BAND = 360f;

    /// <summary>The banner strip along the bottom.</summary>
    public const float BANNER_BAND = 150f;

    /// <summary>Wide arrangement: each side column's width (the level pill, 380 wide at 40 from the edge, and air).</summary>
    public const float SIDE_COLUMN = 460f;

    /// <summary>Pixels per canvas unit of the overlay: the whole reference in view.</summary>
    public static float Scale(Vector2 screen) => MathF.Min(screen.X / Reference.X, screen.Y / Reference.Y);

    /// <summary>The banner's height in pixels.</summary>
    public static float BannerHeight(Vector2 screen) => BANNER_BAND * Scale(screen);

    /// <summary>
    /// The side columns serve a window in which they leave the field a larger square than the top bar does
    /// (a field seen from the camera is about as wide as it is deep).
    /// </summary>
    public static bool IsWide(Vector2 screen)
    {
        var scale = Scale(screen);
        var height = screen.Y - BannerHeight(screen);
        var underBar = MathF.Min(screen.X, height - (TOP_BAND * scale));
        var betweenColumns = MathF.Min(screen.X - (2f * SIDE_COLUMN * scale), height);
        return betweenColumns > underBar;
    }

    /// <summary>The part of the screen (pixels, y from the bottom) that no piece of the overlay covers, inside the safe area.</summary>
    public static Rect FieldArea(Vector2 screen, Rect safeArea)
    {
        var scale = Scale(screen);
        var bottom = MathF.Max(safeArea.YMin, BannerHeight(screen));
        if (IsWide(screen))
        {
            var column = SIDE_COLUMN * scale;
            return Rect.FromMinMax(new Vector2(safeArea.XMin + column, bottom), new Vector2(safeArea.XMax - column, safeArea.YMax));
        }
        return Rect.FromMinMax(new Vector2(safeArea.XMin, bottom), new Vector2(safeArea.XMax, safeArea.YMax - (TOP_BAND * scale)));
    }
}
