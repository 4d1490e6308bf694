/// <summary>Colours every vehicle look shares: tyres, glass, lamps and trim.</summary>
internal static class VehicleColors
{
    /// <summary>
    /// The tyre colour of the Wheels overload that takes only a hub colour.
    /// </summary>
    public static readonly Color Tyre = Color.FromHex("#2E2F3A");
    public static readonly Color Hub = Color.FromHex("#D8DCE4");
    /// <summary>
    /// Cabin and WindowBand fall back to this when their glass argument is null.
    /// </summary>
    public static readonly Color Glass = Color.FromHex("#3D5A80");
    public static readonly Color GlassLight = Color.FromHex("#7FB7E0");
    public static readonly Color Headlight = Color.FromHex("#FFF6C9");
    /// <summary>
    /// Also colours the ball on top of the toy van's scoop, so a change here shows there too.
    /// </summary>
    public static readonly Color TailLight = Color.FromHex("#FF3B3B");
    public static readonly Color Trim = Color.FromHex("#E9ECF1");
    public static readonly Color DarkTrim = Color.FromHex("#4A4E5A");
    public static readonly Color Chrome = Color.FromHex("#F2F3F7");
    public static readonly Color White = Color.FromHex("#FAFBFD");
    public static readonly Color Black = Color.FromHex("#2A2C36");
}
