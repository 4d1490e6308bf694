using Engine.Video;

/// <summary>
/// The placeholder rewarded ad's clip: six seconds of the game's own play, recorded by the game
/// (--record-ad-clip) into the content folder, 360 × 246 pixels (the card's picture is 820 × 560).
/// </summary>
internal static class AdClip
{
    public const string FILE_NAME = "rewarded-ad.gif";
    public const int WIDTH = 360;
    public const int HEIGHT = 246;
    public const float SECONDS = 6f;

    /// <summary>The clip in the content folder (read when a player prepares it).</summary>
    public static VideoClip Load() => VideoClip.FromFile(Path.Combine(Application.DataPath, "clips", FILE_NAME));
}
