namespace Brindle;

/// <summary>
/// The built-in resources: files under the content folder's "Resources" folder, named by their path without the
/// extension ("Levels/level1" is "Resources/Levels/level1.bytes", ".xml", ".txt" ...).
/// </summary>
internal static class BuiltInResources
{
    /// <summary>The file of the resource, or null when there is none (the first in ordinal order when several share the name).</summary>
    public static string? Find(string resourcesPath, string name)
    {
        var directory = Path.GetDirectoryName(resourcesPath + name);
        var stem = Path.GetFileName(name);
        if (string.IsNullOrEmpty(directory) || stem.Length == 0 || !Directory.Exists(directory))
        {
            return null;
        }
        return Directory.EnumerateFiles(directory)
            .Where(file => Path.HasExtension(file) && Path.GetFileNameWithoutExtension(file) == stem)
            .Order(StringComparer.Ordinal)
            .FirstOrDefault();
    }

    public static byte[]? Load(string resourcesPath, string name)
    {
        var file = Find(resourcesPath, name);
        if (file is null)
        {
            return null;
        }
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
