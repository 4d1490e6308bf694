/// <summary>
/// The checks of command-line values, one small function per kind of value, so that any parser can call them:
/// each answers null for a usable value, or the sentence that says why it is refused.
/// </summary>
internal static class LaunchChecks
{
    public const int MIN_SCREEN_SIDE = 64;
    public const int MAX_SCREEN_SIDE = 8192;

    /// <summary>
    /// A data folder must be a folder or a place where one can be made: not empty (that would silently mean the
    /// player's own folder), not a file, not under a file. Whether it can be written is found out at start-up.
    /// </summary>
    public static string? DataDirectory(string option, string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return $"{option} needs a folder; an empty one is refused (the default folder is used when {option} is left out).";
        }
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option} \"{path}\" is not a usable path: {exception.Message}";
        }
        if (File.Exists(full))
        {
            return $"{option} \"{path}\" is a file, not a folder.";
        }
        for (var above = Path.GetDirectoryName(full); above is not null; above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above))
            {
                return $"{option} \"{path}\" cannot be a folder: \"{above}\" on the way to it is a file.";
            }
            if (Directory.Exists(above))
            {
                break;
            }
        }
        return null;
    }

    /// <summary>A length of time: a finite number, zero or more.</summary>
    public static string? Seconds(string option, float seconds) =>
        float.IsFinite(seconds) && seconds >= 0f ? null : $"{option} takes a finite number of seconds, zero or more, not {seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}.";

    /// <summary>A window or virtual screen size: each side from 64 to 8192 pixels.</summary>
    public static string? ScreenSize(int width, int height) =>
        width is >= MIN_SCREEN_SIDE and <= MAX_SCREEN_SIDE && height is >= MIN_SCREEN_SIDE and <= MAX_SCREEN_SIDE
            ? null
            : $"--size takes each side from {MIN_SCREEN_SIDE} to {MAX_SCREEN_SIDE} pixels, not {width}x{height}.";
}
