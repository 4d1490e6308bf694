namespace Brindle;

public static class IOUtils
{
    /// <summary>
    /// Creates every missing directory along the path, one prefix at a time (pieces split at the separator and joined
    /// with "/"). Empty pieces, as at the start of an absolute path, are skipped.
    /// </summary>
    public static void CreatePath(string path, char separator = '/')
    {
        if (Directory.Exists(path))
        {
            return;
        }
        var pieces = path.Split(separator);
        var prefix = "";
        foreach (var piece in pieces)
        {
            var directory = prefix + piece;
            prefix = directory + "/";
            if (piece.Length > 0 && !Directory.Exists(directory))
            {
                Directory.CreateDirectory(directory);
            }
        }
    }
}
