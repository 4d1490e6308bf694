using Brindle;

/// <summary>
/// Reads the game's level set into a <see cref="LevelDatabase"/> at start. Bad levels are logged and left
/// out by the reader; when no playable level remains (missing, damaged or foreign file) the error is
/// logged and the database holds the first handmade level, so the game always has a level to show.
/// </summary>
public static class LevelDatabaseLoader
{
    /// <summary>The shipped set from the content folder of the running game.</summary>
    public static LevelDatabase LoadShipped() => LoadShipped(Application.DataPath);

    /// <summary>The shipped set from a content folder (any thread).</summary>
    public static LevelDatabase LoadShipped(string contentFolder) => Load(Path.Combine(contentFolder, LevelFile.SHIPPED_PATH), GameElements.Catalogue);

    public static LevelDatabase Load(string path, ElementCatalogue catalogue)
    {
        var result = new LevelFileReader(catalogue).Read(path);
        if (result.Set is { Levels.Count: > 0 } set)
        {
            return set.ToDatabase(catalogue);
        }
        Log.Error($"{LevelFile.LOG_PREFIX}No playable level in {path}; using the built-in level");
        return new LevelDatabase([HandmadeLevels.Create(catalogue)[0].Level], catalogue.Obstacles, catalogue.Vehicles);
    }
}
