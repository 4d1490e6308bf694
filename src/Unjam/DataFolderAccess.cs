using Engine.Hosting;

/// <summary>
/// The data folder for the life of the process: made if needed, locked against a second game or tool on it,
/// cleared of what killed writes left behind. A folder that cannot be made refuses the run; one that cannot be
/// written lets the game play with one warning that progress is not saved.
/// </summary>
internal static class DataFolderAccess
{
    /// <summary>Exit status of a run refused because another process holds the data folder.</summary>
    public const int IN_USE_EXIT_CODE = 3;

    /// <summary>Exit status of a run refused because the data folder is unusable (as for a bad command line).</summary>
    public const int UNUSABLE_EXIT_CODE = 2;

    /// <summary>Opens the folder the options name; an exit status when the run cannot go on (the reason printed).</summary>
    public static int? Open(LaunchOptions options, out DataFolderLock? held)
    {
        held = null;
        var folder = DataFolder.Resolve(new HostOptions().AppName, options.DataDirectory);
        if (LaunchChecks.DataDirectory("The data folder", folder) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return UNUSABLE_EXIT_CODE;
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder \"{folder}\" cannot be made: {exception.Message}");
            return UNUSABLE_EXIT_CODE;
        }
        var folderLock = DataFolderLock.Acquire(folder);
        switch (folderLock.State)
        {
            case DataFolderLockState.InUse:
                Console.Error.WriteLine($"The data folder \"{folder}\" is in use by {folderLock.Detail}: close that game or tool first, or give another --data-dir.");
                return IN_USE_EXIT_CODE;
            case DataFolderLockState.NotWritable:
                Log.Warning($"The data folder \"{folder}\" cannot be written ({folderLock.Detail}): the game plays, but progress will not be saved.");
                break;
            default:
                var swept = AtomicFile.SweepLeftovers(folder);
                if (swept.Count > 0)
                {
                    Log.Info($"Removed {swept.Count} temporary file(s) left by interrupted writes in \"{folder}\".");
                }
                break;
        }
        held = folderLock;
        return null;
    }
}
