/// <summary>
/// The sizes of the start panel's elements for a level of W × H cells, in canvas units (100 per cell): the
/// panel covers the field; on a wide field the title and the tap line follow its height, otherwise its width.
/// </summary>
public readonly record struct StartPanelLayout(Vector2 Canvas, Vector2 Title, Vector2 TapText, int TapFontSize)
{
    public static StartPanelLayout For(Vector2Int size)
    {
        var canvas = new Vector2(100 * size.X, 100 * size.Y);
        Vector2 title;
        Vector2 tap;
        if (size.X > size.Y)
        {
            var h = 100 * size.Y / 2;
            var t = 100 * size.Y / 5;
            title = new Vector2(2 * h, h);
            tap = new Vector2(5 * t, t);
        }
        else
        {
            title = new Vector2(100 * size.X, 50 * size.X);
            tap = new Vector2(100 * size.X, 20 * size.X);
        }
        // Font size: the integer part of height / 200 × 126, in whole numbers so that no rounding creeps in.
        return new StartPanelLayout(canvas, title, tap, (int)tap.Y * 126 / 200);
    }
}

/// <summary>
/// The win panel's element rectangles for a level of W × H cells, in canvas units, all scaled by
/// u = 10 × min(W, H): the result line near the top, the coin counter below it, the ×3 offer and the
/// declining line near the bottom. Font sizes are whole numbers.
/// </summary>
public readonly record struct WinPanelLayout(
    Vector2 Canvas,
    Vector2 PerfectSize, Vector2 PerfectPosition, int PerfectFontSize,
    Vector2 CoinSize, Vector2 CoinPosition,
    Vector2 CoinsTextSize, Vector2 CoinsTextPosition, int CoinsFontSize,
    Vector2 ButtonSize, Vector2 ButtonPosition,
    Vector2 VideoSize, Vector2 VideoPosition,
    Vector2 ButtonTextSize, Vector2 ButtonTextPosition, int ButtonFontSize,
    Vector2 NoThanksSize, Vector2 NoThanksPosition, int NoThanksFontSize)
{
    public static WinPanelLayout For(Vector2Int size)
    {
        var unit = 10 * Math.Min(size.X, size.Y);
        float u = unit;
        // Font sizes are the integer parts of 1.26u, 0.875u, 0.8u and 0.792u, taken in whole numbers.
        var noThanksFont = unit * 792 / 1000;
        return new WinPanelLayout(
            new Vector2(100 * size.X, 100 * size.Y),
            new Vector2(10f * u, 2f * u), new Vector2(0f, -u), unit * 126 / 100,
            new Vector2(1.2f * u, 1.2f * u), new Vector2(-u, -4f * u),
            new Vector2(3f * u, 1.4f * u), new Vector2(1.4f * u, -4f * u), unit * 7 / 8,
            new Vector2(5f * u, 2f * u), new Vector2(0f, 2f * u),
            new Vector2(1.6f * u, 1.6f * u), new Vector2(-1.3f * u, 0f),
            new Vector2(3.5f * u, 2.5f * u), new Vector2(1.3f * u, 0f), unit * 4 / 5,
            new Vector2(10f * u, 1.1f * u), new Vector2(0f, noThanksFont * 0.6944444f), noThanksFont);
    }
}
