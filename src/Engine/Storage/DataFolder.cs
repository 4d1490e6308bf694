namespace Engine.Storage;

/// <summary>
/// Where the per-user data lives: an explicit folder when given (command line, tests), else the
/// environment variable NAME_DATA_DIR (NAME = the app name in capitals), else $XDG_DATA_HOME/name,
/// else ~/.local/share/name.
/// </summary>
public static class DataFolder
{
    public static string Resolve(string appName, string? explicitFolder)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder))
        {
            return Path.GetFullPath(explicitFolder);
        }
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable(appName));
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, appName);
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", appName);
    }

    public static string EnvironmentVariable(string appName) => appName.ToUpperInvariant() + "_DATA_DIR";
}
