using System.Globalization;

namespace Engine.Storage;

/// <summary>
/// Puts a file that could not be used out of the way under NAME.damaged-TIME, so that nothing the player had
/// is thrown away and the next write starts from a clean name. A link is moved itself, never what it points to.
/// </summary>
internal static class DamagedFile
{
    public const string Marker = ".damaged-";

    /// <summary>Moves the file aside; the new path, or why it stayed where it is.</summary>
    public static (string? MovedTo, string? Problem) MoveAside(string path)
    {
        var aside = path + Marker + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside, overwrite: true);
            return (aside, null);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return (null, exception.Message);
        }
    }

    /// <summary>"moved aside to X" or "left in place: why", for a log line.</summary>
    public static string Describe((string? MovedTo, string? Problem) result) =>
        result.MovedTo is { } aside ? $"moved aside to \"{aside}\"" : $"left in place ({result.Problem})";
}
